/*
 * Checks VellamSdk's HTTP calls, its look-ups of time, address and area, and its CDN configuration
 * loading against a local server. Each test gives the server a function from request line to
 * answer, starts the calls, and ticks the world through RunUntil until a callback has filled a
 * local variable. The look-ups take their addresses from Lookups.Hosts, which a test sets before
 * calling them, while the other calls are given a full address.
 */
using System.Diagnostics;
using Auger.Engine.Core;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Net;
using Vellam.Web;
using Vellam;

namespace Auger.Game.Tests.PlatformSdk.Channel;

/// <summary>The SDK's web client and look-ups against a local server, and with no host at all.</summary>
public class SdkWebTests
{
    [Fact]
    public void Get_and_post_hand_back_body_headers_and_status_and_an_error_status_goes_to_fail()
    {
        using var server = new LoopbackHttpServer(line => line.Contains("/missing", StringComparison.Ordinal)
            ? new LoopbackAnswer(404, "gone")
            : new LoopbackAnswer(200, "hello", ("X-Test", "yes")));
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        HttpGetSuccessResult? got = null;
        HttpPostSuccessResult? posted = null;
        // Shared by all three requests, with a prefix that tells which of the first two went
        // wrong.
        string? failed = null;

        sdk.HttpGet(server.BaseUrl + "/hello", r => got = r, e => failed = "get " + e, timeOut: 10);
        sdk.HttpPost(server.BaseUrl + "/post", "{\"a\":1}", r => posted = r, e => failed = "post " + e, timeOut: 10);
        RunUntil(world, () => got is not null && posted is not null);
        // Sent only after the first two have succeeded, so the failure waited for next belongs to
        // this request. Its success callback also fills the variable, so a wrong success ends the
        // wait at once and then fails the check for "404".
        sdk.HttpGet(server.BaseUrl + "/missing", _ => failed = "succeeded", e => failed = e, timeOut: 10);
        RunUntil(world, () => failed is not null);

        Assert.Equal(("hello", 200L, "yes"), (got!.Data, got.StatusCode, got.Header["X-Test"]));
        Assert.Equal(200L, posted!.StateCode);
        Assert.Contains("404", failed);
        Assert.Contains(server.RequestLines, l => l.StartsWith("POST /post", StringComparison.Ordinal));
    }

    [Fact]
    public void Network_time_ip_and_area_come_from_the_configured_hosts()
    {
        using var server = new LoopbackHttpServer(line =>
            line.Contains("/info", StringComparison.Ordinal) ? new LoopbackAnswer(200, "10.1.2.3|1766577600")
            : line.Contains("/json?ip=10.1.2.3", StringComparison.Ordinal) ? new LoopbackAnswer(200, """{"country":"中国","city":"杭州","ip":"10.1.2.3","code":200,"desc":"success"}""")
            : new LoopbackAnswer(404, ""));
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        sdk.Lookups.Hosts = new SdkHosts { InfoHost = server.BaseUrl, IpLocationHost = server.BaseUrl, TimeoutSeconds = 10 };
        long? time = null;
        string? ip = null;
        AreaData? area = null;
        var failures = new List<string>();

        sdk.GetNTP(t => time = t, failures.Add);
        // The wait also ends on a failure, so the test reports what the look-up said and not just
        // a timeout.
        RunUntil(world, () => time is not null || failures.Count > 0);
        sdk.GetIp(i => ip = i, failures.Add);
        sdk.GetArea(a => area = a, failures.Add);
        // Waits for the area alone. The address was asked for first, and the check on it relies on
        // its answer being there by now.
        RunUntil(world, () => area is not null || failures.Count > 0);

        Assert.Empty(failures);
        Assert.Equal(1766577600L, time);
        Assert.Equal("10.1.2.3", ip);
        Assert.Equal(("中国", "杭州", 200L), (area!.country, area.city, area.code));
        // Three look-ups but one request to /info: the address and area must reuse what the time
        // look-up fetched.
        Assert.Equal(1, server.RequestLines.Count(l => l.Contains("/info", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Covers an error status, a connection dropped without an answer, and a success whose body is
    /// not JSON.
    /// </summary>
    [Theory]
    [InlineData("error")]
    [InlineData("drop")]
    [InlineData("not-json")]
    public void A_cdn_config_that_cannot_be_had_completes_empty(string behaviour)
    {
        using var server = new LoopbackHttpServer(_ => behaviour switch
        {
            "error" => new LoopbackAnswer(500, "{}"),
            "drop" => LoopbackAnswer.Drop,
            _ => new LoopbackAnswer(200, "<html>"),
        });
        using var world = BootHarness.NewWorld();
        // Null until the callback runs, which tells a load that completed empty from one that
        // never completed.
        Dictionary<string, System.Text.Json.Nodes.JsonNode?>? config = null;

        VellamSdk.Instance.LoadCdnConfig(server.BaseUrl + "/config.json", c => config = c, 10);
        RunUntil(world, () => config is not null);

        Assert.Empty(config!);
        // The HTTP stack may try a dropped GET once more on a new connection; each try carries the time stamp.
        Assert.All(server.RequestLines, line => Assert.Matches(@"^GET /config\.json\?=\d+ ", line));
    }

    [Fact]
    public void With_no_host_configured_every_look_up_fails_at_once_and_a_good_cdn_config_is_read()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackAnswer(200, """{"speed":2,"name":"x"}"""));
        using var world = BootHarness.NewWorld();
        var sdk = VellamSdk.Instance;
        // No host is set here, so the three look-ups have nowhere to go.
        sdk.Lookups.Hosts = new SdkHosts();
        var failures = new List<string>();

        // The success callbacks write to the same list. A look-up that wrongly succeeded would
        // still make up the count of three, but its text lacks "configured" and fails the check on
        // each entry.
        sdk.GetNTP(_ => failures.Add("time succeeded"), failures.Add);
        sdk.GetIp(_ => failures.Add("ip succeeded"), failures.Add);
        sdk.GetArea(_ => failures.Add("area succeeded"), failures.Add);
        Dictionary<string, System.Text.Json.Nodes.JsonNode?>? config = null;
        // Takes its full address as an argument, so it works although no look-up host is
        // configured.
        sdk.LoadCdnConfig(server.BaseUrl + "/c.json", c => config = c, 10);
        RunUntil(world, () => config is not null);

        Assert.Equal(3, failures.Count);
        Assert.All(failures, f => Assert.Contains("configured", f));
        Assert.Equal(2, (int)config!["speed"]!);
    }

    /// <summary>
    /// Ticks the world while the answer travels, sleeping briefly so that real time passes too. The
    /// limit of 30 seconds is longer than the 10 seconds the requests are given, so a request that
    /// times out can report its own failure first.
    /// </summary>
    private static void RunUntil(World world, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, "timed out waiting for the web answer");
            world.Tick(1f / 60f);
            Thread.Sleep(2);
        }
    }
}
