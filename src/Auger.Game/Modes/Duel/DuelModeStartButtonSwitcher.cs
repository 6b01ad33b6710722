using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Modes.Duel;

/// <summary>
/// Offers the duel in the menu once it is switched on and a first level has been won. The menu keeps its
/// play button beside it, so ordinary levels stay one tap away.
/// </summary>
public sealed class DuelModeStartButtonSwitcher : Component
{
    public SceneObject? DuelButton { get; set; }

    public static bool DuelOffered => Preloader.DuelFightModeConfig.IsEnabled && PrefsStore.GetInt(GameProperties.LevelKey) > 0;

    protected override void OnEnable()
    {
        DuelButton?.SetActive(DuelOffered);
    }
}
