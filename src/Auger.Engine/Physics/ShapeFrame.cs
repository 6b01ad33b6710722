using System.Numerics;

namespace Auger.Engine.Physics;

/// <summary>Maps a collider's local points into the frame of the body that carries it, in simulation units.</summary>
internal readonly struct ShapeFrame
{
    private readonly Matrix4x4 _colliderToWorld;
    private readonly Vector2 _bodyPosition;
    private readonly float _bodyAngle;

    public ShapeFrame(Matrix4x4 colliderToWorld, Vector2 bodyPosition, float bodyAngle, float colliderAngle, Vector3 lossyScale)
    {
        _colliderToWorld = colliderToWorld;
        _bodyPosition = bodyPosition;
        _bodyAngle = bodyAngle;
        RelativeAngle = colliderAngle - bodyAngle;
        Scale = new Vector3(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)) * PhysicsMath.Scale;
    }

    public float RelativeAngle { get; }

    /// <summary>Lossy scale of the collider times the simulation scale: local size to simulation size.</summary>
    public Vector3 Scale { get; }

    public Vector2 ToBody(Vector3 localPoint)
    {
        var world = Vector3.Transform(localPoint, _colliderToWorld);
        return PhysicsMath.Rotate(new Vector2(world.X - _bodyPosition.X, world.Y - _bodyPosition.Y), -_bodyAngle) * PhysicsMath.Scale;
    }
}
