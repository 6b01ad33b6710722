using Auger.Engine.Rendering;

namespace Auger.Meta.Environment;

/// <summary>The colours of one day's scenery: the sky's gradient, clouds, two rows of hills, the ground's two speckle colours and the work site.</summary>
public sealed record DayPalette
{
    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required Color Clouds { get; init; }

    public required Color HillsNear { get; init; }

    public required Color HillsFar { get; init; }

    public required Color GroundA { get; init; }

    public required Color GroundB { get; init; }

    public required Color Dirt { get; init; }

    /// <summary>Small lights in the sky (a night).</summary>
    public int Stars { get; init; }

    /// <summary>A glowing disc low in the sky (a sun or a moon), when set.</summary>
    public Color? Orb { get; init; }

    /// <summary>Pointed far hills (dunes, peaks) instead of round ones.</summary>
    public bool Peaks { get; init; }
}
