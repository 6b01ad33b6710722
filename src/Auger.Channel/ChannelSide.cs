using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Auger.Channel;

/// <summary>
/// The channel's half of the conversation with the game: takes one request line at a time and writes its
/// answers and its own messages as lines. It plays what a distribution channel does on a phone: a login that
/// takes a moment (and may fail), rewarded videos and interstitials that are ready or not, a banner, an exit
/// dialog, an archive of game data, a blocked-word check and an analytics log.
/// </summary>
/// <remarks>
/// Lines from the game: <c>{"op":"send","code":N,"text":T}</c>, <c>{"op":"call","id":N,"method":M,"args":[...]}</c>,
/// <c>{"op":"ad-finished"}</c> and <c>{"op":"ad-closed"}</c> (the game's stand-in screen ended or was closed).
/// Lines to the game: <c>{"op":"message","type":N,"msg":T}</c> (delivered to the game's receiver),
/// <c>{"op":"answer","id":N,"value":T}</c>, <c>{"op":"show","ad":"video"|"interstitial"|"exit","seconds":S}</c>
/// and <c>{"op":"banner","visible":B}</c>. A video's result follows as message 7 once the game reports the end
/// of its screen, so the countdown runs on the game's clock.
/// </remarks>
public sealed class ChannelSide
{
    private readonly ChannelConfig _config;
    private readonly Action<string> _write;
    private readonly Action<double, Action> _after;
    private readonly AnalyticsLog? _analytics;
    private readonly ArchiveShelf _archive;
    private readonly Action<string> _log;
    private int _loginFailuresLeft;
    private int _uidCounter;
    private string? _adShowing;

    public ChannelSide(ChannelConfig config, Action<string> write, Action<double, Action> after, AnalyticsLog? analytics, ArchiveShelf archive, Action<string> log)
    {
        _config = config;
        _write = write;
        _after = after;
        _analytics = analytics;
        _archive = archive;
        _log = log;
        _loginFailuresLeft = Math.Max(0, config.LoginFailuresBeforeSuccess);
    }

    /// <summary>Handles one line from the game. A line that is not a request is logged and ignored.</summary>
    public void Handle(string line)
    {
        JsonObject? request;
        try
        {
            request = JsonNode.Parse(line) as JsonObject;
        }
        catch (JsonException)
        {
            request = null;
        }

        if (request is null)
        {
            _log($"ignored a line that is not a JSON object ({line.Length} characters)");
            return;
        }

        switch (Text(request, "op"))
        {
            case "send":
                OnMessage(Int(request, "code") ?? -1, Text(request, "text") ?? "");
                break;
            case "call":
            {
                var args = request["args"] as JsonArray;
                var first = args is { Count: > 0 } ? args[0]?.ToString() ?? "" : "";
                var value = OnCall(Text(request, "method") ?? "", first);
                if (Int(request, "id") is { } id)
                {
                    Answer(id, value);
                }

                break;
            }

            case "ad-finished":
                OnAdEnded(closedEarly: false);
                break;
            case "ad-closed":
                OnAdEnded(closedEarly: true);
                break;
            default:
                _log("ignored a request with an unknown op");
                break;
        }
    }

    private void OnMessage(int code, string text)
    {
        switch (code)
        {
            case 0: // InitSDK
                Message(0, "");
                break;
            case 1: // Login
                _after(_config.LoginDelaySeconds, AnswerLogin);
                break;
            case 3: // ShowInterVideo
                if (_config.InterstitialReady)
                {
                    Show("interstitial", _config.InterstitialSeconds);
                }

                break;
            case 4: // BannerAD
                Write(new JsonObject { ["op"] = "banner", ["visible"] = true });
                break;
            case 14: // HideBanner
                Write(new JsonObject { ["op"] = "banner", ["visible"] = false });
                break;
            case 5: // ShowRewardedVideo
            case 32: // showHiddenVideo
                if (_config.VideoReady)
                {
                    Show("video", _config.VideoSeconds);
                }
                else
                {
                    Message(7, "0");
                }

                break;
            case 8: // Exit
                if (_config.SupportsExit)
                {
                    Show("exit", 0);
                }

                break;
            case 12: // queryGameData
                Message(8, "https://data.channel.local/game/" + Uri.EscapeDataString(text));
                break;
            case 22: // switchAccount
                Message(10, "");
                break;
            case 23: // onLogout
                Message(9, "");
                break;
            case 25: // setGameArchive: "version_archive"
            {
                var cut = text.IndexOf('_');
                var version = cut < 0 ? text : text[..cut];
                _archive.Set(version, cut < 0 ? "" : text[(cut + 1)..]);
                ArchiveAnswer(version);
                break;
            }

            case 26: // getGameArchive
                ArchiveAnswer(text);
                break;
            case 31: // ClearGameArchive
                _archive.Clear(text);
                ArchiveAnswer(text);
                break;
            case 30: // getBlockedWords
                Message(13, "True_" + (ContainsBlockedWord(text) ? "True" : "False"));
                break;
            case 20 or 21 or 24 or 36 or 38:
                _analytics?.Append(code, text);
                break;
            default:
                _log($"message {code} noted");
                break;
        }
    }

    private string OnCall(string method, string argument) => method switch
    {
        "getIntersFlag" => Bool(_config.InterstitialReady),
        "getVideoFlag" => Bool(_config.VideoReady),
        "getBigNativeFlag" => Bool(_config.BigNativeReady),
        "getHiddenVideoFlag" => Bool(_config.HiddenVideoReady),
        "isSupportExit" => Bool(_config.SupportsExit),
        "requestChannelValue" => _config.ChannelNumber.ToString(CultureInfo.InvariantCulture),
        "ReportEvent" => Reported(_analytics?.AppendReport(argument) == true),
        _ => "",
    };

    /// <summary>After each report, the running count of written events, so the game can tell what reached the log.</summary>
    private string Reported(bool written)
    {
        if (!written)
        {
            _log("refused an analytics report that is not a report object");
        }

        Write(new JsonObject { ["op"] = "analytics", ["written"] = _analytics?.Written ?? 0 });
        return written ? "ok" : "rejected";
    }

    private void AnswerLogin()
    {
        if (_loginFailuresLeft > 0)
        {
            _loginFailuresLeft--;
            Message(3, "login refused by the channel");
            return;
        }

        Message(2, "desktop-" + (++_uidCounter).ToString(CultureInfo.InvariantCulture));
    }

    private void Show(string ad, double seconds)
    {
        _adShowing = ad;
        Write(new JsonObject { ["op"] = "show", ["ad"] = ad, ["seconds"] = seconds });
    }

    private void OnAdEnded(bool closedEarly)
    {
        var ad = _adShowing;
        _adShowing = null;
        if (ad == "video")
        {
            var rewarded = !closedEarly && _config.VideoOutcome != "closed";
            Message(7, rewarded ? "1" : "0");
        }
    }

    private void ArchiveAnswer(string version)
    {
        var msg = new JsonObject { ["version"] = version, ["gameArchive"] = _archive.Get(version) ?? "" };
        Message(12, msg.ToJsonString());
    }

    private bool ContainsBlockedWord(string text)
    {
        var lower = text.ToLowerInvariant();
        return _config.BlockedWords.Any(word => word.Length > 0 && lower.Contains(word, StringComparison.Ordinal));
    }

    private void Message(int type, string msg) => Write(new JsonObject { ["op"] = "message", ["type"] = type, ["msg"] = msg });

    private void Answer(long id, string value) => Write(new JsonObject { ["op"] = "answer", ["id"] = id, ["value"] = value });

    private void Write(JsonObject line) => _write(line.ToJsonString());

    private static string Bool(bool value) => value ? "true" : "false";

    private static string? Text(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static int? Int(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue<int>(out var i) ? i : null;
}
