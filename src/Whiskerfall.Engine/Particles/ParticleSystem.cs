using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Particles;

/// <summary>
/// An emitter of short-lived quads: bursts at set times of its cycle and a steady rate, each particle with its
/// own lifetime, speed, direction, size and rotation, then moved by gravity and drawn with size and colour
/// over its life. Runs on game time (the time scale) times <see cref="SimulationSpeed"/>, once per frame.
/// Particles sit in a fixed-capacity struct array: emitting, moving and drawing allocate nothing.
/// </summary>
public sealed class ParticleSystem : WorldRenderer
{
    private Particle[] _particles = new Particle[128];
    private int _count;
    private bool _emitting;
    private float _time;          // seconds into the current cycle
    private float _rateCarry;     // part of a particle owed by the rate, carried to the next frame
    private uint _rng;
    private Rect _bounds;

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it keeps the oldest that fit.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Seconds of one emission cycle: bursts are timed within it, and a non-looping system stops emitting at its end.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;

    /// <summary>Clear and play from the start each time the object is shown.</summary>
    public bool PlayOnShow { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleRange StartLifetime { get; set; } = 1f;
    /// <summary>World units per second along the emission direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 1f;
    /// <summary>Side of the particle's quad in world units.</summary>
    public ParticleRange StartSize { get; set; } = 0.1f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Direction of emission in the emitter's space (turned with the object).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Full angle in degrees of the cone the directions are spread over; 360 emits all around.</summary>
    public float Spread { get; set; }
    /// <summary>Radius of the disc particles are born in, around the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in world units per second squared, in the simulation space.</summary>
    public Vector2 Gravity { get; set; }
    public float SimulationSpeed { get; set; } = 1f;
    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public ParticleCurve? SizeOverLife { get; set; }
    /// <summary>Multiplies the start colour over each particle's life; none keeps it.</summary>
    public ParticleGradient? ColorOverLife { get; set; }

    /// <summary>Texture of each quad; none draws the white texel (a plain square).</summary>
    public Sprite? Sprite { get; set; }

    public int AliveCount => _count;
    public bool IsEmitting => _emitting;
    /// <summary>Emitting, or still showing particles after a stop.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Seeds this system's own random source, so the same seed gives the same particles.</summary>
    public void SetSeed(int seed) => _rng = (uint)seed == 0 ? 0x9E3779B9u : (uint)seed;

    public override Rect WorldBounds => _bounds;

    /// <summary>Starts emitting from the beginning of the cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once; emission goes on if playing.</summary>
    public void Clear()
    {
        _count = 0;
        _bounds = default;
    }

    /// <summary>Emits particles now, up to the capacity.</summary>
    public void Emit(int count)
    {
        var origin = Vector2.Zero;
        var turn = 0f;
        if (Space == ParticleSpace.World)
        {
            origin = Transform.TransformPoint(Vector2.Zero);
            turn = Transform.Rotation * (MathF.PI / 180f);
        }
        var baseAngle = MathF.Atan2(Direction.Y, Direction.X) + turn;
        var spread = Spread * (MathF.PI / 180f);
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            var angle = baseAngle + (Next() - 0.5f) * spread;
            var (s, c) = MathF.SinCos(angle);
            p.Velocity = new Vector2(c, s) * StartSpeed.Lerp(Next());
            p.Position = origin;
            if (EmitRadius > 0f)
            {
                var (rs, rc) = MathF.SinCos(Next() * MathF.Tau);
                p.Position += new Vector2(rc, rs) * (EmitRadius * MathF.Sqrt(Next()));
            }
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-4f, StartLifetime.Lerp(Next()));
            p.Size = StartSize.Lerp(Next());
            p.Rotation = StartRotation.Lerp(Next()) * (MathF.PI / 180f);
        }
    }

    protected internal override void OnCreated()
    {
        if (_rng == 0) SetSeed(Rng.Interface.Range(1, int.MaxValue));
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        if (!PlayOnShow) return;
        Clear();
        _emitting = false;
        Play();
    }

    protected internal override void Tick() => Simulate(Time.Delta * SimulationSpeed);

    /// <summary>Advances the system by <paramref name="dt"/> seconds of its own time: ages and moves, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        var g = Gravity * dt;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for additive-looking effects: fill the gap with the last one.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
        }
        if (_emitting) Advance(dt);
        UpdateBounds();
    }

    private void Advance(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var from = _time;
        var to = _time + dt;
        while (true)
        {
            var end = MathF.Min(to, duration);
            EmitSpan(from, end);
            if (to < duration) { _time = to; return; }
            if (!Loop) { _time = duration; _emitting = false; return; }
            to -= duration;
            from = 0f;
            if (to <= 0f) { _time = 0f; return; }
        }
    }

    // Bursts timed in [from, to) and the rate's share of the span.
    private void EmitSpan(float from, float to)
    {
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        }
        if (RateOverTime > 0f)
        {
            _rateCarry += RateOverTime * (to - from);
            var n = (int)_rateCarry;
            if (n > 0)
            {
                _rateCarry -= n;
                Emit(n);
            }
        }
    }

    private void UpdateBounds()
    {
        if (_count == 0) { _bounds = default; return; }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var size = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
            size = MathF.Max(size, p.Size);
        }
        // Room for the largest quad at any turn and any point of its size curve.
        var pad = new Vector2(size * 0.7072f * MaxSizeFactor());
        min -= pad;
        max += pad;
        if (Space == ParticleSpace.Local)
        {
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
            min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        }
        _bounds = Rect.FromMinMax(min, max);
    }

    private float MaxSizeFactor()
    {
        if (SizeOverLife == null) return 1f;
        var f = 0f;
        for (var i = 0; i <= 8; i++) f = MathF.Max(f, MathF.Abs(SizeOverLife.Evaluate(i / 8f)));
        return f;
    }

    protected internal override void Submit(WorldBatch batch)
    {
        if (_count == 0) return;
        var local = Space == ParticleSpace.Local;
        var toWorld = local ? RenderMatrix : Matrix3x2.Identity;
        var tint = StartColor * Tint;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLife?.Evaluate(t) ?? 1f);
            var color = ColorOverLife == null ? tint : tint * ColorOverLife.Evaluate(t);
            var m = Matrix3x2.CreateScale(size);
            if (p.Rotation != 0f) m *= Matrix3x2.CreateRotation(p.Rotation);
            m *= Matrix3x2.CreateTranslation(p.Position);
            if (local) m *= toWorld;
            batch.Quad(m, Sprite, color);
        }
    }

    // xorshift32: small, fast and this system's own, so one effect's draws do not shift another's.
    private float Next()
    {
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Position of a live particle in the simulation space (for tests and tools).</summary>
    internal Vector2 PositionOf(int index) => _particles[index].Position;
}
