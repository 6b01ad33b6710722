/*
 * Answers HTTP requests from tests over a plain TCP listener, one request per connection. The
 * constructor starts listening and leaves AcceptLoop running in the background, which hands each
 * client to its own Serve task. Serve notes the request line, asks the given function for an
 * answer and writes it out. The list of request lines is shared by these tasks and the test, so it
 * is reached only under its lock, and one cancellation token ends all the waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>
/// A small HTTP server on 127.0.0.1 (a port the system picks) whose answer to each request is given by a
/// function of the request line: a status, headers and a body, or null to drop the connection.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose, so the real port is known only once the listener has started.
    /// BaseUrl reads it from there.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Called from the Serve tasks, possibly for several connections at the same time, so it must
    /// not rely on running on the test's thread.
    /// </summary>
    private readonly Func<string, Answer?> _answer;
    private readonly List<string> _requestLines = [];

    public LoopbackHttpServer(Func<string, Answer?> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public IReadOnlyList<string> RequestLines
    {
        get
        {
            lock (_requestLines)
            {
                // Hands out a copy, so a test can go through it while further requests are being
                // added.
                return [.. _requestLines];
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a slow client does not hold up the next one.
                _ = Task.Run(() => Serve(client));
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                // A client that closes without sending anything counts as an empty request line.
                var requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
                // Skips the headers up to the blank line that ends them. A request body is not
                // looked at.
                while (await reader.ReadLineAsync(_stop.Token) is { Length: > 0 })
                {
                }

                // Recorded before the answer is sent, so a client that has its answer can count on
                // finding its line in the list.
                lock (_requestLines)
                {
                    _requestLines.Add(requestLine);
                }

                if (_answer(requestLine) is not { } answer)
                {
                    // Lingering for zero seconds makes the close reset the connection, so the
                    // client sees a broken connection and not an orderly end.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }

                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} {(answer.Status < 400 ? "OK" : "Error")}\r\n");
                foreach (var (name, value) in answer.Headers)
                {
                    head.Append(name).Append(": ").Append(value).Append("\r\n");
                }

                // The length is counted in encoded bytes, not characters: a body of "中国" counts as
                // 6.
                head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
            }
        }
    }

    public sealed record Answer(int Status, string Body, params (string Name, string Value)[] Headers);
}
