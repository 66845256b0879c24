using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>Base of every drawn widget: a colour, whether it catches the pointer, and how it draws.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White, _tint = Color.White;
    private long _look;

    public Color Color { get => _color; set => SetLook(ref _color, value); }

    /// <summary>Whether the pointer can hit this widget (hits go to the top-most target in draw order).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A multiplier on <see cref="Color"/> that widgets drive for their pressed / disabled looks, so the colour
    /// the screen set stays untouched.
    /// </summary>
    public Color TintMultiplier { get => _tint; set => SetLook(ref _tint, value); }

    /// <summary>Sets one of the widget's settings that change how it draws (beyond its rect, transform and fade).</summary>
    protected void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _look++;
    }

    /// <summary>
    /// A count that moves whenever anything this widget's <see cref="Draw"/> reads apart from its rect, its
    /// transform and its fade changes; none for a widget that must draw every frame (its look follows the
    /// clock). While it, the rect, the mapping and the fade stay, the canvas replays the last frame's commands.
    /// </summary>
    protected internal virtual long? LookStamp => null;

    /// <summary>The stamp of the settings that go through <see cref="SetLook"/> (the colours among them).</summary>
    protected long OwnLook => _look;

    // Where the interface's recording of the last drawing holds this widget's commands, the drawing they are
    // of, and the inputs they were drawn from.
    internal Rendering.RecordedPiece DrawnPiece;
    internal long DrawnIn = -1;
    internal DrawnKey Drawn;

    internal readonly record struct DrawnKey(long Look, Matrix3x2 LocalToScreen, Rect Screen, Rect Local, float Alpha);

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
