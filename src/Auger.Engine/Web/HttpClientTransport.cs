namespace Auger.Engine.Web;

/// <summary>
/// The transport over one long-lived <see cref="HttpClient"/> (a client per request would exhaust sockets).
/// Time-outs are the caller's, per request, so the client itself never times out.
/// </summary>
public sealed class HttpClientTransport : IWebTransport, IDisposable
{
    private static readonly Lazy<HttpClientTransport> LazyShared = new(() => new HttpClientTransport());

    private readonly HttpClient _client;

    /// <param name="handler">The message handler to send through; a pooled socket handler when omitted (tests pass a fake).</param>
    public HttpClientTransport(HttpMessageHandler? handler = null)
    {
        // Recycled connections pick up DNS changes during long sessions.
        handler ??= new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), ConnectTimeout = TimeSpan.FromSeconds(30) };
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The process's one real transport.</summary>
    public static HttpClientTransport Shared => LazyShared.Value;

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
        _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, token);

    public void Dispose() => _client.Dispose();
}
