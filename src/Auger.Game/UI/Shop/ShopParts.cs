/*
 * Bundles the menu shop's containers, canvas, tab group and tabs; required with init makes the
 * creator supply each reference up front and blocks reassignment later.
 */
using Auger.Economy.Shop;
using Auger.Economy.Skins;

namespace Auger.UI.Shop;

/// <summary>What the shop of the menu is made of.</summary>
public sealed class ShopParts
{
    public required IncrementalContainer Incremental { get; init; }

    public required ShopCanvas Canvas { get; init; }

    public required ShopButtonGroup Group { get; init; }

    public required UpgradesButton UpgradesTab { get; init; }

    public required SkinButton SkinsTab { get; init; }

    public required UpgradesContainer Items { get; init; }

    public required SkinContainer Skins { get; init; }
}
