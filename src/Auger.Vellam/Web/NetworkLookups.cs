/*
 * Answers time, address, area and configuration questions through XHttpClient, with Hosts
 * supplying the addresses for all but the configuration. The isSeaApp delegate picks the source:
 * overseas, the time comes from a site's Date header while address and area are fixed answers sent
 * without a request. Elsewhere one "/info" answer gives both address and time, so GetNTP and GetIp
 * share the cached address, and GetArea calls GetIp first.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Auger.Engine.Diagnostics;

namespace Vellam.Web;

/// <summary>
/// The facade's network look-ups: network time, the device's public address and its area, and the CDN
/// configuration. Each answers once, through its success or its fail callback.
/// </summary>
public sealed class NetworkLookups(Func<bool> isSeaApp)
{
    private bool _ipCached;
    private string _ip = "";

    public SdkHosts Hosts { get; set; } = SdkHosts.FromEnvironment();

    private static XHttpClient Client => XHttpClient.Instance;

    /// <summary>
    /// Rounds up so that a fraction such as 0.4 becomes 1; cut down to 0 it would mean no time-out
    /// to the client.
    /// </summary>
    private int TimeOut => (int)Math.Ceiling(Hosts.TimeoutSeconds);

    /// <summary>Unix seconds from the first address that answers; <paramref name="fail"/> with the last error when none does.</summary>
    public void GetNTP(Action<long> success, Action<string> fail)
    {
        // Read once, so that each answer of this walk is parsed in the form its address was chosen
        // for.
        var sea = isSeaApp();
        var queue = new Queue<string>(sea ? Hosts.SeaTimeSites : Hosts.InfoHost is { } info ? [info + "/info"] : []);
        var lastError = queue.Count == 0 ? "no time address is configured" : "";

        // Tries one address at a time: each failed answer stores its error and calls Next again,
        // until one succeeds or the queue is empty. With nothing configured the first call fails
        // at once.
        void Next()
        {
            if (!queue.TryDequeue(out var address))
            {
                fail(lastError);
                return;
            }

            Client.Get(address, result =>
            {
                if (sea)
                {
                    // Header names are matched in any case. The pair is a struct, so a missing
                    // header gives a default pair whose value is null.
                    var date = result.Header.FirstOrDefault(h => h.Key.Equals("Date", StringComparison.OrdinalIgnoreCase)).Value;
                    if (date is not null && DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
                    {
                        success(when.ToUnixTimeSeconds());
                        return;
                    }

                    lastError = "header no  key:Date";
                    Next();
                    return;
                }

                var parts = result.Data.Split('|');
                if (parts.Length >= 2 && long.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
                {
                    CacheIp(parts[0]);
                    success(seconds);
                    return;
                }

                lastError = "the time answer is not 'ip|seconds'";
                Next();
            }, error =>
            {
                lastError = error;
                Next();
            }, null, TimeOut);
        }

        Next();
    }

    public void GetIp(Action<string> success, Action<string> fail)
    {
        // Tested before the channel, so an address cached by either look-up is answered
        // immediately, without a request.
        if (_ipCached)
        {
            success(_ip);
            return;
        }

        if (isSeaApp())
        {
            success("127.0.0.1");
            return;
        }

        if (Hosts.InfoHost is not { } host)
        {
            fail("no information host is configured");
            return;
        }

        Client.Get(host + "/info", result =>
        {
            // Only the text before the first bar is kept; success then gets the trimmed field, not
            // the raw text.
            CacheIp(result.Data.Split('|')[0]);
            success(_ip);
        }, fail, null, TimeOut);
    }

    public void GetArea(Action<AreaData> success, Action<string> fail)
    {
        if (isSeaApp())
        {
            success(new AreaData { country = "海外", ip = "127.0.0.1", code = 200, desc = "success" });
            return;
        }

        // The address is needed for the query, so the area request starts only inside GetIp's
        // success; a failed address look-up goes straight to the caller's fail.
        GetIp(ip =>
        {
            if (Hosts.IpLocationHost is not { } host)
            {
                fail("no IP-location host is configured");
                return;
            }

            Client.Get(host + "/json?ip=" + Uri.EscapeDataString(ip), result =>
            {
                try
                {
                    // The JSON text "null" deserialises to null without an error, so it is turned
                    // into a JsonException to reach the same fail path as malformed text.
                    success(JsonSerializer.Deserialize<AreaData>(result.Data) ?? throw new JsonException("empty answer"));
                }
                catch (JsonException e)
                {
                    fail("the area answer is not readable: " + e.Message);
                }
            }, fail, null, TimeOut);
        }, fail);
    }

    /// <summary>Reads a JSON object from <paramref name="url"/> (made fresh with a time stamp); an empty one on any failure.</summary>
    public void LoadCdnConfig(string url, Action<Dictionary<string, JsonNode?>> complete, int timeOut)
    {
        Client.Get(GetUrl(url), result =>
        {
            try
            {
                var config = JsonNode.Parse(result.Data) as JsonObject ?? throw new JsonException("not an object");
                Log.Info("load config done");
                // A JsonNode can have only one parent; the clones are detached from the parsed
                // object, so the receiver can put them into another tree. JSON null values stay as
                // null entries.
                complete(config.ToDictionary(p => p.Key, p => p.Value?.DeepClone()));
            }
            catch (JsonException)
            {
                Log.Info("load config error");
                complete([]);
            }
        }, _ =>
        {
            Log.Info("load config error");
            complete([]);
        }, null, timeOut > 0 ? timeOut : 0);
    }

    /// <summary>The address with a time stamp, so no cache between the game and the CDN answers an old file.</summary>
    public static string GetUrl(string url) => url + "?=" + TimeStampNow().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Subtracts the ticks at the Unix epoch and divides by ten million ticks per second:
    /// 25,000,000 ticks after the epoch gives 2, as the division drops the fraction.
    /// </summary>
    public static long TimeStampNow() => (DateTime.UtcNow.Ticks - 621355968000000000L) / 10000000L;

    private void CacheIp(string ip)
    {
        _ip = ip.Trim();
        _ipCached = true;
    }
}
