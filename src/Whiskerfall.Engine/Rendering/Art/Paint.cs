using System.Runtime.CompilerServices;
using System.Numerics;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>One colour of a gradient at position <see cref="T"/> in [0, 1].</summary>
public readonly record struct GradientStop(float T, Color Color);

/// <summary>What fills a shape: a solid colour or a gradient, as a colour per canvas point (straight alpha).</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Solid(Color c) => new SolidPaint(c);

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>, constant beyond its ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) => new LinearPaint(from, to, Stops(stops));

    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, new GradientStop(0, a), new GradientStop(1, b));

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float top, float bottom, Color a, Color b) => Linear(new(0, top), new(0, bottom), a, b);

    public static Paint Vertical(float top, float bottom, params GradientStop[] stops) => Linear(new(0, top), new(0, bottom), stops);

    /// <summary>Left-to-right gradient between two columns.</summary>
    public static Paint Horizontal(float left, float right, Color a, Color b) => Linear(new(left, 0), new(right, 0), a, b);

    /// <summary>A gradient from the centre (t = 0) out to the radii (t = 1); radii may differ for an elliptic falloff.</summary>
    public static Paint Radial(Vector2 center, Vector2 radii, params GradientStop[] stops) => new RadialPaint(center, radii, Stops(stops));

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, new Vector2(radius), new GradientStop(0, inner), new GradientStop(1, outer));

    /// <summary>A gradient round a centre, starting at <paramref name="startAngle"/> and turning clockwise on screen.</summary>
    public static Paint Conic(Vector2 center, float startAngle, params GradientStop[] stops) => new ConicPaint(center, startAngle, Stops(stops));

    private static GradientStop[] Stops(GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop", nameof(stops));
        var s = (GradientStop[])stops.Clone();
        // Stable sort keeps equal positions in the given order, so a hard edge can be written as two stops at one t.
        var ordered = s.Select((stop, i) => (stop, i)).OrderBy(x => x.stop.T).ThenBy(x => x.i).Select(x => x.stop).ToArray();
        return ordered;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Color Evaluate(GradientStop[] stops, float t)
    {
        if (t <= stops[0].T) return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].T) continue;
            var a = stops[i - 1];
            var b = stops[i];
            var span = b.T - a.T;
            return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.T) / span);
        }
        return stops[^1].Color;
    }

    /// <summary>
    /// A gradient sampled into a table once, so a pixel costs one lookup; 1024 steps are finer than the 255
    /// steps a texture channel can show.
    /// </summary>
    private sealed class Ramp
    {
        private const int Steps = 1024;
        private readonly Color[] _lut = new Color[Steps + 1];

        public Ramp(GradientStop[] stops)
        {
            for (var i = 0; i <= Steps; i++) _lut[i] = Evaluate(stops, i / (float)Steps);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Color At(float t)
        {
            if (!(t > 0)) return _lut[0]; // also catches NaN
            if (t >= 1) return _lut[Steps];
            return _lut[(int)(t * Steps + 0.5f)];
        }
    }

    internal sealed class SolidPaint(Color c) : Paint
    {
        public Color Color { get; } = c;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => Color;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, GradientStop[] stops) : Paint
    {
        private readonly Vector2 _dir = (to - from) / MathF.Max(1e-8f, Vector2.DistanceSquared(from, to));
        private readonly Ramp _ramp = new(stops);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => _ramp.At(Vector2.Dot(p - from, _dir));
    }

    private sealed class RadialPaint(Vector2 center, Vector2 radii, GradientStop[] stops) : Paint
    {
        private readonly Ramp _ramp = new(stops);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => _ramp.At(((p - center) / radii).Length());
    }

    private sealed class ConicPaint(Vector2 center, float start, GradientStop[] stops) : Paint
    {
        private readonly Ramp _ramp = new(stops);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p)
        {
            var q = p - center;
            var a = MathF.Atan2(q.Y, q.X) - start;
            a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
            return _ramp.At(a / MathF.Tau);
        }
    }
}
