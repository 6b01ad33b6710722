using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is built by a registered builder; loading one replaces every object of the
/// active scene except those moved to the persistent scene. Loads take effect at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = [];

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene(PersistentSceneName);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised with a scene's name just before it is built.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a scene has been built and become active.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The names of every scene that can be loaded.</summary>
    public IReadOnlyCollection<string> RegisteredNames => _builders.Keys;

    /// <summary>Replaces the active scene at the end of the current frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        RequireBuilder(name);
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>Starts a background load; the scene becomes active once <see cref="SceneLoadOperation.AllowSceneActivation"/> is true.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = LoadScene(name);
        op.AllowSceneActivation = true;
        return op;
    }

    /// <summary>Builds and activates a scene at once; for hosts and tests outside a frame.</summary>
    public void LoadSceneNow(string name) => Activate(name);

    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var op in _pending)
        {
            op.Progress = Math.Max(op.Progress, 0.9f);
        }

        var ready = _pending.FirstOrDefault(o => o.AllowSceneActivation);
        if (ready is null)
        {
            return;
        }

        // A later request supersedes earlier ones that were still waiting.
        var index = _pending.IndexOf(ready);
        var superseded = _pending.Take(index).ToList();
        _pending.RemoveRange(0, index + 1);
        Activate(ready.SceneName);
        foreach (var op in superseded)
        {
            op.Complete();
        }

        ready.Complete();
    }

    private void Activate(string name)
    {
        var builder = RequireBuilder(name);
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        ActiveScene = new Scene(name);
        Log.Info($"Scene '{name}' loading");
        SceneLoading?.Invoke(name);
        try
        {
            builder(ActiveScene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}' failed");
        }

        _world.OnSceneActivated();
        SceneLoaded?.Invoke(ActiveScene);
    }

    private Action<Scene> RequireBuilder(string name) =>
        _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
}
