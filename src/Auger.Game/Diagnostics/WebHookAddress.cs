namespace Auger.Diagnostics;

/// <summary>
/// The address of the issue web hook. It carries the hook's access token, so it prints as a placeholder:
/// options, records and log lines that show it by accident show no secret.
/// </summary>
public sealed class WebHookAddress
{
    public const string Hidden = "(hook address hidden)";

    private readonly string _url;

    private WebHookAddress(string url) => _url = url;

    /// <summary>An absolute http(s) address, or null (with the reason, which never repeats the address).</summary>
    public static WebHookAddress? TryCreate(string? text, out string? problem)
    {
        problem = null;
        var url = text?.Trim();
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = "it is not an absolute http or https address";
            return null;
        }

        return new WebHookAddress(url);
    }

    /// <summary>The address itself, for the one call that sends to it.</summary>
    public string Reveal() => _url;

    /// <summary>Replaces the address (and its path, where a token usually sits) in a text meant for people.</summary>
    public string Scrub(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var scrubbed = text.Replace(_url, Hidden, StringComparison.Ordinal);
        var path = new Uri(_url).PathAndQuery;
        return path.Length > 1 ? scrubbed.Replace(path, Hidden, StringComparison.Ordinal) : scrubbed;
    }

    public override string ToString() => Hidden;
}
