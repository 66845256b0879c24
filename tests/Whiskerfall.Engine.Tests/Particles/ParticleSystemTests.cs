/*
 * Runs particle systems in a headless runtime and checks how many particles live, where they are
 * and when a system counts as playing. Make builds a configured system, Seconds or Frames advances
 * the shared harness in steps of 0.02 s, and the test then reads the system's state. The expected
 * counts follow from rate, lifetime and step length, so changing the step can shift them.
 */
using System.Numerics;
using Whiskerfall.Engine.Particles;

namespace Whiskerfall.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Fifty frames make a second, so a rate of 50 comes to one particle per frame.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Starts from a fixed seed, no continuous emission and a 10 s lifetime, so a test sees just
    /// the particles it asks for. The setup runs after these defaults and can override them.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup, bool active = true)
    {
        var go = new GameObject("fx");
        // Built inactive so the settings are all in place when it is first shown.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SetSeed(42);
        ps.RateOverTime = 0f;
        ps.StartLifetime = 10f;
        setup(ps);
        if (active) go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Rounds instead of truncating: a quotient such as 0.46 / 0.02 may come out just under 23 in
    /// floating point and would lose a frame.
    /// </summary>
    private void Seconds(float seconds) => _h.Frames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void A_burst_emits_its_count_once_per_cycle()
    {
        var ps = Make(p =>
        {
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        // The first frame covers the burst at 0. The next 25 frames reach 0.52 s and pass the
        // burst at 0.5, giving 12 + 5 = 17. Another 25 reach 1.02 s, past the 1 s cycle, giving 17
        // + 12 = 29.
        _h.Frames(1, Frame);
        Assert.Equal(12, ps.AliveCount);
        Seconds(0.5f);
        Assert.Equal(17, ps.AliveCount);
        Seconds(0.5f);
        Assert.Equal(29, ps.AliveCount);   // looped: the burst at 0 again
    }

    [Theory]
    [InlineData(50f, 1f, 1f, 1f, 50)]
    [InlineData(50f, 1f, 0.5f, 1f, 25)]   // half time scale: half the particles
    [InlineData(50f, 1f, 1f, 2f, 100)]    // double simulation speed: twice as many
    [InlineData(7f, 3f, 1f, 1f, 21)]
    public void The_rate_emits_per_second_of_game_time_times_simulation_speed(float rate, float seconds, float timeScale, float speed, int expected)
    {
        // Duration, lifetime and capacity are far above what a case needs, so no loop, death or
        // full buffer disturbs the count.
        var ps = Make(p =>
        {
            p.RateOverTime = rate;
            p.SimulationSpeed = speed;
            p.Duration = 100f;
            p.StartLifetime = 1000f;
            p.Capacity = 1000;
        });
        Time.Scale = timeScale;
        Seconds(seconds);
        // One short is accepted, since rounding in the summed frame times can leave the last
        // particle just under a whole one.
        Assert.InRange(ps.AliveCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_die_within_their_lifetime_range()
    {
        var ps = Make(p =>
        {
            p.Loop = false;
            p.Bursts.Add(new ParticleBurst(0f, 40));
            p.StartLifetime = new ParticleRange(0.5f, 1f);
        });
        // The checks fall at about 0.46, 0.76 and 1.06 s: before the shortest lifetime of 0.5,
        // inside the range, and past the longest of 1.
        Seconds(0.46f);
        Assert.Equal(40, ps.AliveCount);
        Seconds(0.3f);
        Assert.InRange(ps.AliveCount, 1, 39);
        Seconds(0.3f);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 20f;
            p.StartLifetime = 0.5f;
        });
        Seconds(1f);
        var alive = ps.AliveCount;
        // In steady state 20 per second living 0.5 s gives 10, with one either way for frame
        // edges.
        Assert.InRange(alive, 9, 11);

        ps.Stop();
        _h.Frames(1, Frame);
        // Emitting ends with Stop, while playing lasts until the last particle has died. One frame
        // plus 0.5 s outlasts the 0.5 s lifetime.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.AliveCount, 1, alive);
        Seconds(0.5f);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        Seconds(0.5f);
        Assert.InRange(ps.AliveCount, 9, 11);
    }

    [Fact]
    public void Clear_removes_live_particles_at_once_while_emission_goes_on()
    {
        var ps = Make(p => p.RateOverTime = 50f);
        Seconds(0.5f);
        Assert.True(ps.AliveCount > 20);

        ps.Clear();
        Assert.Equal(0, ps.AliveCount);
        // With no particles left the bounds are the default value, not the last box they filled.
        Assert.Equal(default, ps.WorldBounds);
        Seconds(0.2f);
        // Ten frames at one particle each. A lower count would mean Clear had also interrupted
        // emission.
        Assert.InRange(ps.AliveCount, 9, 10);
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 0)]
    public void Showing_the_object_again_restarts_a_play_on_show_system(bool playOnShow, int afterReshow)
    {
        var ps = Make(p =>
        {
            p.PlayOnShow = playOnShow;
            p.Loop = false;
            p.StartLifetime = 0.2f;
            p.Bursts.Add(new ParticleBurst(0f, 8));
        });
        // Started by hand here, so both cases begin with the same 8 particles and differ just in
        // what showing again does.
        if (!playOnShow) ps.Play();
        _h.Frames(1, Frame);
        Assert.Equal(8, ps.AliveCount);
        // Long enough for the burst to die and the single cycle to end, so particles counted after
        // the object is shown again are new.
        Seconds(1.2f);
        Assert.False(ps.IsPlaying);

        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        _h.Frames(1, Frame);
        Assert.Equal(afterReshow, ps.AliveCount);
    }

    [Fact]
    public void Emission_stops_at_the_capacity()
    {
        var ps = Make(p =>
        {
            p.Capacity = 20;
            p.Bursts.Add(new ParticleBurst(0f, 50));
            p.RateOverTime = 100f;
        });
        // The burst of 50 is cut to 20, and neither the rate nor a direct Emit adds more. Lowering
        // the capacity to 8 then drops live particles at once.
        Seconds(0.5f);
        Assert.Equal(20, ps.AliveCount);
        ps.Emit(5);
        Assert.Equal(20, ps.AliveCount);

        ps.Capacity = 8;
        Assert.Equal(8, ps.AliveCount);
    }

    [Fact]
    public void Particles_move_by_speed_direction_and_gravity()
    {
        var ps = Make(p =>
        {
            p.Direction = Vector2.UnitX;
            p.StartSpeed = 2f;
            p.Gravity = new Vector2(0, -4f);
            p.Loop = false;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // This frame emits the particle; the 50 after it are the 1 s of flight.
        _h.Frames(1, Frame);
        Seconds(1f);

        // Stepped motion lands close to x = v t, y = g t^2 / 2.
        var at = ps.PositionOf(0);
        Assert.Equal(2f, at.X, 1);
        // Stepping velocity in 0.02 s pieces can miss the exact fall by about 4 * 1 * 0.02 / 2 =
        // 0.04, which the tolerance of 0.1 covers.
        Assert.Equal(-2f, at.Y, 0.1f);
    }

    [Fact]
    public void A_spread_keeps_directions_inside_its_cone()
    {
        var ps = Make(p =>
        {
            p.Direction = Vector2.UnitY;
            p.Spread = 60f;
            p.StartSpeed = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 200));
            p.Capacity = 200;
        });
        // The particles must have left the origin, or their positions would show no direction.
        _h.Frames(2, Frame);

        var left = false;
        var right = false;
        for (var i = 0; i < ps.AliveCount; i++)
        {
            var p = ps.PositionOf(i);
            // With x passed first, Atan2 measures the angle from straight up, not from the x axis.
            // A spread of 60 is the full cone, so 30 degrees to either side is the limit.
            var fromUp = MathF.Abs(MathF.Atan2(p.X, p.Y)) * 180f / MathF.PI;
            Assert.True(fromUp <= 30.01f, $"particle {i} left the cone at {fromUp} degrees");
            left |= p.X < -0.001f;
            right |= p.X > 0.001f;
        }
        // Without this, a system that ignored the spread and shot straight up would pass.
        Assert.True(left && right);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay(ParticleSpace space, float expectedCenterX)
    {
        var ps = Make(p =>
        {
            p.Space = space;
            // At zero speed the particles stay where they were emitted, so the bounds centre shows
            // whether moving the emitter took them along.
            p.StartSpeed = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        _h.Frames(1, Frame);
        ps.Transform.Position = new Vector3(10, 0, 0);
        _h.Frames(1, Frame);

        Assert.Equal(expectedCenterX, ps.WorldBounds.Center.X, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Make seeds a new system with 42 on both calls, so the two position arrays must agree
        // exactly, element by element.
        Vector2[] Run()
        {
            var ps = Make(p =>
            {
                p.Spread = 360f;
                p.StartSpeed = new ParticleRange(1f, 3f);
                p.Bursts.Add(new ParticleBurst(0f, 10));
            });
            _h.Frames(3, Frame);
            var at = new Vector2[ps.AliveCount];
            for (var i = 0; i < at.Length; i++) at[i] = ps.PositionOf(i);
            return at;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_warm_system_allocates_nothing_per_frame()
    {
        // Bursts, a lifetime range, spread, gravity, curves and world space are all in use, so
        // their update paths fall under the measurement too.
        var ps = Make(p =>
        {
            p.RateOverTime = 200f;
            p.StartLifetime = new ParticleRange(0.2f, 0.6f);
            p.Bursts.Add(new ParticleBurst(0.5f, 30));
            p.Spread = 90f;
            p.Gravity = new Vector2(0, -3);
            p.SizeOverLife = ParticleCurve.Linear(1f, 0f);
            p.ColorOverLife = ParticleGradient.Linear(Color.White, Color.Clear);
            p.Space = ParticleSpace.World;
        });
        // Two seconds is over three times the longest lifetime of 0.6 s, so births and deaths have
        // levelled out and first-use allocations are done.
        Seconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An idle system would also allocate nothing, so it must still have live particles.
        Assert.True(ps.AliveCount > 0);
    }
}
