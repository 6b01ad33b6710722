using System.Numerics;
using Auger.Core.Flow;
using Auger.Core;
using Auger.Economy.Shop;
using Auger.Engine.Core;
using Vellam;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;
using Auger.Monetisation;
using Auger.UI;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The built-in player (--autoplay). It lives across scene loads and plays the real game through what a
/// player has: in the menu it buys the cheapest upgrade it can afford and presses play; in play it is one
/// more steering source of the scene's combined stick (or sets the tap target when tap control is the
/// scheme); it answers the out-of-fuel offer and the end screens, and its <see cref="Tasks"/> play the
/// modes between levels. Between two actions it waits a moment, as a person would, with the pause drawn from the world's
/// random numbers so that a seeded run repeats exactly.
/// </summary>
public sealed class Autoplayer : Component
{
    public const string ObjectName = "Autoplayer";
    public const float MinThinkSeconds = 0.3f;
    public const float MaxThinkSeconds = 0.7f;
    public const string FillTankButtonName = "FillTank";
    public const string NoThanksButtonName = "NoThanks";
    public const int MaxRefillsPerGame = 2;

    private GameManager? _manager;
    private MessageCenter? _hub;
    private Map? _map;
    private PendingEndScreen? _endScreen;
    private double _nextAction;
    private bool _menuSeen;
    private bool _refillSeen;
    private bool _refillAnswered;
    private bool _refillGivenUp;
    private int _refillsThisGame;

    public AutoplayMode Mode { get; set; }

    /// <summary>
    /// Whether it spends money in the menu (upgrades, the drone). Off only for diagnostics
    /// (<see cref="AutoplayShoppingSwitch"/>): the player then takes free levels alone, so a run shows what
    /// the game gives without the shop.
    /// </summary>
    public bool Shops { get; set; } = true;

    /// <summary>What the player does in the modes between levels, asked in this order before ordinary play.</summary>
    public List<IAutoplayTask> Tasks { get; } = [new AutoplayBonus(), new AutoplayDrawing(), new AutoplayCity()];

    /// <summary>The stick the player pushes; bound into the scene's steering while a game scene is loaded.</summary>
    public AutoplaySteering Steering { get; } = new();

    public int PlaysPressed { get; private set; }

    public int VideosTaken { get; private set; }

    public int OffersDeclined { get; private set; }

    public int UpgradesBought { get; private set; }

    /// <summary>Puts the player into the world, once; a second call only changes the mode.</summary>
    public static Autoplayer Install(World world, AutoplayMode mode = AutoplayMode.Full)
    {
        world.MakeCurrent();
        if (world.TryGetService<Autoplayer>() is { IsAlive: true } existing)
        {
            existing.Mode = mode;
            return existing;
        }

        var obj = new SceneObject(ObjectName);
        obj.DontDestroyOnLoad();
        var player = obj.AddComponent<Autoplayer>();
        player.Mode = mode;
        DuelAutoplay.Install(obj);
        world.SetService(player);
        Log.Info($"Autoplay: installed ({mode})");
        return player;
    }

    protected override void Update()
    {
        Rebind();
        var now = World.Time.UnscaledTime;
        if (now < _nextAction)
        {
            return;
        }

        // The hand-over between levels plays by itself, and a video plays to its end; a person watches both.
        if (Modes.Transition.TransitionAnimationController.Instance is { Running: true } || (VellamSdk.HasInstance && VellamSdk.Instance.VideoPending))
        {
            Think();
            return;
        }

        if (Mode == AutoplayMode.Full && AnyTaskActs())
        {
            Think();
            return;
        }

        if (_manager is not { } manager)
        {
            return;
        }

        if (_endScreen is { } pending)
        {
            _endScreen = null;
            AnswerEndScreen(pending);
            Think();
            return;
        }

        var extras = Mode != AutoplayMode.IdleSteering;
        var videos = Mode == AutoplayMode.Full;
        if (extras && (AutoplayExtras.InChestRoom(World, videos) || (GameManager.IsGameRunning && AutoplayExtras.InPlay(World, videos))))
        {
            Think();
            return;
        }

        var panels = manager.Panels;
        if (Shown(panels._outOfOilRv))
        {
            if (!_refillSeen)
            {
                // Read the offer before answering it.
                _refillSeen = true;
                Think();
                return;
            }

            if (!_refillAnswered)
            {
                _refillAnswered = true;
                AnswerRefillOffer(manager, panels._outOfOilRv!);
                Think();
            }
            else if (!_refillGivenUp && !VellamSdk.Instance.VideoPending)
            {
                // The video ended without refilling (closed, failed, or its channel was lost): take the other way.
                _refillGivenUp = true;
                OffersDeclined++;
                Log.Info("Autoplay: the refill video brought no fuel; declines the refill");
                if (!TryClick(FindButton(panels._outOfOilRv!, NoThanksButtonName)))
                {
                    manager.EndGame();
                }

                Think();
            }

            return;
        }

        _refillSeen = false;
        _refillAnswered = false;
        _refillGivenUp = false;
        if (GameManager.IsGameRunning || manager.finised || !Shown(panels._menu) || Shown(panels._outOf) || Shown(panels._finish))
        {
            _menuSeen = false;
            return;
        }

        if (!_menuSeen)
        {
            // Look at the menu before touching it.
            _menuSeen = true;
            Think();
            return;
        }

        if (extras && AutoplayExtras.InMenu(World, videos, Shops))
        {
            Think();
            return;
        }

        if (Mode != AutoplayMode.IdleSteering && Shop.Instance is { IsAlive: true } shop && AutoplayShopping.BuyCheapest(shop, Shops ? float.MaxValue : 0f))
        {
            UpgradesBought++;
            Think();
            return;
        }

        if (GetComponent<DuelAutoplay>() is { } duels && duels.TryEnterDuel())
        {
            Think();
            return;
        }

        PressPlay(manager);
        Think();
    }

    // PERF: asked every frame the player is free to act; a lambda here would capture this player each time.
    private bool AnyTaskActs()
    {
        foreach (var task in Tasks)
        {
            if (task.TryAct(World, _manager))
            {
                return true;
            }
        }

        return false;
    }

    protected override void FixedUpdate()
    {
        if (Mode == AutoplayMode.IdleSteering || _manager is not { IsAlive: true } manager || manager.finised || !GameManager.IsGameRunning)
        {
            Steering.Release();
            return;
        }

        if (manager.Control?._head is not { IsAlive: true } body || (_map is { IsAlive: true } ? _map : _map = World.FindObjectOfType<Map>()) is not { } map)
        {
            Steering.Release();
            return;
        }

        var position = body.Position;
        var touching = body.SceneObject.GetComponent<Head>() is { } head && head.Touching.Count > 0;
        // A bonus level is laid out on the whole grid without joining the map's list of the level's blocks.
        var blocks = manager.IsBonusLevel() && map.Generator?._parent is { } grid ? grid.Transform.Children : map.Blocks;
        Steering.Step(new Vector2(position.X, position.Y), blocks, manager.Control.Stick, touching, World.Time.FixedDeltaTime);
        if (manager.TapControlChosen && manager.GetComponent<TapControl>() is { } tap && Steering.Target is not null)
        {
            tap.valid = true;
            tap.SetTarget(Steering.TargetPoint);
        }
    }

    protected override void OnDestroy()
    {
        if (_hub is { } hub)
        {
            hub.ShowEndScreen -= OnShowEndScreen;
        }
    }

    private static bool Shown(SceneObject? panel) => panel is { IsAlive: true, ActiveInHierarchy: true };

    private static Button? FindButton(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.Name == name);

    private static bool TryClick(Button? button)
    {
        if (button is null || !button.IsInteractable())
        {
            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>Follows the game scene: a new flow controller means a new scene to bind the stick and the end screens in.</summary>
    private void Rebind()
    {
        var manager = GameManager.Instance;
        if (ReferenceEquals(manager, _manager) && (manager is null || manager.IsAlive))
        {
            return;
        }

        _manager = manager is { IsAlive: true } ? manager : null;
        _map = null;
        _endScreen = null;
        _menuSeen = false;
        _refillSeen = false;
        _refillAnswered = false;
        Steering.Reset();
        if (_manager is not { } bound)
        {
            return;
        }

        BindSteering(bound);
        var hub = MessageCenter.Instance;
        if (!ReferenceEquals(hub, _hub))
        {
            if (_hub is { } old)
            {
                old.ShowEndScreen -= OnShowEndScreen;
            }

            _hub = hub;
            if (hub is not null)
            {
                hub.ShowEndScreen += OnShowEndScreen;
            }
        }
    }

    private void BindSteering(GameManager manager)
    {
        if (manager.TapControlChosen)
        {
            // Tap control steers toward a touched point; the player sets that point (see FixedUpdate).
            return;
        }

        if (manager.Joystick is CombinedDirection combined)
        {
            if (!combined.Sources.Contains(Steering))
            {
                combined.Sources.Add(Steering);
            }

            return;
        }

        // A scene whose stick is a single source: steer in its place.
        Log.Warning("Autoplay: the scene's steering is not a combined source; the autoplayer replaces it");
        manager.Control?.ReplaceJoystick(Steering);
        if (manager.currentOilUI is { } oil)
        {
            oil.Joystick = Steering;
        }
    }

    private void OnShowEndScreen(EndScreenMode mode, Action? onRewarded, Action? onContinue)
    {
        _endScreen = new PendingEndScreen(mode, onRewarded, onContinue);
        Think();
    }

    /// <summary>The end screen's own buttons when it is up and clickable, else the two actions it was shown with.</summary>
    private void AnswerEndScreen(PendingEndScreen screen)
    {
        var takeVideo = Mode == AutoplayMode.Full && screen.OnRewarded is not null && AdsUtil.isRewardEnable();
        if (takeVideo)
        {
            VideosTaken++;
        }
        else
        {
            OffersDeclined++;
        }

        Log.Info($"Autoplay: end screen {screen.Mode}, {(takeVideo ? "takes the video offer" : "continues")}");
        var button = World.FindObject(takeVideo ? EndScreenBuilder.RvButtonName : EndScreenBuilder.NoThanksButtonName)?.GetComponent<Button>();
        if (!TryClick(button))
        {
            (takeVideo ? screen.OnRewarded : screen.OnContinue)?.Invoke();
        }
    }

    private void AnswerRefillOffer(GameManager manager, SceneObject panel)
    {
        // Like a person, the player refills a couple of times and then lets the game end: the way back to the
        // menu is where keys open the chest room, days pass and the menu's offers come.
        if (Mode == AutoplayMode.Full && AdsUtil.isRewardEnable() && _refillsThisGame < MaxRefillsPerGame)
        {
            _refillsThisGame++;
            VideosTaken++;
            Log.Info("Autoplay: out of fuel, refills for a video");
            if (!TryClick(FindButton(panel, FillTankButtonName)))
            {
                manager.FIllTank();
            }

            return;
        }

        OffersDeclined++;
        Log.Info("Autoplay: out of fuel, declines the refill");
        if (!TryClick(FindButton(panel, NoThanksButtonName)))
        {
            manager.EndGame();
        }
    }

    private void PressPlay(GameManager manager)
    {
        PlaysPressed++;
        _refillsThisGame = 0;
        Log.Info($"Autoplay: presses play (level {manager.Currentlevel})");
        if (!TryClick(manager.PlayButton?.GetComponent<Button>()))
        {
            manager.StartGame();
        }
    }

    private void Think() => _nextAction = World.Time.UnscaledTime + Rand.Range(MinThinkSeconds, MaxThinkSeconds);

    private readonly record struct PendingEndScreen(EndScreenMode Mode, Action? OnRewarded, Action? OnContinue);
}
