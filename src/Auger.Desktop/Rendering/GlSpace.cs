using System.Numerics;

namespace Auger.Desktop.Rendering;

/// <summary>
/// The game is left-handed (z into the screen); OpenGL is right-handed (z out of it). Negating z maps one
/// onto the other: a game matrix M becomes M · Mirror, and every triangle's winding turns over.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A game world matrix (row vectors) as the column-major matrix raylib takes, in GL space.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 gameWorld) => Matrix4x4.Transpose(gameWorld * Mirror);
}
