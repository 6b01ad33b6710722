using Auger.Economy.Skins;
using Auger.UI.Shop;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The real menu's skins list and items list show drawn pictures of the heads and items.</summary>
public sealed class ShopPicturesTests
{
    [Fact]
    public void The_skin_and_item_cards_show_the_drawn_heads_and_items()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        game.World.FindObjectOfType<ShopCanvas>()!.Show();
        game.World.FindObjectOfType<SkinButton>()!.OnCLick();
        game.RunSeconds(0.5f);

        var skins = game.World.FindObjectOfType<SkinContainer>()!;
        Assert.NotEmpty(skins.buyButtons);
        foreach (var card in skins.buyButtons)
        {
            var item = card.Item!;
            Assert.True(card.icon!.SceneObject.ActiveInHierarchy);
            Assert.Same(item.Icon, card.icon.Sprite);
            Assert.StartsWith("skin|" + item.HeadVisual + "|", card.icon.Sprite!.Name, StringComparison.Ordinal);
        }

        game.World.FindObjectOfType<UpgradesButton>()!.OnCLick();
        game.RunSeconds(0.5f);
        var upgrades = game.World.FindObjectOfType<UpgradesContainer>()!;
        Assert.True(upgrades.SceneObject.ActiveInHierarchy);
        var shown = upgrades.buyButtons.Where(b => b.Item is not null && b.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, card => Assert.StartsWith("item|", card.icon!.Sprite!.Name, StringComparison.Ordinal));
        Assert.Equal(ItemIcons.Size, shown[0].icon!.Sprite!.Texture.Width);
    }
}
