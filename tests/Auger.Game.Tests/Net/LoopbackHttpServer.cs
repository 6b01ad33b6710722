using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Auger.Game.Tests.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 with a port of the system's choosing, for tests of the game's web
/// layers. Its answer to each request comes from a function of the request line: a status, headers and a
/// body, or <see cref="LoopbackAnswer.Hold"/> (never answer) or <see cref="LoopbackAnswer.Drop"/> (reset
/// the connection). It keeps every request it read, body included.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, LoopbackAnswer> _answer;
    private readonly List<TcpClient> _held = [];
    private readonly List<string> _requests = [];

    public LoopbackHttpServer(Func<string, LoopbackAnswer> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A server that treats every request alike: answers with <paramref name="status"/>, never answers, or drops it.</summary>
    public static LoopbackHttpServer For(LoopbackBehaviour behaviour, int status = 500)
    {
        var answer = behaviour switch
        {
            LoopbackBehaviour.NeverAnswer => LoopbackAnswer.Hold,
            LoopbackBehaviour.CloseConnection => LoopbackAnswer.Drop,
            _ => new LoopbackAnswer(status, "no"),
        };
        return new LoopbackHttpServer(_ => answer);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public string Url(string path) => BaseUrl + path;

    /// <summary>Every request read so far, whole (request line, headers and body).</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    public IReadOnlyList<string> RequestLines => [.. Requests.Select(r => r.Split("\r\n", 2)[0])];

    /// <summary>
    /// The requests once one matches, waiting for it up to <paramref name="seconds"/> of wall time: the server
    /// reads on the thread pool, so on a busy machine a request the client has given up on may still be in reading.
    /// </summary>
    public IReadOnlyList<string> RequestsOnceAny(Func<string, bool> match, double seconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Requests.Any(match) && watch.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(5);
        }

        return Requests;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held)
            {
                client.Dispose();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            lock (_requests)
            {
                _requests.Add(request);
            }

            var answer = _answer(request.Split("\r\n", 2)[0]);
            if (ReferenceEquals(answer, LoopbackAnswer.Hold))
            {
                lock (_held)
                {
                    _held.Add(client);
                }

                return;
            }

            if (ReferenceEquals(answer, LoopbackAnswer.Drop))
            {
                // A reset rather than a polite close: the client sees the connection torn down mid-request.
                client.Client.LingerState = new LingerOption(true, 0);
                client.Dispose();
                return;
            }

            var body = Encoding.UTF8.GetBytes(answer.Body);
            var head = new StringBuilder($"HTTP/1.1 {answer.Status} {(answer.Status < 400 ? "OK" : "Error")}\r\n");
            foreach (var (name, value) in answer.Headers)
            {
                head.Append(name).Append(": ").Append(value).Append("\r\n");
            }

            head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[64 * 1024];
        var bytes = new List<byte>();
        while (true)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                return Encoding.UTF8.GetString([.. bytes]);
            }

            bytes.AddRange(buffer.AsSpan(0, read));
            var all = Encoding.UTF8.GetString([.. bytes]);
            var headerEnd = all.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (headerEnd < 0)
            {
                continue;
            }

            var length = all[..headerEnd].Split("\r\n")
                .Select(l => l.Split(':', 2))
                .Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture))
                .FirstOrDefault();
            if (Encoding.UTF8.GetByteCount(all[(headerEnd + 4)..]) >= length)
            {
                return all;
            }
        }
    }
}

/// <summary>What the loopback server sends back to one request.</summary>
internal sealed record LoopbackAnswer(int Status, string Body, params (string Name, string Value)[] Headers)
{
    /// <summary>Keep the connection open and never answer.</summary>
    public static readonly LoopbackAnswer Hold = new(0, string.Empty);

    /// <summary>Reset the connection without an answer.</summary>
    public static readonly LoopbackAnswer Drop = new(0, string.Empty);
}

public enum LoopbackBehaviour
{
    Answer,
    NeverAnswer,
    CloseConnection,
}
