namespace Auger.Engine.Physics;

/// <summary>
/// The exact shape a collider's single fixture holds in its body's frame (kind, centre, extents, turn), so a
/// fixture that left the world can carry the same shape for another collider.
/// </summary>
internal readonly record struct ShapeKey(int Kind, float X, float Y, float A, float B, float Angle);
