using System.Numerics;
using Auger.Engine.Core;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The built-in player's stick: aims the head at the nearest diggable block the stick can reach. It keeps
/// its target until the block breaks, and on the periodic re-check only switches to a block that is clearly
/// nearer, so two blocks at about the same distance do not make the head swing between them. Once the head
/// grinds, the aim leans toward the bulk of the blocks around it, so it bores in instead of scraping along the
/// surface. A target the head makes no progress on is left alone for a while.
/// </summary>
public sealed class AutoplaySteering : MoveDirection
{
    /// <summary>How often a live target is compared with the nearest block (seconds of game time).</summary>
    public const float ReselectSeconds = 0.25f;

    /// <summary>A new block must be this much nearer than the current target to take over (wall units).</summary>
    public const float SwitchMargin = 0.4f;

    /// <summary>Blocks this near the grinding head pull its aim toward where most material is.</summary>
    public const float NearbyRadius = 1.2f;

    /// <summary>No block broken and no metre gained for this long: the target is given up for a while.</summary>
    public const float StuckSeconds = 4f;

    public const float SkipSeconds = 10f;

    /// <summary>How far past the stick's length a block centre may lie and still be dug (about the head's radius).</summary>
    public const float ReachSpare = 0.3f;

    private readonly Dictionary<Transform, float> _skipped = [];
    private float _clock;
    private float _nextReselect;
    private float _lastProgress;
    private float _bestDistance = float.MaxValue;
    private int _lastCandidates = -1;
    // PERF: room for the whole wall, so the first level's search does not grow it while the autoplayer digs.
    private readonly List<(Transform Block, Vector2 Point)> _nearby = new(WallLayout.Cells);
    private Vector2 _nearbySum;
    private int _nearbyCount;

    public Vector2 Direction { get; private set; }

    /// <summary>The block the head is heading for; null when there is none in reach.</summary>
    public Transform? Target { get; private set; }

    /// <summary>World (x, y) of <see cref="Target"/>.</summary>
    public Vector2 TargetPoint { get; private set; }

    /// <summary>How many times a target was replaced by another while it still stood (tests read it).</summary>
    public int Switches { get; private set; }

    /// <summary>Whether the head could dig a block centred at <paramref name="point"/> with this stick (no stick: anywhere).</summary>
    public static bool InReach(Vector2 point, StickRig? stick)
    {
        if (stick is null)
        {
            return true;
        }

        var anchor = new Vector2(stick.Anchor.X, stick.Anchor.Y);
        return Vector2.Distance(point, anchor) <= stick.Length + ReachSpare && point.Y >= stick.MinY - ReachSpare;
    }

    /// <summary>Lets go of the stick and forgets the target (play stopped).</summary>
    public void Release()
    {
        Direction = Vector2.Zero;
        Target = null;
        _bestDistance = float.MaxValue;
    }

    /// <summary>Forgets everything, also the blocks given up on (a new level).</summary>
    public void Reset()
    {
        Release();
        _skipped.Clear();
        _nearby.Clear();
        _nearbyCount = 0;
        _lastCandidates = -1;
        Switches = 0;
    }

    /// <summary>One physics step: re-aims at the wall and sets <see cref="Direction"/>.</summary>
    public void Step(Vector2 head, IReadOnlyList<Transform> blocks, StickRig? stick, bool touching, float dt)
    {
        _clock += dt;
        var targetLive = Target is { } current && Head.IsDiggable(current);
        if (_clock >= _nextReselect || (!targetLive && !PickNearby(head)))
        {
            Reselect(head, blocks, stick, targetLive);
        }

        if (Target is null)
        {
            Direction = Vector2.Zero;
            return;
        }

        var offset = TargetPoint - head;
        var distance = offset.Length();
        if (distance < _bestDistance - 0.05f)
        {
            _bestDistance = distance;
            _lastProgress = _clock;
        }

        if (_clock - _lastProgress > StuckSeconds)
        {
            _skipped[Target] = _clock + SkipSeconds;
            Release();
            Direction = Vector2.Zero;
            return;
        }

        var aim = offset;
        if (touching && distance < NearbyRadius && _nearbyCount > 0)
        {
            // Bore into the material around the head rather than along its surface: a pocket keeps more blocks under the bit.
            var toward = (_nearbySum / _nearbyCount) - head;
            if (toward.LengthSquared() > 1e-6f)
            {
                aim = Vector2.Normalize(offset) + Vector2.Normalize(toward);
            }
        }

        // Always the full stick: a head pressed harder overlaps more blocks, which measured about a tenth faster
        // than half deflection, though it costs twice the fuel.
        var length = aim.Length();
        Direction = length < 1e-4f ? Vector2.Zero : aim / length;
    }

    /// <summary>
    /// The next target when the current one broke between two full scans: the nearest standing block among
    /// those the last scan found around the head (wall blocks do not move). A fast head breaks its target
    /// every few steps, and a scan of the whole wall each time would cost more than the digging.
    /// </summary>
    private bool PickNearby(Vector2 head)
    {
        Transform? best = null;
        var bestPoint = Vector2.Zero;
        var bestDistance = float.MaxValue;
        foreach (var (block, point) in _nearby)
        {
            if (!Head.IsDiggable(block) || (_skipped.TryGetValue(block, out var until) && until > _clock))
            {
                continue;
            }

            var d = Vector2.DistanceSquared(point, head);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = block;
                bestPoint = point;
            }
        }

        if (best is null)
        {
            return false;
        }

        Target = best;
        TargetPoint = bestPoint;
        _bestDistance = float.MaxValue;
        _lastProgress = _clock;
        return true;
    }

    private void Reselect(Vector2 head, IReadOnlyList<Transform> blocks, StickRig? stick, bool targetLive)
    {
        _nextReselect = _clock + ReselectSeconds;
        Transform? best = null;
        var bestPoint = Vector2.Zero;
        var bestDistance = float.MaxValue;
        var candidates = 0;
        _nearbySum = Vector2.Zero;
        _nearbyCount = 0;
        _nearby.Clear();
        // PERF: by index, so walking the 6,400 blocks makes no boxed enumerator.
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (!Head.IsDiggable(block))
            {
                continue;
            }

            candidates++;
            if (_skipped.TryGetValue(block, out var until))
            {
                if (until > _clock)
                {
                    continue;
                }

                _skipped.Remove(block);
            }

            var p = block.Position;
            var point = new Vector2(p.X, p.Y);
            if (!InReach(point, stick))
            {
                continue;
            }

            var d = Vector2.DistanceSquared(point, head);
            if (d < NearbyRadius * NearbyRadius)
            {
                _nearbySum += point;
                _nearbyCount++;
                _nearby.Add((block, point));
            }

            if (d < bestDistance)
            {
                bestDistance = d;
                best = block;
                bestPoint = point;
            }
        }

        // A block broken anywhere means the head is digging, whether or not it came nearer its target.
        if (candidates != _lastCandidates)
        {
            _lastCandidates = candidates;
            _lastProgress = _clock;
        }

        if (best is null)
        {
            Target = null;
            return;
        }

        if (targetLive && Target is { } current && best != current)
        {
            var currentDistance = Vector2.Distance(TargetPoint, head);
            if (MathF.Sqrt(bestDistance) > currentDistance - SwitchMargin)
            {
                return;
            }

            Switches++;
        }

        if (best != Target)
        {
            Target = best;
            TargetPoint = bestPoint;
            _bestDistance = float.MaxValue;
            _lastProgress = _clock;
        }
    }
}
