/*
 * Checks when a World calls component hooks, how many fixed steps a frame gets, and how transforms
 * compose poses. Time moves only when a test calls Tick with a frame length in seconds, so each
 * hook call can be tied to one tick or to one direct call such as SetActive. Scene objects take no
 * world argument and land in the current world, which is the one in the fixture's field.
 * RecordingComponent writes hook names into a list in call order, and the tests clear that list
 * between stages so each assertion covers a single stage.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no objects or elapsed time carry
    /// over from one test to the next.
    /// </summary>
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Hooks_run_in_lifecycle_order_through_enable_disable_and_destroy()
    {
        var obj = new SceneObject("probe");
        var probe = obj.AddComponent<RecordingComponent>();
        // Awake and OnEnable run inside AddComponent itself, because the object is already active.
        // Start has to wait for a tick.
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        _world.Tick(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Calls);

        probe.Calls.Clear();
        obj.SetActive(false);
        // This tick runs while the object is inactive, so it must add nothing between OnDisable
        // and OnEnable. The second enable also brings no second Awake.
        _world.Tick(0.02f);
        obj.SetActive(true);
        Assert.Equal(["OnDisable", "OnEnable"], probe.Calls);

        probe.Calls.Clear();
        // Destroy only marks the object. The next tick still gives it a full round of updates and
        // then calls OnDisable and OnDestroy, in that order.
        SceneObject.Destroy(obj);
        Assert.Empty(probe.Calls);
        _world.Tick(0.02f);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], probe.Calls);
        Assert.True(obj.IsDestroyed);

        probe.Calls.Clear();
        // A destroyed object must have left the update lists, so another tick reaches none of its
        // hooks.
        _world.Tick(0.02f);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Component_added_to_inactive_object_awakes_only_when_the_object_activates()
    {
        var obj = new SceneObject("sleeper");
        obj.SetActive(false);
        var probe = obj.AddComponent<RecordingComponent>();
        // A whole tick passes while the object sleeps, to show that even Awake is held back until
        // activation.
        _world.Tick(0.02f);
        Assert.Empty(probe.Calls);

        obj.SetActive(true);
        _world.Tick(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_start_waits_for_reactivation()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.SetActive(false);
        var probe = child.AddComponent<RecordingComponent>();
        // ActiveSelf is the object's own switch and stays true. ActiveInHierarchy also takes the
        // parent into account.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        // The parent goes inactive again before any tick has run, so the pending Start must
        // survive the disabled tick and run after the next activation.
        parent.SetActive(false);
        _world.Tick(0.02f);
        Assert.DoesNotContain("Start", probe.Calls);

        parent.SetActive(true);
        _world.Tick(0.02f);
        // Single with an expected value demands exactly one matching entry, so a Start that ran
        // twice would fail as well.
        Assert.Single(probe.Calls, "Start");
    }

    [Fact]
    public void Phases_run_in_creation_order_and_a_throwing_hook_does_not_stop_the_others()
    {
        var order = new List<string>();
        // The probes are created on either side of the throwing component, so "b" is recorded only
        // if the loop carries on past the exception.
        new SceneObject("a").AddComponent(new OrderProbe("a", order));
        new SceneObject("boom").AddComponent<ThrowingComponent>();
        new SceneObject("b").AddComponent(new OrderProbe("b", order));

        _world.Tick(1 / 60f);
        // The second tick shows that the exception neither escapes Tick nor stops later frames.
        _world.Tick(1 / 60f);

        Assert.Equal(["a", "b", "a", "b"], order);
    }

    /// <summary>
    /// The counts fit a fixed step of 0.02 s: 0.05 s holds two whole steps, half speed makes it
    /// 0.025 s and one step, and 5 s is cut to 1/3 s, which holds 16.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.05f, 0.5f, 1)]
    [InlineData(0.05f, 0f, 0)]
    [InlineData(5f, 1f, 16)] // clamped by the maximum frame step of 1/3 s
    public void Fixed_steps_follow_scaled_time_and_the_maximum_step(float frame, float timeScale, int expectedSteps)
    {
        _world.Time.TimeScale = timeScale;
        var counter = new SceneObject("c").AddComponent<RecordingComponent>();
        _world.Tick(frame);
        Assert.Equal(expectedSteps, counter.Calls.Count(c => c == "FixedUpdate"));
    }

    [Fact]
    public void Transform_world_pose_composes_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new(1, 2, 3);
        parent.Transform.LocalEulerAngles = new(0, 0, 90);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new(1, 0, 0);

        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2, 0),
        // then moved by (1, 2, 3) to (1, 4, 3).
        var p = child.Transform.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);
        Assert.Equal(3f, p.Z, 4);

        // Detaching without a second argument keeps the world pose, so the local values must take
        // over what the parent contributed.
        child.Transform.SetParent(null);
        Assert.Equal(4f, child.Transform.Position.Y, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(3f, 350f, 7f)]
    [InlineData(45f, 90f, 180f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var obj = new SceneObject("e");
        obj.Transform.LocalEulerAngles = new(x, y, z);
        var back = EulerMath.FromEuler(obj.Transform.LocalEulerAngles);
        var expected = EulerMath.FromEuler(x, y, z);
        // Different angle triples can describe one rotation, so quaternions are compared. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(back, expected)) > 0.9999f);
    }

    private sealed class RecordingComponent : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add(nameof(Awake));

        protected internal override void OnEnable() => Calls.Add(nameof(OnEnable));

        protected internal override void Start() => Calls.Add(nameof(Start));

        protected internal override void FixedUpdate() => Calls.Add(nameof(FixedUpdate));

        protected internal override void Update() => Calls.Add(nameof(Update));

        protected internal override void LateUpdate() => Calls.Add(nameof(LateUpdate));

        protected internal override void OnDisable() => Calls.Add(nameof(OnDisable));

        protected internal override void OnDestroy() => Calls.Add(nameof(OnDestroy));
    }

    /// <summary>
    /// Takes its name and the shared list through the constructor, so tests pass a ready instance
    /// to AddComponent instead of using the generic form.
    /// </summary>
    private sealed class OrderProbe(string name, List<string> order) : Component
    {
        protected internal override void Update() => order.Add(name);
    }

    private sealed class ThrowingComponent : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
