using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Physics;

namespace Whiskerfall.Bench.World;

/// <summary>A shot crossing the field at a steady speed (its body's velocity), coming back in from the other side.</summary>
public sealed class Bullet : Component
{
    public Rigidbody2D Body { get; set; } = null!;
    public float MinX { get; set; }
    public float MaxX { get; set; }

    protected override void PhysicsTick()
    {
        var p = Transform.Position;
        var vx = Body.Velocity.X;
        if (vx > 0f && p.X > MaxX) Wrap(new Vector3(MinX, p.Y, p.Z));
        else if (vx < 0f && p.X < MinX) Wrap(new Vector3(MaxX, p.Y, p.Z));
    }

    // A jump, not a move: the drawn position must not sweep across the screen between two steps.
    private void Wrap(Vector3 to)
    {
        Transform.Position = to;
        Transform.ResetInterpolation();
    }
}
