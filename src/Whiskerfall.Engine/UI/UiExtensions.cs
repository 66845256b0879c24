using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Chainable placement and set-up helpers for widgets built with <see cref="Ui"/>: each works on any UI
/// component (or a rect transform) and answers it, so a line can build, place and wire a widget.
/// </summary>
public static class UiExtensions
{
    public static RectTransform Rect(this Component c) =>
        c.Transform as RectTransform ?? throw new InvalidOperationException($"'{c.Name}' is not a UI object");

    /// <summary>Fills the parent, with optional insets.</summary>
    public static T Stretch<T>(this T c, float left = 0, float bottom = 0, float right = 0, float top = 0) where T : Component
    {
        c.Rect().Stretch(left, bottom, right, top);
        return c;
    }

    /// <summary>Anchors at one point of the parent with a size; the pivot defaults to the anchor.</summary>
    public static T Place<T>(this T c, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null) where T : Component
    {
        c.Rect().Place(anchor, size, position, pivot);
        return c;
    }

    public static T Anchor<T>(this T c, Vector2 min, Vector2 max) where T : Component
    {
        c.Rect().SetAnchors(min, max);
        return c;
    }

    public static RectTransform Anchor(this RectTransform rt, Vector2 min, Vector2 max) => rt.SetAnchors(min, max);

    public static T PivotAt<T>(this T c, Vector2 pivot) where T : Component
    {
        c.Rect().Pivot = pivot;
        return c;
    }

    public static RectTransform PivotAt(this RectTransform rt, Vector2 pivot)
    {
        rt.Pivot = pivot;
        return rt;
    }

    /// <summary>Sets the size whatever the anchors.</summary>
    public static T Resize<T>(this T c, float width, float height) where T : Component
    {
        c.Rect().SetSize(new Vector2(width, height));
        return c;
    }

    public static RectTransform Resize(this RectTransform rt, float width, float height)
    {
        rt.SetSize(new Vector2(width, height));
        return rt;
    }

    /// <summary>Sets the anchored position (canvas units, y up).</summary>
    public static T Move<T>(this T c, float x, float y) where T : Component
    {
        c.Rect().AnchoredPosition = new Vector2(x, y);
        return c;
    }

    public static RectTransform Move(this RectTransform rt, float x, float y)
    {
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>Rotation about the pivot in degrees (counter-clockwise).</summary>
    public static T Rotate<T>(this T c, float degrees) where T : Component
    {
        c.Transform.LocalRotation = degrees;
        return c;
    }

    public static RectTransform Rotate(this RectTransform rt, float degrees)
    {
        rt.LocalRotation = degrees;
        return rt;
    }

    public static T ScaleBy<T>(this T c, float scale) where T : Component
    {
        c.Transform.LocalScale = new Vector3(scale, scale, 1);
        return c;
    }

    public static RectTransform ScaleBy(this RectTransform rt, float scale)
    {
        rt.LocalScale = new Vector3(scale, scale, 1);
        return rt;
    }

    public static T Active<T>(this T c, bool active) where T : Component
    {
        c.GameObject.SetActive(active);
        return c;
    }

    public static RectTransform Active(this RectTransform rt, bool active)
    {
        rt.GameObject.SetActive(active);
        return rt;
    }

    /// <summary>Clips the children's drawing and hits to this rect.</summary>
    public static T Clip<T>(this T c) where T : Component
    {
        c.GameObject.GetOrAddComponent<RectMask>();
        return c;
    }

    public static RectTransform Clip(this RectTransform rt)
    {
        rt.GameObject.GetOrAddComponent<RectMask>();
        return rt;
    }

    /// <summary>Adds (or sets) a canvas group: fade, interactable, whether it blocks the pointer.</summary>
    public static T Group<T>(this T c, float alpha = 1f, bool interactable = true, bool blocksPointer = true) where T : Component
    {
        SetGroup(c.GameObject, alpha, interactable, blocksPointer);
        return c;
    }

    public static RectTransform Group(this RectTransform rt, float alpha = 1f, bool interactable = true, bool blocksPointer = true)
    {
        SetGroup(rt.GameObject, alpha, interactable, blocksPointer);
        return rt;
    }

    private static void SetGroup(GameObject go, float alpha, bool interactable, bool blocksPointer)
    {
        var g = go.GetOrAddComponent<CanvasGroup>();
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksPointer = blocksPointer;
    }

    /// <summary>What layout groups read from this widget (negative leaves a value to the widget).</summary>
    public static T LayoutSize<T>(this T c, float preferredWidth = -1, float preferredHeight = -1,
        float flexibleWidth = -1, float flexibleHeight = -1, float minWidth = -1, float minHeight = -1) where T : Component
    {
        SetLayoutSize(c.GameObject, preferredWidth, preferredHeight, flexibleWidth, flexibleHeight, minWidth, minHeight);
        return c;
    }

    public static RectTransform LayoutSize(this RectTransform rt, float preferredWidth = -1, float preferredHeight = -1,
        float flexibleWidth = -1, float flexibleHeight = -1, float minWidth = -1, float minHeight = -1)
    {
        SetLayoutSize(rt.GameObject, preferredWidth, preferredHeight, flexibleWidth, flexibleHeight, minWidth, minHeight);
        return rt;
    }

    private static void SetLayoutSize(GameObject go, float pw, float ph, float fw, float fh, float mw, float mh)
    {
        var e = go.GetOrAddComponent<LayoutElement>();
        e.PreferredWidth = pw;
        e.PreferredHeight = ph;
        e.FlexibleWidth = fw;
        e.FlexibleHeight = fh;
        e.MinWidth = mw;
        e.MinHeight = mh;
    }

    /// <summary>Keeps the widget out of its parent's layout group.</summary>
    public static T IgnoreLayout<T>(this T c) where T : Component
    {
        c.GameObject.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        return c;
    }

    public static RectTransform IgnoreLayout(this RectTransform rt)
    {
        rt.GameObject.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        return rt;
    }

    /// <summary>Runs a set-up action on the widget (for the settings no builder argument covers).</summary>
    public static T With<T>(this T c, Action<T> setup) where T : Component
    {
        setup(c);
        return c;
    }

    public static RectTransform With(this RectTransform rt, Action<RectTransform> setup)
    {
        setup(rt);
        return rt;
    }

    /// <summary>Adds a click listener.</summary>
    public static T WhenClicked<T>(this T button, Action action) where T : Button
    {
        button.OnClick += action;
        return button;
    }

    /// <summary>Sizes the image to its sprite's pixel size.</summary>
    public static T NativeSize<T>(this T image) where T : Graphic
    {
        image.SetNativeSize();
        return image;
    }

    /// <summary>Takes the pointer or lets it through.</summary>
    public static T Raycast<T>(this T graphic, bool target) where T : Graphic
    {
        graphic.RaycastTarget = target;
        return graphic;
    }
}
