using System.Numerics;
using Auger.Engine.UI.Drawing;
using RectangleF = System.Drawing.RectangleF;

namespace Auger.Engine.UI;

/// <summary>What a graphic needs to emit its draw commands: the group alpha, the clip and the window height.</summary>
public readonly struct UiEmitContext
{
    internal UiEmitContext(UISystem system, float alpha, RectangleF clip, float screenHeight)
    {
        System = system;
        Alpha = alpha;
        Clip = clip;
        ScreenHeight = screenHeight;
    }

    public UISystem System { get; }

    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>Scissor in window pixels, empty for none.</summary>
    public RectangleF Clip { get; }

    public float ScreenHeight { get; }

    /// <summary>
    /// Maps a rectangle in the element's local units to an unrotated window-pixel rectangle around the same
    /// centre, plus the on-screen clockwise rotation and the pixels per local unit along each axis.
    /// </summary>
    public ScreenQuad ToScreen(RectTransform rt, RectangleF local)
    {
        var m = rt.LocalToWorld;
        var centre = Vector2.Transform(new Vector2(local.X + (local.Width / 2f), local.Y + (local.Height / 2f)), m);
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var sx = axisX.Length();
        var sy = axisY.Length();
        var w = local.Width * sx;
        var h = local.Height * sy;
        var rotation = -MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 1e-3f)
        {
            rotation = 0f;
        }

        var rect = new RectangleF(centre.X - (w / 2f), ScreenHeight - centre.Y - (h / 2f), w, h);
        return new ScreenQuad(rect, rotation, sx, sy);
    }

    public void Add(UiDrawList list, in UiDrawCommand command) => list.Add(command with { Clip = Clip });
}
