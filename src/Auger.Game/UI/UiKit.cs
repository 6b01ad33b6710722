using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>
/// Building blocks of the screens: rounded panels on a drop shadow, raised buttons that sink when
/// pressed, and translated labels with a shadow copy.
/// </summary>
public static class UiKit
{
    public const float ShadowOffset = 8f;

    /// <summary>A rounded panel of the given size with a darker copy offset below it; returns the face.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Color color, float radius = 36f, AnchorPreset preset = AnchorPreset.Center)
    {
        var root = UiBuilder.Panel(parent, name, preset);
        root.RectTransform!.SizeDelta = size;
        var shadow = UiBuilder.Image(root.Transform, "Shadow", UiPalette.ShadowOf(color));
        shadow.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        shadow.RectTransform!.AnchoredPosition = new Vector2(0f, -ShadowOffset);
        shadow.CornerRadius = radius;
        var face = UiBuilder.Image(root.Transform, "Face", color);
        face.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        face.CornerRadius = radius;
        return face;
    }

    /// <summary>A card with a title plate over its top edge, the look of the game's dialogs; returns the card's face.</summary>
    public static Image TitledCard(Transform parent, Vector2 size, string titleKey, float headerWidth = 440f, float titleSize = 52f)
    {
        var card = Card(parent, "Card", size, UiPalette.Panel, 44f);
        var header = Card(card.Transform, "Header", new Vector2(headerWidth, 100f), UiPalette.Neutral, 36f, AnchorPreset.Top);
        ((RectTransform)header.Transform.Parent!).AnchoredPosition = new Vector2(0f, 40f);
        var title = Label(header.Transform, "Title", titleKey, titleSize);
        Holder(title).SizeDelta = new Vector2(headerWidth - 20f, 90f);
        return card;
    }

    /// <summary>A full-screen dimming layer that also catches pointers meant for the game behind it.</summary>
    public static Image Backdrop(Transform parent)
    {
        var backdrop = UiBuilder.Image(parent, "Backdrop", UiPalette.Backdrop, raycastTarget: true);
        backdrop.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        return backdrop;
    }

    /// <summary>A translated text with a shadow copy; <paramref name="args"/> fill the placeholders.</summary>
    public static Text Label(Transform parent, string name, string key, float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, params object?[] args)
    {
        var text = PlainLabel(parent, name, string.Empty, fontSize, color, alignment);
        var translator = text.SceneObject.AddComponent<Translator>();
        translator.SetKey(key, args);
        text.SceneObject.GetComponent<ShadowedText>()?.Sync();
        return text;
    }

    /// <summary>A text with a shadow copy, for numbers and other texts that are not translated.</summary>
    public static Text PlainLabel(Transform parent, string name, string content, float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var holder = UiBuilder.Panel(parent, name + "Holder", AnchorPreset.Center);
        holder.RectTransform!.SizeDelta = new Vector2(600f, fontSize * 1.5f);
        var shadow = UiBuilder.Text(holder.Transform, name + "Shadow", content, fontSize, alignment, UiPalette.TextShadow);
        shadow.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        shadow.RectTransform!.AnchoredPosition = new Vector2(0f, -Math.Max(3f, fontSize * 0.07f));
        shadow.RaycastTarget = false;
        var text = UiBuilder.Text(holder.Transform, name, content, fontSize, alignment, color ?? UiPalette.Text);
        text.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        text.RaycastTarget = false;
        var link = text.SceneObject.AddComponent<ShadowedText>();
        link.Source = text;
        link.Shadow = shadow;
        return text;
    }

    /// <summary>The object to place and size for a label made by <see cref="Label"/> or <see cref="PlainLabel"/>.</summary>
    public static RectTransform Holder(Text label) => (RectTransform)label.Transform.Parent!;

    /// <summary>
    /// A raised, rounded button: a dark base that takes the pointer and a coloured face lifted above it
    /// that sinks when pressed. Tagged "Button" so the interface sound clicks for it.
    /// </summary>
    public static Button RaisedButton(Transform parent, string name, Vector2 size, Color color, Action? onClick, string? key = null, float fontSize = 48f, float radius = 32f, params object?[] args)
    {
        var baseImage = UiBuilder.Image(parent, name, UiPalette.ShadowOf(color), raycastTarget: true);
        baseImage.RectTransform!.SizeDelta = size;
        baseImage.CornerRadius = radius;
        baseImage.SceneObject.Tag = "Button";
        var face = UiBuilder.Image(baseImage.Transform, "Face", color);
        face.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        face.RectTransform!.AnchoredPosition = new Vector2(0f, ShadowOffset);
        face.CornerRadius = radius;
        var gloss = UiBuilder.Image(face.Transform, "Gloss", new Color(1f, 1f, 1f, 0.18f));
        gloss.RectTransform!.SetAnchors(AnchorPreset.StretchTop);
        gloss.RectTransform!.SizeDelta = new Vector2(-24f, size.Y * 0.38f);
        gloss.RectTransform!.AnchoredPosition = new Vector2(0f, -8f);
        gloss.CornerRadius = radius * 0.6f;
        if (key is not null)
        {
            var label = Label(face.Transform, "Label", key, fontSize, UiPalette.Text, TextAnchor.MiddleCenter, args);
            Holder(label).SizeDelta = new Vector2(size.X - 24f, size.Y);
        }

        var button = baseImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        var bounce = baseImage.SceneObject.AddComponent<PressBounce>();
        bounce.Face = face.RectTransform;
        bounce.Lift = ShadowOffset;
        return button;
    }

    /// <summary>Gently breathes an element (the main call to action) for as long as it lives.</summary>
    public static void Pulse(Transform target, float amount = 0.06f, float period = 0.9f) =>
        target.DOScale(1f + amount, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>Pops an element in when its screen opens; on real time, so a screen opened while the game is paused pops in too.</summary>
    public static void PopIn(Transform target)
    {
        target.DOKill();
        target.LocalScale = new Vector3(0.6f);
        target.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
