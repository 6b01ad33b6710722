using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// A booster pickup on the wall (tag "Booster", sphere trigger). The first head to touch it takes it: the
/// booster conditions choose the effect, which is made, let loose from the pickup and started; the pickup
/// goes away. A second touch does nothing.
/// </summary>
public sealed class Booster : Component, IBoosterPickup
{
    private bool _got;

    public IBoosterChooser? _boostConditions { get; set; }

    /// <summary>Makes each effect under a parent, indexed by <see cref="BoosterKind"/>.</summary>
    public IReadOnlyList<Func<Transform, SceneObject>> _boosters { get; set; } = [];

    public bool Got => _got;

    /// <summary>The effect released by the last take (tests, autoplay).</summary>
    public SceneObject? Released { get; private set; }

    public void GetBooster()
    {
        if (_got)
        {
            return;
        }

        _got = true;
        if (GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Enabled = false;
        }

        var kind = Math.Clamp(_boostConditions?.SuitableBooster() ?? 0, 0, Math.Max(0, _boosters.Count - 1));
        if (_boosters.Count > 0)
        {
            var effect = _boosters[kind](Transform);
            effect.Transform.SetParent(null, worldPositionStays: true);
            effect.SetActive(true);
            Released = effect;
        }

        RunStats.Of(World).Count("boostersTaken");
        Engine.Diagnostics.Log.Info($"Booster: taken, releases {(BoosterKind)kind}");
        SceneObject.SetActive(false);
    }
}
