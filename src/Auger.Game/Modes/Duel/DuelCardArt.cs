/*
 * Builds each card picture as a small tree of UI objects under a given parent. Draw first empties
 * the parent, then picks the shapes by icon; Shape makes a single rounded rectangle, and Arrow
 * combines three of them. No state is kept between calls, so a card can be redrawn at any time
 * with another icon.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>The pictures of the duel cards, drawn from rounded shapes so they read at a glance without glyphs.</summary>
public static class DuelCardArt
{
    public static readonly Color Steel = Color.FromHex("#C9D3E3");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Green = Color.FromHex("#2ECC40");
    public static readonly Color Dark = Color.FromHex("#1B1F4B");

    /// <summary>Clears <paramref name="parent"/> and draws the picture of <paramref name="icon"/> in a 120-unit square.</summary>
    public static void Draw(Transform parent, DuelCardIcon icon)
    {
        // The children are copied to a list first, because destroying them changes the collection
        // being walked. Destroying them immediately means the old picture is gone before the new
        // shapes are added.
        foreach (var child in parent.Children.ToList())
        {
            SceneObject.DestroyImmediate(child.SceneObject);
        }

        switch (icon)
        {
            case DuelCardIcon.LongerStick:
                Shape(parent, "Stick", new Vector2(96f, 16f), new Vector2(-8f, 0f), Steel, 8f, 30f);
                // A corner radius of half the side makes a circle. The 96-unit stick, turned 30
                // degrees around (-8, 0), ends near (34, 24), so the circle sits on its tip.
                Shape(parent, "Bit", new Vector2(34f, 34f), new Vector2(38f, 28f), Orange, 17f);
                Arrow(parent, new Vector2(-30f, -34f), Green);
                break;
            case DuelCardIcon.BiggerHead:
                Shape(parent, "Small", new Vector2(34f, 34f), new Vector2(-30f, -16f), Steel, 17f);
                Shape(parent, "Big", new Vector2(70f, 70f), new Vector2(20f, 10f), Orange, 35f);
                Shape(parent, "Shine", new Vector2(18f, 18f), new Vector2(8f, 26f), new Color(1f, 1f, 1f, 0.6f), 9f);
                break;
            case DuelCardIcon.StrongerDrill:
                // The bars shrink towards the tip: widths 70, 52 and 34 at heights 28, 2 and -24,
                // coloured orange, steel, orange.
                for (var i = 0; i < 3; i++)
                {
                    Shape(parent, "Flute" + i, new Vector2(70f - (i * 18f), 18f), new Vector2(0f, 28f - (i * 26f)), i % 2 == 0 ? Orange : Steel, 9f);
                }

                Shape(parent, "Tip", new Vector2(18f, 18f), new Vector2(0f, -50f), Orange, 4f, 45f);
                break;
            case DuelCardIcon.CashMultiplier:
                Shape(parent, "Coin", new Vector2(78f, 78f), new Vector2(-8f, 0f), Gold, 39f);
                Shape(parent, "Rim", new Vector2(56f, 56f), new Vector2(-8f, 0f), Color.FromHex("#F2B705"), 28f);
                // Texts do not go through Shape, so their anchors are set here, before the size
                // and position that are measured against them. The sign repeats the coin's -8
                // offset to stay centred on it.
                var sign = UiBuilder.Text(parent, "Sign", "$", 48f, TextAnchor.MiddleCenter, Color.FromHex("#8A5A00"));
                sign.RectTransform!.SetAnchors(AnchorPreset.Center);
                sign.RectTransform!.SizeDelta = new Vector2(60f, 60f);
                sign.RectTransform!.AnchoredPosition = new Vector2(-8f, 0f);
                var times = UiBuilder.Text(parent, "Times", "x", 44f, TextAnchor.MiddleCenter, Green);
                times.Outline = Dark;
                times.RectTransform!.SetAnchors(AnchorPreset.Center);
                times.RectTransform!.SizeDelta = new Vector2(50f, 50f);
                times.RectTransform!.AnchoredPosition = new Vector2(40f, -32f);
                break;
            // FasterBelt has no case of its own and is drawn here, as is any icon value added
            // without a case.
            default:
                Shape(parent, "Belt", new Vector2(104f, 30f), new Vector2(0f, -20f), Dark, 15f);
                // The rollers land at x = -39, -13, 13 and 39; with a radius of 9 the outer ones
                // end at 48, inside the belt's half width of 52.
                for (var i = 0; i < 4; i++)
                {
                    Shape(parent, "Roller" + i, new Vector2(18f, 18f), new Vector2(-39f + (i * 26f), -20f), Steel, 9f);
                }

                Shape(parent, "Block", new Vector2(30f, 30f), new Vector2(-14f, 18f), Orange, 4f);
                Arrow(parent, new Vector2(30f, 18f), Green);
                break;
        }
    }

    private static void Arrow(Transform parent, Vector2 at, Color color)
    {
        // The shaft is centred on the given position and both head strokes are offset from it, so
        // one vector moves the whole arrow.
        Shape(parent, "ArrowShaft", new Vector2(34f, 12f), at, color, 6f);
        Shape(parent, "ArrowUp", new Vector2(22f, 10f), at + new Vector2(12f, 7f), color, 5f, 40f);
        Shape(parent, "ArrowDown", new Vector2(22f, 10f), at + new Vector2(12f, -7f), color, 5f, -40f);
    }

    private static Image Shape(Transform parent, string name, Vector2 size, Vector2 at, Color color, float radius, float angle = 0f)
    {
        var image = UiBuilder.Image(parent, name, color);
        image.RectTransform!.SizeDelta = size;
        image.RectTransform!.AnchoredPosition = at;
        image.CornerRadius = radius;
        if (angle != 0f)
        {
            image.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }

        return image;
    }
}
