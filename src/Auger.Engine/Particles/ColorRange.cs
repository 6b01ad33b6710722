using Auger.Engine.Rendering;

namespace Auger.Engine.Particles;

/// <summary>A colour drawn at random between two colours (a constant when both are equal).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Sample(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, (float)random.NextDouble());
}
