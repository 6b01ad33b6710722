using Auger.Engine.Diagnostics;

namespace Auger.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Items are placed with <see cref="Append"/>
/// (after everything so far), <see cref="Join"/> (with the previous item), <see cref="Insert"/> (at a time),
/// <see cref="AppendInterval"/> and <see cref="AppendCallback"/>. The sequence is built before it starts
/// (it starts at the first tween update after creation); later additions are refused.
/// A nested tween whose target is destroyed is skipped, but the sequence and its callbacks carry on.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private readonly List<Callback> _callbacks = [];
    private float _lastInsertTime;
    private double _childTime;
    private int _childLoop;
    private bool _atLoopStart = true;

    internal Sequence(TweenSystem system)
        : base(system)
    {
        Ease = Ease.Linear;
    }

    public int Count => _items.Count + _callbacks.Count;

    public Sequence Append(Tween tween) => Add(Duration, tween, nameof(Append));

    /// <summary>Plays <paramref name="tween"/> at the same time as the previously added item.</summary>
    public Sequence Join(Tween tween) => Add(_lastInsertTime, tween, nameof(Join));

    public Sequence Insert(float atTime, Tween tween) => Add(Math.Max(0f, atTime), tween, nameof(Insert));

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit(nameof(AppendInterval)))
        {
            Duration += Math.Max(0f, seconds);
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanEdit(nameof(InsertCallback)))
        {
            return this;
        }

        atTime = Math.Max(0f, atTime);
        var index = _callbacks.Count;
        while (index > 0 && _callbacks[index - 1].Time > atTime)
        {
            index--;
        }

        _callbacks.Insert(index, new Callback(atTime, callback));
        _lastInsertTime = atTime;
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    private protected override void OnStartup()
    {
        _childTime = 0;
        _childLoop = 0;
        _atLoopStart = true;
    }

    private protected override void ApplyAt(int loop, float t, bool fireCallbacks)
    {
        // Finish every cycle passed since the last update, so no callback or nested completion is skipped.
        while (_childLoop < loop && IsActive)
        {
            DriveTo(CycleEnd(_childLoop), fireCallbacks);
            _childLoop++;
            _atLoopStart = true;
            if (LoopType != LoopType.Yoyo)
            {
                ResetChildren();
                _childTime = 0;
            }
        }

        if (_childLoop > loop)
        {
            // Played backwards across a cycle: jump without replaying callbacks.
            _childLoop = loop;
            fireCallbacks = false;
        }

        if (!IsActive)
        {
            return;
        }

        var progress = EvaluateEase(IsReversedLoop(loop) ? 1f - t : t);
        DriveTo(progress * Duration, fireCallbacks);
    }

    private protected override void RewindChildren()
    {
        ResetChildren();
        _childTime = 0;
        _childLoop = 0;
        _atLoopStart = true;
    }

    private protected override void KillChildren()
    {
        foreach (var item in _items)
        {
            item.Tween.Kill();
        }
    }

    private double CycleEnd(int loop) => IsReversedLoop(loop) ? 0 : Duration;

    private void DriveTo(double time, bool fireCallbacks)
    {
        var from = _childTime;
        if (fireCallbacks && (time > from || (_atLoopStart && time >= from)))
        {
            for (var i = 0; i < _callbacks.Count; i++)
            {
                var callback = _callbacks[i];
                if ((callback.Time > from || (_atLoopStart && callback.Time >= from)) && callback.Time <= time)
                {
                    DriveChildren(callback.Time);
                    callback.Action();
                    if (!IsActive)
                    {
                        return;
                    }
                }
            }
        }

        _atLoopStart = false;
        DriveChildren(time);
        _childTime = time;
    }

    private void DriveChildren(double time)
    {
        // Items not reached yet go back to their start values first (last to first), so that earlier items,
        // applied afterwards in time order, win on a shared property.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (time < item.Start && item.Tween.HasStarted && item.Tween.Elapsed > 0 && !TweenSystem.IsTargetGone(item.Tween.Target))
            {
                item.Tween.Goto(0, fireCallbacks: false);
            }
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (time >= item.Start && item.Tween.IsActive && !TweenSystem.IsTargetGone(item.Tween.Target))
            {
                item.Tween.Goto(time - item.Start, fireCallbacks: true);
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    private void ResetChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween.HasStarted && !TweenSystem.IsTargetGone(tween.Target))
            {
                tween.Goto(0, fireCallbacks: false);
            }
        }
    }

    private Sequence Add(float atTime, Tween tween, string operation)
    {
        if (!CanEdit(operation))
        {
            return this;
        }

        if (tween == this || tween.Parent is not null || !tween.IsActive || tween.HasStarted || tween.System != System)
        {
            Log.Warning($"Sequence.{operation}: the tween is already started, nested, killed, of another world or this sequence; ignored");
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning($"Sequence.{operation}: endless loops cannot be nested; the tween plays one cycle");
            tween.Loops = 1;
        }

        tween.Parent = this;
        System.NotifyKilled();
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > atTime)
        {
            index--;
        }

        _items.Insert(index, new Item(atTime, tween));
        _lastInsertTime = atTime;
        Duration = Math.Max(Duration, atTime + tween.FullDuration);
        return this;
    }

    private bool CanEdit(string operation)
    {
        if (HasStarted || !IsActive)
        {
            Log.Warning($"Sequence.{operation}: a sequence cannot change once it has started; ignored");
            return false;
        }

        return true;
    }

    private readonly record struct Item(float Start, Tween Tween);

    private readonly record struct Callback(float Time, Action Action);
}
