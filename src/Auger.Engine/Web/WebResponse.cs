using System.Globalization;
using System.Text;

namespace Auger.Engine.Web;

/// <summary>
/// The outcome of a request; never an exception. A failed request has <see cref="IsSuccess"/> false and an
/// <see cref="Error"/> text; an HTTP error status still carries the body, headers and status code.
/// </summary>
public sealed class WebResponse
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    internal WebResponse(long statusCode, byte[] body, IReadOnlyDictionary<string, string> headers, WebFailure failure, string error)
    {
        StatusCode = statusCode;
        Body = body;
        Headers = headers;
        Failure = failure;
        Error = error;
    }

    public bool IsSuccess => Failure == WebFailure.None;

    public WebFailure Failure { get; }

    /// <summary>Empty on success.</summary>
    public string Error { get; }

    /// <summary>0 when no answer came.</summary>
    public long StatusCode { get; }

    public byte[] Body { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>Response and content headers by name (any case); repeated headers joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The server's "Date" header, when present and readable.</summary>
    public DateTimeOffset? Date =>
        GetHeader("Date") is { } text &&
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces, out var date)
            ? date
            : null;

    public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    internal static WebResponse Failed(WebFailure failure, string error, long statusCode = 0) =>
        new(statusCode, [], NoHeaders, failure, error);
}
