using System.Net.Sockets;
using System.Text;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Web;

/// <summary>
/// The world's web requests. Every call gives a task that never faults: failures, HTTP error statuses and
/// time-outs come back as a <see cref="WebResponse"/> with <see cref="WebResponse.IsSuccess"/> false.
/// Game code awaiting one inside the frame resumes on the main thread (the world's context), in a later
/// frame; <see cref="OnMainThread"/> does the same for callback-style callers.
/// Addresses are never written to the log: some carry access tokens.
/// </summary>
public sealed class WebRequests
{
    private readonly World _world;

    private WebRequests(World world, IWebTransport transport)
    {
        _world = world;
        Transport = transport;
    }

    public IWebTransport Transport { get; set; }

    /// <summary>The world's web requests, over the process's shared HTTP client.</summary>
    public static WebRequests Of(World world) => world.GetOrAddService(static w => new WebRequests(w, HttpClientTransport.Shared));

    /// <summary>Sends the world's requests through <paramref name="transport"/> (a fake in tests).</summary>
    public static WebRequests Install(World world, IWebTransport transport)
    {
        ArgumentNullException.ThrowIfNull(transport);
        var requests = Of(world);
        requests.Transport = transport;
        return requests;
    }

    /// <param name="timeoutSeconds">0 or less: no time-out of its own.</param>
    public Task<WebResponse> GetAsync(string url, double timeoutSeconds = 0, IReadOnlyDictionary<string, string>? headers = null, CancellationToken token = default) =>
        SendAsync(HttpMethod.Get, url, null, null, timeoutSeconds, headers, token);

    /// <summary>A request without body, for the status and headers (a server's "Date", say).</summary>
    public Task<WebResponse> HeadAsync(string url, double timeoutSeconds = 0, IReadOnlyDictionary<string, string>? headers = null, CancellationToken token = default) =>
        SendAsync(HttpMethod.Head, url, null, null, timeoutSeconds, headers, token);

    public Task<WebResponse> PostJsonAsync(string url, string json, double timeoutSeconds = 0, IReadOnlyDictionary<string, string>? headers = null, CancellationToken token = default) =>
        SendAsync(HttpMethod.Post, url, json, "application/json", timeoutSeconds, headers, token);

    public Task<WebResponse> PutJsonAsync(string url, string json, double timeoutSeconds = 0, IReadOnlyDictionary<string, string>? headers = null, CancellationToken token = default) =>
        SendAsync(HttpMethod.Put, url, json, "application/json", timeoutSeconds, headers, token);

    /// <summary>Any method; <paramref name="body"/> is sent as UTF-8 with <paramref name="contentType"/> (text/plain when null).</summary>
    public async Task<WebResponse> SendAsync(
        HttpMethod method,
        string url,
        string? body,
        string? contentType,
        double timeoutSeconds = 0,
        IReadOnlyDictionary<string, string>? headers = null,
        CancellationToken token = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return WebResponse.Failed(WebFailure.InvalidUrl, "Invalid URL");
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (timeoutSeconds > 0 && double.IsFinite(timeoutSeconds))
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(Math.Min(timeoutSeconds, int.MaxValue / 1000.0)));
        }

        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body is not null)
            {
                request.Content = new StringContent(body, Encoding.UTF8, contentType ?? "text/plain");
            }

            if (headers is not null)
            {
                AddHeaders(request, headers);
            }

            using var response = await Transport.SendAsync(request, timeout.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            var collected = CollectHeaders(response);
            var code = (long)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new WebResponse(code, bytes, collected, WebFailure.None, string.Empty)
                : new WebResponse(code, bytes, collected, WebFailure.HttpStatus, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd());
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return WebResponse.Failed(WebFailure.Cancelled, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(WebFailure.Timeout, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failed(WebFailure.Network, NetworkError(e));
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            return WebResponse.Failed(WebFailure.Network, $"Cannot connect to destination host ({e.Message})");
        }
        catch (Exception e)
        {
            // A faulty transport must not turn into an exception in game code that was promised a result.
            Log.Warning($"Web request: transport failed with {e.GetType().Name} ({e.Message})");
            return WebResponse.Failed(WebFailure.Network, $"Request failed ({e.Message})");
        }
    }

    /// <summary>Calls <paramref name="done"/> with the request's result on the world's main thread, in the frame after it finishes.</summary>
    public void OnMainThread(Task<WebResponse> request, Action<WebResponse> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var context = _world.Context;
        request.ContinueWith(
            t => context.Post(_ => done(t.Result), null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void AddHeaders(HttpRequestMessage request, IReadOnlyDictionary<string, string> headers)
    {
        foreach (var (name, value) in headers)
        {
            // Content headers (Content-Type...) belong to the body; the rest to the request.
            var added = request.Headers.TryAddWithoutValidation(name, value)
                || (request.Content is not null && SetContentHeader(request.Content, name, value));
            if (!added)
            {
                // The value may be a secret; the name is enough to find the caller.
                Log.Warning($"Web request: header '{name}' cannot be sent on a {request.Method} request and was left out");
            }
        }
    }

    private static bool SetContentHeader(HttpContent content, string name, string value)
    {
        content.Headers.Remove(name);
        return content.Headers.TryAddWithoutValidation(name, value);
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            var joined = string.Join(", ", values);
            headers[name] = headers.TryGetValue(name, out var earlier) ? earlier + ", " + joined : joined;
        }

        return headers;
    }

    private static string NetworkError(HttpRequestException e)
    {
        var detail = e.InnerException is SocketException socket ? socket.SocketErrorCode.ToString() : e.Message;
        return e.HttpRequestError == HttpRequestError.NameResolutionError
            ? $"Cannot resolve destination host ({detail})"
            : $"Cannot connect to destination host ({detail})";
    }
}
