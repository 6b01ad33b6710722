/*
 * Composes each building from a few shared unit shapes, placed, scaled and coloured as MeshPart
 * entries and merged into one mesh. Build picks the recipe by kind; the helpers Floors, Roof and
 * Door add the pieces several kinds have in common, and Add is the shorthand for a single part.
 * Boxes and cylinders are placed by their centre, cones and domes by their base, and the front of
 * a building faces negative Z. Nothing is cached here: each call to Build combines a new mesh.
 */
using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// The town's buildings as flat-coloured meshes, one per kind and level: each level adds floors and
/// details on the same footprint (about 2.6 units square), so a levelled building reads at a glance.
/// </summary>
public static class CityBuildingMeshes
{
    /// <summary>
    /// Build expects levels 0 to 2; some details are tied to level == 2, and layouts such as the
    /// factory's chimneys are spaced for that range.
    /// </summary>
    public const int Levels = 3;

    /// <summary>
    /// These shapes are one unit wide, so the scale given to a box, cylinder or cone is its final
    /// size. The side count sets the look: 16 reads as round, 4 as a pyramid, 5 as a crystal.
    /// </summary>
    private static readonly Mesh Box = Mesh.Box();
    private static readonly Mesh Cylinder = Mesh.Cylinder(0.5f, 1f, 16);
    private static readonly Mesh Cone = Mesh.Cone(0.5f, 1f, 16);
    private static readonly Mesh Pyramid = Mesh.Cone(0.5f, 1f, 4);
    private static readonly Mesh Dome = Mesh.Dome(0.5f, 16, 6);
    private static readonly Mesh Sphere = Mesh.Sphere(0.5f, 12, 8);
    private static readonly Mesh Gem = Mesh.Cone(0.5f, 1f, 5);

    private static readonly Color White = Color.FromHex("#F4F1E8");
    private static readonly Color Window = Color.FromHex("#7FD3FF");
    private static readonly Color Wood = Color.FromHex("#9A6B45");
    private static readonly Color Stone = Color.FromHex("#B9B6AE");
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    public static Mesh Build(CityBuildingKind kind, int level)
    {
        var parts = new List<MeshPart>();
        switch (kind)
        {
            case CityBuildingKind.House:
                Floors(parts, 1 + level, 1.8f, Color.FromHex("#FFE0B2"));
                Roof(parts, 1 + level, 2.2f, Color.FromHex("#E53935"));
                Door(parts, Wood);
                if (level == 2)
                {
                    // Belongs to the three-floor house only: it spans 3.15 to 4.05, rising through
                    // the roof that starts at 3.3.
                    Add(parts, Cylinder, new(0.6f, 3.6f, 0.3f), new(0.3f, 0.9f, 0.3f), Color.FromHex("#8D6E63"));
                }

                break;
            case CityBuildingKind.Bakery:
                // Whole-number division: levels 0 and 1 keep one floor and level 2 has two. The
                // roof must use the same count to sit on the walls.
                Floors(parts, 1 + (level / 2), 2.2f, Color.FromHex("#FFCC80"));
                Roof(parts, 1 + (level / 2), 2.5f, Color.FromHex("#6D4C41"));
                Add(parts, Box, new(0f, 0.9f, -1.25f), new(2.2f, 0.12f, 0.5f), Color.FromHex("#FF8FA3"));
                // Centre and height grow together, so the top rises faster than the foot: 1.8 to
                // 3.0 at level 0, 2.2 to 4.2 at level 2.
                Add(parts, Cylinder, new(0.7f, 2.4f + (level * 0.4f), 0.4f), new(0.35f, 1.2f + (level * 0.4f), 0.35f), Stone);
                Door(parts, Wood);
                if (level >= 1)
                {
                    Add(parts, Sphere, new(-0.6f, 2.3f, -1.2f), new(0.6f, 0.6f, 0.2f), Color.FromHex("#FFB74D"));
                }

                break;
            case CityBuildingKind.Farm:
                Add(parts, Box, new(0f, 0.8f, 0f), new(2.4f, 1.6f, 1.8f), Color.FromHex("#C62828"));
                // A quarter turn about Z lays the cylinder on its side. Centred at the barn's top,
                // 1.6, its lower half hides in the box and its upper half forms a rounded roof.
                Add(parts, Cylinder, new(0f, 1.6f, 0f), new(2.4f, 1.8f, 1.8f), Color.FromHex("#8E1B1B"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
                Add(parts, Box, new(0f, 0.6f, -0.92f), new(0.8f, 1.1f, 0.05f), White);
                if (level >= 1)
                {
                    Add(parts, Cylinder, new(1.4f, 1.4f, 0.6f), new(0.7f, 2.8f, 0.7f), Stone);
                    // The base at 2.8 is the top of the silo, whose centre is 1.4 and height 2.8;
                    // change them together.
                    Add(parts, Dome, new(1.4f, 2.8f, 0.6f), new(0.7f, 0.5f, 0.7f), Color.FromHex("#90A4AE"));
                }

                if (level >= 2)
                {
                    Add(parts, Box, new(-1.2f, 0.3f, -1.2f), new(0.8f, 0.6f, 0.5f), Color.FromHex("#F9A825"));
                }

                break;
            case CityBuildingKind.GemMine:
                Add(parts, Dome, new(0f, 0f, 0f), new(2.6f, 1.6f + (level * 0.4f), 2.4f), Color.FromHex("#8D8A83"));
                Add(parts, Box, new(0f, 0.5f, -1.1f), new(0.9f, 1f, 0.4f), Color.FromHex("#3B2B20"));
                // Places level + 2 crystals: two, three, then four. Each is 1.3 radians further
                // round and 0.15 taller than the one before.
                for (var i = 0; i <= level + 1; i++)
                {
                    var a = i * 1.3f;
                    Add(parts, Gem, new(MathF.Cos(a) * 0.7f, 1.2f + (level * 0.3f), MathF.Sin(a) * 0.6f), new(0.35f, 0.9f + (i * 0.15f), 0.35f), Color.FromHex("#3EC1F3"));
                }

                break;
            case CityBuildingKind.Windmill:
                Add(parts, Cone, new(0f, 0f, 0f), new(1.8f, 3f + level, 1.8f), White);
                // The cap starts 0.4 below the tip of the tower, which is 3 + level high, so it
                // covers the point.
                Add(parts, Cone, new(0f, 2.6f + level, 0f), new(1f, 0.8f, 1f), Color.FromHex("#5D4037"));
                for (var i = 0; i < 4; i++)
                {
                    var r = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i * MathF.PI / 2f) + 0.4f);
                    // The offset is turned by the same rotation as the blade, and it is half the
                    // blade's length, so each inner end meets the hub. At level 2 the offset is
                    // 1.1 and the length 2.2.
                    Add(parts, Box, new Vector3(0f, 2.6f + level, -0.8f) + Vector3.Transform(new Vector3(0f, 0.8f + (level * 0.15f), 0f), r), new(0.3f, 1.6f + (level * 0.3f), 0.05f), Color.FromHex("#D7CCC8"), r);
                }

                break;
            case CityBuildingKind.Shop:
                Floors(parts, 1 + level, 2.4f, Color.FromHex("#B3E5FC"));
                for (var i = 0; i < 5; i++)
                {
                    // Five strips from x -1 to 1 touch edge to edge; even ones are green, so both
                    // ends match.
                    Add(parts, Box, new(-1f + (i * 0.5f), 1.1f, -1.35f), new(0.5f, 0.15f, 0.6f), i % 2 == 0 ? Color.FromHex("#43A047") : White);
                }

                Add(parts, Box, new(0f, (1 + level) * 1.1f + 0.25f, 0f), new(2.5f, 0.2f, 2.5f), Color.FromHex("#37474F"));
                Door(parts, Color.FromHex("#1565C0"));
                break;
            case CityBuildingKind.WaterTower:
                for (var i = 0; i < 4; i++)
                {
                    // The first two legs go left and the last two right, while odd and even choose
                    // back or front, which fills all four corners. The centre is half the height,
                    // so the feet stay at 0 on each level.
                    Add(parts, Box, new(i < 2 ? -0.7f : 0.7f, 1.2f + (level * 0.3f), i % 2 == 0 ? -0.7f : 0.7f), new(0.15f, 2.4f + (level * 0.6f), 0.15f), Wood);
                }

                Add(parts, Cylinder, new(0f, 2.8f + (level * 0.6f), 0f), new(1.8f + (level * 0.2f), 1.2f + (level * 0.3f), 1.8f + (level * 0.2f)), Color.FromHex("#4FC3F7"));
                // The base follows the top of the tank: centre 2.8 + 0.6 per level plus half its
                // height gives 3.4 + 0.75 per level, or 4.9 at level 2.
                Add(parts, Cone, new(0f, 3.4f + (level * 0.75f), 0f), new(2f + (level * 0.2f), 0.6f, 2f + (level * 0.2f)), Color.FromHex("#0277BD"));
                break;
            case CityBuildingKind.Factory:
                Add(parts, Box, new(0f, 0.8f, 0.2f), new(2.6f, 1.6f, 2f), Color.FromHex("#90A4AE"));
                for (var i = 0; i <= level; i++)
                {
                    // One chimney per level plus one, at x -0.8, 0 and 0.8. The feet stay at 0.7
                    // inside the hall while each next top is 0.4 higher, which is where the white
                    // ring goes.
                    Add(parts, Cylinder, new(-0.8f + (i * 0.8f), 2f + (i * 0.2f), 0.6f), new(0.4f, 2.6f + (i * 0.4f), 0.4f), Color.FromHex("#B71C1C"));
                    Add(parts, Cylinder, new(-0.8f + (i * 0.8f), 3.3f + (i * 0.4f), 0.6f), new(0.45f, 0.15f, 0.45f), White);
                }

                Add(parts, Box, new(0f, 0.9f, -0.82f), new(2f, 0.5f, 0.05f), Window);
                break;
            case CityBuildingKind.CrystalTower:
                Add(parts, Cylinder, new(0f, 0.3f, 0f), new(2f, 0.6f, 2f), Stone);
                Add(parts, Gem, new(0f, 0.6f, 0f), new(1.2f, 2.4f + level, 1.2f), Color.FromHex("#B388FF"));
                for (var i = 0; i < level * 2; i++)
                {
                    // Spreads level * 2 crystals evenly over a full turn: level 1 puts two at 0
                    // and 180 degrees, level 2 four at 90-degree steps. Level 0 adds none.
                    var a = i * MathF.PI / Math.Max(1, level);
                    Add(parts, Gem, new(MathF.Cos(a) * 0.8f, 0.6f, MathF.Sin(a) * 0.8f), new(0.4f, 1f, 0.4f), Color.FromHex("#7C4DFF"));
                }

                break;
            case CityBuildingKind.Lighthouse:
                var height = 3f + (level * 1.2f);
                var bands = 3 + level;
                for (var i = 0; i < bands; i++)
                {
                    // The bands divide the height equally, so they stack without gaps: level 2 has
                    // five of 1.08 in a height of 5.4. Each is 0.1 narrower than the one below,
                    // ending at 0.8, the width of the lamp.
                    Add(parts, Cylinder, new(0f, (i + 0.5f) * height / bands, 0f), new(1.2f - (i * 0.1f), height / bands, 1.2f - (i * 0.1f)), i % 2 == 0 ? White : Color.FromHex("#E53935"));
                }

                Add(parts, Cylinder, new(0f, height + 0.3f, 0f), new(0.8f, 0.6f, 0.8f), Color.FromHex("#FFF59D"));
                Add(parts, Cone, new(0f, height + 0.6f, 0f), new(1f, 0.6f, 1f), Color.FromHex("#263238"));
                break;
            case CityBuildingKind.Castle:
                Add(parts, Box, new(0f, 0.9f + (level * 0.2f), 0f), new(1.8f, 1.8f + (level * 0.4f), 1.8f), Stone);
                for (var i = 0; i < 4; i++)
                {
                    // Index pairs give the four corners as for the water tower's legs; tower and
                    // cone share this point, so the cone's base lands on the tower's top at h.
                    var corner = new Vector3(i < 2 ? -1f : 1f, 0f, i % 2 == 0 ? -1f : 1f);
                    var h = 2.2f + (level * 0.6f);
                    Add(parts, Cylinder, corner + new Vector3(0f, h / 2f, 0f), new(0.6f, h, 0.6f), Color.FromHex("#A1887F"));
                    Add(parts, Cone, corner + new Vector3(0f, h, 0f), new(0.75f, 0.8f, 0.75f), Color.FromHex("#1E88E5"));
                }

                Add(parts, Box, new(0f, 0.5f, -0.92f), new(0.6f, 1f, 0.05f), Wood);
                if (level == 2)
                {
                    Add(parts, Box, new(0f, 3.6f, 0f), new(0.06f, 1f, 0.06f), Wood);
                    // Its centre is half its width from the pole, so one edge lies on the pole's
                    // axis.
                    Add(parts, Box, new(0.25f, 3.9f, 0f), new(0.5f, 0.3f, 0.04f), Gold);
                }

                break;
            // Observatory lands here, as would a kind added to the enum without its own case.
            default:
                Floors(parts, 1 + level, 2.2f, White);
                Add(parts, Dome, new(0f, (1 + level) * 1.1f, 0f), new(2f, 1.6f, 2f), Color.FromHex("#5C6BC0"));
                // The negative turn about X, some 40 degrees, leans the tube's upper end toward
                // the front.
                Add(parts, Cylinder, new(0.5f, ((1 + level) * 1.1f) + 1f, -0.4f), new(0.3f, 1.2f, 0.3f), Color.FromHex("#37474F"), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f));
                break;
        }

        return Mesh.Combine(parts, kind + " " + level);
    }

    private static void Floors(List<MeshPart> parts, int floors, float width, Color color)
    {
        for (var f = 0; f < floors; f++)
        {
            Add(parts, Box, new(0f, (f * 1.1f) + 0.55f, 0f), new(width, 1.1f, width), color);
            // The windows sit a quarter of the width to each side and slightly proud of the wall,
            // since faces in the same plane would flicker.
            Add(parts, Box, new(-width * 0.25f, (f * 1.1f) + 0.65f, -width / 2f - 0.01f), new(0.4f, 0.4f, 0.03f), Window);
            Add(parts, Box, new(width * 0.25f, (f * 1.1f) + 0.65f, -width / 2f - 0.01f), new(0.4f, 0.4f, 0.03f), Window);
        }
    }

    private static void Roof(List<MeshPart> parts, int floors, float width, Color color) =>
        Add(parts, Pyramid, new(0f, floors * 1.1f, 0f), new(width * 1.4f, 1.2f, width * 1.4f), color, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

    private static void Door(List<MeshPart> parts, Color color)
    {
        parts.Add(MeshPart.At(Box, new Vector3(0f, 0.35f, -1.12f), scale: new Vector3(0.45f, 0.7f, 0.05f), color: color));
    }

    private static void Add(List<MeshPart> parts, Mesh mesh, Vector3 at, Vector3 scale, Color color, Quaternion? rotation = null) =>
        parts.Add(MeshPart.At(mesh, at, rotation, scale, color));
}
