/*
 * Tests how WebRequests turns HTTP outcomes into a WebResponse whose Failure says what went wrong,
 * without throwing to the caller. Over installs the client in a fresh World on the real
 * HttpClientTransport with a FakeHandler at the bottom, so a test scripts the answer itself; the
 * refused-connection test alone uses a real socket. The last two tests tick the world by hand,
 * because continuations and callbacks are delivered on the main thread during a frame.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Auger.Engine.Core;
using Auger.Engine.Web;
using WebResponse = Auger.Engine.Web.WebResponse;

namespace Auger.Engine.Tests.Web;

public sealed class WebRequestsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so an installed client does not
    /// carry over to the next.
    /// </summary>
    private readonly World _world = new(new ManualClock());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Runs the real transport against a scripted answer; the token it is given is the one the
    /// transport passes down, so timeouts and cancellation reach it.
    /// </summary>
    private WebRequests Over(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) =>
        WebRequests.Install(_world, new HttpClientTransport(new FakeHandler(answer)));

    [Fact]
    public async Task SuccessCarriesBodyStatusHeadersAndSendsTheCallersHeaders()
    {
        HttpRequestMessage? seen = null;
        var web = Over((request, _) =>
        {
            seen = request;
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("1.2.3.4|1700000000") };
            response.Headers.Date = new DateTimeOffset(2024, 3, 1, 12, 30, 0, TimeSpan.Zero);
            response.Headers.Add("X-Trace", ["a", "b"]);
            return Task.FromResult(response);
        });

        var result = await web.GetAsync("http://example.test/info", 60, new Dictionary<string, string> { ["X-Token"] = "t1" });

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("1.2.3.4|1700000000", result.Text);
        Assert.Equal(string.Empty, result.Error);
        // Header names match without regard to case, and repeated values are joined with a comma
        // and a space.
        Assert.Equal("a, b", result.GetHeader("x-trace"));
        Assert.Equal(new DateTimeOffset(2024, 3, 1, 12, 30, 0, TimeSpan.Zero), result.Date);
        Assert.Equal("t1", seen!.Headers.GetValues("X-Token").Single());
    }

    [Fact]
    public async Task PostJsonSendsUtf8JsonBody()
    {
        string? body = null;
        string? type = null;
        var web = Over(async (request, token) =>
        {
            // The later GET has no content, so body and type keep what the POST sent.
            if (request.Content is not null)
            {
                body = await request.Content.ReadAsStringAsync(token);
                type = request.Content.Headers.ContentType?.MediaType;
            }

            return new HttpResponseMessage(HttpStatusCode.Created) { Content = new StringContent("{}") };
        });

        var result = await web.PostJsonAsync("https://hooks.example.test/x", "{\"text\":\"钻头\"}", 10);
        // Content-Type belongs to the content in HttpClient, and adding it to the request's own
        // headers throws; a GET has no content to carry it.
        var plainGet = await web.GetAsync("https://hooks.example.test/x", 10, new Dictionary<string, string> { ["Content-Type"] = "application/json" });

        Assert.True(result.IsSuccess);
        Assert.Equal("{\"text\":\"钻头\"}", body);
        Assert.Equal("application/json", type);
        Assert.True(plainGet.IsSuccess, "a body header on a bodiless request is left out, not a failure");
    }

    [Fact]
    public async Task ServerErrorIsAFailureThatStillCarriesTheAnswer()
    {
        var web = Over((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)
        {
            Content = new StringContent("boom", Encoding.UTF8),
        }));

        var result = await web.GetAsync("http://example.test/info");

        Assert.False(result.IsSuccess);
        Assert.Equal(WebFailure.HttpStatus, result.Failure);
        Assert.Equal(500, result.StatusCode);
        Assert.Equal("boom", result.Text);
        Assert.Contains("500", result.Error);
    }

    [Fact]
    public async Task SlowServerTimesOutWithoutThrowing()
    {
        var web = Over(async (_, token) =>
        {
            // Far longer than the timeout, and the delay ends early only because it watches the
            // token.
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var result = await web.GetAsync("http://example.test/slow", timeoutSeconds: 0.2);

        Assert.False(result.IsSuccess);
        Assert.Equal(WebFailure.Timeout, result.Failure);
        Assert.Equal("Request timeout", result.Error);
        Assert.Equal(0, result.StatusCode);
        // The lower bound shows that the 0.2 s limit was waited for, with slack for timer
        // precision; the upper one shows that the 30 s delay was cut short.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.15, 10);
    }

    [Fact]
    public async Task ZeroTimeoutWaitsForASlowAnswer()
    {
        var web = Over(async (_, token) =>
        {
            await Task.Delay(300, token);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") };
        });

        // Zero means no limit. Taken as a length of time it would expire at once, well before the
        // 300 ms answer.
        var result = await web.GetAsync("http://example.test/slow", timeoutSeconds: 0);

        Assert.True(result.IsSuccess);
        Assert.Equal("late", result.Text);
    }

    [Fact]
    public async Task CallerCancellationIsReportedAsAbortedNotAsTimeout()
    {
        var web = Over(async (_, token) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        // Fires after 100 ms, long before the 20 s timeout, so the two causes cannot be confused.
        using var cancel = new CancellationTokenSource(100);

        var result = await web.GetAsync("http://example.test/slow", 20, token: cancel.Token);

        Assert.Equal(WebFailure.Cancelled, result.Failure);
    }

    [Fact]
    public async Task RefusedConnectionIsANetworkFailure()
    {
        // A port that was just free and is now closed refuses at once.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose a free port; the number must be read before Stop, as the
        // chosen one is lost afterwards.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // Built without a handler, so this transport makes a real connection attempt on the
        // loopback address.
        using var transport = new HttpClientTransport();
        var web = WebRequests.Install(_world, transport);

        var result = await web.GetAsync($"http://127.0.0.1:{port}/info", 10);

        Assert.False(result.IsSuccess);
        Assert.Equal(WebFailure.Network, result.Failure);
        Assert.StartsWith("Cannot connect to destination host", result.Error);
    }

    [Fact]
    public async Task HandlerThrowingHttpRequestExceptionIsANetworkFailure()
    {
        // Thrown directly from the handler rather than through a faulted task. The error code, not
        // the message, has to select the resolve wording.
        var web = Over((_, _) => throw new HttpRequestException(HttpRequestError.NameResolutionError, "no such host"));

        var result = await web.GetAsync("http://nowhere.test/");

        Assert.Equal(WebFailure.Network, result.Failure);
        Assert.StartsWith("Cannot resolve destination host", result.Error);
    }

    [Fact]
    public async Task BrokenTransportGivesAFailedResponseNotAnException()
    {
        // Not an HTTP exception at all, but it must still end as a failed response that keeps the
        // message for diagnosis.
        var web = Over((_, _) => throw new NullReferenceException("bug in a handler"));

        var result = await web.GetAsync("http://example.test/");

        Assert.Equal(WebFailure.Network, result.Failure);
        Assert.Contains("bug in a handler", result.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("ftp://example.test/file")]
    public async Task AddressesThatAreNotHttpFailWithoutSending(string url)
    {
        // Stays false only if the address is rejected before the handler is reached. On Unix the
        // relative path parses as an absolute file address, so the scheme has to be checked as
        // well.
        var sent = false;
        var web = Over((_, _) =>
        {
            sent = true;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        });

        var result = await web.GetAsync(url);

        Assert.Equal(WebFailure.InvalidUrl, result.Failure);
        Assert.False(sent);
    }

    [Fact]
    public async Task HeadGivesTheServersDateHeader()
    {
        HttpMethod? method = null;
        var web = Over((request, _) =>
        {
            method = request.Method;
            var response = new HttpResponseMessage(HttpStatusCode.OK);
            // Added as raw text, so the typed Date has to be parsed from the header as a server
            // would write it.
            response.Headers.TryAddWithoutValidation("Date", "Tue, 15 Nov 1994 08:12:31 GMT");
            return Task.FromResult(response);
        });

        var result = await web.HeadAsync("https://site.example.test/");

        Assert.Equal(HttpMethod.Head, method);
        Assert.Equal(784887151, result.Date!.Value.ToUnixTimeSeconds());
    }

    [Fact]
    public void AwaitingInsideTheFrameResumesOnTheMainThreadDuringATick()
    {
        var web = Over(async (_, _) =>
        {
            // Answer from a pool thread, as a real socket would.
            await Task.Delay(50).ConfigureAwait(false);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
        });
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedInTick = false;
        var inTick = false;
        string? text = null;
        var started = false;

        // Async void lets the stage handler start the request without waiting for it. The await
        // captures the synchronization context current at the call, so it must be called from
        // within a tick.
        async void Fetch()
        {
            var result = await web.GetAsync("http://example.test/info", 5);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInTick = inTick;
            text = result.Text;
        }

        _world.AddStageHandler(FrameStage.FrameStart, 0, () =>
        {
            inTick = true;
            if (!started)
            {
                started = true;
                Fetch();
            }
        });
        // Together with the FrameStart handler this marks the span of a tick, which the
        // continuation samples when it resumes.
        _world.AddStageHandler(FrameStage.FrameEnd, 0, () => inTick = false);

        // Real time, because the handler's delay runs on the system clock and not on the world's.
        // On expiry text is still null and the assertion fails instead of the test hanging.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (text is null && DateTime.UtcNow < deadline)
        {
            _world.Tick(0.016f);
            Thread.Sleep(5);
        }

        Assert.Equal("ok", text);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedInTick);
    }

    [Fact]
    public void CallbackFormDeliversOnTheMainThreadInAFrame()
    {
        var web = Over(async (_, _) =>
        {
            await Task.Delay(20).ConfigureAwait(false);
            return new HttpResponseMessage(HttpStatusCode.NotFound);
        });
        var mainThread = Environment.CurrentManagedThreadId;
        WebResponse? delivered = null;
        int? thread = null;

        var request = web.GetAsync("http://example.test/missing");
        web.OnMainThread(request, r =>
        {
            delivered = r;
            thread = Environment.CurrentManagedThreadId;
        });
        // Waits without ticking, so the request is complete while no frame has run.
        Assert.True(SpinWait.SpinUntil(() => request.IsCompleted, TimeSpan.FromSeconds(30)));
        // Gives a callback wrongly delivered from a pool thread time to show up before the null
        // check.
        Thread.Sleep(50);
        Assert.Null(delivered);

        // The answer waits for the world's next frames; on a busy machine its hand-over may take a few.
        for (var frame = 0; frame < 500 && delivered is null; frame++)
        {
            _world.Tick(0.016f);
            if (delivered is null)
            {
                Thread.Sleep(10);
            }
        }

        // A failed status reaches the callback like a successful answer does.
        Assert.Equal(404, delivered!.StatusCode);
        Assert.Equal(mainThread, thread);
    }

    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }
}
