/*
 * Collects what a draw of prizes depends on and leaves the draw itself to ChestPrizes.GetRewards.
 * The prize lists live here and can be replaced, while upgrade levels and their caps are read
 * again on every call, so upgrades bought between two rooms count.
 */
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Engine.Store;

namespace Tovaro.Meta.RVModules;

/// <summary>The chest room's prize lists, and the draw of a room's prizes from them.</summary>
public sealed class ChestRoomRewardsController : SingletonMB<ChestRoomRewardsController>
{
    public List<RewardInfo> DefaultRewardsItems { get; set; } = [new(RewardType.Cash, 150), new(RewardType.Cash, 250), new(RewardType.Cash, 400)];

    public List<RewardInfo> LengthRewardItems { get; set; } = [new(RewardType.Length, 1)];

    public List<RewardInfo> GasRewardsItems { get; set; } = [new(RewardType.Oil, 1), new(RewardType.Oil, 2)];

    public List<RewardInfo> SizeRewardsItems { get; set; } = [new(RewardType.Size, 1)];

    public List<RewardInfo> PowerRewardsItems { get; set; } = [new(RewardType.Power, 1), new(RewardType.Power, 2)];

    public List<RewardInfo> GetRewards()
    {
        var shop = Shop.Instance;
        // Each pair is the stored level and then the shop's cap; with no shop the caps are 0. Mind
        // the positions: power comes before size here, but after it in the lists below.
        var levels = new ChestPrizes.Levels(
            PrefsStore.GetInt("Long"), shop?.MaxLengthLevel ?? 0,
            PrefsStore.GetInt("Oil"), shop?.MaxOilLevel ?? 0,
            PrefsStore.GetInt("Power"), shop?.MaxPowerLevel ?? 0,
            PrefsStore.GetInt("Size"), shop?.MaxSizeLevel ?? 0);
        var lists = new ChestPrizes.Lists(DefaultRewardsItems, LengthRewardItems, GasRewardsItems, SizeRewardsItems, PowerRewardsItems);
        return ChestPrizes.GetRewards(lists, levels, World.Random);
    }
}
