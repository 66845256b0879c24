using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Util;

public static partial class Extensions
{
    private const float RadToDeg = 180f / MathF.PI;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Turns the transform about the forward axis so that its up axis points at the point.</summary>
    public static void FaceUpAxisToPoint(this Transform transform, Vector3 point)
    {
        var dir = Normalized(point - transform.Position);
        transform.Rotation = MathF.Atan2(dir.Y, dir.X) * RadToDeg - 90f;
    }

    /// <summary>Sets the rotation to the signed angle from the right axis to the point's direction (positive counter-clockwise).</summary>
    public static void FaceRightAxisToPoint(this Transform transform, Vector3 point)
    {
        var dir = point - transform.Position;
        transform.Rotation = SignedAngleFromRight(dir);
    }

    /// <summary>The point at <paramref name="distance"/> from the transform's position in the direction of the angle.</summary>
    public static Vector3 GetPointRotate(this Transform transform, float degrees, float distance)
    {
        var rad = degrees * DegToRad;
        return transform.Position + new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f) * distance;
    }

    /// <summary>
    /// A random point around <paramref name="point"/> on the plane (z 0): a random direction inside the unit
    /// sphere, normalised in 3D and flattened, times a random radius between the bounds.
    /// </summary>
    public static Vector3 GetRandomPointAround(this Vector3 point, float minRadius, float maxRadius)
    {
        var dir = Normalized(InsideUnitSphere());
        var radius = Rng.Range(minRadius, maxRadius);
        return new Vector3(point.X + dir.X * radius, point.Y + dir.Y * radius, 0f);
    }

    // Directions this short are treated as none, so a point on top of the transform does not spin it wildly.
    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    // Unsigned angle between the right axis and the direction, signed by the forward (z) axis: the sign of y, with 0 counting as positive.
    private static float SignedAngleFromRight(Vector3 dir)
    {
        var length = dir.Length();
        if (length < 1e-15f) return 0f;
        var angle = MathF.Acos(Math.Clamp(dir.X / length, -1f, 1f)) * RadToDeg;
        return dir.Y >= 0 ? angle : -angle;
    }
}
