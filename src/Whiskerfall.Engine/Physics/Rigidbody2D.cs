using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>
/// A kinematic body: it moves only when code moves it, either by <see cref="MovePosition"/> (taken at the
/// next physics step), by <see cref="Velocity"/> (each step) or by setting the transform directly. Colliders on
/// its object and below it move with it, and their trigger callbacks are also sent to this body's object.
/// </summary>
public sealed class Rigidbody2D : Component, IPhysicsMember
{
    internal PhysicsWorld? _world;
    private Vector2 _target;
    private float _targetRotation;
    private bool _hasMove, _hasRotation;

    public int Id { get; private set; }

    /// <summary>World units per second, applied each physics step when no move is pending.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The body's world position in the plane.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public PhysicsWorld World => _world ??= PhysicsWorld.Of(GameObject.Runtime);

    /// <summary>Moves the body to a world position at the next physics step (the last call in a step wins).</summary>
    public void MovePosition(Vector2 position)
    {
        _target = position;
        _hasMove = true;
    }

    /// <summary>Turns the body to a world rotation (degrees) at the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        _targetRotation = degrees;
        _hasRotation = true;
    }

    internal void Step(float dt)
    {
        if (_hasMove)
        {
            _hasMove = false;
            Transform.Position = new Vector3(_target, Transform.Position.Z);
        }
        else if (Velocity != Vector2.Zero)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        }
        if (_hasRotation)
        {
            _hasRotation = false;
            Transform.Rotation = _targetRotation;
        }
    }

    protected internal override void OnCreated() => Id = World.NextBodyId();
    protected internal override void OnShown() => World.AddBody(this);

    protected internal override void OnHidden()
    {
        // A move asked for while shown must not jump the body when it is shown again later.
        _hasMove = _hasRotation = false;
        World.RemoveBody(this);
    }
}
