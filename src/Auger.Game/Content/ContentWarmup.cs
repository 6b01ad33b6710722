using Auger.Audio;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;

namespace Auger.Content;

/// <summary>
/// Makes, on worker threads, the content the game scene would otherwise make in the frame it is built:
/// the level pictures decoded into the process's picture cache and the synthesised sounds. Started once
/// per assets folder and process, as early as the host can (before its window opens), so the work runs
/// while the window, the font and the boot scene are made. The game scene waits for nothing: what is not
/// ready when it is built it takes over (or waits for the one decode already under way), so a build is
/// never slower than without it and plays the same. Boot shows the counts on its bar.
/// </summary>
public sealed class ContentWarmup
{
    private static readonly Dictionary<string, ContentWarmup> Started = new(StringComparer.Ordinal);

    private readonly Task _work;
    private int _pictures = -1;
    private int _picturesDone;
    private int _soundsDone;

    private ContentWarmup(string levelsDirectory)
    {
        Sounds = GameClips.Count;
        _work = Task.WhenAll(
            Task.Run(() => Guard("pictures", () =>
            {
                var pictures = LevelCatalog.PicturePaths(levelsDirectory);
                Volatile.Write(ref _pictures, pictures.Count);
                Parallel.ForEach(pictures, path =>
                {
                    _ = Texture2D.LoadShared(path);
                    Interlocked.Increment(ref _picturesDone);
                });
            })),
            Task.Run(() => Guard("sounds", () => GameClips.Prepare(() => Interlocked.Increment(ref _soundsDone)))));
    }

    /// <summary>Level pictures to decode; -1 until the list of them has been read.</summary>
    public int Pictures => Volatile.Read(ref _pictures);

    public int PicturesDone => Volatile.Read(ref _picturesDone);

    /// <summary>Sounds to synthesise.</summary>
    public int Sounds { get; }

    public int SoundsDone => Volatile.Read(ref _soundsDone);

    public bool IsDone => _work.IsCompleted;

    /// <summary>The warm-up of this assets folder, started now unless it already runs (or ran) in this process.</summary>
    public static ContentWarmup Start(string assetsDirectory)
    {
        var key = Path.GetFullPath(assetsDirectory);
        lock (Started)
        {
            if (!Started.TryGetValue(key, out var warmup))
            {
                warmup = new ContentWarmup(Path.Combine(key, LevelCatalog.LevelsFolder));
                Started[key] = warmup;
            }

            return warmup;
        }
    }

    // A fault here costs only time: the scene build makes what is missing and reports its own faults.
    private static void Guard(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Warning($"Content warm-up: preparing the {what} failed ({e.Message}); the game scene makes them itself.");
        }
    }
}
