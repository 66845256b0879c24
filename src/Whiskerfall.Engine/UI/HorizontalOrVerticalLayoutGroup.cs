/*
 * Measures and places children along a single line, one axis per call. For each axis
 * CalculateLayoutInput must run before SetLayout, which reads the stored minimum, preferred and
 * flexible totals back to decide how to share the rect. Both methods get each child's figures from
 * ChildSizes with the same control and expand flags, so the shares handed out match the totals.
 * Each also splits on whether the axis runs across the line, where children are handled
 * independently, or along it, where they add up.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>
/// Lays children in a row or a column with spacing. With child-control on an axis the group sizes the children
/// (between their minimum and preferred size, sharing any surplus by flexible size); otherwise it only places
/// them, keeping their sizes. Force-expand gives every child a share of the surplus.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight, _reverse;

    protected abstract bool IsVertical { get; }

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; SetDirty(); } }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    /// <summary>
    /// Without control on an axis, ChildSizes uses only the child's own size there and asks for no
    /// layout sizes.
    /// </summary>
    protected override bool ReadsChildSizes => _controlWidth || _controlHeight;

    internal override void CalculateLayoutInput(int axis)
    {
        base.CalculateLayoutInput(axis);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        // True for the width of a column and the height of a row.
        var across = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            ChildSizes(RectChildren[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Across the line the largest child decides, with padding added to each candidate.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && RectChildren.Count > 0)
        {
            // The loop added a spacing after each child, including the last. Two children of 50
            // with spacing 10 and padding 20 total 20 + 60 + 60 - 10 = 130.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Preferred is never reported below minimum, so the interpolation in SetLayout has no
        // negative range.
        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        var size = LayoutUtility.Get(RectTransform.Size, axis);
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        var align = AlignmentOnAxis(axis);
        var across = IsVertical ^ (axis == 1);
        var n = RectChildren.Count;

        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < n; i++)
            {
                var child = RectChildren[i];
                ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // With inner 200, minimum 50 and preferred 120 the child gets 120, or the full 200
                // if it is flexible.
                var required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - OwnSize(child, axis)) * align);
            }
            return;
        }

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var totalMin = LayoutUtility.Get(MinSize, axis);
        var totalPreferred = LayoutUtility.Get(PreferredSize, axis);
        var totalFlexible = LayoutUtility.Get(FlexibleSize, axis);
        var flexMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Nobody can absorb the surplus, so the block moves as a whole. Padding is taken off
            // because StartOffset is given the size of the content alone.
            if (totalFlexible == 0) pos = StartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // How far children sit between minimum and preferred: totals of 100 and 200 in a size of
        // 150 give 0.5. Below the total minimum it stays 0, so children keep their minimum and run
        // past the rect. Equal totals skip the division by zero.
        var lerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (var k = 0; k < n; k++)
        {
            // Reversing changes only which child is taken next; positions still advance from the
            // left or top.
            var child = RectChildren[_reverse ? n - 1 - k : k];
            ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * lerp + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - OwnSize(child, axis)) * align);
            // Advances by the slot, not the child's own size, so an uncontrolled child in an
            // expanded slot still leaves its neighbours evenly shared room.
            pos += childSize + _spacing;
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = OwnSize(child, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises 0 to 1 but leaves a larger flexible size alone. For an uncontrolled child this
        // widens the slot only.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
