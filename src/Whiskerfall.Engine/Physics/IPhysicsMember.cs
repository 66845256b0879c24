namespace Whiskerfall.Engine.Physics;

/// <summary>What the physics world keeps in id order: its colliders and its bodies.</summary>
internal interface IPhysicsMember
{
    int Id { get; }
}
