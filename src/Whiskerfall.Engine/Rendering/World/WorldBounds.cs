using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>Bounds helpers for renderers: the world rectangle a mapped local rectangle covers.</summary>
public static class WorldBounds
{
    /// <summary>The axis-aligned bounds of a local rectangle (centred on <paramref name="localCenter"/>) under a matrix.</summary>
    public static Rect Of(in Matrix3x2 m, Vector2 localCenter, Vector2 localSize)
    {
        var c = Vector2.Transform(localCenter, m);
        var hx = localSize.X * 0.5f;
        var hy = localSize.Y * 0.5f;
        var ex = MathF.Abs(m.M11) * hx + MathF.Abs(m.M21) * hy;
        var ey = MathF.Abs(m.M12) * hx + MathF.Abs(m.M22) * hy;
        return new Rect(c.X - ex, c.Y - ey, ex * 2f, ey * 2f);
    }
}
