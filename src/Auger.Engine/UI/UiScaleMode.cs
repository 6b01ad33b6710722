namespace Auger.Engine.UI;

public enum UiScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the window, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
