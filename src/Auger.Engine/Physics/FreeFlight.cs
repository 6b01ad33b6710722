using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Auger.Engine.Physics;

/// <summary>
/// Dynamic bodies in free flight, moved by this pass instead of Aether. A moving body far from every shape it
/// can collide with (going by the layer matrix) only falls: Aether would still give it an island, move its
/// proxy through the broad phase every step and pair it with every shape it passes (a block falling through
/// the wall it ignores meets dozens), and the continuous pass would sweep it. So before a step each such body
/// is taken out of Aether's broad phase and integrated here the way Aether integrates it (gravity, damping,
/// its step limits); as soon as its path for the coming step comes near a shape of a layer it collides with
/// (a trigger included), it is handed back before that step, so Aether and the triggers see it as before.
/// A body that is slowing to rest, has contacts, joints, triggers of its own or forces to apply stays in
/// Aether. A query (ray cast, overlap) first hands every flying body back, so it sees them all.
/// </summary>
/// <param name="layerCollides">Per layer, the mask of layers it collides with (the world's own table, so changes reach the pass).</param>
internal sealed class FreeFlight(AWorld aether, BodyTable bodies, uint[] layerCollides)
{
    /// <summary>A body whose colliding layers hold more shapes than this is left to Aether (the check would cost more).</summary>
    public const int MaxPartners = 64;

    // Room kept between a flying body's path and a partner's box, as Aether's proxies keep (simulation units).
    private const float Margin = Settings.AABBExtension * 2f;

    private readonly List<BodyHandle> _flying = [];
    private readonly List<(AABB Box, BodyHandle Owner)>[] _partnerBoxes = [.. Enumerable.Range(0, LayerMask.LayerCount).Select(static _ => new List<(AABB, BodyHandle)>())];
    private readonly int[] _boxesStep = new int[LayerMask.LayerCount];
    // The box around all of a layer's partner boxes this step; a path outside it meets none of them.
    private readonly AABB[] _layerBounds = new AABB[LayerMask.LayerCount];
    private int _step;
    private float _deltaTime;

    /// <summary>Bodies in free flight now.</summary>
    public int Count => _flying.Count;

    // A capsule is three shapes, the most of any collider.
    private const int MostShapesPerCollider = 3;

    /// <summary>Room for <paramref name="count"/> bodies in flight, and for the most partner boxes a layer can list.</summary>
    public void Reserve(int count)
    {
        _flying.EnsureCapacity(count);
        foreach (var boxes in _partnerBoxes)
        {
            boxes.EnsureCapacity(MaxPartners * MostShapesPerCollider);
        }
    }

    /// <summary>Lands the flying bodies that must go back, flies the rest one step, and takes off those that can.</summary>
    public void BeforeStep(float deltaTime)
    {
        _step++;
        _deltaTime = deltaTime;
        for (var i = _flying.Count - 1; i >= 0; i--)
        {
            var handle = _flying[i];
            if (!handle.InWorld || !CanFly(handle) || !Fly(handle, deltaTime))
            {
                Land(handle);
            }
        }

        var active = bodies.Active;
        for (var i = 0; i < active.Count; i++)
        {
            var handle = active[i];
            if (handle.FlightIndex < 0 && handle.GroundedStep != _step && handle.Body.Enabled && handle.Body.ContactList is null && CanFly(handle) && Fly(handle, deltaTime))
            {
                handle.Body.Enabled = false;
                handle.FlightIndex = _flying.Count;
                _flying.Add(handle);
            }
        }
    }

    /// <summary>Hands a flying body back to Aether (before a force is applied to it, or when it must collide).</summary>
    public void Land(BodyHandle handle)
    {
        // Kept in Aether for the coming step too, where the force is applied.
        handle.GroundedStep = _step + 1;
        if (handle.FlightIndex < 0)
        {
            return;
        }

        PhysicsLists.RemoveAt(_flying, handle.FlightIndex, static (h, i) => h.FlightIndex = i);
        handle.FlightIndex = -1;
        if (handle.InWorld)
        {
            handle.Body.Enabled = true;
        }
    }

    /// <summary>Hands every flying body back to Aether's broad phase, so a query sees them (they take off again at the next step).</summary>
    public void LandAll()
    {
        for (var i = _flying.Count - 1; i >= 0; i--)
        {
            var handle = _flying[i];
            handle.FlightIndex = -1;
            if (handle.InWorld)
            {
                handle.Body.Enabled = true;
            }
        }

        _flying.Clear();
    }

    public void Clear()
    {
        foreach (var handle in _flying)
        {
            handle.FlightIndex = -1;
        }

        _flying.Clear();
    }

    private static bool CanFly(BodyHandle handle)
    {
        var body = handle.Body;
        if (body.BodyType != BodyType.Dynamic || !body.Awake || body.JointList is not null || handle.Rigidbody is not { ContinuousCollision: false } || handle.Colliders.Count == 0)
        {
            return false;
        }

        // A body slowing to rest is left to Aether, which puts it to sleep as it always did.
        var v = body.LinearVelocity;
        var w = body.AngularVelocity;
        return (v.X * v.X) + (v.Y * v.Y) > Settings.LinearSleepTolerance * Settings.LinearSleepTolerance
            || w * w > Settings.AngularSleepTolerance * Settings.AngularSleepTolerance;
    }

    private static void Bound(Body body, ref ATransform pose, ref AABB box, ref bool any)
    {
        foreach (var fixture in body.FixtureList)
        {
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var part, ref pose, child);
                if (any)
                {
                    box.Combine(ref part);
                }
                else
                {
                    box = part;
                    any = true;
                }
            }
        }
    }

    /// <summary>
    /// Integrates one step as Aether's island solver does and moves the body there, unless its path comes near a
    /// partner shape; false (nothing moved) when it must be simulated by Aether this step.
    /// </summary>
    private bool Fly(BodyHandle handle, float dt)
    {
        var body = handle.Body;
        var v = body.LinearVelocity;
        var w = body.AngularVelocity;
        if (!body.IgnoreGravity)
        {
            v += dt * aether.Gravity;
        }

        v *= Math.Clamp(1f - (dt * body.LinearDamping), 0f, 1f);
        w *= Math.Clamp(1f - (dt * body.AngularDamping), 0f, 1f);
        var translation = dt * v;
        if ((translation.X * translation.X) + (translation.Y * translation.Y) > Settings.MaxTranslationSquared)
        {
            v *= Settings.MaxTranslation / translation.Length();
        }

        var turn = dt * w;
        if (turn * turn > Settings.MaxRotationSquared)
        {
            w *= Settings.MaxRotation / MathF.Abs(turn);
        }

        var angle = body.Rotation + (dt * w);
        var centre = body.WorldCenter + (dt * v);
        var rotation = nkast.Aether.Physics2D.Common.Complex.FromAngle(angle);
        var origin = centre - nkast.Aether.Physics2D.Common.Complex.Multiply(body.LocalCenter, ref rotation);

        body.GetTransform(out var start);
        var end = new ATransform(origin, angle);
        var path = default(AABB);
        var any = false;
        Bound(body, ref start, ref path, ref any);
        Bound(body, ref end, ref path, ref any);
        if (!any || NearPartner(handle, path))
        {
            return false;
        }

        body.SetTransformIgnoreContacts(ref origin, angle);
        body.LinearVelocity = v;
        body.AngularVelocity = w;
        return true;
    }

    /// <summary>Whether a box comes within the margin of a shape the body's colliders can touch (or there are too many to say).</summary>
    private bool NearPartner(BodyHandle handle, AABB path)
    {
        path.LowerBound -= new AVector2(Margin, Margin);
        path.UpperBound += new AVector2(Margin, Margin);
        var colliders = handle.Colliders;
        for (var c = 0; c < colliders.Count; c++)
        {
            var own = colliders[c];
            if (own.IsTrigger)
            {
                return true;
            }

            // PERF: the layers it collides with are the set bits of its layer's mask.
            for (var mask = layerCollides[own.BuiltLayer & (LayerMask.LayerCount - 1)]; mask != 0; mask &= mask - 1)
            {
                var layer = BitOperations.TrailingZeroCount(mask);
                var boxes = PartnerBoxes(layer);
                if (boxes is null)
                {
                    return true;
                }

                if (boxes.Count == 0 || !AABB.TestOverlap(ref _layerBounds[layer], ref path))
                {
                    continue;
                }

                for (var b = 0; b < boxes.Count; b++)
                {
                    var (box, owner) = boxes[b];
                    if (owner != handle && AABB.TestOverlap(ref box, ref path))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// This step's boxes of the shapes on a layer (flying ones too), each grown by how far its body can move in
    /// the step; null when the layer holds too many.
    /// </summary>
    private List<(AABB Box, BodyHandle Owner)>? PartnerBoxes(int layer)
    {
        var colliders = bodies.AttachedOnLayer[layer];
        if (colliders.Count > MaxPartners)
        {
            return null;
        }

        var boxes = _partnerBoxes[layer];
        if (_boxesStep[layer] == _step)
        {
            return boxes;
        }

        _boxesStep[layer] = _step;
        boxes.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Handle is not { } handle)
            {
                continue;
            }

            var body = handle.Body;
            body.GetTransform(out var pose);
            foreach (var fixture in collider.Fixtures)
            {
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out var box, ref pose, child);
                    if (body.BodyType != BodyType.Static)
                    {
                        // Twice what the body can cover in the step, turning included.
                        var arm = (box.Center - pose.p).Length() + box.Extents.Length();
                        var reach = 2f * _deltaTime * (body.LinearVelocity.Length() + (MathF.Abs(body.AngularVelocity) * arm));
                        box.LowerBound -= new AVector2(reach, reach);
                        box.UpperBound += new AVector2(reach, reach);
                    }

                    if (boxes.Count == 0)
                    {
                        _layerBounds[layer] = box;
                    }
                    else
                    {
                        _layerBounds[layer].Combine(ref box);
                    }

                    boxes.Add((box, handle));
                }
            }
        }

        return boxes;
    }
}
