using Auger.Engine.Diagnostics;

namespace Auger.Engine.Tweening;

/// <summary>Chainable settings shared by tweeners and sequences; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>Uses a custom curve (progress in [0, 1] to eased progress).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        tween.CustomEase = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (tween.HasStarted)
        {
            Log.Warning("SetDelay: the tween has already started; ignored");
            return tween;
        }

        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Sets the number of cycles (-1 for endless) and how each new cycle begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (tween.HasStarted)
        {
            Log.Warning("SetLoops: the tween has already started; ignored");
            return tween;
        }

        if (loops == 0 || loops < -1)
        {
            loops = loops == 0 ? 1 : -1;
        }

        if (loops < 0 && tween.Parent is not null)
        {
            Log.Warning("SetLoops: a nested tween cannot loop forever; it plays one cycle");
            loops = 1;
        }

        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="isIndependentUpdate"/> the tween runs on real time, whatever the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate)
        where T : Tween
    {
        tween.IsIndependentUpdate = isIndependentUpdate;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Called when the tween leaves its delay and first applies its values.</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnStartAction = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>Called at the end of each cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    /// <summary>Called once when the last cycle ends (never for endless loops unless completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>Called once when the tween is killed, whether it completed or not.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    /// <summary>Called when a tween played backwards reaches its start.</summary>
    public static T OnRewind<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnRewindAction = action;
        return tween;
    }
}
