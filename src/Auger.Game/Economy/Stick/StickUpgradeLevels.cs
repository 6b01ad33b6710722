using Auger.Content.Shop;

namespace Auger.Economy.Stick;

/// <summary>One set of stick templates, indexed by the length level; the custom stick list cycles through such sets by level.</summary>
public sealed class StickUpgradeLevels
{
    public List<StickTemplate> _stickLevels { get; set; } = [];
}
