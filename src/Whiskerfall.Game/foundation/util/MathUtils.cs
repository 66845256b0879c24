using System.Numerics;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>Curves for arcing motion.</summary>
public static class MathUtils
{
    /// <summary>
    /// A point on an arc from start to end: the straight line at t clamped to 0..1, lifted by 4·height·t·(1 − t)
    /// with t unclamped, so the peak is at t = 0.5 and the arc keeps falling past the end.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var p = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        p.Y += 4f * height * t * (1f - t);
        return p;
    }

    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        var p = Vector2.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        p.Y += 4f * height * t * (1f - t);
        return p;
    }
}
