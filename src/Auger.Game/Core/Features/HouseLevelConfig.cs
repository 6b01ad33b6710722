namespace Auger.Core.Features;

/// <summary>Ordinary levels come from the alternative level list.</summary>
public sealed class HouseLevelConfig
{
    public bool IsEnabled;
}
