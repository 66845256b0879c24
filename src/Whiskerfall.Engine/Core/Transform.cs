using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>Position, rotation about z and scale of a scene object, with its place in the hierarchy.</summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    internal int _siblingSlot;  // its index among its siblings, so finding and removing it need no search
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;
    // Fixed-step interpolation (see Interpolate): the local position at the start of the last fixed step.
    private bool _interpolate;
    private Vector3 _previousPosition;
    internal int InterpolationSlot = -1;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    // The list itself, for engine walks: its struct enumerator and indexer do not box.
    internal List<Transform> ChildList => _children;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;
    public string Name => GameObject.Name;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            // Set outside a fixed step (a teleport, a spawn): drawn there at once, not slid to.
            if (_interpolate && !GameObject.Runtime.Clock.InFixedStep) _previousPosition = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Draw this object between its positions at the last two fixed steps, for objects moved in physics ticks
    /// (which run at their own rate, not once per frame). Children follow it.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set
        {
            if (_interpolate == value) return;
            _interpolate = value;
            _previousPosition = _localPosition;
            Rendering.World.InterpolatedTransforms.Of(GameObject.Runtime).Track(this, value);
        }
    }

    /// <summary>Forgets the position history, so the next frame draws the object where it is (after a teleport).</summary>
    public void ResetInterpolation() => _previousPosition = _localPosition;

    /// <summary>The local position at the start of the last fixed step.</summary>
    internal Vector3 PreviousLocalPosition => _previousPosition;

    internal void CaptureInterpolation() => _previousPosition = _localPosition;

    /// <summary>The local matrix with the position replaced (for drawing between fixed steps).</summary>
    internal Matrix3x2 LocalMatrixAt(Vector3 position) =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(position.X, position.Y);

    /// <summary>Rotation about z, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>Scale; a negative x or y mirrors the object and its children.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix();
                _world = _parent == null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ());
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            var lp = Vector2.Transform(new Vector2(value.X, value.Y), _parent.WorldToLocal);
            LocalPosition = new Vector3(lp, value.Z - _parent.WorldZ());
        }
    }

    /// <summary>
    /// World rotation about z in degrees, such that the world matrix is scale by <see cref="LossyScale"/>
    /// (signs included), then this rotation. Under a mirrored parent a child's turn runs the other way,
    /// so its local rotation counts negatively.
    /// </summary>
    public float Rotation
    {
        get
        {
            if (_parent == null) return _localRotation;
            return _parent.Rotation + (_parent.IsMirrored ? -_localRotation : _localRotation);
        }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            var turn = value - _parent.Rotation;
            LocalRotation = _parent.IsMirrored ? -turn : turn;
        }
    }

    /// <summary>Product of the scales up the hierarchy (ignores rotation skew, as 2D games expect).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>True when the world scale flips an odd number of axes in the plane (the object draws mirrored).</summary>
    public bool IsMirrored
    {
        get
        {
            var s = LossyScale;
            return s.X * s.Y < 0f;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public int GetSiblingIndex() =>
        _parent == null ? GameObject.Runtime.RootIndexOf(GameObject) : OrderedList.IndexOf(_parent._children, this, default(OrderedList.Siblings));

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { GameObject.Runtime.SetRootIndex(GameObject, index); return; }
        OrderedList.Remove(_parent._children, this, default(OrderedList.Siblings));
        OrderedList.Insert(_parent._children, Math.Clamp(index, 0, _parent._children.Count), this, default(OrderedList.Siblings));
        OnHierarchyOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Re-parents; with <paramref name="worldPositionStays"/> the world position and rotation are kept (the
    /// local scale is left as it is). Activity follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent a transform under itself");
        var go = GameObject;
        if (go._destroyed) return;
        if (go._dying)
        {
            // Its hooks are running because it is being destroyed; moving it out now would leave it half dead.
            go.Runtime.Log.Warn($"SetParent ignored: '{go.Name}' is being destroyed");
            return;
        }
        if (parent != null && (parent.GameObject._destroyed || parent.GameObject._dying))
        {
            go.Runtime.Log.Warn($"SetParent ignored: parent '{parent.GameObject.Name}' of '{go.Name}' is destroyed");
            return;
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var runtime = GameObject.Runtime;
        if (_parent != null) OrderedList.Remove(_parent._children, this, default(OrderedList.Siblings));
        else runtime.RemoveRoot(GameObject);
        _parent = parent;
        if (parent != null) OrderedList.Add(parent._children, this, default(OrderedList.Siblings));
        else runtime.AddRoot(GameObject);
        if (worldPositionStays)
        {
            _worldDirty = true;
            Position = worldPos;
            Rotation = worldRot;
        }
        // The old local position meant another parent's space: no slide from it.
        _previousPosition = _localPosition;
        MarkDirty();
        OnParentChanged();
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button"); the first segment is a direct child.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (var i = 0; i < t._children.Count; i++)
                if (t._children[i].GameObject.Name == part) { next = t._children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.GameObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (_parent != null) OrderedList.Remove(_parent._children, this, default(OrderedList.Siblings));
        _parent = null;
    }

    // Copies of the child list for walks whose hooks may re-parent or destroy children.
    [ThreadStatic] private static Stack<List<Transform>>? _snapshotPool;

    internal List<Transform> ChildrenSnapshot()
    {
        var pool = _snapshotPool ??= new Stack<List<Transform>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<Transform>(8);
        list.AddRange(_children);
        return list;
    }

    internal static void ReturnSnapshot(List<Transform> list)
    {
        list.Clear();
        (_snapshotPool ??= new Stack<List<Transform>>()).Push(list);
    }

    protected virtual Matrix3x2 LocalMatrix() => LocalMatrixAt(LocalPosition);

    protected virtual void OnParentChanged() { }
    protected virtual void OnHierarchyOrderChanged() { }

    protected internal void MarkDirty()
    {
        _worldDirty = true;
        OnTransformChanged();
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    protected virtual void OnTransformChanged() { }

    private float WorldZ() => _parent == null ? LocalPosition.Z : _parent.WorldZ() + LocalPosition.Z;
}
