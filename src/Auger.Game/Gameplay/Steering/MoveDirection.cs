using System.Numerics;

namespace Auger.Gameplay.Steering;

/// <summary>A steering source: where the player wants the head to go in the wall's plane (x right, y up), length at most 1.</summary>
public interface MoveDirection
{
    Vector2 Direction { get; }
}
