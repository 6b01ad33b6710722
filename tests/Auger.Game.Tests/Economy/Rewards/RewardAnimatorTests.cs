/*
 * Checks how currency rewards are animated, and when the gem counter is visible, by ticking a
 * headless world by hand. The constructor builds a small canvas, wires an animator to an origin, a
 * counter and a layer, and ticks once before a test body runs. Tests then start a reward, advance
 * frames through Run, and compare the moving and ready lists, the callbacks and the stored gem
 * count. The test framework creates a new instance per test, so the world and animator are not
 * carried over between tests.
 */
using System.Numerics;
using Auger.Core;
using Auger.Core.Features;
using Auger.Economy.Rewards;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.Game.Tests.Economy.Rewards;

public sealed class RewardAnimatorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Field initializers run before the constructor body, so the world already exists when the
    /// canvas and components are built.
    /// </summary>
    private readonly World _world = new(new ManualClock(), 1, new MemoryPrefsStorage());
    private readonly OldGenericRewardAnimator _animator;
    private readonly RectTransform _origin;
    private readonly RectTransform _counter;

    public RewardAnimatorTests()
    {
        var canvas = UiBuilder.Canvas("Rewards");
        var layer = UiBuilder.Panel(canvas, "Layer");
        _origin = UiBuilder.Panel(canvas, "Origin", AnchorPreset.Center).Size(10, 10).At(0, -300).RectTransform;
        _counter = UiBuilder.Panel(canvas, "Counter", AnchorPreset.TopRight).Size(10, 10).At(-60, -60).RectTransform;
        _animator = UiBuilder.Panel(canvas, "Animator").AddComponent<OldGenericRewardAnimator>();
        _animator.references = new EditorReferences { DefaultLayer = layer.Transform, DefaultOrigin = _origin, CashDefaultDestination = _counter };
        // One frame lets the animator start with its references already set, since they are
        // assigned after AddComponent returns.
        _world.Tick(Frame);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 5)]
    [InlineData(10, 0)]
    public void Nothing_to_show_still_runs_the_final_callback(int qty, int steps)
    {
        var finals = 0;

        // No tick follows this call, so the callback has to run inside it. Zero quantity and zero
        // steps both take this path and leave nothing moving or playing.
        _animator.AnimateCurrency(qty, steps, finalCallback: () => finals++);

        Assert.Equal(1, finals);
        Assert.Empty(_animator.MovingItems);
        Assert.Equal(0, _animator.PlayingSequences);
    }

    [Fact]
    public void Icons_tick_the_counter_as_they_arrive_and_land_on_it()
    {
        PrefsStore.SetInt("Gems", 0);
        var counter = new SceneObject("Gems").AddComponent<GemsCounter>();
        counter.text = UiBuilder.Text(_counter, "Value", "");
        var finals = 0;
        var landed = new List<Vector3>();

        _animator.AnimateCurrency(3, 3, tickCallback: () =>
        {
            // An icon that has arrived is already hidden but still in MovingItems when the
            // callback runs, so its landing point can be read here, before it moves to ReadyItems.
            // The Contains test skips positions recorded by an earlier arrival.
            landed.AddRange(_animator.MovingItems.Where(i => !i.Img.SceneObject.ActiveSelf && !landed.Contains(i.Tr.Position)).Select(i => i.Tr.Position));
            PrefsStore.SetInt("Gems", PrefsStore.GetInt("Gems") + 1);
            counter.UpdateValue();
        }, finalCallback: () => finals++);

        Assert.Equal(3, _animator.MovingItems.Count);
        var ticksAt = new List<int>();
        var last = 0;
        // 120 frames are two seconds, enough for three icons to land. The first frame on which the
        // stored gems differ from the last reading marks an arrival; three separate entries mean
        // that no two icons ticked in the same frame.
        for (var frame = 1; frame <= 120; frame++)
        {
            _world.Tick(Frame);
            var gems = PrefsStore.GetInt("Gems");
            if (gems != last)
            {
                ticksAt.Add(frame);
                last = gems;
            }
        }

        Assert.Equal("3", counter.text.Content);
        Assert.Equal(3, ticksAt.Count);
        // The window allows slightly more than one frame early and three frames late, because
        // arrivals can be seen only at whole frames.
        Assert.InRange(ticksAt[0] * Frame, RewardTiming.Arrival(0) - 0.02f, RewardTiming.Arrival(0) + 0.05f);
        Assert.InRange(ticksAt[2] * Frame, RewardTiming.Arrival(2) - 0.02f, RewardTiming.Arrival(2) + 0.05f);
        Assert.All(landed, p => Assert.True(Vector3.Distance(p, _counter.Position) < 1f, $"landed at {p}, counter at {_counter.Position}"));
        Assert.NotEmpty(landed);
        Assert.Equal(1, finals);
        Assert.Empty(_animator.MovingItems);
        Assert.Equal(3, _animator.ReadyItems.Count);
        Assert.All(_animator.ReadyItems, i => Assert.False(i.Img.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_second_reward_reuses_the_icons_of_the_first()
    {
        _animator.AnimateCurrency(5, 4);
        Run(2f);
        // ToHashSet takes a snapshot before the second reward empties the ready list, so the
        // images can still be compared afterwards.
        var pooled = _animator.ReadyItems.Select(i => i.Img).ToHashSet();

        _animator.AnimateCurrency(5, 4);

        Assert.Equal(4, pooled.Count);
        Assert.True(_animator.MovingItems.All(i => pooled.Contains(i.Img)));
        Assert.Empty(_animator.ReadyItems);
    }

    [Fact]
    public void Clear_finishes_rewards_and_returns_icons_and_labels()
    {
        var finals = 0;
        _animator.AnimateCurrency(50, 6, useText: true, finalCallback: () => finals++);
        // The first icon alone flies for 0.7 seconds, so Clear is called with the reward still
        // under way and has to run the final callback itself.
        Run(0.2f);

        _animator.Clear();

        Assert.Equal(1, finals);
        Assert.Empty(_animator.MovingItems);
        Assert.Empty(_animator.MovingTexts);
        Assert.Equal(6, _animator.ReadyItems.Count);
        Assert.Equal(0, _animator.PlayingSequences);
    }

    [Fact]
    public void The_label_reads_the_amount_and_shows_after_half_a_second()
    {
        _animator.AnimateCurrency(25, 2, useText: true);
        var label = Assert.Single(_animator.MovingTexts);

        Assert.Equal("+ 25", label.Text.Content);
        Assert.False(label.Text.SceneObject.ActiveSelf);
        // The label exists from the start but is hidden; 0.6 seconds takes it just past the
        // half-second delay.
        Run(0.6f);
        Assert.True(label.Text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_animator_removes_itself_and_the_first_keeps_serving()
    {
        var second = new SceneObject("Animator2").AddComponent<OldGenericRewardAnimator>();
        // The duplicate is gone after this frame, while Instance still refers to the animator
        // started in the constructor.
        _world.Tick(Frame);

        Assert.False(second.IsAlive);
        Assert.Same(_animator, OldGenericRewardAnimator.Instance);
    }

    /// <summary>
    /// The gaps between departures shrink: 0.1, then 0.095, which puts index 2 at 0.195. Flights
    /// shorten by 0.02 per icon from 0.7; at index 39 that would give -0.08, so the expected 0.1
    /// pins a lower limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.7f)]
    [InlineData(1, 0.1f, 0.68f)]
    [InlineData(2, 0.195f, 0.66f)]
    [InlineData(39, 1.05f, 0.1f)]
    public void Icons_leave_in_a_quickening_stream(int index, float stagger, float flight)
    {
        Assert.Equal(stagger, RewardTiming.Stagger(index), 4);
        Assert.Equal(flight, RewardTiming.Flight(index), 4);
    }

    /// <summary>
    /// With gems enabled, a multiplier of 0 shows the counter, while 1 hides it unless the city
    /// builder is enabled too. The configs are static and are set before the counter is added, so
    /// its first frame sees them.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false, false)]
    [InlineData(true, 1f, false, false)]
    [InlineData(true, 0f, false, true)]
    [InlineData(true, 1f, true, true)]
    public void Gem_counter_shows_only_while_gems_are_spendable(bool gems, float gemValue, bool city, bool shown)
    {
        Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = gems, GemsValueMultiplier = gemValue };
        Preloader.CityBuilderConfig = new CityBuilderConfig { IsEnabled = city };
        var counter = new SceneObject("Gems").AddComponent<GemsCounter>();

        _world.Tick(Frame);

        Assert.Equal(shown, counter.SceneObject.ActiveSelf);
    }

    private void Run(float seconds)
    {
        // Time is summed in whole frames until it reaches the requested length, so a remainder
        // costs one more full tick.
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Tick(Frame);
        }
    }
}
