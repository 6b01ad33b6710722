using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>
/// A still picture of a few meshes for the interface (shop icons): what to draw, from where, how big, in
/// which light. The camera is orthographic and looks along +z after the model has been turned by
/// <see cref="Turn"/>; the picture is fitted to the model's outline, so any model fills it alike.
/// </summary>
public sealed record PortraitRequest(IReadOnlyList<PortraitPart> Parts, int Size)
{
    /// <summary>Turns the model before it is seen (the camera stays at -z looking toward +z, y up).</summary>
    public Quaternion Turn { get; init; } = Quaternion.Identity;

    /// <summary>Direction the light travels, in the camera's frame: by default from the upper left, in front.</summary>
    public Vector3 LightDirection { get; init; } = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f));

    public Color LightColor { get; init; } = new(1.05f, 1.02f, 0.95f);

    public Color Ambient { get; init; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>Empty border on every side, as a share of the size.</summary>
    public float Margin { get; init; } = 0.08f;

    /// <summary>A thin line around the outline so the picture reads on any background; fully clear for none.</summary>
    public Color Outline { get; init; } = new(0.05f, 0.05f, 0.09f, 0.75f);

    /// <summary>Samples per pixel along each side, averaged for smooth edges.</summary>
    public int Supersample { get; init; } = 2;
}
