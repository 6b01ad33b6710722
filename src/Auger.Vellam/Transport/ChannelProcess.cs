/*
 * Turns the game's calls into JSON lines for a child process, and the lines that come back into
 * answers and notices. Start launches the process with two background reader threads; the output
 * reader hands each line to OnLine, which completes a waiting Call by its id or queues a notice
 * for TryDequeue. Lose marks the connection as gone, releases waiting calls and queues a Lost
 * notice, while StopProcess tears down without one. A generation number tells a reader whether its
 * process is still the current one. Before Start, nothing is written.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Auger.Engine.Diagnostics;

namespace Vellam.Transport;

/// <summary>
/// The channel's native side as a child process, spoken to over its standard input and output with one JSON
/// object per line (the channel program documents the lines). Everything it says is untrusted: lines are
/// size-limited and parsed defensively, anything unknown is logged and dropped. A process that dies or stops
/// answering never holds the game: direct calls time out, the bridge reports itself disconnected (the facade
/// then answers offline) and <see cref="Reconnect"/> starts a fresh process.
/// </summary>
public sealed class ChannelProcess : IActivityBridge, IDisposable
{
    /// <summary>Longest line taken from the channel; longer ones are dropped whole.</summary>
    public const int MaxLineChars = 256 * 1024;

    /// <summary>Most notices waiting for the main thread; a flooding channel loses the excess, not the game's memory.</summary>
    public const int MaxPendingNotices = 4096;

    /// <summary>Activity methods with no answer: sent without waiting.</summary>
    private static readonly string[] OneWayMethods = ["ReportEvent"];

    /// <summary>
    /// Methods whose last answer Call reuses while it is younger than the flag cache time, so a
    /// flag polled each frame does not block on a round trip each frame.
    /// </summary>
    private static readonly string[] FlagMethods =
        ["getIntersFlag", "getVideoFlag", "getBigNativeFlag", "getHiddenVideoFlag", "isSupportExit", "requestChannelValue"];

    private readonly ProcessStartInfo _startInfo;
    private readonly TimeSpan _callTimeout;
    private readonly TimeSpan _flagCacheTime;
    private readonly ConcurrentQueue<ChannelNotice> _notices = new();
    /// <summary>
    /// Calls waiting for an answer, by id. Call adds and removes its own entry; the reader thread
    /// or Lose completes it.
    /// </summary>
    private readonly ConcurrentDictionary<long, TaskCompletionSource<string>> _pendingCalls = new();
    /// <summary>
    /// Has no lock: Call and StopProcess use it and the reader threads do not, so Call, Start and
    /// Dispose belong on one thread.
    /// </summary>
    private readonly Dictionary<string, (string Value, long At)> _flagCache = new(StringComparer.Ordinal);
    private readonly object _writeGate = new();
    private Process? _process;
    private StreamWriter? _input;
    private long _nextCallId;
    /// <summary>
    /// Raised by both StopProcess and Start, so a reader left from an earlier process holds an
    /// outdated number.
    /// </summary>
    private int _generation;
    private readonly AutoResetEvent _noticeArrived = new(false);
    /// <summary>
    /// Volatile because a reader thread can clear it through Lose while the game's thread reads it.
    /// </summary>
    private volatile bool _connected;
    private volatile bool _awaitingLogin;

    public ChannelProcess(ProcessStartInfo startInfo, double callTimeoutSeconds = 1.5, double flagCacheSeconds = 0.25)
    {
        _startInfo = startInfo;
        // Changes the caller's own object. The streams can only be redirected with UseShellExecute
        // off.
        _startInfo.RedirectStandardInput = true;
        _startInfo.RedirectStandardOutput = true;
        _startInfo.RedirectStandardError = true;
        _startInfo.UseShellExecute = false;
        // This encoding writes no byte order mark, which would otherwise stand before the first
        // JSON line.
        _startInfo.StandardInputEncoding = new UTF8Encoding(false);
        _startInfo.StandardOutputEncoding = Encoding.UTF8;
        _startInfo.StandardErrorEncoding = Encoding.UTF8;
        _callTimeout = TimeSpan.FromSeconds(callTimeoutSeconds);
        _flagCacheTime = TimeSpan.FromSeconds(flagCacheSeconds);
    }

    /// <summary>
    /// One object for the life of this instance, so its counts run on across restarts.
    /// </summary>
    public ChannelTraffic Traffic { get; } = new();

    public bool IsConnected => _connected;

    /// <summary>Whether a login was asked for and the channel has not answered yet.</summary>
    public bool AwaitingLogin => _awaitingLogin && _connected;

    /// <summary>Waits until the channel says something or the time is up; true when something arrived.</summary>
    public bool WaitForNotice(TimeSpan timeout) => !_notices.IsEmpty || _noticeArrived.WaitOne(timeout);

    /// <summary>Starts the channel process; false (and a log line) when it cannot be started.</summary>
    public bool Start()
    {
        // Ends the process of an earlier Start and empties the flag cache, so no answer of the old
        // process is reused.
        StopProcess();
        try
        {
            var process = Process.Start(_startInfo) ?? throw new InvalidOperationException("no process");
            var generation = Interlocked.Increment(ref _generation);
            _process = process;
            _input = process.StandardInput;
            _input.AutoFlush = true;
            // Set before the readers start: if the process ends at once, Lose must find this true,
            // or it would return early and the loss would go unreported.
            _connected = true;
            Traffic.Started();
            StartReader(process.StandardOutput, generation, OnLine, "channel output");
            // Standard error must be drained as well, since a full pipe would block the child
            // process.
            StartReader(process.StandardError, generation, line => Log.Info("Channel: " + Clip(line, 300)), "channel log");
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Error($"Channel: could not start the channel program ({e.Message}); the SDK answers as switched off");
            _connected = false;
            return false;
        }
    }

    /// <summary>
    /// Also works while a process is still running, because Start stops that one first. A failed
    /// start shows only in the log and in IsConnected.
    /// </summary>
    public void Reconnect()
    {
        Log.Info("Channel: starting the channel program again");
        Start();
    }

    /// <summary>
    /// Carries no id and waits for nothing; what the channel replies comes back as notices. The
    /// traffic count rises even when the line is dropped for want of a connection.
    /// </summary>
    public void Send(int code, string text)
    {
        Traffic.Sent(code);
        if (code == 1)
        {
            // Set before the write, because the answer may reach the reader thread first and a
            // later assignment would then leave the flag standing.
            _awaitingLogin = true;
        }

        Write(new JsonObject { ["op"] = "send", ["code"] = code, ["text"] = text });
    }

    /// <summary>
    /// Blocks until the answer comes, for at most the call timeout. The result is an empty text for
    /// a one-way method, without a connection, after a timeout, or when the channel is lost during
    /// the wait.
    /// </summary>
    public string Call(string method, params string[] arguments)
    {
        Traffic.Called(method);
        var cacheable = Array.IndexOf(FlagMethods, method) >= 0;
        // With the default of 0.25 s, an answer stored 0.1 s ago is reused and one of 0.3 s is
        // asked for again. The connection is checked later, so a fresh flag still counts just
        // after a loss.
        if (cacheable && _flagCache.TryGetValue(method, out var cached) && Stopwatch.GetElapsedTime(cached.At) < _flagCacheTime)
        {
            return cached.Value;
        }

        if (!_connected)
        {
            return "";
        }

        if (Array.IndexOf(OneWayMethods, method) >= 0)
        {
            // Nothing waits on these: the channel counts what it wrote in its own "analytics" lines.
            Write(new JsonObject { ["op"] = "call", ["method"] = method, ["args"] = ToArray(arguments) });
            return "";
        }

        var id = Interlocked.Increment(ref _nextCallId);
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Registered before the write, since the answer can arrive before Write returns and OnLine
        // ignores an id it does not find here.
        _pendingCalls[id] = answer;
        Write(new JsonObject { ["op"] = "call", ["id"] = id, ["method"] = method, ["args"] = ToArray(arguments) });
        var value = "";
        // Write may itself have lost the channel, so the connection is checked again before
        // waiting.
        if (_connected && answer.Task.Wait(_callTimeout))
        {
            value = answer.Task.Result;
        }
        else if (_connected)
        {
            // One unanswered call gives up the whole channel, so later calls return at once
            // instead of each waiting out the timeout.
            Lose($"no answer to '{method}' within {_callTimeout.TotalSeconds:0.#} s");
        }

        // After this, a late answer finds no entry and is only logged.
        _pendingCalls.TryRemove(id, out _);

        if (cacheable)
        {
            // The empty text of a failed call is kept too, until it ages out or StopProcess clears
            // the cache.
            _flagCache[method] = (value, Stopwatch.GetTimestamp());
        }

        return value;
    }

    /// <summary>Tells the channel that its full-window ad ended (watched through, or closed by the player).</summary>
    public void ReportAdEnded(bool closedByPlayer) => Write(new JsonObject { ["op"] = closedByPlayer ? "ad-closed" : "ad-finished" });

    /// <summary>The next notice for the main thread, in arrival order.</summary>
    public bool TryDequeue(out ChannelNotice notice) => _notices.TryDequeue(out notice!);

    public void Dispose()
    {
        StopProcess();
        _noticeArrived.Dispose();
    }

    /// <summary>
    /// A line written without a connection is dropped, not kept for the next process. A failed
    /// write is not thrown to the caller but becomes a loss.
    /// </summary>
    private void Write(JsonObject line)
    {
        if (!_connected)
        {
            return;
        }

        try
        {
            lock (_writeGate)
            {
                _input?.WriteLine(line.ToJsonString());
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Lose("its input closed (" + e.GetType().Name + ")");
        }
    }

    /// <summary>
    /// Runs on the output reader's thread, so it only records, completes calls and queues; work on
    /// the game's objects waits for whoever takes the notices.
    /// </summary>
    private void OnLine(string line)
    {
        JsonObject? message;
        try
        {
            // Nesting deeper than 16 throws JsonException and is dropped like malformed text;
            // valid JSON that is not an object, such as [1], becomes null here.
            message = JsonNode.Parse(line, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonObject;
        }
        catch (JsonException)
        {
            message = null;
        }

        if (message is null)
        {
            Log.Warning($"Channel: ignored a line that is not a JSON object ({line.Length} characters)");
            return;
        }

        switch (Text(message, "op"))
        {
            case "message":
                // ToString gives the same text for 2 and "2", so the type may come as a number or
                // a string.
                var type = message["type"]?.ToString() ?? "?";
                Traffic.Received(type);
                // Types 2 and 3 both end the wait for a login, but only 2 counts as success, and a
                // success once recorded stays.
                if (type is "2" or "3")
                {
                    _awaitingLogin = false;
                    Traffic.LoginSucceeded |= type == "2";
                }

                Enqueue(new ChannelNotice.Message(line));
                break;
            case "answer":
                // Only a numeric id that is still pending is accepted. The value is turned into
                // text, so true becomes "true" and a missing value an empty text.
                if (message["id"] is JsonValue idValue && idValue.TryGetValue<long>(out var id) && _pendingCalls.TryGetValue(id, out var pending))
                {
                    pending.TrySetResult(message["value"]?.ToString() ?? "");
                }
                else
                {
                    Log.Warning("Channel: ignored an answer to no pending call");
                }

                break;
            case "show":
                Traffic.Received("show");
                // Keeps the time within 0 to 120 seconds: 500 becomes 120, -3 becomes 0, and a
                // missing or non-numeric value gives 0.
                var seconds = message["seconds"] is JsonValue s && s.TryGetValue<double>(out var d) && double.IsFinite(d) ? Math.Clamp(d, 0, 120) : 0;
                Enqueue(new ChannelNotice.Show(Clip(Text(message, "ad") ?? "", 32), seconds));
                break;
            case "analytics":
                if (message["written"] is JsonValue w && w.TryGetValue<int>(out var written))
                {
                    Traffic.AnalyticsWrittenByChannel(written);
                }

                break;
            case "banner":
                Traffic.Received("banner");
                // A missing or non-boolean "visible" counts as hidden.
                Enqueue(new ChannelNotice.Banner(message["visible"] is JsonValue v && v.TryGetValue<bool>(out var visible) && visible));
                break;
            default:
                Log.Warning("Channel: ignored a line of an unknown kind");
                break;
        }
    }

    private void Enqueue(ChannelNotice notice)
    {
        // When the queue is full the newcomer is dropped; the notices already waiting keep their
        // order.
        if (_notices.Count >= MaxPendingNotices)
        {
            Log.Warning("Channel: too many notices waiting; one is dropped");
            return;
        }

        _notices.Enqueue(notice);
        _noticeArrived.Set();
    }

    private void StartReader(StreamReader reader, int generation, Action<string> onLine, string name)
    {
        var thread = new Thread(() =>
        {
            try
            {
                while (BoundedLineReader.ReadLine(reader, MaxLineChars, out var line, out var tooLong))
                {
                    if (tooLong)
                    {
                        Log.Warning($"Channel: dropped a line longer than {MaxLineChars} characters");
                        continue;
                    }

                    onLine(line);
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
            }

            // Only the output reader reports the end, and only for the current process; one
            // replaced or stopped on purpose ends silently.
            if (name == "channel output" && generation == Volatile.Read(ref _generation))
            {
                Lose("the channel program ended");
            }
        })
        {
            // A background thread blocked in a read does not keep the game from exiting.
            IsBackground = true,
            Name = name,
        };
        thread.Start();
    }

    private void Lose(string reason)
    {
        // Stops a follow-up report: a timeout kills the process, its output then ends, and the
        // reader arrives here a second time.
        if (!_connected)
        {
            return;
        }

        // Cleared before the loop below, so a call registered too late to be released there finds
        // it false and does not wait.
        _connected = false;
        Traffic.LostOnce();
        Log.Warning($"Channel: lost the channel ({reason}); the SDK answers as switched off until the next login");
        foreach (var pending in _pendingCalls.Values)
        {
            pending.TrySetResult("");
        }

        _awaitingLogin = false;
        // Bypasses the limit in Enqueue, so a full queue cannot swallow the news of the loss.
        _notices.Enqueue(new ChannelNotice.Lost(reason));
        _noticeArrived.Set();
        KillQuietly(_process);
    }

    private void StopProcess()
    {
        var process = _process;
        // Raised before the input closes, so the old reader sees itself as outdated when the
        // output ends.
        Interlocked.Increment(ref _generation);
        _connected = false;
        _process = null;
        _flagCache.Clear();
        try
        {
            // Closing the input gives the program an end of file; it then has 500 ms to exit by
            // itself before it is killed.
            _input?.Dispose();
        }
        catch (IOException)
        {
        }

        _input = null;
        if (process is not null && !process.WaitForExit(500))
        {
            KillQuietly(process);
        }

        process?.Dispose();
    }

    /// <summary>
    /// Failures are ignored, since HasExited throws for a Process object that is already disposed.
    /// </summary>
    private static void KillQuietly(Process? process)
    {
        try
        {
            if (process is { HasExited: false })
            {
                process.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
        }
    }


    private static JsonArray ToArray(string[] arguments)
    {
        var array = new JsonArray();
        foreach (var argument in arguments)
        {
            array.Add(argument);
        }

        return array;
    }

    /// <summary>
    /// Gives null for a missing or non-string value, so a line with a numeric "op" falls to the
    /// unknown kind.
    /// </summary>
    private static string? Text(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>
    /// The ellipsis comes on top of the limit: "abcdef" cut to 4 gives "abcd…", five characters.
    /// </summary>
    private static string Clip(string text, int max) => text.Length <= max ? text : text[..max] + "…";

    /// <summary>How to start the channel program shipped beside the game: its own launcher, or the dotnet host.</summary>
    public static ProcessStartInfo StartInfoBeside(string baseDirectory, string? configPath, string analyticsPath)
    {
        var launcher = Path.Combine(baseDirectory, OperatingSystem.IsWindows() ? "Auger.Channel.exe" : "Auger.Channel");
        var start = File.Exists(launcher)
            ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo(DotnetHost(), [Path.Combine(baseDirectory, "Auger.Channel.dll")]);
        // Added after the dll path, so the dotnet host passes these to the program instead of
        // reading them as its own options.
        start.ArgumentList.Add("--analytics");
        start.ArgumentList.Add(analyticsPath);
        if (!string.IsNullOrEmpty(configPath))
        {
            start.ArgumentList.Add("--channel-config");
            start.ArgumentList.Add(configPath);
        }

        return start;
    }

    /// <summary>
    /// Reuses the running host when the game itself runs under dotnet; otherwise the bare name
    /// leaves finding it to the system's search path.
    /// </summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? self
            : "dotnet";
    }

}
