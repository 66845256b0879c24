using System.Numerics;

namespace Whiskerfall.Engine.Tweens;

/// <summary>Interpolation of the tweenable value types. Unclamped, so back and elastic eases overshoot.</summary>
internal static class TweenMath
{
    // Written as a blend so both ends are exact: t = 1 gives b itself, not a + (b - a).
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    public static double Lerp(double a, double b, float t) => a * (1.0 - t) + b * t;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    public static float Add(float a, float b) => a + b;
    public static double Add(double a, double b) => a + b;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Height of a jump path at progress <paramref name="t"/>: <paramref name="count"/> equal arcs peaking at <paramref name="power"/>.</summary>
    public static float JumpHeight(float t, float power, int count)
    {
        if (count <= 0) return 0f;
        var p = t * count;
        var f = p - MathF.Floor(p);
        return 4f * power * f * (1f - f);
    }
}
