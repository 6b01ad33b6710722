/*
 * Joins a test world to a channel running as a separate process, with its configuration, request
 * record and analytics in a temporary directory of its own. The constructor starts the process and
 * installs the pump; tests then call RunUntil to let frames and real time pass until an answer
 * shows. Requests reads back what the channel recorded, and Dispose ends it all.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Auger.Engine.Core;
using Auger.Game.Tests.Boot;
using Vellam.Transport;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>A world talking to a real desktop channel process, which records every request it receives.</summary>
internal sealed class LiveChannel : IDisposable
{
    private readonly string _directory;

    /// <summary>
    /// Without a start argument the real channel program runs and is told to record its requests.
    /// With one, that process runs as given, without the configuration path or the record option.
    /// </summary>
    public LiveChannel(string configJson = "{}", double callTimeoutSeconds = 20, ProcessStartInfo? start = null)
    {
        _directory = Path.Combine(Path.GetTempPath(), "auger-channel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_directory);
        var config = Path.Combine(_directory, "channel.json");
        File.WriteAllText(config, configJson);
        RecordFile = Path.Combine(_directory, "received.jsonl");
        AnalyticsFile = Path.Combine(_directory, "analytics.jsonl");
        if (start is null)
        {
            start = ChannelProcess.StartInfoBeside(AppContext.BaseDirectory, config, AnalyticsFile);
            start.ArgumentList.Add("--record");
            start.ArgumentList.Add(RecordFile);
        }

        World = BootHarness.NewWorld();
        Channel = new ChannelProcess(start, callTimeoutSeconds);
        Assert.True(Channel.Start(), "the channel program starts");
        Pump = ChannelPump.Install(World, Channel);
    }

    public World World { get; }

    public ChannelProcess Channel { get; }

    public ChannelPump Pump { get; }

    public string RecordFile { get; }

    public string AnalyticsFile { get; }

    /// <summary>Runs frames (with real time passing, the channel being another process) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 30, string? what = null)
    {
        // The condition is checked before the first tick, so one that already holds costs no
        // frame. The limit is in real seconds, while each round adds 1/60 second of game time for
        // a sleep of about 2 ms, so game time can run ahead of the clock.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"timed out waiting for {what ?? "the channel"}");
            World.Tick(1f / 60f);
            Thread.Sleep(2);
        }
    }

    /// <summary>The requests the channel has received so far, oldest first.</summary>
    public List<JsonObject> Requests() =>
        File.Exists(RecordFile)
            ? ReadShared(RecordFile).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList()
            : [];

    /// <summary>Waits until the channel has received at least <paramref name="count"/> requests.</summary>
    public List<JsonObject> WaitForRequests(int count)
    {
        // The condition keeps the list it counted, so the caller gets the very list that passed,
        // which may hold more than the count asked for.
        List<JsonObject> requests = [];
        RunUntil(() => (requests = Requests()).Count >= count, what: $"{count} requests");
        return requests;
    }

    public static List<string> ReadShared(string path)
    {
        // The channel may still have the file open for writing. Sharing both read and write lets
        // this open succeed beside it, which Windows would otherwise refuse.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0)
            {
                lines.Add(line);
            }
        }

        return lines;
    }

    public void Dispose()
    {
        // The channel goes first, since its process may hold files in the directory that is
        // deleted last. If the deletion still fails with an IOException, the directory is left
        // behind and the test result stands.
        Channel.Dispose();
        World.Dispose();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
