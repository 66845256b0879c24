/*
 * Supplies the elementary shapes as static factories, each returning a private nested subclass
 * that answers a signed distance and a bounding rectangle. Factories share classes where the maths
 * allows: boxes are rounded boxes with zero radii, lines are capsules of half the width, and a
 * ring is a circle passed through Shell. Some preparation happens in the factories, such as
 * halving a thickness, normalising a direction or checking a vertex count, and the classes rely on
 * it. Values that don't depend on the query point are worked out at construction, so Distance only
 * reads stored state and changes nothing.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Whiskerfall.Engine.Rendering.Art;

public abstract partial class Shape
{
    public static Shape Box(Rect r) => new RoundBoxShape(r, Vector4.Zero);

    public static Shape RoundedRect(Rect r, float radius) => new RoundBoxShape(r, new Vector4(radius));

    /// <summary>A rectangle with its own radius per corner: top-left, top-right, bottom-right, bottom-left.</summary>
    public static Shape RoundedRect(Rect r, float topLeft, float topRight, float bottomRight, float bottomLeft) =>
        new RoundBoxShape(r, new Vector4(topLeft, topRight, bottomRight, bottomLeft));

    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    /// <summary>
    /// Radii closer than 0.0001 pixels take the circle path, whose distance is exact everywhere and
    /// not just an estimate near the edge.
    /// </summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii) =>
        MathF.Abs(radii.X - radii.Y) < 1e-4f ? new CircleShape(center, radii.X) : new EllipseShape(center, radii);

    /// <summary>A ring whose centre line has <paramref name="radius"/>, <paramref name="thickness"/> pixels wide.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) =>
        new CircleShape(center, radius).Shell(thickness);

    /// <summary>
    /// Part of a ring with round caps, from <paramref name="startAngle"/> turning clockwise (on screen) through
    /// <paramref name="sweep"/> radians; angle 0 points right.
    /// </summary>
    public static Shape Arc(Vector2 center, float radius, float thickness, float startAngle, float sweep) =>
        sweep >= MathF.Tau ? Ring(center, radius, thickness) : new ArcShape(center, radius, thickness * 0.5f, startAngle, sweep);

    /// <summary>A segment with round ends of <paramref name="radius"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius);

    /// <summary>A line of <paramref name="width"/> pixels with round caps.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => new CapsuleShape(a, b, width * 0.5f);

    /// <summary>A closed polygon through the points in order (either winding; self-intersections fill even-odd).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        // The clone keeps later writes to the caller's array from moving vertices under bounds
        // that were computed once.
        return new PolygonShape((Vector2[])points.Clone());
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => new PolygonShape([a, b, c]);

    /// <summary>A regular polygon with a corner at <paramref name="rotation"/> (default: pointing up).</summary>
    public static Shape RegularPolygon(Vector2 center, int sides, float radius, float rotation = -MathF.PI / 2)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides));
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // Corners step clockwise on screen because y grows downwards. With four sides, radius
            // 10 and the default rotation, they land at up (0,-10), right (10,0), down (0,10) and
            // left (-10,0) from the centre.
            var a = rotation + i * MathF.Tau / sides;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new PolygonShape(pts);
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip at <paramref name="rotation"/> (default: up).</summary>
    public static Shape Star(Vector2 center, int points, float outerRadius, float innerRadius, float rotation = -MathF.PI / 2)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points));
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate, so the step is half the angle between tips: 5 points
            // give 10 vertices 36 degrees apart, even indices on the outer radius and odd ones on
            // the inner.
            var a = rotation + i * MathF.PI / points;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outerRadius : innerRadius);
        }
        return new PolygonShape(pts);
    }

    /// <summary>Everything on the side of the line through <paramref name="point"/> that <paramref name="outward"/> points away from.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 outward) => new HalfPlaneShape(point, Vector2.Normalize(outward));

    private sealed class RoundBoxShape : Shape
    {
        private readonly Vector2 _center, _half;
        private readonly Vector4 _radii; // tl, tr, br, bl

        public RoundBoxShape(Rect r, Vector4 radii)
        {
            _center = r.Center;
            _half = new Vector2(MathF.Abs(r.Width), MathF.Abs(r.Height)) * 0.5f;
            var max = MathF.Min(_half.X, _half.Y);
            // A radius can't exceed half the shorter side, or opposite corners would overlap: a
            // 10x4 box asked for radius 5 gets 2. Negative radii become 0.
            _radii = Vector4.Clamp(radii, Vector4.Zero, new Vector4(max));
            Bounds = r;
        }

        public override Rect Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            // Working relative to the centre lets the signs of q pick the one corner radius that
            // applies to this quadrant.
            var q = p - _center;
            // y grows downwards, so q.Y > 0 is the bottom half.
            var r = q.X > 0 ? (q.Y > 0 ? _radii.Z : _radii.Y) : (q.Y > 0 ? _radii.W : _radii.X);
            // The box is shrunk by r, measured, then grown back by r, which rounds the corner.
            // With half size (10,5), r = 2 and q = (11,7), d is (3,4) and the result is 5 - 2 = 3.
            // At the centre d is (-8,-3), so the first term gives -3 and the result is -5.
            var d = Vector2.Abs(q) - _half + new Vector2(r);
            return MathF.Min(MathF.Max(d.X, d.Y), 0) + Vector2.Max(d, Vector2.Zero).Length() - r;
        }
    }

    private sealed class CircleShape(Vector2 center, float radius) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
        public override Rect Bounds { get; } = new(center.X - radius, center.Y - radius, radius * 2, radius * 2);
    }

    private sealed class EllipseShape(Vector2 center, Vector2 radii) : Shape
    {
        private readonly float _minRadius = MathF.Min(radii.X, radii.Y);

        // First-order estimate (value over gradient length): exact on the edge, which is what coverage needs.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = p - center;
            var k0 = (q / radii).Length();
            var k1 = (q / (radii * radii)).Length();
            // At the centre both lengths vanish and the quotient would be 0/0, so the distance to
            // the nearest edge point, the shorter radius, is returned instead.
            if (k1 < 1e-8f) return -_minRadius;
            // With radii (4,2) and q = (6,0), k0 is 1.5 and k1 is 0.375, giving 2, the true gap
            // along that axis. Off the axes the value drifts from the true distance as p leaves
            // the edge.
            return k0 * (k0 - 1) / k1;
        }

        public override Rect Bounds { get; } = new(center.X - radii.X, center.Y - radii.Y, radii.X * 2, radii.Y * 2);
    }

    private sealed class ArcShape(Vector2 center, float radius, float half, float start, float sweep) : Shape
    {
        /// <summary>
        /// Both ends lie on the centre line of the band, so a disc of radius half around each one
        /// forms its cap.
        /// </summary>
        private readonly Vector2 _end0 = center + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        private readonly Vector2 _end1 = center + new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * radius;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = p - center;
            var a = MathF.Atan2(q.Y, q.X) - start;
            // Wraps the angle into one turn counted from start, so an arc may cross the ±π seam of
            // Atan2. With start 3 and a point at angle -3, a goes from -6 to about 0.28, which a
            // sweep of 1 contains.
            a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
            if (a <= sweep) return MathF.Abs(q.Length() - radius) - half;
            return MathF.Min(Vector2.Distance(p, _end0), Vector2.Distance(p, _end1)) - half;
        }

        /// <summary>
        /// Covers the whole ring whatever the sweep is, which is larger than a short arc needs but
        /// still holds all of it.
        /// </summary>
        public override Rect Bounds { get; } = Inflate(new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), half);
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
    {
        private readonly Vector2 _ab = b - a;
        private readonly float _abLen2 = Vector2.Dot(b - a, b - a);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var ap = p - a;
            // t is the position of the nearest point along the segment, clamped to its ends. From
            // (0,0) to (10,0), p = (14,3) gives 1.4, clamped to 1, so the distance is 5 less the
            // radius. Coinciding ends would divide by zero, so t stays 0 and the shape is a
            // circle.
            var t = _abLen2 > 0 ? Math.Clamp(Vector2.Dot(ap, _ab) / _abLen2, 0f, 1f) : 0f;
            return (ap - _ab * t).Length() - radius;
        }

        public override Rect Bounds { get; } = Inflate(FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), radius);
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] _v;

        /// <summary>
        /// Keeps the array without copying it, so callers must hand over one that nobody else will
        /// change. It must not be empty, as the first and last vertices are read directly.
        /// </summary>
        public PolygonShape(Vector2[] v)
        {
            _v = v;
            Vector2 min = v[0], max = v[0];
            foreach (var p in v) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            Bounds = FromMinMax(min, max);
        }

        public override Rect Bounds { get; }

        // Exact distance to the nearest edge, sign from a crossing count; scalar maths, as this is the hottest shape.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var v = _v;
            float px = p.X, py = p.Y;
            var best = float.MaxValue;
            // Flipped for each edge crossed to the right of p. The strict comparison on both ends
            // counts a vertex level with the ray once and skips horizontal edges, so the division
            // by the height difference never meets zero. In a square from (0,0) to (10,10), p =
            // (4,5) crosses only the right edge and ends up inside.
            var inside = false;
            // Starting from the last vertex makes the first pass cover the closing edge.
            var prev = v[^1];
            for (var i = 0; i < v.Length; i++)
            {
                var cur = v[i];
                float ex = prev.X - cur.X, ey = prev.Y - cur.Y;
                float wx = px - cur.X, wy = py - cur.Y;
                var ee = ex * ex + ey * ey;
                // Repeated points make an edge of zero length; t = 0 then measures to the vertex
                // itself and avoids a NaN.
                var t = ee > 0 ? (wx * ex + wy * ey) / ee : 0f;
                t = t < 0 ? 0 : t > 1 ? 1 : t;
                float bx = wx - ex * t, by = wy - ey * t;
                // Squared lengths are enough to find the nearest edge, which leaves a single
                // square root after the loop.
                var d = bx * bx + by * by;
                if (d < best) best = d;
                // Even-odd crossing of a ray to the right.
                if ((cur.Y > py) != (prev.Y > py) && px < (prev.X - cur.X) * (py - cur.Y) / (prev.Y - cur.Y) + cur.X) inside = !inside;
                prev = cur;
            }
            var dist = MathF.Sqrt(best);
            return inside ? -dist : dist;
        }
    }

    /// <summary>
    /// The dot product is a distance in pixels only when normal has unit length, which HalfPlane
    /// ensures before constructing this.
    /// </summary>
    private sealed class HalfPlaneShape(Vector2 point, Vector2 normal) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Dot(p - point, normal);
        /// <summary>
        /// A half plane has no finite extent, so it reports the shared sentinel rectangle, which
        /// TransformShape recognises by its width and passes on unchanged.
        /// </summary>
        public override Rect Bounds => Everywhere;
    }

    private static Rect FromMinMax(Vector2 min, Vector2 max) => Rect.FromMinMax(min, max);
}
