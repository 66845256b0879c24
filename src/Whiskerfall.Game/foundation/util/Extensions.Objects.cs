using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.Util;

public static partial class Extensions
{
    // ---------------------------------------------------------------- objects

    /// <summary>Instantiates a template under a parent at local position zero and scale one; activates it when asked.</summary>
    public static GameObject CreateSceneObject(this Template template, Transform? parent, bool autoActive = true)
    {
        var go = template.Instantiate(parent, Vector3.Zero);
        Place(go, autoActive);
        return go;
    }

    /// <summary>As <see cref="CreateSceneObject(Template, Transform?, bool)"/>, answering the new root's component of type T.</summary>
    public static T? CreateSceneObject<T>(this Template template, Transform? parent, bool autoActive = true) where T : class =>
        template.CreateSceneObject(parent, autoActive).GetComponent<T>();

    /// <summary>Creates a new instance of the template a prototype component (or a live instance's root component) came from.</summary>
    public static T CreateSceneObject<T>(this T original, Transform? parent, bool autoActive = true) where T : Component
    {
        var created = Component.Instantiate(original, parent, Vector3.Zero);
        Place(created.GameObject, autoActive);
        return created;
    }

    private static void Place(GameObject go, bool autoActive)
    {
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        if (autoActive) go.SetActive(true);
    }

    /// <summary>
    /// Shuffles in place from the end (Fisher-Yates) with uniform draws from the engine's random source.
    /// A list of one item draws nothing.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        Span<byte> buffer = stackalloc byte[4];
        for (var n = list.Count; n > 1; n--)
        {
            var k = DrawBelow(n, buffer);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    // Uniform integer in [0, n) by rejection: w bytes make a value v, kept when v < n × floor((256^w − 1) / n).
    // One byte serves lists up to 255 items; longer ones take as many bytes as n needs, since a single
    // byte has no acceptable value at all from 256 on.
    private static int DrawBelow(int n, Span<byte> buffer)
    {
        var width = n <= 0xFF ? 1 : n <= 0xFFFF ? 2 : n <= 0xFFFFFF ? 3 : 4;
        var max = (1UL << (8 * width)) - 1;
        var limit = (ulong)n * (max / (ulong)n);
        var bytes = buffer[..width];
        while (true)
        {
            Rng.NextBytes(bytes);
            ulong v = 0;
            for (var i = 0; i < width; i++) v |= (ulong)bytes[i] << (8 * i);
            if (v < limit) return (int)(v % (ulong)n);
        }
    }

    // ---------------------------------------------------------------- rect transforms

    /// <summary>The object's rect transform, or none for a non-interface object.</summary>
    public static RectTransform? RectTransform(this GameObject obj) => obj.Transform as RectTransform;

    public static RectTransform? RectTransform(this Component component) => component.Transform as RectTransform;

    public static void SetRectSizeZero(this GameObject obj) => SetRectSize(obj, static _ => Vector2.Zero);

    public static void SetRectSizeXZero(this GameObject obj) => SetRectSize(obj, static s => new Vector2(0, s.Y));

    public static void SetRectSizeYZero(this GameObject obj) => SetRectSize(obj, static s => new Vector2(s.X, 0));

    /// <summary>Makes the rect square with its current width.</summary>
    public static void SetRectSizeByX(this GameObject obj) => SetRectSize(obj, static s => new Vector2(s.X, s.X));

    /// <summary>Makes the rect square with its current height.</summary>
    public static void SetRectSizeByY(this GameObject obj) => SetRectSize(obj, static s => new Vector2(s.Y, s.Y));

    public static void SetRectSizeZero(this Component component) => component.GameObject.SetRectSizeZero();
    public static void SetRectSizeXZero(this Component component) => component.GameObject.SetRectSizeXZero();
    public static void SetRectSizeYZero(this Component component) => component.GameObject.SetRectSizeYZero();
    public static void SetRectSizeByX(this Component component) => component.GameObject.SetRectSizeByX();
    public static void SetRectSizeByY(this Component component) => component.GameObject.SetRectSizeByY();

    private static void SetRectSize(GameObject obj, Func<Vector2, Vector2> size)
    {
        if (obj.Transform is RectTransform rt) rt.SetSize(size(rt.Size));
    }

    // ---------------------------------------------------------------- scrolling

    /// <summary>
    /// Scrolls so that the target comes to the start of the view (after the content layout's leading padding),
    /// or to its centre with <paramref name="center"/>, never past the start. With <paramref name="time"/> ≤ 0 the
    /// content jumps there and the callback is not called; otherwise the content's local position on the scroll
    /// axis is tweened there over that many seconds and the callback runs at the end (at once when already there).
    /// </summary>
    public static void ScrollTo(this ScrollRect scroll, RectTransform target, bool center, float time, Action? callback = null)
    {
        var content = scroll.Content;
        if (content == null || scroll.Transform is not RectTransform view) return;
        UILayout.Of(scroll.GameObject.Runtime).Flush();
        scroll.StopMovement(); // coasting would fight the move

        var horizontal = scroll.Horizontal;
        var padding = content.GameObject.GetComponent<LayoutGroup>()?.Padding ?? Padding.Zero;
        var offset = horizontal
            ? ScrollOffset(center, view.Size.X, target.Size.X, padding.Left)
            : ScrollOffset(center, view.Size.Y, target.Size.Y, padding.Top);
        var goal = ScrollGoal(content.TransformPointTo(view, Vector2.Zero), target.TransformPointTo(view, Vector2.Zero), horizontal, offset);

        // Only the scroll axis moves, in the jump as in the tween, so the list never slides sideways.
        var local = content.LocalPosition;
        if (time <= 0)
        {
            content.LocalPosition = horizontal ? local with { X = goal.X } : local with { Y = goal.Y };
            return;
        }
        var from = horizontal ? local.X : local.Y;
        var to = horizontal ? goal.X : goal.Y;
        if (MathF.Abs(from - to) < 1e-3f)
        {
            callback?.Invoke();
            return;
        }
        var tween = horizontal ? content.TweenLocalMoveX(to, time) : content.TweenLocalMoveY(to, time);
        tween.OnComplete(callback);
    }

    /// <summary>
    /// How far before the target the content should stop: half the view when centring, else half the target
    /// plus the content layout's leading padding.
    /// </summary>
    internal static float ScrollOffset(bool center, float viewSize, float targetSize, float leadingPadding) =>
        center ? viewSize / 2 : targetSize / 2 + leadingPadding;

    /// <summary>
    /// Where the content goes to bring the target into place, from both positions in the view's local space:
    /// content − target, less the offset on the scroll axis, never scrolled past the start
    /// (x at most 0 when horizontal, y at least 0 when vertical).
    /// </summary>
    internal static Vector2 ScrollGoal(Vector2 content, Vector2 target, bool horizontal, float offset)
    {
        var goal = content - target;
        if (horizontal)
        {
            goal.X -= offset;
            if (goal.X > 0) goal.X = 0;
        }
        else
        {
            goal.Y -= offset;
            if (goal.Y < 0) goal.Y = 0;
        }
        return goal;
    }
}
