using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.UI.Painting;

/// <summary>
/// A picture the pointer paints on, shown by the <see cref="Image"/> on the same object. It paints with the
/// world's <see cref="PenSettings"/>: a press paints a dab, a drag paints a line from the last sample to the
/// new one. Changed pixels are handed to the renderer once a frame, however many dabs the frame painted.
/// </summary>
public sealed class DrawableCanvas : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private Texture2D? _texture;
    private Vector2? _last;
    private bool _dirty;

    private int _width = 256;
    private int _height = 256;

    /// <summary>Width of the picture in pixels; changing it starts a new, reset picture.</summary>
    public int PictureWidth
    {
        get => _width;
        set => Resize(value, _height);
    }

    /// <summary>Height of the picture in pixels; changing it starts a new, reset picture.</summary>
    public int PictureHeight
    {
        get => _height;
        set => Resize(_width, value);
    }

    /// <summary>The colour a reset fills the picture with; transparent unless set.</summary>
    public Color ResetColor { get; set; } = Color.Clear;

    /// <summary>The picture being painted (created on first use at <see cref="PictureSize"/>).</summary>
    public Texture2D Texture
    {
        get => _texture ??= CreateTexture();
        set
        {
            _texture = value;
            _width = value.Width;
            _height = value.Height;
            ShowTexture();
        }
    }

    /// <summary>Pixels changed by painting since the canvas was last reset.</summary>
    public int PaintedPixels { get; private set; }

    /// <summary>Raised after each dab or line that changed the picture.</summary>
    public event Action? Painted;

    /// <summary>Fills the whole picture with <see cref="ResetColor"/>.</summary>
    public void ResetCanvas()
    {
        PaintStroke.Fill(Texture, ResetColor);
        PaintedPixels = 0;
        _last = null;
        _dirty = true;
    }

    /// <summary>Paints from the last sample of the current stroke (a dab when the stroke has just begun) to a pixel position.</summary>
    public void PaintTo(Vector2 pixel)
    {
        var pen = PenSettings.Of(World);
        var color = pen.Brush ? pen.Color : ResetColor;
        var changed = _last is { } from
            ? PaintStroke.Line(Texture, from, pixel, pen.Width, color)
            : PaintStroke.Dab(Texture, pixel, pen.Width, color);
        _last = pixel;
        if (changed > 0)
        {
            PaintedPixels += pen.Brush ? changed : -Math.Min(changed, PaintedPixels);
            _dirty = true;
            Painted?.Invoke();
        }
    }

    /// <summary>Ends the current stroke: the next paint starts a new one.</summary>
    public void EndStroke() => _last = null;

    /// <summary>The picture pixel under a window pixel, or null when it lies outside the canvas.</summary>
    public Vector2? ScreenToPixel(Vector2 windowPixels)
    {
        if (Transform is not RectTransform rect || !rect.ScreenToLocalPoint(windowPixels, out var local))
        {
            return null;
        }

        var r = rect.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return null;
        }

        var u = (local.X - r.X) / r.Width;
        var v = (local.Y - r.Y) / r.Height;
        return new Vector2(u * Texture.Width, v * Texture.Height);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _last = null;
        PaintAt(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => PaintAt(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => EndStroke();

    protected internal override void Awake()
    {
        ShowTexture();
        ResetCanvas();
    }

    protected internal override void LateUpdate()
    {
        if (_dirty)
        {
            _dirty = false;
            Texture.Apply();
        }
    }

    private void PaintAt(Vector2 windowPixels)
    {
        if (ScreenToPixel(windowPixels) is { } pixel)
        {
            PaintTo(pixel);
        }
        else
        {
            // Leaving the canvas breaks the line: coming back in elsewhere must not join the two points.
            _last = null;
        }
    }

    private void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _width && height == _height)
        {
            return;
        }

        _width = width;
        _height = height;
        if (_texture is not null)
        {
            _texture = CreateTexture();
            ShowTexture();
            ResetCanvas();
        }
    }

    private Texture2D CreateTexture()
    {
        var texture = new Texture2D(_width, _height, SceneObject.Name) { PointFilter = true };
        return texture;
    }

    private void ShowTexture()
    {
        if (GetComponent<Image>() is { } image && (image.Sprite is null || !ReferenceEquals(image.Sprite.Texture, Texture)))
        {
            image.Sprite = new Sprite(Texture, name: SceneObject.Name);
        }
    }
}
