using System.Numerics;
using Auger.Content;

namespace Auger.Gameplay.Level;

/// <summary>
/// Where the wall stands. Blocks are <see cref="Pitch"/> apart, so the 80-column wall is 6 units wide and
/// tall: narrow enough that the portrait view shows all of it with the excavator beside it. Its bottom row
/// sits <see cref="Bottom"/> above the ground, over the belt. Its centre is placed per side so that the whole
/// wall lies in the camera's still zone (head x below 3.23 on the right side, above -1.23 on the left), so
/// the camera stays put while the head digs and only moves when it is pulled back toward the excavator.
/// </summary>
public static class WallLayout
{
    public const int Columns = 80;
    public const int Rows = 80;

    /// <summary>Cells of the wall: the most blocks a level can have, and so the most that can break loose.</summary>
    public const int Cells = Columns * Rows;

    public const float Pitch = 0.075f;
    public const float Bottom = 0.75f;
    public const float BeltTop = 0.35f;

    /// <summary>Offset of the block container inside the generator on left-side levels.</summary>
    public const float LeftMapOffset = -1.48f;

    public static float Width => Columns * Pitch;

    public static float Height => Rows * Pitch;

    public static float Top => Bottom + Height;

    /// <summary>World x of the wall's centre on a side.</summary>
    public static float CentreX(LevelPosType side) => side switch
    {
        LevelPosType.Right => -0.1f,
        LevelPosType.Left => 2.1f,
        _ => 0f,
    };

    /// <summary>
    /// World position of the generator for a side. The generator is mirrored in x, and on left-side levels the
    /// block container is mirrored back and shifted by <see cref="LeftMapOffset"/>; this compensates the shift.
    /// </summary>
    public static Vector3 GeneratorPosition(LevelPosType side) => side == LevelPosType.Left
        ? new Vector3(CentreX(side) + LeftMapOffset, Bottom, 0f)
        : new Vector3(CentreX(side), Bottom, 0f);

    /// <summary>Local position of grid cell (column, row) in the block container (mirrored by the generator's x scale).</summary>
    public static Vector3 CellLocalPosition(int column, int row) =>
        new(-(column - (Columns - 1) * 0.5f) * Pitch, (row + 0.5f) * Pitch, 0f);
}
