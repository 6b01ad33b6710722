/*
 * Runs a tiny HTTP listener for tests that need a real socket to talk to. The constructor starts
 * listening and launches the accept loop in the background; each accepted connection then gets its
 * own task, which reads one request, records it and acts out the chosen behaviour. The request
 * list and the held clients are shared between tasks, so each is guarded by a lock on itself.
 * Disposing cancels the pending accepts, reads and writes, then closes the connections that were
 * left hanging.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Auger.Game.Tests.Diagnostics;

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 with a port of the system's choosing: it answers every request
/// with a fixed status, never answers, or drops the connection, and keeps the requests it read.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Clients left unanswered are kept here so that their sockets stay open until Dispose closes
    /// them.
    /// </summary>
    private readonly List<TcpClient> _held = [];
    private readonly List<string> _requests = [];

    public LoopbackServer(LoopbackBehaviour behaviour, int status = 500)
    {
        Behaviour = behaviour;
        Status = status;
        // Listening begins before the constructor returns, so Port already holds the number the
        // system assigned and Url can be used at once.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public LoopbackBehaviour Behaviour { get; }

    public int Status { get; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                // Returns a copy made under the lock, so a test can enumerate it while connections
                // are still adding requests.
                return [.. _requests];
            }
        }
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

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
                // Cancelling the token or stopping the listener makes this throw, and the catch
                // turns that into the normal end of the loop.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a connection that stalls doesn't keep the next one from being
            // accepted.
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

            switch (Behaviour)
            {
                case LoopbackBehaviour.Answer:
                    var reason = Status < 300 ? "OK" : "Server Error";
                    // The declared length of 2 matches the body "no", so the client knows where
                    // the answer ends.
                    var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} {reason}\r\nContent-Length: 2\r\nConnection: close\r\n\r\nno");
                    await stream.WriteAsync(answer, _stop.Token);
                    client.Dispose();
                    break;
                case LoopbackBehaviour.NeverAnswer:
                    lock (_held)
                    {
                        _held.Add(client);
                    }

                    break;
                case LoopbackBehaviour.CloseConnection:
                    // A reset rather than a polite close: the client sees the connection torn down mid-request.
                    client.Client.LingerState = new LingerOption(true, 0);
                    client.Dispose();
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[64 * 1024];
        var text = new StringBuilder();
        while (true)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                return text.ToString();
            }

            text.Append(Encoding.UTF8.GetString(buffer, 0, read));
            var all = text.ToString();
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
            // The length is in bytes, so the body is measured as UTF-8 and not in characters. For
            // {"a":1} the header says 7, and reading goes on until 7 bytes follow the blank line.
            if (Encoding.UTF8.GetByteCount(all[(headerEnd + 4)..]) >= length)
            {
                return all;
            }
        }
    }
}

public enum LoopbackBehaviour
{
    Answer,
    NeverAnswer,
    CloseConnection,
}
