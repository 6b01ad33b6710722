using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Input;

namespace Auger.Diagnostics;

/// <summary>
/// Debug keys for developers, installed only when the host is started with cheats on: on the desktop the
/// keyboard also steers, so no debug key may act in normal play. X finishes the level being played as won.
/// </summary>
public sealed class CheatKeys : Component
{
    public const Key FinishLevelKey = Key.X;

    public static CheatKeys Install(World world)
    {
        var holder = new SceneObject("CheatKeys");
        holder.DontDestroyOnLoad();
        holder.AddComponent<DuelCheatKeys>();
        return holder.AddComponent<CheatKeys>();
    }

    protected override void Update()
    {
        if (InputSystem.Of(World).GetKeyDown(FinishLevelKey) && GameManager.IsGameRunning)
        {
            GameManager.Instance?.FinishLevel();
        }
    }
}
