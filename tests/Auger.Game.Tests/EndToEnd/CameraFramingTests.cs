/*
 * Follows the camera through the real scene from the menu into play and back. CameraRigFraming
 * reports its progress in Amount, 0 for the menu and 1 for play, while the offset itself is read
 * from the local position of the camera's parent, so both are checked at each stop.
 */
using System.Numerics;
using Auger.Gameplay.Camera;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The camera moves between the menu framing (machine above the upgrade cards) and the play framing.</summary>
public sealed class CameraFramingTests
{
    [Fact]
    public void Play_moves_the_camera_in_from_the_menu_framing_and_the_return_to_the_menu_moves_it_back()
    {
        using var game = Start(returning: true);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        game.RunSeconds(1f);
        var framing = game.World.FindObjectOfType<CameraRigFraming>()!;
        var camera = game.Manager.Cam!.cameraObject!.Transform;
        var holder = camera.Parent!;
        var menuOffset = CameraRigFraming.MenuOffset(right: true, left: false, top: false, bottom: false);

        // The tiny level is a right-side level: the menu shows the right side's framing, stood back and lower.
        Assert.Equal(0f, framing.Amount);
        AssertNear(menuOffset, holder.LocalPosition);
        var menuZ = camera.Position.Z;

        game.Tap(game.Manager.PlayButton!);
        // Halfway through, the amount must lie between the ends, which a sudden jump would fail.
        // After one more full MoveSeconds it must be exactly 1, not merely close to it.
        game.RunSeconds(CameraRigFraming.MoveSeconds * 0.5f);
        Assert.InRange(framing.Amount, 0.05f, 0.95f);
        game.RunSeconds(CameraRigFraming.MoveSeconds);
        Assert.Equal(1f, framing.Amount);
        AssertNear(Vector3.Zero, holder.LocalPosition);
        Assert.True(camera.Position.Z > menuZ + 2f, $"the camera stood at z {menuZ} in the menu and {camera.Position.Z} in play");

        game.Manager.BackToMenu();
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 5f));
        // The menu can show before the camera has arrived, so a whole move and a small margin are
        // allowed.
        game.RunSeconds(CameraRigFraming.MoveSeconds + 0.2f);
        Assert.Equal(0f, framing.Amount);
        AssertNear(menuOffset, holder.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"expected {expected}, was {actual}");
}
