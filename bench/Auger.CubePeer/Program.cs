using System.Diagnostics;
using System.Numerics;
using Auger.CubePeer;
using Raylib_cs;

// The peer the game's window frame is measured against: the same 80 x 80 wall of small cubes, each block one
// DrawCube call in plain raylib, under a still camera framing the wall as the game's camera does, paced to
// 60 frames a second and timed the way the game times its frames (work from the frame's start to the end
// of the swap; the wait for the next frame is not counted).
var root = FindRepositoryRoot();
var options = PeerOptions.Parse(args, Path.Combine(root, "assets", "levels", "blocky.png"));
if (options is null)
{
    return 2;
}

if (!File.Exists(options.Picture))
{
    Console.Error.WriteLine($"No level picture at {options.Picture}.");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(options.Width, options.Height, "Auger cube peer");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened (is there a display?).");
    return 1;
}

Raylib.SetTargetFPS(0);
var wall = CubeWall.FromPicture(options.Picture);
var camera = wall.CameraFor(options.Width / (float)options.Height);
var sky = new Color(120, 180, 235, 255);
var frameMs = new List<double>();
var drawMs = new List<double>();
var presentMs = new List<double>();
var clock = Stopwatch.StartNew();
const double FrameSeconds = 1.0 / 60.0;
var last = false;
while (!last)
{
    var start = clock.Elapsed.TotalSeconds;
    last = start >= options.Seconds || Raylib.WindowShouldClose();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(sky);
    Raylib.BeginMode3D(camera);
    wall.Draw();
    Raylib.EndMode3D();
    if (last && options.Screenshot is not null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(options.Screenshot));
        Raylib.UnloadImage(image);
    }

    Rlgl.DrawRenderBatchActive();
    var handedOver = clock.Elapsed.TotalSeconds;
    Raylib.EndDrawing();
    var end = clock.Elapsed.TotalSeconds;
    frameMs.Add((end - start) * 1000.0);
    drawMs.Add((handedOver - start) * 1000.0);
    presentMs.Add((end - handedOver) * 1000.0);
    while (clock.Elapsed.TotalSeconds - start < FrameSeconds)
    {
        var remaining = FrameSeconds - (clock.Elapsed.TotalSeconds - start);
        if (remaining > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
        }
        else
        {
            Thread.SpinWait(64);
        }
    }
}

Raylib.CloseWindow();
var report = PeerReport.Json(wall.Count, frameMs, drawMs, presentMs);
if (options.Report is "-")
{
    Console.WriteLine(report);
}
else if (options.Report is not null)
{
    File.WriteAllText(options.Report, report);
}

return 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Auger.slnx")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
