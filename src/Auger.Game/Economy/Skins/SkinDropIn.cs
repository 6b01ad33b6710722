using Auger.Core;
using Auger.Economy.Stick;

namespace Auger.Economy.Skins;

/// <summary>
/// A skin the player chooses in the menu (in the skins list, or the one the unlock pop-up equips) arrives on
/// the stick by dropping in from above, so the choice is seen on the machine and not only on the card (a
/// bought skin's head waits above until the unlock pop-up is closed).
/// Equipping also happens where no one is watching (a first run's default skin, a game that reapplies the
/// skin), and those do not drop.
/// </summary>
public static class SkinDropIn
{
    /// <summary>Runs after the stick was rebuilt for the skin change.</summary>
    public static void OnSkinChosen(Upgrade upgrade)
    {
        if (GameManager.Instance?.Panels._menu is not { ActiveInHierarchy: true })
        {
            return;
        }

        // A bought skin is announced by the unlock pop-up first; the head falls once it is closed.
        var popup = SkinContainer.Instance?.UnlockPopUp;
        upgrade._currentStick?.GetComponent<SkinApplicator>()?.StartDropAnimation(() => popup is { IsAlive: true, SceneObject.ActiveInHierarchy: true });
    }
}
