using System.Text.Json;
using Auger.Audio;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;
using Tovaro.Distribution;

namespace Auger.Content;

/// <summary>
/// Makes, on worker threads, the content the game scene would otherwise make in the frame it is built:
/// the level pictures decoded into the process's picture cache and the synthesised sounds (and the
/// translation sheet's reader compiled). The shop's pictures are not among them: the first frame shows
/// none, so they are drawn after it (<see cref="Economy.Skins.ShopPicturesAhead"/>). Started once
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

    private ContentWarmup(string assetsDirectory)
    {
        var levelsDirectory = Path.Combine(assetsDirectory, LevelCatalog.LevelsFolder);
        Sounds = GameClips.Count;
        // The level pictures on every core but a few; the sounds, asked for last (as their players wake),
        // are made meanwhile on the few. Side by side on every core they only slowed each other, and the
        // build waited for all of them.
        var soundThreads = Math.Max(1, Environment.ProcessorCount / 5);
        _work = Task.WhenAll(
            Task.Run(() => Guard(() => DecodeLevelPictures(levelsDirectory))),
            Task.Run(() => Guard(() => GameClips.Prepare(() => Interlocked.Increment(ref _soundsDone), soundThreads))),
            Task.Run(() => Guard(() => ReadTranslations(Path.Combine(assetsDirectory, Localization.AssetRelativePath)))));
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
                warmup = new ContentWarmup(key);
                Started[key] = warmup;
            }

            return warmup;
        }
    }

    private void DecodeLevelPictures(string levelsDirectory)
    {
        var pictures = LevelCatalog.PicturePaths(levelsDirectory);
        Volatile.Write(ref _pictures, pictures.Count);
        Parallel.ForEach(pictures, path =>
        {
            using var quiet = Log.MuteThisThread();
            _ = Texture2D.LoadShared(path);
            Interlocked.Increment(ref _picturesDone);
        });
    }

    /// <summary>
    /// Reads the translation sheet once and drops it: the world's own read (at the first text shown)
    /// then finds the reader compiled and its type descriptions made. Quiet; that read reports faults.
    /// </summary>
    private static void ReadTranslations(string path)
    {
        try
        {
            _ = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(path), ContentJson.Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
        }
    }

    // Quiet, and a fault here costs only time: the game scene's build makes what is missing and reports
    // every fault of the content itself, once, on the main thread.
    private static void Guard(Action work)
    {
        using var quiet = Log.MuteThisThread();
        try
        {
            work();
        }
        catch (Exception)
        {
        }
    }
}
