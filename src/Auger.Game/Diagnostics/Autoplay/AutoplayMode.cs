namespace Auger.Diagnostics.Autoplay;

/// <summary>How far the built-in player goes.</summary>
public enum AutoplayMode
{
    /// <summary>Buys upgrades, plays, steers and takes every free offer (videos included).</summary>
    Full,

    /// <summary>Presses play but never touches the stick (tests of holding still) and buys nothing.</summary>
    IdleSteering,

    /// <summary>Plays and steers like <see cref="Full"/> but declines every offer that needs a video.</summary>
    NoVideos,
}
