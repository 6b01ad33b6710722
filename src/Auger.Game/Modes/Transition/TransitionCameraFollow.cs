using System.Collections;
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;

namespace Auger.Modes.Transition;

/// <summary>
/// The hand-over of the view: the transition camera closes 10 % of the way to the new level's camera each
/// frame (position and field of view) for at least 2 s, until they match, then goes away.
/// </summary>
public sealed class TransitionCameraFollow : Component
{
    public const float Share = 0.1f;
    public const float MinSeconds = 2f;

    public bool Done { get; private set; }

    public void Follow() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var own = GetComponent<Camera>();
        var elapsed = 0f;
        while (true)
        {
            var target = GameManager.Instance?.Cam?.GetComponent<Camera>();
            if (own is null || target is null || !target.IsAlive)
            {
                break;
            }

            Transform.Position += (target.Transform.Position - Transform.Position) * Share;
            own.FieldOfView += (target.FieldOfView - own.FieldOfView) * Share;
            elapsed += World.Time.DeltaTime;
            if (elapsed >= MinSeconds && Vector3.Distance(Transform.Position, target.Transform.Position) < 0.1f && MathF.Abs(own.FieldOfView - target.FieldOfView) <= 0.1f)
            {
                break;
            }

            yield return null;
        }

        Done = true;
        SceneObject.Destroy(SceneObject);
    }
}
