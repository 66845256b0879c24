using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>
/// Base of the shapes the physics world knows. A collider takes part while it is enabled on an active object;
/// its layer is its object's <see cref="GameObject.Layer"/>, its place the object's transform (read at each step).
/// A trigger reports enter and exit to <see cref="ITriggerHandler"/> components; two plain colliders never do.
/// </summary>
public abstract class Collider : Component, IPhysicsMember
{
    internal PhysicsWorld? _world;
    internal bool _inWorld;
    internal int _index = -1;      // place in the world's last build, valid while it is current
    internal Rigidbody2D? _body;

    // Only the engine's own shapes exist: the world knows how to test each of them.
    private protected Collider() { }

    /// <summary>Stable number given at creation: pairs are ordered by it, so callbacks run in the same order every run.</summary>
    public int Id { get; private set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The kinematic body this collider moves with (on its object or a parent), when there is one.</summary>
    public Rigidbody2D? AttachedBody => _body;

    /// <summary>The physics world this collider belongs to.</summary>
    public PhysicsWorld World => _world ??= PhysicsWorld.Of(GameObject.Runtime);

    /// <summary>The layer used for contacts and query masks (the object's, kept within 0..31).</summary>
    public int Layer => GameObject.Layer & 31;

    /// <summary>The shape's world bounds now (not as of the last step).</summary>
    public Rect Bounds
    {
        get
        {
            var s = ComputeShape();
            return Rect.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>True when the point lies in the shape as it stands now.</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point);

    internal abstract ColliderShape ComputeShape();

    protected internal override void OnCreated() => Id = World.NextColliderId();
    protected internal override void OnShown() => World.Add(this);
    protected internal override void OnHidden() => World.Remove(this);

    internal void ResolveBody() => _body = GameObject.GetComponentInParent<Rigidbody2D>() is { IsActiveAndEnabled: true } b ? b : null;

    /// <summary>The transform's world scale without its signs: a mirrored object keeps the size of its shapes.</summary>
    private protected Vector2 WorldScale()
    {
        var s = Transform.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
