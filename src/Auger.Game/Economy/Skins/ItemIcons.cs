using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;

namespace Auger.Economy.Skins;

/// <summary>
/// The shop's pictures of skins and items, drawn from the same meshes and colours the game puts on the
/// stick and in the level (<see cref="HeadVisuals"/>, <see cref="ItemLooks"/>), so a skin or item added to
/// the content gets its picture with no drawing by hand. Each picture is made once per process and
/// shared: scenes rebuild the catalogue on every load, and the pictures are only read. Building the
/// catalogue draws nothing: a picture is drawn when a card first shows it, or ahead of that by
/// <see cref="DrawWaiting"/> on worker threads, so the game scene's first frame does not wait for ninety
/// pictures that a menu opened later shows.
/// </summary>
public static class ItemIcons
{
    /// <summary>Pixels along each side: a card shows 88 canvas units, the unlock pop-up 210 (about 180 pixels on a full-HD screen).</summary>
    public const int Size = 160;

    // The head leans toward the viewer and points up and to the right, as it does digging the wall.
    private static readonly Quaternion HeadTurn = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.75f));

    private static readonly Quaternion ItemTurn = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));

    private static readonly Quaternion SawsTurn = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.55f));

    private static readonly Quaternion DroneTurn = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));

    private static readonly Quaternion BeltTurn = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f));

    // One sprite per picture, however many catalogues and threads ask; the sprite draws its pixels once,
    // a second reader waiting for that draw.
    private static readonly ConcurrentDictionary<string, Sprite> Made = new();

    /// <summary>Skin stick colours in the order the applicator uses them: segment, outer joint, joint centre.</summary>
    public readonly record struct StickColours(Color Segment, Color Outer, Color Centre);

    /// <summary>The skin's head as the game builds it, on the end of a short piece of its stick.</summary>
    public static Sprite Skin(string head, HeadPalette palette, StickColours stick)
    {
        var key = string.Join('|', "skin", head, Hex(palette.Main), Hex(palette.Accent), Hex(palette.Glow), Hex(stick.Segment), Hex(stick.Outer), Hex(stick.Centre));
        return Get(key, () =>
        {
            var parts = new List<PortraitPart>();
            foreach (var (_, mesh, material) in HeadVisuals.Pieces(head, palette))
            {
                parts.Add(new PortraitPart(mesh, Matrix4x4.Identity, material));
            }

            // The stick's last segment and joint, as thick beside the head as the stick in play.
            parts.Add(new PortraitPart(Mesh.Cylinder(0.5f, 1f, 16), Matrix4x4.CreateScale(0.1f, 0.42f, 0.1f) * Matrix4x4.CreateTranslation(0f, -0.21f, 0f), new Material(stick.Segment)));
            parts.Add(new PortraitPart(Mesh.Sphere(0.5f, 14, 8), Matrix4x4.CreateScale(0.16f) * Matrix4x4.CreateTranslation(0f, -0.44f, 0f), new Material(stick.Outer)));
            parts.Add(new PortraitPart(Mesh.Sphere(0.5f, 10, 6), Matrix4x4.CreateScale(0.08f) * Matrix4x4.CreateTranslation(-0.03f, -0.46f, -0.06f), new Material(stick.Centre)));
            return new PortraitRequest(parts, Size) { Turn = HeadTurn };
        });
    }

    /// <summary>The item's model, or null when its glyph has none (the caller keeps its plain icon).</summary>
    public static Sprite? Item(string glyph, Color colour)
    {
        if (!ItemLooks.Exists(glyph))
        {
            return null;
        }

        var turn = glyph switch
        {
            "saws" => SawsTurn,
            "drone" => DroneTurn,
            "belt" => BeltTurn,
            _ => ItemTurn,
        };
        return Get(string.Join('|', "item", glyph, Hex(colour)), () => new PortraitRequest(ItemLooks.Build(glyph, colour)!, Size) { Turn = turn });
    }

    /// <summary>The drone in the colour it wears with a skin.</summary>
    public static Sprite Drone(Color accent) =>
        Get(string.Join('|', "drone", Hex(accent)), () => new PortraitRequest(ItemLooks.Drone(accent), Size) { Turn = DroneTurn });

    /// <summary>The pictures asked for so far that nothing has drawn yet.</summary>
    public static int Waiting => Made.Values.Count(s => !s.IsDrawn);

    /// <summary>
    /// Draws every picture asked for so far and not drawn yet, on at most <paramref name="threads"/>
    /// threads of the caller's choosing (this blocks until they are done). A picture a card reads
    /// meanwhile is drawn once, by whichever comes first.
    /// </summary>
    public static void DrawWaiting(int threads)
    {
        var waiting = Made.Values.Where(s => !s.IsDrawn).ToList();
        Parallel.ForEach(waiting, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, sprite => _ = sprite.Texture);
    }

    private static Sprite Get(string key, Func<PortraitRequest> request) =>
        Made.GetOrAdd(key, k => new Sprite(Size, Size, () => Draw(k, request), k));

    // A picture that cannot be drawn stays empty rather than breaking every frame that shows its card.
    private static Texture2D Draw(string key, Func<PortraitRequest> request)
    {
        try
        {
            return PortraitRenderer.Render(request(), "icon_" + key);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Error($"Shop pictures: the picture '{key}' could not be drawn ({e.Message}); its card shows none.");
            return new Texture2D(Size, Size, "icon_" + key);
        }
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"{c.R:0.###},{c.G:0.###},{c.B:0.###}");
}
