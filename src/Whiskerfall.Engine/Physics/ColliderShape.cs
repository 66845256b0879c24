/*
 * Holds the exact geometry behind the physics contacts and queries: tests of circles and turned
 * boxes against points, rectangles, rays and each other. The two factories derive the bounds once,
 * and the tests rely on them, so a shape whose centre, size or axes change must be built anew.
 * Overlap first compares bounds, then picks a test by the pair of kinds. Comparisons are inclusive
 * throughout, so shapes that only share an edge count as touching.
 */
using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>
/// A collider's shape in world units as of the last sync: a circle, or a box that may be turned (its
/// half extents along its own unit axes), with the axis-aligned bounds the grid files it under.
/// </summary>
internal struct ColliderShape
{
    /// <summary>
    /// Decides which size field holds data: a circle leaves Half at zero and a box leaves Radius at
    /// zero.
    /// </summary>
    public ShapeKind Kind;
    public Vector2 Center;
    public float Radius;
    public Vector2 Half;
    public Vector2 AxisX, AxisY;
    public Vector2 Min, Max;

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        // A negative radius would put Min above Max and make the bounds tests fail.
        radius = MathF.Abs(radius);
        var r = new Vector2(radius);
        return new ColliderShape { Kind = ShapeKind.Circle, Center = center, Radius = radius, AxisX = Vector2.UnitX, AxisY = Vector2.UnitY, Min = center - r, Max = center + r };
    }

    /// <summary>A box of the given full size turned by <paramref name="radians"/> counter-clockwise.</summary>
    public static ColliderShape Box(Vector2 center, Vector2 size, float radians)
    {
        // Half must not be negative, because Math.Clamp in CircleBox throws when its lower limit
        // exceeds the upper.
        var half = Vector2.Abs(size) * 0.5f;
        var (sin, cos) = MathF.SinCos(radians);
        var ax = new Vector2(cos, sin);
        var ay = new Vector2(-sin, cos);
        // Each world axis sums the reach of both box axes along it. A 4 by 2 box turned 90 degrees
        // has half (2, 1) and reaches (1, 2).
        var ext = new Vector2(MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y, MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y);
        return new ColliderShape { Kind = ShapeKind.Box, Center = center, Half = half, AxisX = ax, AxisY = ay, Min = center - ext, Max = center + ext };
    }

    public readonly bool BoundsOverlap(in ColliderShape o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;

    /// <summary>
    /// Passing the same point as min and max makes this a point test, as OverlapPoint does.
    /// </summary>
    public readonly bool BoundsOverlap(Vector2 min, Vector2 max) =>
        Min.X <= max.X && min.X <= Max.X && Min.Y <= max.Y && min.Y <= Max.Y;

    public readonly bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (Kind == ShapeKind.Circle) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= Half.Y;
    }

    /// <summary>True when the shapes touch or overlap (touching counts).</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            var r = a.Radius + b.Radius;
            return (a.Center - b.Center).LengthSquared() <= r * r;
        }
        if (a.Kind == ShapeKind.Circle) return CircleBox(a, b);
        if (b.Kind == ShapeKind.Circle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(in ColliderShape circle, in ColliderShape box)
    {
        // Clamping the circle's centre in the box's frame gives the nearest box point. With half
        // (2, 1), no turn and the circle 3 to the right, that is (2, 0), so radius 1 just touches.
        // A centre inside the box is its own nearest point, at distance 0.
        var d = circle.Center - box.Center;
        var lx = Math.Clamp(Vector2.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var ly = Math.Clamp(Vector2.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var closest = box.Center + box.AxisX * lx + box.AxisY * ly;
        return (circle.Center - closest).LengthSquared() <= circle.Radius * circle.Radius;
    }

    // Separating axes: the two boxes' own axes are the only candidates in 2D.
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var d = b.Center - a.Center;
        return !Separated(a, b, d, a.AxisX) && !Separated(a, b, d, a.AxisY)
            && !Separated(a, b, d, b.AxisX) && !Separated(a, b, d, b.AxisY);
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both boxes' reaches; one axis
    /// with a gap proves them apart. The strict comparison keeps touching boxes together.
    /// </summary>
    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector2 d, Vector2 axis)
    {
        var ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        var rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }

    /// <summary>
    /// Where a ray (unit <paramref name="dir"/>) first meets the shape within <paramref name="maxDistance"/>.
    /// A ray starting inside hits at distance 0 with the normal facing back along the ray.
    /// </summary>
    public readonly bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        // These values serve the early returns for a ray starting inside; a miss leaves them too,
        // so only a true result gives them meaning.
        distance = 0f;
        normal = -dir;
        if (Kind == ShapeKind.Circle)
        {
            var m = origin - Center;
            var c = m.LengthSquared() - Radius * Radius;
            if (c <= 0f) return true;
            // Solves t² + 2bt + c = 0, which needs a unit dir. From 5 left of a radius 2 circle, b
            // = -5 and c = 21, so disc = 4 and t = 3.
            var b = Vector2.Dot(m, dir);
            if (b > 0f) return false;
            var disc = b * b - c;
            if (disc < 0f) return false;
            var t = -b - MathF.Sqrt(disc);
            if (t > maxDistance) return false;
            distance = MathF.Max(0f, t);
            var n = origin + dir * distance - Center;
            // A zero-radius circle is hit at its centre, where normalizing would give NaN.
            normal = n.LengthSquared() > 0f ? Vector2.Normalize(n) : -dir;
            return true;
        }

        // Slabs in the box's own frame.
        var rel = origin - Center;
        var o = new Vector2(Vector2.Dot(rel, AxisX), Vector2.Dot(rel, AxisY));
        var v = new Vector2(Vector2.Dot(dir, AxisX), Vector2.Dot(dir, AxisY));
        if (MathF.Abs(o.X) <= Half.X && MathF.Abs(o.Y) <= Half.Y) return true;
        float tEnter = 0f, tExit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.X : o.Y;
            var va = axis == 0 ? v.X : v.Y;
            var h = axis == 0 ? Half.X : Half.Y;
            // A ray parallel to this slab never crosses its faces, so it misses if outside and is
            // otherwise unlimited by it.
            if (MathF.Abs(va) < 1e-12f)
            {
                if (MathF.Abs(oa) > h) return false;
                continue;
            }
            var t1 = (-h - oa) / va;
            var t2 = (h - oa) / va;
            var sign = -1f;
            // Running against the axis meets the +h face first, so the distances swap and the
            // normal points along +axis.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0) return false;
        distance = tEnter;
        normal = (enterAxis == 0 ? AxisX : AxisY) * enterSign;
        return true;
    }
}
