namespace Auger.Economy.Shop;

/// <summary>
/// The state of one upgrade's controls, worked out from its next price, the balance and whether a video
/// can be shown: the buy button takes the full price, the video button a third of it and is offered only
/// while the balance covers the third but not the price.
/// </summary>
public readonly record struct UpgradeOffer(UpgradeOfferKind Kind, int Cost, int VideoCost, bool BuyClickable, bool VideoShown)
{
    public bool HighlightShown => Kind == UpgradeOfferKind.Free;

    public static UpgradeOffer Evaluate(int cost, float money, bool videoAvailable, bool freeNow)
    {
        if (freeNow)
        {
            return new UpgradeOffer(UpgradeOfferKind.Free, 0, 0, BuyClickable: true, VideoShown: false);
        }

        if (cost > 0)
        {
            var third = UpgradePricing.VideoPrice(cost);
            var video = videoAvailable && money >= third && money < cost;
            return new UpgradeOffer(UpgradeOfferKind.Priced, cost, third, BuyClickable: money >= cost, VideoShown: video);
        }

        return new UpgradeOffer(UpgradeOfferKind.Max, UpgradePricing.MaxedPrice, 0, BuyClickable: false, VideoShown: false);
    }
}
