using System.Numerics;
using Auger.Core.Flow;
using Auger.Core;
using Auger.Diagnostics.Autoplay;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Engine.Store;
using Auger.Engine.UI.Drawing;
using Auger.Engine.UI;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;
using Auger.Host;
using Vellam;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>
/// The real game on the host's own headless front end (what --headless runs: a clock advanced by exactly one
/// frame before each tick, the window size set every frame and the interface after it), with a scripted
/// input device and optionally the built-in player. The interface's draw list is built each frame too, so
/// what a window would draw is exercised.
/// </summary>
internal sealed class EndToEndGame : IDisposable
{
    public const float Frame = HeadlessFrontEnd.FrameSeconds;
    public const int Width = HostOptions.DefaultWindowWidth;
    public const int Height = HostOptions.DefaultWindowHeight;

    private readonly HeadlessFrontEnd _frontEnd;
    private readonly RunMeasurements _measurements = new();

    private EndToEndGame(HeadlessFrontEnd frontEnd, World world, ScriptedInputSource input)
    {
        _frontEnd = frontEnd;
        World = world;
        Input = input;
    }

    public World World { get; }

    public ScriptedInputSource Input { get; }

    public Autoplayer? Player { get; private set; }

    public IPrefsStorage Prefs => World.Prefs;

    /// <summary>The size of the game view in pixels; changing it is a live resize of the window.</summary>
    public Vector2 ViewSize
    {
        get => _frontEnd.Size;
        set => _frontEnd.Size = value;
    }

    /// <summary>What the interface drew in the last frame.</summary>
    public UiDrawList DrawList { get; private init; } = new();

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException($"No game manager in scene '{World.Scenes.ActiveSceneName}'.");

    public GamePanels Panels => Manager.Panels;

    public Oil Oil => Manager.currentOilUI ?? throw new InvalidOperationException("No fuel gauge.");

    public Map Map => World.FindObjectOfType<Map>() ?? throw new InvalidOperationException("No block map.");

    public RunStats Stats => RunStats.Of(World);

    public int Level => Prefs.GetInt(GameProperties.LevelKey, 0);

    public float Money => Prefs.GetFloat(GameProperties.MoneyKey, 0f);

    public float SimulatedSeconds => (float)World.Time.UnscaledTime;

    /// <summary>Diggable blocks left in the wall.</summary>
    public int StandingBlocks => Map.Blocks.Count(Auger.Gameplay.Drill.Head.IsDiggable);

    /// <summary>
    /// Boots into "GamePlay". <paramref name="tinyLevel"/> plays the small patch level instead of the shipped
    /// pictures; <paramref name="returning"/> marks the first level as already started (the menu opens);
    /// <paramref name="features"/> is the JSON of a features file.
    /// </summary>
    /// <param name="videoStandIn">seconds of the desktop's stand-in video (its economy rule); null rewards videos at once.</param>
    public static EndToEndGame Start(AutoplayMode? autoplay = null, bool tinyLevel = true, bool returning = false, bool videos = true, string? features = null, bool cheats = false, string? dataDirectory = null, WebHookAddress? issueHook = null, float? videoStandIn = null)
    {
        var drawList = new UiDrawList();
        var frontEnd = new HeadlessFrontEnd(Width, Height, drawList);
        var prefs = new MemoryPrefsStorage();
        if (returning)
        {
            prefs.SetInt(GameManager.FirstKey, 1);
        }

        var world = new World(frontEnd.Clock, seed: 1, prefs: prefs);
        var input = new ScriptedInputSource();
        InputSystem.Install(world, input);
        var game = new EndToEndGame(frontEnd, world, input) { DrawList = drawList };
        frontEnd.Open(world);
        var options = new GameStartOptions
        {
            Autoplay = autoplay == AutoplayMode.Full,
            Cheats = cheats,
            DataDirectory = dataDirectory,
            IssueHook = issueHook,
            FeaturesFile = features is null ? null : Boot.BootHarness.FeaturesFile(features),
            VideoStandInSeconds = videoStandIn,
        };
        if (tinyLevel)
        {
            options = options with { AssetsDirectory = TinyLevelAssets.Directory };
        }

        GameBootstrap.Install(world, options);
        if (autoplay is { } mode)
        {
            game.Player = Autoplayer.Install(world, mode);
        }

        if (!game.RunUntil(() => world.Scenes.ActiveSceneName is SceneLoads.GamePlay or SceneLoads.GamePlayTransition && GameManager.Instance is not null, 10f))
        {
            throw new InvalidOperationException($"The game never reached GamePlay (scene '{world.Scenes.ActiveSceneName}').");
        }

        // The wall is generated in the scene's first frame.
        if (!game.RunUntil(() => world.FindObjectOfType<Map>() is { Blocks.Count: > 0 }, 1f))
        {
            throw new InvalidOperationException("The level was never generated.");
        }

        VellamSdk.Instance.OfflineVideoReady = videos;
        return game;
    }

    public void Tick()
    {
        World.Tick(_frontEnd.BeginFrame(World));
        _frontEnd.Render(World, screenshotPath: null, _measurements);
    }

    public void RunSeconds(float seconds)
    {
        for (var i = (int)MathF.Ceiling(seconds / Frame); i > 0; i--)
        {
            Tick();
        }
    }

    /// <summary>Ticks until the condition holds (true) or <paramref name="maxSeconds"/> of game time have passed (false).</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var i = (int)MathF.Ceiling(maxSeconds / Frame); i > 0; i--)
        {
            Tick();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses and releases the pointer on the middle of a control, one frame each, as a finger would.</summary>
    public void Tap(SceneObject control)
    {
        var rect = ((RectTransform)control.Transform).GetScreenRect();
        Input.PointerPosition = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        Input.PointerHeld = true;
        Tick();
        Input.PointerHeld = false;
        Tick();
    }

    public SceneObject Control(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.Name == name)?.SceneObject
        ?? throw new InvalidOperationException($"No control '{name}' under '{panel.Name}'.");

    public static bool Shown(SceneObject? panel) => panel is { IsAlive: true, ActiveInHierarchy: true };

    public void Dispose()
    {
        World.Dispose();
        _frontEnd.Dispose();
    }
}
