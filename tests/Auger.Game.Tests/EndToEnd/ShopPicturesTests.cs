/*
 * Checks shop pictures at two stages. The first test never opens the shop: it asks for a picture,
 * starts the game and waits for the background drawing to finish, then expects that picture and
 * the inventory's own to be drawn. The second opens the shop and compares what the skin and item
 * cards show with the pictures of their items, told apart by the prefix of the sprite's name.
 */
using Auger.Economy.Skins;
using Auger.Engine.Rendering;
using Auger.UI.Shop;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The real menu's skins list and items list show drawn pictures of the heads and items.</summary>
public sealed class ShopPicturesTests
{
    [Fact]
    public async Task The_game_scene_draws_the_waiting_shop_pictures_after_it_is_shown_without_the_shop_being_opened()
    {
        // A picture asked for (a catalogue names it) but never shown: colours of its own, so no other test draws it.
        var shade = new Color(Random.Shared.NextSingle(), Random.Shared.NextSingle(), Random.Shared.NextSingle());
        // Asking only hands out a sprite: it already has its final size, so a layout can use it,
        // but it is not drawn yet. It has to be requested before the game starts to be among those
        // waiting.
        var waiting = ItemIcons.Skin("classic_cone", new HeadPalette(shade, shade, shade), new ItemIcons.StickColours(shade, shade, shade));
        Assert.False(waiting.IsDrawn);
        Assert.Equal(ItemIcons.Size, waiting.Width);

        using var game = Start(returning: true);
        game.RunSeconds(0.1f);

        var latest = ShopPicturesAhead.Latest;
        Assert.NotNull(latest);
        // This waits in real time, not game time, and a drawing that takes over 120 seconds fails
        // the test with a timeout.
        await latest.WaitAsync(TimeSpan.FromSeconds(120));
        Assert.True(waiting.IsDrawn);
        Assert.True(waiting.Texture.GetAlpha(ItemIcons.Size / 2, ItemIcons.Size / 2) > 0, "the head is drawn in the middle of its picture");
        var items = game.World.FindObjectOfType<InventoryManager>()!.AllItems.OfType<Item>().ToList();
        // OfType drops the null entries, since an item need not have all three pictures. The count
        // check below also keeps the final check from passing on an empty list.
        var pictures = items.SelectMany(i => new[] { i.Icon, i.IconBonus, i.DroneIcon }).OfType<Sprite>().ToList();
        Assert.True(pictures.Count > items.Count, "skins have several pictures each");
        Assert.All(pictures, p => Assert.True(p.IsDrawn, p.Name));
    }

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
            // The name starts with the kind and the head's visual, so a skin whose HeadVisual is
            // classic_cone needs a name beginning "skin|classic_cone|".
            Assert.StartsWith("skin|" + item.HeadVisual + "|", card.icon.Sprite!.Name, StringComparison.Ordinal);
            Assert.True(card.icon.Sprite.IsDrawn, $"{item.ID}: a card on screen has its picture drawn");
        }

        game.World.FindObjectOfType<UpgradesButton>()!.OnCLick();
        game.RunSeconds(0.5f);
        var upgrades = game.World.FindObjectOfType<UpgradesContainer>()!;
        Assert.True(upgrades.SceneObject.ActiveInHierarchy);
        // Cards without an item or not active are left out. The NotEmpty check matters because
        // Assert.All passes on an empty list.
        var shown = upgrades.buyButtons.Where(b => b.Item is not null && b.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, card => Assert.StartsWith("item|", card.icon!.Sprite!.Name, StringComparison.Ordinal));
        Assert.Equal(ItemIcons.Size, shown[0].icon!.Sprite!.Texture.Width);
    }
}
