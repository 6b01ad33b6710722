/*
 * Checks the meshes that HeadVisuals makes for drill heads from an id and a palette. Build is
 * tested directly for size, distinct shapes and sharing of results, while Create is tested through
 * the scene objects it hangs under a parent, which takes a World. One static palette serves the
 * whole class, so two calls with the same look can yield the same instance. Bounds and Shape
 * reduce a mesh to numbers that can be compared.
 */
using System.Numerics;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;

namespace Auger.Game.Tests.Economy.Skins;

public class HeadVisualsTests
{
    private static readonly HeadPalette Palette = new(Color.FromHex("#C0C0C0"), Color.FromHex("#404040"), Color.FromHex("#FF4500"));

    public static TheoryData<string> Ids() => [.. HeadVisuals.Ids];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_head_points_up_from_the_origin_and_fits_the_stick_end(string id)
    {
        var parts = HeadVisuals.Build(id, Palette);
        var (min, max) = Bounds(parts);

        Assert.True(parts.Body.TriangleCount > 20, $"{id} has only {parts.Body.TriangleCount} triangles");
        // Colours are per vertex, so the array has to be as long as the vertex list; a null array
        // fails here too.
        Assert.Equal(parts.Body.VertexCount, parts.Body.Colors?.Length);
        Assert.InRange(min.Y, -0.1f, 0.1f);
        Assert.InRange(max.Y, 0.7f, 1.35f);
        Assert.InRange(MathF.Max(max.X - min.X, max.Z - min.Z), 0.4f, 1.2f);
        // Triangle entries are indices into the vertices, so the highest valid one is VertexCount
        // - 1.
        Assert.All(parts.Body.Triangles, i => Assert.InRange(i, 0, parts.Body.VertexCount - 1));
    }

    [Fact]
    public void Each_head_id_has_its_own_shape()
    {
        // Ids starting with mega_ are left out of this comparison, so two of them with the same
        // shape would not be noticed here.
        var shapes = HeadVisuals.Ids
            .Where(id => !id.StartsWith("mega_", StringComparison.Ordinal))
            .Select(id => (id, shape: Shape(HeadVisuals.Build(id, Palette).Body)))
            .ToList();

        Assert.True(shapes.Count >= 10);
        Assert.Equal(shapes.Count, shapes.Select(s => s.shape).Distinct().Count());
    }

    /// <summary>
    /// The unknown id shares its instance with classic_cone, which shows that the fallback is
    /// resolved before the shared result is looked up.
    /// </summary>
    [Theory]
    [InlineData("lava_core", "lava_core", true)]
    [InlineData("mega_cone", "mega_cone", true)]
    [InlineData("no_such_head", "classic_cone", true)]
    [InlineData("classic_cone", "mega_cone", false)]
    public void A_look_and_palette_are_built_once_and_shared(string id, string other, bool shared)
    {
        var first = HeadVisuals.Build(id, Palette);

        Assert.Equal(shared, ReferenceEquals(first, HeadVisuals.Build(other, Palette)));
        // Another palette is another head, though the look is the same: its colours are its own.
        var recoloured = HeadVisuals.Build(id, Palette with { Main = Color.FromHex("#20A040") });
        // The sharing goes by palette as well as look. Were the palette ignored, the second call
        // would return the first mesh and the new green would be missing from it.
        Assert.NotSame(first.Body, recoloured.Body);
        Assert.Contains(Color.FromHex("#20A040"), recoloured.Body.Colors!);
        Assert.DoesNotContain(Color.FromHex("#20A040"), first.Body.Colors!);
    }

    [Theory]
    [InlineData("lava_core", true)]
    [InlineData("neon_ring", true)]
    [InlineData("mega_cone", true)]
    [InlineData("classic_cone", false)]
    [InlineData("twin_saw", false)]
    public void Glowing_heads_get_an_emissive_part(string id, bool glows)
    {
        using var world = new World(new ManualClock(), 1, new MemoryPrefsStorage());
        var parent = new SceneObject("Parent");

        // The parts are found again by child name, BodyName and GlowName, so a head without glow
        // shows up as a missing child rather than an empty mesh.
        var head = HeadVisuals.Create(parent.Transform, id, Palette);

        Assert.NotNull(head.Transform.Find(HeadVisuals.BodyName)?.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        var glow = head.Transform.Find(HeadVisuals.GlowName)?.SceneObject.GetComponent<MeshRenderer>();
        Assert.Equal(glows, glow is not null);
        if (glow is not null)
        {
            Assert.Equal(Palette.Glow, glow.Material.Emission);
        }
    }

    /// <summary>
    /// The glow is a separate mesh that may be null, so its box is merged in; measuring the body
    /// alone would let an oversized glow pass the size check.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(HeadParts parts)
    {
        var (min, max) = parts.Body.GetBounds();
        if (parts.Glow is { } glow)
        {
            var (gMin, gMax) = glow.GetBounds();
            min = Vector3.Min(min, gMin);
            max = Vector3.Max(max, gMax);
        }

        return (min, max);
    }

    /// <summary>
    /// Two decimals hide rounding noise, and the invariant culture keeps the decimal point apart
    /// from the separating commas. The glow and min.Z are not part of the key, so heads that differ
    /// just there count as equal.
    /// </summary>
    private static string Shape(Mesh mesh)
    {
        var (min, max) = mesh.GetBounds();
        return FormattableString.Invariant($"{mesh.VertexCount}:{min.X:F2},{min.Y:F2},{max.X:F2},{max.Y:F2},{max.Z:F2}");
    }
}
