using System.Diagnostics;
using Auger.Core;
using Auger.Host.Demo;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Vellam;
using Vellam.Transport;

namespace Auger.Host;

/// <summary>One run of the executable: store, log, world, front end, the frame loop and the report at exit.</summary>
/// <remarks><paramref name="openWindow"/> makes the window of a windowed run; a headless run needs none.</remarks>
public sealed class GameHost(HostOptions options, TextWriter output, TextWriter error, OpenWindow? openWindow = null)
{
    /// <summary>Environment variable that makes the game see no network ("1").</summary>
    public const string OfflineVariable = "AUGER_OFFLINE";

    // Made with the host, so the start-up figure's host phase begins where the runtime's ends.
    private readonly StartupTimeline _startup = StartupTimeline.FromProcessStart();
    private volatile bool _stopRequested;

    /// <summary>Called with the data directory once this run holds it and its log is open (the executable starts its compiled-code profile there).</summary>
    public Action<string>? DataDirectoryHeld { get; init; }

    /// <summary>Ends the run after the current frame (Ctrl+C, SIGTERM, SIGHUP), still writing the report.</summary>
    public void RequestStop() => _stopRequested = true;

    public int Run()
    {
        if (!options.Headless && openWindow is null)
        {
            throw new InvalidOperationException("A windowed run needs a window to open; this host has none.");
        }

        var dataDirectory = options.ResolveDataDirectory();
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Auger: cannot use the data directory {dataDirectory}: {e.Message}");
            return 1;
        }

        // Taken before the log is opened: a refused second run must not even truncate the first one's log.
        using var instance = InstanceLock.TryAcquire(dataDirectory, out var refusal);
        if (instance is null)
        {
            error.WriteLine($"Auger: {refusal}");
            return 1;
        }

        using var log = new LogSink(error, Path.Combine(dataDirectory, "auger.log"));
        DataDirectoryHeld?.Invoke(dataDirectory);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Log.Info($"Auger starting ({(options.Headless ? "headless" : "window")}), data in {dataDirectory}");
        if (options.Headless && options.ScreenshotFile is not null)
        {
            Log.Warning("--screenshot needs a window; no screenshot is taken in a headless run");
        }

        if (!options.DemoScene)
        {
            // Pictures and sounds are made on worker threads while the store, the window, the font and boot are made.
            GameBootstrap.Prepare(assets);
        }

        IPrefsStorage prefs;
        try
        {
            prefs = OpenStore(Path.Combine(dataDirectory, "prefs.db"));
        }
        catch (PrefsStoreLockedException e)
        {
            // Playing on empty values would later overwrite the progress the locked file holds.
            Log.Error($"Store: {e.Message}");
            error.WriteLine($"Auger: {e.Message}");
            return 1;
        }

        IFrontEnd frontEnd = options.Headless
            ? new HeadlessFrontEnd(options.WindowWidth, options.WindowHeight)
            : openWindow!(options, assets, (options.DemoScene ? DemoScene.Characters : string.Empty) + Auger.PlatformSdk.SdkShownTexts.Characters);
        var measurements = new RunMeasurements(_startup);
        string? report;
        using (frontEnd)
        {
            var world = new World(frontEnd.Clock, options.Seed, prefs);
            ChannelProcess? channel = null;
            try
            {
                measurements.Attach(world);
                DeviceInfo.Of(world).LanguageOverride = options.Language;
                if (Environment.GetEnvironmentVariable(OfflineVariable) is "1" or "true")
                {
                    // Plays the device without a network, to see the offline pop-up and the failing look-ups.
                    DeviceInfo.Of(world).NetworkReachableOverride = false;
                }

                _startup.MarkFrontEndOpening();
                frontEnd.Open(world);
                _startup.MarkFrontEndOpened();
                if (options.DemoScene)
                {
                    DemoScene.Load(world, assets);
                }
                else
                {
                    channel = DesktopChannel.Attach(world, options.Sdk || AppConfig.SDK_ON, options.ChannelConfig, dataDirectory, options.Headless);
                    GameBootstrap.Install(world, new GameStartOptions
                    {
                        FeaturesFile = options.FeaturesFile is null ? null : Path.GetFullPath(options.FeaturesFile),
                        Language = options.Language,
                        Cheats = options.Cheats,
                        IssueHook = IssueHookSetting.Load(dataDirectory, Environment.GetEnvironmentVariable),
                        Autoplay = options.Autoplay,
                        AssetsDirectory = assets,
                        DataDirectory = dataDirectory,
                        StartScene = options.StartScene,
                        LevelPicture = options.LevelPicture is null ? null : Path.GetFullPath(options.LevelPicture),
                        VideoStandInSeconds = options.Sdk ? null : Auger.Monetisation.DesktopVideoRule.StandInSeconds,
                    });
                }

                _startup.MarkBootBuilt();
                Loop(world, frontEnd, measurements);
                world.NotifyApplicationQuit();
                measurements.Finish();
                report = options.ReportFile is null ? null : RunReport.Build(world, measurements, options.Headless);
            }
            finally
            {
                world.Dispose();
                channel?.Dispose();
            }
        }

        Log.Info($"Auger stopped after {measurements.FrameMs.Count} frames");
        return WriteReport(report) ? 0 : 1;
    }

    private void Loop(World world, IFrontEnd frontEnd, RunMeasurements measurements)
    {
        var watch = Stopwatch.StartNew();
        measurements.StartAllocationCount();
        while (true)
        {
            var start = watch.Elapsed.TotalSeconds;
            var delta = frontEnd.BeginFrame(world);
            world.Tick(delta);
            var last = _stopRequested || frontEnd.CloseRequested || world.QuitRequested || LimitReached(world);
            frontEnd.Render(world, last && !options.Headless ? options.ScreenshotFile : null, measurements);
            measurements.Startup.EndFrame(world.Scenes);
            measurements.EndFrame((watch.Elapsed.TotalSeconds - start) * 1000.0, world.Time.UnscaledTime);
            if (last)
            {
                return;
            }

            frontEnd.EndFrame(frontEnd.Clock.Now - (watch.Elapsed.TotalSeconds - start));
        }
    }

    private bool LimitReached(World world) =>
        (options.Frames is { } frames && world.Time.FrameCount >= frames)
        || (options.Seconds is { } seconds && world.Time.UnscaledTime >= seconds - 1e-6);

    private static IPrefsStorage OpenStore(string path)
    {
        try
        {
            return new SqlitePrefsStorage(path);
        }
        catch (Exception e) when (e is not PrefsStoreLockedException)
        {
            // A broken store must not keep the game from starting; this run's progress is then not kept.
            Log.Error($"Store {path} cannot be opened ({e.Message}); this run keeps its data in memory only");
            return new MemoryPrefsStorage();
        }
    }

    private bool WriteReport(string? report)
    {
        if (report is null)
        {
            return true;
        }

        if (options.ReportFile == "-")
        {
            output.WriteLine(report);
            return true;
        }

        var path = Path.GetFullPath(options.ReportFile!);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, report + Environment.NewLine);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Auger: cannot write the report {path}: {e.Message}");
            return false;
        }
    }
}
