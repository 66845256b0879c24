using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tweens;

/// <summary>Tweens of widgets: anchored position, size, colour, fill and fades.</summary>
public static class UITweens
{
    public static Tweener<Vector2> TweenAnchorMove(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorMoveX(this RectTransform rt, float end, float duration) =>
        Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorMoveY(this RectTransform rt, float end, float duration) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration).SetTarget(rt);

    /// <summary>Jumps the anchored position in <paramref name="count"/> arcs rising <paramref name="power"/> (y up).</summary>
    public static Tweener<Vector3> TweenAnchorJump(this RectTransform rt, Vector2 end, float power, int count, float duration) =>
        TransformTweens.Jump(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0f), power, count, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    /// <summary>Fades the graphic's colour alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tween.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), alpha, duration).SetTarget(g);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tween.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>Fills a filled image (a bar or a radial timer) towards <paramref name="end"/>, kept within 0 and 1.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tween.Fill(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    /// <summary>Fades a whole widget subtree through its canvas group.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);
}
