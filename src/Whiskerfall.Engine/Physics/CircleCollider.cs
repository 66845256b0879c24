using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>A circle; an unevenly scaled object scales it by the larger of its scales.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape ComputeShape()
    {
        var s = WorldScale();
        return ColliderShape.Circle(Transform.TransformPoint(Offset), Radius * MathF.Max(s.X, s.Y));
    }
}
