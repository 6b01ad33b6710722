using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Gameplay.Fuel;

namespace Auger.Economy.Skins;

/// <summary>The few calls the skin code makes into the flow controller, the fuel gauge and onboarding.</summary>
internal static class SkinHooks
{
    public const string OnboardingGameCountKey = PrefsKeys.OnboardingGameCount;

    /// <summary>Games after which every upgrade button shows, with the onboarding defaults (largest start 3, plus 1).</summary>
    public const int DefaultOnboardingGames = 4;

    public static bool IsOnboardingActive() =>
        Preloader.OnboardingConfig.IsEnabled && PrefsStore.GetInt(OnboardingGameCountKey) < DefaultOnboardingGames;

    public static void AnnounceSkinUnlock() => GameManager.Instance?.TryShowSkinUnlock();

    public static void SubscribeGameStart(Action handler)
    {
        if (World.HasCurrent)
        {
            GameManager.OnGameStart += handler;
        }
    }

    public static void UnsubscribeGameStart(Action handler)
    {
        if (World.HasCurrent)
        {
            GameManager.OnGameStart -= handler;
        }
    }

    public static void RefreshFuelGauge()
    {
        if (World.HasCurrent)
        {
            World.Current.FindObjectOfType<Oil>()?.UpdateValues();
        }
    }
}
