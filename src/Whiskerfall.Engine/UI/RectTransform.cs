using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// its own size), a size delta and an anchored position, in canvas units with y up. Its local origin is its pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private float _z;

    /// <summary>Set by a root canvas: this transform's size then is the canvas size, at the origin's corner.</summary>
    internal Vector2? CanvasSize;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }

    /// <summary>Lays the rect out to fill its parent, with optional insets.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkDirty();
        return this;
    }

    /// <summary>Anchors the rect at one point of its parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
        MarkDirty();
        return this;
    }

    /// <summary>The rect's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (CanvasSize is { } cs) return cs;
            var p = ParentRectSize();
            return new Vector2((_anchorMax.X - _anchorMin.X) * p.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * p.Y + _sizeDelta.Y);
        }
    }

    /// <summary>Sets the size whatever the anchors (adjusting the size delta).</summary>
    public void SetSize(Vector2 size)
    {
        var p = ParentRectSize();
        SizeDelta = new Vector2(size.X - (_anchorMax.X - _anchorMin.X) * p.X, size.Y - (_anchorMax.Y - _anchorMin.Y) * p.Y);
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
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a world-space point lies inside the (possibly rotated or scaled) rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(world);
        return LocalRect.Contains(local);
    }

    protected override Matrix3x2 LocalMatrix()
    {
        Vector2 t;
        if (CanvasSize is { } cs) t = cs * _pivot;
        else t = AnchorReference() + _anchoredPosition;
        return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
             * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
             * Matrix3x2.CreateTranslation(t);
    }

    protected override void OnParentChanged() => MarkDirty();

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
