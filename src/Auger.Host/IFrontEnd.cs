using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Host;

/// <summary>What a run shows its frames on: a window (the executable's), or nothing at all (headless).</summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>The clock the world runs on.</summary>
    IClock Clock { get; }

    bool CloseRequested { get; }

    /// <summary>Connects the devices (window, font, input, sound) to the world before the game starts.</summary>
    void Open(World world);

    /// <summary>Reports the view size to the world and returns the time the coming frame advances.</summary>
    float BeginFrame(World world);

    /// <summary>
    /// Draws the frame; with <paramref name="screenshotPath"/> also saves it as a PNG. A front end that draws
    /// records how long handing the frame over and showing it took in <paramref name="measurements"/>.
    /// </summary>
    void Render(World world, string? screenshotPath, RunMeasurements measurements);

    /// <summary>Waits out the rest of the frame (windowed runs keep 60 frames a second).</summary>
    void EndFrame(double frameStartSeconds);
}
