/*
 * Takes the fuel from a full tank down to the out-of-fuel screen. UpdateValues fills the tank and
 * sets the bar's scale, and StartSpendingOil lets Update act. Update then runs eco mode, reports
 * an empty tank, waits out a drill boost, or gathers time until Tick takes fuel. Bonus fuel is a
 * level on the same scale as the main fuel, and the part above the main level is spent first.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Fuel;

/// <summary>
/// The fuel gauge. Fuel is spent in ticks of 0.3 s in proportion to how far the stick is pushed, so
/// holding still costs nothing; the gauge calls the out-of-fuel screen once it is empty.
/// </summary>
public sealed class Oil : Component
{
    public const string ObjectName = "Oil";
    public const float TickSeconds = 0.3f;
    public const float BaseFuel = 60f;
    public const float FuelPerLevel = 5f;
    public const float LowFuel = 15f;
    public const float EcoSeconds = 30f;

    private int _currentLevel;
    private bool _spendingOil;
    private float _spendTimer;
    private Tween? _frameTween;
    private Tween? _maxTween;

    public SceneObject? EcoParent { get; set; }

    public Image? EcoBar { get; set; }

    public Image? EcoVisual { get; set; }

    public RectTransform? _sliderImage { get; set; }

    public Image? _fillImage { get; set; }

    public Image? _bonusFillImage { get; set; }

    public SceneObject? _lowOil { get; set; }

    public RectTransform? _gaugeParent { get; set; }

    public Vector2 Smallest { get; set; }

    public Vector2 Biggest { get; set; }

    public float CurrentOilValue { get; set; }

    /// <summary>
    /// A level, not an extra amount: just the part above CurrentOilValue is spare fuel. -1 means
    /// there is none.
    /// </summary>
    public float CurrentBonusOilValue { get; set; } = -1f;

    public MoveDirection? Joystick { get; set; }

    public float step { get; private set; } = 1f;

    public float MaxOil { get; private set; } = BaseFuel;

    public int CurrentOilLevel { get; private set; }

    public int lastUpgradeLevel { get; private set; } = -1;

    /// <summary>Count of the permanent fuel-tank item and its highest count (the inventory wires these).</summary>
    public Func<int>? PermanentTankCount { get; set; }

    public int PermanentTankMax { get; set; } = 5;

    /// <summary>The shop's count of level-scoped fuel upgrades; the bought "Oil" level when no shop is wired.</summary>
    public Func<int>? MaxOilLevelSource { get; set; }

    /// <summary>The bonus bubble's fuel multiplier while a bonus bubble exists in the scene.</summary>
    public Func<float>? BonusFuelMultiplier { get; set; }

    /// <summary>True while a rewarded drill boost suspends spending.</summary>
    public Func<bool>? DrillBoostActive { get; set; }

    /// <summary>True while a forced bonus level spends ten times faster.</summary>
    public Func<bool>? ForceBonusLevel { get; set; }

    /// <summary>Receives the out-of-fuel moment; the screen on the manager object when not set.</summary>
    public LostFuelScreen? LostFuelScreen { get; set; }

    public bool IsSpending => _spendingOil;

    public float OilValue => CurrentOilValue;

    /// <summary>
    /// What a refill puts in the tank: the bought fuel levels' capacity. With the upgrade shop the bar's scale
    /// (<see cref="MaxOil"/>) is the fully upgraded capacity, so a full tank shows how much more can be bought.
    /// </summary>
    public float RefillValue => Capacity(_currentLevel);

    public float SpendTimer => _spendTimer;

    /// <summary>
    /// Refills the main tank as well as recomputing the scale, so a call in mid-run also restores
    /// spent fuel.
    /// </summary>
    public void UpdateValues()
    {
        var manager = GameManager.Instance;
        var tanks = PermanentTankCount?.Invoke() ?? 0;
        var levels = MaxOilLevelSource?.Invoke() ?? PrefsStore.GetInt(PrefsKeys.Oil);
        _currentLevel = manager is { IsDuelMode: true } ? (int)((FuelPerLevel * (tanks + levels)) + BaseFuel) : PrefsStore.GetInt(PrefsKeys.Oil);
        CurrentOilLevel = _currentLevel;
        CurrentOilValue = Capacity(_currentLevel);
        if (BonusFuelMultiplier is { } multiplier)
        {
            // With a capacity of 80, a multiplier of 1.25 and a stored skin value of 5 this gives
            // 80 * 1.3 = 104, still to be clamped to MaxOil.
            CurrentBonusOilValue = CurrentOilValue * (multiplier() + (PrefsStore.GetInt(PrefsKeys.SkinOil) / 100f));
        }

        MaxOil = CurrentOilValue;
        if (Preloader.ShopConfig.UpgradeShop)
        {
            // Two tanks of five put the frame 40% of the way from Smallest to Biggest. The Max
            // keeps a maximum of zero from dividing by zero.
            var target = Smallest + ((Biggest - Smallest) * Math.Clamp(tanks / (float)Math.Max(1, PermanentTankMax), 0f, 1f));
            // A changed count animates from the old scale and returns early, as the tween redraws
            // the bars and AnimateCapacity clamps the bonus. A first call, or one coming from zero
            // tanks, sets the scale directly.
            if (lastUpgradeLevel > 0 && lastUpgradeLevel != tanks)
            {
                AnimateCapacity(lastUpgradeLevel, tanks, levels, target);
                lastUpgradeLevel = tanks;
                UpdateLowOil();
                return;
            }

            ResizeFrame(target, 0.001f);
            lastUpgradeLevel = tanks;
            MaxOil = (FuelPerLevel * tanks) + (FuelPerLevel * levels) + BaseFuel;
        }

        UpdateLowOil();
        RefreshMain();
        CurrentBonusOilValue = Math.Min(CurrentBonusOilValue, MaxOil);
        RefreshBonus();
    }

    public void StartSpendingOil()
    {
        _spendingOil = true;
        // A full timer makes the first tick fall due in the first Update that gets as far as the
        // timer, not 0.3 s later.
        _spendTimer = TickSeconds;
        if (_sliderImage is { } slider)
        {
            slider.LocalScale = Vector3.One;
        }
    }

    public void StopSpend()
    {
        // In a duel the request is ignored and the gauge keeps spending.
        if (GameManager.Instance is { IsDuelMode: true })
        {
            return;
        }

        StopAllCoroutines();
        _spendingOil = false;
        EcoParent?.SetActive(false);
        EcoVisual?.SceneObject.SetActive(false);
    }

    public void AddOil(float value)
    {
        // Reaching capacity goes through UpdateValues, which also renews the bonus fuel when a
        // multiplier is wired. At level 2 the capacity is 70: from 50, adding 15 gives 65, while
        // adding 20 refills.
        if (CurrentOilValue + value >= Capacity(_currentLevel))
        {
            UpdateValues();
            return;
        }

        CurrentOilValue += value;
        RefreshMain();
        UpdateLowOil();
    }

    public void AnimateOil()
    {
        var target = _gaugeParent ?? Transform;
        // Completes a running punch first, so that repeated calls don't start from a half-scaled
        // gauge.
        target.DOKill(complete: true);
        target.DOPunchScale(new Vector3(0.1f), 0.5f);
    }

    /// <summary>Fuel of a gauge with this many bought fuel levels.</summary>
    public static float Capacity(int level) => (FuelPerLevel * level) + BaseFuel;

    /// <summary>Fuel spent by one tick at this stick deflection.</summary>
    public static float TickCost(float deflection, bool upgradeShop, int tanks, int oilLevel) =>
        Math.Clamp(deflection, 0f, 1f) * (upgradeShop ? 1f + (0.01f * (tanks + oilLevel)) : 1f);

    protected override void Awake()
    {
        if (_gaugeParent is { } frame)
        {
            Smallest = frame.SizeDelta;
            Biggest = new Vector2(frame.SizeDelta.X, frame.SizeDelta.Y * 2f);
        }
    }

    protected override void Start()
    {
        if (Smallest == Vector2.Zero && _gaugeParent is { } frame)
        {
            Smallest = frame.SizeDelta;
            Biggest = new Vector2(frame.SizeDelta.X, frame.SizeDelta.Y * 2f);
        }

        UpdateValues();
    }

    protected override void Update()
    {
        if (!_spendingOil)
        {
            return;
        }

        var manager = GameManager.Instance;
        // Comes before the empty check, so eco mode spends no fuel and an empty tank cannot end
        // the run while it lasts.
        if (manager is { EcoMode: true })
        {
            RunEco(manager);
            return;
        }

        if (CurrentOilValue <= 0f)
        {
            // Cleared so that the screen is called once, not again in the next Update.
            _spendingOil = false;
            (LostFuelScreen ?? manager?.GetComponent<LostFuelScreen>())?.FuelLost();
            return;
        }

        if (DrillBoostActive?.Invoke() == true)
        {
            return;
        }

        var time = World.Time;
        // Unscaled time keeps the fuel rate the same in slow motion, while a time scale of zero
        // adds nothing. Frames of 3 s or longer are left out whole.
        if (time.TimeScale > 0f && time.UnscaledDeltaTime < 3f)
        {
            _spendTimer += time.UnscaledDeltaTime;
        }

        if (_spendTimer >= TickSeconds)
        {
            // Subtracting keeps the remainder for the next tick. At most one tick runs per Update,
            // so a long frame is worked off over the following ones.
            _spendTimer -= TickSeconds;
            Tick();
        }
    }

    private void Tick()
    {
        var deflection = Joystick is { } joystick ? joystick.Direction.Length() : 0f;
        // At full deflection with 2 tanks and oil level 10 the shop makes a tick cost 1.12.
        // Without the shop it costs 1, so 60 fuel lasts 60 ticks, or 18 s.
        step = TickCost(deflection, Preloader.ShopConfig.UpgradeShop, PermanentTankCount?.Invoke() ?? 0, CurrentOilLevel);
        // Comes on top of the step, so a forced bonus level pays 11 steps per tick.
        var extra = ForceBonusLevel?.Invoke() == true ? 10f * step : 0f;
        // An overshoot is not passed on: with main 70, bonus 70.4 and step 1, the bonus ends at
        // 69.4 and the main fuel stays at 70 until the next tick.
        if (CurrentOilValue < CurrentBonusOilValue)
        {
            CurrentBonusOilValue -= step + extra;
            RefreshBonus();
            return;
        }

        CurrentBonusOilValue = -1f;
        if (_bonusFillImage is { } bonus)
        {
            bonus.FillAmount = 0f;
        }

        CurrentOilValue = Math.Max(0f, CurrentOilValue - step - extra);
        RefreshMain();
        UpdateLowOil();
    }

    private void RunEco(GameManager manager)
    {
        EcoParent?.SetActive(true);
        if (EcoParent is { } parent)
        {
            // The closing tween leaves the scale at 0, so a later eco run has to restore it.
            parent.Transform.LocalScale = Vector3.One;
        }

        if (EcoVisual is { } visual)
        {
            visual.SceneObject.SetActive(true);
            visual.Transform.LocalScale = Vector3.One;
        }

        if (EcoBar is { } bar)
        {
            bar.FillAmount = manager.EcoTimer / EcoSeconds;
        }

        manager.EcoTimer -= World.Time.DeltaTime;
        if (manager.EcoTimer <= 0f)
        {
            manager.EcoMode = false;
            if (EcoParent is { } container)
            {
                container.Transform.DOKill();
                container.Transform.LocalScale = Vector3.One;
                container.Transform.DOScale(0f, 0.4f).SetEase(Ease.InBack).OnComplete(() => container.SetActive(false));
            }

            EcoVisual?.SceneObject.SetActive(false);
        }
    }

    private void AnimateCapacity(int fromTanks, int toTanks, int levels, Vector2 targetFrame)
    {
        // Two tweens writing MaxOil would fight, so the old one goes first. Going from 1 to 2
        // tanks with 4 levels moves the scale from 85 to 90 in one second.
        _maxTween?.Kill();
        MaxOil = (FuelPerLevel * fromTanks) + (FuelPerLevel * levels) + BaseFuel;
        CurrentBonusOilValue = Math.Min(CurrentBonusOilValue, MaxOil);
        var end = (FuelPerLevel * toTanks) + (FuelPerLevel * levels) + BaseFuel;
        _maxTween = TweenSystem.Of(World).To(() => MaxOil, v => MaxOil = v, end, 1f)
            .SetEase(Ease.Linear)
            .OnUpdate(RefreshBars)
            .OnComplete(RefreshBars);
        ResizeFrame(targetFrame, 1f);
    }

    private void ResizeFrame(Vector2 size, float seconds)
    {
        // A zero size means no frame was measured, and tweening to it would collapse the gauge.
        if (_gaugeParent is not { } frame || size == Vector2.Zero)
        {
            return;
        }

        _frameTween?.Kill();
        _frameTween = TweenSystem.Of(World).To(() => frame.SizeDelta, v => frame.SizeDelta = v, size, seconds)
            .SetEase(Ease.Linear)
            .SetSnapping();
    }

    private void RefreshBars()
    {
        RefreshMain();
        RefreshBonus();
    }

    private void RefreshMain()
    {
        if (_fillImage is { } fill)
        {
            fill.FillAmount = MaxOil > 0f ? CurrentOilValue / MaxOil : 0f;
        }
    }

    private void RefreshBonus()
    {
        if (_bonusFillImage is { } bonus)
        {
            bonus.FillAmount = MaxOil > 0f && CurrentBonusOilValue > 0f ? CurrentBonusOilValue / MaxOil : 0f;
        }
    }

    /// <summary>
    /// Looks at the main fuel alone, and exactly 15 is not yet low.
    /// </summary>
    private void UpdateLowOil() => _lowOil?.SetActive(CurrentOilValue < LowFuel);
}
