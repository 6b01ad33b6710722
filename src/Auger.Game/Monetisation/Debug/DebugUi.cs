/*
 * Gives the developer screens one shared palette and two building blocks. FlatButton makes a
 * rounded, labelled button and Section makes a titled card; both return the element so that
 * callers can anchor it or add to it.
 */
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Monetisation.Debug;

/// <summary>The plain look of the developer screens: dark cards, flat rounded buttons, small white text.</summary>
internal static class DebugUi
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.1f, 0.94f);

    /// <summary>For a screen opened over the debug screen: opaque, so the one below does not show through.</summary>
    public static readonly Color Solid = new(0.04f, 0.05f, 0.1f, 1f);
    public static readonly Color Card = Color.FromHex("#23264A");
    public static readonly Color Button = Color.FromHex("#4A5AA8");
    public static readonly Color Danger = Color.FromHex("#C0392B");
    public static readonly Color Good = Color.FromHex("#27AE60");
    public static readonly Color Soft = new(0.78f, 0.82f, 0.95f, 1f);
    public static readonly Color Error = Color.FromHex("#FF6B5E");
    public static readonly Color Warning = Color.FromHex("#FFC94D");

    /// <summary>
    /// A null colour falls back to the Button field above, which is a Color despite sharing its
    /// name with the return type. The caller still has to anchor the result.
    /// </summary>
    public static Button FlatButton(Transform parent, string name, string label, Action onClick, float width, float height, Color? color = null)
    {
        var button = UiBuilder.Button(parent, name, null, onClick, color ?? Button);
        var image = button.SceneObject.GetComponent<Image>()!;
        // Radius and label size are capped and shrink with low buttons: a height of 64 gives
        // radius 18 and text 28, while a height of 40 gives radius 18 and text 20.
        image.CornerRadius = Math.Min(18f, height / 2f);
        image.Size(width, height);
        UiBuilder.Text(button.Transform, "Label", label, Math.Min(28f, height * 0.5f), TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.Stretch);
        return button;
    }

    /// <summary>
    /// Pass top as a positive distance below the parent's top edge; it is negated for At. The title
    /// ends at 8 + 44 = 52, so content that must clear it starts lower.
    /// </summary>
    public static Image Section(Transform parent, string name, string title, float top, float height)
    {
        var card = UiBuilder.Image(parent, name, Card).Anchor(AnchorPreset.StretchTop).Size(-48f, height).At(0f, -top);
        card.CornerRadius = 22f;
        UiBuilder.Text(card, "Title", title, 28f, TextAnchor.MiddleLeft, Warning).Anchor(AnchorPreset.StretchTop).Size(-40f, 44f).At(0f, -8f);
        return card;
    }
}
