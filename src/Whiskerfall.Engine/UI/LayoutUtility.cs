using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The sizes a layout reads from a rect, per axis (0 = width, 1 = height): a <see cref="LayoutElement"/> value
/// when set, else what the rect's layout group computed, else the natural size of its widget (sprite, text).
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var el = ElementOf(rt);
        if (el != null && el.Min(axis) >= 0) return el.Min(axis);
        return GroupOf(rt) is { } g ? Get(g.MinSize, axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var min = GetMinSize(rt, axis);
        var el = ElementOf(rt);
        if (el != null && el.Preferred(axis) >= 0) return MathF.Max(min, el.Preferred(axis));
        if (GroupOf(rt) is { } g) return MathF.Max(min, Get(g.PreferredSize, axis));
        return MathF.Max(min, Get(NaturalSize(rt), axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var el = ElementOf(rt);
        if (el != null && el.Flexible(axis) >= 0) return el.Flexible(axis);
        return GroupOf(rt) is { } g ? Get(g.FlexibleSize, axis) : 0f;
    }

    public static Vector2 GetPreferredSize(RectTransform rt) => new(GetPreferredSize(rt, 0), GetPreferredSize(rt, 1));

    /// <summary>Whether a layout group above should skip this rect.</summary>
    public static bool IgnoresLayout(RectTransform rt) => ElementOf(rt) is { IgnoreLayout: true };

    // The widget's own size: the first enabled component that knows one (images, and text labels).
    private static Vector2 NaturalSize(RectTransform rt)
    {
        var comps = rt.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is ILayoutSize s) return s.PreferredSize;
            if (c is Label l) return l.PreferredSize;
        }
        return Vector2.Zero;
    }

    private static LayoutElement? ElementOf(RectTransform rt)
    {
        var comps = rt.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IsActiveAndEnabled: true } e) return e;
        return null;
    }

    private static LayoutGroup? GroupOf(RectTransform rt)
    {
        var comps = rt.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { IsActiveAndEnabled: true } g) return g;
        return null;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
