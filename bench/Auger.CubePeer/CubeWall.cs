using System.Numerics;
using Raylib_cs;

namespace Auger.CubePeer;

/// <summary>The level picture as 80 x 80 cells of small cubes, drawn one DrawCube call per block.</summary>
internal sealed class CubeWall
{
    public const int Cells = 80;

    /// <summary>A block's edge, as in the game's wall.</summary>
    public const float BlockSize = 0.1f;

    private readonly List<(Vector3 Position, Color Color)> _blocks;

    private CubeWall(List<(Vector3, Color)> blocks) => _blocks = blocks;

    public int Count => _blocks.Count;

    public static CubeWall FromPicture(string path)
    {
        var image = Raylib.LoadImage(path);
        var blocks = new List<(Vector3, Color)>(Cells * Cells);
        var half = Cells * BlockSize / 2f;
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                // The centre pixel of the cell speaks for it; the picture's top row is the wall's top.
                var x = (int)((column + 0.5f) * image.Width / Cells);
                var y = (int)((row + 0.5f) * image.Height / Cells);
                var color = Raylib.GetImageColor(image, x, y);
                if (color.A == 0)
                {
                    continue;
                }

                var position = new Vector3(-half + (column + 0.5f) * BlockSize, half - (row + 0.5f) * BlockSize, 0f);
                blocks.Add((position, color with { A = 255 }));
            }
        }

        Raylib.UnloadImage(image);
        return new CubeWall(blocks);
    }

    /// <summary>A still camera in front of the wall, 62 degrees high, backed off until the wall's width just fills the view.</summary>
    public Camera3D CameraFor(float aspect)
    {
        const float fovY = 62f;
        var halfWidth = Cells * BlockSize / 2f * 1.05f;
        var tanHalfX = MathF.Tan(fovY * MathF.PI / 360f) * aspect;
        var distance = halfWidth / tanHalfX;
        return new Camera3D(new Vector3(0f, -0.5f, distance), new Vector3(0f, -0.5f, 0f), Vector3.UnitY, fovY, CameraProjection.Perspective);
    }

    public void Draw()
    {
        foreach (var (position, color) in _blocks)
        {
            Raylib.DrawCube(position, BlockSize, BlockSize, BlockSize, color);
        }
    }
}
