namespace Auger.Content;

/// <summary>The side of the wall the excavator stands on; the values are stored and compared as numbers.</summary>
public enum LevelPosType
{
    Right = 0,
    Left = 1,
    Arch = 2,
    Top = 3,
    Rail = 4,
}
