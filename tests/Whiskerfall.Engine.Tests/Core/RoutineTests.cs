/*
 * Checks when routines and delayed actions resume, and how they end. A routine runs to its first
 * yield inside StartRoutine, then goes on in the phase of a later frame that its wait names;
 * iterators can yield wait objects or typed wait values, and both forms are held to one table.
 * Tests start routines on a quiet probe, advance quarter-second frames, and compare logs of frame
 * numbers. The remaining tests cover stopping, objects that go inactive or are destroyed,
 * exceptions, finally blocks and the reuse of ended routines.
 */
using System.Collections;
using Whiskerfall.Engine.Diagnostics;
using ValueWait = Whiskerfall.Engine.Wait;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    // Quarter-second frames keep every wait an exact binary fraction of game time.
    private const float Frame = 0.25f;

    private long FrameCount => _h.Rt.Clock.FrameCount;

    /// <summary>
    /// The wait interface asks whether to keep waiting, so the condition for being done is negated.
    /// The condition is evaluated on each query, and a throw from it surfaces through KeepWaiting.
    /// </summary>
    private sealed class Until(Func<bool> done) : IRoutineWait
    {
        public bool KeepWaiting => !done();
    }

    /// <summary>A probe that ticks quietly from frame 1, so its tick and late counts tell where in a frame we are.</summary>
    private Probe Host(string name = "host", Transform? parent = null) =>
        Probe.On(new GameObject(name, parent), name, p => p.Quiet = true);

    // Where a resume happened: frame, then whether this frame's tick (T) and late tick (L) had run.
    private string Where(Probe host) =>
        $"{FrameCount}:{(host.TickCount >= FrameCount ? "T" : "-")}{(host.LateCount >= FrameCount ? "L" : "-")}";

    /// <summary>
    /// Each row pairs a wait with the place of its resume, written as Where writes it. The start is
    /// in frame 1 at 0.25 s, so a wait of 0.5 s is due at 0.75 s, which is frame 3. A zero wait
    /// still costs a frame, a fixed step comes before the tick of frame 2, and a routine that has
    /// already finished costs no frame at all.
    /// </summary>
    public static TheoryData<string, string> Waits => new()
    {
        // Started from the host's tick in frame 1.
        { "next frame", "2:T-" },
        { "0 game seconds", "2:T-" },
        { "0.5 game seconds", "3:T-" },
        { "0.5 real seconds", "3:T-" },
        { "end of frame", "1:TL" },
        { "fixed step", "2:--" },
        { "until frame 4", "4:T-" },
        { "custom until frame 3", "3:T-" },
        { "nested iterator of two frames", "3:T-" },
        { "nested routine of 0.5 s", "3:T-" },
        { "finished routine", "1:T-" },
    };

    /// <summary>
    /// Started in frame 1, it resumes in frames 2 and 3 and ends there; the outer routine goes on
    /// within that same frame 3.
    /// </summary>
    private IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    private IEnumerator Wait(string kind, Probe host, List<string> log)
    {
        log.Add("began " + Where(host));
        switch (kind)
        {
            case "next frame": yield return null; break;
            case "0 game seconds": yield return new WaitForSeconds(0f); break;
            case "0.5 game seconds": yield return new WaitForSeconds(0.5f); break;
            case "0.5 real seconds": yield return new WaitForRealSeconds(0.5f); break;
            case "end of frame": yield return WaitForEndOfFrame.Instance; break;
            case "fixed step": yield return WaitForFixedStep.Instance; break;
            case "until frame 4": yield return new WaitUntil(() => FrameCount >= 4); break;
            case "custom until frame 3": yield return new Until(() => FrameCount >= 3); break;
            case "nested iterator of two frames": yield return TwoFrames(); break;
            case "nested routine of 0.5 s": yield return host.StartRoutine(Seconds(0.5f)); break;
            case "finished routine": yield return host.StartRoutine(Seconds(0f, immediate: true)); break;
            // The throw ends the routine before "resumed" is logged, so a row without a matching
            // case fails the comparison in the test.
            default: throw new ArgumentException(kind);
        }
        log.Add("resumed " + Where(host));
    }

    // The same waits as values, through a typed body.
    private IEnumerator<ValueWait> ValueWaits(string kind, Probe host, List<string> log)
    {
        log.Add("began " + Where(host));
        switch (kind)
        {
            case "next frame": yield return ValueWait.NextFrame; break;
            case "0 game seconds": yield return ValueWait.Seconds(0f); break;
            case "0.5 game seconds": yield return ValueWait.Seconds(0.5f); break;
            case "0.5 real seconds": yield return ValueWait.RealSeconds(0.5f); break;
            case "end of frame": yield return ValueWait.EndOfFrame; break;
            case "fixed step": yield return ValueWait.FixedStep; break;
            case "until frame 4": yield return ValueWait.Until(() => FrameCount >= 4); break;
            case "custom until frame 3": yield return ValueWait.For(new Until(() => FrameCount >= 3)); break;
            case "nested iterator of two frames": yield return ValueWait.For(TwoFrames()); break;
            case "nested routine of 0.5 s": yield return ValueWait.For(host.StartRoutine(Seconds(0.5f))); break;
            case "finished routine": yield return ValueWait.For(host.StartRoutine(Seconds(0f, immediate: true))); break;
            default: throw new ArgumentException(kind);
        }
        log.Add("resumed " + Where(host));
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_value_wait_resumes_where_its_object_form_does(string kind, string expected)
    {
        var log = new List<string>();
        // The hook runs in each frame, so the check on the first tick starts the routine just
        // once, after the tick of frame 1 has been counted.
        Host().WhenTick = h => { if (h.TickCount == 1) h.StartRoutine(ValueWaits(kind, h, log)); };

        _h.Frames(6, Frame);

        Assert.Equal(["began 1:T-", "resumed " + expected], log);
    }

    /// <summary>
    /// Ended routines are pooled, so an old handle may refer to storage that now serves another
    /// routine. Stopping through such a handle must do nothing, and the handle must go on reporting
    /// that it is done.
    /// </summary>
    [Fact]
    public void A_handle_kept_after_its_routine_ended_cannot_touch_the_routine_that_reuses_it()
    {
        var host = Host();
        var old = host.StartRoutine(Seconds(Frame));
        var delayed = host.Delay(Frame, () => { });
        // Both waits are due at 0.25 s, so they have ended well before these three frames are
        // over.
        _h.Frames(3, Frame);
        Assert.True(old.IsDone && delayed.IsDone);

        // The pool hands the ended routines out again.
        var ticks = new List<int>();
        var fresh = host.StartRoutine(Count(ticks, () => (int)FrameCount));
        var fired = 0;
        host.Delay(2 * Frame, () => fired++);
        old.Stop();
        delayed.Stop();
        host.StopRoutine(old);
        _h.Frames(3, Frame);

        Assert.False(fresh.IsDone);
        Assert.True(old.IsDone);
        // One entry comes from the start itself in frame 3 and one from each of the frames 4 to 6.
        // A stale Stop that hit the new routine would leave only the first.
        Assert.Equal(4, ticks.Count);
        Assert.Equal(1, fired);

        // Waiting on an ended routine's handle goes straight on, whoever runs in its place now.
        var log = new List<string>();
        IEnumerator<ValueWait> Waiter()
        {
            yield return ValueWait.For(old);
            log.Add("went on at " + FrameCount);
        }
        host.StartRoutine(Waiter());
        // The waiter logs during StartRoutine, with no frame run in between, because the old
        // handle counts as finished.
        Assert.Equal(["went on at " + FrameCount], log);
    }

    [Fact]
    public void Stopping_one_object_s_routines_leaves_every_other_object_s_running()
    {
        var hosts = Enumerable.Range(0, 5).Select(i => Host("host" + i)).ToArray();
        var ticks = hosts.Select(_ => new List<int>()).ToArray();
        for (var i = 0; i < hosts.Length; i++)
            for (var k = 0; k < 3; k++) hosts[i].StartRoutine(Count(ticks[i], () => (int)FrameCount));
        _h.Frames(1, Frame);

        hosts[2].StopAllRoutines();
        hosts[4].GameObject.SetActive(false);
        _h.Frames(2, Frame);

        // A host's three routines log three entries at the start and three per frame: 6 after
        // frame 1, 12 after frame 3. Hosts 2 and 4 stay at 6, and the three others keep nine
        // routines alive.
        Assert.Equal([12, 12, 6, 12, 6], ticks.Select(t => t.Count));
        Assert.Equal(9, _h.Rt.Routines.Count);
    }

    /// <summary>
    /// With immediate set, the iterator ends before its first yield, so its handle is already done
    /// when StartRoutine returns.
    /// </summary>
    private static IEnumerator Seconds(float s, bool immediate = false)
    {
        if (immediate) yield break;
        yield return new WaitForSeconds(s);
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_where_it_should(string kind, string expected)
    {
        var log = new List<string>();
        Host().WhenTick = h => { if (h.TickCount == 1) h.StartRoutine(Wait(kind, h, log)); };

        _h.Frames(6, Frame);

        Assert.Equal(["began 1:T-", "resumed " + expected], log);
    }

    /// <summary>
    /// Logs once at the start and once per frame after that. It has no end of its own, so a list
    /// that stops growing means the routine was stopped.
    /// </summary>
    private static IEnumerator Count(List<int> ticks, Func<int> frame)
    {
        while (true)
        {
            ticks.Add(frame());
            yield return null;
        }
    }

    [Fact]
    public void Stopping_one_all_or_itself_ends_routines_and_a_routine_started_inside_one_runs_its_first_step_at_once()
    {
        var host = Host();
        var f = () => (int)FrameCount;
        List<int> a = new(), b = new(), c = new();
        var ra = host.StartRoutine(Count(a, f));
        var rb = host.StartRoutine(Count(b, f));
        var order = new List<string>();
        IEnumerator Parent()
        {
            order.Add("parent 1");
            host.StartRoutine(Child());
            order.Add("parent 2");
            yield return null;
            order.Add("parent 3");
        }
        IEnumerator Child()
        {
            order.Add("child 1");
            yield return null;
            order.Add("child 2");
        }
        IEnumerator StopsItself(Routine[] self)
        {
            c.Add(0);
            yield return null;
            // Stopping itself does not cut the current step short: the step runs on to its next
            // yield, so 1 is still logged and 2 is not.
            self[0].Stop();
            c.Add(1);
            yield return null;
            c.Add(2);
        }

        _h.Frames(1, Frame);
        host.StopRoutine(ra);
        // The handle exists only once StartRoutine returns, but the first step runs inside that
        // call. The array lets the body read the handle in its second step, when it has been
        // filled in.
        var me = new Routine[1];
        me[0] = host.StartRoutine(StopsItself(me));
        host.StartRoutine(Parent());
        _h.Frames(2, Frame);
        host.StopAllRoutines();
        _h.Frames(2, Frame);

        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        Assert.True(me[0].IsDone);
        Assert.Equal([0, 1], a);
        // Logged at the start in frame 0 and in frames 1 to 3; StopAllRoutines then keeps frames 4
        // and 5 out.
        Assert.Equal([0, 1, 2, 3], b);
        Assert.Equal([0, 1], c);
        // The child's first step runs inside the parent's, between "parent 1" and "parent 2". In
        // the next frame the parent, which was started first, also resumes first.
        Assert.Equal(["parent 1", "child 1", "parent 2", "parent 3", "child 2"], order);
        Assert.Equal(0, _h.Rt.Routines.Count);
    }

    public enum Kill { DeactivateSelf, DeactivateParent, Destroy, DestroyImmediate, DestroyComponent }

    [Theory]
    [InlineData(Kill.DeactivateSelf)]
    [InlineData(Kill.DeactivateParent)]
    [InlineData(Kill.Destroy)]
    [InlineData(Kill.DestroyImmediate)]
    [InlineData(Kill.DestroyComponent)]
    public void Routines_and_delayed_actions_end_with_their_object(Kill kill)
    {
        var parent = new GameObject("parent");
        var host = Host("host", parent.Transform);
        var ticks = new List<int>();
        var routine = host.StartRoutine(Count(ticks, () => (int)FrameCount));
        var delayed = 0;
        // Both delays are due at 0.5 s, in frame 2. The object is taken away after frame 1, so
        // they are still waiting and would fire in the very next frame if they outlived it.
        host.Delay(2 * Frame, () => delayed++);
        host.Delay(2 * Frame, () => delayed++, realTime: true);
        _h.Frames(1, Frame);

        switch (kill)
        {
            case Kill.DeactivateSelf: host.GameObject.SetActive(false); break;
            case Kill.DeactivateParent: parent.SetActive(false); break;
            case Kill.Destroy: GameObject.Destroy(host.GameObject); break;
            case Kill.DestroyImmediate: GameObject.DestroyImmediate(host.GameObject); break;
            case Kill.DestroyComponent: Component.Destroy(host); break;
        }
        _h.Frames(1, Frame);
        // The count is taken after one more frame because Destroy works at the end of the frame.
        // From here on no further entry may appear.
        var afterKill = ticks.Count;
        // Switching back on must not revive anything: after the two deactivation cases the host is
        // active again, yet its routine stays done and its delayed actions stay dropped.
        host.GameObject.SetActive(true);
        parent.SetActive(true);
        _h.Frames(4, Frame);

        Assert.True(routine.IsDone);
        Assert.Equal(afterKill, ticks.Count);
        Assert.Equal(0, delayed);
        Assert.Equal(0, _h.Rt.Routines.Count);
    }

    [Fact]
    public void Nothing_starts_on_an_inactive_object()
    {
        var host = Host();
        host.GameObject.SetActive(false);
        var ran = 0;
        IEnumerator Body() { ran++; yield break; }

        // Starting on an inactive object returns a handle that is already done, and the body never
        // takes its first step. The three requests are dropped and not kept for later, as the
        // activation below shows.
        var r = host.StartRoutine(Body());
        host.Delay(0f, () => ran++);
        host.AtEndOfFrame(() => ran++);
        host.GameObject.SetActive(true);
        _h.Frames(2, Frame);

        Assert.True(r.IsDone);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void End_of_frame_actions_run_after_late_ticks_and_a_component_s_are_dropped_when_it_goes_inactive()
    {
        var host = Host();
        var other = Host("other");
        var log = new List<string>();
        host.WhenTick = h =>
        {
            // The tick hook runs in each frame; without this check the actions would be queued and
            // logged again in frames 2 and 3.
            if (h.TickCount != 1) return;
            h.AtEndOfFrame(() => log.Add("component " + Where(h)));
            other.AtEndOfFrame(() => log.Add("dropped"));
            _h.Rt.AtEndOfFrame(() => log.Add("runtime " + Where(h)));
            h.Delay(0f, () => log.Add("delay 0 " + Where(h)));
        };
        // The other object goes inactive in the late phase, after its action was queued but before
        // the end-of-frame actions run, so the action is dropped.
        host.WhenLate = h => { if (h.LateCount == 1) other.GameObject.SetActive(false); };

        _h.Frames(3, Frame);

        // End-of-frame actions of components and of the runtime run in the order they were queued.
        // A delay of 0 was queued too, but it fires in the next frame, after that frame's tick.
        Assert.Equal(["component 1:TL", "runtime 1:TL", "delay 0 2:T-"], log);
    }

    [Fact]
    public void Time_scale_zero_stalls_game_time_waits_but_not_real_time_ones_nor_ticks()
    {
        var host = Host();
        var log = new List<string>();
        host.Delay(0.5f, () => log.Add("game " + FrameCount));
        host.Delay(0.5f, () => log.Add("real " + FrameCount), realTime: true);
        IEnumerator GameWait()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add("routine " + FrameCount);
        }
        host.StartRoutine(GameWait());
        Time.Scale = 0f;

        _h.Frames(8, Frame);
        // At scale 0 only the real clock moves and reaches 0.5 s in frame 2. The two waits on game
        // time stand still through all eight frames.
        Assert.Equal(["real 2"], log);
        Assert.Equal(8, host.TickCount);
        Assert.Equal(0.0, _h.Rt.Clock.Elapsed);
        Assert.Equal(2.0, _h.Rt.Clock.RealElapsed);

        Time.Scale = 1f;
        _h.Frames(2, Frame);
        // Game time starts from 0 in frame 9, so it reaches 0.5 s in frame 10. The stalled waits
        // kept their full length and were not lost.
        Assert.Equal(["real 2", "game 10", "routine 10"], log);
    }

    private IEnumerator Throws(List<string> log)
    {
        log.Add("before");
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    [Fact]
    public void A_failing_routine_or_wait_stops_alone_and_is_logged_and_counted()
    {
        var host = Host();
        var log = new List<string>();
        var bad = host.StartRoutine(Throws(log));
        IEnumerator BadWait()
        {
            // The condition returns false in frame 1 and throws in frame 2, so the failure comes
            // from the engine's check of the wait and not from a step of the routine.
            yield return new Until(() => FrameCount >= 2 ? throw new InvalidOperationException("wait boom") : false);
            log.Add("never");
        }
        var badWait = host.StartRoutine(BadWait());
        var ticks = new List<int>();
        var good = host.StartRoutine(Count(ticks, () => (int)FrameCount));

        _h.Frames(3, Frame);

        Assert.True(bad.IsDone);
        Assert.True(badWait.IsDone);
        Assert.False(good.IsDone);
        Assert.Equal(["before"], log);
        Assert.Equal([0, 1, 2, 3], ticks);
        // One error comes from the throwing body and one from the throwing wait. Each ends its own
        // routine, so neither is counted again in the frames that follow.
        Assert.Equal(2, _h.Rt.HookErrorCount);
        Assert.True(_h.Logged(LogLevel.Error, "routine boom"));
        Assert.True(_h.Logged(LogLevel.Error, "wait boom"));
    }

    [Fact]
    public void A_finally_block_that_throws_when_its_routine_is_stopped_is_logged_and_counted()
    {
        var host = Host();
        IEnumerator Body()
        {
            // A wait of 60 s cannot end within two short frames, so the finally block can run only
            // because the routine is stopped.
            try { yield return Whiskerfall.Engine.Wait.Seconds(60f); }
            finally { throw new InvalidOperationException("clean-up boom"); }
        }
        var routine = host.StartRoutine(Body());
        _h.Frames(1, Frame);
        host.StopRoutine(routine);
        _h.Frames(1, Frame);

        Assert.True(routine.IsDone);
        Assert.Equal(1, _h.Rt.HookErrorCount);
        Assert.True(_h.Logged(LogLevel.Error, "clean-up boom"));
    }

    /// <summary>
    /// A C# iterator runs the finally blocks around its current yield when it is disposed, so a
    /// routine ended from outside must have its iterator disposed and not just dropped. Both ways
    /// of ending are covered: an explicit Stop and an object going inactive.
    /// </summary>
    [Fact]
    public void A_routine_stopped_part_way_or_dying_with_its_object_runs_its_finally_blocks()
    {
        var cleaned = new List<string>();
        IEnumerator Body(string name)
        {
            try
            {
                while (true) yield return null;
            }
            finally { cleaned.Add(name); }
        }
        var host = Host();
        var stopped = host.StartRoutine(Body("stopped"));
        host.StartRoutine(Body("hidden"));
        _h.Frames(2, Frame);
        stopped.Stop();
        // The clean-up is checked one frame after the stop, so the test does not settle whether it
        // runs inside Stop or later in that frame. The second routine on the same host must still
        // be running here.
        _h.Frames(1, Frame);
        Assert.Equal(["stopped"], cleaned);
        host.GameObject.SetActive(false);
        _h.Frames(1, Frame);
        Assert.Equal(["stopped", "hidden"], cleaned);
    }
}
