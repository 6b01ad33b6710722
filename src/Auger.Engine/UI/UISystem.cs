using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI.Drawing;
using RectangleF = System.Drawing.RectangleF;

namespace Auger.Engine.UI;

/// <summary>
/// The world's interface: the window size the host reports, the text measurer, the active canvases, and
/// the per-frame pass that resolves layout and lists what to draw and what pointers can hit.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<Entry> _entries = [];
    private bool _orderDirty = true;
    private Vector2 _screenSize = new(720f, 1280f);
    private ITextMeasurer _textMeasurer = new ApproximateTextMeasurer();

    // The change count the last pass began at, when that pass itself moved nothing; -1 while unsettled.
    private int _settledAt = -1;
    private bool _passMetMask;

    private UISystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Window size in pixels, set by the host when the window is created or resized.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (_screenSize != value)
            {
                _screenSize = value;
                RectTransform.NoteLayoutChange();
            }
        }
    }

    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => InterfaceChanges.Set(ref _textMeasurer, value);
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public static UISystem Of(World world) => world.GetOrAddService(static w => new UISystem(w));

    /// <summary>Lays out every active canvas and replaces the list's content with its commands, back to front.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        Refresh();
        foreach (var entry in _entries)
        {
            var graphic = entry.Graphic;
            if (!graphic.IsAlive || !graphic.IsActiveAndEnabled || entry.Alpha <= 0f)
            {
                continue;
            }

            var context = new UiEmitContext(this, entry.Alpha, entry.Clip, ScreenSize.Y);
            graphic.EmitCommands(list, context);
        }
    }

    /// <summary>Resolves anchors, fitters and layout groups of every active canvas now.</summary>
    public void UpdateLayout() => Refresh();

    /// <summary>The topmost graphic under a window pixel that takes raycasts, or null.</summary>
    public Graphic? Raycast(Vector2 windowPixels)
    {
        // PERF: settled, every rectangle is where the last pass left it, and resolving the chain above each
        // target again (each ancestor's anchors, the canvas fitted to the window) would change nothing.
        var settled = IsSettled;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var graphic = entry.Graphic;
            if (!entry.BlocksRaycasts || !graphic.RaycastTarget || !graphic.IsAlive || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (!entry.Clip.IsEmpty && !entry.Clip.Contains(windowPixels.X, windowPixels.Y))
            {
                continue;
            }

            if (graphic.RectTransform is { } rt
                && (settled ? rt.ContainsResolvedScreenPoint(windowPixels, ScreenSize.Y) : rt.ContainsScreenPoint(windowPixels)))
            {
                return graphic;
            }
        }

        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _orderDirty = true;
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>Nothing that could move the interface changed since a pass that itself moved nothing.</summary>
    internal bool IsSettled => !_orderDirty && !_passMetMask && InterfaceChanges.Count == _settledAt;

    /// <summary>Whole interface passes run, for tests that check a settled interface is passed over.</summary>
    internal int PassCount { get; private set; }

    /// <summary>
    /// Lays out and lists every active canvas, unless nothing that could move the result has changed since a
    /// pass that itself changed nothing (<see cref="InterfaceChanges"/>) and no mask showed in it. A pass that still moved something
    /// (a fitter's size read by a group above it, a position put back by its anchors) is followed by another,
    /// so the interface settles exactly where passes every frame would have left it.
    /// </summary>
    internal void Refresh()
    {
        if (IsSettled)
        {
            return;
        }

        var changes = InterfaceChanges.Count;

        RefreshFully();
        _settledAt = InterfaceChanges.Count == changes ? changes : -1;
    }

    private void RefreshFully()
    {
        PassCount++;
        _passMetMask = false;

        // Each pass starts from freshly worked-out sizes, whatever reached them without a change being noted.
        RectTransform.ForgetSizes();
        if (_orderDirty)
        {
            _ordered.Clear();
            _ordered.AddRange(_canvases);

            // Stable: equal sort orders keep the order in which the canvases appeared.
            for (var i = 1; i < _ordered.Count; i++)
            {
                var c = _ordered[i];
                var j = i - 1;
                while (j >= 0 && _ordered[j].SortOrder > c.SortOrder)
                {
                    _ordered[j + 1] = _ordered[j];
                    j--;
                }

                _ordered[j + 1] = c;
            }

            _orderDirty = false;
        }

        _entries.Clear();
        foreach (var canvas in _ordered)
        {
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled || canvas.RectTransform is not { } root || !canvas.IsRoot)
            {
                continue;
            }

            canvas.Apply(ScreenSize);
            Walk(root, 1f, blocks: true, RectangleF.Empty, clipped: false);
        }
    }

    private void Walk(RectTransform rt, float alpha, bool blocks, RectangleF clip, bool clipped)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        rt.Sync();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case ContentSizeFitter { IsActiveAndEnabled: true } fitter:
                    fitter.Fit();
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutGroup { IsActiveAndEnabled: true } layout:
                    layout.Arrange();
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    // A clip is the mask's place in the window, which any scale, turn or object above it moves
                    // uncounted: while a mask shows, every pass runs.
                    _passMetMask = true;
                    var own = rt.GetScreenRect();
                    clip = clipped ? RectangleF.Intersect(clip, own) : own;
                    clipped = true;
                    break;
            }
        }

        var visible = !clipped || clip is { Width: > 0f, Height: > 0f };
        if (visible)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    _entries.Add(new Entry(graphic, alpha, clip, blocks));
                }
            }
        }

        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Walk(child, alpha, blocks, clip, clipped);
            }
        }
    }

    private readonly record struct Entry(Graphic Graphic, float Alpha, RectangleF Clip, bool BlocksRaycasts);
}
