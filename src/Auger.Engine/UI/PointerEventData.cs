using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>The state of the pointer that an interface event reports. One instance is reused per pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse (or first touch).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, window pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The position in units of the canvas under the pointer (origin bottom-left, y up).</summary>
    public Vector2 CanvasPosition { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The object hit by the latest raycast (the deepest one).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The deepest object hit when the press began.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), null once a drag elsewhere took over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drag events for the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public SceneObject? PointerEnter { get; internal set; }

    public bool IsDragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>When false (set in <see cref="IInitializePotentialDragHandler"/>), dragging starts at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
