/*
 * Checks the rule that turns a price, a balance, video availability and a free flag into an offer,
 * without a world or any UI. The three theories cover priced, maximum and free levels, the three
 * kinds the tests expect from Evaluate.
 */
using Auger.Economy.Shop;

namespace Auger.Game.Tests.Economy.Shop;

public class UpgradeOfferTests
{
    /// <summary>
    /// The video price is a third, rounded down: 100 gives 33 and 301 gives 100. A price of 2 gives
    /// 0, so the video is offered even with no money. At 99.5 the full price is still out of reach.
    /// </summary>
    [Theory]
    // price, money, video ready -> buy clickable, video offered, video price
    [InlineData(100, 32f, true, false, false, 33)]
    [InlineData(100, 33f, true, false, true, 33)]
    [InlineData(100, 99.5f, true, false, true, 33)]
    [InlineData(100, 100f, true, true, false, 33)]
    [InlineData(100, 250f, true, true, false, 33)]
    [InlineData(100, 50f, false, false, false, 33)]
    [InlineData(2, 0f, true, false, true, 0)]
    [InlineData(301, 100f, true, false, true, 100)]
    public void A_priced_level_offers_the_video_only_between_a_third_and_the_price(int cost, float money, bool video, bool buy, bool videoShown, int third)
    {
        var offer = UpgradeOffer.Evaluate(cost, money, video, freeNow: false);

        Assert.Equal(UpgradeOfferKind.Priced, offer.Kind);
        Assert.Equal(buy, offer.BuyClickable);
        Assert.Equal(videoShown, offer.VideoShown);
        Assert.Equal(third, offer.VideoCost);
        Assert.False(offer.HighlightShown);
    }

    /// <summary>
    /// A cost of 0 counts as the maximum just as -1 does, so a zero price is not a free level.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000f, true)]
    [InlineData(0, 1000f, true)]
    [InlineData(-1, 0f, false)]
    public void At_the_maximum_nothing_is_clickable_and_no_video_is_offered(int cost, float money, bool video)
    {
        var offer = UpgradeOffer.Evaluate(cost, money, video, freeNow: false);

        Assert.Equal(UpgradeOfferKind.Max, offer.Kind);
        Assert.False(offer.BuyClickable);
        Assert.False(offer.VideoShown);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0f, false)]
    [InlineData(500f, true)]
    public void A_free_level_is_clickable_with_no_money_highlighted_and_without_video(float money, bool video)
    {
        var offer = UpgradeOffer.Evaluate(30, money, video, freeNow: true);

        Assert.Equal(UpgradeOfferKind.Free, offer.Kind);
        Assert.True(offer.BuyClickable);
        Assert.False(offer.VideoShown);
        Assert.True(offer.HighlightShown);
        // The price of 30 is reported as 0, so whoever charges offer.Cost takes nothing.
        Assert.Equal(0, offer.Cost);
    }
}
