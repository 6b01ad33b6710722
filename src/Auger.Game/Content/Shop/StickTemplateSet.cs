namespace Auger.Content.Shop;

/// <summary>The stick for every length level (index = "Long" level); the one at index 4 is also the upgraded machine of bonus levels and drill boosts.</summary>
public sealed class StickTemplateSet
{
    public List<StickTemplate> Levels { get; set; } = [];
}
