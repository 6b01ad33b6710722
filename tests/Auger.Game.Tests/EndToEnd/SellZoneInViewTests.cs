/*
 * Lets autoplay dig at several portrait sizes and checks that the hopper and its coin sign never
 * leave the screen. At each sample Outline supplies the world points that bound them, the main
 * camera projects them to pixels, and the smallest distance to a screen edge is kept. One
 * assertion at the end reports the worst point found.
 */
using System.Numerics;
using Auger.Core;
using Auger.Diagnostics.Autoplay;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Selling;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Where the blocks are sold stays in view on a portrait screen while the head digs all over the wall.</summary>
public sealed class SellZoneInViewTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(400, 900)]
    public void The_hopper_and_its_sign_stay_on_a_portrait_screen_through_play(int width, int height)
    {
        using var game = Start(AutoplayMode.Full, tinyLevel: false);
        game.ViewSize = new Vector2(width, height);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 10f), "play never started");

        var screen = new Vector2(width, height);
        var worst = float.MaxValue;
        var at = "";
        // At most 80 samples of 0.25 seconds, so 20 seconds of play, or fewer if the game ends
        // first.
        for (var sample = 0; sample < 80 && GameManager.IsGameRunning; sample++)
        {
            game.RunSeconds(0.25f);
            foreach (var hopper in game.World.FindObjectsOfType<SellZoneTrigger>().Where(h => h.SceneObject.ActiveInHierarchy))
            {
                foreach (var point in Outline(hopper))
                {
                    var pixel = Camera.Main!.WorldToScreenPoint(point, screen);
                    // Distance to the nearest screen edge, negative once the point is outside: at
                    // a width of 720, a pixel X of 730 gives -10.
                    var margin = MathF.Min(MathF.Min(pixel.X, width - pixel.X), MathF.Min(pixel.Y, height - pixel.Y));
                    if (margin < worst)
                    {
                        worst = margin;
                        at = $"{hopper.SceneObject.Name} point {point} at pixel {pixel} after {sample * 0.25f:0.##} s";
                    }
                }
            }
        }

        Assert.True(worst >= 0f, $"the sell zone leaves the screen: {at}");
    }

    /// <summary>The hopper's box with its walls (0.04 beyond it) and its coin sign (a disc 0.35 in radius standing in front of it).</summary>
    private static IEnumerable<Vector3> Outline(SellZoneTrigger hopper)
    {
        var box = hopper.SceneObject.GetComponent<BoxCollider>()!;
        var centre = hopper.Transform.Position;
        var half = (box.Size * 0.5f) + new Vector3(0.04f, 0f, 0f);
        foreach (var x in new[] { -half.X, half.X })
        {
            foreach (var y in new[] { -half.Y, half.Y })
            {
                // The four corners of the box's face on the negative Z side.
                yield return centre + new Vector3(x, y, -half.Z);
            }
        }

        var sign = hopper.Transform.Find("CoinSign")!.Position;
        // Left, right and top of the sign's disc.
        yield return sign + new Vector3(-0.35f, 0f, 0f);
        yield return sign + new Vector3(0.35f, 0f, 0f);
        yield return sign + new Vector3(0f, 0.35f, 0f);
    }
}
