using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI.Drawing;

namespace Auger.Engine.UI;

/// <summary>Something the interface draws: a colour, and whether pointers hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Extra tint from a control's state (normal, pressed, disabled), multiplied into the colour.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour to draw with: own colour, the control's state tint and the group alpha.</summary>
    protected Color FinalColor(in UiEmitContext context)
    {
        var color = Color;
        if (TintSource is { IsAlive: true } source)
        {
            color *= source.CurrentTint;
        }

        return color with { A = color.A * context.Alpha };
    }

    internal void EmitCommands(UiDrawList list, in UiEmitContext context)
    {
        if (RectTransform is { } rt)
        {
            Emit(list, rt, context);
        }
    }

    protected abstract void Emit(UiDrawList list, RectTransform rt, in UiEmitContext context);
}
