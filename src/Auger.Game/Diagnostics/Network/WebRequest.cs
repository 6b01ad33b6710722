using Auger.Engine.Core;
using Auger.Engine.Web;

namespace Tovaro.Network;

/// <summary>
/// A small request utility over the world's web requests: callback and awaitable forms, one shared extra
/// header, and a table of the handlers of running requests. Its state belongs to the running world.
/// </summary>
public static class WebRequest
{
    public const string JsonContentType = "application/json";

    /// <summary>Requests without an answer by then end as time-outs.</summary>
    public const double DefaultTimeoutSeconds = 20;

    /// <summary>Handlers of the running requests, by the hash of their send operation.</summary>
    public static IReadOnlyDictionary<int, IWebRequestHandler> idToResult => State.Handlers;

    /// <summary>The header added to every request sent from now on; an empty value adds none.</summary>
    public static (string Name, string Value) requestHeader
    {
        get => State.Header;
        set => State.Header = value;
    }

    public static double TimeoutSeconds
    {
        get => State.TimeoutSeconds;
        set => State.TimeoutSeconds = value;
    }

    private static WebRequestState State => World.Current.GetOrAddService(static _ => new WebRequestState());

    public static void Get(string url, IWebRequestHandler handler) => SendAndCache(new WebRequestCall(HttpMethod.Get, url), handler);

    public static void Put(string url, string content, IWebRequestHandler handler) => SendAndCache(WithBody(HttpMethod.Put, url, content), handler);

    public static void Post(string url, string content, IWebRequestHandler handler) => SendAndCache(WithBody(HttpMethod.Post, url, content), handler);

    public static Task<WebRequestCall> GetAsync(string url) => SendAndCacheAsync(new WebRequestCall(HttpMethod.Get, url));

    public static Task<WebRequestCall> PutAsync(string url, string content) => SendAndCacheAsync(WithBody(HttpMethod.Put, url, content));

    public static Task<WebRequestCall> PostAsync(string url, string content) => SendAndCacheAsync(WithBody(HttpMethod.Post, url, content));

    /// <summary>Sends; on the main thread after the end, the handler hears of it once and the request is released.</summary>
    public static void SendAndCache(WebRequestCall request, IWebRequestHandler handler)
    {
        var state = State;
        SetRequestHeader(request);
        var operation = Send(request);
        var id = operation.GetHashCode();
        state.Handlers[id] = handler;
        WebRequests.Of(World.Current).OnMainThread(operation, _ =>
        {
            if (state.Handlers.Remove(id, out var found))
            {
                if (request.error.Length == 0)
                {
                    found.OnSuccess(request);
                }
                else
                {
                    found.OnError(request);
                }
            }

            request.Dispose();
        });
    }

    /// <summary>Sends and gives the request back when it has finished, whatever the outcome; it never faults.</summary>
    public static async Task<WebRequestCall> SendAndCacheAsync(WebRequestCall request)
    {
        SetRequestHeader(request);
        await Send(request);
        return request;
    }

    /// <summary>
    /// Adds the shared header when its value is plain (letters, digits and blanks only): anything else could
    /// split the request, so such a value is left out rather than sent.
    /// </summary>
    public static void SetRequestHeader(WebRequestCall request)
    {
        var (name, value) = requestHeader;
        if (string.IsNullOrEmpty(value) || string.IsNullOrEmpty(name))
        {
            return;
        }

        if (value.Any(c => !char.IsLetterOrDigit(c) && c != ' '))
        {
            return;
        }

        request.SetRequestHeader(name, value);
    }

    private static WebRequestCall WithBody(HttpMethod method, string url, string content) => new(method, url, content, JsonContentType);

    private static Task<WebResponse> Send(WebRequestCall request)
    {
        var world = World.Current;
        var sending = WebRequests.Of(world).SendAsync(request.Method, request.Url, request.Body, request.ContentType, State.TimeoutSeconds, request.Headers);
        return sending.ContinueWith(
            t =>
            {
                request.Finish(t.Result);
                return t.Result;
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private sealed class WebRequestState
    {
        public Dictionary<int, IWebRequestHandler> Handlers { get; } = [];

        public (string Name, string Value) Header { get; set; } = (string.Empty, string.Empty);

        public double TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;
    }
}
