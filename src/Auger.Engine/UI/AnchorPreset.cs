namespace Auger.Engine.UI;

/// <summary>Common anchor set-ups; the pivot follows the anchor point, stretched axes get zero margins.</summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Full width along the top edge.</summary>
    StretchTop,

    /// <summary>Full width through the middle.</summary>
    StretchMiddle,

    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height along the left edge.</summary>
    StretchLeft,

    /// <summary>Full height through the centre.</summary>
    StretchCenter,

    /// <summary>Full height along the right edge.</summary>
    StretchRight,

    /// <summary>Covers the parent.</summary>
    Stretch,
}
