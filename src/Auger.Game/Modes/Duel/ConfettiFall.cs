/*
 * Moves and turns one piece of confetti every frame for as long as it is enabled. Awake records
 * the resting position that OnEnable restores, so it has to run first.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>A confetti piece of the reward effect: it drifts down and spins, and starts over each time the effect is switched on.</summary>
public sealed class ConfettiFall : Component
{
    private Vector2 _start;
    private float _speed;
    private float _spin;

    protected override void Awake()
    {
        if (Transform is RectTransform rect)
        {
            _start = rect.AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = _start;
        }

        // Each start draws a new fall speed of 140 to 300 units a second and a spin between -180
        // and 180 degrees a second.
        _speed = 140f + ((float)World.Random.NextDouble() * 160f);
        _spin = -180f + ((float)World.Random.NextDouble() * 360f);
    }

    protected override void Update()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        // The starting X shifts the phase of the sway, so pieces from different columns do not
        // swing in step.
        rect.AnchoredPosition += new Vector2(MathF.Sin((rect.AnchoredPosition.Y + _start.X) * 0.02f) * 30f * dt, -_speed * dt);
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angles.Z + (_spin * dt));
        // A piece that drops below -520 re-enters at 520 and keeps its X.
        if (rect.AnchoredPosition.Y < -520f)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 520f);
        }
    }
}
