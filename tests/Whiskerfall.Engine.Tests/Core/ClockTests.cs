/*
 * Checks how raw frame times become game time, real time and fixed physics steps. A test feeds
 * deltas to the harness runtime through RunFrame or Frames, then reads the static Time values and
 * the hook counts of a quiet probe. xUnit builds a new instance of the class for each case and
 * disposes it afterwards, so clocks, scale and leftover step time start fresh with the new
 * harness.
 */
using System.Globalization;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// PhysicsCount is a running total, so each frame's share is the difference across RunFrame.
    /// Elapsed time left over from one frame carries into the next, so the deltas must be fed in
    /// order to one runtime.
    /// </summary>
    private List<int> StepsPerFrame(Probe p, IEnumerable<float> deltas)
    {
        var steps = new List<int>();
        foreach (var d in deltas)
        {
            var before = p.PhysicsCount;
            _h.Rt.RunFrame(d);
            steps.Add(p.PhysicsCount - before);
        }
        return steps;
    }

    private Probe Body() => Probe.On(new GameObject("body"), "body", p => p.Quiet = true);

    /// <summary>
    /// With a step of 0.02 s, a frame of 0.01 s leaves half a step waiting and the next completes
    /// it, giving 0 then 1. A frame of 0.2 s would need ten steps but gets five.
    /// </summary>
    [Theory]
    [InlineData("0.02 0.02 0.02", "1 1 1")]
    [InlineData("0.04 0.04", "2 2")]
    [InlineData("0.01 0.01 0.01 0.01", "0 1 0 1")]
    [InlineData("0.1 0.1", "5 5")]
    // Past the cap the remainder is dropped: the next short frame does not make up for it.
    [InlineData("0.2 0.02 0.02", "5 1 1")]
    [InlineData("10 0.02", "5 1")]
    public void Fixed_steps_run_as_often_as_elapsed_time_needs_up_to_the_cap(string deltas, string expected)
    {
        var body = Body();
        var ds = deltas.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture));

        var steps = StepsPerFrame(body, ds);

        Assert.Equal(expected.Split(' ').Select(int.Parse), steps);
    }

    /// <summary>
    /// Sixty frames of 1/60 s make one second, and 1 / 0.02 gives 50 steps. The sets would gain a
    /// second value if Time.Delta ever differed between two physics hooks or two ticks.
    /// </summary>
    [Fact]
    public void One_second_of_sixty_frames_runs_fifty_fixed_steps_each_seeing_the_fixed_delta()
    {
        var seen = new HashSet<float>();
        var body = Probe.On(new GameObject("body"), "body", p =>
        {
            p.Quiet = true;
            p.WhenPhysics = _ => seen.Add(Time.Delta);
        });
        var tickDeltas = new HashSet<float>();
        body.WhenTick = _ => tickDeltas.Add(Time.Delta);

        _h.Frames(60, 1f / 60f);

        Assert.Equal(50, body.PhysicsCount);
        Assert.Equal([0.02f], seen);
        Assert.Equal([1f / 60f], tickDeltas);
        Assert.Equal(1.0, Time.FixedElapsed, 5);
        Assert.Equal(60, Time.FrameCount);
    }

    [Fact]
    public void The_time_scale_drives_game_time_and_physics_but_not_real_time()
    {
        var body = Body();
        // At scale 2 a frame of 0.02 s counts as 0.04 s of game time, hence two steps; two such
        // frames give 0.08 s of game time against 0.04 s of real time.
        Time.Scale = 2f;
        var fast = StepsPerFrame(body, [0.02f, 0.02f]);
        Assert.Equal([2, 2], fast);
        Assert.Equal(0.08, Time.Elapsed, 6);
        Assert.Equal(0.04, Time.RealElapsed, 6);

        Time.Scale = 0f;
        var stalled = StepsPerFrame(body, [0.1f, 0.1f]);
        Assert.Equal([0, 0], stalled);
        Assert.Equal(0f, Time.Delta);
        Assert.Equal(0.1f, Time.UnscaledDelta);
        Assert.Equal(0.08, Time.Elapsed, 6);
        Assert.Equal(0.24, Time.RealElapsed, 6);
    }

    [Fact]
    public void A_long_stall_advances_game_time_by_at_most_the_maximum_delta()
    {
        _h.Rt.RunFrame(10f);

        Assert.Equal(1f / 3f, Time.Delta);
        Assert.Equal(10f, Time.UnscaledDelta);
        Assert.Equal(10.0, Time.RealElapsed);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_frame_time_or_scale_does_not_poison_the_clocks(float bad)
    {
        _h.Rt.RunFrame(bad);
        Time.Scale = bad;
        _h.Rt.RunFrame(0.25f);

        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(0.25, Time.RealElapsed);
        // The bad frame counts as a frame but adds no time, and the bad scale reads back as 0, so
        // the next 0.25 s reaches the real clock alone. Game time moves again once the scale is 1.
        Assert.Equal(0.0, Time.Elapsed);
        Assert.Equal(0f, Time.Scale);
        Time.Scale = 1f;
        _h.Rt.RunFrame(0.25f);
        Assert.Equal(0.25, Time.Elapsed);
    }
}
