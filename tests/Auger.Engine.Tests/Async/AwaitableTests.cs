/*
 * Checks Awaitable.Delay against a hand-driven clock: that it resumes on the main thread when its
 * time has passed, and that it is cancelled with its component. The nested Host awaits the delay
 * and writes the outcome to a list, which the tests read after moving time with Step.
 */
using Auger.Engine.Async;
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Async;

public sealed class AwaitableTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;

    public AwaitableTests()
    {
        _world = new World(_clock, seed: 1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Delay_completes_on_the_main_thread_once_the_clock_passes_it()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        _world.Tick(0);
        host.Run(log, mainThread);

        Step(0.5);
        Assert.Empty(log);
        // 0.5 s falls short of the 1 s delay; 1.1 s in total passes it.
        Step(0.6);
        Assert.Equal(["after 1s on main"], log);
    }

    [Fact]
    public void Cancelled_source_ends_the_routine_without_its_continuation()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        host.Run(log, Environment.CurrentManagedThreadId);
        // Deactivating the object cancels EnabledToken, so the await throws. The two seconds that
        // follow would otherwise have completed the delay.
        host.SceneObject.SetActive(false);
        Step(2);
        Assert.Equal(["cancelled"], log);
    }

    private void Step(double seconds)
    {
        // The clock moves first, so the tick already sees the new time.
        _clock.Advance(seconds);
        _world.Tick((float)seconds);
    }

    private sealed class Host : Component
    {
        /// <summary>
        /// Being async void, it gives the caller no task to await; the log is the only sign of how
        /// it ended.
        /// </summary>
        public async void Run(List<string> log, int mainThread)
        {
            try
            {
                await Awaitable.Delay(1, EnabledToken);
                log.Add(Environment.CurrentManagedThreadId == mainThread ? "after 1s on main" : "after 1s elsewhere");
            }
            catch (OperationCanceledException)
            {
                log.Add("cancelled");
            }
        }
    }
}
