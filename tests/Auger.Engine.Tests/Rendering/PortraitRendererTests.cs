/*
 * Renders small pictures and checks their pixels for fit and margin, outline, hiding, shading and
 * the empty request. Box makes a part from the default box mesh with a given place, size and
 * colour, and Opaque yields the pixels of full alpha, which leaves out the background and
 * half-transparent edges. Where outline pixels could be mistaken for surface, a test sets Outline
 * to Color.Clear.
 */
using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Engine.Rendering.Tests;

public sealed class PortraitRendererTests
{
    /// <summary>
    /// Each surface has one strong channel, so comparing channels tells them apart even after
    /// lighting has darkened them.
    /// </summary>
    private static readonly Color RedSurface = new(0.9f, 0.1f, 0.1f);
    private static readonly Color BlueSurface = new(0.1f, 0.2f, 0.9f);

    [Fact]
    public void A_model_is_fitted_into_the_picture_with_clear_corners_and_an_outline()
    {
        var picture = PortraitRenderer.Render(new PortraitRequest([Box(Vector3.Zero, new Vector3(3f, 1f, 1f), RedSurface)], 64), "box");

        Assert.Equal(64, picture.Width);
        Assert.Equal(0, picture.GetAlpha(0, 0));
        Assert.Equal(0, picture.GetAlpha(63, 63));
        // Lighting may dim the colour, so the check is on proportion: the surface has nine times
        // as much red as green, and more than three times is asked for.
        var centre = picture.GetPixel(32, 32);
        Assert.Equal(1f, centre.A, 2);
        Assert.True(centre.R > 0.4f && centre.R > centre.G * 3f, $"the box shows its own colour, lit: {centre}");

        // A wide box fills the width less the margin whatever its size in the model, and nothing above it.
        var row = Enumerable.Range(0, 64).Where(x => picture.GetAlpha(x, 32) == 255).ToList();
        Assert.InRange(row.First(), 3, 7);
        Assert.InRange(row.Last(), 56, 60);
        // The box is three times as wide as it is high. Filling about 54 pixels across, it is
        // roughly 18 high around row 32, so row 50 is well clear of it.
        Assert.Equal(0, picture.GetAlpha(32, 50));

        // The pixel just past the surface is the outline: dark, partly opaque.
        var edge = picture.GetPixel(row.First() - 1, 32);
        Assert.True(edge.A is > 0.3f and < 1f && edge.R < 0.5f, $"outline pixel {edge}");
        // Two pixels beyond the outline pixel the picture is clear again, which bounds the
        // outline's width.
        Assert.Equal(0, picture.GetAlpha(row.First() - 3, 32));
    }

    [Fact]
    public void The_nearer_surface_hides_the_farther_whatever_order_they_come_in()
    {
        // The camera stands at -z: the blue box in front, the red one bigger and behind it.
        var behind = Box(new Vector3(0f, 0f, 1f), new Vector3(2f, 2f, 0.2f), RedSurface);
        var front = Box(new Vector3(0f, 0f, -1f), new Vector3(0.6f, 0.6f, 0.2f), BlueSurface);

        foreach (var parts in new[] { new[] { behind, front }, new[] { front, behind } })
        {
            var picture = PortraitRenderer.Render(new PortraitRequest(parts, 48) { Outline = Color.Clear }, "pair");
            // The front box is 0.6 wide against 2 for the back one, so it covers column 24 but
            // leaves column 8 to the back box.
            var middle = picture.GetPixel(24, 24);
            var side = picture.GetPixel(8, 24);
            Assert.True(middle.B > middle.R, $"front box in the middle: {middle}");
            Assert.True(side.R > side.B, $"back box around it: {side}");
        }
    }

    [Fact]
    public void Light_shades_faces_and_unlit_emissive_surfaces_keep_their_colour()
    {
        // A box turned to show three faces: they get different light. An unlit one shows its colour flat.
        var turn = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        var lit = PortraitRenderer.Render(new PortraitRequest([Box(Vector3.Zero, Vector3.One, Color.White)], 64) { Turn = turn }, "lit");
        // Rounding to one decimal merges small differences, so only clearly different lights are
        // counted.
        var shades = Opaque(lit).Select(c => MathF.Round(c.R, 1)).Distinct().Count();
        Assert.True(shades >= 3, $"three faces in three lights, saw {shades} shades");

        // The expected flat colour is base plus emission: green 0.2 + 0.5 = 0.7, while red and
        // blue stay at 0.2.
        var glow = new Material(new Color(0.2f, 0.2f, 0.2f)) { Unlit = true, Emission = new Color(0f, 0.5f, 0f) };
        var unlit = PortraitRenderer.Render(new PortraitRequest([new PortraitPart(Mesh.Box(), Matrix4x4.Identity, glow)], 32) { Turn = turn, Outline = Color.Clear }, "unlit");
        var flat = Opaque(unlit).ToList();
        // Assert.All passes on an empty list, so without this check a blank picture would pass.
        Assert.NotEmpty(flat);
        Assert.All(flat, c => Assert.True(MathF.Abs(c.R - 0.2f) < 0.01f && MathF.Abs(c.G - 0.7f) < 0.01f && MathF.Abs(c.B - 0.2f) < 0.01f, $"unlit pixel {c}"));
    }

    [Fact]
    public void An_empty_request_gives_a_clear_picture()
    {
        var picture = PortraitRenderer.Render(new PortraitRequest([], 16), "empty");
        // Walks all 256 pixels by one index: the remainder is the column and the quotient the row.
        Assert.All(Enumerable.Range(0, 16 * 16), i => Assert.Equal(0, picture.GetAlpha(i % 16, i / 16)));
    }

    /// <summary>
    /// Scale stands first in the product and so is applied first; the other order would scale the
    /// position too.
    /// </summary>
    private static PortraitPart Box(Vector3 position, Vector3 size, Color colour) =>
        new(Mesh.Box(), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position), new Material(colour));

    private static IEnumerable<Color> Opaque(Texture2D picture)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetAlpha(x, y) == 255)
                {
                    yield return picture.GetPixel(x, y);
                }
            }
        }
    }
}
