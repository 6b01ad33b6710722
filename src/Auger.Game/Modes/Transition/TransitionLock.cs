using System.Collections;
using System.Numerics;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Tweening;

namespace Auger.Modes.Transition;

/// <summary>The lock under the coin machine: when its animator's "Trigger" is set it glows, then its two gates swing open.</summary>
public sealed class TransitionLock : Component
{
    private bool _opening;

    public Transform? LeftGate { get; set; }

    public Transform? RightGate { get; set; }

    public SceneObject? UnlockEffect { get; set; }

    public SceneObject? UnlockVisual { get; set; }

    /// <summary>The lock's animator; its bool "Trigger" starts the opening.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The gates' colliders, which hold the coins until the lock opens.</summary>
    public List<Engine.Physics.Collider> GateColliders { get; } = [];

    public bool IsOpen { get; private set; }

    public void Unlock()
    {
        if (!_opening)
        {
            _opening = true;
            StartCoroutine(Open());
        }
    }

    protected override void Update()
    {
        if (!_opening && Animator is { } animator && animator.GetBool("Trigger"))
        {
            Unlock();
        }
    }

    private IEnumerator Open()
    {
        if (UnlockEffect is { } effect)
        {
            effect.SetActive(true);
            effect.Transform.DOScale(new Vector3(2f, 2f, 2f), 1.5f);
        }

        yield return Wait.Seconds(1.5f);
        LeftGate?.DOLocalRotate(new Vector3(-90f, 0f, 0f), 0.25f);
        RightGate?.DOLocalRotate(new Vector3(90f, 0f, 0f), 0.25f);
        foreach (var collider in GateColliders)
        {
            collider.Enabled = false;
        }

        UnlockVisual?.SetActive(false);
        UnlockEffect?.SetActive(true);
        IsOpen = true;
    }
}
