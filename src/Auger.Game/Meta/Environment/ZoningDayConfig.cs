using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Meta.Environment;

/// <summary>One day of a cycle: how to build its sky (under the sky object) and its ground (under the level), and the sunlight it has.</summary>
public sealed record ZoningDayConfig(string Name, Func<Transform, SceneObject> Sky, Func<Transform, SceneObject> Ground)
{
    public Color SunColor { get; init; } = new(1f, 0.97f, 0.9f);

    public float SunIntensity { get; init; } = 1.1f;
}
