using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The keys towards the chest room: one more for each key picked up in a level (and each time the fuel runs
/// out); with three, the room opens on the way back to the menu and the count starts again from zero.
/// </summary>
public sealed class ChestRoomKeysManager : SingletonMB<ChestRoomKeysManager>
{
    public const string KeysKey = "Tovaro_Total_Collected_Key";

    /// <summary>Makes the room panel when the world has none yet (it then lives across scene loads).</summary>
    public Func<ChestRoomAdapter>? _chestRoomPanel { get; set; }

    public int keysNeededToOpen { get; set; } = 3;

    public event Action? onKeyCollected;

    public int KeysCount => PrefsStore.GetInt(KeysKey);

    public int CurrentKeys => Math.Min(KeysCount, keysNeededToOpen);

    /// <summary>A key was picked up; <paramref name="currentLevel"/> is not used by any rule.</summary>
    public void ComputeKeyCollected(int currentLevel)
    {
        _ = currentLevel;
        PrefsStore.SetInt(KeysKey, KeysCount + 1);
        onKeyCollected?.Invoke();
    }

    /// <summary>With enough keys, opens the room (the count goes back to zero) and runs <paramref name="onClose"/> when it closes; else runs it now.</summary>
    public void TryOpenChestRoom(Action? onClose)
    {
        if (!Preloader.ChestRoomConfig.IsEnabled || KeysCount < keysNeededToOpen)
        {
            onClose?.Invoke();
            return;
        }

        var room = ChestRoomAdapter.Instance ?? _chestRoomPanel?.Invoke();
        if (room is null)
        {
            Auger.Engine.Diagnostics.Log.Warning("Chest room: no room panel in this scene; the keys are kept for the next return.");
            onClose?.Invoke();
            return;
        }

        PrefsStore.SetInt(KeysKey, 0);
        room.Show(() => onClose?.Invoke());
    }

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
