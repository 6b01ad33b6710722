namespace Auger.Core.Features;

/// <summary>The floating bonus bubble is shown.</summary>
public sealed class LotteryRVConfig
{
    public bool IsEnabled;
}
