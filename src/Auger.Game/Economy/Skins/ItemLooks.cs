using System.Numerics;
using Auger.Economy.Stick;
using Auger.Engine.Rendering;
using Auger.Gameplay.Visuals;
using Auger.Meta;

namespace Auger.Economy.Skins;

/// <summary>
/// The things the permanent items stand for, as small models for their shop pictures, chosen by the
/// item's glyph: a fuel can, a pile of the game's coins, a stretch of the sell belt, the multiple saws
/// (the game's own drill bits side by side) and the drone as it flies in the level.
/// </summary>
public static class ItemLooks
{
    private static readonly Dictionary<string, Func<Color, IReadOnlyList<PortraitPart>>> Builders = new()
    {
        ["fuel"] = FuelCan,
        ["coin"] = CoinPile,
        ["belt"] = Belt,
        ["saws"] = Saws,
        ["drone"] = Drone,
    };

    public static bool Exists(string glyph) => Builders.ContainsKey(glyph);

    /// <summary>The model for <paramref name="glyph"/> in the item's colour, or none for a glyph without one.</summary>
    public static IReadOnlyList<PortraitPart>? Build(string glyph, Color colour) =>
        Builders.TryGetValue(glyph, out var build) ? build(colour) : null;

    /// <summary>The drone in a colour, seen a little from above.</summary>
    public static IReadOnlyList<PortraitPart> Drone(Color accent) =>
    [
        new(ExtrasLooks.DroneBody(accent), Matrix4x4.Identity, new Material(Color.White) { Emission = ExtrasLooks.DroneEmission(accent) }),
        new(ExtrasLooks.DroneNose(), Matrix4x4.CreateTranslation(ExtrasLooks.DroneNosePosition), Plain()),
    ];

    private static IReadOnlyList<PortraitPart> FuelCan(Color colour)
    {
        var dark = Color.Lerp(colour, Color.Black, 0.35f);
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Box(), Vector3.Zero, scale: new Vector3(0.62f, 0.78f, 0.3f), color: colour),
            // The pressed cross on the can's face.
            MeshPart.At(Mesh.Box(), new Vector3(0f, -0.04f, -0.155f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.62f), new Vector3(0.07f, 0.72f, 0.02f), dark),
            MeshPart.At(Mesh.Box(), new Vector3(0f, -0.04f, -0.155f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.62f), new Vector3(0.07f, 0.72f, 0.02f), dark),
            // Handle on top and the spout at the front corner with its cap.
            MeshPart.At(Mesh.Box(), new Vector3(0.12f, 0.47f, 0f), scale: new Vector3(0.3f, 0.06f, 0.08f), color: dark),
            MeshPart.At(Mesh.Box(), new Vector3(0.0f, 0.43f, 0f), scale: new Vector3(0.05f, 0.1f, 0.08f), color: dark),
            MeshPart.At(Mesh.Box(), new Vector3(0.24f, 0.43f, 0f), scale: new Vector3(0.05f, 0.1f, 0.08f), color: dark),
            MeshPart.At(Mesh.Cylinder(0.07f, 0.2f, 12), new Vector3(-0.23f, 0.46f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), color: GameMeshes.Steel),
            MeshPart.At(Mesh.Cylinder(0.085f, 0.06f, 12), new Vector3(-0.28f, 0.55f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), color: ExtrasLooks.Red),
        };
        return [new(Mesh.Combine(parts, "icon_fuel_can"), Matrix4x4.Identity, Plain())];
    }

    private static IReadOnlyList<PortraitPart> CoinPile(Color colour)
    {
        const float radius = 0.3f;
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var coin = GameMeshes.Coin(radius);
        var parts = new List<MeshPart>();
        for (var i = 0; i < 4; i++)
        {
            parts.Add(MeshPart.At(coin, new Vector3(-0.22f + (i % 2 * 0.03f), -0.3f + (i * 0.08f), 0.05f), lying));
        }

        for (var i = 0; i < 2; i++)
        {
            parts.Add(MeshPart.At(coin, new Vector3(0.3f, -0.3f + (i * 0.08f), 0.1f), lying));
        }

        // The front coin stands and faces the viewer, the game's coin as it flies from the hopper.
        parts.Add(MeshPart.At(coin, new Vector3(0.08f, -0.12f, -0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f)));
        return [new(Mesh.Combine(parts, "icon_coins"), Matrix4x4.Identity, new Material(Color.Lerp(Color.White, colour, 0.2f)))];
    }

    private static IReadOnlyList<PortraitPart> Belt(Color colour)
    {
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var frame = new List<MeshPart>
        {
            MeshPart.At(Mesh.Box(), new Vector3(0f, -0.05f, -0.33f), scale: new Vector3(1.5f, 0.2f, 0.06f), color: colour),
            MeshPart.At(Mesh.Box(), new Vector3(0f, -0.05f, 0.33f), scale: new Vector3(1.5f, 0.2f, 0.06f), color: colour),
        };
        for (var i = 0; i < 3; i++)
        {
            frame.Add(MeshPart.At(Mesh.Cylinder(0.1f, 0.62f, 14), new Vector3(-0.6f + (i * 0.6f), -0.08f, 0f), across, color: GameMeshes.Steel));
        }

        // A few loose blocks riding to the hopper, in wall colours.
        Color[] blocks = [Color.FromHex("#E74C3C"), Color.FromHex("#F1C40F"), Color.FromHex("#3498DB")];
        for (var i = 0; i < blocks.Length; i++)
        {
            frame.Add(MeshPart.At(Mesh.Box(), new Vector3(-0.45f + (i * 0.42f), 0.16f + (i % 2 * 0.02f), -0.05f + (i * 0.05f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f), new Vector3(0.22f), blocks[i]));
        }

        var belt = new Material(Color.White, GameMeshes.BeltTexture()) { Tiling = new Vector2(3f, 1f) };
        return
        [
            new(Mesh.Combine(frame, "icon_belt_frame"), Matrix4x4.Identity, Plain()),
            new(Mesh.Box(), Matrix4x4.CreateScale(1.45f, 0.1f, 0.62f), belt),
        ];
    }

    private static IReadOnlyList<PortraitPart> Saws(Color colour)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Mesh.Box(), new Vector3(-0.55f, 0f, 0f), scale: new Vector3(0.14f, 1.5f, 0.14f), color: colour),
        };
        for (var i = -1; i <= 1; i++)
        {
            parts.Add(MeshPart.At(Mesh.Box(), new Vector3(-0.42f, i * 0.6f, 0f), scale: new Vector3(0.3f, 0.1f, 0.1f), color: colour));
            parts.Add(MeshPart.At(DefaultDrill.Mesh, new Vector3(0f, i * 0.6f, 0f), scale: new Vector3(0.5f)));
        }

        return [new(Mesh.Combine(parts, "icon_saws"), Matrix4x4.Identity, Plain())];
    }

    private static Material Plain() => new(Color.White);
}
