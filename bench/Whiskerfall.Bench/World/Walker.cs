using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Physics;

namespace Whiskerfall.Bench.World;

/// <summary>
/// A fighter of the crowded world: walks its figure back and forth across the strip as a kinematic body, turns
/// round at the strip's ends and when it runs into another walker ahead of it, and flashes when a bullet hits it.
/// </summary>
public sealed class Walker : Component, ITriggerHandler
{
    // After a turn a walker ignores touches for a moment, so two overlapping walkers do not flip every step.
    private const float TurnCooldown = 0.35f;

    private float _cooldown;
    private float _flash;

    public FigureRenderer Figure { get; set; } = null!;
    public Rigidbody2D Body { get; set; } = null!;
    public Vector2 Velocity { get; set; }
    public Rect Area { get; set; }
    public int UnitLayer { get; set; }

    /// <summary>Bullets that hit this walker so far.</summary>
    public int Hits { get; private set; }

    protected override void PhysicsTick()
    {
        var dt = Time.FixedDelta;
        _cooldown -= dt;
        var v = Velocity;
        var p = Body.Position + v * dt;
        if ((p.X < Area.X && v.X < 0f) || (p.X > Area.XMax && v.X > 0f)) v.X = -v.X;
        if ((p.Y < Area.Y && v.Y < 0f) || (p.Y > Area.YMax && v.Y > 0f)) v.Y = -v.Y;
        Velocity = v;
        Body.MovePosition(p);
    }

    protected override void Tick()
    {
        Figure.FlipX = Velocity.X < 0f;
        // Lower on the strip is nearer the viewer: drawn later.
        Figure.SortingOrder = -(int)(Transform.Position.Y * 100f);
        if (_flash > 0f)
        {
            // A short, light flash: in a crowd this busy a long one would leave every cat white.
            _flash = MathF.Max(0f, _flash - Time.Delta * 9f);
            Figure.FillPhase = _flash * 0.55f;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Layer != UnitLayer)
        {
            Hits++;
            _flash = 1f;
            return;
        }
        if (_cooldown > 0f) return;
        // Only a walker ahead turns this one round; the one behind keeps coming and turns on its own touch.
        var ahead = other.Transform.Position.X - Transform.Position.X;
        if (ahead * Velocity.X <= 0f) return;
        Velocity = new Vector2(-Velocity.X, Velocity.Y);
        _cooldown = TurnCooldown;
    }

    public void OnTriggerExit(Collider other) { }
}
