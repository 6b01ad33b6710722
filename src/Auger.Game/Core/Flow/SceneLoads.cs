using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Scenes;
using Auger.Engine.Store;

namespace Auger.Core.Flow;

/// <summary>The scenes a game scene hands over to, and which one follows a won level.</summary>
public sealed class SceneLoads
{
    public const string GamePlay = "GamePlay";
    public const string GamePlayTransition = "GamePlay_Transition";
    public const string DuelGame = "DuelGame";
    public const string CityBuilder = "CityBuilder";
    public const string Drawing = "Drawing";
    public const string SkipBuildKey = PrefsKeys.SkipBuild;

    private readonly World _world;
    private SceneLoadOperation? _asyncTransition;

    public SceneLoads(World world) => _world = world;

    /// <summary>The held background load of the transition scene, when one was started.</summary>
    public SceneLoadOperation? AsyncTransition => _asyncTransition;

    /// <summary>
    /// The scene after a won level: once, the first time, the city builder (or the drawing scene when the
    /// city builder is off); "GamePlay" ever after. Null means the transition sequence takes over.
    /// </summary>
    public static string? NextAfterWin(bool transition, bool skipBuild, bool cityBuilder, bool drawing) =>
        transition ? null
        : skipBuild ? GamePlay
        : cityBuilder ? CityBuilder
        : drawing ? Drawing
        : GamePlay;

    /// <summary>Loads what follows a won level; returns false when the transition sequence should run instead.</summary>
    public bool LoadAfterWin()
    {
        var next = NextAfterWin(
            Preloader.Transition.IsEnabled,
            PrefsStore.GetInt(SkipBuildKey) == 1,
            Preloader.CityBuilderConfig.IsEnabled,
            Preloader.DrawYourOwnLevel.IsEnabled);
        if (next is null)
        {
            return false;
        }

        if (next is CityBuilder or Drawing)
        {
            PrefsStore.SetInt(SkipBuildKey, 1);
            Load(next);
        }
        else
        {
            LoadInBackground(GamePlay);
        }

        return true;
    }

    public void Load(string scene)
    {
        if (!_world.Scenes.IsRegistered(scene))
        {
            // A mode scene that this build does not have yet: stay in the game rather than crash.
            Engine.Diagnostics.Log.Warning($"Scene '{scene}' is not available; loading '{GamePlay}' instead");
            scene = GamePlay;
        }

        _world.Scenes.LoadScene(scene);
    }

    public void LoadInBackground(string scene) => _world.Scenes.LoadSceneAsync(scene);

    public void LoadIntoDuel() => Load(DuelGame);

    public void LoadIntoMain() => Load(GamePlay);

    public void StartLoadIntoTransition()
    {
        if (_asyncTransition is { IsDone: false })
        {
            return;
        }

        _asyncTransition = _world.Scenes.LoadSceneAsync(GamePlayTransition);
        _asyncTransition.AllowSceneActivation = false;
    }

    public void LoadIntoTransition()
    {
        if (_asyncTransition is { IsDone: false } held)
        {
            held.AllowSceneActivation = true;
            return;
        }

        Load(GamePlayTransition);
    }
}
