using System.Numerics;
using Auger.Gameplay.Steering;

namespace Auger.Game.Tests.Flow;

/// <summary>A steering source held at one deflection.</summary>
internal sealed class SteadyStick(Vector2 direction) : MoveDirection
{
    public Vector2 Direction { get; set; } = direction;
}
