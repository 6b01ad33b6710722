using System.Numerics;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;
using Auger.Modes;
using Auger.Modes.Drawing;
using Auger.Monetisation;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The built-in player's drawing: from the menu's edit button every few levels, it paints a house under a
/// sun (several colours, brush sizes and strokes, one stroke per action) and digs it.
/// </summary>
public sealed class AutoplayDrawing : IAutoplayTask
{
    /// <summary>Levels between two drawings.</summary>
    public const int LevelsBetweenDrawings = 3;

    private int _stroke;
    private int _lastDrawnLevel = -LevelsBetweenDrawings;

    public int DrawingsPlayed { get; private set; }

    /// <summary>The picture: colour index in the classic palette, slider position, and the points of each stroke (canvas pixels, bottom-left origin).</summary>
    public static IReadOnlyList<(int Colour, float Brush, Vector2[] Points)> Picture { get; } =
    [
        // Ground: green (3), broad.
        (3, 1f, [new(20f, 30f), new(490f, 30f), new(490f, 55f), new(20f, 55f), new(20f, 80f), new(490f, 80f)]),
        // House walls: orange (1), filled with a zigzag.
        (1, 1f, [new(120f, 100f), new(320f, 100f), new(320f, 125f), new(120f, 125f), new(120f, 150f), new(320f, 150f), new(320f, 175f), new(120f, 175f), new(120f, 200f), new(320f, 200f), new(320f, 225f), new(120f, 225f), new(120f, 250f), new(320f, 250f), new(320f, 270f), new(120f, 270f)]),
        // Roof: red (0), a triangle filled by strokes that narrow.
        (0, 1f, [new(100f, 290f), new(340f, 290f), new(310f, 315f), new(130f, 315f), new(160f, 340f), new(280f, 340f), new(250f, 365f), new(190f, 365f), new(220f, 390f)]),
        // Door: brown (6), thin.
        (6, 0.5f, [new(205f, 100f), new(205f, 170f), new(235f, 170f), new(235f, 100f)]),
        // Window: blue (4).
        (4, 0.6f, [new(150f, 200f), new(180f, 200f), new(180f, 230f), new(150f, 230f), new(150f, 200f)]),
        // Sun: yellow (2), a spiral in the sky.
        (2, 1f, [new(420f, 520f), new(440f, 520f), new(440f, 540f), new(400f, 540f), new(400f, 500f), new(460f, 500f), new(460f, 560f), new(380f, 560f), new(380f, 480f), new(470f, 480f)]),
    ];

    public bool TryAct(World world, GameManager? manager)
    {
        if (world.Scenes.ActiveSceneName == SceneLoads.Drawing)
        {
            return Draw(world);
        }

        _stroke = 0;
        if (manager is null || GameManager.IsGameRunning || !AutoplayButtons.Shown(manager.Panels._menu) || !Preloader.DrawYourOwnLevel.IsEnabled)
        {
            return false;
        }

        if (manager.IsDrawingLevel || manager.Currentlevel == 0 || manager.Currentlevel - _lastDrawnLevel < LevelsBetweenDrawings)
        {
            return false;
        }

        if (AutoplayButtons.Find(world, MenuModeButtons.EditButtonName) is not { } edit)
        {
            return false;
        }

        _lastDrawnLevel = manager.Currentlevel;
        Log.Info("Autoplay: opens the drawing screen");
        return AutoplayButtons.TryClick(edit);
    }

    private bool Draw(World world)
    {
        if (world.FindObjectOfType<DrawingTutorial>() is { IsShowing: true } tutorial)
        {
            tutorial.SkipTutorialButtonClicked();
            return true;
        }

        if (world.FindObjectOfType<DrawableCanvas>() is not { } canvas || world.FindObjectOfType<PreSetColorController>() is not { } colours)
        {
            return false;
        }

        if (_stroke < Picture.Count)
        {
            var (colour, brush, points) = Picture[_stroke++];
            if (colour < colours.m_ColorButtons.Count)
            {
                colours.m_ColorButtons[colour].m_Button?.Click();
            }

            if (world.FindObject(DrawingSceneBuilder.SliderName)?.GetComponent<Slider>() is { } slider)
            {
                slider.Value = brush;
            }

            foreach (var point in points)
            {
                canvas.PaintTo(point);
            }

            canvas.EndStroke();
            return true;
        }

        var ready = AutoplayButtons.Find(world, DrawingSceneBuilder.ReadyButtonName);
        if (Plumsey.IsRewardedVideoAvailable() && AutoplayButtons.TryClick(ready))
        {
            DrawingsPlayed++;
            Log.Info($"Autoplay: digs its drawing ({canvas.PaintedPixels} pixels)");
            _stroke = int.MaxValue / 2;
            return true;
        }

        return AutoplayButtons.TryClick(AutoplayButtons.Find(world, DrawingSceneBuilder.NoThanksButtonName));
    }
}
