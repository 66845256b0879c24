using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Offset"/>, turning and scaling with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ColliderShape ComputeShape() =>
        ColliderShape.Box(Transform.TransformPoint(Offset), Size * WorldScale(), Transform.Rotation * (MathF.PI / 180f));
}
