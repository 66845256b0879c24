using System.Numerics;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>Distance checks without a square root.</summary>
public static class VectorUtils
{
    /// <summary>Whether the two points are at most <paramref name="range"/> apart in 3D.</summary>
    public static bool IsInRange(Vector3 a, Vector3 b, float range) => SqrDistance(a, b) <= range * range;

    public static float SqrDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);
}
