using System.Buffers;
using Auger.Engine.Scenes;

namespace Auger.Engine.Core;

/// <summary>
/// A named object of a scene: a transform, a tag, a layer, an active flag and a list of components.
/// Created in the current world's active scene (or under a parent, in the parent's scene).
/// </summary>
public class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    private bool _activeInHierarchy;
    private Scene _scene;
    private string _name;

    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, static o => new Transform(o))
    {
    }

    /// <summary>For object kinds with a specialised transform (interface rectangles).</summary>
    protected SceneObject(string name, Transform? parent, Func<SceneObject, Transform> transformFactory)
    {
        World = World.Current;
        _name = name;
        World.Names.Add(this, name);
        Id = World.NextId();
        Transform = transformFactory(this);
        _scene = parent?.SceneObject._scene ?? World.Scenes.ActiveScene;
        _activeInHierarchy = parent is null || parent.SceneObject.ActiveInHierarchy;
        if (parent is null)
        {
            _scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public World World { get; }

    public long Id { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }

            if (!IsDestroyed)
            {
                World.Names.Remove(this, _name);
                World.Names.Add(this, value);
            }

            _name = value;
        }
    }

    public string Tag { get; set; } = DefaultTag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value != _layer)
            {
                _layer = value;
                World.LayerChanges++;
            }
        }
    }

    public Transform Transform { get; }

    public Scene Scene => _scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the object exists and has not been destroyed (the game's "is it still there" test).</summary>
    public bool IsAlive => !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    internal bool DestroyRequested { get; private set; }

    /// <summary>Place among the live objects of the same name (<see cref="ObjectNames"/>); -1 once destroyed.</summary>
    internal int NameIndex { get; set; } = -1;

    /// <summary>
    /// How many physics body-table entries (a static body, a rigid body, a square of the resting wall) this
    /// object owns across the game world's physics worlds: the transform sync skips a moved object with none
    /// without looking it up (most moved objects are visuals, coins and riding blocks).
    /// </summary>
    internal int PhysicsEntries { get; set; }

    internal int RootIndex => Transform.Parent is null ? _scene.IndexOfRoot(this) : -1;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for code that runs every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform.Root.SceneObject;
        root.MoveToScene(World.Scenes.PersistentScene);
    }

    /// <summary>Destroys the object at the end of the frame (after a delay in seconds when given).</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            target.World.Schedule(delaySeconds, () => Destroy(target));
            return;
        }

        target.DestroyRequested = true;
        target.World.QueueDestroy(target);
    }

    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.World.QueueDestroy(target);
    }

    /// <summary>Destroys now; for builders and tests that must not wait for the frame's end.</summary>
    public static void DestroyImmediate(SceneObject? target) => target?.DestroyNow();

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        if (_scene == scene)
        {
            return;
        }

        if (Transform.Parent is null)
        {
            _scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            if (!_scene.ContainsRoot(this))
            {
                _scene.AddRoot(this);
            }
        }
        else
        {
            _scene.RemoveRoot(this);
            SetSceneRecursive(parent.SceneObject._scene);
        }

        RefreshActiveInHierarchy();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children first, the way a torn-down hierarchy reads naturally in OnDestroy hooks.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.DestroyNow();
        }

        // Hooks may remove components, so the walk goes over a copy, rented (PERF: a level load tears down
        // the 6,400 blocks of the wall).
        var wasActive = ActiveInHierarchy;
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                components[i].DestroyNow(wasActive);
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }

        IsDestroyed = true;
        World.Names.Remove(this, _name);
        Transform.RecordChange();
        if (Transform.Parent is null)
        {
            _scene.RemoveRoot(this);
        }
        else
        {
            Transform.SetParent(null, worldPositionStays: false);
            _scene.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>Counts changes to the component list, so what is derived from it can be cached.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Whether some component here handles trigger stays, as of <see cref="StayListenersVersion"/>.</summary>
    internal bool HasStayListener { get; set; }

    internal int StayListenersVersion { get; set; } = -1;

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        _components.Add(component);
        ComponentsVersion++;
        component.Bind(this);
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            component.RefreshEnabledState();
        }
    }

    private void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy;
        var now = _activeSelf && parentActive;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        Transform.RecordChange();

        // A bare rectangle switched off still leaves its layout group's row.
        UI.InterfaceChanges.NoteOn(this);

        // Hooks may add components or move children, so each walk goes over a copy; the copies are rented
        // (PERF: pooled coins and blocks are switched on and off all through play).
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            if (now)
            {
                for (var i = 0; i < count; i++)
                {
                    components[i].RunAwake();
                }
            }

            for (var i = 0; i < count; i++)
            {
                components[i].RefreshEnabledState();
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }

        var childList = Transform.Children;
        var childCount = childList.Count;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            children[i] = childList[i];
        }

        try
        {
            for (var i = 0; i < childCount; i++)
            {
                children[i].SceneObject.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    private void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(result, includeInactive);
        }
    }
}
