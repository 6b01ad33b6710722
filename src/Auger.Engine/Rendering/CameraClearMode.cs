namespace Auger.Engine.Rendering;

/// <summary>What a camera wipes before it draws; cameras stacked by depth keep what the lower ones drew.</summary>
public enum CameraClearMode
{
    /// <summary>Fill the view with <see cref="Camera.ClearColor"/> and clear depth.</summary>
    SolidColor,

    /// <summary>Keep the colours below, clear depth only (an overlay camera).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
