using System.Numerics;
using System.Runtime.CompilerServices;

namespace Auger.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Matrices follow System.Numerics'
/// row-vector convention (point * matrix); the world matrix is cached and recomputed when the transform or
/// one of its ancestors changed.
/// </summary>
public class Transform
{
    // PERF: most transforms never get a child (the wall's 6,400 blocks, most interface leaves): they share one
    // empty list, never added to, until their first child comes, so a level load makes 6,400 fewer lists.
    private static readonly List<Transform> NoChildren = [];
    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private readonly TransformChangeLog _changeLog;
    private bool _dirty = true;
    private Matrix4x4 _worldToLocal;
    private bool _inverseValid;

    protected internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _changeLog = owner.World.TransformChanges;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers use it to skip unchanged objects.</summary>
    public int Version { get; private set; }

    /// <summary>Absolute position of this transform's entry in its world's change log (-1 before its first change).</summary>
    internal long LogPosition { get; set; } = -1;

    /// <summary>
    /// The version a physics world left the transform at when it last wrote its body's pose into it, and which
    /// world: the change feed then lists the transform again, and that world can pass it by without a look-up.
    /// </summary>
    internal int PhysicsWrittenVersion { get; set; } = -1;

    internal object? PhysicsWriter { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (this is UI.RectTransform && value != _localPosition)
            {
                UI.InterfaceChanges.Note();
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (this is UI.RectTransform rect && rotation != _localRotation)
            {
                rect.NotePoseChange();
            }

            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (this is UI.RectTransform rect && value != _localScale)
            {
                rect.NotePoseChange();
            }

            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                ComposeLocalToWorld();
            }

            return _localToWorld;
        }
    }

    // Apart from the getter, and compiled fully optimised at its first call: the framework's matrix code it
    // uses is built for the processor it runs on, so the Release build's precompiler leaves any method that
    // makes a matrix to the JIT, which would start it in its slowest code until the runtime re-optimised it,
    // a second or two into play. The getter, read by most of the frame's code, is now precompiled; this math
    // has no branches or calls that the runtime's re-optimisation could learn from.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private void ComposeLocalToWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _dirty = false;
    }

    /// <summary>
    /// PERF: kept until the transform or a parent changes, like <see cref="LocalToWorld"/>: setting the world
    /// position of a child (every moving loose block, each step) inverts its parent's matrix, which rarely moves.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var toWorld = LocalToWorld;
            if (!_inverseValid)
            {
                _worldToLocal = Matrix4x4.Invert(toWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseValid = true;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex;

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent.ChildList().Add(this);
        NoteSiblingOrder();
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent.ChildList().Insert(0, this);
        NoteSiblingOrder();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent.ChildList().Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        NoteSiblingOrder();
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var position = worldPositionStays ? Position : default;
        var rotation = worldPositionStays ? Rotation : default;
        var scale = worldPositionStays ? LossyScale : default;

        Parent?.RemoveChild(this);
        Parent = parent;
        if (this is UI.RectTransform)
        {
            UI.RectTransform.NoteLayoutChange();
        }

        parent?.ChildList().Add(this);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        MarkDirty();
    }

    /// <summary>The list this transform's children are added to, its own from the first child on.</summary>
    private List<Transform> ChildList() => ReferenceEquals(_children, NoChildren) ? _children = [] : _children;

    private void RemoveChild(Transform child)
    {
        // Searched from the end: a torn-down object loses its children last first (the wall's 6,400 blocks),
        // which a search from the start would make quadratic.
        var index = _children.LastIndexOf(child);
        if (index >= 0)
        {
            _children.RemoveAt(index);
        }
    }

    /// <summary>The child of that name; a path such as "Toast/Img/Text" walks down through children.</summary>
    public Transform? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            return Find(name[..slash])?.Find(name[(slash + 1)..]);
        }

        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        LocalPosition += inWorldSpace || Parent is null
            ? (Parent is null ? delta : Vector3.TransformNormal(delta, Parent.WorldToLocal))
            : Vector3.Transform(delta, _localRotation);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turns the transform so that its forward (+z) points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), up ?? Vector3.UnitY);
    }

    /// <summary>Tells the world's change log that this transform (or its object's active state) changed.</summary>
    internal void RecordChange() => _changeLog.Record(this);

    // The interface walks a rectangle's children in order, and a layout group places them in that order.
    private void NoteSiblingOrder() => UI.InterfaceChanges.NoteOn(SceneObject);

    private void MarkDirty()
    {
        _dirty = true;
        _inverseValid = false;
        Version++;
        _changeLog.Record(this);
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }
}
