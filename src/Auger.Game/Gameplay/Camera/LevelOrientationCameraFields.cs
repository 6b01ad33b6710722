namespace Auger.Gameplay.Camera;

/// <summary>The camera's dead-zone boards and vertical band for one level side.</summary>
public sealed record LevelOrientationCameraFields(
    float deltaX,
    float rightFirstBoardX,
    float rightSecondBoardX,
    float leftFirstBoardX,
    float leftSecondBoardX,
    float startYPos,
    float lastYPos);
