using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Gameplay.Selling;

/// <summary>A hopper of the sell zone: hands every collider that falls into it to its <see cref="Sell"/>.</summary>
public sealed class SellZoneTrigger : Component, ITriggerListener
{
    public Sell? Zone { get; set; }

    public void OnTriggerEnter(Collider other) => Zone?.Take(other);
}
