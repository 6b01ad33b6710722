using System.Numerics;
using Auger.Economy.Skins;
using Auger.Economy.Stick;
using Tovaro.GameOps;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The head of a skin chosen in the menu drops onto the real stick.</summary>
public sealed class SkinDropInTests
{
    [Fact]
    public void A_skin_bought_in_the_menu_drops_in_from_above_once_its_pop_up_is_closed_and_lands_on_the_stick()
    {
        using var game = SkinShopGame.StartInMenu();

        SkinShopGame.Buy(game, "RUBY");

        var upgrade = game.World.FindObjectOfType<Upgrade>()!;
        var skin = upgrade._currentStick!.GetComponent<SkinApplicator>()!;
        var head = skin.HeadObject!.Transform;
        Assert.Equal("RUBY", skin.AppliedSkin!.ID);
        var landing = head.Parent!.Position;
        Assert.Equal(SkinApplicator.DropHeight, Height(head), 0.01f);
        // Straight above its place, whichever way the stick leans.
        Assert.Equal(landing.X, head.Position.X, 0.01f);
        Assert.True(head.Position.Y > landing.Y + 1f);

        // The unlock pop-up announces the bought skin first: the head waits above until it is closed.
        var popup = SkinContainer.Instance!.UnlockPopUp!;
        Assert.True(Shown(popup.SceneObject));
        game.RunSeconds(3f);
        Assert.Equal(SkinApplicator.DropHeight, Height(head), 0.01f);
        game.Tap(game.Control(popup.SceneObject, "Select"));
        Assert.False(Shown(popup.SceneObject));

        // It waits half a second more, then falls for two, faster as it goes.
        game.RunSeconds(0.4f);
        Assert.Equal(SkinApplicator.DropHeight, Height(head), 0.5f);
        game.RunSeconds(1.05f);
        var halfway = Height(head);
        Assert.InRange(halfway, 1f, SkinApplicator.DropHeight - 1f);
        game.RunSeconds(1.2f);
        Assert.Equal(0f, Height(head), 0.01f);
        Assert.True(Shown(skin.HeadObject));
    }

    [Fact]
    public void A_skin_equipped_during_play_is_put_on_in_place()
    {
        using var game = SkinShopGame.StartInMenu();
        game.Tap(game.Manager.PlayButton!);
        game.RunSeconds(0.5f);
        var inventory = InventoryManager.Instance!;
        var ruby = inventory.GetItem("RUBY")!;
        inventory.UnlockItem(ruby);

        inventory.SelectItem(ruby);
        game.RunSeconds(0.6f);

        var skin = game.World.FindObjectOfType<Upgrade>()!._currentStick!.GetComponent<SkinApplicator>()!;
        Assert.Equal("RUBY", skin.AppliedSkin!.ID);
        Assert.Equal(Vector3.Zero, skin.HeadObject!.Transform.LocalPosition);
    }

    /// <summary>How far the head is from its place on the stick, in the units of the drop.</summary>
    private static float Height(Engine.Core.Transform head) => head.LocalPosition.Length();
}
