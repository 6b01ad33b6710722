using System.Reflection;
using Auger.Engine.Async;
using Auger.Engine.Diagnostics;
using Auger.Engine.Routines;
using Auger.Engine.Scenes;
using Auger.Engine.Store;

namespace Auger.Engine.Core;

/// <summary>
/// One running game: its scenes, objects, time, routines, store and engine systems. The host calls
/// <see cref="Tick"/> once per frame. Game code reaches the world that is ticking through <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private List<Component> _pendingStart = [];
    private List<Component> _startingNow = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<(double Due, Action Action)> _timers = [];
    private readonly List<Action> _dueTimers = [];
    // PERF: each stage keeps its handlers as an array that is replaced, never changed, when one is added:
    // a running stage walks the array it started with and no frame copies it.
    private readonly Dictionary<FrameStage, (int Order, Action Handler)[]> _stages = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<Component> _all = [];
    private readonly ComponentsByType _byType = new();
    private long _nextId;
    private double _fixedAccumulator;
    private bool _componentsRemoved;

    public World(IClock? clock = null, int? seed = null, IPrefsStorage? prefs = null)
    {
        Clock = clock ?? new SystemClock();
        Random = seed is { } s ? new Random(s) : new Random();
        Prefs = prefs ?? new MemoryPrefsStorage();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Delays = new DelayScheduler(Clock, Context);
        _current = this;
    }

    /// <summary>The world of the calling thread (the last one created or ticked on it).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public FrameTime Time { get; } = new();

    public IClock Clock { get; }

    public Random Random { get; private set; }

    public IPrefsStorage Prefs { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayScheduler Delays { get; }

    public MainThreadContext Context { get; } = new();

    /// <summary>Transforms that moved and objects that changed active state, for systems that mirror many of them.</summary>
    public TransformChangeLog TransformChanges { get; } = new();

    public bool IsQuitting { get; private set; }

    /// <summary>The game asked to close (a quit button); the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this the current world of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public void Reseed(int seed) => Random = new Random(seed);

    public T GetService<T>()
        where T : class =>
        _services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    public T? TryGetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T GetOrAddService<T>(Func<World, T> create)
        where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            _services[typeof(T)] = service;
        }

        return (T)service;
    }

    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>Adds an engine system's work to a stage of every frame; lower order runs first.</summary>
    public void AddStageHandler(FrameStage stage, int order, Action handler)
    {
        var handlers = _stages.TryGetValue(stage, out var old) ? old : [];
        // Stable by order: a handler added later with the same order runs after the earlier ones.
        var at = handlers.Length;
        while (at > 0 && handlers[at - 1].Order > order)
        {
            at--;
        }

        _stages[stage] = [.. handlers.AsSpan(0, at), (order, handler), .. handlers.AsSpan(at)];
    }

    /// <summary>Runs an action after a delay in scaled game time (end of the frame in which it falls due).</summary>
    public void Schedule(double seconds, Action action) => _timers.Add((Time.Time + seconds, action));

    /// <summary>Advances the world by one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Tick(float deltaSeconds)
    {
        _current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            RunFrame(Math.Max(0f, deltaSeconds));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var obj in Walk(root))
                {
                    yield return obj;
                }
            }
        }
    }

    /// <summary>Components of type <typeparamref name="T"/> in the loaded scenes, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for look-ups made every frame.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        foreach (var component in ComponentsToSearch<T>())
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var component in ComponentsToSearch<T>())
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first active object of that name, in the order <see cref="AllObjects"/> lists them.</summary>
    public SceneObject? FindObject(string name)
    {
        // PERF: most look-ups are of a name that no object or one object has; only shared names walk the scene.
        switch (Names.Count(name, out var single))
        {
            case 0:
                return null;
            case 1:
                return single!.ActiveInHierarchy && (single.Scene == Scenes.ActiveScene || single.Scene == Scenes.PersistentScene) ? single : null;
            default:
                return FindActive(Scenes.ActiveScene.Roots, name) ?? FindActive(Scenes.PersistentScene.Roots, name);
        }
    }

    /// <summary>
    /// Delivers a text to a method of that name (one string parameter, or none) on the components of the
    /// named object. Returns false when no such object or method exists.
    /// </summary>
    public bool SendMessage(string objectName, string methodName, string? text)
    {
        var target = FindObject(objectName);
        if (target is null)
        {
            Log.Warning($"SendMessage: no object named '{objectName}'");
            return false;
        }

        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            var method = component.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)])
                ?? component.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is null)
            {
                continue;
            }

            delivered = true;
            component.Guard(() => method.Invoke(component, method.GetParameters().Length == 1 ? [text] : []), methodName);
        }

        if (!delivered)
        {
            Log.Warning($"SendMessage: '{objectName}' has no method '{methodName}'");
        }

        return delivered;
    }

    public void NotifyApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void NotifyApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    public void NotifyApplicationQuit()
    {
        IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    public void Dispose()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                root.DestroyNow();
            }
        }

        foreach (var service in _services.Values.OfType<IDisposable>())
        {
            service.Dispose();
        }

        Prefs.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }

    internal long NextId() => ++_nextId;

    internal ObjectNames Names { get; } = new();

    /// <summary>Counts every change of an object's layer in this world (the physics reads it to know its shapes' layers are as built).</summary>
    internal int LayerChanges { get; set; }

    internal void Register(Component component)
    {
        _all.Add(component);
        _byType.Add(component);
        var hooks = component.Hooks;
        if (hooks.Update)
        {
            _updaters.Add(component);
        }

        if (hooks.FixedUpdate)
        {
            _fixedUpdaters.Add(component);
        }

        if (hooks.LateUpdate)
        {
            _lateUpdaters.Add(component);
        }
    }

    internal void Unregister(Component component) => _componentsRemoved = true;

    internal void QueueStart(Component component) => _pendingStart.Add(component);

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    internal void OnSceneActivated() => _fixedAccumulator = Math.Min(_fixedAccumulator, Time.FixedDeltaTime);

    private void RunFrame(float rawDelta)
    {
        var time = Time;
        time.FrameCount++;
        var scaled = Math.Min(rawDelta, time.MaximumDeltaTime) * time.TimeScale;
        time.UnscaledDeltaTime = rawDelta;
        time.UnscaledTime += rawDelta;
        RunStage(FrameStage.FrameStart);

        _fixedAccumulator += scaled;
        var fixedDelta = time.FixedDeltaTime;
        while (fixedDelta > 0 && _fixedAccumulator >= fixedDelta - 1e-9)
        {
            _fixedAccumulator -= fixedDelta;
            time.InFixedStep = true;
            time.DeltaTime = fixedDelta;
            RunStarts();
            RunPhase(_fixedUpdaters, static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
            RunStage(FrameStage.PhysicsStep);
            Routines.Resume(physicsStep: true);
            time.FixedTime += fixedDelta;
            time.PhysicsStepCount++;
            time.InFixedStep = false;
        }

        time.DeltaTime = scaled;
        time.Time += scaled;
        RunStarts();
        RunPhase(_updaters, static c => c.Update(), nameof(Component.Update));
        Routines.Resume(physicsStep: false);
        Delays.Poll();
        Context.Pump();
        RunStage(FrameStage.AfterUpdate);
        RunPhase(_lateUpdaters, static c => c.LateUpdate(), nameof(Component.LateUpdate));
        RunStage(FrameStage.Tweens);
        RunTimers();
        FlushDestroys();
        Scenes.ProcessPending();

        // A scene activated at the end of the frame starts before the frame is drawn, so nothing of it is
        // seen in the state its components' Start would change (panels they hide, views they place).
        RunStarts();
        RunStage(FrameStage.FrameEnd);
        CompactIfNeeded();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // PERF: the queue is swapped with an emptied list rather than copied; starts queued by a Start run next time.
        var batch = _pendingStart;
        _pendingStart = _startingNow;
        _startingNow = batch;
        for (var i = 0; i < batch.Count; i++)
        {
            var component = batch[i];
            if (component.IsDestroyed || component.Started)
            {
                continue;
            }

            // One disabled again before its start is queued anew when it is next enabled.
            if (component.IsActiveAndEnabled)
            {
                component.RunStart();
            }
        }

        batch.Clear();
    }

    private static void RunPhase(List<Component> list, Action<Component> hook, string name)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.IsActiveAndEnabled || !component.Started)
            {
                continue;
            }

            try
            {
                hook(component);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{component.GetType().Name}.{name} on '{component.SceneObject.Name}'");
            }
        }
    }

    private void RunStage(FrameStage stage)
    {
        if (!_stages.TryGetValue(stage, out var handlers))
        {
            return;
        }

        foreach (var (_, handler) in handlers)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Engine stage {stage}");
            }
        }
    }

    private void RunTimers()
    {
        if (_timers.Count == 0)
        {
            return;
        }

        var now = Time.Time;
        // PERF: a pending timer is looked at every frame; only a frame where one falls due builds a list.
        var anyDue = false;
        for (var i = 0; i < _timers.Count && !anyDue; i++)
        {
            anyDue = _timers[i].Due <= now;
        }

        if (!anyDue)
        {
            return;
        }

        // Due timers move to a list of their own first (in their order), so one scheduled by an action waits.
        var kept = 0;
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due <= now)
            {
                _dueTimers.Add(_timers[i].Action);
            }
            else
            {
                _timers[kept++] = _timers[i];
            }
        }

        _timers.RemoveRange(kept, _timers.Count - kept);
        foreach (var action in _dueTimers)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Scheduled action");
            }
        }

        _dueTimers.Clear();
    }

    private void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject obj:
                        obj.DestroyNow();
                        break;
                    case Component component when !component.IsDestroyed:
                        component.DestroyNow(component.SceneObject.ActiveInHierarchy);
                        break;
                }
            }
        }
    }

    private void CompactIfNeeded()
    {
        if (!_componentsRemoved)
        {
            return;
        }

        _componentsRemoved = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _byType.RemoveDestroyed();
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private void Broadcast(Action<Component> hook, string name)
    {
        foreach (var component in _all.ToArray())
        {
            if (component.IsActiveAndEnabled)
            {
                component.Guard(hook, name);
            }
        }
    }

    // PERF: the autoplayer and the channel look objects up by name every frame among thousands of blocks;
    // a plain recursive walk allocates nothing, and an inactive object's subtree cannot hold an active one.
    /// <summary>PERF: the components a search for <typeparamref name="T"/> must look at, in creation order.</summary>
    private List<Component> ComponentsToSearch<T>()
        where T : class => _byType.TryGetOnlyGroup<T>(out var group) ? group : _all;

    private static SceneObject? FindActive(IReadOnlyList<SceneObject> objects, string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (FindActive(objects[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindActive(children[i].SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
        {
            foreach (var obj in Walk(child.SceneObject))
            {
                yield return obj;
            }
        }
    }
}
