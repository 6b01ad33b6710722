/*
 * Checks how scene loads replace objects and when the switch takes effect. The constructor
 * registers two scenes, each of whose loaders creates one object with a Marker, so the surviving
 * Marker tells which scene is live. LoadSceneNow switches during the call, whereas LoadScene and
 * LoadSceneAsync need later ticks. Markers record their own OnDestroy call, and Inbox records
 * messages delivered by name.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public SceneLoadTests()
    {
        _world.Scenes.Register("A", _ => new SceneObject("in A").AddComponent<Marker>());
        _world.Scenes.Register("B", _ => new SceneObject("in B").AddComponent<Marker>());
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Loading_replaces_scene_objects_but_keeps_persistent_ones()
    {
        _world.Scenes.LoadSceneNow("A");
        var survivor = new SceneObject("survivor");
        var survivorChild = new SceneObject("child", survivor.Transform);
        // The child is parented first and never marked itself, so its survival shows that
        // persistence covers the whole hierarchy under the marked object.
        survivor.DontDestroyOnLoad();
        var oldMarker = _world.FindObjectOfType<Marker>()!;

        _world.Scenes.LoadScene("B");
        // LoadScene only queues the switch: scene A stays active until the next tick, so code
        // running in the same frame still sees its objects.
        Assert.Equal("A", _world.Scenes.ActiveSceneName);
        _world.Tick(0.02f);

        Assert.Equal("B", _world.Scenes.ActiveSceneName);
        Assert.True(oldMarker.IsDestroyed);
        // IsDestroyed is the engine's own state, while Destroyed is set by the OnDestroy override;
        // checking both shows that the callback really ran.
        Assert.True(oldMarker.Destroyed);
        Assert.True(survivor.IsAlive);
        Assert.True(survivorChild.IsAlive);
        Assert.Equal("in B", Assert.Single(_world.FindObjectsOfType<Marker>()).Name);
    }

    [Fact]
    public void Background_load_holds_until_activation_is_allowed()
    {
        _world.Scenes.LoadSceneNow("A");
        var op = _world.Scenes.LoadSceneAsync("B");
        // Activation must be held back before the first tick, or the load could finish. While
        // held, progress stops at exactly 0.9 and IsDone stays false however many ticks pass; one
        // tick after release completes it.
        op.AllowSceneActivation = false;
        for (var i = 0; i < 5; i++)
        {
            _world.Tick(0.02f);
        }

        Assert.Equal("A", _world.Scenes.ActiveSceneName);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        _world.Tick(0.02f);
        Assert.True(op.IsDone);
        Assert.Equal("B", _world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Send_message_reaches_a_named_object_across_scenes()
    {
        _world.Scenes.LoadSceneNow("A");
        var receiver = new SceneObject("Receiver");
        var inbox = receiver.AddComponent<Inbox>();
        receiver.DontDestroyOnLoad();
        _world.Scenes.LoadSceneNow("B");

        // The result reports whether a receiver was found, so a missing name gives false instead
        // of an exception.
        Assert.True(_world.SendMessage("Receiver", "OnMessage", "hello"));
        Assert.False(_world.SendMessage("Nobody", "OnMessage", "x"));
        Assert.Equal(["hello"], inbox.Received);
    }

    /// <summary>
    /// The name is checked when the load is requested, not on the later tick that would perform it.
    /// </summary>
    [Fact]
    public void Unknown_scene_name_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => _world.Scenes.LoadScene("Nowhere"));
    }

    private sealed class Marker : Component
    {
        public bool Destroyed { get; private set; }

        protected internal override void OnDestroy() => Destroyed = true;
    }

    private sealed class Inbox : Component
    {
        public List<string> Received { get; } = [];

        /// <summary>
        /// Reached through the string "OnMessage", so renaming it breaks delivery without a compile
        /// error.
        /// </summary>
        public void OnMessage(string text) => Received.Add(text);
    }
}
