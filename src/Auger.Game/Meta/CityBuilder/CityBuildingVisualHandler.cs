using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Meta.CityBuilder;

/// <summary>A building's look: one object per level (only the current one shown), and the grow and pulse animations.</summary>
public sealed class CityBuildingVisualHandler : Component
{
    private Tween? _currentTween;

    public List<SceneObject> Levels { get; } = [];

    /// <summary>The transform the animations scale.</summary>
    public Transform? Anim { get; set; }

    public bool Pulsing { get; private set; }

    /// <summary>The scale the building stands at when no animation runs.</summary>
    public float RestScale { get; set; } = 1f;

    public void SetLevel(int n)
    {
        if (Levels.Count == 0)
        {
            return;
        }

        var shown = Math.Clamp(n, 0, Levels.Count - 1);
        for (var i = 0; i < Levels.Count; i++)
        {
            Levels[i].SetActive(i == shown);
        }
    }

    public void ResetLevel0() => SetLevel(0);

    public void Upgrade()
    {
        for (var i = 0; i < Levels.Count - 1; i++)
        {
            if (Levels[i].ActiveSelf)
            {
                Levels[i].SetActive(false);
                Levels[i + 1].SetActive(true);
                break;
            }
        }

        DoUpgradeAnim();
    }

    public void DoUpgradeAnim()
    {
        if (Anim is not { } anim)
        {
            return;
        }

        _currentTween?.Kill();
        Pulsing = false;
        anim.LocalScale = Vector3.Zero;
        _currentTween = anim.DOScale(RestScale, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (CityBuildingManager.Instance?.IsX2Enable() == true)
            {
                OnRvx2(false);
            }
        });
    }

    /// <summary>Starts the boost pulse; once started it lasts until the next grow animation, whatever the argument.</summary>
    public void OnRvx2(bool enable)
    {
        _ = enable;
        if (Anim is not { } anim)
        {
            return;
        }

        _currentTween?.Kill();
        anim.LocalScale = new Vector3(RestScale);
        Pulsing = true;
        _currentTween = anim.DOScale(RestScale * 1.1f, 0.4f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Awake()
    {
        if (Levels.Count == 0 && Anim is { } anim)
        {
            Levels.AddRange(anim.Children.Select(c => c.SceneObject));
        }
    }
}
