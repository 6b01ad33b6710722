/*
 * Checks how Texture2D loads files: private copies, one shared texture per path, shared loads from
 * many threads, reading again after a change, and null for what cannot be loaded. Each test writes
 * its pictures into a temporary folder of its own, which Dispose deletes. Paths therefore differ
 * between tests, and nothing the loader keeps by path can carry over from one to another.
 */
using Auger.Engine.Rendering;

namespace Auger.Engine.Tests.Rendering;

public sealed class TextureLoadTests : IDisposable
{
    private const string RedPixel = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg==";
    private const string BluePixel = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGNgYPj/HwADAgH/5ncLrgAAAABJRU5ErkJggg==";

    private readonly string _folder = Directory.CreateTempSubdirectory("auger-texture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Loading_a_file_again_gives_an_independent_copy_of_the_same_pixels()
    {
        var path = Write("picture.png", RedPixel);
        var first = Texture2D.Load(path)!;
        // Edits the first copy before the second load, so a loader that handed out the same pixels
        // again would return black.
        first.SetPixel(0, 0, Color.Black);
        first.Apply();

        var second = Texture2D.Load(path)!;

        Assert.NotSame(first, second);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), second.GetPixel(0, 0));
        Assert.Equal("picture", second.Name);
    }

    [Fact]
    public void Shared_loads_give_one_texture_and_private_loads_stay_apart_from_it()
    {
        var path = Write("shared.png", RedPixel);
        var shared = Texture2D.LoadShared(path)!;
        // Tries both directions: this setting must not reach the private texture, and the black
        // pixel set there must not reach the shared one.
        shared.PointFilter = true;

        Assert.Same(shared, Texture2D.LoadShared(path));
        var own = Texture2D.Load(path)!;
        Assert.NotSame(shared, own);
        Assert.False(own.PointFilter);
        own.SetPixel(0, 0, Color.Black);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Texture2D.LoadShared(path)!.GetPixel(0, 0));
    }

    [Fact]
    public void Shared_loads_asked_for_at_once_on_many_threads_all_get_the_one_kept_texture()
    {
        // Worker threads prepare pictures while a scene build may ask for the same one.
        var paths = Enumerable.Range(0, 8).Select(i => Write($"many{i}.png", i % 2 == 0 ? RedPixel : BluePixel)).ToArray();
        const int Threads = 8;
        // Holds each thread until all eight have arrived, so they ask for the same paths together
        // and not one after another.
        using var start = new Barrier(Threads);
        var seen = new Texture2D?[Threads][];
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread fills its own row, so the array needs no lock, and the rows are read
            // only after Join.
            seen[t] = paths.Select(Texture2D.LoadShared).ToArray();
        })).ToList();
        threads.ForEach(t => t.Start());
        // The time limit makes a deadlock fail the assertion where a plain Join would wait
        // forever.
        threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromSeconds(60))));

        for (var i = 0; i < paths.Length; i++)
        {
            var kept = Texture2D.LoadShared(paths[i]);
            Assert.NotNull(kept);
            Assert.All(seen, row => Assert.Same(kept, row[i]));
        }
    }

    [Fact]
    public void A_rewritten_file_is_decoded_again()
    {
        var path = Write("picture.png", RedPixel);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Texture2D.Load(path)!.GetPixel(0, 0));

        Write("picture.png", BluePixel);
        // Two quick writes may carry the same time stamp, so it is set a minute ahead to make the
        // file plainly newer.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));

        Assert.Equal(new Color(0f, 0f, 1f, 1f), Texture2D.Load(path)!.GetPixel(0, 0));
    }

    [Fact]
    public void Missing_and_unreadable_files_give_null()
    {
        Assert.Null(Texture2D.Load(Path.Combine(_folder, "none.png")));
        var broken = Path.Combine(_folder, "broken.png");
        // The file exists but holds no picture, so this case fails in decoding and not in finding
        // the file.
        File.WriteAllText(broken, "not a picture");
        Assert.Null(Texture2D.Load(broken));
    }

    private string Write(string name, string base64)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, Convert.FromBase64String(base64));
        return path;
    }
}
