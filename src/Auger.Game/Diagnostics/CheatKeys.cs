using Auger.Core;
using Auger.Diagnostics.Cheats;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Engine.Scenes;
using Auger.Modes.Transition;
using Auger.Monetisation;
using Auger.Monetisation.Debug;

namespace Auger.Diagnostics;

/// <summary>
/// The developer tools of a run started with cheats on; without that nothing here exists, because on the
/// desktop the keyboard also steers. X finishes the level being played as won; F1 opens or closes the
/// facade's debug screen, which each scene gets anew together with its cheats manager.
/// </summary>
public sealed class CheatKeys : Component
{
    public const Key FinishLevelKey = Key.X;
    public const Key DebugScreenKey = Key.F1;

    public static CheatKeys Install(World world)
    {
        LogsTracker.Initialize();
        var holder = new SceneObject("CheatKeys");
        holder.DontDestroyOnLoad();
        holder.AddComponent<DuelCheatKeys>();
        holder.AddComponent<TransitionCheatKeys>();
        var keys = holder.AddComponent<CheatKeys>();
        world.Scenes.SceneLoaded += _ => AddSceneTools(world);
        AddSceneTools(world);
        return keys;
    }

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (input.GetKeyDown(FinishLevelKey) && GameManager.IsGameRunning)
        {
            GameManager.Instance?.FinishLevel();
        }

        if (input.GetKeyDown(DebugScreenKey))
        {
            PlumseyDebugScreen.Find(World)?.Toggle();
        }
    }

    private static void AddSceneTools(World world)
    {
        DebugScreenBuilder.Build(world.GetService<GameStartOptions>().IssueHook);
        var cheats = new SceneObject("CheatsManager").AddComponent<CheatsManager>();
        cheats.templates = CheatPanelTemplates.All;
    }
}
