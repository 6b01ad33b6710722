using System.Numerics;
using Auger.Core;
using Auger.Engine.Particles;

namespace Auger.Modes.Bonus;

/// <summary>The sparkles where a block breaks in a bonus level: one particle system moved to each break.</summary>
public sealed class BonusFX : SingletonMB<BonusFX>
{
    public ParticleSystem? _FX { get; set; }

    /// <summary>Breaks shown so far (one burst each).</summary>
    public int Bursts { get; private set; }

    public void MoveAndPlay(Vector3 worldPosition)
    {
        if (_FX is not { IsAlive: true } fx)
        {
            return;
        }

        fx.Transform.Position = worldPosition;

        // A burst per break: the system is not restarted, so sparkles of earlier breaks finish their flight.
        fx.Emit(6);
        Bursts++;
    }

    protected override void Start() => _FX?.Stop();
}
