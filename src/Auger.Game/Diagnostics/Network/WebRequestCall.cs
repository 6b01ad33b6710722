using Auger.Engine.Web;

namespace Tovaro.Network;

/// <summary>
/// One request of <see cref="WebRequest"/>: what to send, and once finished, what came back. Its address
/// may carry a token, so nothing here prints it: <see cref="ToString"/> names the method and the outcome.
/// </summary>
public sealed class WebRequestCall : IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);

    public WebRequestCall(HttpMethod method, string url, string? body = null, string? contentType = null)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    public string? Body { get; }

    public string? ContentType { get; }

    public IReadOnlyDictionary<string, string> Headers => _headers;

    /// <summary>The answer; null until the request has finished.</summary>
    public WebResponse? Response { get; private set; }

    public bool IsDone => Response is not null;

    /// <summary>Empty on success and before the end; the failure's text otherwise (it never holds the address).</summary>
    public string error => Response?.Error ?? string.Empty;

    public long responseCode => Response?.StatusCode ?? 0;

    public string Text => Response?.Text ?? string.Empty;

    /// <summary>True once released; a released request keeps its outcome but holds no more body.</summary>
    public bool IsDisposed { get; private set; }

    public void SetRequestHeader(string name, string value) => _headers[name] = value;

    public void Dispose() => IsDisposed = true;

    public override string ToString() => IsDone ? $"{Method} ({(error.Length == 0 ? "ok" : error)})" : $"{Method} (running)";

    internal void Finish(WebResponse response) => Response = response;
}
