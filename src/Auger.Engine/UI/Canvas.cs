using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.UI;

/// <summary>
/// Root of a screen-space overlay interface. Its rectangle covers the window (in canvas units: window pixels
/// divided by the scale factor); canvases draw in ascending <see cref="SortOrder"/>, later on top.
/// Put it on a root <see cref="UIObject"/>; canvases nested under another canvas draw as part of it.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            InterfaceChanges.Set(ref _sortOrder, value);
            if (IsActiveAndEnabled)
            {
                UISystem.Of(World).MarkOrderDirty();
            }
        }
    }

    /// <summary>Window pixels per canvas unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Converts a window pixel (origin top-left) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 windowPixels)
    {
        var screen = UISystem.Of(World).ScreenSize;
        return new Vector2(windowPixels.X, screen.Y - windowPixels.Y) / ScaleFactor;
    }

    internal CanvasScaler? Scaler { get; set; }

    /// <summary>The canvas rectangle's size in canvas units for the current window.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var screen = UISystem.Of(World).ScreenSize;
            return screen / ComputeScale(screen);
        }
    }

    protected internal override void Awake()
    {
        if (Transform is UI.RectTransform rt)
        {
            rt.Canvas = this;
        }
        else
        {
            Log.Error($"Canvas on '{Name}' needs a UIObject (RectTransform); it will not be drawn.");
        }

        Scaler ??= GetComponent<CanvasScaler>();
        EventSystem.Of(World);
    }

    protected internal override void OnEnable() => UISystem.Of(World).Register(this);

    protected internal override void OnDisable() => UISystem.Of(World).Unregister(this);

    protected internal override void OnDestroy()
    {
        if (Transform is UI.RectTransform rt && rt.Canvas == this)
        {
            rt.Canvas = null;
        }
    }

    /// <summary>Fits the canvas rectangle to the window.</summary>
    internal void Apply(Vector2 screenSize)
    {
        var scale = ComputeScale(screenSize);
        ScaleFactor = scale;
        if (RectTransform is not { } rt)
        {
            return;
        }

        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = screenSize / scale;
        rt.AnchoredPosition = screenSize / 2f;
        var wanted = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != wanted)
        {
            rt.LocalScale = wanted;
        }

        if (rt.LocalRotation != Quaternion.Identity)
        {
            rt.LocalRotation = Quaternion.Identity;
        }
    }

    private float ComputeScale(Vector2 screenSize)
    {
        var scale = Scaler is { IsAlive: true, Enabled: true } scaler ? scaler.ComputeScaleFactor(screenSize) : 1f;
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }
}
