using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Economy.Stick;

/// <summary>
/// The drill bit used when no skin gives the head its own visual: a steel cone pointing along +x with
/// spiral flutes and a collar, so it reads as a drill even at a few dozen pixels.
/// </summary>
public static class DefaultDrill
{
    public static readonly Color Steel = Color.FromHex("#B8BEC6");
    public static readonly Color Flute = Color.FromHex("#6E757D");
    public static readonly Color Collar = Color.FromHex("#F08A24");

    private static Mesh? _mesh;

    /// <summary>The bit's mesh: about 1.3 long and 1 wide before the head's scale.</summary>
    public static Mesh Mesh => _mesh ??= BuildMesh();

    /// <summary>Puts the bit under <paramref name="parent"/> and returns its object.</summary>
    public static SceneObject Build(Transform parent)
    {
        var bit = new SceneObject("DrillBit", parent);
        var renderer = bit.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = new Material(Color.White) { Name = "drill" };
        return bit;
    }

    private static Mesh BuildMesh()
    {
        // Mesh primitives stand along y; the bit points along +x, so every part is turned by -90° about z.
        var toX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cone(0.5f, 1.0f, 20), new Vector3(0.55f, 0f, 0f), toX, color: Steel),
            MeshPart.At(Mesh.Cylinder(0.52f, 0.22f, 20), new Vector3(-0.06f, 0f, 0f), toX, color: Collar),
            MeshPart.At(Mesh.Cylinder(0.2f, 0.3f, 12), new Vector3(-0.3f, 0f, 0f), toX, color: Flute),
        };
        const int turns = 2;
        const int stepsPerTurn = 9;
        for (var i = 0; i < turns * stepsPerTurn; i++)
        {
            var t = i / (float)(turns * stepsPerTurn);
            var x = 0.1f + (t * 0.9f);
            var radius = 0.5f * (1f - ((x - 0.05f) / 1.0f));
            var angle = t * turns * 2f * MathF.PI;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
            var offset = Vector3.Transform(new Vector3(0f, radius, 0f), spin);
            parts.Add(MeshPart.At(Mesh.Box(new Vector3(0.12f, 0.09f, 0.16f)), new Vector3(x, 0f, 0f) + offset, spin, color: Flute));
        }

        return Mesh.Combine(parts, "default_drill");
    }
}
