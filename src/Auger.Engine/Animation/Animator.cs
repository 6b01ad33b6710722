/*
 * Advances through one pair of shared fields, the current state and its normalised time, which
 * Advance moves on and Enter replaces. Update passes the frame's time to Advance, which samples
 * the clip, fires the events just passed, then looks for a transition and enters its destination.
 * Entry is lazy: the default state is entered by the first Advance, Rebind or read of the current
 * state. Clip samplers, events and StateEntered handlers run in the middle of this and may call
 * Play, so Advance and FireEvents check the current state again after events.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Animation;

/// <summary>
/// A small state machine driving clips from parameters. States and transitions are built in code (the first
/// state added is the default one); each frame the current state's clip advances, then the first transition
/// whose conditions hold is taken (transitions from any state are tried first; at most one per frame).
/// Changes are instant: there is no blending between states. Triggers stay set until a transition that tests
/// them is taken, which clears them. Setting a parameter that was never declared declares it.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// All types share one float store: bools and triggers are 0 or 1, and integers are converted,
    /// so they are exact only up to 2^24 (16777217 reads back as 16777216).
    /// </summary>
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    /// <summary>
    /// Null until the first entry; Rebind sets it back to null to force a new one.
    /// </summary>
    private AnimatorState? _current;
    private AnimatorState? _defaultState;
    /// <summary>
    /// Counted in plays and not wrapped: 2.25 is a quarter into the third cycle. Exit times and
    /// event crossings need the whole count; only Sample wraps it.
    /// </summary>
    private float _normalizedTime;

    /// <summary>Raised with the state's name whenever a state is entered (also when replayed).</summary>
    public event Action<string>? StateEntered;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time, so that the animator keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState? DefaultState
    {
        get => _defaultState;
        // Read only while no state is current, so a change after entry has no effect until Rebind.
        set => _defaultState = value;
    }

    public AnimatorState? CurrentState
    {
        get
        {
            // A mere read can enter the default state, and so run its sampler, events and
            // StateEntered handlers.
            EnsureEntered();
            return _current;
        }
    }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>How far the current state has played: 1 per full play of its clip, growing past 1 when it loops.</summary>
    public float NormalizedTime
    {
        get
        {
            EnsureEntered();
            return _normalizedTime;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        // Names must be unique because FindState, and Play through it, stops at the first match.
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The animator already has a state named '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, clip);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>Adds a transition that may be taken whatever the current state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public Animator AddBool(string name, bool defaultValue = false) => Declare(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public Animator AddFloat(string name, float defaultValue = 0f) => Declare(name, AnimatorParameterType.Float, defaultValue);

    public Animator AddInteger(string name, int defaultValue = 0) => Declare(name, AnimatorParameterType.Int, defaultValue);

    public Animator AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, 0f);

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// The cast drops the fraction: a float parameter holding 2.9 reads as 2, and -2.9 as -2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True while the trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => _parameters.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger && p.Value != 0f;

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Enters the named state at once (replaying it if it is the current one).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{SceneObject.Name}': no state named '{stateName}'");
            return;
        }

        Enter(state, Math.Max(0f, normalizedTime));
    }

    /// <summary>Puts every parameter back to its default and returns to the default state.</summary>
    public void Rebind()
    {
        // Values are reset before entry so that callbacks run by the entry already see the
        // defaults.
        foreach (var parameter in _parameters.Values)
        {
            parameter.Value = parameter.Default;
        }

        // Without this, EnsureEntered would do nothing, as a state is already current.
        _current = null;
        EnsureEntered();
    }

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds (the frame update calls this).</summary>
    public void Advance(float deltaTime)
    {
        EnsureEntered();
        // Kept to detect, after the events, that one of them moved the animator elsewhere.
        var state = _current;
        if (state is null)
        {
            return;
        }

        var previous = _normalizedTime;
        var clip = state.Clip;
        if (clip is null || clip.Length <= 0f)
        {
            // With nothing to play the state counts as finished at once, so an exit time of 1 or
            // less passes in this same call. Max keeps a later start given to Play.
            _normalizedTime = Math.Max(_normalizedTime, 1f);
        }
        else
        {
            // The three speeds multiply. With 0.5 s elapsed, a total speed of 2 and a 2 s clip,
            // time grows by 0.5 * 2 / 2 = 0.5. A speed parameter that was never declared reads 0
            // and holds the clip still.
            var speed = state.Speed * Speed * (state.SpeedParameter is { } p ? GetFloat(p) : 1f);
            // A negative speed plays backwards and stops at 0.
            _normalizedTime = Math.Max(0f, _normalizedTime + deltaTime * speed / clip.Length);
        }

        if (clip is not null)
        {
            Sample(clip);
            FireEvents(clip, previous, _normalizedTime);
            // An event entered another state, so the transitions of the old one no longer apply.
            if (_current != state)
            {
                return;
            }
        }

        var transition = FindTransition(state);
        if (transition is null)
        {
            return;
        }

        // Triggers are cleared before Enter, so one set again by a callback during entry survives.
        // Triggers tested only by other transitions stay set.
        var consumed = transition.Conditions;
        for (var i = 0; i < consumed.Count; i++)
        {
            if (_parameters.TryGetValue(consumed[i].Parameter, out var parameter) && parameter.Type == AnimatorParameterType.Trigger)
            {
                parameter.Value = 0f;
            }
        }

        Enter(transition.Destination, 0f);
    }

    protected internal override void Update() => Advance(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        foreach (var transition in _anyStateTransitions)
        {
            // Without the self test, a condition that stays true would restart the destination
            // every frame.
            if ((transition.CanTransitionToSelf || transition.Destination != state) && Passes(transition))
            {
                return transition;
            }
        }

        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (Passes(transitions[i]))
            {
                return transitions[i];
            }
        }

        return null;
    }

    private bool Passes(AnimatorTransition transition)
    {
        // Compared with the unwrapped time, so an exit time of 2.5 on a looping clip waits until
        // halfway through the third cycle.
        if (transition.HasExitTime && _normalizedTime < transition.ExitTime)
        {
            return false;
        }

        // With neither an exit time nor conditions a transition is never taken; the loop below
        // would otherwise let it pass.
        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = Get(condition.Parameter);
            // Equals and NotEqual compare floats exactly, which suits integer parameters better
            // than computed values.
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void EnsureEntered()
    {
        if (_current is null && _defaultState is not null)
        {
            Enter(_defaultState, 0f);
        }
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        // Both fields are set before any callback runs: Sample reads the time, and a callback
        // asking for the current state would otherwise see the old one or start a second entry.
        _current = state;
        _normalizedTime = normalizedTime;
        if (state.Clip is { } clip)
        {
            Sample(clip);
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                // FireEvents leaves out the start of its interval, so an event exactly at the
                // entry time has to run here. Play at 0.5 runs the event at 0.5 now, and the next
                // Advance covers only what lies after it.
                if (events[i].Time == normalizedTime)
                {
                    RunEvent(events[i].Action);
                }
            }
        }

        var handler = StateEntered;
        if (handler is not null)
        {
            // A throwing handler is logged and does not stop the frame, but handlers subscribed
            // after it are skipped for this entry.
            try
            {
                handler(state.Name);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator.StateEntered '{state.Name}' on '{SceneObject.Name}'");
            }
        }
    }

    private void Sample(AnimationClip clip)
    {
        if (clip.Sample is not { } sample)
        {
            return;
        }

        // Looping keeps the fraction, so 2.25 samples at 0.25 and exactly 1 samples at 0;
        // otherwise time holds at 1, so the last pose stays.
        var t = clip.Loop ? _normalizedTime - MathF.Floor(_normalizedTime) : Math.Min(_normalizedTime, 1f);
        try
        {
            sample(t);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation clip of '{_current?.Name}' on '{SceneObject.Name}'");
        }
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        // Time that stood still or ran backwards fires nothing.
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }

        var state = _current;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var (time, action) = events[i];
            // For a loop, the floor rises each time playback passes the event. With the event at
            // 0.25, going from 0.9 to 1.3 gives floor(1.05) = 1 against floor(0.65) = 0, so it
            // fires. A step spanning several cycles still fires it once. Events run in the order
            // added, not by time.
            var crossed = clip.Loop
                ? MathF.Floor(to - time) > MathF.Floor(from - time)
                : from < time && time <= to;
            if (crossed)
            {
                RunEvent(action);
                // The remaining events belong to a state that has been left, so they are dropped.
                if (_current != state)
                {
                    return;
                }
            }
        }
    }

    private void RunEvent(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation event of '{_current?.Name}' on '{SceneObject.Name}'");
        }
    }

    private Animator Declare(string name, AnimatorParameterType type, float defaultValue)
    {
        // Declaring a name again replaces its type, default and current value.
        _parameters[name] = new Parameter(type, defaultValue);
        return this;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        // An existing parameter keeps its declared type; the type argument counts only when the
        // name is new.
        if (_parameters.TryGetValue(name, out var parameter))
        {
            parameter.Value = value;
        }
        else
        {
            // The default is 0, not the value being set, so Rebind returns an undeclared parameter
            // to 0.
            _parameters[name] = new Parameter(type, 0f) { Value = value };
        }
    }

    /// <summary>
    /// An unknown name reads as 0, so IfNot conditions on it hold, as does Less with a positive
    /// threshold.
    /// </summary>
    private float Get(string name) => _parameters.TryGetValue(name, out var parameter) ? parameter.Value : 0f;

    private sealed class Parameter(AnimatorParameterType type, float defaultValue)
    {
        public AnimatorParameterType Type { get; } = type;

        public float Default { get; } = defaultValue;

        public float Value { get; set; } = defaultValue;
    }
}
