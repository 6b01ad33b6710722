using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Modes.Duel;

/// <summary>
/// Offers the duel in the menu once it is switched on and a first level has been won; otherwise the menu
/// shows its ordinary button in that place (when it has one).
/// </summary>
public sealed class DuelModeStartButtonSwitcher : Component
{
    public SceneObject? DuelButton { get; set; }

    public SceneObject? NormalButton { get; set; }

    public static bool DuelOffered => Preloader.DuelFightModeConfig.IsEnabled && PrefsStore.GetInt(GameProperties.LevelKey) > 0;

    protected override void OnEnable()
    {
        var offered = DuelOffered;
        DuelButton?.SetActive(offered);
        NormalButton?.SetActive(!offered);
    }
}
