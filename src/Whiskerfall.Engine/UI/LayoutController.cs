namespace Whiskerfall.Engine.UI;

/// <summary>
/// Base of the components that size or place rects (layout groups, content-size fitters). They are rebuilt
/// by <see cref="UILayout"/> only when something they depend on changed.
/// </summary>
public abstract class LayoutController : Component
{
    internal bool _dirty;
    internal bool _registered;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Asks for a rebuild before the next draw and pointer pass.</summary>
    public void SetDirty()
    {
        if (GameObject != null && _registered) UILayout.Of(GameObject.Runtime).MarkDirty(this);
    }

    /// <summary>Sizes computed from the children, per axis (groups only).</summary>
    internal virtual void CalculateLayoutInput(int axis) { }

    /// <summary>Sets own size (fitters) or the children's rects (groups) along one axis.</summary>
    internal abstract void SetLayout(int axis);

    /// <summary>Whether anything read by the last rebuild differs now (checked once per frame, allocation-free).</summary>
    internal abstract bool HasChanged();

    /// <summary>Records what the rebuild just read, for <see cref="HasChanged"/>.</summary>
    internal abstract void TakeSnapshot();

    protected internal override void OnShown()
    {
        if (Transform is not UI.RectTransform) throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object");
        UILayout.Of(GameObject.Runtime).Register(this);
        SetDirty();
    }

    protected internal override void OnHidden()
    {
        var layout = UILayout.Of(GameObject.Runtime);
        layout.Unregister(this);
        // Without this controller the parent's layout may read different sizes.
        if (Transform.Parent != null) layout.MarkDirtyAround(Transform);
    }
}
