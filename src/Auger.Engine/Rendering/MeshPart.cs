using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>One piece of a composed mesh: a mesh placed by a matrix (row-vector convention), optionally recoloured.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Color = null)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Color? color = null) =>
        new(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color);
}
