namespace Auger.Engine.Tweening;

/// <summary>How Euler-angle rotation tweens reach their end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the shorter way round (at most 180 degrees).</summary>
    Fast,

    /// <summary>The angles are tweened exactly as given, so 360 means one full turn.</summary>
    FastBeyond360,
}
