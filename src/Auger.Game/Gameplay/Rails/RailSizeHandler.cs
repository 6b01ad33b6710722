using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Store;

namespace Auger.Gameplay.Rails;

/// <summary>
/// Sizes the rail to the stick's length level: the rail stretches, its sleepers show one per level, the
/// carriage's run grows, and a burst marks a rail that just got longer.
/// </summary>
public sealed class RailSizeHandler : Component
{
    /// <summary>The length last applied, shared by every handler for the life of the app (−1 before the first).</summary>
    private static int _lastSize = -1;

    public List<SceneObject> ObjectPerLevel { get; set; } = [];

    /// <summary>When set, this handler's own object is stretched along x.</summary>
    public bool TransformToScale { get; set; }

    public RailJoint? JointToLimit { get; set; }

    public ParticleSystem? FX { get; set; }

    public static int LastSize => _lastSize;

    public static void ForgetLastSize() => _lastSize = -1;

    public void UpdateSize()
    {
        var l = PrefsStore.GetInt("Long");
        if (FX is { } fx)
        {
            fx.Stop(clear: true);
            if (RailRules.PlaysGrowEffect(l, _lastSize))
            {
                fx.Play();
            }

            _lastSize = l;
        }

        if (TransformToScale)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(RailRules.RailScale(l), scale.Y, scale.Z);
        }

        if (JointToLimit is { } joint)
        {
            joint.LinearLimit = RailRules.Limit(l);
        }

        for (var i = 0; i < ObjectPerLevel.Count; i++)
        {
            ObjectPerLevel[i].SetActive(i < l);
        }
    }

    protected override void Start() => UpdateSize();
}
