using System.Text;
using Vellam.Transport;

namespace Auger.Channel;

/// <summary>
/// The desktop channel program: the game starts it as a child process when the SDK is on and talks to it over
/// standard input and output, one JSON object per line. Diagnostics go to standard error.
/// </summary>
/// <remarks>
/// Options: <c>--channel-config FILE</c> (behaviour), <c>--analytics FILE</c> (where reports are appended),
/// <c>--record FILE</c> (every request line as received, for tests that check what the game sent).
/// </remarks>
public static class Program
{
    /// <summary>Longest request line read; longer ones are skipped whole.</summary>
    public const int MaxLineChars = 256 * 1024;

    public static int Main(string[] args)
    {
        string? configPath = null;
        string? analyticsPath = null;
        string? recordPath = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--channel-config":
                    configPath = args[i + 1];
                    break;
                case "--analytics":
                    analyticsPath = args[i + 1];
                    break;
                case "--record":
                    recordPath = args[i + 1];
                    break;
            }
        }

        var config = ChannelConfig.Load(configPath, out var problem);
        if (problem is not null)
        {
            Log(problem);
        }

        var started = DateTime.UtcNow;
        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
        var gate = new object();
        var hung = false;
        bool Hung() => hung || (config.HangAfterSeconds is { } h && (DateTime.UtcNow - started).TotalSeconds >= h);

        void Write(string line)
        {
            lock (gate)
            {
                if (!Hung())
                {
                    output.WriteLine(line);
                }
            }
        }

        void After(double seconds, Action action)
        {
            var delay = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, 3600));
            _ = Task.Delay(delay).ContinueWith(_ =>
            {
                lock (gate)
                {
                    action();
                }
            }, TaskScheduler.Default);
        }

        if (config.ExitAfterSeconds is { } exitAfter)
        {
            _ = Task.Delay(TimeSpan.FromSeconds(Math.Max(0, exitAfter))).ContinueWith(_ =>
            {
                Log("ending itself as its configuration asks");
                Environment.Exit(3);
            }, TaskScheduler.Default);
        }

        using var analytics = analyticsPath is null ? null : new AnalyticsLog(analyticsPath);
        var side = new ChannelSide(config, Write, After, analytics, new ArchiveShelf(), Log);
        Log($"channel {config.ChannelNumber} ready");

        using var record = recordPath is null ? null : new StreamWriter(recordPath, append: true, new UTF8Encoding(false)) { AutoFlush = true };
        var input = new StreamReader(Console.OpenStandardInput(), new UTF8Encoding(false));
        while (BoundedLineReader.ReadLine(input, MaxLineChars, out var line, out var tooLong))
        {
            if (tooLong)
            {
                Log($"skipped a request line longer than {MaxLineChars} characters");
                continue;
            }

            if (Hung())
            {
                hung = true;
                continue;
            }

            lock (gate)
            {
                record?.WriteLine(line);
                side.Handle(line);
            }
        }

        Log("the game closed the connection");
        return 0;
    }

    private static void Log(string text) => Console.Error.WriteLine("channel: " + text);
}
