using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Gameplay.Selling;

/// <summary>A hopper of the sell zone: hands every collider that falls into it to its <see cref="Sell"/>.</summary>
public sealed class SellZoneTrigger : Component, ITriggerListener
{
    public Sell? Zone { get; set; }

    /// <summary>The coin sign above the hopper, which the level's side moves toward the wall.</summary>
    public Transform? Sign { get; set; }

    public void OnTriggerEnter(Collider other) => Zone?.Take(other);
}
