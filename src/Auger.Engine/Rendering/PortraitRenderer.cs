/*
 * Turns a request into a finished texture in three stages: Place moves each mesh into the camera's
 * frame, Draw rasterises the placed parts into an oversized Canvas, and Resolve averages that
 * canvas down and adds the outline. FitTo runs between the first two, because the scale needs the
 * bounds of all parts together. The Canvas belongs to one call of Render and carries depth, colour
 * and coverage from Draw to Resolve. The camera looks along +z, so a smaller z is nearer, and rows
 * run bottom to top from projection through to the texture.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Auger.Engine.Rendering;

/// <summary>
/// Draws a <see cref="PortraitRequest"/> into a texture on the CPU: depth-tested triangles, the scene
/// shader's light (ambient plus one directional light, emission, unlit materials) with a small highlight,
/// supersampled edges and an outline. It needs no window, so a picture is the same headless, in tests and
/// on screen, and it is made once when a catalogue is built rather than every frame.
/// </summary>
public static class PortraitRenderer
{
    private static readonly Vector3 TowardCamera = -Vector3.UnitZ;

    public static Texture2D Render(PortraitRequest request, string name)
    {
        // A size below 1 throws, while an odd Supersample is clamped: 0 becomes 1 and 9 becomes 4.
        // Size 64 with Supersample 2 gives a canvas 128 samples a side.
        ArgumentOutOfRangeException.ThrowIfLessThan(request.Size, 1);
        var ss = Math.Clamp(request.Supersample, 1, 4);
        var side = request.Size * ss;
        var canvas = new Canvas(side);
        var placed = Place(request);
        // With nothing to draw, the canvas stays uncovered and the picture comes out fully clear.
        if (placed.Count > 0)
        {
            var fit = FitTo(placed, side, request.Margin);
            foreach (var part in placed)
            {
                Draw(canvas, part, fit, request);
            }
        }

        var texture = new Texture2D(request.Size, request.Size, name);
        Resolve(canvas, ss, texture, request.Outline);
        // SetPixel does not raise the texture's Version, so this must follow Resolve for renderers
        // to see the new pixels.
        texture.Apply();
        return texture;
    }

    private static List<PlacedPart> Place(PortraitRequest request)
    {
        var turn = Matrix4x4.CreateFromQuaternion(request.Turn);
        var placed = new List<PlacedPart>(request.Parts.Count);
        foreach (var part in request.Parts)
        {
            // A mesh without triangles would draw nothing, yet its vertices would still widen the
            // bounds in FitTo and shrink the rest.
            if (part.Mesh.VertexCount == 0 || part.Mesh.TriangleCount == 0)
            {
                continue;
            }

            // Vectors are multiplied from the left, so the part is placed in the model first and
            // then turns with the whole model.
            var world = part.Placement * turn;
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scaling; a flattened placement has no inverse and falls back to the plain matrix.
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var source = part.Mesh.Vertices;
            var normals = part.Mesh.Normals;
            var positions = new Vector3[source.Length];
            var turned = new Vector3[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                positions[i] = Vector3.Transform(source[i], world);
                // A vertex without a usable normal gets zero, the mark that makes Draw use the
                // triangle's own face normal.
                turned[i] = i < normals.Length ? SafeNormal(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.Zero;
            }

            placed.Add(new PlacedPart(part.Mesh, part.Material, positions, turned));
        }

        return placed;
    }

    private static Fit FitTo(List<PlacedPart> parts, int side, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var p in part.Positions)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        // The larger side sets one scale for both axes, which keeps proportions. The lower bound
        // prevents a division by zero when all points project onto one spot.
        var extent = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1e-5f);
        // For side 128, margin 0.08 and extent 2, the scale is 128 * 0.84 / 2 = 53.76 samples per
        // unit. Capping the margin at 0.45 leaves at least a tenth of the side for the model.
        var scale = side * (1f - (2f * Math.Clamp(margin, 0f, 0.45f))) / extent;
        return new Fit(scale, (min + max) * 0.5f, side * 0.5f);
    }

    // Compiled fully at once: a picture is drawn only a few dozen times a run, never long enough for the quick first compile to be replaced.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Draw(Canvas canvas, PlacedPart part, Fit fit, PortraitRequest request)
    {
        var mesh = part.Mesh;
        var triangles = mesh.Triangles;
        var colours = mesh.Colors;
        var uv = mesh.Uv;
        var material = part.Material;
        var texture = material.Texture;
        var tint = new Vector3(material.Color.R, material.Color.G, material.Color.B);
        var emission = new Vector3(material.Emission.R, material.Emission.G, material.Emission.B);
        var light = new Light(-Vector3.Normalize(request.LightDirection), Rgb(request.LightColor), Rgb(request.Ambient));
        // An incomplete group of indices at the end is ignored.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int ia = triangles[t], ib = triangles[t + 1], ic = triangles[t + 2];
            var a = part.Positions[ia];
            var b = part.Positions[ib];
            var c = part.Positions[ic];
            var sa = fit.ToScreen(a);
            var sb = fit.ToScreen(b);
            var sc = fit.ToScreen(c);
            var area = Edge(sa, sb, sc);
            // Triangles seen edge-on cover no samples, and their area would make the division
            // below blow up.
            if (MathF.Abs(area) < 1e-8f)
            {
                continue;
            }

            var flat = SafeNormal(Vector3.Cross(b - a, c - a));
            var na = Or(part.Normals[ia], flat);
            var nb = Or(part.Normals[ib], flat);
            var nc = Or(part.Normals[ic], flat);
            var ca = colours is { } ? Rgb(Pick(colours, ia)) : Vector3.One;
            var cb = colours is { } ? Rgb(Pick(colours, ib)) : Vector3.One;
            var cc = colours is { } ? Rgb(Pick(colours, ic)) : Vector3.One;
            // Texture coordinates count only when there is one for each vertex; otherwise the
            // texture is left out.
            var hasUv = texture is not null && uv.Length == mesh.VertexCount;
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.X, MathF.Min(sb.X, sc.X))));
            var x1 = Math.Min(canvas.Side - 1, (int)MathF.Ceiling(MathF.Max(sa.X, MathF.Max(sb.X, sc.X))));
            var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.Y, MathF.Min(sb.Y, sc.Y))));
            var y1 = Math.Min(canvas.Side - 1, (int)MathF.Ceiling(MathF.Max(sa.Y, MathF.Max(sb.Y, sc.Y))));
            // The area is signed by winding, and dividing by it makes the weights positive inside
            // either way, so back faces are drawn too. For corners (0,0), (4,0), (0,4) the area is
            // 16, and the sample at (0.5,0.5) gets weights 0.75, 0.125 and 0.125.
            var inverseArea = 1f / area;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var w0 = Edge(sb, sc, p) * inverseArea;
                    var w1 = Edge(sc, sa, p) * inverseArea;
                    var w2 = Edge(sa, sb, p) * inverseArea;
                    // A weight of exactly zero counts as inside, so triangles sharing an edge
                    // leave no gap; the depth test decides between them.
                    if (w0 < 0f || w1 < 0f || w2 < 0f)
                    {
                        continue;
                    }

                    var depth = (a.Z * w0) + (b.Z * w1) + (c.Z * w2);
                    var index = (y * canvas.Side) + x;
                    // At equal depth the earlier triangle stays, so the order of parts matters
                    // where surfaces coincide. Depth needs no perspective correction because the
                    // projection is orthographic.
                    if (depth >= canvas.Depth[index])
                    {
                        continue;
                    }

                    var baseColour = ((ca * w0) + (cb * w1) + (cc * w2)) * tint;
                    if (hasUv)
                    {
                        var u = (uv[ia] * w0) + (uv[ib] * w1) + (uv[ic] * w2);
                        baseColour *= Sample(texture!, (u * material.Tiling) + material.Offset);
                    }

                    // Blended normals are shorter than unit length, and opposite ones can cancel
                    // to zero, which Shade handles.
                    var normal = SafeNormal((na * w0) + (nb * w1) + (nc * w2));
                    canvas.Depth[index] = depth;
                    canvas.Colour[index] = material.Unlit ? baseColour + emission : light.Shade(baseColour, normal) + emission;
                    canvas.Covered[index] = true;
                }
            }
        }
    }

    // Compiled fully at once: a picture is drawn only a few dozen times a run, never long enough for the quick first compile to be replaced.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Resolve(Canvas canvas, int ss, Texture2D texture, Color outline)
    {
        var size = texture.Width;
        var colour = new Vector3[size * size];
        var alpha = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                var count = 0;
                for (var sy = 0; sy < ss; sy++)
                {
                    for (var sx = 0; sx < ss; sx++)
                    {
                        var i = (((y * ss) + sy) * canvas.Side) + (x * ss) + sx;
                        if (canvas.Covered[i])
                        {
                            // Clamping before averaging stops one overbright sample from
                            // outweighing its neighbours at an edge.
                            sum += Vector3.Clamp(canvas.Colour[i], Vector3.Zero, Vector3.One);
                            count++;
                        }
                    }
                }

                // Only covered samples are averaged, so edges do not darken towards black;
                // coverage goes into alpha instead, 3 of 4 samples giving 0.75.
                colour[(y * size) + x] = count > 0 ? sum / count : Vector3.Zero;
                alpha[(y * size) + x] = count / (float)(ss * ss);
            }
        }

        var line = Rgb(outline);
        // The outline needs a second pass because it reads the alpha of neighbours on all sides,
        // including rows above.
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                var a = alpha[i];
                var ring = outline.A * NeighbourAlpha(alpha, size, x, y);
                // The outline lies behind the picture: with a = 0.25 and ring = 0.75 the total is
                // 0.25 + 0.75 * 0.75 = 0.8125. A fully covered pixel shows none of it.
                var total = a + (ring * (1f - a));
                // Dividing by the total gives colour not premultiplied by alpha.
                var rgb = total > 0f ? ((colour[i] * a) + (line * (ring * (1f - a)))) / total : Vector3.Zero;
                texture.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, total));
            }
        }
    }

    private static float NeighbourAlpha(float[] alpha, int size, int x, int y)
    {
        var most = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // The unsigned cast turns negative coordinates into huge values, so one comparison
                // rejects both sides.
                if ((uint)nx < (uint)size && (uint)ny < (uint)size)
                {
                    most = MathF.Max(most, alpha[(ny * size) + nx]);
                }
            }
        }

        return most;
    }

    /// <summary>
    /// Takes the nearest texel and repeats the texture outside 0 to 1: u = -0.25 wraps to 0.75,
    /// which is column 6 of 8.
    /// </summary>
    private static Vector3 Sample(Texture2D texture, Vector2 uv)
    {
        var x = (int)MathF.Floor((uv.X - MathF.Floor(uv.X)) * texture.Width);
        var y = (int)MathF.Floor((uv.Y - MathF.Floor(uv.Y)) * texture.Height);
        // A tiny negative coordinate can round to a fraction of exactly 1, so the index is held to
        // the last texel.
        return Rgb(texture.GetPixel(Math.Min(x, texture.Width - 1), Math.Min(y, texture.Height - 1)));
    }

    /// <summary>
    /// Twice the signed area of a, b, p: positive when p lies left of the line from a to b with y
    /// up, zero on it.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static Color Pick(Color[] colours, int i) => i < colours.Length ? colours[i] : Color.White;

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static Vector3 Or(Vector3 normal, Vector3 fallback) => normal == Vector3.Zero ? fallback : normal;

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>
    /// Both arrays are indexed by the mesh's own vertex numbers, so its triangle indices apply
    /// unchanged.
    /// </summary>
    private readonly record struct PlacedPart(Mesh Mesh, Material Material, Vector3[] Positions, Vector3[] Normals);

    private readonly record struct Fit(float Scale, Vector2 Centre, float Half)
    {
        public Vector2 ToScreen(Vector3 p) => new(((p.X - Centre.X) * Scale) + Half, ((p.Y - Centre.Y) * Scale) + Half);
    }

    private readonly record struct Light(Vector3 TowardLight, Vector3 Colour, Vector3 Ambient)
    {
        public Vector3 Shade(Vector3 baseColour, Vector3 normal)
        {
            if (normal == Vector3.Zero)
            {
                // Without a direction to shade by, the surface takes the full light and no
                // highlight.
                return baseColour * (Ambient + Colour);
            }

            // Both sides of a surface are lit alike: a face seen from behind turns its normal to the camera.
            if (Vector3.Dot(normal, TowardCamera) < 0f)
            {
                normal = -normal;
            }

            var diffuse = MathF.Max(Vector3.Dot(normal, TowardLight), 0f);
            // The highlight peaks at 0.25 where the normal lies halfway between light and camera,
            // and fades fast: a dot product of 0.9 leaves about 0.02.
            var highlight = MathF.Pow(MathF.Max(Vector3.Dot(normal, Vector3.Normalize(TowardLight + TowardCamera)), 0f), 24f) * 0.25f;
            return (baseColour * (Ambient + (Colour * diffuse))) + new Vector3(highlight);
        }
    }

    private sealed class Canvas
    {
        public Canvas(int side)
        {
            Side = side;
            Depth = new float[side * side];
            // Starting at the farthest value lets the first triangle over a sample pass the depth
            // test.
            Array.Fill(Depth, float.MaxValue);
            Colour = new Vector3[side * side];
            Covered = new bool[side * side];
        }

        public int Side { get; }

        public float[] Depth { get; }

        public Vector3[] Colour { get; }

        public bool[] Covered { get; }
    }
}
