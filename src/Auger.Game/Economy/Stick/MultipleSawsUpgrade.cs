using System.Numerics;
using Auger.Core;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;

namespace Auger.Economy.Stick;

/// <summary>
/// The multiple-saws head: one or two extra saws owned show the two- or three-saw set in place of the
/// skin's head, and every saw takes the head's collision radius.
/// </summary>
public sealed class MultipleSawsUpgrade : Component
{
    public const string ItemId = "MULTIPLESAWS";

    // The saws' animators take a new speed a moment after the head changes it.
    private const double SpeedDelay = 0.1;

    private readonly List<Animator> _animators = [];
    private Tovaro.GameOps.InventoryManager? _purchases;
    private float _pendingSpeed;
    private double _speedDue = double.NaN;

    public List<Transform> _heads { get; init; } = [];

    public CapsuleCollider? _mainCollider { get; init; }

    public SceneObject? _2x { get; init; }

    public SceneObject? _3x { get; init; }

    /// <summary>The head's own visual (the skin's head or the default drill), hidden while saws are shown.</summary>
    public SceneObject? HeadObject { get; set; }

    public string SawsItemId { get; set; } = ItemId;

    public Func<bool>? IsBonusLevel { get; set; }

    public Func<bool>? IsDuelScene { get; set; }

    public int OwnedSaws => Math.Max(0, PrefsStore.GetInt(PrefsKeys.Unlocked(SawsItemId)));

    /// <summary>Shows the saw set the owned count calls for; call after every inventory purchase.</summary>
    public void OnItemPurchase()
    {
        var owned = OwnedSaws;
        if ((IsBonusLevel?.Invoke() ?? false) || owned == 0 || (IsDuelScene?.Invoke() ?? false))
        {
            _2x?.SetActive(false);
            _3x?.SetActive(false);
        }
        else
        {
            HeadObject?.SetActive(false);
            if (owned == 1)
            {
                _2x?.SetActive(true);
                _3x?.SetActive(false);
            }
            else if (owned == 2)
            {
                _3x?.SetActive(true);
                _2x?.SetActive(false);
            }
        }

        GetComponentInParent<Head>()?.UpdateRotationSpeed();
    }

    public void UpdatePoower(float radius)
    {
        foreach (var head in _heads)
        {
            if (head.SceneObject.GetComponent<CapsuleCollider>() is { } capsule)
            {
                capsule.Radius = radius;
            }
        }

        var owned = OwnedSaws;
        if (owned is 1 or 2 && !(IsDuelScene?.Invoke() ?? false) && _mainCollider is { } main)
        {
            main.Center = new Vector3(0f, 0f, 1f - radius);
            if (main.SceneObject.GetComponent<SphereCollider>() is { } sphere)
            {
                sphere.Enabled = false;
            }
        }
    }

    public void UpdateAnimationSpeed(float speed)
    {
        if (IsActiveAndEnabled)
        {
            // PERF: a skin unlocked by a mission in play changes it; a pending speed, not a routine each time.
            _pendingSpeed = speed;
            _speedDue = World.Time.Time + SpeedDelay;
        }
    }

    protected override void Update()
    {
        if (double.IsNaN(_speedDue) || World.Time.Time < _speedDue)
        {
            return;
        }

        _speedDue = double.NaN;
        foreach (var head in _heads)
        {
            head.SceneObject.GetComponentsInChildren(_animators);
            foreach (var animator in _animators)
            {
                if (animator.SceneObject.ActiveInHierarchy)
                {
                    animator.SetFloat("speed", _pendingSpeed);
                }
            }

            _animators.Clear();
        }
    }

    // Hidden before the new speed was due, as a routine stopped with its component.
    protected override void OnDisable() => _speedDue = double.NaN;

    protected override void Start()
    {
        OnItemPurchase();
        _purchases = Tovaro.GameOps.InventoryManager.Instance;
        if (_purchases is not null)
        {
            _purchases.OnItemPurchased += OnItemPurchase;
        }
    }

    protected override void OnDestroy()
    {
        if (_purchases is not null)
        {
            _purchases.OnItemPurchased -= OnItemPurchase;
        }
    }
}
