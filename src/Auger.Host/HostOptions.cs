namespace Auger.Host;

/// <summary>What the command line asked of the executable.</summary>
public sealed record HostOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>Folder of the store and the log; null for the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    public string? FeaturesFile { get; init; }

    public string? Language { get; init; }

    public int? Seed { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this much game time (unscaled seconds).</summary>
    public double? Seconds { get; init; }

    public long? Frames { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Where the run report goes at exit: a file path, "-" for standard output, null for none.</summary>
    public string? ReportFile { get; init; }

    public bool Cheats { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Starts the desktop channel program and routes the SDK through it (also the AUGER_SDK_ON setting).</summary>
    public bool Sdk { get; init; }

    /// <summary>How the desktop channel behaves (login delay and failures, ad readiness and outcome, channel number).</summary>
    public string? ChannelConfig { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Scene to start in once boot is done; null for the game scene.</summary>
    public string? StartScene { get; init; }

    /// <summary>Picture file to dig as the next level; null for the ordinary levels.</summary>
    public string? LevelPicture { get; init; }

    /// <summary>Runs the renderer's own test scene instead of the game (not listed in the help).</summary>
    public bool DemoScene { get; init; }

    public string ResolveDataDirectory() =>
        DataDirectory is { Length: > 0 } dir
            ? Path.GetFullPath(dir)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Auger");
}
