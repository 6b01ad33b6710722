using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;

namespace Auger.Modes.Transition;

/// <summary>A big coin of the coin machine: its value printed on it, a rigid body that falls and piles up.</summary>
public sealed class TransitionCoin : Component
{
    public TextMesh? _cointext { get; set; }

    public Rigidbody? _connectRigid { get; set; }
}
