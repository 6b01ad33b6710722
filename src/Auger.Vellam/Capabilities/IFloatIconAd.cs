namespace Vellam;

/// <summary>A channel's floating icon.</summary>
public interface IFloatIconAd
{
    void ShowFloatIcon(float x, float y);

    void HideFloatIcon();
}
