using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Gameplay.Visuals;

/// <summary>The game scene's models, built from the engine's primitive meshes.</summary>
public static class GameMeshes
{
    public static readonly Color ExcavatorYellow = new(1f, 0.74f, 0.08f);
    public static readonly Color TrackDark = new(0.16f, 0.16f, 0.18f);
    public static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    public static readonly Color Glass = new(0.35f, 0.6f, 0.8f);

    private static Quaternion Rot(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>A drill bit along +y: a steel cone with a spiral of raised flutes and a collar, tip at y = height.</summary>
    public static Mesh DrillBit(float radius, float height)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cone(radius, height, 20), new Vector3(0f, height * 0.5f, 0f), color: Steel),
            MeshPart.At(Mesh.Cylinder(radius * 1.08f, height * 0.16f, 20), new Vector3(0f, 0f, 0f), color: ExcavatorYellow),
            MeshPart.At(Mesh.Cylinder(radius * 0.45f, height * 0.3f, 12), new Vector3(0f, -height * 0.2f, 0f), color: TrackDark),
        };
        const int flutes = 14;
        for (var i = 0; i < flutes; i++)
        {
            var t = i / (float)flutes;
            var y = height * (0.08f + (t * 0.82f));
            var r = radius * (1f - (y / height)) + 0.01f;
            var angle = t * MathF.PI * 4f;
            var position = new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            parts.Add(MeshPart.At(Mesh.Box(), position, rotation, new Vector3(radius * 0.28f, height * 0.05f, radius * 0.5f), new Color(0.85f, 0.87f, 0.9f)));
        }

        return Mesh.Combine(parts, "drill bit");
    }

    /// <summary>A chunky excavator whose arm reaches toward -x from a cab on tracks; its origin is on the ground under the body.</summary>
    public static Mesh Excavator()
    {
        var parts = new List<MeshPart>
        {
            // Tracks: long dark blocks with rounded ends.
            MeshPart.At(Mesh.Box(), new Vector3(0f, 0.35f, -0.75f), scale: new Vector3(3.2f, 0.7f, 0.55f), color: TrackDark),
            MeshPart.At(Mesh.Box(), new Vector3(0f, 0.35f, 0.75f), scale: new Vector3(3.2f, 0.7f, 0.55f), color: TrackDark),
            MeshPart.At(Mesh.Cylinder(0.35f, 0.56f, 14), new Vector3(-1.6f, 0.35f, -0.75f), Rot(90f, 0f, 0f), color: TrackDark),
            MeshPart.At(Mesh.Cylinder(0.35f, 0.56f, 14), new Vector3(1.6f, 0.35f, -0.75f), Rot(90f, 0f, 0f), color: TrackDark),
            MeshPart.At(Mesh.Cylinder(0.35f, 0.56f, 14), new Vector3(-1.6f, 0.35f, 0.75f), Rot(90f, 0f, 0f), color: TrackDark),
            MeshPart.At(Mesh.Cylinder(0.35f, 0.56f, 14), new Vector3(1.6f, 0.35f, 0.75f), Rot(90f, 0f, 0f), color: TrackDark),

            // Turntable, body and counterweight.
            MeshPart.At(Mesh.Cylinder(0.7f, 0.2f, 18), new Vector3(0f, 0.8f, 0f), color: TrackDark),
            MeshPart.At(Mesh.Box(), new Vector3(0.25f, 1.35f, 0f), scale: new Vector3(2.6f, 0.9f, 1.7f), color: ExcavatorYellow),
            MeshPart.At(Mesh.Box(), new Vector3(1.45f, 1.25f, 0f), scale: new Vector3(0.4f, 0.7f, 1.6f), color: new Color(0.85f, 0.6f, 0.05f)),

            // Cab with windows.
            MeshPart.At(Mesh.Box(), new Vector3(-0.45f, 2.3f, -0.35f), scale: new Vector3(1.1f, 1.1f, 0.95f), color: ExcavatorYellow),
            MeshPart.At(Mesh.Box(), new Vector3(-0.45f, 2.4f, -0.84f), scale: new Vector3(0.9f, 0.7f, 0.04f), color: Glass),
            MeshPart.At(Mesh.Box(), new Vector3(-1.01f, 2.4f, -0.35f), scale: new Vector3(0.04f, 0.7f, 0.75f), color: Glass),

            // Exhaust and boom.
            MeshPart.At(Mesh.Cylinder(0.07f, 0.6f, 8), new Vector3(0.9f, 2.05f, 0.45f), color: TrackDark),
            MeshPart.At(Mesh.Box(), new Vector3(-1.3f, 2.35f, 0.35f), Rot(0f, 0f, 35f), new Vector3(2.0f, 0.36f, 0.36f), ExcavatorYellow),
            MeshPart.At(Mesh.Cylinder(0.22f, 0.5f, 12), new Vector3(-2.1f, 2.9f, 0.35f), Rot(90f, 0f, 0f), color: TrackDark),
        };
        return Mesh.Combine(parts, "excavator");
    }

    /// <summary>A gold coin standing in the x-y plane, facing the camera.</summary>
    public static Mesh Coin(float radius) => Mesh.Combine(
        MeshPart.At(Mesh.Cylinder(radius, radius * 0.25f, 14), Vector3.Zero, Rot(90f, 0f, 0f), color: new Color(1f, 0.8f, 0.15f)),
        MeshPart.At(Mesh.Cylinder(radius * 0.7f, radius * 0.27f, 14), Vector3.Zero, Rot(90f, 0f, 0f), color: new Color(1f, 0.9f, 0.4f)));

    /// <summary>A cut gem (two cones base to base).</summary>
    public static Mesh Gem(float radius) => Mesh.Combine(
        MeshPart.At(Mesh.Cone(radius, radius * 0.8f, 6), new Vector3(0f, radius * 0.4f, 0f), color: new Color(0.3f, 0.95f, 1f)),
        MeshPart.At(Mesh.Cone(radius, radius * 1.2f, 6), new Vector3(0f, -radius * 0.6f, 0f), Rot(180f, 0f, 0f), color: new Color(0.15f, 0.7f, 0.95f)));

    /// <summary>A belt texture: dark rubber with lighter cross ribs, repeated along the belt.</summary>
    public static Texture2D BeltTexture()
    {
        var texture = new Texture2D(64, 16, "belt");
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var rib = (x % 16) < 4;
                texture.SetPixel(x, y, rib ? new Color(0.45f, 0.45f, 0.48f) : new Color(0.2f, 0.2f, 0.22f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A sky gradient from deep blue at the top to a pale horizon.</summary>
    public static Texture2D SkyTexture()
    {
        var texture = new Texture2D(4, 128, "sky");
        for (var y = 0; y < 128; y++)
        {
            var c = Color.Lerp(new Color(0.86f, 0.93f, 1f), new Color(0.22f, 0.5f, 0.9f), MathF.Pow(y / 127f, 0.8f));
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A speckled ground texture: <paramref name="a"/> and <paramref name="b"/> mixed in small patches, so a large plane does not read as flat paint.</summary>
    public static Texture2D SpeckleTexture(string name, Color a, Color b, int seed)
    {
        var random = new Random(seed);
        var texture = new Texture2D(64, 64, name);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var t = (float)random.NextDouble();
                texture.SetPixel(x, y, Color.Lerp(a, b, t * t));
            }
        }

        texture.Apply();
        return texture;
    }
}
