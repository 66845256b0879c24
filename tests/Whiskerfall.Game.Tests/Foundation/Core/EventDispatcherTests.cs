/*
 * Exercises the event bus through its singleton: call order, changes made during a post, throwing
 * listeners, scene loads, refused arguments, log output and allocations. xUnit builds a new
 * instance of the class for each test case, so each starts with its own runtime in _t and an empty
 * _calls, and Dispose ends that runtime. Listeners append their names to _calls, which makes the
 * order of delivery checkable as one list.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Foundation.Core;

public sealed class EventDispatcherTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Both handlers write to the list shared by the test, so calls from several listeners
    /// interleave in true order. Throw records its name before throwing, so a failed call still
    /// shows in the list, while Count rises only in On.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public int Count;
        public void On(object? arg) { Count++; calls.Add(name); }
        public void Throw(object? arg) { calls.Add(name); throw new InvalidOperationException("boom"); }
    }

    /// <summary>
    /// Looked up on each use instead of held in a field: the lookup creates the bus, and the test
    /// that expects HasInstance to be false at its start would fail if building the class had
    /// already asked for it.
    /// </summary>
    private static EventDispatcher Bus => EventDispatcher.Instance;

    [Fact]
    public void Listeners_run_in_registration_order_and_duplicates_run_twice()
    {
        var a = new Listener("a", _calls); var b = new Listener("b", _calls); var c = new Listener("c", _calls);
        Bus.RegisterListener(EventID.Timer, a.On);
        Bus.RegisterListener(EventID.Timer, b.On);
        Bus.RegisterListener(EventID.Timer, c.On);
        Bus.RegisterListener(EventID.Timer, a.On);
        Bus.PostEvent(EventID.Timer, Bus, null);
        Assert.Equal(["a", "b", "c", "a"], _calls);

        // Each mention of a.On makes a new delegate, and removal still matches because delegates
        // compare by target and method. Only the earliest of the two equal entries goes: a, b, c,
        // a becomes b, c, a.
        Bus.RemoveListener(EventID.Timer, a.On);
        _calls.Clear();
        Bus.PostEvent(EventID.Timer, Bus, null);
        Assert.Equal(["b", "c", "a"], _calls);
    }

    [Fact]
    public void A_listener_added_during_a_post_waits_for_the_next_post()
    {
        var late = new Listener("late", _calls);
        Bus.RegisterListener(EventID.NewDay, _ =>
        {
            _calls.Add("first");
            // During the second post late.Count is still 0 when this lambda runs, so the
            // "registered" marker is what prevents a second registration. Without it late would be
            // on the bus twice.
            if (late.Count == 0 && !_calls.Contains("registered")) { _calls.Add("registered"); Bus.RegisterListener(EventID.NewDay, late.On); }
        });
        Bus.PostEvent(EventID.NewDay, Bus, null);
        Assert.Equal(0, late.Count);
        Bus.PostEvent(EventID.NewDay, Bus, null);
        Assert.Equal(1, late.Count);
    }

    [Fact]
    public void A_throwing_listener_is_removed_and_the_others_still_run()
    {
        var a = new Listener("a", _calls); var b = new Listener("b", _calls); var c = new Listener("c", _calls);
        Bus.RegisterListener(EventID.AdjustItems, a.On);
        Bus.RegisterListener(EventID.AdjustItems, b.Throw);
        Bus.RegisterListener(EventID.AdjustItems, c.On);
        Bus.PostEvent(EventID.AdjustItems, Bus, null);
        // The name c proves that the exception from b neither reached the poster nor cut the round
        // short. The second post then gives a, c, so b was dropped after one failure.
        Assert.Equal(["a", "b", "c"], _calls);
        _calls.Clear();
        Bus.PostEvent(EventID.AdjustItems, Bus, null);
        Assert.Equal(["a", "c"], _calls);
    }

    [Fact]
    public void The_only_listener_throwing_removes_the_event_entry()
    {
        var b = new Listener("b", _calls);
        Bus.RegisterListener(EventID.ChangeName, b.Throw);
        Bus.PostEvent(EventID.ChangeName, Bus, null);
        Assert.False(Bus.HasEntry(EventID.ChangeName));
        Bus.PostEvent(EventID.ChangeName, Bus, null);
        // Two posts but one recorded call: the throw in the first removed the listener, and the
        // second found no entry to run.
        Assert.Single(_calls);
    }

    [Fact]
    public void A_listener_removed_by_an_earlier_one_in_the_same_post_is_not_called()
    {
        var victim = new Listener("victim", _calls);
        // Unlike an addition, which waits for the next post, a removal counts within the round
        // already running. The victim is registered after this lambda, so its turn has not come
        // when it is taken off.
        Bus.RegisterListener(EventID.ResetMode, _ => Bus.RemoveListener(EventID.ResetMode, victim.On));
        Bus.RegisterListener(EventID.ResetMode, victim.On);
        Bus.PostEvent(EventID.ResetMode, Bus, null);
        Assert.Equal(0, victim.Count);
    }

    [Fact]
    public void Posting_without_listeners_creates_the_bus_object()
    {
        // Must come before any use of Bus, which would create the object. The post through the
        // component below is then the only thing that can have made it.
        Assert.False(EventDispatcher.HasInstance);
        var host = new GameObject("host").AddComponent<Probe>();
        host.PostEvent(EventID.Timer);
        Assert.True(EventDispatcher.HasInstance);
        Assert.Equal("Singleton EventDispatcher", EventDispatcher.Instance.Name);
    }

    [Fact]
    public void A_scene_load_leaves_only_listeners_registered_after_it()
    {
        _t.Runtime.Scenes.Register("A", () => { });
        _t.Runtime.Scenes.Register("B", () => { });
        _t.Runtime.Scenes.LoadNow("A");
        var before = new Listener("before", _calls);
        Bus.RegisterListener(EventID.NewDay, before.On);
        // The listener registered under scene A must be gone after this load, so one that outlives
        // a scene change has to register again. Bus is read anew afterwards, not carried over from
        // before the load.
        _t.Runtime.Scenes.LoadNow("B");
        var after = new Listener("after", _calls);
        Bus.RegisterListener(EventID.NewDay, after.On);
        Bus.PostEvent(EventID.NewDay, Bus, null);
        Assert.Equal(["after"], _calls);
    }

    /// <summary>
    /// The lambdas look up the bus when the test invokes them, not when the data is built. xUnit
    /// can read this static property before a test instance, and so its runtime, exists.
    /// </summary>
    public static TheoryData<Action> Refused => new()
    {
        () => EventDispatcher.Instance.PostEvent(EventID.None, EventDispatcher.Instance, null),
        () => EventDispatcher.Instance.RegisterListener(EventID.None, _ => { }),
        () => EventDispatcher.Instance.RemoveListener(EventID.None, _ => { }),
        () => EventDispatcher.Instance.RegisterListener(EventID.Timer, null),
        () => EventDispatcher.Instance.RemoveListener(EventID.Timer, null),
        () => EventDispatcher.Instance.PostEvent(EventID.Timer, null, null),
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void None_events_and_missing_callbacks_or_senders_throw(Action call) =>
        Assert.ThrowsAny<Exception>(call);

    [Fact]
    public void Removing_an_unknown_callback_is_harmless()
    {
        var a = new Listener("a", _calls);
        Bus.RemoveListener(EventID.Timer, a.On);
        Bus.RegisterListener(EventID.Timer, a.On);
        // Same method but another target, so this delegate is not equal to a.On and the registered
        // entry has to survive, giving a.Count of 1. The first removal covers the case where the
        // event has no entry at all.
        Bus.RemoveListener(EventID.Timer, new Listener("x", _calls).On);
        Bus.PostEvent(EventID.Timer, Bus, null);
        Assert.Equal(1, a.Count);
    }

    [Fact]
    public void A_post_without_listeners_is_reported_once_per_event_and_run()
    {
        // The switch is static and outlives the test's runtime, so its value is kept here and put
        // back in the finally block even when an assertion fails.
        var was = Whiskerfall.Game.Foundation.Util.DebugCustom.Enabled;
        Whiskerfall.Game.Foundation.Util.DebugCustom.Enabled = true;
        var lines = new List<string>();
        _t.Runtime.Log.Written += (_, line) => { if (line.Contains("no listener")) lines.Add(line); };
        try
        {
            for (var i = 0; i < 3; i++)
            {
                Bus.PostEvent(EventID.Timer, Bus, null);
                Bus.PostEvent(EventID.NewDay, Bus, null);
            }
            // Three rounds of two events make six posts but two lines, one for each event, in the
            // order they were first posted.
            Assert.Equal(2, lines.Count);
            Assert.Contains("PostEvent, event : Timer, no listener", lines[0]);
            Assert.Contains("PostEvent, event : NewDay, no listener", lines[1]);

            // A listener coming and going does not make the same line come back.
            var a = new Listener("a", _calls);
            Bus.RegisterListener(EventID.Timer, a.On);
            Bus.RemoveListener(EventID.Timer, a.On);
            Bus.PostEvent(EventID.Timer, Bus, null);
            Assert.Equal(2, lines.Count);
        }
        finally { Whiskerfall.Game.Foundation.Util.DebugCustom.Enabled = was; }
    }

    [Fact]
    public void Posts_with_and_without_a_payload_allocate_nothing_once_warm()
    {
        var hits = 0;
        Action<object?> count = _ => hits++;
        Bus.RegisterListener(EventID.Timer, count);
        Bus.RegisterListener(EventID.Timer, count);
        Bus.RegisterListener(EventID.AdjustItems, count);
        // Boxed once here, since passing 42 inside the loop would box it on each post and spoil
        // the measurement. It is also not the argument declared for AdjustItems, so a Debug
        // build's one-time mismatch report falls in the warm-up.
        object payload = 42;
        var host = new GameObject("host").AddComponent<Probe>();
        void Post()
        {
            host.PostEvent(EventID.Timer);
            host.PostEvent(EventID.AdjustItems, payload);
            Bus.PostEvent(EventID.AdjustItems, Bus, payload);
        }
        // Warm-up, so that one-time costs such as JIT compilation and first-use set-up are paid
        // before the byte counter is read.
        for (var i = 0; i < 50; i++) Post();

        hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) Post();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One Post gives four hits: the Timer post reaches two registrations, and the two
        // AdjustItems posts reach one each. 500 rounds make 2000, which shows that the measured
        // posts were really delivered.
        Assert.Equal(500 * 4, hits);
    }

    private sealed class Probe : Component { }
}
