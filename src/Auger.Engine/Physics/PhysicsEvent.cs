using System.Numerics;

namespace Auger.Engine.Physics;

/// <summary>A queued trigger or contact event; delivered after the step so listeners may change the world freely.</summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Collider B,
    Vector2 Point = default,
    Vector2 NormalAToB = default,
    Vector2 VelocityA = default,
    Vector2 VelocityB = default);
