/*
 * Offers a flag to query and interstitials shown with or without a scene name.
 */
namespace Vellam;

/// <summary>A channel's interstitials.</summary>
public interface IIntersAd
{
    bool GetIntersFlag();

    void ShowInters();

    void ShowInters(string sceneName);
}
