/*
 * Draws each upgrade's icon by stacking a few coloured rounded rectangles on a faint backing.
 * Build picks the shapes by type and returns the backing without anchor or size, which the caller
 * sets. Part places each shape by its offset from the backing's centre in fixed units, so the
 * shapes do not grow with the backing.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Economy.Shop.Ui;

/// <summary>Simple pictures of the four upgrades made of rounded shapes: a long bar, a fuel can, a bolt and a growing bit.</summary>
public static class UpgradeGlyphs
{
    public static Image Build(Transform parent, UpgradeType type)
    {
        var back = UiBuilder.Image(parent, "Glyph", new Color(1f, 1f, 1f, 0.12f));
        // Half of the 76 units the shop card gives the backing, which turns the square into a
        // circle.
        back.CornerRadius = 38f;
        switch (type)
        {
            case UpgradeType.Long:
                Part(back, Color.FromHex("#B8BEC6"), 60f, 12f, 0f, 0f, 0f, 6f);
                Part(back, Color.FromHex("#F08A24"), 16f, 16f, -30f, 0f, 0f, 8f);
                Part(back, Color.FromHex("#6E757D"), 14f, 22f, 32f, 0f, 0f, 4f);
                break;
            case UpgradeType.Oil:
                Part(back, Color.FromHex("#FF4136"), 40f, 48f, 0f, -4f, 0f, 8f);
                // The cap spans y 18 to 30 and the body ends at 20, so the overlap of 2 leaves no
                // gap.
                Part(back, Color.FromHex("#FF851B"), 14f, 12f, 10f, 24f, 0f, 3f);
                Part(back, new Color(1f, 1f, 1f, 0.6f), 22f, 6f, 0f, 2f, 0f, 3f);
                break;
            case UpgradeType.Power:
                // Two bars with the same tilt, shifted to opposite sides and joined by the short
                // crossbar, make the zigzag.
                Part(back, Color.FromHex("#FFD23F"), 14f, 34f, 6f, 12f, -25f, 3f);
                Part(back, Color.FromHex("#FFD23F"), 14f, 34f, -6f, -12f, -25f, 3f);
                Part(back, Color.FromHex("#FFD23F"), 22f, 8f, 0f, 0f, 0f, 3f);
                break;
            default:
                Part(back, Color.FromHex("#3EC1F3"), 20f, 20f, -18f, -14f, 45f, 4f);
                Part(back, Color.FromHex("#3EC1F3"), 34f, 34f, 12f, 8f, 45f, 6f);
                break;
        }

        return back;
    }

    private static void Part(Image parent, Color color, float w, float h, float x, float y, float degrees, float radius)
    {
        var part = UiBuilder.Image(parent, "Part", color);
        part.Anchor(AnchorPreset.Center).Size(w, h).At(x, y);
        part.CornerRadius = radius;
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
