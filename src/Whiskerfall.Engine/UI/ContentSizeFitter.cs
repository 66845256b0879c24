using System.Numerics;

namespace Whiskerfall.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rect to what its content needs: the layout group on the same object (a list that grows with
/// its items) or its widget's natural size (a label's text, an image's sprite).
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode _horizontal, _vertical;
    private Vector2 _snapSize, _snapNatural;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; SetDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; SetDirty(); } }

    internal override void SetLayout(int axis)
    {
        var mode = axis == 0 ? _horizontal : _vertical;
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        if (LayoutUtility.Get(rt.Size, axis) != size) rt.SetSize(axis, size);
    }

    // A group on this object reports its children's changes itself; without one, the widget's natural size
    // (the text of a label) is watched here.
    internal override bool HasChanged() =>
        RectTransform.Size != _snapSize || (!HasGroup && LayoutUtility.GetPreferredSize(RectTransform) != _snapNatural);

    internal override void TakeSnapshot()
    {
        _snapSize = RectTransform.Size;
        _snapNatural = HasGroup ? default : LayoutUtility.GetPreferredSize(RectTransform);
    }

    private bool HasGroup => GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true };
}
