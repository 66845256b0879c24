using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>Base of every drawn widget: a colour, whether it catches the pointer, and how it draws.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this widget (hits go to the top-most target in draw order).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Draws the widget; <paramref name="screen"/> is its rect in screen pixels (top-left origin), <paramref name="alpha"/> the group fade.</summary>
    protected internal abstract void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha);

    /// <summary>True when a screen point (pixels, bottom-left origin) lies on the widget.</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.ContainsWorldPoint(canvasPoint);

    protected static Color Fade(Color c, float alpha) => c.WithAlpha(c.A * alpha);
}

/// <summary>What a graphic needs to map canvas units to the screen while drawing.</summary>
public readonly struct UIDrawContext(float scale, float screenHeight, EngineRuntime runtime)
{
    public float Scale { get; } = scale;
    public float ScreenHeight { get; } = screenHeight;
    public EngineRuntime Runtime { get; } = runtime;

    /// <summary>Canvas rect (y up) to screen pixels (y down).</summary>
    public Rect ToScreen(Rect canvas) =>
        new(canvas.X * Scale, ScreenHeight - canvas.YMax * Scale, canvas.Width * Scale, canvas.Height * Scale);

    public Vector2 ToScreen(Vector2 canvas) => new(canvas.X * Scale, ScreenHeight - canvas.Y * Scale);
}
