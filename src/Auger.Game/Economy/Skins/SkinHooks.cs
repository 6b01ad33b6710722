using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.UI;

namespace Auger.Economy.Skins;

/// <summary>The few calls the skin code makes into the flow controller, the fuel gauge and onboarding.</summary>
internal static class SkinHooks
{
    /// <summary>Asked of the scene's onboarding (its defaults where the scene has none).</summary>
    public static bool IsOnboardingActive() => OnboardingManager.ActiveNow();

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
            GameManager.Instance?.currentOilUI?.UpdateValues();
        }
    }
}
