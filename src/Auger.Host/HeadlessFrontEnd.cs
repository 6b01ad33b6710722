using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;

namespace Auger.Host;

/// <summary>
/// No window and no sound: a clock that advances exactly 1/60 s per frame and as fast as the machine can.
/// The interface is still laid out every frame so pointer hits work as in a window. Never touches raylib.
/// </summary>
/// <param name="drawList">
/// A caller that reads what a window would draw (a test of the interface) passes a list, filled each frame;
/// without one only the layout is brought up to date, since nobody would read the list.
/// </param>
public sealed class HeadlessFrontEnd(int width, int height, UiDrawList? drawList = null) : IFrontEnd
{
    public const float FrameSeconds = 1f / 60f;

    private readonly ManualClock _clock = new();
    private Vector2 _size = new(width, height);

    public IClock Clock => _clock;

    public bool CloseRequested => false;

    /// <summary>The view's size in pixels; setting it is a live resize, seen from the next frame on.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.One);
    }

    public void Open(World world) => SetSizes(world);

    public float BeginFrame(World world)
    {
        SetSizes(world);
        _clock.Advance(FrameSeconds);
        return FrameSeconds;
    }

    public void Render(World world, string? screenshotPath, RunMeasurements measurements)
    {
        if (drawList is null)
        {
            UISystem.Of(world).UpdateLayout();
        }
        else
        {
            UISystem.Of(world).BuildDrawList(drawList);
        }
    }

    public void EndFrame(double frameStartSeconds)
    {
    }

    public void Dispose()
    {
    }

    private void SetSizes(World world)
    {
        UISystem.Of(world).ScreenSize = _size;
        DeviceInfo.Of(world).SetScreenSize((int)_size.X, (int)_size.Y);
    }
}
