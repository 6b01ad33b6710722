using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Rendering;

/// <summary>
/// What a block batch's face colours depend on besides the boxes themselves: the scene's light and ambient,
/// the batch's material (colour, texture contents and sampling, tiling, offset, emission, unlit) and the
/// batch's orientation. When any of it changes, every face colour is worked out again.
/// </summary>
internal readonly record struct BlockShading(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 Emission,
    bool Unlit,
    Color MaterialColor,
    Texture2D? Texture,
    int TextureVersion,
    bool PointFilter,
    Vector2 Tiling,
    Vector2 Offset,
    Matrix4x4 NormalToWorld)
{
    /// <summary>The shading of a batch under a light (<paramref name="lightDirection"/> in game space, pointing the way the light travels).</summary>
    public static BlockShading For(BlockBatch batch, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        var material = batch.Material;
        var world = batch.Transform.LocalToWorld;
        var normalToWorld = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        normalToWorld.Translation = Vector3.Zero;
        var direction = lightDirection.LengthSquared() > 0 ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        return new BlockShading(
            direction,
            lightColor,
            ambient,
            new Vector3(material.Emission.R, material.Emission.G, material.Emission.B),
            material.Unlit,
            material.Color,
            material.Texture,
            material.Texture?.Version ?? 0,
            material.Texture?.PointFilter ?? false,
            material.Tiling,
            material.Offset,
            normalToWorld);
    }

    /// <summary>The material's colour of a box before lighting: texture at its coordinate, material colour, box colour.</summary>
    public Vector4 BaseColor(Vector2 uv, Color boxColor)
    {
        var texel = Texture is null ? Vector4.One : Sample(Texture, (uv * Tiling) + Offset, PointFilter);
        return texel * new Vector4(MaterialColor.R, MaterialColor.G, MaterialColor.B, MaterialColor.A) * new Vector4(boxColor.R, boxColor.G, boxColor.B, boxColor.A);
    }

    /// <summary>The lit colour of a face with the batch-space normal <paramref name="localNormal"/>, the way the lit shader lights a pixel.</summary>
    public Vector4 Shade(Vector4 baseColor, Vector3 localNormal)
    {
        var rgb = new Vector3(baseColor.X, baseColor.Y, baseColor.Z);
        if (!Unlit)
        {
            var n = Vector3.TransformNormal(localNormal, NormalToWorld);
            var length = n.Length();
            var diffuse = length > 0 ? MathF.Max(Vector3.Dot(n / length, -LightDirection), 0f) : 0f;
            rgb *= Ambient + (LightColor * diffuse);
        }

        rgb += Emission;
        return new Vector4(rgb, baseColor.W);
    }

    /// <summary>Samples like the GPU does: repeat wrap, bilinear between texel centres or the nearest texel.</summary>
    internal static Vector4 Sample(Texture2D texture, Vector2 uv, bool point)
    {
        var x = (uv.X - MathF.Floor(uv.X)) * texture.Width;
        var y = (uv.Y - MathF.Floor(uv.Y)) * texture.Height;
        if (point)
        {
            return Texel(texture, (int)x, (int)y);
        }

        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Vector4.Lerp(Texel(texture, x0, y0), Texel(texture, x0 + 1, y0), fx);
        var top = Vector4.Lerp(Texel(texture, x0, y0 + 1), Texel(texture, x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(bottom, top, fy);
    }

    private static Vector4 Texel(Texture2D texture, int x, int y)
    {
        x = ((x % texture.Width) + texture.Width) % texture.Width;
        y = ((y % texture.Height) + texture.Height) % texture.Height;
        var i = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }
}
