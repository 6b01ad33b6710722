using Auger.Core;
using Auger.Economy.Skins;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The real menu with skins sold for money and money enough for any of them.</summary>
internal static class SkinShopGame
{
    public const string MoneySkins = """{ "ShopConfig": { "ShopMissions": false } }""";

    public static EndToEndGame StartInMenu()
    {
        var game = Start(returning: true, features: MoneySkins);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        game.Prefs.SetFloat(GameProperties.MoneyKey, 100_000f);
        return game;
    }

    /// <summary>Clicks the skin's card in the skins list (bought when not owned, then equipped).</summary>
    public static void Buy(EndToEndGame game, string id)
    {
        game.World.FindObjectsOfType<SkinBuyButton>(includeInactive: true).First(b => b.Item?.ID == id).OnClick();
        game.Tick();
    }
}
