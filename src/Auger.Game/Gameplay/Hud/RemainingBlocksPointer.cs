using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Hud;

/// <summary>
/// The end of a level is a hunt for the last few blocks, which are hard to see among the rubble. Once few
/// are left, a pulsing ring marks the standing block nearest to the head (held at the screen's edge when it
/// lies outside the view), so the player always knows where to steer next.
/// </summary>
public sealed class RemainingBlocksPointer : Component
{
    /// <summary>Blocks still to dig (beyond the ones a level may leave) at which the pointer appears.</summary>
    public const int ShowAtRemaining = 40;

    /// <summary>How often the nearest block is looked for again (seconds of game time).</summary>
    public const float SearchSeconds = 0.25f;

    private float _nextSearch;
    private Transform? _target;

    public Map? Map { get; set; }

    public Control? Control { get; set; }

    /// <summary>The marker, a child of <see cref="Canvas"/>'s rectangle.</summary>
    public RectTransform? Marker { get; set; }

    public RectTransform? Canvas { get; set; }

    /// <summary>The block the marker shows; null while it is hidden.</summary>
    public Transform? Target => _target;

    /// <summary>Blocks the player still has to break to win: those standing beyond the level's allowance.</summary>
    public static int ToWin(int standing) => Math.Max(0, standing - Progress.SpareBlocks);

    protected override void LateUpdate()
    {
        var head = Control?._head;
        if (Map is null || Marker is null || Canvas is null || head is null || !GameManager.IsGameRunning)
        {
            Hide();
            return;
        }

        // PERF: without a target the wall is scanned only every SearchSeconds, not every frame (6,400 blocks).
        if (World.Time.Time >= _nextSearch || (_target is { } t && !Head.IsDiggable(t)))
        {
            _nextSearch = (float)World.Time.Time + SearchSeconds;
            _target = FindTarget(new Vector2(head.Position.X, head.Position.Y));
        }

        if (_target is not { } target || Engine.Rendering.Camera.Main is not { } camera)
        {
            Hide();
            return;
        }

        var device = Engine.Device.DeviceInfo.Of(World);
        var screen = new Vector2(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        var seen = camera.WorldToScreenPoint(target.Position, screen);
        var margin = screen * 0.06f;
        var point = Vector2.Clamp(new Vector2(seen.X, seen.Y), margin, screen - margin);
        if (!Canvas.ScreenToLocalPoint(point, out var local))
        {
            Hide();
            return;
        }

        Marker.AnchoredPosition = local;
        Marker.SceneObject.SetActive(true);
    }

    private Transform? FindTarget(Vector2 head)
    {
        var blocks = Map!.Blocks;

        // PERF: for most of a level far more blocks stand than the marker waits for: the count stops as
        // soon as it passes what would show it, so the wall is not walked and no block's place is read.
        var enough = Progress.SpareBlocks + ShowAtRemaining;
        var standing = 0;
        for (var i = 0; i < blocks.Count && standing <= enough; i++)
        {
            if (Head.IsDiggable(blocks[i]))
            {
                standing++;
            }
        }

        if (ToWin(standing) is not (> 0 and <= ShowAtRemaining))
        {
            return null;
        }

        Transform? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (!Head.IsDiggable(block))
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(head, new Vector2(block.Position.X, block.Position.Y));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = block;
            }
        }

        return best;
    }

    private void Hide()
    {
        _target = null;
        if (Marker is { } marker && marker.SceneObject.ActiveSelf)
        {
            marker.SceneObject.SetActive(false);
        }
    }

    /// <summary>Puts the pointer on the HUD canvas.</summary>
    public static RemainingBlocksPointer Build(Canvas canvas, DiggingWorld world)
    {
        var holder = UiBuilder.Panel(canvas, "RemainingBlocks", AnchorPreset.Stretch);
        var ring = UiBuilder.Image(holder, "Marker", new Color(1f, 1f, 1f, 0.9f)).Anchor(AnchorPreset.Center).Size(84f, 84f);
        ring.CornerRadius = 42f;
        var hole = UiBuilder.Image(ring, "Hole", new Color(1f, 0.3f, 0.2f, 0.55f)).Anchor(AnchorPreset.Center).Size(60f, 60f);
        hole.CornerRadius = 30f;
        Auger.UI.UiKit.Pulse(ring.Transform, 0.25f, 0.5f);
        ring.SceneObject.SetActive(false);
        var pointer = holder.AddComponent<RemainingBlocksPointer>();
        pointer.Map = world.Map;
        pointer.Control = world.Control;
        pointer.Marker = ring.RectTransform;
        pointer.Canvas = holder.RectTransform;
        return pointer;
    }
}
