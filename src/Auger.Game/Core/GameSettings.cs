using System.Collections;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.UI;

namespace Auger.Core;

/// <summary>
/// Fits the scene to tall screens once at start: a screen at least twice as tall as wide gets a wider
/// view and keeps the listed interface rectangles clear of the top and bottom edges.
/// </summary>
public sealed class GameSettings : Component
{
    public const float NormalFieldOfView = 60f;
    public const float TallFieldOfView = 67f;
    public const float TallInset = 120f;

    /// <summary>Interface rectangles pulled in from the top and bottom on tall screens.</summary>
    public List<RectTransform> scaledUI { get; } = [];

    /// <summary>The camera to adapt (the game scene hands it its camera rig's); the main camera when not set.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>The view and insets for a screen, so the rule can be checked without a window.</summary>
    public static (float FieldOfView, bool Inset) ForScreen(int width, int height) =>
        width > 0 && height / width >= 2 ? (TallFieldOfView, true) : (NormalFieldOfView, false);

    public void Apply(int width, int height)
    {
        var (fov, inset) = ForScreen(width, height);
        if ((TargetCamera ?? Camera.Main) is { } camera)
        {
            camera.FieldOfView = fov;
        }

        if (!inset)
        {
            return;
        }

        foreach (var rect in scaledUI)
        {
            rect.OffsetMax = new Vector2(0f, -TallInset);
            rect.OffsetMin = new Vector2(0f, TallInset);
        }
    }

    protected override void Start() => StartCoroutine(Adapt());

    private IEnumerator Adapt()
    {
        var device = DeviceInfo.Of(World);
        var width = device.ScreenWidth;
        var height = device.ScreenHeight;
        if (width <= 0 || height <= 0)
        {
            var screen = UISystem.Of(World).ScreenSize;
            width = (int)screen.X;
            height = (int)screen.Y;
        }

        Apply(width, height);
        yield return Wait.Seconds(1f);
    }
}
