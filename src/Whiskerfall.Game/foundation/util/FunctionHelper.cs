using System.Globalization;
using System.Numerics;
using System.Text;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>Throw reach, vector length and a compact duration text.</summary>
public static class FunctionHelper
{
    /// <summary>
    /// Compact duration: "2 d5 h" with days, "1 h 30 m " with hours, else "1 m 30 s " (an empty text for 0 s);
    /// the spacing is the one the screens were laid out with.
    /// </summary>
    public static string ConvertTimeToString(double totalSecond)
    {
        var t = Extensions.ToTimeSpan(totalSecond);
        var sb = new StringBuilder(16);
        if (t.Days > 0)
        {
            Append(sb, t.Days, " d");
            if (t.Hours > 0) Append(sb, t.Hours, " h");
        }
        else if (t.Hours > 0)
        {
            Append(sb, t.Hours, " h ");
            if (t.Minutes > 0) Append(sb, t.Minutes, " m ");
        }
        else
        {
            if (t.Minutes > 0) Append(sb, t.Minutes, " m ");
            if (t.Seconds > 0) Append(sb, t.Seconds, " s ");
        }
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, int value, string unit) =>
        sb.Append(value.ToString(CultureInfo.InvariantCulture)).Append(unit);

    /// <summary>
    /// Horizontal reach of a throw with velocity (vx, vy) under gravity g, landing <paramref name="distanceDetal"/>
    /// below the launch height: vx × (t1 + √(2h / g)) with t1 = vy / g and h the apex height plus that drop.
    /// </summary>
    public static float GetAbleAttackSpecial(Vector2 velocity, float distanceDetal, float gravity)
    {
        var t1 = velocity.Y / gravity;
        var h = velocity.Y * t1 - gravity * t1 * t1 / 2f + distanceDetal;
        return velocity.X * (t1 + MathF.Abs(MathF.Sqrt(2f * h / gravity)));
    }

    /// <summary>The squared length x² + y².</summary>
    public static float LenghVector2Aquare(Vector2 v) => v.X * v.X + v.Y * v.Y;
}
