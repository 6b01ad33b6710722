using System.Numerics;

namespace Auger.Modes.Duel;

/// <summary>
/// How the computer steers its head: toward a random point inside its bounds, a new point when it gets within
/// a unit of the old one or after three seconds of trying (a target behind solid blocks is given up).
/// </summary>
public sealed class OpponentSteering
{
    public const float ArriveDistance = 1f;
    public const float DecisionSeconds = 3f;

    public OpponentSteering(Vector2 minBounds, Vector2 maxBounds, float speed)
    {
        MinBounds = minBounds;
        MaxBounds = maxBounds;
        Speed = speed;
    }

    public Vector2 MinBounds { get; set; }

    public Vector2 MaxBounds { get; set; }

    public float Speed { get; set; }

    public Vector3 CurrentTarget { get; private set; }

    public float LastDecision { get; private set; }

    public void ChooseTarget(Vector3 head, Random random)
    {
        var x = MinBounds.X + ((float)random.NextDouble() * (MaxBounds.X - MinBounds.X));
        var y = MinBounds.Y + ((float)random.NextDouble() * (MaxBounds.Y - MinBounds.Y));
        CurrentTarget = new Vector3(x, y, head.Z);
    }

    /// <summary>One physics step: the head's new velocity (in the wall's plane), choosing new targets as the rules say.</summary>
    public Vector3 Step(Vector3 head, float dt, Random random)
    {
        var toTarget = CurrentTarget - head;
        toTarget.Z = 0f;
        var velocity = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) * Speed : Vector3.Zero;
        if (Vector2.Distance(new Vector2(head.X, head.Y), new Vector2(CurrentTarget.X, CurrentTarget.Y)) < ArriveDistance)
        {
            ChooseTarget(head, random);
            LastDecision = 0f;
        }

        LastDecision += dt;
        if (LastDecision > DecisionSeconds)
        {
            ChooseTarget(head, random);
            LastDecision = 0f;
        }

        return velocity;
    }
}
