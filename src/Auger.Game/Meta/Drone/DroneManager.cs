using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Tovaro.GameOps;

namespace Auger.Meta.Drone;

/// <summary>
/// The drone companion of a game scene. With the drone feature on and the drone owned, a drone drills at
/// every game start for fifteen seconds plus one per unit owned, and grows with each unit; a drone video
/// lends it for thirty seconds even to players who do not own it. Its look follows the equipped skin.
/// </summary>
public sealed class DroneManager : Component
{
    private readonly List<DroneHandler> _currentDrone = [];
    private InventoryManager? _inventory;

    public Item? DroneItem { get; set; }

    /// <summary>Builds the drone under a parent; the equipped skin's own drone is used when it has one.</summary>
    public Func<Transform, DroneHandler>? DefaultSkin { get; set; }

    /// <summary>Where the drone rests beside the machine; asked at each reset (the level's side moves it).</summary>
    public Func<Vector3>? RestPosition { get; set; }

    public static DroneManager? Instance => World.Current.TryGetService<DroneManager>() is { IsAlive: true } manager ? manager : null;

    public IReadOnlyList<DroneHandler> Drones => _currentDrone;

    public int Owned => DroneItem is { } item && Inventory is { } inventory ? inventory.GetInventoryCount(item) : 0;

    private InventoryManager? Inventory => _inventory is { IsAlive: true } ? _inventory : _inventory = InventoryManager.Instance;

    private bool Unlocked => DroneItem is { } item && Inventory is { } inventory && inventory.IsUnlocked(item);

    public bool IsDrilling() => _currentDrone.Any(d => d.IsDrilling());

    public void SetDroneSkin()
    {
        var skin = Inventory?.CurrentlySelected(ItemType.Skin);
        foreach (var drone in _currentDrone)
        {
            SceneObject.DestroyImmediate(drone.SceneObject);
        }

        _currentDrone.Clear();
        DroneHandler? made = null;
        if (skin?.Drone is { } skinDrone)
        {
            made = skinDrone(Transform).GetComponent<DroneHandler>();
        }

        made ??= DefaultSkin?.Invoke(Transform);
        if (made is null)
        {
            return;
        }

        PlaceAtRest(made);
        made.DoReset();
        Size(made);
        _currentDrone.Add(made);
    }

    public void OnItemPurchased()
    {
        if (!Unlocked)
        {
            return;
        }

        SceneObject.SetActive(true);
        if (_currentDrone.FirstOrDefault() is { } first)
        {
            first.DepleteFX?.Play();
            Size(first);
        }
    }

    public void OnGameStarted()
    {
        var owned = Owned;
        if (owned < 1 || !Preloader.ShopConfig.DrillingDrone)
        {
            return;
        }

        foreach (var drone in _currentDrone)
        {
            PlaceAtRest(drone);
            drone.OnGameStarted(DroneRules.DrillSeconds(owned));
        }
    }

    public void OnRVTaken()
    {
        SceneObject.SetActive(true);
        foreach (var drone in _currentDrone)
        {
            drone.OnRVTaken();
        }
    }

    public void OnGameFinished()
    {
        foreach (var drone in _currentDrone)
        {
            drone.StopDrilling(true);
        }

        if (!Unlocked)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Awake() => World.SetService(this);

    protected override void Start()
    {
        if (!Preloader.ShopConfig.DrillingDrone)
        {
            SceneObject.SetActive(false);
            return;
        }

        GameManager.OnGameStart += OnGameStarted;
        GameManager.OnGameEnd += OnGameFinished;
        if (Inventory is { } inventory)
        {
            inventory.OnSkinChanged += SetDroneSkin;
            inventory.OnItemPurchased += OnItemPurchased;
        }

        SetDroneSkin();
        if (!Unlocked)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameStart -= OnGameStarted;
        GameManager.OnGameEnd -= OnGameFinished;
        if (_inventory is { IsAlive: true } inventory)
        {
            inventory.OnSkinChanged -= SetDroneSkin;
            inventory.OnItemPurchased -= OnItemPurchased;
        }
    }

    private void PlaceAtRest(DroneHandler drone)
    {
        if (RestPosition is { } rest)
        {
            drone.InitialPos = rest();
        }
    }

    private void Size(DroneHandler drone) => drone.Transform.LocalScale = new Vector3(DroneRules.Scale(Owned));
}
