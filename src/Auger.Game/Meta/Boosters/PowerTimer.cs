using System.Collections;
using System.Globalization;
using System.Numerics;
using Auger.Core;
using Auger.Economy.Stick;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// Full drilling power for a few seconds, started by a power pickup. A second pickup while it runs adds its
/// time; when it runs out (or the game ends) the head returns to the power its levels give.
/// </summary>
public sealed class PowerTimer : Component
{
    private Routine? _countdown;

    public float timer { get; private set; }

    /// <summary>The seconds left, shown above the head.</summary>
    public TextMesh? _t { get; set; }

    public ParticleSystem? _start { get; set; }

    public ParticleSystem? _finish { get; set; }

    /// <summary>The drill head the countdown follows; set with every rebuilt head.</summary>
    public Transform? _head { get; set; }

    public Upgrade? _u { get; set; }

    public bool Running => timer > 0f;

    public void StartTimer(float seconds)
    {
        if (timer > 0.1f)
        {
            timer += seconds;
            return;
        }

        StopCoroutine(_countdown);
        _start?.Play();
        (_u ??= World.FindObjectOfType<Upgrade>())?.MaxPower();
        timer = seconds;
        _countdown = StartCoroutine(Countdown());
    }

    public void FinishPower()
    {
        StopCoroutine(_countdown);
        _countdown = null;
        var wasRunning = timer > 0f;
        timer = 0f;
        if (_t is { } text)
        {
            text.Text = string.Empty;
        }

        if (wasRunning)
        {
            (_u ??= World.FindObjectOfType<Upgrade>())?.CurrentPower();
        }
    }

    protected override void Start()
    {
        _u ??= World.FindObjectOfType<Upgrade>();
        GameManager.OnGameEnd += FinishPower;
    }

    protected override void OnDestroy() => GameManager.OnGameEnd -= FinishPower;

    private IEnumerator Countdown()
    {
        while (timer > 0f)
        {
            if (_head is { SceneObject.IsAlive: true } head)
            {
                Transform.Position = head.Position + new Vector3(0f, 0.75f, -0.4f);
            }

            timer -= World.Time.FixedDeltaTime;
            if (_t is { } text)
            {
                text.Text = ((int)MathF.Ceiling(MathF.Max(0f, timer))).ToString(CultureInfo.InvariantCulture) + "s";
            }

            yield return Wait.PhysicsStep;
        }

        _finish?.Play();
        FinishPower();
    }
}
