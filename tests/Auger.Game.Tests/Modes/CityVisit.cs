using Auger.Core;
using Auger.Core.Flow;
using Auger.Game.Tests.EndToEnd;
using Auger.Meta.CityBuilder;

namespace Auger.Game.Tests.Modes;

/// <summary>The city as a returning player past the first level reaches it: its first-visit pop-up seen, its plots placed.</summary>
internal static class CityVisit
{
    /// <summary>Loads the city scene; store values set before (gems, sound) are the ones it starts with.</summary>
    public static CityBuildingManager Open(EndToEndGame game)
    {
        game.Prefs.SetInt(GameProperties.LevelKey, 1);
        game.Prefs.SetInt(CityBuildingFirstTimePopup.FirstDoneKey, 1);
        game.World.Scenes.LoadScene(SceneLoads.CityBuilder);
        Assert.True(game.RunUntil(() => CityBuildingManager.Instance is { Buildings.Count: >= 10 }, 3f));
        return CityBuildingManager.Instance!;
    }

    public static CityBuildingElementHandler House(this CityBuildingManager city) => city.Buildings.First(b => b.Data.ID == "house");
}
