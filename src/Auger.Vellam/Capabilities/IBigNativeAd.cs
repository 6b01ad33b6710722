namespace Vellam;

/// <summary>A channel's big native ad.</summary>
public interface IBigNativeAd
{
    bool GetBigNativeFlag();

    void ShowBigNative();

    void HideBigNative();
}
