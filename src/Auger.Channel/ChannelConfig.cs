using System.Text.Json;
using System.Text.Json.Serialization;

namespace Auger.Channel;

/// <summary>
/// How the desktop channel behaves, read from <c>--channel-config FILE</c>. Every member has a default that
/// plays like a healthy channel, so a missing or partial file still gives a working channel.
/// </summary>
public sealed record ChannelConfig
{
    /// <summary>Largest configuration file read; anything bigger is not a configuration.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Seconds between the login request and its answer.</summary>
    public double LoginDelaySeconds { get; init; } = 1.2;

    /// <summary>How many login attempts fail before one succeeds.</summary>
    public int LoginFailuresBeforeSuccess { get; init; }

    public bool VideoReady { get; init; } = true;

    /// <summary>"reward" (watched to the end) or "closed" (the viewer closes it before the reward).</summary>
    public string VideoOutcome { get; init; } = "reward";

    /// <summary>How long a video plays, in the game's seconds.</summary>
    public double VideoSeconds { get; init; } = 5;

    public bool InterstitialReady { get; init; } = true;

    public double InterstitialSeconds { get; init; } = 3;

    public bool BigNativeReady { get; init; }

    public bool HiddenVideoReady { get; init; }

    /// <summary>The channel number the channel reports (1000 is the publisher's own store).</summary>
    public int ChannelNumber { get; init; } = 1000;

    /// <summary>Whether the channel has an exit dialog of its own.</summary>
    public bool SupportsExit { get; init; } = true;

    /// <summary>Words the blocked-word check finds (lower case).</summary>
    public string[] BlockedWords { get; init; } = ["sb", "fuck", "傻逼"];

    /// <summary>Test fault: the channel process ends itself this many seconds after it started.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Test fault: after this many seconds the channel stops answering anything (but stays alive).</summary>
    public double? HangAfterSeconds { get; init; }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Reads the file; a missing, oversized or malformed file gives the defaults and a reason.</summary>
    public static ChannelConfig Load(string? path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(path))
        {
            return new ChannelConfig();
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = $"channel config '{path}' does not exist; using defaults";
                return new ChannelConfig();
            }

            if (info.Length > MaxFileBytes)
            {
                problem = $"channel config '{path}' is larger than {MaxFileBytes} bytes; using defaults";
                return new ChannelConfig();
            }

            return JsonSerializer.Deserialize<ChannelConfig>(File.ReadAllText(path), Options) ?? new ChannelConfig();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"channel config '{path}' could not be read ({e.GetType().Name}: {e.Message}); using defaults";
            return new ChannelConfig();
        }
    }
}
