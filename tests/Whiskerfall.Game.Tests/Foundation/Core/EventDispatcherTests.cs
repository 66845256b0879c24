using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Foundation.Core;

public sealed class EventDispatcherTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _t.Dispose();

    private sealed class Listener(string name, List<string> calls)
    {
        public int Count;
        public void On(object? arg) { Count++; calls.Add(name); }
        public void Throw(object? arg) { calls.Add(name); throw new InvalidOperationException("boom"); }
    }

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
        Assert.Single(_calls);
    }

    [Fact]
    public void A_listener_removed_by_an_earlier_one_in_the_same_post_is_not_called()
    {
        var victim = new Listener("victim", _calls);
        Bus.RegisterListener(EventID.ResetMode, _ => Bus.RemoveListener(EventID.ResetMode, victim.On));
        Bus.RegisterListener(EventID.ResetMode, victim.On);
        Bus.PostEvent(EventID.ResetMode, Bus, null);
        Assert.Equal(0, victim.Count);
    }

    [Fact]
    public void Posting_without_listeners_creates_the_bus_object()
    {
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
        _t.Runtime.Scenes.LoadNow("B");
        var after = new Listener("after", _calls);
        Bus.RegisterListener(EventID.NewDay, after.On);
        Bus.PostEvent(EventID.NewDay, Bus, null);
        Assert.Equal(["after"], _calls);
    }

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
        Bus.RemoveListener(EventID.Timer, new Listener("x", _calls).On);
        Bus.PostEvent(EventID.Timer, Bus, null);
        Assert.Equal(1, a.Count);
    }

    private sealed class Probe : Component { }
}
