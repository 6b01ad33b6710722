using System.Numerics;
using Auger.Engine.Core;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Rails;

/// <summary>
/// Carries the stick with the carriage: after the carriage has moved, the stick's reach is measured from the
/// carriage's mast and the stick is drawn from there, so the head reaches as far along the wall as the rail runs.
/// </summary>
public sealed class RailAnchor : Component
{
    public StickRig? Rig { get; set; }

    /// <summary>The mast's top, where the stick starts.</summary>
    public Transform? MastTop { get; set; }

    /// <summary>The drawn stick of the current build (rebuilt with every upgrade).</summary>
    public Func<Transform?>? StickVisual { get; set; }

    protected override void LateUpdate()
    {
        if (MastTop is not { } top || Rig is not { IsAlive: true } rig)
        {
            return;
        }

        var anchor = top.Position;
        rig.Anchor = new Vector3(anchor.X, anchor.Y, rig.Anchor.Z);
        if (StickVisual?.Invoke() is { } stick)
        {
            stick.Position = anchor;
        }
    }
}
