using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tweening;

/// <summary>
/// The tweens of one world, advanced once per frame at <see cref="FrameStage.Tweens"/> (after LateUpdate).
/// A tween made during a frame gets its first update in that frame's tween stage. A tween whose target
/// (transform, component or object) is destroyed is killed without completing; a tween whose callback or
/// setter throws is logged and killed, and the others carry on.
/// </summary>
public sealed class TweenSystem
{
    private readonly World _world;
    private readonly List<Tween> _tweens = [];
    private bool _needsCompaction;

    private TweenSystem(World world)
    {
        _world = world;
        world.AddStageHandler(FrameStage.Tweens, 0, Update);
    }

    public World World => _world;

    /// <summary>Ease given to new tweens (sequences always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens still alive (nested ones are counted by their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static TweenSystem Of(World world) => world.GetOrAddService(static w => new TweenSystem(w));

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(this, getter, setter, endValue, duration, TweenValues.Float));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(this, getter, setter, endValue, duration, TweenValues.Vector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(this, getter, setter, endValue, duration, TweenValues.Vector3));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(this, getter, setter, endValue, duration, TweenValues.Color));

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (real seconds when <paramref name="ignoreTimeScale"/>).</summary>
    public Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var sequence = Sequence().AppendInterval(delay).AppendCallback(callback);
        sequence.IsIndependentUpdate = ignoreTimeScale;
        return sequence;
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public int Complete(object target)
    {
        var completed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target) && !tween.IsComplete)
            {
                tween.Complete();
                completed++;
            }
        }

        return completed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && tween.Parent is null && tween.IsPlaying && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent is null)
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    internal static bool IsTargetGone(object? target) => target switch
    {
        null => false,
        Transform transform => transform.SceneObject.IsDestroyed,
        Component component => !component.IsAlive,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    internal void NotifyKilled() => _needsCompaction = true;

    /// <summary>Registers a tween built outside the system's own factory methods.</summary>
    internal T Adopt<T>(T tween)
        where T : Tween => Register(tween);

    private T Register<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>One frame of tweens; the world calls it at the tween stage.</summary>
    internal void Update()
    {
        var time = _world.Time;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;

        // Tweens made by callbacks during this pass start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            try
            {
                if (IsTargetGone(tween.Target))
                {
                    tween.Kill();
                    continue;
                }

                // Completed by hand (Complete) since the last pass.
                if (tween.IsComplete && tween.AutoKill)
                {
                    tween.Kill();
                    continue;
                }

                if (!tween.IsPlaying)
                {
                    continue;
                }

                tween.Advance(tween.IsIndependentUpdate ? unscaled : scaled);
                if (tween.IsComplete && tween.AutoKill)
                {
                    tween.Kill();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween on {tween.Target?.ToString() ?? "no target"}");
                tween.Kill();
            }
        }

        if (_needsCompaction)
        {
            _needsCompaction = false;
            _tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
        }
    }
}
