using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.UI;

namespace Auger.Economy.Shop.Ui;

/// <summary>
/// The padlock badge on an upgrade card's picture, shown while the card cannot be paid: the dimmed face
/// alone reads as "pressed" or "disabled", the lock says the money is short.
/// </summary>
public static class UpgradeCardLock
{
    public const float Size = 40f;

    private static readonly Color Badge = Color.FromHex("#1C1D3F");

    /// <summary>Puts the hidden badge over the lower right of the card's picture (which sits at <paramref name="glyphCentre"/>).</summary>
    public static SceneObject Build(Image card, System.Numerics.Vector2 glyphCentre)
    {
        var badge = UiBuilder.Image(card, "LockIcon", Badge);
        badge.Anchor(AnchorPreset.Center).Size(Size, Size).At(glyphCentre.X + 32f, glyphCentre.Y - 26f);
        badge.CornerRadius = Size / 2f;
        badge.RaycastTarget = false;
        UiIcons.Lock(badge.Transform, Size, UiPalette.Text);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
