namespace Auger.Core;

/// <summary>What the host was asked for on its command line that the game itself acts on.</summary>
public sealed record GameStartOptions
{
    /// <summary>Path of a JSON object of feature records by record type name; null for the built-in defaults.</summary>
    public string? FeaturesFile { get; init; }

    /// <summary>Language code that overrides the device language ("en", "zh-CN", ...).</summary>
    public string? Language { get; init; }

    /// <summary>The built-in player steers, buys and presses the buttons.</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// Without a channel, rewarded videos play a stand-in of this many seconds and a run gets one fuel refill
    /// (the desktop's economy rule); null rewards videos at once, as the SDK does when off.
    /// </summary>
    public float? VideoStandInSeconds { get; init; }

    /// <summary>Debug keys act.</summary>
    public bool Cheats { get; init; }

    /// <summary>Folder of the store, the log and the player's drawings; null when the host keeps no files (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Picture file to dig as the next level (--level); null for the ordinary levels.</summary>
    public string? LevelPicture { get; init; }

    /// <summary>Scene to start in once boot is done (--scene); null for the game scene.</summary>
    public string? StartScene { get; init; }

    /// <summary>Where the debug screen may post the kept issues; a setting of the data directory or the environment, never an option.</summary>
    public Diagnostics.WebHookAddress? IssueHook { get; init; }

    /// <summary>Folder of the game's content (levels, translations, fonts); defaults to assets/ beside the executable.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
}
