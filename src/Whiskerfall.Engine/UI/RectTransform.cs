using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// its own size), a size delta and an anchored position, in canvas units with y up. Its local origin is its pivot.
/// Rotation (degrees about z) and scale turn and scale the rect about its pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private float _z;
    private Vector2? _canvasSize;

    // The size depends on every parent's size; it is cached and dropped whenever this or a parent changes
    // (MarkDirty reaches every descendant), so drawing and hit tests do not walk up the tree per call.
    private Vector2 _size;
    private bool _sizeValid;

    // The root canvas above (or on) this rect; dropped when the hierarchy above changes.
    private Canvas? _canvas;
    private bool _canvasValid;

    /// <summary>Set by a root overlay canvas: this transform's size then is the canvas size, at the origin's corner.</summary>
    internal Vector2? CanvasSize
    {
        get => _canvasSize;
        set { _canvasSize = value; MarkDirty(); }
    }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; MarkDirty(); } }

    /// <summary>Offset of the rect's lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>Offset of the rect's upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkDirty();
        }
    }

    /// <summary>Lays the rect out to fill its parent, with optional insets.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkDirty();
        return this;
    }

    /// <summary>
    /// Anchors the rect at one point of its parent with a fixed size. The pivot defaults to the anchor, so
    /// (0, 1) puts the top-left corner at the parent's top-left corner, offset by <paramref name="position"/>.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
        MarkDirty();
        return this;
    }

    /// <summary>Sets both anchors, keeping size delta and anchored position.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min; _anchorMax = max;
        MarkDirty();
        return this;
    }

    /// <summary>The rect's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (_sizeValid) return _size;
            if (_canvasSize is { } cs) _size = cs;
            else
            {
                var p = ParentRectSize();
                _size = new Vector2((_anchorMax.X - _anchorMin.X) * p.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * p.Y + _sizeDelta.Y);
            }
            _sizeValid = true;
            return _size;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the size whatever the anchors (adjusting the size delta).</summary>
    public void SetSize(Vector2 size)
    {
        var p = ParentRectSize();
        SizeDelta = new Vector2(size.X - (_anchorMax.X - _anchorMin.X) * p.X, size.Y - (_anchorMax.Y - _anchorMin.Y) * p.Y);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the other.</summary>
    public void SetSize(int axis, float size)
    {
        var s = Size;
        if (axis == 0) s.X = size; else s.Y = size;
        SetSize(s);
    }

    /// <summary>
    /// Places the rect along one axis at an inset from a parent edge with a size (what a layout group does):
    /// <paramref name="axis"/> 0 measures <paramref name="inset"/> from the parent's left, 1 from its top.
    /// </summary>
    public void SetInsetAndSize(int axis, float inset, float size)
    {
        if (axis == 0)
        {
            _anchorMin.X = _anchorMax.X = 0;
            _sizeDelta.X = size;
            _anchoredPosition.X = inset + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = _anchorMax.Y = 1;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = -inset - size * (1 - _pivot.Y);
        }
        MarkDirty();
    }

    /// <summary>The rect in its local space (origin at the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-s.X * _pivot.X, -s.Y * _pivot.Y, s.X, s.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + _anchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
            MarkDirty();
        }
    }

    // ------------------------------------------------------------------ world and screen

    /// <summary>The root canvas this rect draws in, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasValid && (_canvas == null || _canvas.IsAlive)) return _canvas;
            Canvas? found = null;
            for (Transform? t = this; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            _canvas = found;
            _canvasValid = true;
            return found;
        }
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned bounds of the rect in world (canvas) space.</summary>
    public Rect WorldRect => Bounds(LocalRect, LocalToWorld);

    /// <summary>Whether a world-space point lies inside the (possibly rotated or scaled) rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(world);
        return LocalRect.Contains(local);
    }

    /// <summary>Local units to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 LocalToScreen => LocalToWorld * (Canvas?.WorldToScreen ?? Matrix3x2.Identity);

    /// <summary>A world (canvas-space) point to screen pixels (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, Canvas?.WorldToScreen ?? Matrix3x2.Identity);

    /// <summary>A screen point (pixels, origin bottom-left) to this rect's world (canvas) space.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => Vector2.Transform(screen, Canvas?.ScreenToWorld ?? Matrix3x2.Identity);

    /// <summary>A point in this rect's local space (origin at the pivot) to screen pixels.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A screen point to this rect's local space; false when the rect has collapsed to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) lies on the rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var l) && LocalRect.Contains(l);

    /// <summary>The rect's bounds on screen (pixels, origin bottom-left).</summary>
    public Rect ScreenRect => Bounds(LocalRect, LocalToScreen);

    /// <summary>The centre of the rect in its local space.</summary>
    public Vector2 LocalCenter => LocalRect.Center;

    /// <summary>
    /// A point in this rect's local space expressed in <paramref name="other"/>'s local space; rects on different
    /// canvases are related through the screen.
    /// </summary>
    public Vector2 TransformPointTo(RectTransform other, Vector2 local)
    {
        if (ReferenceEquals(Canvas, other.Canvas)) return other.InverseTransformPoint(TransformPoint(local));
        other.ScreenToLocalPoint(LocalToScreenPoint(local), out var p);
        return p;
    }

    /// <summary>This rect's bounds in <paramref name="other"/>'s local space.</summary>
    public Rect RectIn(RectTransform other)
    {
        var r = LocalRect;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = TransformPointTo(other, new Vector2(r.XMin, r.YMin));
        c[1] = TransformPointTo(other, new Vector2(r.XMin, r.YMax));
        c[2] = TransformPointTo(other, new Vector2(r.XMax, r.YMax));
        c[3] = TransformPointTo(other, new Vector2(r.XMax, r.YMin));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])),
                               Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    /// <summary>Moves this rect so its pivot sits on <paramref name="other"/>'s local point (default: its pivot).</summary>
    public void MoveTo(RectTransform other, Vector2 otherLocal = default)
    {
        if (Parent is RectTransform p) LocalPosition = new Vector3(other.TransformPointTo(p, otherLocal), LocalPosition.Z);
        else Position = new Vector3(other.TransformPoint(otherLocal), Position.Z);
    }

    internal static Rect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // ------------------------------------------------------------------ internals

    protected override Matrix3x2 LocalMatrix()
    {
        Vector2 t;
        if (_canvasSize is { } cs) t = cs * _pivot;
        else t = AnchorReference() + _anchoredPosition;
        return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
             * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
             * Matrix3x2.CreateTranslation(t);
    }

    protected override void OnParentChanged()
    {
        InvalidateCanvas();
        MarkDirty();
    }

    protected override void OnTransformChanged() => _sizeValid = false;

    /// <summary>Forgets the cached canvas of this rect and every rect below it (a canvas came or went, or a parent changed).</summary>
    internal void InvalidateCanvas()
    {
        _canvasValid = false;
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.InvalidateCanvas();
    }

    // The point (in the parent's local space) that anchored position is measured from.
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.LocalRect;
        var amin = new Vector2(pr.X, pr.Y) + _anchorMin * pr.Size;
        var amax = new Vector2(pr.X, pr.Y) + _anchorMax * pr.Size;
        return amin + (amax - amin) * _pivot;
    }

    private Vector2 ParentRectSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;
}
