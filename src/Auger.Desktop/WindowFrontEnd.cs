using System.Diagnostics;
using System.Numerics;
using Auger.Desktop.Platform;
using Auger.Desktop.Rendering;
using Auger.Engine.Audio;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Diagnostics;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;
using Auger.Host;
using Raylib_cs;

namespace Auger.Desktop;

/// <summary>
/// The raylib window: portrait 9:16 by default and resizable; a wider window shows the game in a centred
/// 9:16 view. Real time drives the world; frames are held to 60 a second.
/// </summary>
internal sealed class WindowFrontEnd(HostOptions options, string assetsDirectory, string extraCharacters) : IFrontEnd
{
    private const double TargetFrameSeconds = 1.0 / 60.0;

    private readonly SystemClock _clock = new();
    private readonly UiDrawList _drawList = new();
    private FontAtlas? _font;
    private GpuTextures? _textures;
    private UiRenderer? _ui;
    private SceneRenderer? _scene;
    private Letterbox _view;
    private X11ButtonPresses? _rawPresses;
    private double _lastFrame = double.NaN;
    private bool _open;

    private readonly FocusWatch _focus = new();

    public IClock Clock => _clock;

    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    public void Open(World world)
    {
        var flags = ConfigFlags.ResizableWindow;
        var msaa = WantsMultisampling();
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Fullscreen ? 0 : options.WindowWidth, options.Fullscreen ? 0 : options.WindowHeight, "Auger");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?). Use --headless to run without one.");
        }

        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(0);
        Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, OpenGL {Rlgl.GetVersion()}, {(msaa ? "4x multisampling" : "no multisampling")}");

        _font = FontAtlas.Load(
            Path.Combine(assetsDirectory, "fonts", "AugerSans.ttf"),
            [Path.Combine(assetsDirectory, "loc", "LocData.json")],
            extraCharacters);
        _textures = new GpuTextures();
        _ui = new UiRenderer(_font, _textures);
        _scene = new SceneRenderer(_textures, _ui);
        UISystem.Of(world).TextMeasurer = new RaylibTextMeasurer(_font.Font);
        _view = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        SetSizes(world);
        _rawPresses = X11ButtonPresses.TryOpen();
        InputSystem.Install(world, new RaylibInputSource(() => _view, _rawPresses));
        AudioSystem.Install(world, new RaylibAudioBackend());
    }

    public float BeginFrame(World world)
    {
        if (FullscreenAsked(InputSystem.Of(world)))
        {
            ToggleFullscreen();
        }

        _focus.Update(world, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        _view = Letterbox.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        SetSizes(world);
        var now = _clock.Now;
        var delta = double.IsNaN(_lastFrame) ? TargetFrameSeconds : now - _lastFrame;
        _lastFrame = now;
        return (float)delta;
    }

    public void Render(World world, string? screenshotPath, RunMeasurements measurements)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();

        // The scene clears the game view itself; only the bars beside it need black, and a second clear of
        // the whole screen is a full pass of the software rasteriser.
        var bars = _view.X > 0 || _view.Y > 0 || _view.Width < Raylib.GetRenderWidth() || _view.Height < Raylib.GetRenderHeight();
        if (bars)
        {
            BufferClear.All(Raylib_cs.Color.Black);
        }

        _textures!.BeginFrame();
        _scene!.BeginFrame();
        _scene.Render(world, _view, Raylib.GetRenderHeight());
        UISystem.Of(world).BuildDrawList(_drawList);
        _ui!.Draw(_drawList, _view);
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        // The swap would submit what is still batched; done here, it counts as handing over, not as presenting.
        Rlgl.DrawRenderBatchActive();
        var handedOver = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        measurements.DrawMs.Add(Stopwatch.GetElapsedTime(start, handedOver).TotalMilliseconds);
        measurements.PresentMs.Add(Stopwatch.GetElapsedTime(handedOver).TotalMilliseconds);
    }

    public void EndFrame(double frameStartSeconds)
    {
        var remaining = TargetFrameSeconds - (_clock.Now - frameStartSeconds);
        if (remaining > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
        }

        while (_clock.Now - frameStartSeconds < TargetFrameSeconds)
        {
            Thread.SpinWait(64);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _rawPresses?.Dispose();
        _scene?.Dispose();
        _textures?.Dispose();
        _font?.Dispose();
        Raylib.CloseWindow();
        _open = false;
    }

    /// <summary>
    /// 4x multisampling, except where GL is rendered in software (no GPU device, as under Xvfb): there it
    /// costs more than the whole wall. AUGER_MSAA=1 or 0 decides by hand.
    /// </summary>
    private static bool WantsMultisampling()
    {
        switch (Environment.GetEnvironmentVariable("AUGER_MSAA"))
        {
            case "1":
                return true;
            case "0":
                return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        return Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is not ("1" or "true") && Directory.Exists("/dev/dri");
    }

    /// <summary>F11, or Alt+Enter, as desktop games do. Read from the last poll, so a quick tap counts.</summary>
    private static bool FullscreenAsked(InputSystem input)
    {
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKeyDown(Key.LeftAlt) || input.GetKeyDown(Key.RightAlt);
        return input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter));
    }

    /// <summary>
    /// Borderless full screen at the monitor's size and back to the window as it was; a window opened with
    /// --fullscreen leaves its exclusive mode the same way.
    /// </summary>
    private static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Log.Info($"Window {(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() ? "full screen" : "windowed")}");
    }

    private static void SaveScreenshot(string path)
    {
        // TakeScreenshot writes relative to the working directory; read the back buffer and export it ourselves.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"Screenshot could not be written to {full}");
        }
    }

    private void SetSizes(World world)
    {
        UISystem.Of(world).ScreenSize = new Vector2(_view.Width, _view.Height);
        DeviceInfo.Of(world).SetScreenSize(_view.Width, _view.Height);
    }
}
