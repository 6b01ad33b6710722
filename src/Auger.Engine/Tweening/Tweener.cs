namespace Auger.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenValue<T> _ops;
    private T _endInput;
    private bool _relative;
    private bool _hasFromValue;
    private T _fromValue;

    internal Tweener(TweenSystem system, Func<T> getter, Action<T> setter, T endValue, float duration, ITweenValue<T> ops)
        : base(system)
    {
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
        _ops = ops;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value at the start of the first cycle (known once the delay has passed).</summary>
    public T StartValue => Start;

    /// <summary>The value at the end of the first cycle (known once the delay has passed).</summary>
    public T EndValue => End;

    public bool IsRelative => _relative;

    /// <summary>Rounds every written value to whole units.</summary>
    public bool IsSnapping { get; private set; }

    private protected T Start { get; set; }

    private protected T End { get; set; }

    private protected ITweenValue<T> Ops => _ops;

    /// <summary>Treats the end value as an offset from the value at the start.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (!HasStarted)
        {
            _relative = relative;
        }

        return this;
    }

    public Tweener<T> SetSnapping(bool snapping = true)
    {
        IsSnapping = snapping;
        return this;
    }

    /// <summary>
    /// Plays from the given end value (an offset from the current value when <paramref name="isRelative"/>)
    /// back to the current value. The from value is written at once.
    /// </summary>
    public Tweener<T> From(bool isRelative = false)
    {
        if (HasStarted)
        {
            return this;
        }

        var current = _getter();
        return From(isRelative ? _ops.Add(current, _endInput) : _endInput, current);
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the from value is written at once.</summary>
    public Tweener<T> From(T fromValue) => HasStarted ? this : From(fromValue, _relative ? _ops.Add(_getter(), _endInput) : _endInput);

    private protected override void OnStartup()
    {
        if (_hasFromValue)
        {
            _setter(_fromValue);
        }

        Start = _getter();
        End = _relative ? _ops.Add(Start, _endInput) : _endInput;
        AfterStartup();
    }

    private protected virtual void AfterStartup()
    {
    }

    private protected override void ApplyAt(int loop, float t, bool fireCallbacks)
    {
        var progress = EvaluateEase(IsReversedLoop(loop) ? 1f - t : t);
        if (LoopType == LoopType.Incremental)
        {
            progress += loop;
        }

        var value = ValueAt(progress);
        _setter(IsSnapping ? _ops.Round(value) : value);
    }

    /// <summary>The value at eased progress <paramref name="progress"/> (whole numbers add completed incremental cycles).</summary>
    private protected virtual T ValueAt(float progress) => _ops.Lerp(Start, End, progress);

    private Tweener<T> From(T fromValue, T endValue)
    {
        _hasFromValue = true;
        _fromValue = fromValue;
        _endInput = endValue;
        _relative = false;
        _setter(IsSnapping ? _ops.Round(fromValue) : fromValue);
        return this;
    }
}
