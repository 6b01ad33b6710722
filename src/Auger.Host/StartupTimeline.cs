using System.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Scenes;

namespace Auger.Host;

/// <summary>
/// How long a run took to show its game: from the start of the process to the end of the first frame of
/// the first scene after the boot scene, cut into the phases the host can tell apart. Seconds; a phase not
/// reached (a run that stops in boot, or never boots) is null.
/// </summary>
public sealed class StartupTimeline
{
    public const string BootScene = Auger.Core.GameBootstrap.BootScene;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _processAgeAtCreation;
    private bool _bootSeen;

    /// <param name="processAgeSeconds">How old the process already is; the run is measured from its start.</param>
    public StartupTimeline(double processAgeSeconds)
    {
        _processAgeAtCreation = Math.Max(0, processAgeSeconds);
    }

    /// <summary>Seconds from the start of the process to the host's start (the runtime's start-up).</summary>
    public double HostStarted => _processAgeAtCreation;

    public double? FrontEndOpening { get; private set; }

    public double? FrontEndOpened { get; private set; }

    public double? BootBuilt { get; private set; }

    public double? GameSceneLoading { get; private set; }

    public double? GameSceneBuilt { get; private set; }

    /// <summary>The figure: process start to the end of the first frame of the game scene.</summary>
    public double? FirstGameFrame { get; private set; }

    /// <summary>The first scene after boot; null until it is loading.</summary>
    public string? GameScene { get; private set; }

    /// <summary>Frames that ended while the boot scene was the active one.</summary>
    public int BootFrames { get; private set; }

    /// <summary>Seconds since the start of the process.</summary>
    public double Now => _processAgeAtCreation + _clock.Elapsed.TotalSeconds;

    /// <summary>A timeline that starts with the process; the host's start when the process's age cannot be read.</summary>
    public static StartupTimeline FromProcessStart()
    {
        double age;
        try
        {
            using var process = Process.GetCurrentProcess();
            age = (DateTime.Now - process.StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            age = 0;
        }

        return new StartupTimeline(age);
    }

    /// <summary>Follows the world's scene loads: the boot scene, then the first scene after it.</summary>
    public void Attach(World world)
    {
        world.Scenes.SceneLoading += OnSceneLoading;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void MarkFrontEndOpening() => FrontEndOpening ??= Now;

    public void MarkFrontEndOpened() => FrontEndOpened ??= Now;

    public void MarkBootBuilt() => BootBuilt ??= Now;

    /// <summary>Called after each frame has been drawn (or, headless, laid out).</summary>
    public void EndFrame(SceneManager scenes)
    {
        if (FirstGameFrame is not null)
        {
            return;
        }

        if (GameSceneBuilt is not null && scenes.ActiveSceneName == GameScene)
        {
            FirstGameFrame = Now;
        }
        else if (_bootSeen && scenes.ActiveSceneName == BootScene)
        {
            BootFrames++;
        }
    }

    /// <summary>The phases in order, each the time since the one before; they add up to <see cref="FirstGameFrame"/>.</summary>
    public IReadOnlyList<(string Name, double? Seconds)> Phases()
    {
        return
        [
            ("runtimeSeconds", HostStarted),
            ("hostSeconds", Between(HostStarted, FrontEndOpening)),
            ("frontEndSeconds", Between(FrontEndOpening, FrontEndOpened)),
            ("bootBuildSeconds", Between(FrontEndOpened, BootBuilt)),
            ("bootWaitSeconds", Between(BootBuilt, GameSceneLoading)),
            ("gameSceneBuildSeconds", Between(GameSceneLoading, GameSceneBuilt)),
            ("firstFrameSeconds", Between(GameSceneBuilt, FirstGameFrame)),
        ];
    }

    private static double? Between(double? from, double? to) => from is { } a && to is { } b ? b - a : null;

    private void OnSceneLoading(string name)
    {
        if (name == BootScene)
        {
            _bootSeen = true;
        }
        else if (_bootSeen && GameScene is null)
        {
            GameScene = name;
            GameSceneLoading = Now;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (GameSceneBuilt is null && GameScene is not null && scene.Name == GameScene)
        {
            GameSceneBuilt = Now;
        }
    }
}
