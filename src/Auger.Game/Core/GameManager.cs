using System.Collections;
using System.Numerics;
using Auger.Audio;
using Auger.Content;
using Auger.Core.Flow;
using Auger.Diagnostics;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Economy.Stick;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.Scenes;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;
using Auger.Monetisation;
using Auger.UI.Shop;
using Auger.UI;
using Tovaro.GameOps;

namespace Auger.Core;

/// <summary>
/// Runs one game scene through menu, play, win or out-of-fuel, the end-of-game offers and back to the
/// menu or on to the next scene. It does no gameplay itself: it switches panels (<see cref="Panels"/>),
/// starts and stops fuel, steering and camera, and hands over to the scene loads (<see cref="Loads"/>).
/// Once the level is won (<see cref="finised"/>) every flow operation is ignored, so a late out-of-fuel
/// or a second win report does nothing.
/// </summary>
public sealed class GameManager : SingletonMB<GameManager>
{
    public const string FirstKey = PrefsKeys.First;
    public const string ReturnKey = PrefsKeys.ReturnFromGame;
    public const string DrawingLevelKey = PrefsKeys.DrawingLevel;
    public const string DuelUnlockShownKey = PrefsKeys.DuelUnlockShown;
    public const float FirstLaunchDelay = 0.2f;
    public const float EcoSeconds = 30f;
    public const float JoyHiddenX = -1000f;
    public const float MaximumFrameStep = 0.06f;
    public const int SolverIterations = 2;

    private SceneLoads? _loads;
    private GameplayLinks? _links;
    private EndGameVideoOffers? _offers;
    private MenuPopups? _popups;
    private bool _endWaitRunning;

    /// <summary>Raised by <see cref="StartGame"/> once play is set up.</summary>
    public static event Action? OnGameStart
    {
        add => Hub.GameStart += value;
        remove => Hub.GameStart -= value;
    }

    /// <summary>Raised once per finished game, when the way back to the menu is clear.</summary>
    public static event Action? OnGameEnd
    {
        add => Hub.GameEnd += value;
        remove => Hub.GameEnd -= value;
    }

    public GamePanels Panels { get; } = new();

    public SceneLoads Loads => _loads ??= new SceneLoads(World);

    /// <summary>The calls into the digging world.</summary>
    public GameplayLinks Links => _links ??= new GameplayLinks(this);

    /// <summary>The rewarded videos of the end panels and the win screen.</summary>
    public EndGameVideoOffers Offers => _offers ??= new EndGameVideoOffers(this);

    /// <summary>The pop-ups the menu shows when it comes back.</summary>
    public MenuPopups Popups => _popups ??= new MenuPopups(this);

    /// <summary>The play panel's tinted images and text.</summary>
    public HudTint Tint { get; } = new();

    public Animator? _camAnim { get; set; }

    public RectTransform? _joy { get; set; }

    public Transform? _sky { get; set; }

    public Image? _1
    {
        get => Tint.First;
        set => Tint.First = value;
    }

    public Image? _2
    {
        get => Tint.Second;
        set => Tint.Second = value;
    }

    public Text? _3
    {
        get => Tint.Label;
        set => Tint.Label = value;
    }

    public Text? _earned { get; set; }

    public SceneObject? PlayButton { get; set; }

    public Oil? currentOilUI { get; set; }

    /// <summary>The fuel gauge; every game scene has one (checked when the scene is built).</summary>
    public Oil Fuel => currentOilUI is { IsAlive: true } oil ? oil : throw ScenePartMissing.Error(this, nameof(currentOilUI));

    /// <summary>The stick upgrades that rebuild the player's machine; the scene hands them over.</summary>
    public Upgrade? StickUpgrades { get; set; }

    public Ads? _ads { get; private set; }

    /// <summary>The gameplay camera; it registers itself here.</summary>
    public Cam? Cam { get; set; }

    /// <summary>The joystick steering; it registers itself here.</summary>
    public Control? Control { get; set; }

    public GameplayAudio? GameplayAudio { get; set; }

    public UIAudio? UIAudio { get; set; }

    public GameplayHaptic? GameplayHaptic { get; set; }

    public GameProperties? gameProperties { get; private set; }

    /// <summary>The joystick chosen by <see cref="ReplaceControls"/>.</summary>
    public Component? Joystick { get; private set; }

    public bool IsDuelMode { get; set; }

    public bool BoostLevel { get; set; }

    public bool EcoMode { get; set; }

    public float EcoTimer { get; set; } = EcoSeconds;

    public bool finised { get; private set; }

    public int _gameCount { get; private set; }

    public bool isKeyDown { get; set; }

    public bool TapControlChosen { get; private set; }

    /// <summary>Names an opponent in a duel is given.</summary>
    public List<string> namePool { get; } = ["Max", "Lena", "Ivan", "Mia", "Leo", "Zoe", "Kai", "Ada", "Tom", "Yui"];

    public int Currentlevel
    {
        get => PrefsStore.GetInt(GameProperties.LevelKey);
        set => PrefsStore.SetInt(GameProperties.LevelKey, value);
    }

    public int ReturnCount
    {
        get => PrefsStore.GetInt(ReturnKey);
        set => PrefsStore.SetInt(ReturnKey, value);
    }

    public bool IsDrawingLevel
    {
        get => PrefsStore.GetInt(DrawingLevelKey) == 1;
        set => PrefsStore.SetInt(DrawingLevelKey, value ? 1 : 0);
    }

    public int _totalGameCount
    {
        get => EndOfGameOffers.TotalGameCount;
        set => EndOfGameOffers.TotalGameCount = value;
    }

    public static bool IsGameRunning => Instance is { } manager && manager.Panels._game is { ActiveSelf: true };

    private GameEvents Events => World.GetOrAddService(static _ => new GameEvents());

    private static GameEvents Hub => World.Current.GetOrAddService(static _ => new GameEvents());

    /// <summary>
    /// Fails, naming the part, when the scene builder left out a part every game scene must hand over.
    /// Optional parts (the duel pop-up, the bonus panels, the shop panel) are skipped by the flow instead.
    /// </summary>
    public void CheckParts()
    {
        _ = Links.Parts;
        _ = Fuel;
        ScenePartMissing.Require(this, StickUpgrades, nameof(StickUpgrades));
        ScenePartMissing.Require(this, Panels._game, "Panels._game");

        // A duel has no menu, no out-of-fuel offers and no win panel: its cards start it and its result screen ends it.
        if (!IsDuelMode)
        {
            ScenePartMissing.Require(this, Panels._menu, "Panels._menu");
            ScenePartMissing.Require(this, Panels._outOf, "Panels._outOf");
            ScenePartMissing.Require(this, Panels._outOfOilRv, "Panels._outOfOilRv");
            ScenePartMissing.Require(this, Panels._finish, "Panels._finish");
            ScenePartMissing.Require(this, PlayButton, nameof(PlayButton));
        }

        ScenePartMissing.Require(this, _joy, nameof(_joy));
        ScenePartMissing.Require(this, Joystick, nameof(Joystick));
        ScenePartMissing.Require(this, GameplayAudio, nameof(GameplayAudio));
        ScenePartMissing.Require(this, UIAudio, nameof(UIAudio));
        ScenePartMissing.Require(this, GameplayHaptic, nameof(GameplayHaptic));
    }

    public void StartGame()
    {
        if (finised)
        {
            return;
        }

        ClearCameraTarget();
        Tint.Playing();
        GamePanels.Hide(Panels._outOf);
        GamePanels.Hide(Panels._menu);
        GamePanels.Show(Panels._game);
        GamePanels.Set(Panels._bonusLevelBanner, IsBonusLevel());
        if (!IsDuelMode)
        {
            Fuel.StartSpendingOil();
        }

        FreeHeads();
        if (IsDuelMode || Preloader.ShowLevelAtBeginning.IsEnabled)
        {
            Links.CameraToOriginalFov();

            _camAnim?.SetBool("isGame", true);
            Invoke(ClearCameraTarget, 1f);
        }
        else
        {
            _camAnim?.SetBool("isGame", true);
        }

        Joystick?.SceneObject.SetActive(true);
        Links.StartControl();
        MoveJoy(0f);
        Events.RaiseGameStart();
        SetShopPanel(false);
        FlowReports.GameStarted();
    }

    /// <summary>The very first level starts by itself, without the menu.</summary>
    public void FirstLaunch()
    {
        StartGame();
        PrefsStore.SetInt(FirstKey, 1);
    }

    /// <summary>Renewable energy: a game in which no fuel is spent for 30 s.</summary>
    public void ActivateRenewable()
    {
        EcoMode = true;
        EcoTimer = EcoSeconds;
        StartGame();
    }

    public void FinishLevel()
    {
        if (finised)
        {
            return;
        }

        GameplayHaptic?.PlayHaptic(HapticType.Win);
        finised = true;
        UIAudio?.PlaySound(UISoundType.Win);
        if (!IsBonusLevel())
        {
            Plumsey.OnGameFinished(true, (int)PrefsStore.GetFloat(GameProperties.MoneyKey), Currentlevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The new level and the four resets reach the save together: a crash never leaves a win half written.
            using (PrefsStore.Batch())
            {
                Currentlevel += 1;
                RunStats.Of(World).LevelsWon++;
                SkinMissionController.Instance?.ProgressMission(SkinMissionType.CompleteLevel, 1);
                if (!Preloader.Transition.IsEnabled)
                {
                    ResetUpgradeLevels();
                }
            }
        }

        if (Preloader.BetterWinScreen.IsEnabled && !IsDuelMode && MessageCenter.Instance is { } hub)
        {
            hub.RaiseShowEndScreen(EndScreenMode.LevelCompelete, WinScreenReward, () => Restart(0f));
        }
        else if (IsDuelMode)
        {
            Links.StopControl();
            Modes.Duel.DuelModeManager.Instance?.OnGameFinished();
        }
        else if (Preloader.Transition.IsEnabled)
        {
            Plumsey.ShowInterstitial(StartTransition, false, AdPlacements.BeforeTransition);
        }
        else
        {
            FlowReports.PanelShown("winPanel");
            FlowReports.StopGame("win");
            FlowReports.Interstitial(AdPlacements.FinishLevel);
            GamePanels.Show(Panels._finish);
            Restart(2f);
        }
    }

    public void FinishBonusLevel()
    {
        if (finised)
        {
            return;
        }

        GameplayHaptic?.PlayHaptic(HapticType.Win);
        UIAudio?.PlaySound(UISoundType.Win);
        StartCoroutine(AfterDelay(2f, () => Loads.LoadInBackground(SceneLoads.GamePlay)));
    }

    public void ShowBonusLevelRVScreen()
    {
        if (finised)
        {
            return;
        }

        GamePanels.Show(Panels._bonusLevelRv);
        GamePanels.Hide(Panels._game);
        LostFuelFeedback();
    }

    /// <summary>Out of fuel with a video ready: the refill offer.</summary>
    public void OilLostOilRV()
    {
        if (finised)
        {
            return;
        }

        GamePanels.Hide(Panels._game);
        LostFuelFeedback();
        if (Preloader.BetterWinScreen.IsEnabled && MessageCenter.Instance is { } hub)
        {
            hub.RaiseShowEndScreen(EndScreenMode.NoOIl, FIllTank, EndGame);
            return;
        }

        FlowReports.PanelShown("losePanel");
        FlowReports.StopGame("lose");
        GamePanels.Show(Panels._outOfOilRv);
        FlowReports.Interstitial(AdPlacements.OutOf);
    }

    /// <summary>Out of fuel with no video: the end panel, then back to the menu.</summary>
    public void OilLostNoRV()
    {
        if (finised)
        {
            return;
        }

        LostFuelFeedback();
        if (Preloader.BetterWinScreen.IsEnabled && MessageCenter.Instance is { } hub)
        {
            hub.RaiseShowEndScreen(EndScreenMode.LevelFailed, GetXMoney, () =>
            {
                FinishGame();
                FlowReports.Interstitial(AdPlacements.OilLostNoRV);
                GamePanels.Hide(Panels._outOf);
            });
            return;
        }

        FlowReports.PanelShown("losePanel");
        FlowReports.StopGame("lose");
        Panels.ShowOutOfWithoutKey();
        FlowReports.Interstitial(AdPlacements.OutOf);
        GamePanels.Hide(Panels._game);
        StartCoroutine(NoVideoEnd());
        SetEarnedLabel();
        _ads?.AddGameBetween();
    }

    /// <summary>The refill offer: a video refills the tank and play goes on.</summary>
    public void FIllTank() => Offers.FillTank();

    /// <summary>The triple-money offer: a video adds twice the game's earnings, then the game ends.</summary>
    public void GetXMoney() => Offers.GetXMoney();

    public void EndGame() => StartCoroutine(EndGameRoutine());

    /// <summary>The menu control on the in-game panel: abandon the game.</summary>
    public void BackToMenu()
    {
        if (finised)
        {
            return;
        }

        FlowReports.PanelShown("losePanel");
        FlowReports.StopGame("lose");
        FlowReports.Interstitial(AdPlacements.OutOf);
        Panels.ShowOutOfWithoutKey();
        GamePanels.Hide(Panels._game);
        StartCoroutine(BackToMenuRoutine());
        SetEarnedLabel();
        _ads?.AddGameBetween();
        var oil = Fuel;
        oil.UpdateValues();
        Tint.Hidden();
        oil.StopSpend();
        if (Preloader.ShowLevelAtBeginning.IsEnabled || Preloader.Transition.IsEnabled)
        {
            Links.ShowWholeLevel();
        }

        Links.StopControl();
        FlowReports.StopGame("return");
    }

    /// <summary>The common end of a lost or abandoned game.</summary>
    public void FinishGame()
    {
        if (finised)
        {
            return;
        }

        EcoMode = false;
        _gameCount += 1;
        _totalGameCount += 1;
        GamePanels.Hide(Panels._game);
        BoostLevel = false;
        Fuel.UpdateValues();
        UpdateStick();
        Links.StopControl();
        _camAnim?.SetBool("isGame", false);
        Shop.Instance?.CheckButtons();
        var bonus = IsBonusLevel();
        if (bonus)
        {
            Links.RegenerateLevel();
        }

        Links.ResetMap();
        MoveJoy(JoyHiddenX);
        isKeyDown = false;
        if (bonus)
        {
            Invoke(ResetProgress, 0.9f);
        }
        else
        {
            ResetProgress();
        }

        if (Preloader.BonusLevelConfig.IsEnabled)
        {
            Links.ReapplySkin();
        }

        Links.CameraToZero();
        Links.ResetSellMultiplier();
        if (!_endWaitRunning)
        {
            StartCoroutine(EndOfGameWait());
        }
    }

    public void ResetProgress()
    {
        ReturnCount += 1;
        if (Preloader.Transition.IsEnabled && World.Scenes.ActiveSceneName != SceneLoads.GamePlayTransition)
        {
            LoadIntoTransition();
            isKeyDown = true;
            return;
        }

        GamePanels.Show(Panels._menu);
        Links.ResetProgressCount();
        UpdateShopPanel();
        if (Tovaro.Meta.RVModules.ChestRoomKeysManager.Instance is { } keys)
        {
            keys.TryOpenChestRoom(() =>
            {
                TryShowSkinUnlock();
                isKeyDown = true;
            });
            return;
        }

        TryShowSkinUnlock();
        isKeyDown = true;
    }

    /// <summary>Announces and equips a skin a mission has just unlocked; without one, the duel pop-up may show.</summary>
    public void TryShowSkinUnlock() => Popups.TryShowSkinUnlock();

    public void ReplaceControls(Component? joystick, bool tapControl)
    {
        Joystick = joystick;
        joystick?.SceneObject.SetActive(false);
        MoveDirection? source = tapControl ? Links.TapSource : joystick as MoveDirection;
        TapControlChosen = tapControl;
        Links.ChooseTap(tapControl);
        Links.SteerWith(source);
        GameplayAudio?.ReplaceJoystick(source);
        if (!tapControl || !IsDuelMode)
        {
            Fuel.Joystick = source;
        }

        if (tapControl && joystick?.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(JoyHiddenX, 0f);
        }

        GameplayHaptic = GetComponent<GameplayHaptic>() ?? GameplayHaptic;
    }

    public void SetCameraAnimationSide(LevelPosType side)
    {
        if (_camAnim is not { } animator)
        {
            return;
        }

        animator.SetBool("right", side == LevelPosType.Right);
        animator.SetBool("left", side == LevelPosType.Left);
        animator.SetBool("top", side == LevelPosType.Top);
        animator.SetBool("bottom", side == LevelPosType.Arch);
    }

    public void PlayerUpgraded()
    {
        Joystick?.SceneObject.SetActive(true);
        Links.StartControl();
        FreeHeads();
    }

    public void OpponentUpgraded() => FreeHeads();

    public void LoadIntoDuel() => Loads.LoadIntoDuel();

    public void LoadIntoMain() => Loads.LoadIntoMain();

    public void StartLoadIntoTransition() => Loads.StartLoadIntoTransition();

    public void LoadIntoTransition() => Loads.LoadIntoTransition();

    /// <summary>Money earned in this game, raised to the next whole number.</summary>
    public int EarnedThisGame() => EndOfGameOffers.Earned(Links.DeltaMoney);

    public int ProgressPercent() => Links.ProgressPercent;

    public bool IsBonusLevel() => Links.IsBonusLevel;

    protected override void Awake()
    {
        Plumsey.SubscribeOnInitFinishedEvent(() => Plumsey.OnGameStarted(Currentlevel.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        SetCameraAnimationSide(LevelPosType.Right);
        EcoMode = false;
        IsDrawingLevel = false;
        FlowReports.StopLoad();
    }

    protected override void Start()
    {
        GamePanels.Hide(Panels._duelModeUnlocked);
        _ads = Ads.instance ?? World.FindObjectOfType<Ads>();
        if (PrefsStore.GetInt(FirstKey) == 0)
        {
            Invoke(FirstLaunch, FirstLaunchDelay);
        }
        else
        {
            GamePanels.Show(Panels._menu);
            UpdateShopPanel();
        }

        TryShowSkinUnlock();
        if (_sky is { } sky)
        {
            sky.LocalPosition = new Vector3(Rand(-13f, 1.4f), 7.57f, 1.43f);
        }

        World.Time.MaximumDeltaTime = MaximumFrameStep;

        // Contacts between small blocks settle well enough in two position passes; the wall has thousands of them.
        Engine.Physics.PhysicsWorld.Of(World).PositionIterations = SolverIterations;
        gameProperties = GetComponent<GameProperties>();
        GameplayHaptic ??= GetComponent<GameplayHaptic>();
        UpdateStick();
    }

    protected override void OnDestroySpecific()
    {
        StopAllCoroutines();
    }

    private void WinScreenReward() => Offers.WinScreenReward(Restart);

    private void Restart(float delay) => StartCoroutine(AfterDelay(delay, () =>
    {
        if (!Loads.LoadAfterWin())
        {
            StartTransition();
        }
    }));

    /// <summary>The hand-over sequence of the transition scene; a scene without it loads the next level directly.</summary>
    private void StartTransition()
    {
        if (Modes.Transition.TransitionAnimationController.Instance is { IsAlive: true, Running: false } transition)
        {
            transition.StartTransition();
        }
        else
        {
            LoadIntoTransition();
        }
    }

    private IEnumerator EndGameRoutine()
    {
        yield return Wait.Seconds(0.2f);
        FinishGame();
        Panels.FireOutOfOilTrigger();
        yield return Wait.Seconds(0.9f);
        Panels.HideEndPanels();
        var properties = gameProperties;
        var asked = properties?.WasRateUsShown() ?? AdsUtil.WasRateUsShown();
        if (EndOfGameOffers.ShouldRequestRating(asked, _gameCount, Preloader.OptimizationConfig.UseTovaroFrequency, _totalGameCount))
        {
            Plumsey.TryToShowAppRater();
            if (properties is not null)
            {
                properties.RateUsShown();
            }
            else
            {
                PrefsStore.SetInt(GameProperties.RateUsShownKey, 1);
            }
        }

        if (IsBonusLevel())
        {
            // The menu's return (ResetProgress, due at the same moment) comes first, so the bonus level is not
            // played under the menu.
            yield return null;
            StartGame();
        }
    }

    private IEnumerator NoVideoEnd()
    {
        yield return Wait.Seconds(0.5f);
        FinishGame();
        yield return Wait.Seconds(0.9f);
        FlowReports.Interstitial(AdPlacements.OilLostNoRV);
        GamePanels.Hide(Panels._outOf);
    }

    private IEnumerator BackToMenuRoutine()
    {
        yield return Wait.Seconds(0.4f);
        FinishGame();
        yield return Wait.Seconds(0.5f);
        FlowReports.Interstitial(AdPlacements.BackToMenu, () => Panels.SetCanContinue(true));
        yield return Wait.Seconds(0.9f);
        Panels.SetCanContinue(false);
        GamePanels.Hide(Panels._outOf);
    }

    private IEnumerator EndOfGameWait()
    {
        _endWaitRunning = true;
        while (!isKeyDown)
        {
            yield return null;
        }

        _endWaitRunning = false;
        UpdateStick();
        Events.RaiseGameEnd();
    }

    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private void UpdateShopPanel()
    {
        var config = Preloader.ShopConfig;
        SetShopPanel((config.SkinShop || config.UpgradeShop) && ReturnCount > 2 && !IsDuelMode && !OnboardingManager.ActiveNow());
    }

    /// <summary>The shop panel fades through its canvas group when it is the scene's shop canvas, else it is switched on and off.</summary>
    private void SetShopPanel(bool show)
    {
        if (Panels.ShopPanel?.GetComponent<ShopCanvas>() is { } canvas)
        {
            if (show)
            {
                canvas.Show();
            }
            else
            {
                canvas.Hide();
            }

            return;
        }

        GamePanels.Set(Panels.ShopPanel, show);
    }

    /// <summary>A won level starts the four bought upgrades again; the shop's reset when the scene has one.</summary>
    private static void ResetUpgradeLevels()
    {
        if (Shop.Instance is { } shop)
        {
            shop.ResetAllSells();
        }
        else
        {
            UpgradeLevels.ResetAll();
        }
    }

    private void UpdateStick() => StickUpgrades?.UpdateAllStage();

    private void LostFuelFeedback()
    {
        UIAudio?.PlaySound(UISoundType.LostFuel);
        GameplayHaptic?.PlayHaptic(HapticType.LostFuel);
    }

    private void SetEarnedLabel()
    {
        if (_earned is { } earned)
        {
            earned.Content = EndOfGameOffers.EarnedLabel(Links.DeltaMoney);
        }
    }

    private void ClearCameraTarget()
    {
        Links.ClearCameraTarget();
    }

    private void MoveJoy(float x)
    {
        if (_joy is { } joy)
        {
            joy.AnchoredPosition = new Vector2(x, joy.AnchoredPosition.Y);
        }
    }

    private void FreeHeads()
    {
        Links.FreeHeads();
    }

    private float Rand(float min, float max) => min + ((float)World.Random.NextDouble() * (max - min));

    private sealed class GameEvents
    {
        public event Action? GameStart;

        public event Action? GameEnd;

        public void RaiseGameStart() => GameStart?.Invoke();

        public void RaiseGameEnd() => GameEnd?.Invoke();
    }
}
