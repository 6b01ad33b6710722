namespace Auger.Content.Shop;

/// <summary>The stick for every length level (index = "Long" level) and the upgraded machine of bonus levels and drill boosts.</summary>
public sealed class StickTemplateSet
{
    public List<StickTemplate> Levels { get; set; } = [];

    public StickTemplate? UpgradedMachine { get; set; }
}
