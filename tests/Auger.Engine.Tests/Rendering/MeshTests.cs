/*
 * Checks generated meshes for winding, counts, bounds, colours and version. Winding is tested the
 * same way throughout: the cross product of two edges, taken in index order, must point to the
 * outer side of the triangle. A reversed triangle gives a negative dot product and one without
 * area gives zero, so both fail.
 */
using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "sphere", "plane", "quad"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BuiltInShapesAreWoundOutward(string shape)
    {
        var mesh = Make(shape);
        var (min, max) = mesh.GetBounds();
        // The solids are convex, so the middle of their bounds lies inside them and the direction
        // from it to a triangle's middle points outward.
        var centre = (min + max) / 2;

        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Flat shapes face their stated normal; solids face away from their centre.
            var outward = shape is "plane" or "quad" ? mesh.Normals[t[i]] : (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(n, outward) > 0, $"{shape} triangle {i / 3} is wound inward");
        }
    }

    [Theory]
    [InlineData(360f)]
    [InlineData(180f)]
    public void ADomeIsTheUpperHalfOfASphereAndItsArcFacesTheCamera(float arc)
    {
        var dome = Mesh.Dome(2f, 12, 4, arc);

        // One triangle per segment at the pole ring, two on the others.
        Assert.Equal((12 * 4 * 2) - 12, dome.TriangleCount);
        Assert.All(dome.Vertices, v =>
        {
            Assert.InRange(v.Length(), 1.999f, 2.001f);
            Assert.True(v.Y >= -1e-5f, $"{v} is below the rim");
            // A half arc keeps just the side with z at or below zero; a full dome has no such
            // limit.
            Assert.True(arc >= 360f || v.Z <= 1e-5f, $"{v} is on the far side");
        });
        var t = dome.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = dome.Vertices[t[i]], b = dome.Vertices[t[i + 1]], c = dome.Vertices[t[i + 2]];
            // The dome's sphere is centred on the origin, so the sum of the corners already points
            // outward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0, $"triangle {i / 3} is wound inward");
        }
    }

    [Fact]
    public void CombineTransformsPartsRecoloursThemAndKeepsMirroredPartsOutward()
    {
        var box = Mesh.Box();
        // Scaling x by -1 mirrors the box, which on its own would turn its triangles inside out.
        // Combine has to make up for that in the index order.
        var mirrored = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 3, 0);

        var combined = Mesh.Combine(MeshPart.At(box, new Vector3(2, 0, 0), color: Color.Red), new MeshPart(box, mirrored));

        // Each box brings 24 vertices, four per face, so index 0 is in the red part and 47 in the
        // second, which was given no colour and comes out white.
        Assert.Equal(48, combined.VertexCount);
        Assert.Equal(Color.Red, combined.Colors![0]);
        Assert.Equal(Color.White, combined.Colors![47]);
        Assert.Equal((new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(2.5f, 3.5f, 0.5f)), combined.GetBounds());
        var t = combined.Triangles;
        // The first box takes 12 triangles, or 36 indices, so this loop covers the mirrored part,
        // centred at (0, 3, 0).
        for (var i = 36; i < t.Length; i += 3)
        {
            Vector3 a = combined.Vertices[t[i]], b = combined.Vertices[t[i + 1]], c = combined.Vertices[t[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - new Vector3(0, 3, 0)) > 0);
        }
    }

    [Fact]
    public void EditingBumpsTheVersionTheRendererWatches()
    {
        var mesh = Mesh.Quad();
        var version = mesh.Version;

        // Assigning the array counts as an edit even with equal contents, and MarkChanged counts
        // as another, hence two versions.
        mesh.Vertices = [.. mesh.Vertices];
        mesh.MarkChanged();

        Assert.Equal(version + 2, mesh.Version);
    }

    /// <summary>
    /// The last arm takes every other name, so a shape added to Shapes without an arm here would be
    /// tested as a quad.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "cylinder" => Mesh.Cylinder(),
        "cone" => Mesh.Cone(),
        "sphere" => Mesh.Sphere(),
        "plane" => Mesh.Plane(),
        _ => Mesh.Quad(),
    };
}
