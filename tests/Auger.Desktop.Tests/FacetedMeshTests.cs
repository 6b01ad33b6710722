using System.Numerics;
using Auger.Desktop.Rendering;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Tests;

/// <summary>
/// A faceted mesh is drawn with the light worked out per vertex instead of per pixel; that is only the
/// same picture when every triangle has one normal at all three corners.
/// </summary>
public sealed class FacetedMeshTests
{
    public static TheoryData<string, bool> Meshes => new()
    {
        { "box", true },
        { "plane", true },
        { "boxes combined", true },
        { "sphere", false },
        { "cylinder", false },
        { "box and sphere combined", false },
        { "box without normals", false },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void OnlyMeshesOfFlatTrianglesCountAsFaceted(string name, bool faceted)
    {
        var mesh = name switch
        {
            "box" => Mesh.Box(),
            "plane" => Mesh.Plane(),
            "boxes combined" => Mesh.Combine(MeshPart.At(Mesh.Box(), Vector3.Zero), MeshPart.At(Mesh.Box(), Vector3.One)),
            "sphere" => Mesh.Sphere(),
            "cylinder" => Mesh.Cylinder(),
            "box and sphere combined" => Mesh.Combine(MeshPart.At(Mesh.Box(), Vector3.Zero), MeshPart.At(Mesh.Sphere(), Vector3.One)),
            _ => new Mesh { Vertices = Mesh.Box().Vertices, Triangles = Mesh.Box().Triangles },
        };

        Assert.Equal(faceted, GpuMeshes.IsFaceted(mesh.Normals, mesh.Vertices.Length, mesh.Triangles));
    }
}
