using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>Chooses the canvas scale factor from the window size (portrait 720 x 1280 reference by default).</summary>
public sealed class CanvasScaler : Component
{
    private UiScaleMode _scaleMode = UiScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(720f, 1280f);
    private float _matchWidthOrHeight;
    private float _constantScaleFactor = 1f;

    public UiScaleMode ScaleMode
    {
        get => _scaleMode;
        set => InterfaceChanges.Set(ref _scaleMode, value);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => InterfaceChanges.Set(ref _referenceResolution, value);
    }

    /// <summary>0 matches the width, 1 the height; values between blend on a logarithmic scale.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => InterfaceChanges.Set(ref _matchWidthOrHeight, value);
    }

    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => InterfaceChanges.Set(ref _constantScaleFactor, value);
    }

    protected internal override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Scaler = this;
        }
    }

    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == UiScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor;
        }

        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return 1f;
        }

        // Blending in log space keeps the factor symmetric: twice as wide and half as tall gives 1 at 0.5.
        var logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
