namespace Auger.Gameplay.Camera;

/// <summary>The camera's offsets from its base position for a head position: still near the excavator, following between the boards, still again beyond.</summary>
public static class CameraFollow
{
    public const float DuelHeadShift = 1.64f;

    public static float HorizontalOffset(LevelOrientationCameraFields fields, float x)
    {
        float r1 = fields.rightFirstBoardX, r2 = fields.rightSecondBoardX, l1 = fields.leftFirstBoardX, l2 = fields.leftSecondBoardX;
        if (l1 < x && x < r1)
        {
            return 0f;
        }

        if (x > r2 || x < l2)
        {
            return x > 0 ? r2 - r1 : l2 - l1;
        }

        return x > 0 ? x - r1 : x - l1;
    }

    public static float DuelOffset(float startXPos, float lastXPos, float x)
    {
        var b = x + DuelHeadShift;
        return b >= startXPos && b <= lastXPos ? b - startXPos : 0f;
    }

    /// <summary>
    /// Follows inside the band and holds the band's end beyond it: a head above the band keeps the raised
    /// view instead of dropping it back to the start, which would put the head above the top of the screen.
    /// </summary>
    public static float VerticalOffset(float startYPos, float lastYPos, float y) =>
        lastYPos < startYPos ? 0f : Math.Clamp(y, startYPos, lastYPos) - startYPos;
}
