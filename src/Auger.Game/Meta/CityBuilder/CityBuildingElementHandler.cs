/*
 * Runs a single city building: taps, purchases and manager events change Data, and the scene is
 * then redrawn from Data. Select collects and hands the building to CityBuildingManager, whose
 * OnElementSelected event reaches the upgrade panel; the panel calls Unlock or LevelUp after
 * taking the gems. Those steps, like collecting and resetting, end in Refresh, which picks the
 * visual, the dock and the unlock sign, while Update feeds the collect sign. Data must be set
 * before Awake, which initialises it and joins the manager's events and building list; OnDestroy
 * leaves them again.
 */
using Auger.Audio;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Economy.Rewards;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// One building of the city: its plot while locked, its look by level, the tooltips above it, and what a
/// tap does (collect what it stored, then open the upgrade panel).
/// </summary>
public sealed class CityBuildingElementHandler : Component
{
    public const string CollectedCounter = "cityCollections";
    public const string UnlockedCounter = "buildingsUnlocked";
    public const string LevelledCounter = "buildingLevelsBought";

    /// <summary>The building's rules and state; set by the scene before the object is switched on.</summary>
    public CityBuildingElementData Data { get; set; } = new() { ID = "", Name = "" };

    public CityBuildingVisualHandler? Visual { get; set; }

    public SceneObject? LockedDock { get; set; }

    public SceneObject? SelectionVisual { get; set; }

    public CityBuildingUnlockTooltip? UnlockToolTip { get; set; }

    public CityBuildingCollectTooltip? CollectToolTip { get; set; }

    public List<SceneObject> LockedBricks { get; } = [];

    public ParticleSystem? UnlockFX { get; set; }

    public SceneObject? X2FX { get; set; }

    /// <summary>Number of levels the building can reach (its visual levels).</summary>
    public int LevelCount => Visual?.Levels.Count ?? 1;

    /// <summary>
    /// Levels count from 0, so with three visual levels the top is Level 2. Without a Visual,
    /// LevelCount is 1 and level 0 is already the top.
    /// </summary>
    public bool AtTopLevel => Data.Level >= LevelCount - 1;

    private CityBuildingManager? Manager => CityBuildingManager.Instance;

    public void Select()
    {
        if (Data.Unlocked && Data.MoneyToCollect > 0)
        {
            DoCollect();
        }

        // A locked building can be selected only once the player's level reaches UnlockLevel; an
        // unlocked one can be selected at whatever level the player has.
        if (PrefsStore.GetInt(Core.GameProperties.LevelKey) >= Data.UnlockLevel || Data.Unlocked)
        {
            Manager?.Select(this);
            Manager?.DoLightHaptic();
        }
    }

    public void DoCollect()
    {
        // Read once, before the balance and LastCollect change, so the sum paid and the sum
        // animated are the same.
        var amount = Data.MoneyToCollect;
        if (amount <= 0 || Manager is not { } manager)
        {
            return;
        }

        var animator = OldGenericRewardAnimator.Instance;
        int steps;
        RectTransform? destination;
        if (Data.GiveGems)
        {
            // The Gems setter raises OnCollectGems, so buildings and the open panel redraw here,
            // before LastCollect has moved.
            manager.Gems += amount;
            steps = Math.Min(30, amount);
            destination = animator?.references.GemDefaultDestination;
        }
        else
        {
            manager.Money += amount;
            // One step per 10 money, capped at 40: 250 gives 25 steps, 400 or more gives 40.
            steps = Math.Min(40, amount / 10);
            destination = animator?.references.CashDefaultDestination;
        }

        // The balance is already paid at this point, so a missing animator, tip or origin skips
        // only the visual.
        if (animator is not null && CollectToolTip?.Transform is RectTransform tip && animator.references.DefaultOrigin is { } origin)
        {
            origin.AnchoredPosition = tip.AnchoredPosition;
            animator.AnimateCurrency(amount, steps, destination: destination, useText: false, useCurrency: true, size_x: 100f, size_y: 100f, delay: 0f, circleSize: 200f, icon: Data.GiveGems ? manager.GemSprite : manager.CashSprite);
        }

        Data.LastCollect = Data.Now;
        Diagnostics.RunStats.Of(World).Count(CollectedCounter);
        Refresh();
    }

    public void Unlock()
    {
        Data.Unlocked = true;
        // The new building counts as last collected five minutes ago, so its production is
        // reckoned from then and not from zero.
        Data.LastCollect = Data.Now.AddMinutes(-5);
        Diagnostics.RunStats.Of(World).Count(UnlockedCounter);
        Refresh();
        Celebrate();
    }

    public void LevelUp()
    {
        Data.Level += 1;
        // Guarantees at least five minutes of accrued time after a level. Collected 2 minutes ago
        // becomes 5 minutes ago; collected 20 minutes ago stays, so a longer wait is not lost.
        if (Data.Now - Data.LastCollect < TimeSpan.FromMinutes(5))
        {
            Data.LastCollect = Data.Now.AddMinutes(-5);
        }

        Diagnostics.RunStats.Of(World).Count(LevelledCounter);
        Refresh();
        Celebrate();
    }

    public void Refresh()
    {
        var level = PrefsStore.GetInt(Core.GameProperties.LevelKey);
        if (Data.Unlocked)
        {
            UnlockToolTip?.Hide();
            Visual?.SetLevel(Data.Level);
            Visual?.SceneObject.SetActive(true);
        }
        else
        {
            Visual?.SceneObject.SetActive(false);
            var firstTimeDone = PrefsStore.GetInt(CityBuildingFirstTimePopup.FirstDoneKey) == 1;
            // With UnlockLevel 5 the sign is hidden at level 3, announces the level at 4 and shows
            // the price from 5 on. Until the welcome card has been closed, it shows only when the
            // player's level equals UnlockLevel.
            if (level + 1 < Data.UnlockLevel || (!firstTimeDone && Data.UnlockLevel != level))
            {
                UnlockToolTip?.Hide();
            }
            else
            {
                UnlockToolTip?.Setup(Data.UnlockLevel, Data.UnlockPrice, level >= Data.UnlockLevel, (Manager?.Gems ?? 0) >= Data.UnlockPrice);
            }
        }

        LockedDock?.SetActive(!Data.Unlocked);
    }

    /// <summary>Back to locked at level 0, collected now (the debug reset).</summary>
    public void DoReset()
    {
        Data.Unlocked = false;
        Data.Level = 0;
        Data.LastCollect = Data.Now;
        Visual?.ResetLevel0();
        Refresh();
    }

    public void OnRvx2(bool enable)
    {
        Visual?.OnRvx2(enable);
        X2FX?.SetActive(enable && Data.Unlocked);
    }

    public void OnElementSelected(CityBuildingElementHandler? handler) => SelectionVisual?.SetActive(ReferenceEquals(handler, this));

    protected override void Awake()
    {
        Data.Initialize(World);
        for (var i = 0; i < LockedBricks.Count; i++)
        {
            // Shows exactly one brick, chosen by level: with three bricks, level 4 shows index 1.
            // An empty list never enters the loop, so the remainder is not taken by zero.
            LockedBricks[i].SetActive(i == Data.Level % LockedBricks.Count);
        }

        SelectionVisual?.SetActive(false);
        if (Manager is { } manager)
        {
            // Hooked in Awake because the manager announces a running boost from its Start. Each
            // subscription here needs its match in OnDestroy.
            manager.OnElementSelected += OnElementSelected;
            manager.OnRVX2 += OnRvx2;
            manager.OnCollectGems += Refresh;
            manager.Buildings.Add(this);
        }
    }

    protected override void Start()
    {
        if (CollectToolTip?.Icon is { } icon && Manager is { } manager)
        {
            icon.Sprite = Data.GiveGems ? manager.GemSprite : manager.CashSprite;
        }

        Refresh();
    }

    protected override void Update()
    {
        var amount = Data.Unlocked ? Data.MoneyToCollect : 0;
        CollectToolTip?.SetMoney(amount);
    }

    protected override void OnDestroy()
    {
        if (CityBuildingManager.Instance is { } manager)
        {
            manager.OnElementSelected -= OnElementSelected;
            manager.OnRVX2 -= OnRvx2;
            manager.OnCollectGems -= Refresh;
            manager.Buildings.Remove(this);
        }
    }

    private void Celebrate()
    {
        // Clearing first restarts the effect from nothing when two purchases follow each other
        // closely.
        UnlockFX?.Stop(clear: true);
        UnlockFX?.Play();
        Manager?.DoHaptic();
        Manager?.UIAudio?.PlaySound(UISoundType.BuildingUpgrade);
    }
}
