/*
 * Tweens a rotation by rewriting End at startup: AfterStartup replaces each axis's change with its
 * Shortest equivalent, leaving the interpolation to the base class.
 */
using System.Numerics;

namespace Auger.Engine.Tweening;

/// <summary>Tweens Euler angles; in <see cref="RotateMode.Fast"/> each axis turns the shorter way.</summary>
internal sealed class EulerTweener : Tweener<Vector3>
{
    private readonly RotateMode _mode;

    public EulerTweener(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, RotateMode mode)
        : base(system, getter, setter, endAngles, duration, TweenValues.Vector3)
    {
        _mode = mode;
    }

    private protected override void AfterStartup()
    {
        if (_mode != RotateMode.Fast || IsRelative)
        {
            return;
        }

        var delta = End - Start;
        End = Start + new Vector3(Shortest(delta.X), Shortest(delta.Y), Shortest(delta.Z));
    }

    private static float Shortest(float degrees)
    {
        // The remainder keeps the sign of degrees and stays within 360 either way, so one
        // correction is enough: from 350 to 10, -340 becomes 20 and End becomes 370.
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
