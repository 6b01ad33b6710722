using System.Drawing;
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay.Steering;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>
/// What the player sees of the drill head while steering it with the mouse to every side of the wall, on the
/// real first level, at the window's sizes: the drawn bit and the blocks it cuts stay on screen and off the
/// money counter, the level bar, the menu button and the fuel gauge.
/// </summary>
public sealed class HeadClearOfHudTests
{
    /// <summary>How far the head may slip under an element while it moves, as a fraction of the view's width (the camera catches up smoothly).</summary>
    private const float MovingSlack = 0.02f;

    private static readonly string[] HudNames = ["MoneyBox", "ProgressPanel", "MenuButton", "Oil"];

    private static readonly (string Name, Vector2 Push)[] Pushes =
    [
        ("up", new(0f, -1f)), ("up-left", new(-0.7f, -0.7f)), ("left", new(-1f, 0f)), ("down-left", new(-0.7f, 0.7f)),
        ("down", new(0f, 1f)), ("down-right", new(0.7f, 0.7f)), ("right", new(1f, 0f)), ("up-right", new(0.7f, -0.7f)), ("up again", new(0f, -1f)),
    ];

    /// <summary>Every side of the wall (the first four pictures stand right, left, arch and top) at each window size.</summary>
    public static TheoryData<string, int, int> SidesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        (int, int)[] sizes =
        [
            (540, 960), // the default window
            (720, 1280),
            (338, 600), // the game's column of a 900x600 window (the rest is letterbox)
            (1215, 2160), // full screen on a 1920x2160 monitor, likewise
            (400, 900), // narrower than a phone: the view grows taller
        ];
        foreach (var side in new[] { "Right", "Left", "Arch", "Top" })
        {
            foreach (var (width, height) in sizes)
            {
                data.Add(side, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SidesAndSizes))]
    public void Steered_with_the_mouse_to_every_side_the_head_stays_clear_of_the_hud(string side, int width, int height)
    {
        using var game = Start(tinyLevel: false, returning: true);
        var view = new Vector2(width, height);
        game.ViewSize = view;
        // A long stick and a big head (a player's after a few games) reach the wall's corners with the bit far out;
        // full tanks stretch the gauge down the side.
        game.Prefs.SetInt("Long", 8);
        game.Prefs.SetInt("Size", 8);
        game.Prefs.SetInt("Oil", 8);
        InterfaceShellTests.ReloadAtLevel(game, Array.IndexOf(["Right", "Left", "Arch", "Top"], side));
        var cam = game.Manager.Cam!;
        Assert.Same(side switch { "Right" => cam.rightcamera, "Left" => cam.leftcamera, "Arch" => cam.archcamera, _ => cam.topcamera }, cam.currentCamera);
        game.Tap(game.Manager.PlayButton!);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        game.RunSeconds(1.5f);
        var area = game.World.FindObjectOfType<StickRig>()!.Area ?? throw new InvalidOperationException("The level side gave the head no dig area.");
        var hud = HudNames.Select(name => game.World.FindObject(name) ?? throw new InvalidOperationException($"No '{name}' on the game canvas.")).ToArray();
        var corners = new HashSet<string>();

        var grip = new Vector2(width * 0.5f, height * 0.78f);
        foreach (var (name, push) in Pushes)
        {
            game.Oil.UpdateValues();
            game.Input.PointerPosition = grip;
            game.Input.PointerHeld = true;
            game.Tick();
            game.Input.PointerPosition = grip + (push * height * 0.15f);
            var still = 0f;
            var last = Head(game);
            for (var t = 0f; t < 6f; t += 0.1f)
            {
                if (t >= 4f)
                {
                    game.Input.PointerHeld = false;
                }

                game.RunSeconds(0.1f);
                var head = Head(game);
                still = Vector3.Distance(head, last) < 0.01f ? still + 0.1f : 0f;
                last = head;
                // Held against an edge, or let go, the camera has settled: nothing may be covered then.
                var slack = still >= 0.6f ? 0f : MovingSlack * width;
                AssertClear(game, hud, view, slack, $"{side} side, {width}x{height}, pushed {name}, {t + 0.1f:0.0} s (head at {head.X:0.00}, {head.Y:0.00})");
                NoteCorner(corners, area, new Vector2(head.X, head.Y));
            }
        }

        // The pushes took the head to the dig area's corners, where the bit reaches furthest out.
        Assert.Superset(new HashSet<string> { "top-left", "top-right", "bottom-left", "bottom-right" }, corners);
    }

    private static Vector3 Head(EndToEndGame game) => game.Manager.Control!._head!.Position;

    /// <summary>Every drawn vertex of the head's bits and the trigger shapes that dig, seen by the game's camera.</summary>
    private static RectangleF DrawnHead(EndToEndGame game, Vector2 view)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector3 world)
        {
            var seen = camera.WorldToScreenPoint(world, view);
            min = Vector2.Min(min, new Vector2(seen.X, seen.Y));
            max = Vector2.Max(max, new Vector2(seen.X, seen.Y));
        }

        var head = game.Manager.Control!._head!.SceneObject;
        foreach (var renderer in head.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer is { Enabled: true, Mesh: { } mesh })
            {
                foreach (var vertex in mesh.Vertices)
                {
                    Add(Vector3.Transform(vertex, renderer.Transform.LocalToWorld));
                }
            }
        }

        foreach (var trigger in head.GetComponentsInChildren<Collider>().Where(c => c is { IsTrigger: true, Enabled: true }))
        {
            var b = trigger.Bounds;
            var low = b.Center - (b.Size / 2f);
            var high = b.Center + (b.Size / 2f);
            Add(low);
            Add(high);
            Add(new Vector3(low.X, high.Y, b.Center.Z));
            Add(new Vector3(high.X, low.Y, b.Center.Z));
        }

        return RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }

    private static void AssertClear(EndToEndGame game, SceneObject[] hud, Vector2 view, float slack, string when)
    {
        var drawn = DrawnHead(game, view);
        Assert.True(drawn.Left >= -slack && drawn.Top >= -slack && drawn.Right <= view.X + slack && drawn.Bottom <= view.Y + slack, $"{when}: the head, drawn over {drawn}, leaves the {view.X}x{view.Y} view.");
        foreach (var element in hud.Where(e => e.ActiveInHierarchy))
        {
            foreach (var image in element.GetComponentsInChildren<Image>().Where(i => i is { Enabled: true, Color.A: > 0f }))
            {
                var rect = ((RectTransform)image.Transform).GetScreenRect();
                var overlap = RectangleF.Intersect(rect, drawn);
                Assert.True(overlap.Width <= slack || overlap.Height <= slack, $"{when}: the head, drawn over {drawn}, is under {element.Name}'s {image.SceneObject.Name} at {rect}.");
            }
        }
    }

    private static void NoteCorner(HashSet<string> corners, DigArea area, Vector2 head)
    {
        const float near = 0.3f;
        var left = head.X < area.Min.X + near;
        var right = head.X > area.Max.X - near;
        var top = head.Y > area.Max.Y - near;
        var bottom = head.Y < area.Min.Y + near + 0.5f;
        if ((top || bottom) && (left || right))
        {
            corners.Add($"{(top ? "top" : "bottom")}-{(left ? "left" : "right")}");
        }
    }
}
