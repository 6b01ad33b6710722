using Auger.Core;
using Auger.Economy.Shop;
using Auger.Engine.Store;

namespace Auger.UI;

/// <summary>
/// Decides which upgrade buttons a new player sees: one new upgrade per early game, given free once,
/// then all four at their prices. Counts the games started in "onboarding_game_count", which only grows.
/// </summary>
public sealed class OnboardingManager : SingletonMB<OnboardingManager>, IIncrementalStatesSource
{
    public const string GameCountKey = PrefsKeys.OnboardingGameCount;

    /// <summary>Games after which every upgrade shows with the default start values (largest 3, plus 1).</summary>
    public const int DefaultAllAccessibleAtGame = 4;

    private bool _subscribed;

    public int LongStartAtGame { get; set; } = 1;

    public int OilStartAtGame { get; set; } = 2;

    public int PowerStartAtGame { get; set; } = 3;

    public int SizeStartAtGame { get; set; } = 3;

    public int GetNumberGamePlayed => PrefsStore.GetInt(GameCountKey);

    /// <summary>From this game count on every upgrade shows and none is free.</summary>
    public int AllIncrementalAccessibleAtGame =>
        Math.Max(Math.Max(LongStartAtGame, OilStartAtGame), Math.Max(PowerStartAtGame, SizeStartAtGame)) + 1;

    public bool IsOnboardingActive => Preloader.OnboardingConfig.IsEnabled && GetNumberGamePlayed < AllIncrementalAccessibleAtGame;

    /// <summary>Whether onboarding holds the shop back now; without a scene onboarding, the defaults' answer.</summary>
    public static bool ActiveNow() =>
        Instance is { } onboarding
            ? onboarding.IsOnboardingActive
            : Preloader.OnboardingConfig.IsEnabled && PrefsStore.GetInt(GameCountKey) < DefaultAllAccessibleAtGame;

    public IncrementalButtonStates GetIncrementalStates()
    {
        var played = GetNumberGamePlayed;
        var all = played >= AllIncrementalAccessibleAtGame;
        return new IncrementalButtonStates(
            all || played == LongStartAtGame,
            played == LongStartAtGame,
            all || played == OilStartAtGame,
            played == OilStartAtGame,
            all || played == PowerStartAtGame,
            played == PowerStartAtGame,
            all || played == SizeStartAtGame,
            played == SizeStartAtGame);
    }

    protected override void OnEnable()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        GameManager.OnGameStart += CountGame;
    }

    protected override void OnDestroySpecific()
    {
        if (_subscribed && Engine.Core.World.HasCurrent)
        {
            GameManager.OnGameStart -= CountGame;
        }
    }

    private void CountGame() => PrefsStore.SetInt(GameCountKey, GetNumberGamePlayed + 1);
}
