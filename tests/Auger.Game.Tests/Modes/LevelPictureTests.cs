/*
 * Writes small PNG files to the temp folder, hands them to the running game through
 * DrawnLevel.UseFile and then loads the gameplay scene to see which level gets built. A usable
 * picture must turn into blocks on the wall grid, while a file that is missing, blank or not an
 * image must be refused and leave the ordinary level standing. UseFile has to run before
 * LoadScene, because the scene load is what builds the level.
 */
using Auger.Core.Flow;
using Auger.Engine.Rendering;
using Auger.Game.Tests.EndToEnd;
using Auger.Gameplay.Level;
using Auger.Modes.Drawing;

namespace Auger.Game.Tests.Modes;

/// <summary>Outside pictures dug as the next level (--level), through the real game scene.</summary>
public sealed class LevelPictureTests
{
    [Fact]
    public void A_picture_is_scaled_to_the_whole_grid_with_its_white_background_left_empty()
    {
        // 40 x 40 pixels: white, with a black square in the left half of the bottom half.
        var picture = new Texture2D(40, 40);
        for (var y = 0; y < 40; y++)
        {
            for (var x = 0; x < 40; x++)
            {
                picture.SetPixel(x, y, x < 20 && y < 20 ? new Color(0f, 0f, 0f, 1f) : Color.White);
            }
        }

        var file = WritePicture(picture);
        using var game = EndToEndGame.Start(returning: true);

        Assert.True(DrawnLevel.Of(game.World).UseFile(file));
        game.World.Scenes.LoadScene(SceneLoads.GamePlay);
        // Waits for a live map that already has blocks and for the manager to report a drawn
        // level, so a map being torn down by the scene change is not counted.
        Assert.True(game.RunUntil(() => game.World.FindObjectOfType<Map>() is { Blocks.Count: > 0 } map && map.IsAlive && game.Manager.IsDrawingLevel, 3f));
        game.RunSeconds(0.1f);

        // The square covers the grid's bottom-left quarter, all of it (no columns dropped as for drawings).
        Assert.Equal((WallLayout.Columns / 2) * (WallLayout.Rows / 2), game.Map.Blocks.Count);
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("white")]
    [InlineData("missing")]
    public void An_unreadable_or_empty_picture_leaves_the_ordinary_level(string kind)
    {
        // The text case also gets a .png name, so its refusal has to come from the content and not
        // from the extension.
        var file = kind switch
        {
            "white" => WritePicture(Texture2D.Solid(Color.White, 16)),
            "missing" => Path.Combine(Path.GetTempPath(), "auger-no-such-" + Guid.NewGuid().ToString("N") + ".png"),
            _ => WriteBytes("this is text"u8.ToArray()),
        };
        using var game = EndToEndGame.Start(returning: true);

        Assert.False(DrawnLevel.Of(game.World).UseFile(file));
        game.World.Scenes.LoadScene(SceneLoads.GamePlay);
        game.RunSeconds(0.3f);

        Assert.False(game.Manager.IsDrawingLevel);
        Assert.Equal(TinyLevelAssets.Blocks, game.StandingBlocks);
    }

    private static string WritePicture(Texture2D picture) => WriteBytes(PngEncoder.Encode(picture));

    private static string WriteBytes(byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), "auger-level-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
