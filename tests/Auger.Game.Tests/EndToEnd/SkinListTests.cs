/*
 * Opens the skins list in the running menu and moves it in two ways, by tapping the arrows and by
 * turning the mouse wheel. Each test notes the normalized scroll position, acts, lets the game
 * advance and compares, so only the direction of the movement is fixed, not its distance.
 * OpenSkins needs the menu to be up, and a second of game time lets the list settle before the
 * first reading.
 */
using Auger.Economy.Skins;
using Auger.Engine.UI;
using Auger.UI.Shop;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The skins list of the real menu, paged with its arrows and scrolled with the wheel.</summary>
public sealed class SkinListTests
{
    [Fact]
    public void The_arrows_page_through_the_skins_and_never_cover_a_card()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        OpenSkins(game);
        game.RunSeconds(1f);
        var skins = game.World.FindObjectOfType<SkinContainer>()!;
        // At the start of the list there is nothing to page back to, so only the right arrow
        // shows.
        Assert.True(Shown(skins.RightArrow));
        Assert.False(Shown(skins.LeftArrow));

        var start = skins.Scroll!.HorizontalNormalizedPosition;
        game.Tap(skins.RightArrow!);
        game.RunSeconds(0.2f);
        var paged = skins.Scroll.HorizontalNormalizedPosition;
        Assert.True(paged > start, $"the right arrow pages on ({start} -> {paged})");
        Assert.True(Shown(skins.LeftArrow));
        // Checked after paging because only now are both arrows on screen.
        NoCardUnder(skins, skins.LeftArrow!);
        NoCardUnder(skins, skins.RightArrow!);

        game.Tap(skins.LeftArrow!);
        game.RunSeconds(0.2f);
        Assert.True(skins.Scroll.HorizontalNormalizedPosition < paged);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_skins()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        OpenSkins(game);
        game.RunSeconds(1f);
        var skins = game.World.FindObjectOfType<SkinContainer>()!;
        var rect = ((RectTransform)skins.Scroll!.Transform).GetScreenRect();
        // The pointer is put at the centre of the list, so that the wheel acts on it: a list at x
        // 100 and 400 wide gives x 300.
        game.Input.PointerPosition = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var start = skins.Scroll.HorizontalNormalizedPosition;

        // A negative turn moves the list onwards, to a higher normalized position.
        game.Input.Scroll(-3f);
        game.Tick();

        Assert.True(skins.Scroll.HorizontalNormalizedPosition > start);
    }

    /// <summary>The menu shows the shop from the player's third return on; here it is opened at once.</summary>
    private static void OpenSkins(EndToEndGame game)
    {
        game.World.FindObjectOfType<ShopCanvas>()!.Show();
        game.World.FindObjectOfType<SkinButton>()!.OnCLick();
    }

    /// <summary>
    /// Compares the arrow with the whole scroll view, not with single cards, so the result holds
    /// wherever the list is scrolled.
    /// </summary>
    private static void NoCardUnder(SkinContainer skins, Engine.Core.SceneObject arrow)
    {
        var a = ((RectTransform)arrow.Transform).GetScreenRect();
        var view = ((RectTransform)skins.Scroll!.Transform).GetScreenRect();
        Assert.False(a.IntersectsWith(view), $"arrow {arrow.Name} at {a} lies over the cards' view {view}");
    }
}
