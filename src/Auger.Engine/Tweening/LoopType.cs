namespace Auger.Engine.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,

    /// <summary>Run back and forth: every second cycle plays in reverse.</summary>
    Yoyo,

    /// <summary>Each cycle continues from where the previous one ended, adding the same change again.</summary>
    Incremental,
}
