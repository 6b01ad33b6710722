using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Scenes;
using Auger.Engine.Store;

namespace Auger.UI.Shop;

/// <summary>
/// The menu's city tab: it appears once the player has won a level and the city feature is on, and a
/// click goes to the city scene rather than sliding open.
/// </summary>
public sealed class CityBuilderButton : ShopButton
{
    /// <summary>Called by the tab group when the menu first shows; the tab stays hidden for a new player.</summary>
    public void TryToShow() =>
        SceneObject.SetActive(PrefsStore.GetInt(GameProperties.LevelKey) > 0 && Preloader.CityBuilderConfig.IsEnabled);

    public override void OnCLick() => SceneLoader.LoadScene(SceneLoads.CityBuilder);
}
