/*
 * Covers two runtime services: the dispatcher, which carries work from other threads to the loop
 * thread, and the seeded random source. Posted actions wait in a queue that the next frame drains
 * before any tick, while work posted during that drain stays queued for the frame after.
 */
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class DispatcherAndRngTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_loop_thread_at_the_start_of_the_next_frame()
    {
        var loopThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var host = Probe.On(new GameObject("host"), "host", p => p.Quiet = true);
        var ticksWhenRun = -1;

        var posters = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
            _h.Rt.Dispatcher.Post(() => { ranOn.Add(Environment.CurrentManagedThreadId); ticksWhenRun = host.TickCount; }))).ToArray();
        foreach (var t in posters) t.Start();
        // Joining first puts the four thread posts in the queue before the failing action and
        // before the frame that drains them.
        foreach (var t in posters) t.Join();
        _h.Rt.Dispatcher.Post(() => throw new InvalidOperationException("posted boom"));
        // This is queued behind the action that throws, so the one pending item seen later also
        // proves that the drain went on past the failure.
        _h.Rt.Dispatcher.Post(() => _h.Rt.Dispatcher.Post(() => ranOn.Add(-1)));

        _h.Frames(1);
        Assert.Equal(Enumerable.Repeat(loopThread, 4), ranOn);
        // The host had not ticked yet when the last action ran; the starting value of -1 would
        // remain if none had run.
        Assert.Equal(0, ticksWhenRun);
        Assert.True(_h.Logged(LogLevel.Error, "posted boom"));

        // Posted while draining: waits for the next frame.
        Assert.Equal(1, _h.Rt.Dispatcher.Pending);
        _h.Frames(1);
        Assert.Equal(-1, ranOn[^1]);
    }

    [Fact]
    public void The_seeded_source_repeats_and_keeps_to_its_ranges()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 10)).ToList();
        Rng.Seed(42);
        var again = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 10)).ToList();
        Assert.Equal(first, again);

        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(3, 6)).ToHashSet();
        // The integer range leaves out its upper bound, so Range(3, 6) yields 3, 4 and 5. Equal
        // bounds, as in Range(7, 7) below, return that bound.
        Assert.Equal([3, 4, 5], ints.Order());
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Rng.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Rng.Value), v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(7, Rng.Range(7, 7));
    }
}
