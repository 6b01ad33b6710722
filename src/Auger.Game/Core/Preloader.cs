/*
 * Boots the game along two strands that meet in one flag. Start does the work that cannot wait,
 * picks the first scene, subscribes OnInitFinished to the facade and starts LoadSceneRoutine. When
 * the facade reports that it has initialised, OnInitFinished fills the slots through
 * FetchAllRecords and then sets VSInit_OK. The coroutine polls that flag, and after it the login
 * state of TundoSDK, before it hides the loading screen and loads the scene. The static properties
 * only forward to FeatureSlots.Current, so other code reads the records without holding a
 * Preloader.
 */
using System.Collections;
using Auger.Core.Features;
using Auger.Engine.Animation;
using Auger.Engine.Diagnostics;
using Auger.Engine.Scenes;
using Auger.Engine.Store;
using Auger.Monetisation;
using Auger.PlatformSdk;

namespace Auger.Core;

/// <summary>
/// The boot scene's component: grants the first-run gift, fetches every feature record through
/// <see cref="Plumsey"/> into the static slots below, and loads the first game scene once the facade
/// has initialised and the channel login has succeeded. There is no time-out: without either the
/// loading screen stays.
/// </summary>
public sealed class Preloader : SingletonMB<Preloader>
{
    /// <summary>
    /// Takes the place of NextScene when the Transition record is enabled and the host asked for no
    /// usable scene of its own.
    /// </summary>
    public const string TransitionScene = "GamePlay_Transition";
    /// <summary>
    /// Added to the gems already stored, not written over them: a store holding 5 gems ends with
    /// 15.
    /// </summary>
    public const int FirstRunGems = 10;

    public const string ExitParameter = "Exit";

    /// <summary>Animator of the loading screen; its bool "Exit" is cleared at start.</summary>
    public Animator? LoadingAnim;

    /// <summary>True once the facade has initialised and every record is in its slot.</summary>
    public bool VSInit_OK;

    /// <summary>The first game scene when the transition feature is off.</summary>
    public string NextScene = "GamePlay";

    /// <summary>The scene chosen at start; null before.</summary>
    public string? ChosenScene { get; private set; }

    /// <summary>
    /// The pattern of all the record properties below: the type argument alone picks the slot, and
    /// the value lives in FeatureSlots.Current, not in this component. A new record needs both a
    /// property here and a line in FetchAllRecords, or boot never fills its slot.
    /// </summary>
    public static ABTestConfig ABTestConfig
    {
        get => FeatureSlots.Current.Get<ABTestConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static ShopConfig ShopConfig
    {
        get => FeatureSlots.Current.Get<ShopConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static CameraConfig CameraConfig
    {
        get => FeatureSlots.Current.Get<CameraConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static HouseLevelConfig HouseLevelConfig
    {
        get => FeatureSlots.Current.Get<HouseLevelConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    /// <summary>
    /// Two switches of this record are overwritten after each fetch in FetchAllRecords, so the
    /// values the facade delivers for them do not reach readers after boot.
    /// </summary>
    public static OptimizationConfig OptimizationConfig
    {
        get => FeatureSlots.Current.Get<OptimizationConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static BonusLevelConfig BonusLevelConfig
    {
        get => FeatureSlots.Current.Get<BonusLevelConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static TapControlConfig TapControlConfig
    {
        get => FeatureSlots.Current.Get<TapControlConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static WallGemsConfig WallGemsConfig
    {
        get => FeatureSlots.Current.Get<WallGemsConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static OnboardingConfig OnboardingConfig
    {
        get => FeatureSlots.Current.Get<OnboardingConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static FSSoonerConfig FSSoonerConfig
    {
        get => FeatureSlots.Current.Get<FSSoonerConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static CityBuilderConfig CityBuilderConfig
    {
        get => FeatureSlots.Current.Get<CityBuilderConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static DuelFightModeConfig DuelFightModeConfig
    {
        get => FeatureSlots.Current.Get<DuelFightModeConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static EnvironmentConfig EnvironmentConfig
    {
        get => FeatureSlots.Current.Get<EnvironmentConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    /// <summary>
    /// The built-in player reads this slot too, to decide whether it may tap the bonus bubble in
    /// the menu.
    /// </summary>
    public static LotteryRVConfig LotteryRVConfig
    {
        get => FeatureSlots.Current.Get<LotteryRVConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static StartingPositionConfig StartingPositionConfig
    {
        get => FeatureSlots.Current.Get<StartingPositionConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static MinecraftLevelConfig MinecraftLevelConfig
    {
        get => FeatureSlots.Current.Get<MinecraftLevelConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static RailDigging RailDigging
    {
        get => FeatureSlots.Current.Get<RailDigging>();
        set => FeatureSlots.Current.Set(value);
    }

    public static ShowLevelAtBeginning ShowLevelAtBeginning
    {
        get => FeatureSlots.Current.Get<ShowLevelAtBeginning>();
        set => FeatureSlots.Current.Set(value);
    }

    public static StartRVConfig StartRVConfig
    {
        get => FeatureSlots.Current.Get<StartRVConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static MouthpiecesGameplay MouthpiecesGameplay
    {
        get => FeatureSlots.Current.Get<MouthpiecesGameplay>();
        set => FeatureSlots.Current.Set(value);
    }

    /// <summary>
    /// Filled twice during boot: once in Start, because the choice of the first scene depends on
    /// it, and again with the other records in FetchAllRecords.
    /// </summary>
    public static Transition Transition
    {
        get => FeatureSlots.Current.Get<Transition>();
        set => FeatureSlots.Current.Set(value);
    }

    public static DrawYourOwnLevel DrawYourOwnLevel
    {
        get => FeatureSlots.Current.Get<DrawYourOwnLevel>();
        set => FeatureSlots.Current.Set(value);
    }

    public static ChestRoomConfig ChestRoomConfig
    {
        get => FeatureSlots.Current.Get<ChestRoomConfig>();
        set => FeatureSlots.Current.Set(value);
    }

    public static EnhancedIncremental EnhancedIncremental
    {
        get => FeatureSlots.Current.Get<EnhancedIncremental>();
        set => FeatureSlots.Current.Set(value);
    }

    public static BetterUpgradeScaling BetterUpgradeScaling
    {
        get => FeatureSlots.Current.Get<BetterUpgradeScaling>();
        set => FeatureSlots.Current.Set(value);
    }

    public static DifferentHeads DifferentHeads
    {
        get => FeatureSlots.Current.Get<DifferentHeads>();
        set => FeatureSlots.Current.Set(value);
    }

    public static BetterWinScreen BetterWinScreen
    {
        get => FeatureSlots.Current.Get<BetterWinScreen>();
        set => FeatureSlots.Current.Set(value);
    }

    public static ExcavationMode ExcavationMode
    {
        get => FeatureSlots.Current.Get<ExcavationMode>();
        set => FeatureSlots.Current.Set(value);
    }

    public static FlyingBonusLevel FlyingBonusLevel
    {
        get => FeatureSlots.Current.Get<FlyingBonusLevel>();
        set => FeatureSlots.Current.Set(value);
    }

    public static NewGamePlus NewGamePlus
    {
        get => FeatureSlots.Current.Get<NewGamePlus>();
        set => FeatureSlots.Current.Set(value);
    }

    public static RenewableEnergyBooster RenewableEnergyBooster
    {
        get => FeatureSlots.Current.Get<RenewableEnergyBooster>();
        set => FeatureSlots.Current.Set(value);
    }

    public static SkinsByRV SkinsByRV
    {
        get => FeatureSlots.Current.Get<SkinsByRV>();
        set => FeatureSlots.Current.Set(value);
    }

    /// <summary>Calls the facade for every record in the configuration's order and forces the two optimisation switches.</summary>
    public static void FetchAllRecords()
    {
        // Each line stores one record under its own type, so a repeated call replaces the records
        // of the previous one.
        ABTestConfig = Plumsey.GetItemOrDefault<ABTestConfig>();
        ShopConfig = Plumsey.GetItemOrDefault<ShopConfig>();
        CameraConfig = Plumsey.GetItemOrDefault<CameraConfig>();
        HouseLevelConfig = Plumsey.GetItemOrDefault<HouseLevelConfig>();
        OptimizationConfig = Plumsey.GetItemOrDefault<OptimizationConfig>();
        // Must come after the record is stored: the switches are set on what the getter returns,
        // and the assignment above would replace a record changed earlier.
        OptimizationConfig.IsEnabled = true;
        OptimizationConfig.UseTovaroFrequency = true;
        BonusLevelConfig = Plumsey.GetItemOrDefault<BonusLevelConfig>();
        TapControlConfig = Plumsey.GetItemOrDefault<TapControlConfig>();
        WallGemsConfig = Plumsey.GetItemOrDefault<WallGemsConfig>();
        OnboardingConfig = Plumsey.GetItemOrDefault<OnboardingConfig>();
        FSSoonerConfig = Plumsey.GetItemOrDefault<FSSoonerConfig>();
        CityBuilderConfig = Plumsey.GetItemOrDefault<CityBuilderConfig>();
        DuelFightModeConfig = Plumsey.GetItemOrDefault<DuelFightModeConfig>();
        EnvironmentConfig = Plumsey.GetItemOrDefault<EnvironmentConfig>();
        LotteryRVConfig = Plumsey.GetItemOrDefault<LotteryRVConfig>();
        StartingPositionConfig = Plumsey.GetItemOrDefault<StartingPositionConfig>();
        MinecraftLevelConfig = Plumsey.GetItemOrDefault<MinecraftLevelConfig>();
        RailDigging = Plumsey.GetItemOrDefault<RailDigging>();
        ShowLevelAtBeginning = Plumsey.GetItemOrDefault<ShowLevelAtBeginning>();
        StartRVConfig = Plumsey.GetItemOrDefault<StartRVConfig>();
        MouthpiecesGameplay = Plumsey.GetItemOrDefault<MouthpiecesGameplay>();
        // Replaces the record Start fetched. ChosenScene is not worked out again, so a value that
        // differs here changes what later readers see but not which scene boot loads.
        Transition = Plumsey.GetItemOrDefault<Transition>();
        DrawYourOwnLevel = Plumsey.GetItemOrDefault<DrawYourOwnLevel>();
        ChestRoomConfig = Plumsey.GetItemOrDefault<ChestRoomConfig>();
        EnhancedIncremental = Plumsey.GetItemOrDefault<EnhancedIncremental>();
        BetterUpgradeScaling = Plumsey.GetItemOrDefault<BetterUpgradeScaling>();
        DifferentHeads = Plumsey.GetItemOrDefault<DifferentHeads>();
        BetterWinScreen = Plumsey.GetItemOrDefault<BetterWinScreen>();
        ExcavationMode = Plumsey.GetItemOrDefault<ExcavationMode>();
        FlyingBonusLevel = Plumsey.GetItemOrDefault<FlyingBonusLevel>();
        NewGamePlus = Plumsey.GetItemOrDefault<NewGamePlus>();
        RenewableEnergyBooster = Plumsey.GetItemOrDefault<RenewableEnergyBooster>();
        SkinsByRV = Plumsey.GetItemOrDefault<SkinsByRV>();
    }

    /// <summary>
    /// The order matters where the scene is chosen: Transition has to be in its slot before
    /// ChosenScene is worked out, and ChosenScene before the coroutine receives it as its argument.
    /// </summary>
    protected override void Start()
    {
        GrantFirstRunGift();
        // Fetched ahead of the other records, without waiting for the facade to finish
        // initialising, because the scene is chosen a few lines below.
        Transition = Plumsey.GetItemOrDefault<Transition>();
        SetLoadingExit(false);
        LoadingScreen.Instance?.Show();
        // The handler leaves its result in VSInit_OK, which the coroutine polls, so it does not
        // matter whether initialisation ends before or after the coroutine reaches its wait.
        Plumsey.SubscribeOnInitFinishedEvent(OnInitFinished);
        // The host's request wins over the feature, and the feature over the default. With no
        // request, an enabled Transition gives "GamePlay_Transition" and a disabled one gives
        // NextScene, "GamePlay" unless it was set otherwise.
        ChosenScene = RequestedScene() ?? (Transition.IsEnabled ? TransitionScene : NextScene);
        StartCoroutine(LoadSceneRoutine(ChosenScene));
    }

    /// <summary>The scene the host asked to start in (--scene), when it names a scene other than this one.</summary>
    private string? RequestedScene()
    {
        // One pattern covers three cases that mean no request: no options service in the world, a
        // null StartScene and an empty one. They return without a warning, since nothing was asked
        // for.
        if (World.TryGetService<GameStartOptions>()?.StartScene is not { Length: > 0 } name)
        {
            return null;
        }

        // The boot scene's own name is refused as well as an unregistered one: loading it would
        // run Start again with the same request, and boot would never get past itself.
        if (name == SceneObject.Scene.Name || !World.Scenes.IsRegistered(name))
        {
            Engine.Diagnostics.Log.Warning($"Boot: there is no scene '{name}' to start in; the game scene loads instead.");
            return null;
        }

        return name;
    }

    /// <summary>
    /// NewGame in the store marks the gift as given: 0 means not yet, and it is set to 1 together
    /// with the grant, so later starts leave the gems alone.
    /// </summary>
    private static void GrantFirstRunGift()
    {
        if (PrefsStore.GetInt(PrefsKeys.NewGame) == 0)
        {
            PrefsStore.SetInt(PrefsKeys.Gems, PrefsStore.GetInt(PrefsKeys.Gems) + FirstRunGems);
            PrefsStore.SetInt(PrefsKeys.NewGame, 1);
        }
    }

    /// <summary>
    /// The flag is set last because the coroutine takes it as proof that the slots are filled. If a
    /// fetch throws, the flag stays false and the loading screen stays up.
    /// </summary>
    private void OnInitFinished()
    {
        FetchAllRecords();
        VSInit_OK = true;
    }

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        // Logged once before the loop rather than inside it, where the same error would be written
        // every frame of the wait.
        if (TundoSDK.instance is null)
        {
            Log.Error("Preloader: the boot scene has no TundoSDK; waiting for one.");
        }

        while (TundoSDK.instance is null)
        {
            yield return null;
        }

        // Set only after the wait above, since there is no instance to set it on before.
        TundoSDK.instance.LoadStart = true;

        // The loading screen is drawn at least once, so a window shows it at once rather than staying
        // blank while the game scene is built, however soon boot has what it waits for.
        yield return null;
        while (!VSInit_OK)
        {
            yield return null;
        }

        // The instance is read anew on every pass, and a missing one counts as not logged in, so
        // losing the SDK object here prolongs the wait instead of throwing.
        while (!(TundoSDK.instance?.initLogin ?? false))
        {
            yield return null;
        }

        // Reached only when both waits are over, so the next scene starts with its records in
        // their slots and the login done.
        LoadingScreen.Instance?.Hide();
        SceneLoader.LoadScene(sceneName);
    }

    private void SetLoadingExit(bool exit) => LoadingAnim?.SetBool(ExitParameter, exit);
}
