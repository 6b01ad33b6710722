/*
 * Turns a sprite, or a plain colour, into one quad in the interface draw list. Emit asks
 * GetDrawnRect for the visible local rectangle and matching UV, converts the rectangle to screen
 * space and adds the command. Horizontal and vertical fills are done by cutting that rectangle and
 * UV, while a radial fill keeps them whole and passes its amount and start angle on in the
 * command. A sprite change goes through InterfaceChanges because a fitter or layout group may size
 * itself by the sprite.
 */
using Auger.Engine.Rendering;
using Auger.Engine.UI.Drawing;
using RectangleF = System.Drawing.RectangleF;

namespace Auger.Engine.UI;

/// <summary>A sprite (or a flat colour without one) filling its rectangle, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    /// <summary>
    /// Stays between 0 and 1, since the setter is the only writer after this initial value.
    /// </summary>
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => InterfaceChanges.SetContent(this, ref _sprite, value);
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// For linear fills, 1 keeps the end with the larger X or Y and other values keep the opposite
    /// end; for radial fills it selects the start angle in Emit.
    /// </summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would let it through, and the comparisons against
        // the fill amount would then all be false.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sets the rectangle to the sprite's size in texture pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite && RectTransform is { } rt)
        {
            rt.SetSize(new System.Numerics.Vector2(sprite.Width, sprite.Height));
        }
    }

    /// <summary>The part of the local rectangle that is drawn (after aspect and linear fill), and its UV.</summary>
    public (RectangleF Rect, RectangleF Uv) GetDrawnRect(RectangleF rect)
    {
        var uv = Sprite is { } s ? new RectangleF(s.U0, s.V0, s.U1 - s.U0, s.V1 - s.V0) : new RectangleF(0, 0, 1, 1);
        // A rectangle wider than the sprite loses width, otherwise height. A square sprite in 200
        // by 100 becomes 100 by 100, moved 50 along X. Zero sizes are kept out because the ratios
        // divide by them.
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } sprite && rect.Width > 0 && rect.Height > 0)
        {
            var aspect = sprite.Width / sprite.Height;
            if (rect.Width / rect.Height > aspect)
            {
                var w = rect.Height * aspect;
                rect = new RectangleF(rect.X + ((rect.Width - w) / 2f), rect.Y, w, rect.Height);
            }
            else
            {
                var h = rect.Width / aspect;
                rect = new RectangleF(rect.X, rect.Y + ((rect.Height - h) / 2f), rect.Width, h);
            }
        }

        if (Type != ImageType.Filled || _fillAmount >= 1f)
        {
            return (rect, uv);
        }

        var a = _fillAmount;
        // Rectangle and UV are cut by the same fraction, so the picture is cropped and not
        // squeezed. With origin 1, width 200 and amount 0.25, X moves by 150 and the width becomes
        // 50, showing the last quarter of the UV. A radial fill matches no case and returns whole.
        switch (FillMethod)
        {
            case FillMethod.Horizontal when FillOrigin == 1:
                rect = new RectangleF(rect.X + (rect.Width * (1 - a)), rect.Y, rect.Width * a, rect.Height);
                uv = new RectangleF(uv.X + (uv.Width * (1 - a)), uv.Y, uv.Width * a, uv.Height);
                break;
            case FillMethod.Horizontal:
                rect = rect with { Width = rect.Width * a };
                uv = uv with { Width = uv.Width * a };
                break;
            case FillMethod.Vertical when FillOrigin == 1:
                rect = new RectangleF(rect.X, rect.Y + (rect.Height * (1 - a)), rect.Width, rect.Height * a);
                uv = new RectangleF(uv.X, uv.Y + (uv.Height * (1 - a)), uv.Width, uv.Height * a);
                break;
            case FillMethod.Vertical:
                rect = rect with { Height = rect.Height * a };
                uv = uv with { Height = uv.Height * a };
                break;
        }

        return (rect, uv);
    }

    protected override void Emit(UiDrawList list, RectTransform rt, in UiEmitContext context)
    {
        // A zero radial fill has to stop here, because GetDrawnRect would still return its full
        // rectangle.
        if (Type == ImageType.Filled && _fillAmount <= 0f)
        {
            return;
        }

        var (local, uv) = GetDrawnRect(rt.Rect);
        if (local.Width <= 0 || local.Height <= 0)
        {
            return;
        }

        var quad = context.ToScreen(rt, local);
        var radial = Type == ImageType.Filled && FillMethod == FillMethod.Radial360 && _fillAmount < 1f;
        // Linear fills send an amount of 1 since their rectangle is already cut; sending the
        // fraction would describe the cut twice. The corner radius uses the smaller of the two
        // axis scales, so uneven scaling does not enlarge it beyond either.
        context.Add(list, new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Rect = quad.Rect,
            Rotation = quad.Rotation,
            Color = FinalColor(context),
            Texture = Sprite?.Texture,
            Uv = uv,
            CornerRadius = CornerRadius * MathF.Min(quad.PixelsPerUnitX, quad.PixelsPerUnitY),
            RadialFill = radial,
            FillAmount = radial ? _fillAmount : 1f,
            FillStartAngle = FillOrigin switch { 1 => 90f, 2 => 0f, 3 => 270f, _ => 180f },
            FillClockwise = FillClockwise,
        });
    }
}
