/*
 * Wraps a booted world for tests that need the whole game. Start fills an in-memory prefs store,
 * boots with it and runs frames until a game scene with a live manager is loaded. Tests then
 * advance time through the run methods and read state through the properties, which look objects
 * up on each access because a scene change replaces them. Disposing the harness disposes the
 * world.
 */
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Game.Tests.Boot;
using Auger.Gameplay.Fuel;
using Vellam;

namespace Auger.Game.Tests.Flow;

/// <summary>Boots the real game headless and runs it into the game scene.</summary>
internal sealed class GameHarness : IDisposable
{
    public const float Frame = BootHarness.Frame;

    private GameHarness(World world) => World = world;

    public World World { get; }

    public IPrefsStorage Prefs => World.Prefs;

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No game manager in the loaded scene.");

    public Oil Oil => World.FindObjectOfType<Oil>(includeInactive: true) ?? throw new InvalidOperationException("No fuel gauge.");

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>
    /// A game past boot, in "GamePlay". <paramref name="returning"/> marks the first level as already started,
    /// so the scene opens on the menu; <paramref name="features"/> is the JSON of a features file.
    /// </summary>
    public static GameHarness Start(bool returning = true, string? features = null, Action<IPrefsStorage>? prefs = null)
    {
        var storage = new MemoryPrefsStorage();
        if (returning)
        {
            storage.SetInt(GameManager.FirstKey, 1);
        }

        // Runs after the first-start key is set, so a test can override it, and before boot, so
        // the game starts with these values.
        prefs?.Invoke(storage);
        var options = new GameStartOptions { FeaturesFile = features is null ? null : BootHarness.FeaturesFile(features) };
        var world = BootHarness.Boot(options, storage);
        var harness = new GameHarness(world);
        // The pattern binds tighter than the logical operator: either scene name will do, but the
        // manager must exist in both cases. A negative result means 600 frames passed without
        // success.
        if (harness.RunUntil(() => harness.Scene is SceneLoads.GamePlay or SceneLoads.GamePlayTransition && GameManager.Instance is not null, 600) < 0)
        {
            throw new InvalidOperationException($"The game never reached GamePlay (scene '{harness.Scene}').");
        }

        harness.Run(2);
        return harness;
    }

    public void Run(int frames) => BootHarness.Run(World, frames);

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes.
    /// </summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame));

    public int RunUntil(Func<bool> condition, int maxFrames = 600) => BootHarness.RunUntil(World, condition, maxFrames);

    public bool VideoReady
    {
        set => VellamSdk.Instance.OfflineVideoReady = value;
    }

    /// <summary>
    /// A missing panel counts as inactive, and only the panel's own flag is read, not its parents'.
    /// </summary>
    public bool Active(Func<GamePanels, SceneObject?> panel) => panel(Manager.Panels) is { ActiveSelf: true };

    public void Dispose() => World.Dispose();
}
