using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;

namespace Auger.Desktop.Host;

/// <summary>
/// No window and no sound: a clock that advances exactly 1/60 s per frame and as fast as the machine can.
/// The interface is still laid out every frame so pointer hits work as in a window. Never touches raylib.
/// </summary>
internal sealed class HeadlessFrontEnd(int width, int height) : IFrontEnd
{
    public const float FrameSeconds = 1f / 60f;

    private readonly ManualClock _clock = new();

    public IClock Clock => _clock;

    public bool CloseRequested => false;

    public void Open(World world) => SetSizes(world);

    public float BeginFrame(World world)
    {
        SetSizes(world);
        _clock.Advance(FrameSeconds);
        return FrameSeconds;
    }

    // Nobody draws here: only the layout that pointer hit tests read is brought up to date, not the draw list.
    public void Render(World world, string? screenshotPath, RunMeasurements measurements) => UISystem.Of(world).UpdateLayout();

    public void EndFrame(double frameStartSeconds)
    {
    }

    public void Dispose()
    {
    }

    private void SetSizes(World world)
    {
        UISystem.Of(world).ScreenSize = new Vector2(width, height);
        DeviceInfo.Of(world).SetScreenSize(width, height);
    }
}
