/*
 * Exercises the Animator state machine: triggers, bool and float conditions, exit times, looping
 * clips, and direct control through Play and Rebind. Each test builds its states on the one
 * animator made in the constructor, sets parameters, and moves time with Run, which ticks the
 * world in steps of 0.05 s. The first state added serves as the starting state. The allocation
 * test calls Advance directly instead, so that nothing but the animator is measured.
 */
using Auger.Engine.Animation;
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);
    private readonly Animator _animator;
    /// <summary>
    /// Names of the states in the order they were entered, the starting state included.
    /// </summary>
    private readonly List<string> _entered = [];

    public AnimatorTests()
    {
        // Field initialisers run before this body, so the world already exists when the scene
        // object is made.
        _animator = new SceneObject("chest").AddComponent<Animator>();
        _animator.StateEntered += _entered.Add;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_uses_it()
    {
        var idle = _animator.AddState("Idle", new AnimationClip(1f, loop: true));
        var open = _animator.AddState("Open", new AnimationClip(0.5f, loop: false));
        _animator.AddTrigger("Open");
        idle.AddTransition(open).WhenTrigger("Open");
        open.AddTransition(idle).WithExitTime(1f);

        _animator.SetTrigger("Open");
        Run(0.1f);
        Assert.True(_animator.IsInState("Open"));
        Assert.False(_animator.IsTriggerSet("Open"));

        // Open's clip lasts 0.5 s, so exit time 1 brings Idle back well within these 1.5 s. A
        // trigger that had survived would open the chest again, and the list below would be longer
        // than three entries.
        Run(1.5f);
        Assert.True(_animator.IsInState("Idle"));
        Assert.Equal(["Idle", "Open", "Idle"], _entered);
    }

    [Fact]
    public void A_trigger_set_with_no_transition_ready_waits_until_one_uses_it()
    {
        var a = _animator.AddState("A", new AnimationClip(1f, loop: false));
        var b = _animator.AddState("B");
        var c = _animator.AddState("C");
        a.AddTransition(b).WithExitTime(1f);
        b.AddTransition(c).WhenTrigger("go");

        // Set while in A, whose only transition looks at exit time and not at the trigger. After
        // 0.5 s of the 1 s clip nothing has used it; once A has run out, B is entered and the
        // waiting trigger leads on to C.
        _animator.SetTrigger("go");
        Run(0.5f);
        Assert.True(_animator.IsInState("A"));
        Assert.True(_animator.IsTriggerSet("go"));

        Run(1f);
        Assert.True(_animator.IsInState("C"));
        Assert.False(_animator.IsTriggerSet("go"));

        // Resetting a trigger that is already clear is allowed and leaves it clear.
        _animator.ResetTrigger("go");
        Assert.False(_animator.IsTriggerSet("go"));
    }

    [Theory]
    [InlineData(true, "Game")]
    [InlineData(false, "Menu")]
    public void Bool_condition_decides_the_transition(bool isGame, string expected)
    {
        var menu = _animator.AddState("Menu");
        var game = _animator.AddState("Game");
        menu.AddTransition(game).WhenBool("isGame", true);
        game.AddTransition(menu).WhenBool("isGame", false);

        // Menu is the starting state, so false matches no transition out of it and the animator
        // stays there.
        _animator.SetBool("isGame", isGame);
        Run(0.2f);

        Assert.Equal(expected, _animator.CurrentStateName);
        Assert.Equal(isGame, _animator.GetBool("isGame"));
    }

    [Theory]
    [InlineData(0.5f, "Idle")]
    [InlineData(1.5f, "Fast")]
    [InlineData(-1f, "Back")]
    public void Float_conditions_compare_with_thresholds(float speed, string expected)
    {
        var idle = _animator.AddState("Idle");
        // The two thresholds leave a gap from 0 to 1 in which neither transition applies: 0.5
        // stays in Idle, 1.5 goes to Fast and -1 goes to Back.
        idle.AddTransition(_animator.AddState("Fast")).WhenGreater("speed", 1f);
        idle.AddTransition(_animator.AddState("Back")).WhenLess("speed", 0f);

        _animator.SetFloat("speed", speed);
        Run(0.1f);

        Assert.Equal(expected, _animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0.4f, false, "A")]
    [InlineData(0.6f, false, "B")]
    [InlineData(0.4f, true, "A")]
    [InlineData(0.6f, true, "B")]
    public void Exit_time_holds_a_transition_until_the_clip_has_played_that_far(float seconds, bool withCondition, string expected)
    {
        var a = _animator.AddState("A", new AnimationClip(1f, loop: false));
        // Exit time is a fraction of the clip, so 0.5 of a 1 s clip is 0.5 s: 0.4 s is too early
        // and 0.6 s is enough. The condition holds from the start in its cases, which shows that
        // it cannot shorten the wait.
        var transition = a.AddTransition(_animator.AddState("B")).WithExitTime(0.5f);
        if (withCondition)
        {
            transition.WhenBool("ready", true);
            _animator.SetBool("ready", true);
        }

        Run(seconds);

        Assert.Equal(expected, _animator.CurrentStateName);
    }

    [Fact]
    public void Looping_clip_is_sampled_in_normalised_time_and_fires_events_each_cycle()
    {
        var samples = new List<float>();
        var events = 0;
        _animator.AddState("Spin", new AnimationClip(0.5f, loop: true, samples.Add).AddEvent(0.5f, () => events++));

        // 1.3 s of a 0.5 s clip is 2.6 cycles. The sampler sees the position within the cycle, 0.6
        // at the end, while NormalizedTime keeps the whole 2.6. The event at 0.5 is passed at 0.5,
        // 1.5 and 2.5, hence three times.
        Run(1.3f);

        Assert.All(samples, s => Assert.InRange(s, 0f, 1f));
        Assert.Equal(0.6f, samples[^1], 3);
        Assert.Equal(3, events);
        Assert.Equal(2.6f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void Play_enters_a_state_by_name_and_rebind_returns_to_the_default()
    {
        _animator.AddState("Idle");
        _animator.AddState("DrawLevelTutorial_anim", new AnimationClip(2f, loop: false));
        _animator.SetBool("on", true);

        _animator.Play("DrawLevelTutorial_anim");
        Assert.True(_animator.IsInState("DrawLevelTutorial_anim"));
        // An unknown name is ignored: no exception, and the current state stays.
        _animator.Play("missing");
        Assert.True(_animator.IsInState("DrawLevelTutorial_anim"));

        // Rebind clears parameters as well as the state, so the bool set above reads false again.
        _animator.Rebind();
        Assert.True(_animator.IsInState("Idle"));
        Assert.False(_animator.GetBool("on"));
    }

    [Fact]
    public void Disabled_animator_does_not_advance()
    {
        var a = _animator.AddState("A", new AnimationClip(0.2f, loop: false));
        a.AddTransition(_animator.AddState("B")).WithExitTime(1f);
        _animator.Enabled = false;

        // Five times the clip's length, so an animator that still advanced would have reached B.
        Run(1f);

        Assert.True(_animator.IsInState("A"));
    }

    [Fact]
    public void Advancing_allocates_nothing_per_frame()
    {
        var a = _animator.AddState("A", new AnimationClip(0.3f, loop: true, static _ => { }).AddEvent(0.5f, static () => { }));
        var b = _animator.AddState("B", new AnimationClip(0.2f, loop: false));
        a.AddTransition(b).WhenBool("go", true).WhenGreater("speed", 0.5f).WithExitTime(2f);
        b.AddTransition(a).WithExitTime(1f);
        _animator.AddAnyStateTransition(b).WhenTrigger("hit");
        _animator.AddTrigger("hit");
        _animator.SetBool("go", true);
        _animator.SetFloat("speed", 1f);
        // The recording list grows as states are entered, and its allocations would be counted
        // against the animator.
        _animator.StateEntered -= _entered.Add;
        // A warm-up through both states, so that first-use costs fall outside the measured rounds.
        for (var i = 0; i < 100; i++)
        {
            _animator.Advance(0.05f);
        }

        var bytes = AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                _animator.Advance(0.05f);
                if (i % 100 == 0)
                {
                    // Fired on every hundredth pass so that the any-state transition and the
                    // trigger's use are measured too, not just plain advancing.
                    _animator.SetTrigger("hit");
                }
            }
        });

        Assert.Equal(0, bytes);
    }

    private void Run(float seconds)
    {
        // Rounded before the cast because a float quotient can land just below a whole number, and
        // truncation would then lose a tick. For example, 1.3 s gives 26 ticks.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            _world.Tick(0.05f);
        }
    }
}
