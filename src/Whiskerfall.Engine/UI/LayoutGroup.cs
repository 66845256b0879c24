using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children (those not ignoring layout) inside the rect less
/// its padding, aligned by <see cref="ChildAlignment"/>, and reports the size they need to its own parent
/// layout and to a content-size fitter.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private Padding _padding;
    private ChildAlignment _alignment = ChildAlignment.UpperLeft;
    private Vector2 _min, _preferred, _flexible;

    // The children of the current rebuild, and what they looked like after it (for change detection).
    protected readonly List<RectTransform> RectChildren = new();
    private readonly List<ChildState> _snapshot = new();
    private Vector2 _snapSize;

    private struct ChildState
    {
        public RectTransform Rect;
        public bool Active;
        public bool Ignored;
        public Vector2 Size;
        public Vector2 Preferred;
    }

    public Padding Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public ChildAlignment ChildAlignment { get => _alignment; set { _alignment = value; SetDirty(); } }

    /// <summary>Sizes computed by the last rebuild.</summary>
    public Vector2 MinSize => _min;
    public Vector2 PreferredSize => _preferred;
    public Vector2 FlexibleSize => _flexible;

    /// <summary>Whether the children's natural sizes matter to this group (it sizes them), so changes to them rebuild it.</summary>
    protected virtual bool ReadsChildSizes => false;

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0) { _min.X = min; _preferred.X = preferred; _flexible.X = flexible; }
        else { _min.Y = min; _preferred.Y = preferred; _flexible.Y = flexible; }
    }

    /// <summary>Collects the children this group places (active, not ignoring layout), in order.</summary>
    protected void CollectChildren()
    {
        RectChildren.Clear();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.GameObject.ActiveSelf || LayoutUtility.IgnoresLayout(rt)) continue;
            RectChildren.Add(rt);
        }
    }

    internal override void CalculateLayoutInput(int axis)
    {
        if (axis == 0) CollectChildren();
    }

    /// <summary>0 = start (left or top), 0.5 = centre, 1 = end, along an axis.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_alignment % 3) * 0.5f : ((int)_alignment / 3) * 0.5f;

    /// <summary>Where children needing <paramref name="requiredWithoutPadding"/> start along an axis (from the left or top).</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = LayoutUtility.Get(RectTransform.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSize(axis, position, size);

    /// <summary>Puts a child at a distance from the left or top edge, keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSize(axis, position, OwnSize(child, axis));

    /// <summary>
    /// The size a child keeps when the group does not size it: its current size, or what its own content-size
    /// fitter will give it (the fitter runs after the group in the same rebuild).
    /// </summary>
    protected static float OwnSize(RectTransform child, int axis)
    {
        var comps = child.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ContentSizeFitter { IsActiveAndEnabled: true } f) continue;
            var mode = axis == 0 ? f.HorizontalFit : f.VerticalFit;
            if (mode == FitMode.MinSize) return LayoutUtility.GetMinSize(child, axis);
            if (mode == FitMode.PreferredSize) return LayoutUtility.GetPreferredSize(child, axis);
        }
        return LayoutUtility.Get(child.Size, axis);
    }

    internal override bool HasChanged()
    {
        if (RectTransform.Size != _snapSize) return true;
        var children = Transform.ChildList;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt) continue;
            if (n >= _snapshot.Count) return true;
            var s = _snapshot[n++];
            if (s.Rect != rt || s.Active != rt.GameObject.ActiveSelf) return true;
            if (!s.Active) continue;
            if (s.Ignored != LayoutUtility.IgnoresLayout(rt)) return true;
            if (s.Ignored) continue;
            if (s.Size != rt.Size) return true;
            if (ReadsChildSizes && s.Preferred != LayoutUtility.GetPreferredSize(rt)) return true;
        }
        return n != _snapshot.Count;
    }

    internal override void TakeSnapshot()
    {
        _snapSize = RectTransform.Size;
        _snapshot.Clear();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt) continue;
            var active = rt.GameObject.ActiveSelf;
            var ignored = active && LayoutUtility.IgnoresLayout(rt);
            _snapshot.Add(new ChildState
            {
                Rect = rt,
                Active = active,
                Ignored = ignored,
                Size = active ? rt.Size : default,
                Preferred = active && !ignored && ReadsChildSizes ? LayoutUtility.GetPreferredSize(rt) : default,
            });
        }
    }
}
