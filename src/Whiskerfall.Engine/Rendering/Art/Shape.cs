using System.Runtime.CompilerServices;
using System.Numerics;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>
/// A 2D shape given as a signed distance in pixels (negative inside) plus conservative bounds. Canvas
/// coordinates: origin top-left, y down, so a positive angle turns clockwise on screen. Shapes are immutable
/// and safe to share between threads.
/// </summary>
public abstract partial class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge; exact for primitives, a good estimate near edges for combinations.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A rectangle that holds every point with a negative distance (it may be larger).</summary>
    public abstract Rect Bounds { get; }

    public Shape Union(Shape other) => new UnionShape(this, other);

    /// <summary>Union with a rounded seam of about <paramref name="k"/> pixels where the two meet.</summary>
    public Shape SmoothUnion(Shape other, float k) => new SmoothUnionShape(this, other, k);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    /// <summary>Moves the edge outwards by <paramref name="r"/> (inwards when negative); growing rounds convex corners.</summary>
    public Shape Grow(float r) => r == 0 ? this : new GrowShape(this, r);

    /// <summary>The band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Shell(float width) => new ShellShape(this, width * 0.5f, 0);

    /// <summary>The band of <paramref name="width"/> pixels inside the edge.</summary>
    public Shape InnerShell(float width) => new ShellShape(this, width * 0.5f, -width * 0.5f);

    /// <summary>The band of <paramref name="width"/> pixels outside the edge.</summary>
    public Shape OuterShell(float width) => new ShellShape(this, width * 0.5f, width * 0.5f);

    public Shape Translate(Vector2 by) => Transform(Matrix3x2.CreateTranslation(by));

    public Shape Translate(float x, float y) => Translate(new Vector2(x, y));

    /// <summary>Turns the shape about <paramref name="pivot"/> (clockwise on screen for positive radians).</summary>
    public Shape Rotate(float radians, Vector2 pivot) => Transform(Matrix3x2.CreateRotation(radians, pivot));

    public Shape Scale(float factor, Vector2 pivot) => Transform(Matrix3x2.CreateScale(factor, pivot));

    /// <summary>Flips left-right about the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) => Transform(new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));

    /// <summary>
    /// Places the shape by a similarity transform (translation, rotation, uniform scale, mirroring); a
    /// non-uniform scale would bend distances, so it is refused.
    /// </summary>
    public Shape Transform(Matrix3x2 m)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx <= 0 || MathF.Abs(sx - sy) > 1e-4f * sx)
            throw new ArgumentException("shape transforms must keep a uniform scale", nameof(m));
        if (!Matrix3x2.Invert(m, out var inv)) throw new ArgumentException("shape transform is not invertible", nameof(m));
        if (this is TransformShape t) return new TransformShape(t.Inner, t.ToWorld * m);
        return new TransformShape(this, m);
    }

    public static Shape operator |(Shape a, Shape b) => a.Union(b);
    public static Shape operator &(Shape a, Shape b) => a.Intersect(b);
    public static Shape operator -(Shape a, Shape b) => a.Subtract(b);

    /// <summary>A rect large enough to stand for "everywhere" without overflowing float maths.</summary>
    internal static readonly Rect Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    internal static Rect UnionRect(Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    internal static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private sealed class UnionShape(Shape a, Shape b) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Min(a.Distance(p), b.Distance(p));
        public override Rect Bounds { get; } = UnionRect(a.Bounds, b.Bounds);
    }

    private sealed class SmoothUnionShape(Shape a, Shape b, float k) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            float d1 = a.Distance(p), d2 = b.Distance(p);
            if (k <= 0) return MathF.Min(d1, d2);
            var h = Math.Clamp(0.5f + 0.5f * (d2 - d1) / k, 0f, 1f);
            return d2 + (d1 - d2) * h - k * h * (1 - h);
        }

        public override Rect Bounds { get; } = Inflate(UnionRect(a.Bounds, b.Bounds), Math.Max(0, k));
    }

    private sealed class IntersectShape(Shape a, Shape b) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
        public override Rect Bounds { get; } = a.Bounds.Intersect(b.Bounds);
    }

    private sealed class SubtractShape(Shape a, Shape b) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
        public override Rect Bounds => a.Bounds;
    }

    private sealed class GrowShape(Shape inner, float r) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p) - r;
        public override Rect Bounds { get; } = r > 0 ? Inflate(inner.Bounds, r) : inner.Bounds;
    }

    private sealed class ShellShape(Shape inner, float half, float shift) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p) - shift) - half;
        public override Rect Bounds { get; } = Inflate(inner.Bounds, Math.Max(0, half + shift));
    }

    private sealed class TransformShape : Shape
    {
        private readonly Matrix3x2 _toLocal;
        private readonly float _scale;

        public TransformShape(Shape inner, Matrix3x2 toWorld)
        {
            Inner = inner;
            ToWorld = toWorld;
            Matrix3x2.Invert(toWorld, out _toLocal);
            _scale = MathF.Sqrt(toWorld.M11 * toWorld.M11 + toWorld.M12 * toWorld.M12);
            var b = inner.Bounds;
            if (b.Width >= Everywhere.Width) { Bounds = Everywhere; return; }
            var c0 = Vector2.Transform(b.Min, toWorld);
            var c1 = Vector2.Transform(new Vector2(b.XMax, b.Y), toWorld);
            var c2 = Vector2.Transform(new Vector2(b.X, b.YMax), toWorld);
            var c3 = Vector2.Transform(b.Max, toWorld);
            Bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)),
                Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));
        }

        public Shape Inner { get; }
        public Matrix3x2 ToWorld { get; }
        public override Rect Bounds { get; }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Inner.Distance(Vector2.Transform(p, _toLocal)) * _scale;
    }
}
