using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Engine.Store;
using Auger.Gameplay;
using Auger.Gameplay.Level;
using Auger.Gameplay.Pickups;
using Auger.Meta.Drone;
using Auger.Meta.Environment;
using Tovaro.Meta.RVModules;

namespace Auger.Diagnostics;

/// <summary>
/// Developer keys for the level extras (cheats only), so each effect can be called up and looked at: M fires
/// the machine's missile salvo, I sets off a TNT charge at the head, B puts a booster pickup beside the head,
/// J puts a key beside it, K fills the keys and opens the chest room, G sends the drone out, N moves on to
/// the next environment day.
/// </summary>
public sealed class ExtrasCheatKeys : Component
{
    public static ExtrasCheatKeys Install(World world)
    {
        var holder = new SceneObject("ExtrasCheatKeys");
        holder.DontDestroyOnLoad();
        return holder.AddComponent<ExtrasCheatKeys>();
    }

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        var head = World.FindObjectOfType<Economy.Stick.Upgrade>()?.CurrentHead;
        // Effects called up by hand go a little way from the head towards the wall's middle, among blocks.
        var near = Vector3.Zero;
        if (head is not null && World.FindObjectOfType<LevelOrientation>() is { } orientation)
        {
            var at = head.Transform.Position;
            var middle = new Vector3(WallLayout.CentreX(orientation.Layout.Side), WallLayout.Bottom + (WallLayout.Height / 2f), 0f);
            near = at + ((middle - at) * 0.3f);
        }
        if (input.GetKeyDown(Key.M) && ExcavatorBoosterController.Instance?.Launcher is { } launcher)
        {
            launcher.SceneObject.SetActive(true);
        }

        if (input.GetKeyDown(Key.I) && head is not null && World.FindObjectOfType<BoosterSpawn>() is { _boosterBoj: { } make })
        {
            Release(make, near, BoosterKind.Tnt);
        }

        if (input.GetKeyDown(Key.B) && World.FindObjectOfType<BoosterSpawn>() is { _boosterBoj: { } pickup } && head is not null)
        {
            var placed = pickup();
            placed.Transform.Position = new Vector3(near.X, near.Y, BoosterSpawn.PickupZ);
            placed.SetActive(true);
        }

        if (input.GetKeyDown(Key.J) && World.FindObjectOfType<GemSpawner>() is { _key: { } key } && head is not null)
        {
            key().Transform.Position = near;
        }

        if (input.GetKeyDown(Key.K) && ChestRoomKeysManager.Instance is { } keys)
        {
            PrefsStore.SetInt(ChestRoomKeysManager.KeysKey, keys.keysNeededToOpen);
            keys.TryOpenChestRoom(null);
        }

        if (input.GetKeyDown(Key.G))
        {
            DroneManager.Instance?.OnRVTaken();
        }

        if (input.GetKeyDown(Key.N) && World.FindObjectOfType<ZoningManager>() is { } zoning)
        {
            zoning.RoundIndex += ZoningRule.GamesPerDay;
            zoning.Refresh();
        }
    }

    private static void Release(Func<SceneObject> make, Vector3 at, BoosterKind kind)
    {
        var pickup = make();
        pickup.Transform.Position = at;
        if (pickup.GetComponent<Booster>() is { } booster)
        {
            booster._boostConditions = new Fixed((int)kind);
            pickup.SetActive(true);
            booster.GetBooster();
        }
    }

    private sealed class Fixed(int kind) : IBoosterChooser
    {
        public int SuitableBooster() => kind;
    }
}
