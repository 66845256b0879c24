/*
 * Checks the order and the limits of a scene load: old objects go, kept ones stay, the builder
 * runs and SceneLoaded follows. LoadNow switches at once, while Load waits for the end of the
 * frame, as does a LoadNow asked for in the middle of another load. Probes journal their lifecycle
 * calls, and their hooks let a test act at a chosen moment of a frame or an unload.
 */
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    private SceneManager Scenes => _h.Rt.Scenes;

    [Fact]
    public void Loading_destroys_all_but_kept_alive_objects_then_builds_the_new_scene_and_says_so()
    {
        GameObject kept = null!, keptChild = null!, old = null!;
        Scenes.Register("First", () =>
        {
            kept = new GameObject("kept");
            keptChild = new GameObject("keptChild", kept.Transform);
            Probe.On(keptChild, "k");
            // Only the root is marked, and its child must be kept alive with it.
            GameObject.DontDestroyOnLoad(kept);
            old = new GameObject("old");
            Probe.On(new GameObject("oldChild", old.Transform), "o");
        });
        Scenes.Register("Second", () => Probe.On(new GameObject("new"), "n"));
        var loaded = new List<string>();
        // Notes which calls the new probe had received when the event fired. Created and Shown in
        // the entry for Second prove that the event comes after the new objects woke; First has no
        // such probe, so its brackets are empty.
        Scenes.SceneLoaded += name => loaded.Add($"{name} ({string.Join(",", Probe.Lifecycle("n"))})");

        Scenes.LoadNow("First");
        _h.Frames(1);
        // Drops the calls made while First was built, leaving only those of the switch.
        Probe.Journal.Clear();
        Scenes.LoadNow("Second");

        Assert.Equal(["o.Hidden", "o.Destroyed", "n.Created", "n.Shown"], Probe.Lifecycle());
        Assert.True(kept.IsAlive && keptChild.IsAlive && keptChild.ActiveInHierarchy);
        Assert.True(kept.IsKeptAlive && keptChild.IsKeptAlive);
        Assert.False(old.IsAlive);
        // Sorted here because the order in which objects are found is not under test.
        Assert.Equal(["k", "n"], GameObject.FindObjectsOfType<Probe>().Select(p => p.Id).OrderBy(s => s, StringComparer.Ordinal));
        Assert.Equal("Second", Scenes.ActiveSceneName);
        Assert.Equal(["First ()", "Second (n.Created,n.Shown)"], loaded);
        Assert.True(_h.Logged(LogLevel.Info, "scene loaded: First"));
        Assert.True(_h.Logged(LogLevel.Info, "scene loaded: Second"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_the_last_request_wins()
    {
        Scenes.Register("A", () => Probe.On(new GameObject("a"), "a", p => p.Quiet = true));
        Scenes.Register("B", () => new GameObject("b"));
        Scenes.Register("C", () => new GameObject("c"));
        Scenes.LoadNow("A");
        var a = GameObject.FindObjectOfType<Probe>()!;
        a.WhenTick = _ => { Scenes.Load("B"); Scenes.Load("C"); };
        var lateAfterRequest = false;
        // The late hook runs after the tick of the same frame. It sees the load pending, and
        // LateCount shows that the old scene finished its frame before it was destroyed.
        a.WhenLate = _ => lateAfterRequest = Scenes.IsLoading;

        _h.Frames(1);

        Assert.True(lateAfterRequest);
        Assert.Equal(1, a.LateCount);
        Assert.Equal("C", Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("c"));
        Assert.Null(GameObject.Find("b"));
        Assert.False(Scenes.IsLoading);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        Scenes.Register("A", () => new GameObject("a"));
        Scenes.LoadNow("A");

        Scenes.LoadNow("Nowhere");

        Assert.Equal("A", Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("a"));
        Assert.True(_h.Logged(LogLevel.Error, "scene not found: Nowhere"));
    }

    [Fact]
    public void Objects_made_or_loads_asked_for_by_unload_hooks_do_not_leak_into_the_new_scene()
    {
        Scenes.Register("A", () =>
        {
            Probe.On(new GameObject("dies"), "d", p =>
            {
                // Both hooks run while B is being loaded. The object spawned on death must be
                // destroyed before B is built, and the request for C must wait and not cut into
                // the load under way.
                p.WhenDestroyed = _ => Probe.On(new GameObject("spawned on death"), "s");
                p.WhenHidden = _ => Scenes.LoadNow("C");
            });
        });
        Scenes.Register("B", () => new GameObject("b"));
        Scenes.Register("C", () => new GameObject("c"));
        Scenes.LoadNow("A");

        Scenes.LoadNow("B");

        Assert.Equal("B", Scenes.ActiveSceneName);
        // Just the root made by B remains, and the journal below confirms that the spawned object
        // was destroyed, not merely missed.
        Assert.Equal(["b"], _h.Rt.Roots.Select(r => r.Name));
        Assert.Contains("s.Destroyed", Probe.Of());

        // The load asked for in the middle of the last one comes at the end of the next frame.
        _h.Frames(1);
        Assert.Equal("C", Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_failing_builder_or_handler_is_logged_and_the_rest_of_the_load_goes_on()
    {
        Scenes.Register("Broken", () =>
        {
            // Made before the exception, this object stays and wakes, and the half-built scene
            // still becomes the active one.
            Probe.On(new GameObject("half"), "h");
            throw new InvalidOperationException("builder boom");
        });
        var second = false;
        Scenes.SceneLoaded += _ => throw new InvalidOperationException("handler boom");
        Scenes.SceneLoaded += _ => second = true;

        Scenes.LoadNow("Broken");

        Assert.Equal("Broken", Scenes.ActiveSceneName);
        Assert.True(second);
        Assert.Equal(["h.Created", "h.Shown"], Probe.Of());
        // One error from the builder and one from the first handler; the second handler ran in
        // spite of both.
        Assert.Equal(2, _h.Rt.HookErrorCount);
        Assert.True(_h.Logged(LogLevel.Error, "builder boom"));
        Assert.True(_h.Logged(LogLevel.Error, "handler boom"));
    }
}
