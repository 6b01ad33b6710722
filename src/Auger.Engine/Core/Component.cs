using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Auger.Engine.Diagnostics;
using Auger.Engine.Routines;

namespace Auger.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The world calls the hooks in this order: Awake (when
/// the object is first active), OnEnable, Start (before the first step or frame), then FixedUpdate each
/// physics step, Update and LateUpdate each frame, and OnDisable / OnDestroy at the end. A hook that throws
/// is logged and does not break the frame. Physics and pointer events arrive through opt-in interfaces.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> HookCache = new();

    private bool _enabled = true;
    private bool _awoken;
    private bool _started;
    private bool _activeAndEnabled;
    private CancellationTokenSource? _enabledSource;
    private CancellationTokenSource? _destroySource;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public long Id { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsAlive => !IsDestroyed && _sceneObject is { IsDestroyed: false };

    public bool IsActiveAndEnabled => _activeAndEnabled;

    internal bool Started => _started;

    internal FrameHooks Hooks { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null && !IsDestroyed)
            {
                RefreshEnabledState();
            }
        }
    }

    /// <summary>Cancelled when the component is disabled, its object deactivated, or it is destroyed.</summary>
    public CancellationToken EnabledToken => (_enabledSource ??= new CancellationTokenSource()).Token;

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken DestroyToken => (_destroySource ??= new CancellationTokenSource()).Token;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Starts a resumable routine owned by this component; its first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this component is gone by then.</summary>
    public void Invoke(Action action, float seconds) => World.Schedule(seconds, () =>
    {
        if (IsAlive)
        {
            action();
        }
    });

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Bind(SceneObject owner)
    {
        _sceneObject = owner;
        Id = owner.World.NextId();
        Hooks = HookCache.GetOrAdd(GetType(), FrameHooks.Of);
        owner.World.Register(this);
    }

    internal void RunAwake()
    {
        if (_awoken || IsDestroyed)
        {
            return;
        }

        _awoken = true;
        Guard(static c => c.Awake(), nameof(Awake));
    }

    internal void RunStart()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        Guard(static c => c.Start(), nameof(Start));
    }

    internal void RefreshEnabledState()
    {
        var now = _enabled && _awoken && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (now == _activeAndEnabled)
        {
            return;
        }

        _activeAndEnabled = now;
        UI.InterfaceChanges.NoteOn(SceneObject);
        if (now)
        {
            Guard(static c => c.OnEnable(), nameof(OnEnable));
            if (!_started)
            {
                World.QueueStart(this);
            }
        }
        else
        {
            CancelEnabledToken();
            if (!SceneObject.ActiveInHierarchy)
            {
                // Deactivating the object ends its routines; disabling only the component does not.
                World.Routines.StopAll(this);
            }

            Guard(static c => c.OnDisable(), nameof(OnDisable));
        }
    }

    internal void DestroyNow(bool objectWasActive)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_activeAndEnabled && objectWasActive)
        {
            _activeAndEnabled = false;
            UI.InterfaceChanges.NoteOn(SceneObject);
            CancelEnabledToken();
            Guard(static c => c.OnDisable(), nameof(OnDisable));
        }

        if (_awoken)
        {
            Guard(static c => c.OnDestroy(), nameof(OnDestroy));
        }

        IsDestroyed = true;
        _destroySource?.Cancel();
        World.Routines.StopAll(this);
        World.Unregister(this);
        SceneObject.RemoveComponent(this);
    }

    internal void Guard(Action hook, string hookName) => Guard(static (_, h) => h(), hook, hookName);

    // PERF: the lifecycle hooks are passed as static lambdas on the component, not as delegates bound to it,
    // so enabling a pooled object (a coin, a loose block) makes no delegate.
    internal void Guard(Action<Component> hook, string hookName) => Guard(static (c, h) => h(c), hook, hookName);

    private void Guard<TState>(Action<Component, TState> call, TState state, string hookName)
    {
        try
        {
            call(this, state);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}.{hookName} on '{_sceneObject?.Name}'");
        }
    }

    private void CancelEnabledToken()
    {
        if (_enabledSource is null)
        {
            return;
        }

        _enabledSource.Cancel();
        _enabledSource = null;
    }

    /// <summary>Which per-frame hooks a component type overrides; only those types are ticked.</summary>
    internal readonly record struct FrameHooks(bool Update, bool FixedUpdate, bool LateUpdate)
    {
        public static FrameHooks Of(Type type) => new(
            Overrides(type, nameof(Update)),
            Overrides(type, nameof(FixedUpdate)),
            Overrides(type, nameof(LateUpdate)));

        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
