using System.Numerics;
using Auger.Core;
using Auger.Engine.Rendering;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The game scene fitted to the screen it opens on.</summary>
public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(720, 1280, GameSettings.NormalFieldOfView)]
    [InlineData(720, 1440, GameSettings.TallFieldOfView)]
    [InlineData(1080, 2400, GameSettings.TallFieldOfView)]
    public void The_game_camera_keeps_the_view_the_screen_calls_for_through_play(int width, int height, float fieldOfView)
    {
        using var game = Start(returning: true);
        game.ViewSize = new Vector2(width, height);
        game.World.Scenes.LoadScene(Auger.Core.Flow.SceneLoads.GamePlay);
        Assert.True(game.RunUntil(() => Shown(game.Panels._menu), 2f));
        game.RunSeconds(3f);

        var camera = game.Manager.Cam!.cameraObject!;
        Assert.Equal(fieldOfView, camera.FieldOfView, 0.01f);

        // Into a game and out of the whole-level view: the camera eases back to the fitted view, not to a default.
        game.Tap(game.Manager.PlayButton!);
        game.RunSeconds(4f);
        Assert.Equal(fieldOfView, camera.FieldOfView, 0.05f);
    }
}
