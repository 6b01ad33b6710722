/*
 * AnimateCurrency takes icons and an optional label from the ready queues, lists them as moving,
 * and schedules the whole reward on a single tween sequence. The sequence's closing callback hands
 * them back to the queues and then runs the caller's finalCallback. Clear forces that ending for
 * all running rewards, and OnDisable calls it on the registered animator. The animator is held in
 * a per-world Slot, filled by Awake or by the first use of Instance. References must be set before
 * the first reward, since origin, destination, sprite and pool parent fall back to them.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>
/// Flies currency icons from where a reward is earned to the money or gem counter: the icons burst out
/// around the origin, then stream one by one to the destination, each arrival ticking the counter. Icons
/// and "+ amount" labels are pooled; one animator serves the whole run.
/// </summary>
public sealed class OldGenericRewardAnimator : Component
{
    private readonly Queue<ImageAnimationItem> _readyItems = new();
    /// <summary>
    /// An item is in this list from TakeItem until ReturnItem, even after its icon has landed and
    /// been hidden; ReturnItem relies on that to refuse a second return.
    /// </summary>
    private readonly List<ImageAnimationItem> _movingItems = [];
    private readonly Queue<TextAnimatedItem> _readyTexts = new();
    private readonly List<TextAnimatedItem> _movingTexts = [];
    private readonly List<Sequence> _playingSequences = [];
    /// <summary>
    /// Set only on the animator that won the slot in Awake, so a duplicate being destroyed skips
    /// Clear in OnDisable.
    /// </summary>
    private bool _isInstance;

    public EditorReferences references { get; set; } = new();

    /// <summary>Runs when a reward starts (the city scene plays its coin sound here).</summary>
    public Action? OnRewardStarted { get; set; }

    /// <summary>Runs at each icon's arrival (the city scene's haptic and coin sound).</summary>
    public Action? OnIconArrived { get; set; }

    /// <summary>The animator of the run, found in the loaded scenes on first use.</summary>
    public static OldGenericRewardAnimator? Instance
    {
        get
        {
            if (!World.HasCurrent)
            {
                return null;
            }

            var slot = World.Current.GetOrAddService(static _ => new Slot());
            // A destroyed animator counts as missing, so the loaded scenes are searched again; the
            // result stays null when they hold none.
            if (slot.Animator is not { IsAlive: true })
            {
                slot.Animator = World.Current.FindObjectOfType<OldGenericRewardAnimator>();
            }

            return slot.Animator;
        }
    }

    public IReadOnlyCollection<ImageAnimationItem> ReadyItems => _readyItems;

    public IReadOnlyList<ImageAnimationItem> MovingItems => _movingItems;

    public IReadOnlyList<TextAnimatedItem> MovingTexts => _movingTexts;

    public int PlayingSequences => _playingSequences.Count;

    /// <summary>
    /// Here steps is the number of icons, while qty appears only in the label and in the zero
    /// check; the balance itself is left to the callbacks. For example, qty 500 with steps 10 flies
    /// 10 icons, calls tickCallback 10 times and finalCallback once.
    /// </summary>
    public void AnimateCurrency(
        int qty,
        int steps,
        RectTransform? origin = null,
        RectTransform? destination = null,
        bool useText = false,
        bool useCurrency = true,
        Action? tickCallback = null,
        float size_x = 80f,
        float size_y = 80f,
        float delay = 0f,
        float circleSize = 100f,
        Action? finalCallback = null,
        Transform? parent = null,
        Sprite? icon = null,
        bool useRandomRot = false)
    {
        if (steps == 0 || qty == 0)
        {
            // Callers may rely on finalCallback to continue, so it runs even when there is nothing
            // to animate.
            finalCallback?.Invoke();
            return;
        }

        origin ??= references.DefaultOrigin;
        // The fallback is the cash counter, so a gem reward has to pass its own destination.
        destination ??= references.CashDefaultDestination;
        if (origin is null)
        {
            Log.Warning("Reward animator: no origin and no default origin; the reward is given without flying icons.");
            finalCallback?.Invoke();
            return;
        }

        OnRewardStarted?.Invoke();
        references.CircleSize = circleSize;
        var flyParent = parent ?? Transform;
        var icons = new List<ImageAnimationItem>();
        if (useCurrency)
        {
            for (var i = 0; i < steps; i++)
            {
                var item = TakeItem();
                icons.Add(item);
                _movingItems.Add(item);
                item.Tr.SizeDelta = new Vector2(size_x, size_y);
                Place(item.Tr, origin, flyParent);
                // Assigned on each use because a pooled icon keeps the sprite of its last reward,
                // or null after Clear.
                item.Img.Sprite = icon ?? references.BaseSprite;
                item.Tr.LocalEulerAngles = useRandomRot ? new Vector3(0, 0, (float)(World.Random.NextDouble() * 360.0)) : Vector3.Zero;
                item.Img.SceneObject.SetActive(true);
            }
        }

        TextAnimatedItem? label = null;
        if (useText)
        {
            label = TakeText();
            Place(label.Tr, origin, flyParent, rise: 100f);
            label.Text.Content = "+ " + qty;
            label.Text.SceneObject.SetActive(false);
            _movingTexts.Add(label);
        }

        var sequence = Tweens.Sequence();
        _playingSequences.Add(sequence);
        if (label is not null)
        {
            var text = label;
            sequence.InsertCallback(delay + 0.5f, () =>
            {
                // The previous use faded this pooled label to alpha 0, so it must be made opaque
                // again before it is shown.
                text.Text.Color = text.Text.Color.WithAlpha(1f);
                text.Text.SceneObject.SetActive(true);
            });
            sequence.Insert(delay + 0.5f, text.Tr.DOLocalMove(text.Tr.LocalPosition + new Vector3(0, 200f, 0), 1f));
            sequence.Insert(delay + 0.5f, text.Text.DOFade(0f, 2f));
        }

        if (icons.Count == 0)
        {
            // Without icons, this interval keeps the sequence, and with it finalCallback, from
            // finishing at once.
            sequence.AppendInterval(delay + 1f);
        }

        for (var i = 0; i < icons.Count; i++)
        {
            var item = icons[i];
            // A random offset within CircleSize of the origin, so the icons burst into a filled
            // disc rather than a ring.
            var disc = RandomInUnitCircle() * references.CircleSize;
            // Times are absolute positions in the sequence: all icons scatter together at delay,
            // then each waits its own stagger before leaving.
            var leave = delay + RewardTiming.ScatterSeconds + RewardTiming.Stagger(i);
            var flight = RewardTiming.Flight(i);
            sequence.Insert(delay, item.Tr.DOLocalMove(item.Tr.LocalPosition + new Vector3(disc, 0), RewardTiming.ScatterSeconds).SetEase(Ease.OutQuad));
            // Read once, while the sequence is being built: a counter that moves later is not
            // followed, and with no destination the icon returns to the origin where it was just
            // placed.
            var target = destination is null ? item.Tr.Position : destination.Position;
            sequence.Insert(leave, item.Tr.DOMove(target, flight).SetEase(Ease.OutQuad));
            sequence.InsertCallback(leave + flight, () =>
            {
                item.Img.SceneObject.SetActive(false);
                tickCallback?.Invoke();
                OnIconArrived?.Invoke();
            });
        }

        sequence.AppendCallback(() =>
        {
            // Items go back to the pools and the sequence leaves the list before finalCallback
            // runs, so a callback that starts another reward can reuse them.
            foreach (var item in icons)
            {
                ReturnItem(item);
            }

            if (label is not null)
            {
                ReturnText(label);
            }

            _playingSequences.Remove(sequence);
            finalCallback?.Invoke();
        });
    }

    /// <summary>Moves the default origin (anchored position).</summary>
    public void SetDefaultOriginPosition(float x, float y)
    {
        if (references.DefaultOrigin is { } origin)
        {
            origin.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>The root canvas above <paramref name="t"/>, else <paramref name="t"/> itself.</summary>
    public static Transform FindRootCanvasTransform(Transform t)
    {
        Transform? root = null;
        for (var current = t; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<Canvas>() is not null)
            {
                // The walk goes on after a match, so with nested canvases the outermost one wins.
                root = current;
            }
        }

        return root ?? t;
    }

    /// <summary>Finishes every reward at once and returns every icon and label to the pools.</summary>
    public void Clear()
    {
        // Iterates over a copy because the closing callback of a sequence removes it from this
        // list.
        foreach (var sequence in _playingSequences.ToArray())
        {
            sequence.Complete();
        }

        _playingSequences.Clear();
        // Covers icons that no closing callback returned; again a copy, since ReturnItem edits the
        // list.
        foreach (var item in _movingItems.ToArray())
        {
            item.Tr.LocalScale = Vector3.One;
            item.Img.Sprite = null;
            ReturnItem(item);
        }

        _movingItems.Clear();
        foreach (var text in _movingTexts.ToArray())
        {
            text.Tr.LocalScale = Vector3.One;
            ReturnText(text);
        }

        _movingTexts.Clear();
    }

    protected override void Awake()
    {
        var slot = World.GetOrAddService(static _ => new Slot());
        // Instance may have put this same animator in the slot before its Awake ran, so only a
        // different live one makes it a duplicate.
        if (slot.Animator is { IsAlive: true } existing && !ReferenceEquals(existing, this))
        {
            // One animator serves the run; a later scene's copy removes itself.
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.Animator = this;
        _isInstance = true;
        // Only a root object is kept across scene loads; under a parent, the animator goes with
        // that parent and the slot is refilled later.
        if (Transform.Parent is null)
        {
            SceneObject.DontDestroyOnLoad();
        }
    }

    protected override void OnDisable()
    {
        if (_isInstance)
        {
            Clear();
        }
    }

    private ImageAnimationItem TakeItem()
    {
        if (_readyItems.Count > 0)
        {
            return _readyItems.Dequeue();
        }

        var layer = references.DefaultLayer ?? Transform;
        var item = references.BaseItem?.Invoke(layer) ?? new ImageAnimationItem(UiBuilder.Image(layer, "RewardIcon", Color.White, references.BaseSprite).Size(80f, 80f));
        item.Tr.LocalScale = Vector3.One;
        return item;
    }

    private TextAnimatedItem TakeText()
    {
        if (_readyTexts.Count > 0)
        {
            return _readyTexts.Dequeue();
        }

        var layer = references.DefaultLayer ?? Transform;
        return references.BaseText?.Invoke(layer)
            ?? new TextAnimatedItem(UiBuilder.Text(layer, "RewardText", "", 48f, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.Center).Size(300f, 80f));
    }

    /// <summary>
    /// Parenting to the origin first makes the local position relative to it; the second SetParent
    /// keeps the world position, so the item starts at the origin whatever flyParent is. The rise
    /// is in the origin's units.
    /// </summary>
    private static void Place(RectTransform item, RectTransform origin, Transform flyParent, float rise = 0f)
    {
        item.SetParent(origin, worldPositionStays: false);
        item.LocalPosition = new Vector3(0, rise, 0);
        item.LocalScale = Vector3.One;
        item.SetParent(flyParent, worldPositionStays: true);
    }

    private void ReturnItem(ImageAnimationItem item)
    {
        // Remove runs first, so a destroyed icon still leaves the moving list but is not queued
        // for reuse.
        if (!_movingItems.Remove(item) || !item.Img.IsAlive)
        {
            return;
        }

        item.Tr.SetParent(references.DefaultLayer ?? Transform, worldPositionStays: false);
        item.Img.SceneObject.SetActive(false);
        _readyItems.Enqueue(item);
    }

    private void ReturnText(TextAnimatedItem text)
    {
        if (!_movingTexts.Remove(text) || !text.Text.IsAlive)
        {
            return;
        }

        text.Tr.SetParent(references.DefaultLayer ?? Transform, worldPositionStays: false);
        text.Text.SceneObject.SetActive(false);
        _readyTexts.Enqueue(text);
    }

    private Vector2 RandomInUnitCircle()
    {
        var angle = World.Random.NextDouble() * 2.0 * Math.PI;
        // The square root spreads points evenly over the area: a draw of 0.25 gives radius 0.5,
        // the inner half of the radius holding a quarter of the disc.
        var radius = Math.Sqrt(World.Random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    private sealed class Slot
    {
        public OldGenericRewardAnimator? Animator { get; set; }
    }
}
