using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Auger.Engine.Physics;

/// <summary>
/// Whether a step needs Aether's time-of-impact pass. It sweeps every contact of a moving body with a
/// static or kinematic one, which for a pile resting on a belt is most of the step's cost and finds
/// nothing. A discrete step can only miss a collision when a body travels further than half its own
/// thinnest side (a shape that went less than that deep is pushed back out the side it came in), so the
/// pass runs in the steps where some awake body is that fast, or where a body asks for it
/// (<see cref="Rigidbody.ContinuousCollision"/>).
/// </summary>
internal sealed class ContinuousPass(BodyTable bodies, TransformSync sync)
{
    /// <summary>Steps whose time-of-impact pass was run.</summary>
    public int Steps { get; private set; }

    public bool IsNeeded(float deltaTime)
    {
        var active = bodies.Active;
        for (var i = 0; i < active.Count; i++)
        {
            if (IsFast(active[i], deltaTime))
            {
                Steps++;
                return true;
            }
        }

        // Kinematic bodies sent somewhere this step (MovePosition) are not in the active list.
        var movers = sync.Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            if (movers[i].Handle is { } handle && IsFast(handle, deltaTime))
            {
                Steps++;
                return true;
            }
        }

        return false;
    }

    private static bool IsFast(BodyHandle handle, float deltaTime)
    {
        var body = handle.Body;
        if (!body.Awake)
        {
            return false;
        }

        if (handle.Rigidbody is { ContinuousCollision: true })
        {
            return true;
        }

        if (float.IsNaN(handle.ThinnestHalfSide))
        {
            MeasureShape(handle);
        }

        var velocity = body.LinearVelocity;
        var travel = (MathF.Sqrt((velocity.X * velocity.X) + (velocity.Y * velocity.Y)) + (MathF.Abs(body.AngularVelocity) * handle.Reach)) * deltaTime;
        return travel > handle.ThinnestHalfSide;
    }

    /// <summary>Half the thinnest side over the body's fixtures and the farthest point from its origin (simulation units).</summary>
    private static void MeasureShape(BodyHandle handle)
    {
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        var thinnest = float.MaxValue;
        var reach = 0f;
        foreach (var fixture in handle.Body.FixtureList)
        {
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref identity, child);
                var half = box.Extents;
                thinnest = MathF.Min(thinnest, MathF.Min(half.X, half.Y));
                var far = new AVector2(MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X)), MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y)));
                reach = MathF.Max(reach, far.Length());
            }
        }

        // A body without shapes collides with nothing; an edge has no thickness and always asks for the pass.
        handle.ThinnestHalfSide = thinnest == float.MaxValue ? float.MaxValue : thinnest;
        handle.Reach = reach;
    }
}
