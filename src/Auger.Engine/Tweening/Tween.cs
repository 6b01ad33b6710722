namespace Auger.Engine.Tweening;

/// <summary>
/// A running animation of values over time, owned by a <see cref="TweenSystem"/> (or nested in a
/// <see cref="Sequence"/>). A tween is evaluated from its position on its own timeline (delay, then
/// <see cref="Loops"/> cycles of <see cref="Duration"/>), so a long frame cannot skip its end or its callbacks.
/// Settings are chained through <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    private double _position;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _playing = true;
    private bool _backwards;
    private int _lastLoop;

    private protected Tween(TweenSystem system)
    {
        System = system;
        Ease = system.DefaultEase;
    }

    public TweenSystem System { get; }

    /// <summary>The object this tween animates; <see cref="TweenSystem.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    internal Func<float, float>? CustomEase { get; set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>True when the tween runs on unscaled (real) time and keeps going while the time scale is 0.</summary>
    public bool IsIndependentUpdate { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && _playing;

    public bool IsComplete => _completed;

    public bool IsBackwards => _backwards;

    /// <summary>Seconds played so far on the tween's timeline, delay included.</summary>
    public float Elapsed => (float)_position;

    /// <summary>The cycle being played (0-based).</summary>
    public int CompletedLoops => _lastLoop;

    /// <summary>Delay plus all cycles; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence this tween was added to, if any; nested tweens are driven by it.</summary>
    public Sequence? Parent { get; internal set; }

    internal bool HasStarted => _started;

    internal Action? OnStartAction { get; set; }

    internal Action? OnUpdateAction { get; set; }

    internal Action? OnStepCompleteAction { get; set; }

    internal Action? OnCompleteAction { get; set; }

    internal Action? OnKillAction { get; set; }

    internal Action? OnRewindAction { get; set; }

    public void Pause()
    {
        _playing = false;
    }

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (!_killed)
        {
            _playing = true;
        }
    }

    public void PlayForward()
    {
        _backwards = false;
        Play();
    }

    /// <summary>Plays back towards the start; useful with <see cref="AutoKill"/> off.</summary>
    public void PlayBackwards()
    {
        _backwards = true;
        Play();
    }

    /// <summary>Goes back to the start values and plays forward again, delay included.</summary>
    public void Restart()
    {
        if (_killed)
        {
            return;
        }

        Rewind();
        _backwards = false;
        _playing = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (_killed)
        {
            return;
        }

        RewindChildren();
        _lastLoop = 0;
        if (_started)
        {
            Goto(0, fireCallbacks: false);
        }

        _position = 0;
        _completed = false;
        _playing = false;
    }

    /// <summary>Jumps to the end (for endless loops: the end of the current cycle), firing the completion callback.</summary>
    public void Complete()
    {
        if (_killed || _completed)
        {
            return;
        }

        _backwards = false;
        if (Loops < 0)
        {
            var end = Delay + Duration * (_lastLoop + 1);
            Goto(end - 1e-6, fireCallbacks: true);
            ApplyAt(_lastLoop, 1f, fireCallbacks: true);
            MarkComplete();
        }
        else
        {
            Goto(FullDuration, fireCallbacks: true);
        }
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (_killed)
            {
                return;
            }
        }

        _killed = true;
        _playing = false;
        KillChildren();
        System.NotifyKilled();
        OnKillAction?.Invoke();
    }

    /// <summary>Advances by one frame's time in the current direction.</summary>
    internal void Advance(float deltaTime)
    {
        if (!_playing || _killed)
        {
            return;
        }

        if (_backwards)
        {
            if (_position <= 0)
            {
                _playing = false;
                return;
            }

            Goto(Math.Max(0, _position - deltaTime), fireCallbacks: true);
            if (_position <= 0 && !_killed)
            {
                _playing = false;
                OnRewindAction?.Invoke();
            }

            return;
        }

        if (!_completed)
        {
            Goto(_position + deltaTime, fireCallbacks: true);
        }
    }

    /// <summary>Puts the tween at <paramref name="position"/> seconds of its timeline and applies the values there.</summary>
    internal void Goto(double position, bool fireCallbacks)
    {
        if (_killed)
        {
            return;
        }

        var total = Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;
        position = Math.Clamp(position, 0, total);
        if (_started && position == _position && !(position >= total && !_completed))
        {
            return;
        }

        if (_completed && position >= total)
        {
            return;
        }

        _position = position;
        if (position < Delay && !_started)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            OnStartup();
            if (fireCallbacks)
            {
                OnStartAction?.Invoke();
                if (_killed)
                {
                    return;
                }
            }
        }

        var local = Math.Max(0, position - Delay);
        int loop;
        float t;
        if (Duration <= 0f)
        {
            loop = position >= total ? Math.Max(0, Loops - 1) : 0;
            t = position >= total ? 1f : 0f;
        }
        else
        {
            var cycles = local / Duration;
            loop = (int)Math.Floor(cycles);
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                t = 1f;
            }
            else
            {
                t = (float)(cycles - loop);
            }
        }

        ApplyAt(loop, t, fireCallbacks);
        if (_killed)
        {
            return;
        }

        if (fireCallbacks && loop > _lastLoop && OnStepCompleteAction is { } step)
        {
            for (var i = _lastLoop; i < loop && !_killed; i++)
            {
                step();
            }
        }

        _lastLoop = loop;
        if (_killed)
        {
            return;
        }

        if (fireCallbacks)
        {
            OnUpdateAction?.Invoke();
            if (_killed)
            {
                return;
            }
        }

        if (position >= total)
        {
            if (fireCallbacks)
            {
                OnStepCompleteAction?.Invoke();
            }

            MarkComplete(fireCallbacks);
        }
        else
        {
            _completed = false;
        }
    }

    /// <summary>Captures start values the first time the tween leaves its delay.</summary>
    private protected abstract void OnStartup();

    /// <summary>Applies cycle <paramref name="loop"/> at raw progress <paramref name="t"/> (before yoyo reversal and easing).</summary>
    private protected abstract void ApplyAt(int loop, float t, bool fireCallbacks);

    private protected virtual void RewindChildren()
    {
    }

    private protected virtual void KillChildren()
    {
    }

    private protected bool IsReversedLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private protected float EvaluateEase(float t) => CustomEase is { } custom ? (t <= 0f ? 0f : t >= 1f ? 1f : custom(t)) : EaseFunctions.Evaluate(Ease, t);

    private void MarkComplete(bool fireCallbacks = true)
    {
        if (_completed)
        {
            return;
        }

        _completed = true;
        if (Parent is null)
        {
            _playing = false;
        }

        if (fireCallbacks)
        {
            OnCompleteAction?.Invoke();
        }
    }
}
