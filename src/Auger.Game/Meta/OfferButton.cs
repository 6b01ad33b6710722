using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.UI;

namespace Auger.Meta;

/// <summary>The parts of a side offer button: the button, its big glyph, its caption and its video badge.</summary>
public sealed record OfferButton(Button Button, Text Glyph, Text Caption, SceneObject VideoBadge)
{
    public const float DefaultSize = 170f;

    public SceneObject Root => Button.SceneObject;

    /// <summary>
    /// A square raised button pinned to one side of the screen, its centre <paramref name="y"/> below the top: a large
    /// glyph over a short caption, and a video badge in its corner that shows when a video pays for it.
    /// </summary>
    public static OfferButton Build(Transform parent, string name, Color color, string glyph, string caption, Action onClick, bool left, float y, float size = DefaultSize)
    {
        var k = size / DefaultSize;
        var button = UiKit.RaisedButton(parent, name, new Vector2(size, size), color, onClick, null, 40f, 40f * k);
        var rect = (RectTransform)button.Transform;
        rect.SetAnchors(left ? AnchorPreset.TopLeft : AnchorPreset.TopRight);
        rect.AnchoredPosition = new Vector2(left ? 16f : -16f, -y + (size / 2f));
        var face = button.Transform.Find("Face")!;
        var glyphText = UiKit.PlainLabel(face, "Glyph", glyph, 64f * k, UiPalette.Text);
        UiKit.Holder(glyphText).SizeDelta = new Vector2(size - 10f, 80f * k);
        UiKit.Holder(glyphText).AnchoredPosition = new Vector2(0f, 18f * k);
        var captionText = UiKit.PlainLabel(face, "Caption", caption, 26f * k, UiPalette.Text);
        UiKit.Holder(captionText).SizeDelta = new Vector2(size - 12f, 40f * k);
        UiKit.Holder(captionText).AnchoredPosition = new Vector2(0f, -48f * k);
        var badge = UiKit.Card(face, "VideoBadge", new Vector2(54f, 54f) * k, UiPalette.Danger, 27f * k, AnchorPreset.TopRight);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(14f, 14f) * k;
        UiIcons.Video(badge.Transform, 54f * k, UiPalette.Text);
        UiKit.Pulse(button.Transform, 0.05f, 0.8f);
        return new OfferButton(button, glyphText, captionText, badge.Transform.Parent!.SceneObject);
    }
}
