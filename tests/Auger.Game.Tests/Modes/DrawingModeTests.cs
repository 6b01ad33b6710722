/*
 * Follows a drawing from pointer strokes on the canvas to the blocks that the game scene digs. The
 * tests load the drawing scene, wait for its DrawableCanvas, use its buttons and then wait for the
 * game scene's map. Store flags set beforehand decide whether the tutorial appears, so they must
 * be written before the scene loads. Drag maps picture pixels to screen positions, and the brush
 * formulas are checked apart from any scene.
 */
using System.Numerics;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;
using Auger.Game.Tests.EndToEnd;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Modes;
using Auger.Modes.Drawing;

namespace Auger.Game.Tests.Modes;

/// <summary>The drawing screen driven through its real controls, into the game scene that digs the drawing.</summary>
public sealed class DrawingModeTests
{
    [Fact]
    public void A_stroke_painted_with_the_pointer_becomes_diggable_blocks_and_unpainted_cells_stay_empty()
    {
        // A folder with a unique name keeps drawings of other runs out, which the check for a
        // single picture file further down relies on.
        var data = Path.Combine(Path.GetTempPath(), "auger-drawing-" + Guid.NewGuid().ToString("N"));
        using var game = EndToEndGame.Start(returning: true, dataDirectory: data);
        game.Prefs.SetInt(GameProperties.LevelKey, 1);
        game.World.Scenes.LoadScene(SceneLoads.Drawing);
        Assert.True(game.RunUntil(() => game.World.FindObjectOfType<DrawableCanvas>() is not null, 2f));
        game.RunSeconds(0.5f);

        // The first visit plays the tutorial; a tap on it skips it.
        var tutorial = game.World.FindObjectOfType<DrawingTutorial>()!;
        Assert.True(tutorial.IsShowing);
        game.Tap(tutorial.SceneObject);
        Assert.False(tutorial.IsShowing);

        // A quick horizontal drag across row 30 of the picture: the pointer jumps 100 pixels a frame, yet
        // every cell it passes must be painted.
        var canvas = game.World.FindObjectOfType<DrawableCanvas>()!;
        // The picture has ten pixels to a cell, so x 55 to 355 spans columns 5 to 35 and y 305
        // lies in the middle of row 30.
        Drag(game, canvas, [new Vector2(55f, 305f), new Vector2(155f, 305f), new Vector2(255f, 305f), new Vector2(355f, 305f)]);
        Assert.True(canvas.PaintedPixels > 0);

        game.Tap(game.World.FindObject(DrawingSceneBuilder.ReadyButtonName)!);
        // The scene name alone is not enough: the map must also hold blocks, or the checks below
        // would read a level that is still being built.
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveSceneName == SceneLoads.GamePlay && game.World.FindObjectOfType<Map>() is { Blocks.Count: > 0 }, 5f));
        Assert.True(game.Manager.IsDrawingLevel);

        var blocks = game.World.FindObjectOfType<MapCreatorEditor>()!._parent!.Transform.Children;
        // The blocks are children in row order, so a cell's index is its column plus a full row of
        // Columns for each row before it. A cell counts as diggable only when it is both active
        // and tagged.
        bool Diggable(int column, int row) => blocks[column + (WallLayout.Columns * row)].SceneObject is { ActiveSelf: true, Tag: Head.DiggableTag };

        // Cells 5 to 35 of row 30 lie under the stroke; the row above and below, and the far cells, do not.
        for (var column = 6; column <= 35; column++)
        {
            Assert.True(Diggable(column, 30), $"cell ({column}, 30) is painted");
        }

        // These probes lie three rows off the stroke, which leaves room for the width of the pen
        // on both sides of row 30.
        Assert.False(Diggable(20, 33));
        Assert.False(Diggable(20, 27));
        Assert.False(Diggable(45, 30));
        Assert.False(Diggable(70, 70), "the grid outside the drawing area is dropped");
        // Progress must be measured against the drawn blocks alone; counting the dropped cells
        // would put the win out of reach.
        Assert.Equal(game.Map.Blocks.Count, game.World.FindObjectOfType<Progress>()!.maxCount);

        // The drawing was kept as a picture file, and playing it counts.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(data, DrawnLevel.DrawingsFolder), "*.png"));
        Assert.NotNull(Texture2D.Load(file));
        game.Manager.StartGame();
        Assert.Equal(1, RunStats.Of(game.World).Get(DrawnLevel.PlayedCounter));
    }

    [Fact]
    public void Declining_plays_the_ordinary_level_and_the_tutorial_never_plays_twice()
    {
        using var game = EndToEndGame.Start(returning: true);
        // The flag stands for an earlier visit, so the tutorial must stay hidden without any tap.
        game.Prefs.SetInt(DrawingTutorial.c_HasDrawingTutorialBeenDisplayedKey, 1);
        game.World.Scenes.LoadScene(SceneLoads.Drawing);
        Assert.True(game.RunUntil(() => game.World.FindObjectOfType<DrawableCanvas>() is not null, 2f));
        game.RunSeconds(0.2f);
        // Inactive objects are included because a tutorial that is not showing may be switched
        // off, and a plain search would then return null.
        Assert.False(game.World.FindObjectOfType<DrawingTutorial>(includeInactive: true)!.IsShowing);

        game.Tap(game.World.FindObject(DrawingSceneBuilder.NoThanksButtonName)!);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveSceneName == SceneLoads.GamePlay && game.World.FindObjectOfType<Map>() is { Blocks.Count: > 0 }, 5f));
        Assert.False(game.Manager.IsDrawingLevel);
        Assert.Equal(TinyLevelAssets.Blocks, game.StandingBlocks);
    }

    /// <summary>
    /// Both values are straight lines over the slider: the width is 5 + 20x and the scale 0.23 +
    /// 0.77x, so x = 0.5 gives 15 and 0.615.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 0.23f)]
    [InlineData(0.5f, 15, 0.615f)]
    [InlineData(1f, 25, 1f)]
    public void The_brush_slider_sets_the_pen_width_and_the_preview_size(float x, int width, float scale)
    {
        Assert.Equal(width, BrushSizeController.PenWidth(x));
        Assert.Equal(scale, BrushPreview.ScaleFor(x), 3);
    }

    /// <summary>
    /// Holds the pointer down through the given picture pixels, one tick for each, so the canvas
    /// sees only the listed points and has to fill the gaps between them.
    /// </summary>
    private static void Drag(EndToEndGame game, DrawableCanvas canvas, Vector2[] pixels)
    {
        var rect = ((RectTransform)canvas.Transform).GetScreenRect();
        // Picture y runs against screen y, hence the subtraction: picture y 0 lands on rect.Y +
        // rect.Height and the full picture height on rect.Y.
        Vector2 Screen(Vector2 p) => new(rect.X + (p.X / canvas.PictureWidth * rect.Width), rect.Y + rect.Height - (p.Y / canvas.PictureHeight * rect.Height));
        game.Input.PointerPosition = Screen(pixels[0]);
        game.Input.PointerHeld = true;
        game.Tick();
        foreach (var p in pixels.Skip(1))
        {
            game.Input.PointerPosition = Screen(p);
            game.Tick();
        }

        // The release needs a tick of its own for the canvas to see the stroke end.
        game.Input.PointerHeld = false;
        game.Tick();
    }
}
