using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Gameplay.Fuel;
using Auger.Monetisation;
using Auger.UI;
using Tovaro.GameOps;

namespace Auger.Meta.Drone;

/// <summary>
/// The drone video button of a level: once the player has burned some fuel (and still has a good part of
/// it), it offers thirty seconds of drone drilling for a video, once per game.
/// </summary>
public sealed class DroneRVButton : Component
{
    public const string RefillText = "Refill Drone!";
    public const string FreeText = "Free Drone!";
    public const float MinFuel = 30f;
    public const float FuelDrop = 5f;

    private bool _available;
    private bool _used;
    private bool _waiting;
    private float _startOil;

    public OfferButton? Root { get; set; }

    public Item? DroneItem { get; set; }

    public Oil? Fuel { get; set; }

    public bool Shown => Root?.Root is { ActiveSelf: true };

    public void OnClick()
    {
        // One video at a time: a second press while the first plays would ask for another.
        if (_waiting)
        {
            return;
        }

        _waiting = true;
        Plumsey.ShowRewardedVideo(OnRVDone, AdPlacements.DroneRV);
    }

    public void OnRVDone(bool success)
    {
        _waiting = false;
        if (!success || !IsAlive)
        {
            return;
        }

        RunStats.Of(World).Count("boosterOffersTaken");
        _used = true;
        Root?.Root.SetActive(false);
        DroneManager.Instance?.OnRVTaken();
    }

    protected override void Awake()
    {
        if (!Preloader.ShopConfig.DrillingDrone)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        GameManager.OnGameStart += Arm;
        Arm();
    }

    protected override void OnDestroy() => GameManager.OnGameStart -= Arm;

    protected override void Update()
    {
        if (Root is not { } root)
        {
            return;
        }

        var fuel = (Fuel is { IsAlive: true } ? Fuel : Fuel = World.FindObjectOfType<Oil>())?.OilValue ?? 0f;
        var show = _available && !_used && !_waiting && GameManager.IsGameRunning && !(DroneManager.Instance?.IsDrilling() ?? false)
            && Plumsey.IsRewardedVideoAvailable() && fuel > MinFuel && fuel < _startOil - FuelDrop;
        if (root.Root.ActiveSelf != show)
        {
            root.Root.SetActive(show);
        }
    }

    /// <summary>A new game: the offer may come again, measured from the fuel the game started with.</summary>
    private void Arm()
    {
        var manager = GameManager.Instance;
        if (manager is { IsDuelMode: true })
        {
            SceneObject.SetActive(false);
            return;
        }

        _available = !OnboardingManager.ActiveNow() && manager is { ReturnCount: > 1 };
        _used = false;
        _waiting = false;
        _startOil = (Fuel is { IsAlive: true } ? Fuel : Fuel = World.FindObjectOfType<Oil>())?.OilValue ?? 0f;
        if (Root is { } root)
        {
            var owned = DroneItem is { } item && InventoryManager.Instance is { } inventory && inventory.IsUnlocked(item);
            root.Caption.Content = owned ? RefillText : FreeText;
            root.Root.SetActive(false);
        }
    }
}
