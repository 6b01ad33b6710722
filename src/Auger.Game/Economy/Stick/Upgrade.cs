using System.Collections;
using System.Numerics;
using Auger.Content.Shop;
using Auger.Core;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Steering;

namespace Auger.Economy.Stick;

/// <summary>
/// Turns the upgrade levels into the player's machine: rebuilds the stick from the template of the
/// "Long" level (or the upgraded machine), scales the head by "Size" and gives it its power from
/// "Power", whenever a level, the skin or a temporary state changes. Duels build both sides from their picks.
/// </summary>
public sealed class Upgrade : Component
{
    public const int UpgradedMachineIndex = 4;

    /// <summary>The solid sphere's radius as a share of the digging capsule's (0.42 of 0.7 at Size 0, as built).</summary>
    public const float SolidShare = 0.6f;

    public SceneObject? _currentStick { get; private set; }

    public SceneObject? _opponentStick { get; private set; }

    public List<StickUpgradeLevels> _customStickLevels { get; set; } = [];

    public StickTemplate? _railsStick { get; set; }

    /// <summary>Indexed by the "Long" level; the template at index 4 is also the upgraded machine.</summary>
    public List<StickTemplate> _stickLevels { get; set; } = ShopContentDefaults.Sticks().Levels;

    public List<StickTemplate> _opponentStickLevels { get; set; } = ShopContentDefaults.Sticks().Levels;

    public Vector3 _stickPosition { get; set; } = new(0.58f, 0f, 0f);

    public Quaternion _stickRotation { get; set; } = Quaternion.Identity;

    public Vector3 OpponentStickPosition { get; set; } = new(7.3f, 0f, 0f);

    /// <summary>Where the opponent's head waits before the duel; three units left of its anchor when unset.</summary>
    public Vector3? OpponentHeadStart { get; set; }

    public int _lastPlayerLength { get; private set; } = -1;

    public int _lastOpponentLength { get; private set; } = -1;

    /// <summary>The stick's reach limiter; when set, the stick stands at its anchor and takes the template's length.</summary>
    public StickRig? Rig { get; set; }

    /// <summary>The player's steering, given the new head's body after each rebuild.</summary>
    public Control? Control { get; set; }

    /// <summary>The fuel gauge refreshed by <see cref="UpdateOil"/>; the scene hands it over (none in scenes without fuel).</summary>
    public Oil? Fuel { get; set; }

    /// <summary>Where a head starts when there is no previous head to take the place of.</summary>
    public Vector3? HeadStartPosition { get; set; }

    /// <summary>Sets up the duel opponent's skin applicator before it dresses the opponent's stick.</summary>
    public Action<SkinApplicator>? DressOpponent { get; set; }

    /// <summary>A bonus level is being played.</summary>
    public Func<bool>? IsBonusLevelActive { get; set; }

    /// <summary>The level generator marks this level a bonus level.</summary>
    public Func<bool>? IsBonusLevel { get; set; }

    /// <summary>The drill boost's <c>bonusActive</c>.</summary>
    public Func<bool>? IsDrillBoostActive { get; set; }

    /// <summary>The number of Size levels (the shop's table); the shipped table's length when unset.</summary>
    public Func<int>? MaxSizeLevel { get; set; }

    /// <summary>A game is being played (the in-game panel is up): a head built now starts free.</summary>
    public Func<bool> IsGameRunning { get; set; } = static () => GameManager.IsGameRunning;

    /// <summary>The running duel, or null outside duel scenes.</summary>
    public IDuelStickSource? Duel { get; set; }

    /// <summary>Raised with the player's new head after each rebuild, for the camera and the power timer.</summary>
    public event Action<Head>? OnHeadRebuilt;

    public Head? CurrentHead => StickBuilder.HeadOf(_currentStick);

    public Head? OpponentHead => StickBuilder.HeadOf(_opponentStick);

    /// <summary>The template the stick was last built from.</summary>
    public StickTemplate? CurrentTemplate { get; private set; }

    private bool DuelMode => Duel is not null;

    private bool BonusLevel => IsBonusLevelActive?.Invoke() ?? false;

    private bool Boost => IsDrillBoostActive?.Invoke() ?? false;

    private bool Machine => BonusLevel && Preloader.BonusLevelConfig.UpgradedMachine;

    /// <summary>The skin's bonus head: on a bonus level (being played or so marked by the generator), else during a drill boost.</summary>
    public bool BonusLook() => BonusLevel || (IsBonusLevel?.Invoke() ?? false) || Boost;

    public void UpdateAllStage()
    {
        if (DuelMode)
        {
            UpdatePlayerLength();
            UpdatePlayerSize(false);
            RefreshOpponentStick();
            StartCoroutine(RefreshOpponentNextFrame());
            return;
        }

        UpdateLong();
        UpdatePower(false);
        UpdateOil();
    }

    public void UpdateLong()
    {
        // Building a stick can ask for the equipped skin, and a first-run default skin being equipped asks for
        // a rebuild from inside this build: that second build would be orphaned, a head without a stick
        // standing in the wall. It waits for this one and then runs once.
        if (_buildingStick)
        {
            _rebuildAfterBuild = true;
            return;
        }

        _buildingStick = true;
        try
        {
            BuildStickFromLevels();
            while (_rebuildAfterBuild)
            {
                _rebuildAfterBuild = false;
                BuildStickFromLevels();
            }
        }
        finally
        {
            _buildingStick = false;
            _rebuildAfterBuild = false;
        }
    }

    private void BuildStickFromLevels()
    {
        ChooseStickSet(atCreation: false);
        var upgraded = Machine || Boost;
        DestroyCurrentStick();
        StickTemplate? template;
        if (Duel is not null || BonusLevel || !Preloader.RailDigging.IsEnabled)
        {
            template = upgraded ? UpgradedTemplate() : At(_stickLevels, PrefsStore.GetInt(PrefsKeys.Long));
        }
        else
        {
            template = _railsStick ?? At(_stickLevels, PrefsStore.GetInt(PrefsKeys.Long));
        }

        BuildPlayerStick(template);
        UpdateSize(false);
    }

    public void UpdateOil()
    {
        if (Fuel is { IsAlive: true } fuel)
        {
            fuel.UpdateValues();
        }
    }

    public void UpdateSize(bool max)
    {
        var bonus = Machine || Boost;
        var s = StickFormulas.Scale(
            bonus || max,
            DuelMode,
            Duel?.PlayerUpgrades.Size ?? 0,
            PrefsStore.GetInt(PrefsKeys.Size),
            PrefsStore.GetInt(PrefsKeys.SkinSize),
            Preloader.BetterUpgradeScaling.IsEnabled);
        if (CurrentHead is { } head)
        {
            PointAt(head);
            head.Transform.LocalScale = new Vector3(s, s, StickFormulas.HeadDepth);
        }

        UpdatePower(max);
    }

    public void UpdatePower(bool max)
    {
        SetupStickPower(_currentStick, max);
        if (DuelMode && _opponentStick is { IsAlive: true })
        {
            SetupStickPower(_opponentStick, max, opponent: true);
        }
    }

    public void SetupStickPower(SceneObject? stick, bool max) => SetupStickPower(stick, max, opponent: false);

    /// <summary>Full power for the power timer.</summary>
    public void MaxPower() => UpdateSize(true);

    /// <summary>Back to the power the levels give.</summary>
    public void CurrentPower() => UpdateSize(false);

    /// <summary>The power and radius a head gets now, from the levels and states.</summary>
    public HeadPower ComputePower(bool max, bool opponent = false) => StickFormulas.Setup(new StickPowerInput
    {
        Power = PrefsStore.GetInt(PrefsKeys.Power),
        Size = PrefsStore.GetInt(PrefsKeys.Size),
        SkinPower = PrefsStore.GetInt(PrefsKeys.SkinPower),
        BetterScaling = Preloader.BetterUpgradeScaling.IsEnabled,
        Max = max,
        Machine = Machine,
        Boost = Boost,
        DuelScene = Duel is not null,
        DuelMode = DuelMode,
        DuelSize = Duel is null ? 0 : opponent ? Duel.OpponentUpgrades.Size : Duel.PlayerUpgrades.Size,
        MaxSizeLevel = MaxSizeLevel?.Invoke() ?? ShopContentDefaults.Costs().Size.Length,
    });

    public void PlayerUpgraded()
    {
        UpdatePlayerLength();
        UpdatePlayerSize(false);
    }

    public void OpponentUpgraded()
    {
        UpdateOpponentLength();
        UpdateOpponentSize(false);
    }

    public void UpdatePlayerLength()
    {
        ChooseStickSet(atCreation: false);
        if (Duel is { } duel)
        {
            if (duel.PlayerUpgrades.Length == _lastPlayerLength)
            {
                return;
            }

            _lastPlayerLength = duel.PlayerUpgrades.Length;
        }

        DestroyCurrentStick();
        var template = Preloader.RailDigging.IsEnabled && _railsStick is not null
            ? _railsStick
            : At(_stickLevels, Duel?.PlayerUpgrades.Length ?? PrefsStore.GetInt(PrefsKeys.Long));
        BuildPlayerStick(template);
        if (CurrentHead is { } head)
        {
            PointAt(head);
        }

        FreeAllHeads();
    }

    public void UpdatePlayerSize(bool max)
    {
        var level = Duel?.PlayerUpgrades.Size ?? PrefsStore.GetInt(PrefsKeys.Size);
        var s = max ? StickFormulas.UpgradedScale : StickFormulas.DuelHeadScale(level);
        if (CurrentHead is { } head)
        {
            if (!max)
            {
                PointAt(head);
            }

            head.Transform.LocalScale = new Vector3(s, s, StickFormulas.HeadDepth);
        }

        UpdatePower(max);
    }

    public void UpdateOpponentLength()
    {
        if (Duel is not { } duel || duel.OpponentUpgrades.Length == _lastOpponentLength)
        {
            return;
        }

        BuildOpponentStick(duel);
    }

    public void RefreshOpponentStick()
    {
        if (Duel is { } duel)
        {
            BuildOpponentStick(duel);
        }

        UpdateOpponentSize(false);
    }

    public void UpdateOpponentSize(bool max)
    {
        if (Duel is { } duel && OpponentHead is { } head)
        {
            var s = StickFormulas.DuelHeadScale(duel.OpponentUpgrades.Size);
            head.Transform.LocalScale = new Vector3(s, s, StickFormulas.HeadDepth);
            if (head.SceneObject.GetComponent<Rigidbody>() is { } body)
            {
                duel.SetOpponentHead(body);
            }
        }

        UpdatePower(max);
    }

    protected override void Awake() => ChooseStickSet(atCreation: true);

    protected override void Start()
    {
        if (Duel is { } duel)
        {
            duel.OnUpgradedPlayer += PlayerUpgraded;
            duel.OnUpgradedOpponent += OpponentUpgraded;
            duel.OnDuelStarted += RefreshOpponentStick;
        }
    }

    protected override void OnDestroy()
    {
        if (Duel is { } duel)
        {
            duel.OnUpgradedPlayer -= PlayerUpgraded;
            duel.OnUpgradedOpponent -= OpponentUpgraded;
            duel.OnDuelStarted -= RefreshOpponentStick;
        }
    }

    private void SetupStickPower(SceneObject? stick, bool max, bool opponent)
    {
        if (StickBuilder.HeadOf(stick) is not { } head)
        {
            return;
        }

        var power = ComputePower(max, opponent);
        head.amount = power.Amount;
        if (head.SceneObject.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Radius = power.Radius;

            // The solid sphere stops the head at the wall; it must stay inside the digging capsule, or from
            // Size 4 on (capsule radius 0.42 and less) the head rests on blocks it can no longer reach.
            if (head.SceneObject.GetComponents<SphereCollider>().FirstOrDefault(c => !c.IsTrigger) is { } solid)
            {
                solid.Radius = MathF.Min(StickBuilder.SolidRadius, power.Radius * SolidShare);
            }
        }

        if (head.SceneObject.GetComponentInChildren<MultipleSawsUpgrade>(includeInactive: true) is { } saws)
        {
            saws.UpdatePoower(power.Radius);
        }

        head.UpdateRotationSpeed();
    }

    private void ChooseStickSet(bool atCreation)
    {
        if (_customStickLevels.Count == 0)
        {
            return;
        }

        if (Preloader.Transition.IsEnabled || (atCreation && Preloader.EnhancedIncremental.IsEnabled))
        {
            var level = Math.Max(0, PrefsStore.GetInt(GameProperties.LevelKey));
            _stickLevels = _customStickLevels[level % _customStickLevels.Count]._stickLevels;
        }
    }

    private StickTemplate? UpgradedTemplate() => At(_stickLevels, UpgradedMachineIndex);

    private static StickTemplate? At(List<StickTemplate> templates, int index) =>
        index >= 0 && index < templates.Count ? templates[index] : null;

    private void BuildPlayerStick(StickTemplate? template)
    {
        CurrentTemplate = template;
        if (template is null)
        {
            return;
        }

        var rig = Rig is { IsAlive: true } ? Rig : null;
        var anchor = rig?.Anchor ?? _stickPosition;
        rig?.SetTemplateLength(template.Length);
        var reach = rig?.Length ?? template.Length;
        var start = _lastHeadPosition ?? HeadStartPosition ?? anchor + new Vector3(-Math.Min(3f, reach), 0f, 0f);
        start.Z = 0f;
        var offset = start - anchor;
        if (offset.Length() > reach && offset.Length() > 1e-4f)
        {
            start = anchor + (Vector3.Normalize(offset) * reach);
        }

        _currentStick = StickBuilder.Build(template, anchor, _stickRotation, start, BonusLook);
        MarkDuelSaws(_currentStick);

        // A stick rebuilt while a game runs (a skin change, a boost) must not come back frozen.
        if (CurrentHead is { } head)
        {
            head.StartsFree = IsGameRunning() && !DuelMode;
        }
    }

    /// <summary>Forgets where the last head was, so the next build puts the head at <see cref="HeadStartPosition"/>.</summary>
    public void ForgetHeadPosition() => _lastHeadPosition = null;

    private Vector3? _lastHeadPosition;

    private bool _buildingStick;

    private bool _rebuildAfterBuild;

    private void BuildOpponentStick(IDuelStickSource duel)
    {
        _lastOpponentLength = duel.OpponentUpgrades.Length;
        if (_opponentStick is { IsAlive: true } old)
        {
            SceneObject.DestroyImmediate(old);
        }

        _opponentStick = null;
        if (At(_opponentStickLevels, duel.OpponentUpgrades.Length) is { } template)
        {
            var start = OpponentHeadStart ?? OpponentStickPosition + new Vector3(-Math.Min(3f, template.Length), 0f, 0f);
            _opponentStick = StickBuilder.Build(template, OpponentStickPosition, Quaternion.Identity, start, static () => false, opponent: true, DressOpponent);
            MarkDuelSaws(_opponentStick);
            if (OpponentHead is { } head)
            {
                head.isOpponent = true;
            }
        }

        FreeAllHeads();
    }

    /// <summary>A duel head never shows the bought extra saws: both sides dig with the duel's picks alone.</summary>
    private void MarkDuelSaws(SceneObject? stick)
    {
        if (StickBuilder.HeadOf(stick)?.SceneObject.GetComponent<MultipleSawsUpgrade>() is { } saws)
        {
            saws.IsDuelScene = () => Duel is not null;
        }
    }

    private void DestroyCurrentStick()
    {
        if (_currentStick is { IsAlive: true } old)
        {
            if (StickBuilder.HeadOf(old) is { } head)
            {
                _lastHeadPosition = head.Transform.Position;
            }

            SceneObject.DestroyImmediate(old);
        }

        _currentStick = null;
    }

    private void PointAt(Head head)
    {
        var body = head.SceneObject.GetComponent<Rigidbody>();
        if (Control is { IsAlive: true } control)
        {
            control._head = body;
            control.Stick ??= Rig;
        }

        if (Rig is { IsAlive: true } rig)
        {
            rig.HeadBody = body;
        }

        OnHeadRebuilt?.Invoke(head);
    }

    private void FreeAllHeads()
    {
        foreach (var head in World.FindObjectsOfType<Head>())
        {
            head.SetKinematic(false);
        }
    }

    private IEnumerator RefreshOpponentNextFrame()
    {
        yield return null;
        RefreshOpponentStick();
    }
}
