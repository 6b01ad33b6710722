using Auger.Engine.Core;
using Auger.Monetisation;
using Tovaro.GameOps;

namespace Auger.Economy.Rewards;

/// <summary>The gem panel's offer: twenty gems for a rewarded video.</summary>
public sealed class GemsPanel : Component
{
    public const int VideoGems = 20;

    public void BuyWithRV() => Plumsey.ShowRewardedVideo(success =>
    {
        if (success)
        {
            InventoryManager.Instance?.AddGems(VideoGems);
        }
    }, AdPlacements.BuyGems);
}
