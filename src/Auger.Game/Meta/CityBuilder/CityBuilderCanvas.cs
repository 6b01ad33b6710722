/*
 * Shows the city's totals by polling CityBuildingManager on each update and rewriting a label only
 * when its number has changed. Leaving goes through an interstitial first, and the scene is loaded
 * in its callback.
 */
using System.Globalization;
using Auger.Core.Flow;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;

namespace Auger.Meta.CityBuilder;

/// <summary>The city's header (money, gems, level) and its way back to the game.</summary>
public sealed class CityBuilderCanvas : Component
{
    public const string LeavePlacement = "CityBuilderLeave";

    /// <summary>
    /// Starting at -1 makes a first total of 0 count as a change, so it gets written.
    /// </summary>
    private int _money = -1;
    private int _gems = -1;
    private int _level = -1;

    public Text? CoinCount { get; set; }

    public Text? GemCount { get; set; }

    public Text? LevelCount { get; set; }

    public void OnBack() => AdsUtil.TryShowInterstitial(() =>
    {
        // Falls back to the preloader in a world where the gameplay scene isn't registered.
        var scene = World.Scenes.IsRegistered(SceneLoads.GamePlay) ? SceneLoads.GamePlay : "Preloader";
        World.Scenes.LoadScene(scene);
    }, LeavePlacement);

    protected override void Update()
    {
        if (CityBuildingManager.Instance is not { } manager)
        {
            return;
        }

        var money = manager.Money;
        // The number is remembered only once a label exists, so a label assigned later is still
        // filled.
        if (money != _money && CoinCount is { } coins)
        {
            _money = money;
            coins.Content = TextExtension.TextNumber(money);
        }

        var gems = manager.Gems;
        if (gems != _gems && GemCount is { } gemText)
        {
            _gems = gems;
            gemText.Content = gems.ToString(CultureInfo.InvariantCulture);
        }

        var level = manager.CurrentLevel;
        if (level != _level && LevelCount is { } levelText)
        {
            _level = level;
            // Levels count from 0 in the data and from 1 on screen.
            levelText.Content = Localization.Format("City_CurrentLevel", level + 1);
        }
    }
}
