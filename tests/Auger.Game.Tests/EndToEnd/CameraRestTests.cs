using System.Numerics;
using Auger.Core;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>
/// A view nobody moves stands still, to the bit: the window keeps a picture of the scenery and draws it again
/// whenever the camera has moved at all, so a camera that goes on creeping toward its target (or wobbles with
/// the spinning drill bit it frames) costs a redraw of that picture in every frame.
/// </summary>
public sealed class CameraRestTests
{
    /// <summary>Long enough for every ease of the camera to have come to rest from where these cases leave it.</summary>
    private const float SettleSeconds = 8f;

    private const int StillFrames = 120;

    public static TheoryData<string> Idle() => ["a new player's first screen", "a returning player's menu", "the menu again after a level was begun", "play with the stick let go"];

    [Theory]
    [MemberData(nameof(Idle))]
    public void A_camera_left_alone_comes_to_rest(string idle)
    {
        using var game = Start(tinyLevel: false, returning: idle != "a new player's first screen");
        game.RunSeconds(1f);
        if (idle is "the menu again after a level was begun" or "play with the stick let go")
        {
            game.Tap(game.Manager.PlayButton!);
            Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
            game.RunSeconds(2f);
            if (idle == "the menu again after a level was begun")
            {
                game.Manager.BackToMenu();
                Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 5f));
            }
        }

        game.RunSeconds(SettleSeconds);
        var camera = game.Manager.Cam!.cameraObject!;
        var view = (camera.Transform.LocalToWorld, camera.FieldOfView);
        for (var frame = 1; frame <= StillFrames; frame++)
        {
            game.Tick();
            var now = (camera.Transform.LocalToWorld, camera.FieldOfView);
            Assert.True(now == view, $"{frame} frames after {SettleSeconds} s at rest the camera still moved: {Describe(view)} became {Describe(now)}");
        }
    }

    private static string Describe((Matrix4x4 World, float FieldOfView) view) =>
        $"at {view.World.Translation.X:R}, {view.World.Translation.Y:R}, {view.World.Translation.Z:R} with a {view.FieldOfView:R}° view";
}
