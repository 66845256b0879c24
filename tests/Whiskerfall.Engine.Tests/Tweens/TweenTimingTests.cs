/*
 * Steps tweens through simulated frames and checks their values, callback counts and active state
 * at exact points in time. Each test starts tweens whose setters write to captured locals, then
 * advances the runtime in _t with Frames, which moves 0.1 s a frame unless a step is passed, so a
 * 1 s tween takes ten frames. Tweens, their engine and the time scale are reached through static
 * members, while _t supplies the frame number, the clock and the error count.
 */
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Tests.Tweens;

public sealed class TweenTimingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with its own
    /// runtime and Dispose ends it.
    /// </summary>
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_tween_moves_every_frame_and_completes_once_on_the_frame_it_ends()
    {
        var x = 0f;
        var updates = 0;
        // Holds frame numbers rather than a count, so one comparison shows both that completion
        // came on frame 10 and that it came once.
        var completedOn = new List<long>();
        var tween = Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => updates++)
            .OnComplete(() => completedOn.Add(_t.Frame));

        // Linear from 0 to 10 over ten frames adds 1 a frame, so x equals the frame number.
        for (var frame = 1; frame <= 9; frame++)
        {
            _t.Frames(1);
            Assert.Equal(frame, x, 3);
        }
        Assert.Empty(completedOn);
        _t.Frames(1);
        // Compared without a tolerance: the last frame has to land on the end value itself, not on
        // a sum of rounded steps.
        Assert.Equal(10f, x);
        Assert.Equal([10L], completedOn);
        Assert.False(tween.IsActive);

        // A tween still running would overwrite this 3. The update count of 10 includes the
        // completing frame.
        x = 3f;
        _t.Frames(5);
        Assert.Equal(3f, x);
        Assert.Equal(10, updates);
        Assert.Single(completedOn);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var x = 0f;
        var startedOn = -1L;
        Tween.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.3f)
            .OnStart(() => startedOn = _t.Frame);

        _t.Frames(2);
        Assert.Equal(-1, startedOn);
        x = 5f; // changed during the delay: the tween starts from here
        // The third frame uses up the 0.3 s delay exactly, so the tween starts with no time
        // elapsed and x stays 5. The remaining 5 units over five frames then give 7 after two
        // more.
        _t.Frames(1);
        Assert.Equal(3, startedOn);
        Assert.Equal(5f, x, 3);
        _t.Frames(2);
        Assert.Equal(7f, x, 3);
        _t.Frames(3);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void From_shows_its_value_at_once_and_relative_ends_at_an_offset()
    {
        var x = 1f;
        // From writes 0 at once, before any frame and in spite of the delay. Delay and duration
        // make 0.6 s, the six frames run below.
        Tween.To(() => x, v => x = v, 2f, 0.4f).From(0f).SetDelay(0.2f);
        Assert.Equal(0f, x);
        _t.Frames(1);
        Assert.Equal(0f, x);
        _t.Frames(5);
        Assert.Equal(2f, x);

        var y = 3f;
        // Relative makes 4 an offset from the starting 3, hence an end of 7.
        Tween.To(() => y, v => y = v, 4f, 0.2f).SetRelative();
        _t.Frames(2);
        Assert.Equal(7f, y);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    public void Finite_loops_fire_a_step_per_loop_and_end_at_the_right_side(LoopType type, int loops, float end)
    {
        var x = 0f;
        var steps = 0;
        var completes = 0;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        _t.Frames(7); // 0.7 s: 0.2 s into the second loop
        // Both are 0.2 / 0.5 = 0.4 of the way through the second loop: Restart climbs again from
        // 0, Yoyo comes back down from 1.
        Assert.Equal(type == LoopType.Restart ? 0.4f : 0.6f, x, 3);
        Assert.Equal(1, steps);

        // Runs well past the end (22 frames against 15 for three loops), so an extra step or a
        // second completion would show in the counts.
        _t.Frames(5 * loops);
        Assert.Equal(end, x);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_loops_never_complete_until_told_to()
    {
        var x = 0f;
        var steps = 0;
        var completes = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        _t.Frames(100);
        Assert.True(tween.IsActive);
        // 100 frames are 10 s, or twenty loops of 0.5 s.
        Assert.Equal(20, steps);
        Assert.Equal(0, completes);

        _t.Frames(3); // 0.3 s into an upward loop
        tween.Complete();
        Assert.Equal(1f, x);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_large_frame_passes_several_loops_firing_each_step()
    {
        // Lifts the clock's limit above the 0.35 s step used below, so the frame is not cut short.
        _t.Rt.Clock.MaximumDelta = 10f;
        var steps = 0;
        var x = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(5).OnStepComplete(() => steps++);
        _t.Frames(1, 0.35f);
        // 0.35 s passes the loop ends at 0.1, 0.2 and 0.3 s and stops halfway through the fourth
        // loop.
        Assert.Equal(3, steps);
        Assert.Equal(0.5f, x, 3);
    }

    [Fact]
    public void A_zero_duration_tween_ends_on_its_first_frame()
    {
        var x = 0f;
        var completes = 0;
        // Loops of no length would never use up any time, so even an endless loop count has to end
        // in a single completion.
        Tween.To(() => x, v => x = v, 4f, 0f).SetLoops(-1).OnComplete(() => completes++);
        _t.Frames(1);
        Assert.Equal(4f, x);
        Assert.Equal(1, completes);
        Assert.Equal(0, Tween.Current.Count);
    }

    [Fact]
    public void Time_scale_zero_stalls_a_scaled_tween_but_not_an_unscaled_one()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();

        _t.Frames(2);
        Time.Scale = 0f;
        // Three stalled frames leave the scaled tween at 0.2 while the unscaled one goes on from
        // 0.2 to 0.5.
        _t.Frames(3);
        Assert.Equal(0.2f, scaled, 3);
        Assert.Equal(0.5f, unscaled, 3);

        Time.Scale = 1f;
        _t.Frames(2);
        Assert.Equal(0.4f, scaled, 3);
        Assert.Equal(0.7f, unscaled, 3);
    }

    [Fact]
    public void Double_value_tweens_keep_double_precision()
    {
        var values = new List<double>();
        // Neighbouring floats near 1e12 are 65536 apart, so a float anywhere on the way would lose
        // the whole change of 10.
        Tween.Value(1e12, 1e12 + 10, 1f, values.Add).SetEase(Ease.Linear);
        _t.Frames(10);
        Assert.Equal(1e12 + 5, values[4], 4);
        Assert.Equal(1e12 + 10, values[^1]);
    }

    [Fact]
    public void Init_sets_the_defaults_of_new_tweens()
    {
        var engine = Tween.Init();
        Assert.Equal(Ease.OutQuad, engine.DefaultEase);
        Assert.Equal(Ease.OutQuad, Tween.To(() => 0f, _ => { }, 1f, 1f).Ease);

        // A second Init changes the defaults on the existing engine instead of replacing it, as
        // the last assertion checks.
        Tween.Init(Ease.Linear, defaultUnscaled: true);
        var tween = Tween.To(() => 0f, _ => { }, 1f, 1f);
        Assert.Equal(Ease.Linear, tween.Ease);
        Assert.True(tween.IsUnscaled);
        Assert.Same(engine, Tween.Current);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        float a = 0f, b = 0f;
        var errors = _t.Rt.HookErrorCount;
        // Throws on frame 1, while the other tween still needs frame 2 to reach its end.
        Tween.To(() => a, v => a = v, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.To(() => b, v => b = v, 1f, 0.2f);
        _t.Frames(2);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Equal(errors + 1, _t.Rt.HookErrorCount);
    }

    [Fact]
    public void A_tween_started_by_a_callback_begins_on_the_next_frame()
    {
        var x = 0f;
        Tween? second = null;
        Tween.To(() => 0f, _ => { }, 1f, 0.1f)
            .OnComplete(() => second = Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear));
        _t.Frames(1);
        Assert.NotNull(second);
        // The callback ran while frame 1 was being stepped, and the new tween must not receive
        // that frame's time. Its first step is frame 2: 0.1 / 0.5 = 0.2.
        Assert.Equal(0.0, second!.Value.Elapsed);
        _t.Frames(1);
        Assert.Equal(0.2f, x, 3);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var xs = new float[20];
        var go = new GameObject("mover");
        for (var i = 0; i < xs.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy they would
            // all read i as 20 after the loop and index past the array.
            var k = i;
            Tween.To(() => xs[k], v => xs[k] = v, 1f, 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(i % 19));
        }
        go.Transform.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        go.Transform.TweenJump(new System.Numerics.Vector3(5, 0, 0), 2f, 2, 0.7f).SetLoops(-1);
        Tween.Sequence()
            .Append(go.Transform.TweenLocalRotate(90f, 0.2f))
            .AppendCallback(() => { })
            .Join(Tween.To(() => xs[0], v => xs[0] = v, 3f, 0.2f))
            .SetLoops(-1, LoopType.Yoyo);

        // Warms up for 3 s, so each tween has passed several loops and first-use allocations fall
        // outside the measurement.
        _t.Frames(30);
        var engine = Tween.Current;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the engine directly, so the count covers tween stepping and not the rest of a
        // frame.
        for (var i = 0; i < 200; i++) engine.Run(_t.Rt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
