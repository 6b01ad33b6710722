using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// Breathes an image's opacity between <see cref="Low"/> and <see cref="High"/> while it is shown: a
/// warning glow that draws the eye without moving the layout. It runs on unscaled time, so a paused
/// game still shows the warning.
/// </summary>
public sealed class AlphaPulse : Component
{
    private float _phase;

    public Image? Target { get; set; }

    public float Low { get; set; } = 0.15f;

    public float High { get; set; } = 0.9f;

    /// <summary>Seconds from dim to bright and back.</summary>
    public float Period { get; set; } = 0.7f;

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        if (Target is null || Period <= 0f)
        {
            return;
        }

        _phase = (_phase + (World.Time.UnscaledDeltaTime / Period)) % 1f;
        var wave = 0.5f - (0.5f * MathF.Cos(_phase * 2f * MathF.PI));
        var c = Target.Color;
        Target.Color = new Color(c.R, c.G, c.B, Low + ((High - Low) * wave));
    }
}
