namespace Tovaro.Meta.RVModules;

/// <summary>One chest prize: its kind and how much of it.</summary>
public sealed record RewardInfo(RewardType rewardType, int amount);
