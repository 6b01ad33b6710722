/*
 * Exercises web requests from the game side: which shared header values are accepted, how failures
 * reach the handler, and what a Slack hook post puts on the wire. The network tests start a
 * loopback server, issue the call and then tick the world by hand until the outcome arrives, since
 * the test thread is what drives the frames. A fresh world is made current before each test and
 * disposed after it. The shared header and the timeout are static members of WebRequest, so a test
 * sets the one it depends on first.
 */
using System.Diagnostics;
using Auger.Engine.Core;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Net;
using Tovaro.Network;

namespace Auger.Game.Tests.Diagnostics;

public sealed class WebRequestTests : IDisposable
{
    private readonly World _world = BootHarness.NewWorld();

    public WebRequestTests()
    {
        _world.MakeCurrent();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Authorization", "Bearer abc123", true)]
    [InlineData("X-Team", "Auger 7", true)]
    [InlineData("Content-Type", "application/json", false)]
    [InlineData("X-Split", "a\r\nX-Evil: 1", false)]
    [InlineData("X-Empty", "", false)]
    public void The_shared_header_is_set_only_when_its_value_is_letters_digits_and_blanks(string name, string value, bool set)
    {
        WebRequest.requestHeader = (name, value);
        // Nothing is sent here: the test merely inspects the header collection, so the address
        // needs no listener.
        var request = new WebRequestCall(HttpMethod.Get, "http://127.0.0.1:1/");

        WebRequest.SetRequestHeader(request);

        Assert.Equal(set, request.Headers.ContainsKey(name));
    }

    [Theory]
    [InlineData(LoopbackBehaviour.Answer, 500)]
    [InlineData(LoopbackBehaviour.NeverAnswer, 0)]
    [InlineData(LoopbackBehaviour.CloseConnection, 0)]
    public void A_failed_request_calls_OnError_once_and_is_released(LoopbackBehaviour behaviour, int status)
    {
        using var server = LoopbackHttpServer.For(behaviour, status);
        var handler = new CountingHandler();
        // Short only for the server that never answers; the others must not time out on a busy machine.
        WebRequest.TimeoutSeconds = behaviour == LoopbackBehaviour.NeverAnswer ? 5 : 30;

        WebRequest.Post(server.Url("/hook"), "{\"a\":1}", handler);
        // Waits for either callback, so a wrong success fails at the assertion below instead of
        // running into the time limit.
        RunUntil(() => handler.Errors + handler.Successes > 0);
        // Ticking on after the first callback gives a second one the chance to arrive and be
        // counted.
        BootHarness.Run(_world, 30);

        Assert.Equal((0, 1), (handler.Successes, handler.Errors));
        Assert.True(handler.Last!.IsDisposed);
        Assert.NotEmpty(handler.Last.error);
        // A finished request must also leave the static result table, or entries would pile up
        // from call to call.
        Assert.Empty(WebRequest.idToResult);
    }

    [Fact]
    public async Task A_hook_post_sends_the_objects_public_fields_as_json_and_succeeds_on_200()
    {
        using var server = LoopbackHttpServer.For(LoopbackBehaviour.Answer, 200);

        var post = SlackWebHook.PostToSlack(server.Url("/services/abc"), new Sample { text = "hello", count = 3 });
        // The frames are ticked before the await, because an await here would leave nobody to
        // advance the world.
        RunUntil(() => post.IsCompleted);
        var result = await post;

        Assert.Equal(string.Empty, result.error);
        Assert.Equal(200, result.responseCode);
        var request = Assert.Single(server.Requests);
        Assert.StartsWith("POST /services/abc ", request, StringComparison.Ordinal);
        Assert.Contains("application/json", request, StringComparison.OrdinalIgnoreCase);
        // Matching the end of the raw request pins the exact body: field names as declared, in
        // declaration order, with no extra whitespace.
        Assert.EndsWith("{\"text\":\"hello\",\"count\":3}", request, StringComparison.Ordinal);
    }

    // Real sockets: frames are ticked until the answer is in, with a wall-clock bound only as a safety net.
    private void RunUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            _world.Tick(BootHarness.Frame);
            // A short pause lets the socket work on other threads progress between frames.
            Thread.Sleep(2);
        }

        // Tells a timeout apart from a finished wait, as the loop above ends in both cases.
        Assert.True(done(), "the request never finished");
    }

    private sealed class Sample
    {
        public string text = string.Empty;
        public int count;
    }

    private sealed class CountingHandler : IWebRequestHandler
    {
        public int Successes { get; private set; }

        public int Errors { get; private set; }

        /// <summary>
        /// Kept so that a test can inspect the request after its callback has returned.
        /// </summary>
        public WebRequestCall? Last { get; private set; }

        public void OnSuccess(WebRequestCall request)
        {
            Successes++;
            Last = request;
        }

        public void OnError(WebRequestCall request)
        {
            Errors++;
            Last = request;
        }
    }
}
