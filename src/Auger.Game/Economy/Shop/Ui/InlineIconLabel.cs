using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Economy.Shop.Ui;

/// <summary>
/// A price label that draws its inline icon tag as a picture: whoever writes the price (the shop, a buy
/// button) writes <see cref="Source"/>, an undrawn text, with or without the tag; this component shows
/// the text without the tag in <see cref="Label"/> and places the icon right after it, centring the pair. A label with a number and no tag shows
/// <see cref="DefaultIcon"/>, so money prices carry a coin.
/// </summary>
public sealed class InlineIconLabel : Component
{
    private string _seen = string.Empty;

    /// <summary>The text writers set; it is never drawn itself.</summary>
    public Text? Source { get; set; }

    /// <summary>The drawn text.</summary>
    public Text? Label { get; set; }

    public Image? Icon { get; set; }

    public InlineIcon DefaultIcon { get; set; } = InlineIcon.Coin;

    public float Gap { get; set; } = 6f;

    /// <summary>The icon shown now.</summary>
    public InlineIcon Shown { get; private set; } = InlineIcon.None;

    /// <summary>Builds the label and its icon under a parent, filling it.</summary>
    public static InlineIconLabel Create(Transform parent, string name, float fontSize, Engine.Rendering.Color color)
    {
        var holder = new UIObject(name, parent);
        holder.RectTransform.SetAnchors(AnchorPreset.Stretch);
        var label = holder.AddComponent<InlineIconLabel>();
        label.Source = UiBuilder.Text(holder, "Source", string.Empty, fontSize, TextAnchor.MiddleCenter, color);
        label.Source.Enabled = false;
        label.Label = UiBuilder.Text(holder, "Value", string.Empty, fontSize, TextAnchor.MiddleCenter, color);
        label.Label.WordWrap = false;
        label.Icon = UiBuilder.Image(holder, "Icon", Engine.Rendering.Color.White);
        label.Icon.PreserveAspect = true;
        label.Icon.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>Reads the label now (the frame's late pass does the same).</summary>
    public void Refresh()
    {
        if (Label is not { IsAlive: true } label || Source is not { IsAlive: true } source)
        {
            return;
        }

        if (source.Content != _seen || label.Content.Length == 0 && _seen.Length > 0)
        {
            var (text, icon) = InlineIconTag.Split(source.Content);
            if (icon == InlineIcon.None && text.Any(char.IsAsciiDigit))
            {
                icon = DefaultIcon;
            }

            label.Content = text;
            _seen = source.Content;
            Shown = icon;
        }

        Place(label);
    }

    protected override void LateUpdate() => Refresh();

    private void Place(Text label)
    {
        if (Icon is not { IsAlive: true } icon || label.RectTransform is not { } textRect)
        {
            return;
        }

        var show = Shown != InlineIcon.None;
        icon.SceneObject.SetActive(show);
        if (!show)
        {
            textRect.AnchoredPosition = Vector2.Zero;
            return;
        }

        icon.Sprite = InlineIconSprites.For(Shown);
        var size = label.FontSize * 1.05f;
        var width = label.PreferredWidth;
        var total = width + Gap + size;
        // Text and icon share the centre: the text moves left by half the icon, the icon sits after the text.
        textRect.AnchoredPosition = new Vector2(-(Gap + size) / 2f, 0f);
        icon.Anchor(AnchorPreset.Center).Size(size, size).At((total / 2f) - (size / 2f), 0f);
    }
}
