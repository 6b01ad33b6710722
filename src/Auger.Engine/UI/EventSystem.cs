using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Input;

namespace Auger.Engine.UI;

/// <summary>
/// Routes the pointer to the interface once per frame (after Update): finds the topmost graphic that takes
/// raycasts (higher canvas sort order first, then later siblings), and sends the opt-in handler interfaces
/// to the first object up the hit's parent chain that implements them. Hover events go to every object
/// of the chain that the pointer entered or left. Objects inside a non-interactable canvas group get no events.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _chain = [];
    private bool _enabled = true;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;

    private EventSystem(World world)
    {
        _world = world;
        world.AddStageHandler(FrameStage.AfterUpdate, 0, Process);
    }

    /// <summary>The event system of the world that is running on this thread.</summary>
    public static EventSystem Current => Of(World.Current);

    /// <summary>
    /// When false no interface event is sent. Turning it off ends a press in progress quietly: the pressed
    /// control gets its pointer-up (no click) and a drag its end, so nothing stays stuck half pressed.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            if (!value)
            {
                CancelPress();
            }

            _enabled = value;
        }
    }

    /// <summary>Distance in window pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the last pressed object with a select handler), e.g. a focused input field.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The pointer as of the last routed frame.</summary>
    public PointerEventData Pointer => _data;

    public static EventSystem Of(World world) => world.GetOrAddService(static w => new EventSystem(w));

    /// <summary>Whether the pointer is over a graphic that takes raycasts, right now.</summary>
    public bool IsPointerOverUI() => RaycastObject(InputSystem.Of(_world).PointerPosition) is not null;

    /// <summary>The object a pointer at <paramref name="windowPixels"/> would hit, with layout resolved first.</summary>
    public SceneObject? RaycastObject(Vector2 windowPixels)
    {
        var ui = UISystem.Of(_world);
        ui.Refresh();
        return ui.Raycast(windowPixels)?.SceneObject;
    }

    public void SetSelectedObject(SceneObject? obj)
    {
        if (SelectedObject == obj)
        {
            return;
        }

        var previous = SelectedObject;
        SelectedObject = obj;
        Execute<IDeselectHandler>(previous, static (h, d) => h.OnDeselect(d));
        Execute<ISelectHandler>(obj, static (h, d) => h.OnSelect(d));
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return CanvasGroup.AllowsInteraction(obj);
            }
        }

        return false;
    }

    private void Process()
    {
        if (!_enabled)
        {
            return;
        }

        var input = InputSystem.Of(_world);
        var ui = UISystem.Of(_world);
        ui.Refresh();
        var position = input.PointerPosition;
        var hitGraphic = ui.Raycast(position);
        var hit = hitGraphic?.SceneObject;

        _data.PointerId = 0;
        _data.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _data.Position = position;
        _data.PointerCurrentRaycast = hit;
        _data.ScrollDelta = input.ScrollDelta;
        var canvas = hitGraphic?.GetComponentInParent<Canvas>() ?? (ui.Canvases.Count > 0 ? ui.Canvases[0] : null);
        _data.CanvasPosition = canvas is not null ? canvas.ScreenToCanvas(position) : position;
        _lastPosition = position;
        _hasLastPosition = true;

        // Enter before down, so a touch that lands on a control reads like a finger arriving on it.
        UpdateHover(hit);

        if (input.PointerDown)
        {
            Press(hit);
        }

        if (input.PointerHeld && _data.PointerDrag is not null)
        {
            Drag();
        }

        if (input.PointerUp)
        {
            Release(hit);
        }

        if (_data.ScrollDelta != 0f && hit is not null)
        {
            ExecuteHierarchy<IScrollHandler>(hit, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(SceneObject? hit)
    {
        _data.PressPosition = _data.Position;
        _data.Delta = Vector2.Zero;
        _data.EligibleForClick = true;
        _data.UseDragThreshold = true;
        _data.IsDragging = false;
        _data.RawPointerPress = hit;

        SetSelectedObject(FindHandler<ISelectHandler>(hit));

        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
        _data.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(hit);
        _data.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(_data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag()
    {
        if (_data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!_data.IsDragging)
        {
            var moved = Vector2.DistanceSquared(_data.Position, _data.PressPosition);
            if (_data.UseDragThreshold && moved < DragThreshold * DragThreshold)
            {
                return;
            }

            Execute<IBeginDragHandler>(_data.PointerDrag, static (h, d) => h.OnBeginDrag(d));
            _data.IsDragging = true;
        }

        // A drag taken by something else (a scroll view under a button) cancels the press: no click.
        if (_data.PointerPress is { } press && press != _data.PointerDrag)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            _data.EligibleForClick = false;
            _data.PointerPress = null;
        }

        Execute<IDragHandler>(_data.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? hit)
    {
        var press = _data.PointerPress;
        Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        if (press is not null && _data.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
        {
            Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }

        if (_data.IsDragging)
        {
            Execute<IEndDragHandler>(_data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }

        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.RawPointerPress = null;
        _data.IsDragging = false;
        _data.EligibleForClick = false;
    }

    private void CancelPress()
    {
        _data.EligibleForClick = false;
        Release(null);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            Execute<IPointerExitHandler>(_hovered[i], static (h, d) => h.OnPointerExit(d));
        }

        _hovered.Clear();
        _data.PointerEnter = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        _chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            _chain.Add(t.SceneObject);
        }

        // Leave from the deepest object outward, enter from the outermost inward.
        for (var i = 0; i < _hovered.Count; i++)
        {
            var old = _hovered[i];
            if (!_chain.Contains(old))
            {
                Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var now = _chain[i];
            if (!_hovered.Contains(now))
            {
                Execute<IPointerEnterHandler>(now, static (h, d) => h.OnPointerEnter(d));
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_chain);
        _data.PointerEnter = hit;
    }

    private SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> send)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, send);
        return target;
    }

    private bool Execute<T>(SceneObject? target, Action<T, PointerEventData> send)
        where T : class
    {
        if (target is null || target.IsDestroyed || !HasHandler<T>(target))
        {
            return false;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    send(handler, _data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
                }
            }
        }

        return true;
    }
}
