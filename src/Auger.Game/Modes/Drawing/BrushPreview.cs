/*
 * Mirrors the pen on screen by listening to the world's drawing events. Awake subscribes, Start
 * applies the default look, and OnDestroy unsubscribes, because the event service belongs to the
 * world and not to this component.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Modes.Drawing;

/// <summary>A dot that shows the pen: its size follows the brush slider, its colour the chosen colour.</summary>
public sealed class BrushPreview : Component
{
    public const float MinScale = 0.23f;
    public const float MaxScale = 1f;

    public Image? m_BrushPreview { get; set; }

    /// <summary>
    /// Maps the slider linearly and clamps it first, so 0.5 gives 0.23 + 0.77 * 0.5 = 0.615 and
    /// anything above 1 stays at 1.
    /// </summary>
    public static float ScaleFor(float x) => MinScale + ((MaxScale - MinScale) * Math.Clamp(x, 0f, 1f));

    public void InitDefaultBrush()
    {
        if (m_BrushPreview is { } image)
        {
            // A fixed start size, used until the slider first raises an event.
            image.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            image.Color = new Color(1f, 0f, 0f, 1f);
        }
    }

    protected override void Awake()
    {
        var events = DrawingEvents.Of(World);
        events.ColorButtonClicked += OnColor;
        events.BrushSizeChanged += OnSize;
    }

    protected override void Start() => InitDefaultBrush();

    protected override void OnDestroy()
    {
        var events = DrawingEvents.Of(World);
        events.ColorButtonClicked -= OnColor;
        events.BrushSizeChanged -= OnSize;
    }

    private void OnColor(Color color)
    {
        if (m_BrushPreview is { } image)
        {
            image.Color = color;
        }
    }

    private void OnSize(float x)
    {
        if (m_BrushPreview is { } image)
        {
            var s = ScaleFor(x);
            image.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
