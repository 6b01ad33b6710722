/*
 * Sells stick upgrades, with PrefsStore holding the real balance and levels, while slot levels,
 * prices, offers and the fuel table are copies taken from it. A cash purchase runs straight
 * through Buy: NextPrice computes the price afresh, the money is taken, RaiseLevel stores and
 * applies the level, and CheckButtons redraws. A video purchase only starts the ad; the ad's
 * callback prices the level again and joins the same path in CompletePurchase. The public
 * properties mostly forward to one UpgradeSlot per type, so the shared code can loop over types.
 * Start adopts remote tables before the first draw.
 */
using Auger.Content.Shop;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Gameplay.Selling;
using Auger.Monetisation;
using Tovaro.Distribution;
using Vellam;

namespace Auger.Economy.Shop;

/// <summary>
/// The between-levels upgrade shop: four level counters ("Long", "Oil", "Power", "Size") bought with
/// money, for a third of the price after a rewarded video, free for a forced video (Power, Size) or free
/// during the onboarding. Every change ends in <see cref="CheckButtons"/>, which rebuilds prices and
/// controls from the store, so the cached values below are never stale for long.
/// </summary>
public sealed class Shop : SingletonMB<Shop>
{
    /// <summary>
    /// Translation keys for the words a price label shows in place of a number; CanSomeUpgrade
    /// tells the cases apart by looking for a digit in the label.
    /// </summary>
    public const string FreeKey = "Generic_Free";
    public const string MaxKey = "Generic_Max";

    /// <summary>
    /// Needs an entry for each type in AllTypes, because the accessors index it directly and a
    /// missing key would throw. The delegate in each slot is what Apply runs on the stick after a
    /// level is stored.
    /// </summary>
    private readonly Dictionary<UpgradeType, UpgradeSlot> _slots = new()
    {
        [UpgradeType.Long] = new(UpgradeType.Long, ShopContentDefaults.Costs().Long, u => u.UpdateLong()),
        [UpgradeType.Oil] = new(UpgradeType.Oil, ShopContentDefaults.Costs().Oil, u => u.UpdateOil(), "ScinOil"),
        [UpgradeType.Power] = new(UpgradeType.Power, ShopContentDefaults.Costs().Power, u => u.UpdatePower(false), "ScinPower"),
        [UpgradeType.Size] = new(UpgradeType.Size, ShopContentDefaults.Costs().Size, u => u.UpdateSize(false), "ScinSize"),
    };

    /// <summary>
    /// Copy of the fuel table without tanks, taken by the first RebuildOilTable after this is null.
    /// Code that replaces oilCosts has to set it back to null, as UseContent and ApplyRemoteTables
    /// do, or the old copy stays in use.
    /// </summary>
    private int[]? _originalOilCosts;

    public Button? longButton
    {
        get => _slots[UpgradeType.Long].BuyButton;
        set => _slots[UpgradeType.Long].BuyButton = value;
    }

    public Button? oilButton
    {
        get => _slots[UpgradeType.Oil].BuyButton;
        set => _slots[UpgradeType.Oil].BuyButton = value;
    }

    public Button? powerButton
    {
        get => _slots[UpgradeType.Power].BuyButton;
        set => _slots[UpgradeType.Power].BuyButton = value;
    }

    public Button? sizeButton
    {
        get => _slots[UpgradeType.Size].BuyButton;
        set => _slots[UpgradeType.Size].BuyButton = value;
    }

    public Text? _longCost
    {
        get => _slots[UpgradeType.Long].CostText;
        set => _slots[UpgradeType.Long].CostText = value;
    }

    public Text? _oilCost
    {
        get => _slots[UpgradeType.Oil].CostText;
        set => _slots[UpgradeType.Oil].CostText = value;
    }

    public Text? _powerCost
    {
        get => _slots[UpgradeType.Power].CostText;
        set => _slots[UpgradeType.Power].CostText = value;
    }

    public Text? _sizeCost
    {
        get => _slots[UpgradeType.Size].CostText;
        set => _slots[UpgradeType.Size].CostText = value;
    }

    public Button? RvlongButton
    {
        get => _slots[UpgradeType.Long].VideoButton;
        set => _slots[UpgradeType.Long].VideoButton = value;
    }

    public Button? RvoilButton
    {
        get => _slots[UpgradeType.Oil].VideoButton;
        set => _slots[UpgradeType.Oil].VideoButton = value;
    }

    public Button? RvpowerButton
    {
        get => _slots[UpgradeType.Power].VideoButton;
        set => _slots[UpgradeType.Power].VideoButton = value;
    }

    public Button? RvsizeButton
    {
        get => _slots[UpgradeType.Size].VideoButton;
        set => _slots[UpgradeType.Size].VideoButton = value;
    }

    public Text? _RvlongCost
    {
        get => _slots[UpgradeType.Long].VideoCostText;
        set => _slots[UpgradeType.Long].VideoCostText = value;
    }

    public Text? _RvoilCost
    {
        get => _slots[UpgradeType.Oil].VideoCostText;
        set => _slots[UpgradeType.Oil].VideoCostText = value;
    }

    public Text? _RvpowerCost
    {
        get => _slots[UpgradeType.Power].VideoCostText;
        set => _slots[UpgradeType.Power].VideoCostText = value;
    }

    public Text? _RvsizeCost
    {
        get => _slots[UpgradeType.Size].VideoCostText;
        set => _slots[UpgradeType.Size].VideoCostText = value;
    }

    /// <summary>
    /// Kept outside the slots because only Power and Size have a forced video. CheckButtons shows
    /// it in place of the ordinary video button.
    /// </summary>
    public Button? ForceRvPowerButton { get; set; }

    public Button? ForceRvSizeButton { get; set; }

    /// <summary>Indexed by the current Power level: whether the free-for-a-video button is offered there.</summary>
    public bool[] isForcedRvPower { get; set; } = [];

    /// <summary>
    /// Indexed by the current Size level, in the same way as the Power list.
    /// </summary>
    public bool[] isForcedRvSize { get; set; } = [];

    public SceneObject? IncrementalLong
    {
        get => _slots[UpgradeType.Long].Group;
        set => _slots[UpgradeType.Long].Group = value;
    }

    public SceneObject? IncrementalOil
    {
        get => _slots[UpgradeType.Oil].Group;
        set => _slots[UpgradeType.Oil].Group = value;
    }

    public SceneObject? IncrementalPower
    {
        get => _slots[UpgradeType.Power].Group;
        set => _slots[UpgradeType.Power].Group = value;
    }

    public SceneObject? IncrementalSize
    {
        get => _slots[UpgradeType.Size].Group;
        set => _slots[UpgradeType.Size].Group = value;
    }

    public SceneObject? IncrementalLongOnboardingArea
    {
        get => _slots[UpgradeType.Long].OnboardingArea;
        set => _slots[UpgradeType.Long].OnboardingArea = value;
    }

    public SceneObject? IncrementalOilOnboardingArea
    {
        get => _slots[UpgradeType.Oil].OnboardingArea;
        set => _slots[UpgradeType.Oil].OnboardingArea = value;
    }

    public SceneObject? IncrementalPowerOnboardingArea
    {
        get => _slots[UpgradeType.Power].OnboardingArea;
        set => _slots[UpgradeType.Power].OnboardingArea = value;
    }

    public SceneObject? IncrementalSizeOnboardingArea
    {
        get => _slots[UpgradeType.Size].OnboardingArea;
        set => _slots[UpgradeType.Size].OnboardingArea = value;
    }

    public Text? OilBonus
    {
        get => _slots[UpgradeType.Oil].BonusText;
        set => _slots[UpgradeType.Oil].BonusText = value;
    }

    public Text? PowerBonus
    {
        get => _slots[UpgradeType.Power].BonusText;
        set => _slots[UpgradeType.Power].BonusText = value;
    }

    public Text? SizeBonus
    {
        get => _slots[UpgradeType.Size].BonusText;
        set => _slots[UpgradeType.Size].BonusText = value;
    }

    public Money? _moneyClass { get; set; }

    public Upgrade? _upgrade { get; set; }

    public int[] longCosts
    {
        get => _slots[UpgradeType.Long].Costs;
        set => _slots[UpgradeType.Long].Costs = value;
    }

    public int[] oilCosts
    {
        get => _slots[UpgradeType.Oil].Costs;
        set => _slots[UpgradeType.Oil].Costs = value;
    }

    public int[] powerCosts
    {
        get => _slots[UpgradeType.Power].Costs;
        set => _slots[UpgradeType.Power].Costs = value;
    }

    public int[] sizeCosts
    {
        get => _slots[UpgradeType.Size].Costs;
        set => _slots[UpgradeType.Size].Costs = value;
    }

    /// <summary>The permanent fuel-tank item: every unit owned adds a level to the fuel table.</summary>
    public string OilMaxUpgradeId { get; set; } = "FUELTANK";

    /// <summary>The onboarding's schedule of visible and free upgrades; without one every group shows and nothing is free.</summary>
    public IIncrementalStatesSource? Onboarding { get; set; }

    /// <summary>The menu's play button, hidden while the onboarding gives an upgrade away; the flow controller's when unset.</summary>
    public SceneObject? PlayButton { get; set; }

    /// <summary>Whether this scene runs a duel, where the shop does nothing; the flow controller's flag when unset.</summary>
    public Func<bool>? IsDuelScene { get; set; }

    /// <summary>Whether a rewarded video can be shown now: the scene builder hands the ad layer's answer (a test its own); the ad layer's when unset.</summary>
    public Func<bool>? VideoAvailable { get; set; }

    /// <summary>Raised after a Length level is gained, for the skin missions' "UpgradeLength" step.</summary>
    public event Action? OnLengthUpgraded;

    /// <summary>Raised at the end of every <see cref="CheckButtons"/>, for views that show levels and states.</summary>
    public event Action? OnButtonsChecked;

    /// <summary>
    /// Falls back to oilCosts until RebuildOilTable has taken its copy, so it can be read before
    /// the first refresh.
    /// </summary>
    public int[] originalOilCosts => _originalOilCosts ?? oilCosts;

    /// <summary>
    /// A table holds one price per level, so its length is the highest level: three prices allow
    /// levels 0 to 3, and level 3 has nothing left to buy.
    /// </summary>
    public int MaxLengthLevel => longCosts.Length;

    /// <summary>
    /// Leaves out the levels added by fuel tanks; MaxLevel counts them once the extended table has
    /// been built.
    /// </summary>
    public int MaxOilLevel => originalOilCosts.Length;

    public int MaxPowerLevel => powerCosts.Length;

    public int MaxSizeLevel => sizeCosts.Length;

    /// <summary>
    /// The four current levels are cached values from the last ReadLevels, not fresh reads of the
    /// store.
    /// </summary>
    public int CurrentLengthLevel => CurrentLevel(UpgradeType.Long);

    public int CurrentOilLevel => CurrentLevel(UpgradeType.Oil);

    public int CurrentPowerLevel => CurrentLevel(UpgradeType.Power);

    public int CurrentSizeLevel => CurrentLevel(UpgradeType.Size);

    /// <summary>The fuel table in use: the authored one extended by the fuel tanks owned.</summary>
    public int[] CurrentOilCosts { get; private set; } = [];

    /// <summary>The offer each upgrade showed at the last <see cref="CheckButtons"/>.</summary>
    public IReadOnlyDictionary<UpgradeType, UpgradeOffer> Offers => _offers;

    /// <summary>
    /// Empty until the first CheckButtons that gets past the duel check; after that it holds an
    /// offer for each type.
    /// </summary>
    private readonly Dictionary<UpgradeType, UpgradeOffer> _offers = [];

    /// <summary>
    /// Fixes the order in which CheckButtons fills offers and CanSomeUpgrade lists its results.
    /// </summary>
    private static readonly UpgradeType[] AllTypes = [UpgradeType.Long, UpgradeType.Oil, UpgradeType.Power, UpgradeType.Size];

    /// <summary>The slot of one upgrade type: its table, controls, cached level and price.</summary>
    public UpgradeSlot Slot(UpgradeType type) => _slots[type];

    /// <summary>Loads the tables and forced-video lists of the shipped content, unless the scene set its own.</summary>
    public void UseContent(ShopContent content)
    {
        // The spreads make new arrays, so later changes to the shop's tables do not reach the
        // content object.
        longCosts = [.. content.Costs.Long];
        oilCosts = [.. content.Costs.Oil];
        powerCosts = [.. content.Costs.Power];
        sizeCosts = [.. content.Costs.Size];
        isForcedRvPower = [.. content.ForcedVideo.Power];
        isForcedRvSize = [.. content.ForcedVideo.Size];
        // Makes the next RebuildOilTable copy the table just loaded instead of extending the
        // previous one.
        _originalOilCosts = null;
    }

    public int CurrentLevel(UpgradeType type) => _slots[type].Level;

    /// <summary>
    /// Before the first rebuild CurrentOilCosts is empty, so fuel answers from the table without
    /// tanks; afterwards Table returns the extended one.
    /// </summary>
    public int MaxLevel(UpgradeType type) => type == UpgradeType.Oil && CurrentOilCosts.Length == 0 ? MaxOilLevel : Table(type).Length;

    /// <summary>The cached price of the next level; −1 at the maximum, 0 when free.</summary>
    public int CurrentCost(UpgradeType type) => _slots[type].Cost;

    public static string LevelKey(UpgradeType type) => PrefsKeys.UpgradeLevel(type);

    /// <summary>Fails, naming the part, when the game scene never handed the shop its money display or stick upgrades.</summary>
    public void CheckParts()
    {
        ScenePartMissing.Require(this, _moneyClass, nameof(_moneyClass));
        ScenePartMissing.Require(this, _upgrade, nameof(_upgrade));
    }

    /// <summary>
    /// Order matters here: levels and the fuel table are read before prices are computed, offers
    /// exist for all types before buttons are resized, and forced-video buttons come after
    /// SetupControls, whose choice of video button they override.
    /// </summary>
    public void CheckButtons()
    {
        // Leaves before touching anything, so in a duel OnButtonsChecked is not raised and Offers
        // keeps what it had.
        if (IsDuel())
        {
            return;
        }

        var states = Onboarding?.GetIncrementalStates() ?? IncrementalButtonStates.AllVisible;
        ShowBonus(OilBonus, PrefsKeys.SkinOil);
        ShowBonus(PowerBonus, PrefsKeys.SkinPower);
        ShowBonus(SizeBonus, PrefsKeys.SkinSize);
        // Group visibility and the play button are only driven while the onboarding is enabled;
        // otherwise they stay as the scene left them.
        var onboarding = Preloader.OnboardingConfig.IsEnabled;
        if (onboarding)
        {
            IncrementalLong?.SetActive(states.LongVisible);
            IncrementalOil?.SetActive(states.OilVisible);
            IncrementalPower?.SetActive(states.PowerVisible);
            IncrementalSize?.SetActive(states.SizeVisible);
        }

        Wallet()?.UpdateValue();
        // The ad layer is asked only when no delegate is set; a delegate that answers false is
        // taken at its word.
        var video = VideoAvailable?.Invoke() ?? AdsUtil.isRewardEnable();
        var money = PrefsStore.GetFloat(GameProperties.MoneyKey);
        ReadLevels();
        RebuildOilTable();
        var anyFree = false;
        foreach (var type in AllTypes)
        {
            // Free applies to the first level only. Once the level is 1 the normal price returns,
            // even if the onboarding still marks the group as free.
            var free = onboarding && states.IsFree(type) && CurrentLevel(type) == 0;
            anyFree |= free;
            // A free level costs 0 whatever the table says, which keeps it apart from the −1 that
            // means the maximum.
            var cost = free ? 0 : UpgradePricing.NextPrice(Table(type), CurrentLevel(type));
            _slots[type].Cost = cost;
            var offer = UpgradeOffer.Evaluate(cost, money, video, free);
            _offers[type] = offer;
            SetupControls(type, offer);
        }

        // One free upgrade among the four is enough to hide the play button; the refresh after it
        // is taken shows the button again if no other is free.
        if (onboarding && Play() is { } play)
        {
            play.SetActive(!anyFree);
        }

        // Runs after SetupControls and so has the last word on whether each buy button is
        // clickable, besides setting the scale of its group.
        foreach (var type in AllTypes)
        {
            ResizeButton(_slots[type].BuyButton, _offers[type].BuyClickable);
        }

        // SetupControls may just have shown the ordinary video buttons for Power and Size, so they
        // are hidden here, leaving only the forced ones where the lists offer them at the current
        // level.
        if (video && Preloader.ABTestConfig.UpgradeRV)
        {
            ForceRvPowerButton?.SceneObject.SetActive(ForcedVideoTables.IsOffered(isForcedRvPower, CurrentPowerLevel));
            ForceRvSizeButton?.SceneObject.SetActive(ForcedVideoTables.IsOffered(isForcedRvSize, CurrentSizeLevel));
            RvpowerButton?.SceneObject.SetActive(false);
            RvsizeButton?.SceneObject.SetActive(false);
        }

        // Raised last so that handlers can read fresh levels, costs and offers. A handler must not
        // call CheckButtons unconditionally, as that would recurse without end.
        OnButtonsChecked?.Invoke();
    }

    /// <summary>A clickable buy button's group stands at full size; one that is not shrinks a little.</summary>
    public void ResizeButton(Button? button, bool interactable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = interactable;
        if (button.Transform.Parent is { } parent)
        {
            // The scale is set outright rather than multiplied, so repeated refreshes leave a
            // disabled group at 0.9 instead of shrinking it further.
            var s = interactable ? 1f : 0.9f;
            parent.LocalScale = new System.Numerics.Vector3(s, s, s);
        }
    }

    public void BuyLong(bool byRV) => Buy(UpgradeType.Long, byRV);

    public void BuyOil(bool byRV) => Buy(UpgradeType.Oil, byRV);

    public void BuyPower(bool byRV) => Buy(UpgradeType.Power, byRV);

    public void BuySize(bool byRV) => Buy(UpgradeType.Size, byRV);

    /// <summary>
    /// Entry for the end of an ordinary rewarded video; an unsuccessful one changes nothing.
    /// </summary>
    public void BuyLongByRV(bool success) => CompleteVideoPurchase(UpgradeType.Long, success);

    public void BuyOilByRV(bool success) => CompleteVideoPurchase(UpgradeType.Oil, success);

    /// <summary>
    /// With free set the level is granted without touching the balance; otherwise the reduced video
    /// price is taken from it.
    /// </summary>
    public void BuyPowerByRV(bool success, bool free)
    {
        if (free)
        {
            CompleteForcedVideo(UpgradeType.Power, success);
        }
        else
        {
            CompleteVideoPurchase(UpgradeType.Power, success);
        }
    }

    public void BuySizeByRV(bool success, bool free)
    {
        if (free)
        {
            CompleteForcedVideo(UpgradeType.Size, success);
        }
        else
        {
            CompleteVideoPurchase(UpgradeType.Size, success);
        }
    }

    /// <summary>
    /// Only starts the ad. The level is granted in the callback, and passing true there selects the
    /// path that takes no money.
    /// </summary>
    public void BuyPowerByForceRV()
    {
        ShopAnalytics.RewardAd(UpgradeType.Power, "clickbtn");
        AdsUtil.ShowReward(ok => BuyPowerByRV(ok, true), "ForceRVpower");
    }

    public void BuySizeByForceRV() => AdsUtil.ShowReward(ok => BuySizeByRV(ok, true), "ForceRVsize");

    /// <summary>One level more with no payment (a bonus bubble's reward): no interstitial, no analytics.</summary>
    public void FreeUpgrade(UpgradeType type)
    {
        // IsMaxed reads the store again first, so the check does not rest on levels cached at an
        // earlier refresh.
        if (IsMaxed(type))
        {
            return;
        }

        // Goes around CompletePurchase, so the level is also left out of UpgradesBought.
        // RaiseLevel does not update the cached levels, which is why CheckButtons must follow.
        RaiseLevel(type);
        CheckButtons();
    }

    /// <summary>The upgrades whose price label shows a price (a digit) rather than "free" or "max".</summary>
    public List<UpgradeType> CanSomeUpgrade() =>
        AllTypes.Where(t => _slots[t].CostText?.Content is { } text && text.Any(char.IsAsciiDigit)).ToList();

    /// <summary>Every upgrade back to level 0; the flow controller calls it after a won level.</summary>
    public void ResetAllSells()
    {
        PrefsStore.SetInt(PrefsKeys.Size, 0);
        PrefsStore.SetInt(PrefsKeys.Power, 0);
        PrefsStore.SetInt(PrefsKeys.Oil, 0);
        PrefsStore.SetInt(PrefsKeys.Long, 0);
        // Refreshes only the cached levels. Prices, offers and controls keep their previous values
        // until the next CheckButtons.
        ReadLevels();
    }

    /// <summary>The price the next level costs now, computed afresh: 0 when free, −1 at the maximum.</summary>
    public int NextPrice(UpgradeType type)
    {
        // Levels and tanks are read again because time can pass between drawing a price and paying
        // it, above all while an ad is playing.
        ReadLevels();
        RebuildOilTable();
        var states = Onboarding?.GetIncrementalStates() ?? IncrementalButtonStates.AllVisible;
        // Must stay the same test as in CheckButtons, or the price charged would differ from the
        // price shown.
        if (Preloader.OnboardingConfig.IsEnabled && states.IsFree(type) && CurrentLevel(type) == 0)
        {
            return 0;
        }

        return UpgradePricing.NextPrice(Table(type), CurrentLevel(type));
    }

    protected override void Start()
    {
        // Comes before CheckButtons so that the first prices drawn already use the remote tables.
        ApplyRemoteTables();
        Wallet()?.UpdateValue();
        CheckButtons();
    }

    /// <summary>Remote tables that hold at least one level replace the authored ones.</summary>
    internal void ApplyRemoteTables()
    {
        var config = Preloader.ShopConfig;
        // The table in use is passed as the second choice, so each upgrade falls back on its own
        // when its remote table has no levels.
        longCosts = UpgradePricing.Choose(config.LengthUpgrades, longCosts);
        oilCosts = UpgradePricing.Choose(config.FuelUpgrades, oilCosts);
        powerCosts = UpgradePricing.Choose(config.PowerUpgrades, powerCosts);
        sizeCosts = UpgradePricing.Choose(config.SizeUpgrades, sizeCosts);
        // The fuel table may just have changed, so the copy that tanks are added to has to be
        // taken again.
        _originalOilCosts = null;
    }

    /// <summary>
    /// A video purchase returns as soon as the ad is requested and finishes in the callback; a cash
    /// purchase is complete when this method returns.
    /// </summary>
    private void Buy(UpgradeType type, bool byRV)
    {
        if (byRV)
        {
            ShopAnalytics.RewardAd(type, "clickbtn");
            AdsUtil.ShowReward(ok => CompleteVideoPurchase(type, ok), ShopAnalytics.VideoTag(type));
            return;
        }

        var price = NextPrice(type);
        // A negative price means the maximum is reached. Zero is a valid price and goes through,
        // so a free level can be taken with an empty balance.
        if (price < 0)
        {
            return;
        }

        var money = PrefsStore.GetFloat(GameProperties.MoneyKey);
        if (money < price)
        {
            Log.Warning($"Shop: {type} costs {price} but the balance is {money}; nothing bought.");
            return;
        }

        // The money and the level it buys reach the save together, so no crash spends one without the other.
        using (PrefsStore.Batch())
        {
            // Written before CompletePurchase because that calls CheckButtons, which reads the
            // balance to build the offers. With 500 and a price of 200, 300 is stored before the
            // controls are rebuilt.
            PrefsStore.SetFloat(GameProperties.MoneyKey, money - price);
            CompletePurchase(type);
        }
    }

    private void CompleteVideoPurchase(UpgradeType type, bool success)
    {
        if (!success)
        {
            return;
        }

        // Priced when the ad ends, not when it was requested, so a level gained meanwhile counts.
        // At the maximum nothing is charged, granted or reported.
        var price = NextPrice(type);
        if (price < 0)
        {
            return;
        }

        ShopAnalytics.RewardAd(type, "success");
        using (PrefsStore.Batch())
        {
            // The balance is read here rather than carried over from before the ad, so money
            // earned or spent in between is kept.
            PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) - UpgradePricing.VideoPrice(price));
            CompletePurchase(type);
        }
    }

    /// <summary>
    /// Grants the level without moving money, so only the maximum has to be checked; NextPrice is
    /// not evaluated when the video failed.
    /// </summary>
    private void CompleteForcedVideo(UpgradeType type, bool success)
    {
        if (!success || NextPrice(type) < 0)
        {
            return;
        }

        CompletePurchase(type);
    }

    /// <summary>
    /// Shared end of cash, video and forced-video purchases. Callers have already settled payment
    /// and ruled out the maximum, and their call to NextPrice has brought the fuel table up to date
    /// for the interstitial check.
    /// </summary>
    private void CompletePurchase(UpgradeType type)
    {
        var newLevel = RaiseLevel(type);
        RunStats.Of(World).UpgradesBought++;
        // Size redraws the controls before asking for the interstitial, while the other types ask
        // first and redraw afterwards.
        if (type == UpgradeType.Size)
        {
            CheckButtons();
            AskMaxInterstitial(type, newLevel);
        }
        else
        {
            AskMaxInterstitial(type, newLevel);
            CheckButtons();
        }

        ShopAnalytics.Click(type, newLevel);
    }

    /// <summary>
    /// Takes the new level as an argument because the cached one may not be refreshed yet. With
    /// five prices, buying from level 4 gives 5, which equals the table length, so the ad is
    /// requested.
    /// </summary>
    private void AskMaxInterstitial(UpgradeType type, int newLevel)
    {
        if (newLevel >= Table(type).Length)
        {
            AdsUtil.TryShowInterstitial(null, ShopAnalytics.MaxInterstitialTag(type));
        }
    }

    /// <summary>
    /// Does not check the maximum; callers must do so first. The level is stored before the event
    /// and Apply run, so code that reads the store from either sees the new value.
    /// </summary>
    private int RaiseLevel(UpgradeType type)
    {
        var key = LevelKey(type);
        var level = PrefsStore.GetInt(key) + 1;
        PrefsStore.SetInt(key, level);
        if (type == UpgradeType.Long)
        {
            OnLengthUpgraded?.Invoke();
        }

        Apply(type);
        return level;
    }

    private void Apply(UpgradeType type)
    {
        // Without a living stick component only the visible effect is skipped; the level is
        // already stored.
        var upgrade = _upgrade is { IsAlive: true } ? _upgrade : null;
        if (upgrade is not null)
        {
            _slots[type].Apply(upgrade);
        }
    }

    private bool IsMaxed(UpgradeType type)
    {
        ReadLevels();
        RebuildOilTable();
        return CurrentLevel(type) >= Table(type).Length;
    }

    private void ReadLevels()
    {
        foreach (var slot in _slots.Values)
        {
            // A negative stored value counts as level 0, so −2 is read as 0 and cannot become a
            // negative table position.
            slot.Level = Math.Max(0, PrefsStore.GetInt(slot.LevelKey));
        }
    }

    private void RebuildOilTable()
    {
        // The extension starts from this untouched copy at each call, so two tanks stay two tanks
        // however often the shop refreshes. Extending CurrentOilCosts itself would add them again
        // each time.
        _originalOilCosts ??= [.. oilCosts];
        // With the upgrade shop switched off in the configuration, owned tanks are ignored and no
        // extra levels are added.
        var tanks = Preloader.ShopConfig.UpgradeShop ? Math.Max(0, PrefsStore.GetInt(PrefsKeys.Unlocked(OilMaxUpgradeId))) : 0;
        CurrentOilCosts = UpgradePricing.ExtendFuelTable(_originalOilCosts, tanks);
    }

    /// <summary>
    /// The one place that decides which table prices and maximum checks use: fuel gets the extended
    /// table once it is built, the others get their slot's table.
    /// </summary>
    private int[] Table(UpgradeType type) =>
        type == UpgradeType.Oil && CurrentOilCosts.Length > 0 ? CurrentOilCosts : _slots[type].Costs;

    /// <summary>
    /// Turns one offer into the state of its slot's controls. A slot may lack buttons or an
    /// onboarding area, and those are passed over.
    /// </summary>
    private void SetupControls(UpgradeType type, UpgradeOffer offer)
    {
        var slot = _slots[type];
        slot.OnboardingArea?.SetActive(offer.HighlightShown);
        var buy = slot.BuyButton;
        var video = slot.VideoButton;
        var price = slot.CostText;
        switch (offer.Kind)
        {
            case UpgradeOfferKind.Free:
                SetInteractable(buy, true);
                video?.SceneObject.SetActive(false);
                SetText(price, Localization.GetTranslation(FreeKey, logError: false));
                break;
            case UpgradeOfferKind.Priced:
                video?.SceneObject.SetActive(offer.VideoShown);
                slot.VideoCostText.SetNumberTextMeshUGUI(offer.VideoCost);
                price.SetNumberTextMeshUGUI(offer.Cost);
                SetInteractable(buy, offer.BuyClickable);
                break;
            // Covers the maximum: nothing can be bought, so the video button is hidden and the
            // label shows a word instead of a price.
            default:
                SetInteractable(buy, false);
                video?.SceneObject.SetActive(false);
                SetText(price, Localization.GetTranslation(MaxKey, logError: false));
                break;
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    /// <summary>
    /// A stored 15 shows as "+15%"; a stored 0 hides the label.
    /// </summary>
    private static void ShowBonus(Text? text, string? key)
    {
        if (text is null || key is null)
        {
            return;
        }

        var value = PrefsStore.GetInt(key);
        text.Content = "+" + value + "%";
        text.SceneObject.SetActive(value != 0);
    }

    /// <summary>
    /// Without a delegate or a GameManager the answer is no, so the shop works normally.
    /// </summary>
    private bool IsDuel() => IsDuelScene?.Invoke() ?? GameManager.Instance is { IsDuelMode: true };

    private SceneObject? Play() => PlayButton ?? GameManager.Instance?.PlayButton;

    /// <summary>
    /// Treats a destroyed money display like a missing one. Callers then skip the redraw, and
    /// purchases still work because the balance lives in PrefsStore.
    /// </summary>
    private Money? Wallet() => _moneyClass is { IsAlive: true } ? _moneyClass : null;
}
