using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>Base of every drawn widget: a colour, whether it catches the pointer, and how it draws.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this widget (hits go to the top-most target in draw order).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A multiplier on <see cref="Color"/> that widgets drive for their pressed / disabled looks, so the colour
    /// the screen set stays untouched.
    /// </summary>
    public Color TintMultiplier { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// Draws the widget; <paramref name="screen"/> is the bounds of its rect in screen pixels (top-left origin),
    /// <paramref name="alpha"/> the group fade. <paramref name="ctx"/> maps its local space to the screen.
    /// </summary>
    protected internal abstract void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha);

    /// <summary>True when a point in the canvas's world space lies on the widget.</summary>
    public virtual bool HitTest(Vector2 worldPoint) => RectTransform.ContainsWorldPoint(worldPoint);

    /// <summary>Sizes the rect to the widget's natural size (a sprite's pixel size); nothing by default.</summary>
    public virtual void SetNativeSize() { }

    protected static Color Fade(Color c, float alpha) => c.WithAlpha(c.A * alpha);
}
