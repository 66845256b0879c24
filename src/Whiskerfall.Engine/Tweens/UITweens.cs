using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// Tweens of widgets: anchored position, size, colour, fill and fades. Static accessors over the widget, so
/// starting one allocates nothing once the tween pool is warm.
/// </summary>
public static class UITweens
{
    private static RectTransform R(object o) => (RectTransform)o;
    private static Graphic G(object o) => (Graphic)o;

    public static Tweener<Vector2> TweenAnchorMove(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(rt, static o => R(o).AnchoredPosition, static (o, v) => R(o).AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorMoveX(this RectTransform rt, float end, float duration) =>
        Tween.To(rt, static o => R(o).AnchoredPosition.X, static (o, v) => R(o).AnchoredPosition = R(o).AnchoredPosition with { X = v }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorMoveY(this RectTransform rt, float end, float duration) =>
        Tween.To(rt, static o => R(o).AnchoredPosition.Y, static (o, v) => R(o).AnchoredPosition = R(o).AnchoredPosition with { Y = v }, end, duration).SetTarget(rt);

    /// <summary>Jumps the anchored position in <paramref name="count"/> arcs rising <paramref name="power"/> (y up).</summary>
    public static Tweener<Vector3> TweenAnchorJump(this RectTransform rt, Vector2 end, float power, int count, float duration) =>
        TransformTweens.Jump(rt, static o => new Vector3(R(o).AnchoredPosition, 0f), static (o, v) => R(o).AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0f), power, count, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(rt, static o => R(o).SizeDelta, static (o, v) => R(o).SizeDelta = v, end, duration).SetTarget(rt);

    /// <summary>Fades the graphic's colour alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tween.To(g, static o => G(o).Color.A, static (o, v) => G(o).Color = G(o).Color.WithAlpha(v), alpha, duration).SetTarget(g);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tween.To(g, static o => G(o).Color, static (o, v) => G(o).Color = v, end, duration).SetTarget(g);

    /// <summary>Fills a filled image (a bar or a radial timer) towards <paramref name="end"/>, kept within 0 and 1.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tween.To(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = Math.Clamp(v, 0f, 1f), end, duration).SetTarget(image);

    /// <summary>Fades a whole widget subtree through its canvas group.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, alpha, duration).SetTarget(group);
}
