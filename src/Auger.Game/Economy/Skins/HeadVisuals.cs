using System.Collections.Concurrent;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Economy.Skins;

/// <summary>
/// Builds the drill-head visuals of the skins from primitive meshes. Every head points along its local +Y
/// (the spin axis), starts at the origin and is about one unit long and at most one unit wide, so the
/// stick can place and scale any of them alike. A head is an object with a "Body" child (vertex-coloured)
/// and, for glowing skins, a "Glow" child whose material emits. The meshes of a head are built once per
/// process for each look and palette and shared by every head made from them, so they are never edited.
/// </summary>
public static class HeadVisuals
{
    public const string BodyName = "Body";
    public const string GlowName = "Glow";

    private static readonly Dictionary<string, Func<HeadPalette, HeadParts>> Builders = new()
    {
        ["classic_cone"] = p => FluteDrill(p, length: 1f, radius: 0.42f, flutes: 3, turns: 1.2f),
        ["gold_cone"] = p => GoldDrill(p),
        ["twin_saw"] = p => Saws(p, discs: 2, radius: 0.46f),
        ["triple_bit"] = TripleBit,
        ["crown_bit"] = p => Crown(p, radius: 0.42f, teeth: 8),
        ["lava_core"] = p => LavaDrill(p, 1f),
        ["ice_spike"] = IceSpikes,
        ["neon_ring"] = NeonRings,
        ["diamond_bit"] = DiamondBit,
        ["blocky_drill"] = p => Blocky(p, 1f),
        ["mega_cone"] = p => Mega(FluteDrill(p, length: 1.15f, radius: 0.48f, flutes: 4, turns: 1.6f), p),
        ["mega_saw"] = p => Mega(Saws(p, discs: 3, radius: 0.5f), p),
        ["mega_crown"] = p => Mega(Crown(p, radius: 0.48f, teeth: 12), p),
        ["mega_lava"] = p => Mega(LavaDrill(p, 1.15f), p),
        ["mega_blocky"] = p => Mega(Blocky(p, 1.15f), p),
    };

    // PERF: every level load builds the player's stick again with its head and its bonus head, and every shop
    // picture of a skin draws its head: the same few looks and palettes each time, about a quarter of what a
    // level load allocated. Pictures are drawn on several threads, hence the concurrent table.
    private static readonly ConcurrentDictionary<(string Id, HeadPalette Palette), HeadParts> Built = new();

    /// <summary>Every head visual id that <see cref="Create"/> knows.</summary>
    public static IReadOnlyCollection<string> Ids => Builders.Keys;

    public static bool Exists(string id) => Builders.ContainsKey(id);

    /// <summary>The head's meshes, shared with every other head of that look and palette; an unknown id gives the classic drill.</summary>
    public static HeadParts Build(string id, HeadPalette palette) =>
        Built.GetOrAdd((Builders.ContainsKey(id) ? id : "classic_cone", palette), static key => Builders[key.Id](key.Palette));

    /// <summary>Creates the head object under <paramref name="parent"/> at its origin.</summary>
    public static SceneObject Create(Transform parent, string id, HeadPalette palette)
    {
        var head = new SceneObject("Head_" + id, parent);
        foreach (var (name, mesh, material) in Pieces(id, palette))
        {
            var piece = new SceneObject(name, head.Transform);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }

        return head;
    }

    /// <summary>The head's meshes with the materials it is drawn with: the body, then the glow when it has one.</summary>
    public static IReadOnlyList<(string Name, Mesh Mesh, Material Material)> Pieces(string id, HeadPalette palette)
    {
        var parts = Build(id, palette);
        var body = (BodyName, parts.Body, new Material(Color.White) { Name = "head_" + id });
        if (parts.Glow is not { } glow)
        {
            return [body];
        }

        // A glowing skin tints its glow parts with the glow colour; a skin without one (black) shows them in
        // their own colours, so a bonus head's gold collar is not drawn black.
        var tint = palette.Glows ? palette.Glow : Color.White;
        return [body, (GlowName, glow, new Material(tint) { Name = "head_glow_" + id, Emission = palette.Glow, Unlit = true })];
    }

    private static HeadParts FluteDrill(HeadPalette p, float length, float radius, int flutes, float turns)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cylinder(radius * 0.8f, 0.14f, 24), new Vector3(0, 0.07f, 0), color: p.Accent),
            MeshPart.At(Mesh.Cone(radius, length - 0.14f, 24), new Vector3(0, 0.14f + ((length - 0.14f) / 2f), 0), color: p.Main),
        };
        AddSpiral(parts, Mesh.Box(), p.Accent, 0.14f, length - 0.04f, radius, flutes, turns, 12, new Vector3(0.07f, 0.07f, 0.16f));
        return new HeadParts(Mesh.Combine(parts, "flute_drill"), null);
    }

    private static HeadParts GoldDrill(HeadPalette p)
    {
        var drill = FluteDrill(p, length: 1.1f, radius: 0.4f, flutes: 2, turns: 2f);
        var band = MeshPart.At(Mesh.Cylinder(0.36f, 0.06f, 24), new Vector3(0, 0.36f, 0), color: p.Accent);
        var tip = MeshPart.At(Mesh.Sphere(0.05f, 8, 6), new Vector3(0, 1.1f, 0), color: p.Accent);
        return new HeadParts(Mesh.Combine([new MeshPart(drill.Body, Matrix4x4.Identity), band, tip], "gold_drill"), null);
    }

    private static HeadParts Saws(HeadPalette p, int discs, float radius)
    {
        var parts = new List<MeshPart> { MeshPart.At(Mesh.Cylinder(0.1f, 1f, 12), new Vector3(0, 0.5f, 0), color: p.Accent) };
        var tooth = Mesh.Box();
        for (var d = 0; d < discs; d++)
        {
            var y = discs == 1 ? 0.6f : 0.3f + (d * 0.6f / (discs - 1));

            parts.Add(MeshPart.At(Mesh.Cylinder(radius * 0.88f, 0.05f, 32), new Vector3(0, y, 0), color: p.Main));
            parts.Add(MeshPart.At(Mesh.Cylinder(radius * 0.3f, 0.08f, 16), new Vector3(0, y, 0), color: p.Accent));
            const int teeth = 18;
            for (var t = 0; t < teeth; t++)
            {
                var a = (2f * MathF.PI * t / teeth) + (d * 0.17f);
                var position = new Vector3(MathF.Cos(a) * radius * 0.92f, y, MathF.Sin(a) * radius * 0.92f);
                // Each tooth leans forward along the turn, as a saw tooth does.
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + 0.5f);
                parts.Add(MeshPart.At(tooth, position, rotation, new Vector3(0.1f, 0.05f, 0.06f), p.Accent));
            }
        }

        parts.Add(MeshPart.At(Mesh.Cone(0.1f, 0.12f, 12), new Vector3(0, 1.06f, 0), color: p.Accent));
        return new HeadParts(Mesh.Combine(parts, "saws"), null);
    }

    private static HeadParts TripleBit(HeadPalette p)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cylinder(0.44f, 0.16f, 24), new Vector3(0, 0.08f, 0), color: p.Accent),
            MeshPart.At(Mesh.Cone(0.16f, 0.5f, 16), new Vector3(0, 0.41f, 0), color: p.Accent),
        };
        for (var i = 0; i < 3; i++)
        {
            var a = 2f * MathF.PI * i / 3f;
            var offset = new Vector3(MathF.Cos(a) * 0.26f, 0, MathF.Sin(a) * 0.26f);
            // The bits splay outward a little so the three tips read apart.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-offset.Z, 0, offset.X)), -0.18f);
            parts.Add(MeshPart.At(Mesh.Cone(0.17f, 0.85f, 16), offset + new Vector3(0, 0.58f, 0), tilt, color: p.Main));
            AddSpiral(parts, Mesh.Box(), p.Accent, 0.2f, 0.9f, 0.15f, 1, 1.5f, 6, new Vector3(0.05f, 0.05f, 0.1f), offset);
        }

        return new HeadParts(Mesh.Combine(parts, "triple_bit"), null);
    }

    private static HeadParts Crown(HeadPalette p, float radius, int teeth)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cylinder(radius, 0.6f, 32), new Vector3(0, 0.3f, 0), color: p.Main),
            MeshPart.At(Mesh.Cylinder(radius * 0.72f, 0.02f, 32), new Vector3(0, 0.61f, 0), color: p.Main * 0.35f),
            MeshPart.At(Mesh.Cylinder(radius * 1.04f, 0.08f, 32), new Vector3(0, 0.1f, 0), color: p.Accent),
        };
        for (var t = 0; t < teeth; t++)
        {
            var a = 2f * MathF.PI * t / teeth;
            var position = new Vector3(MathF.Cos(a) * radius * 0.86f, 0.78f, MathF.Sin(a) * radius * 0.86f);
            parts.Add(MeshPart.At(Mesh.Cone(0.09f, 0.36f, 8), position, color: p.Accent));
        }

        parts.Add(MeshPart.At(Mesh.Cone(0.12f, 0.5f, 12), new Vector3(0, 0.85f, 0), color: p.Accent));
        return new HeadParts(Mesh.Combine(parts, "crown_bit"), null);
    }

    private static HeadParts LavaDrill(HeadPalette p, float scale)
    {
        var body = new List<MeshPart>();
        const int bands = 5;
        for (var i = 0; i < bands; i++)
        {
            // Stepped rock rings with gaps between them, through which the core shows.
            var t = i / (float)bands;
            var r = 0.44f * (1f - t) * scale;
            var y = (0.08f + (t * 0.8f)) * scale;
            body.Add(MeshPart.At(Mesh.Cylinder(r, 0.13f * scale, 10), new Vector3(0, y, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f), color: i % 2 == 0 ? p.Main : p.Main * 1.3f));
        }

        body.Add(MeshPart.At(Mesh.Cone(0.1f * scale, 0.2f * scale, 8), new Vector3(0, 0.98f * scale, 0), color: p.Main));
        var glow = new List<MeshPart> { MeshPart.At(Mesh.Cone(0.36f * scale, 0.95f * scale, 16), new Vector3(0, 0.5f * scale, 0), color: p.Glow) };
        AddSpiral(glow, Mesh.Box(), p.Accent, 0.05f * scale, 0.95f * scale, 0.42f * scale, 2, 1f, 10, new Vector3(0.05f, 0.05f, 0.12f) * scale);
        return new HeadParts(Mesh.Combine(body, "lava_body"), Mesh.Combine(glow, "lava_core"));
    }

    private static HeadParts IceSpikes(HeadPalette p)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cylinder(0.38f, 0.14f, 6), new Vector3(0, 0.07f, 0), color: p.Accent),
            MeshPart.At(Mesh.Cone(0.26f, 1.05f, 6), new Vector3(0, 0.6f, 0), color: p.Main),
        };
        for (var i = 0; i < 6; i++)
        {
            var a = (2f * MathF.PI * i / 6f) + 0.5f;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-outward.Z, 0, outward.X)), -0.45f);
            var length = i % 2 == 0 ? 0.6f : 0.45f;
            parts.Add(MeshPart.At(Mesh.Cone(0.11f, length, 5), (outward * 0.22f) + new Vector3(0, 0.14f + (length / 2f), 0), tilt, color: i % 2 == 0 ? p.Accent : p.Main));
        }

        return new HeadParts(Mesh.Combine(parts, "ice_spikes"), null);
    }

    private static HeadParts NeonRings(HeadPalette p)
    {
        var body = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cylinder(0.34f, 0.12f, 24), new Vector3(0, 0.06f, 0), color: p.Main),
            MeshPart.At(Mesh.Cone(0.4f, 0.95f, 24), new Vector3(0, 0.6f, 0), color: p.Main),
        };
        var glow = new List<MeshPart>();
        for (var i = 0; i < 3; i++)
        {
            var y = 0.28f + (i * 0.22f);
            var r = (0.4f * (1f - ((y - 0.125f) / 0.95f))) + 0.035f;
            glow.Add(MeshPart.At(Mesh.Cylinder(r, 0.045f, 24), new Vector3(0, y, 0)));
        }

        glow.Add(MeshPart.At(Mesh.Sphere(0.06f, 10, 6), new Vector3(0, 1.08f, 0)));
        AddSpiral(body, Mesh.Box(), p.Accent, 0.15f, 1f, 0.41f, 2, 1f, 10, new Vector3(0.05f, 0.05f, 0.12f));
        return new HeadParts(Mesh.Combine(body, "neon_body"), Mesh.Combine(glow, "neon_rings"));
    }

    private static HeadParts DiamondBit(HeadPalette p)
    {
        // A sphere of four segments and two rings is an octahedron: the cut stone.
        var stone = Mesh.Sphere(0.5f, 4, 2);
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Cylinder(0.3f, 0.16f, 8), new Vector3(0, 0.08f, 0), color: p.Accent),
            MeshPart.At(stone, new Vector3(0, 0.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), new Vector3(0.85f, 1f, 0.85f), p.Main),
            MeshPart.At(stone, new Vector3(0, 0.6f, 0), null, new Vector3(0.6f, 0.9f, 0.6f), p.Accent),
        };
        return new HeadParts(Mesh.Combine(parts, "diamond_bit"), null);
    }

    private static HeadParts Blocky(HeadPalette p, float scale)
    {
        var parts = new List<MeshPart>();
        var box = Mesh.Box();
        float[] widths = [0.8f, 0.62f, 0.46f, 0.3f, 0.16f];
        for (var i = 0; i < widths.Length; i++)
        {
            var w = widths[i] * scale;
            var h = 0.2f * scale;
            parts.Add(MeshPart.At(box, new Vector3(0, (h / 2f) + (i * h), 0), null, new Vector3(w, h, w), i % 2 == 0 ? p.Main : p.Accent));
        }

        return new HeadParts(Mesh.Combine(parts, "blocky_drill"), null);
    }

    // Bonus heads are the base head with a glowing collar, so they read as "powered up" on any skin.
    private static HeadParts Mega(HeadParts head, HeadPalette p)
    {
        var glowColour = p.Glows ? p.Glow : Color.FromHex("#FFD84A");
        var collar = Mesh.Combine(
            MeshPart.At(Mesh.Cylinder(0.52f, 0.06f, 32), new Vector3(0, 0.02f, 0), color: glowColour),
            MeshPart.At(Mesh.Cylinder(0.46f, 0.04f, 32), new Vector3(0, 0.3f, 0), color: glowColour));
        var glow = head.Glow is { } existing ? Mesh.Combine(new MeshPart(existing, Matrix4x4.Identity), new MeshPart(collar, Matrix4x4.Identity)) : collar;
        return new HeadParts(head.Body, glow);
    }

    private static void AddSpiral(List<MeshPart> parts, Mesh piece, Color color, float y0, float y1, float baseRadius, int strands, float turns, int steps, Vector3 size, Vector3 offset = default)
    {
        for (var s = 0; s < strands; s++)
        {
            for (var i = 0; i < steps; i++)
            {
                var t = i / (float)steps;
                var y = y0 + ((y1 - y0) * t);
                var r = (baseRadius * (1f - ((y - y0) / (y1 - y0 + 0.15f)))) + 0.01f;
                var a = (t * turns * 2f * MathF.PI) + (s * 2f * MathF.PI / strands);
                var position = offset + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
                parts.Add(MeshPart.At(piece, position, rotation, size * (1f - (0.4f * t)), color));
            }
        }
    }
}
