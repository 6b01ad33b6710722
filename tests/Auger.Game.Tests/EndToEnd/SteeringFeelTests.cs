using System.Numerics;
using Auger.Core;
using Auger.Engine.Input;
using Auger.Engine.Rendering;
using Auger.Gameplay;
using Auger.Gameplay.Steering;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>Steering and the camera in the real scene, as a player who pushes the head every way would meet them.</summary>
public sealed class SteeringFeelTests
{
    [Fact]
    public void Pushed_every_way_the_head_stays_by_the_wall_and_in_view()
    {
        // The real first level: its wall is as wide as the view, so the head reaches the screen's sides.
        using var game = Start(tinyLevel: false);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 1f));
        // A long stick (eight length levels, as a player has after a few games) reaches the wall's far corners.
        game.Prefs.SetInt("Long", 8);
        game.Prefs.SetInt("Size", 8);
        game.World.FindObjectOfType<Auger.Economy.Stick.Upgrade>()!.UpdateAllStage();
        var stick = game.World.FindObjectOfType<StickRig>()!;
        var area = stick.Area ?? throw new InvalidOperationException("The level side gave the head no dig area.");
        Key[][] pushes = [[Key.W], [Key.W, Key.A], [Key.A], [Key.S, Key.A], [Key.S], [Key.S, Key.D], [Key.D], [Key.W, Key.D], [Key.W]];
        var reachedEdges = new HashSet<string>();
        foreach (var keys in pushes)
        {
            game.Oil.UpdateValues();
            foreach (var key in keys)
            {
                game.Input.Press(key);
            }

            for (var second = 0; second < 5; second++)
            {
                game.RunSeconds(1f);
                var head = game.Manager.Control!._head!.Position;
                var point = new Vector2(head.X, head.Y);
                Assert.True(area.Contains(point), $"Holding {string.Join('+', keys)} took the head to {point}, outside {area}.");
                var seen = Camera.Main!.WorldToScreenPoint(head, new Vector2(Width, Height));
                // Not only on screen: clear of its edges and of the bottom, where the thumb is (a little slack for
                // the catch-up). What the head covers of the interface is HeadClearOfHudTests'.
                var (min, max) = Auger.Gameplay.Camera.HeadFraming.Margins;
                Assert.InRange(seen.X, (min.X - 0.03f) * Width, (max.X + 0.03f) * Width);
                Assert.InRange(seen.Y, (min.Y - 0.03f) * Height, (max.Y + 0.03f) * Height);
                NoteEdges(reachedEdges, area, point);
            }

            foreach (var key in keys)
            {
                game.Input.Release(key);
            }
        }

        // The head is held by the area, not stopped short of it: every edge was reached.
        Assert.Equal(["bottom", "left", "right", "top"], reachedEdges.Order());
    }

    private static void NoteEdges(HashSet<string> edges, DigArea area, Vector2 point)
    {
        const float near = 0.3f;
        if (point.X < area.Min.X + near)
        {
            edges.Add("left");
        }

        if (point.X > area.Max.X - near)
        {
            edges.Add("right");
        }

        if (point.Y > area.Max.Y - near)
        {
            edges.Add("top");
        }

        if (point.Y < area.Min.Y + near + 0.5f)
        {
            edges.Add("bottom");
        }
    }
}
