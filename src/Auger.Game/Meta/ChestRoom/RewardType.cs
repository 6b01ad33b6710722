namespace Tovaro.Meta.RVModules;

/// <summary>What a chest pays: money or free levels of one of the four upgrades.</summary>
public enum RewardType
{
    Cash = 0,
    Length = 1,
    Size = 2,
    Power = 3,
    Oil = 4,
}
