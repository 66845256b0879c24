/*
 * Pins down the order and number of lifecycle hooks as objects are created, switched on and off,
 * re-parented and destroyed, along with scene queries, frame systems and per-runtime services.
 * Probes attached to objects write entries such as "p.Shown" to a shared static journal, and tests
 * compare that journal with the expected sequence after changing the tree or running frames. Tests
 * that care about only one change clear the journal first. Switching an object on or off calls its
 * hooks at once, while Destroy waits for the end of the frame and DestroyImmediate does not.
 */
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    // One fixed step per frame, so each frame reads Physics, Tick, Late.
    private const float OneStep = 0.02f;

    [Fact]
    public void Hooks_run_in_order_over_a_whole_life()
    {
        GameObject go = null!;
        Probe p = null!;
        _h.Rt.Scenes.Register("S", () =>
        {
            go = new GameObject("obj");
            p = Probe.On(go, "p");
        });
        _h.Rt.Scenes.LoadNow("S");
        // Loading the scene creates and shows the probe, but Started waits for the first frame.
        Assert.Equal(["p.Created", "p.Shown"], Probe.Of());
        Assert.Equal("p", p.SeenInCreated);

        _h.Frames(1, OneStep);
        // Off and on again between two frames adds one Hidden and one Shown at once; Created and
        // Started are not repeated for an object that has already had them.
        go.SetActive(false);
        go.SetActive(true);
        _h.Frames(1, OneStep);
        GameObject.Destroy(go);
        // Destroy makes IsAlive false straight away, while Hidden and Destroyed wait for the next
        // frame to end. That frame gives the object no Physics, Tick or Late entry.
        Assert.False(go.IsAlive);
        GameObject.Destroy(go);
        _h.Frames(1, OneStep);
        // Destroying an object that is already gone must do nothing, whichever call is used; the
        // journal below would otherwise end with a second Destroyed.
        GameObject.Destroy(go);
        GameObject.DestroyImmediate(go);

        Assert.Equal(
        [
            "p.Created", "p.Shown", "p.Started", "p.Physics", "p.Tick", "p.Late",
            "p.Hidden", "p.Shown", "p.Physics", "p.Tick", "p.Late",
            "p.Hidden", "p.Destroyed",
        ], Probe.Of());
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Parent_deactivation_hides_children_and_reactivation_shows_only_those_active_themselves()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var off = new GameObject("off", parent.Transform);
        Probe.On(parent, "P");
        Probe.On(child, "C");
        Probe.On(off, "O");
        // Switched off by itself, this child keeps ActiveSelf false, so the parent's later changes
        // give it neither Hidden nor Shown.
        off.SetActive(false);
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["P.Hidden", "C.Hidden"], Probe.Of());
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        Probe.Journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["P.Shown", "C.Shown"], Probe.Of());
        Assert.False(off.ActiveInHierarchy);

        Probe.Journal.Clear();
        GameObject.DestroyImmediate(parent);
        // "off" was awake once (before it was switched off), so it gets its destroyed hook but no second hidden.
        Assert.Equal(["P.Hidden", "C.Hidden", "P.Destroyed", "C.Destroyed", "O.Destroyed"], Probe.Of());
        Assert.False(child.IsAlive);
        Assert.False(off.IsAlive);
    }

    /// <summary>
    /// A component is woken only when its object first becomes active in the hierarchy, and only a
    /// woken component is owed a Destroyed hook. Here "p" is woken by the brief activation of the
    /// parent, while "n" is added after the parent is off again and leaves no entry.
    /// </summary>
    [Fact]
    public void A_component_never_woken_gets_no_destroyed_hook()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var go = new GameObject("under inactive", parent.Transform);
        Probe.On(go, "p");
        Assert.Empty(Probe.Of());

        parent.SetActive(true);
        parent.SetActive(false);
        var never = new GameObject("never", parent.Transform);
        Probe.On(never, "n");
        GameObject.DestroyImmediate(parent);

        Assert.Equal(["p.Created", "p.Shown", "p.Hidden", "p.Destroyed"], Probe.Of());
    }

    /// <summary>
    /// Scene objects wake in the order they were built. The template made inside a's OnCreated runs
    /// its own Created and Shown to the end there, but a's Shown still waits until that OnCreated
    /// returns, and b is not touched before a is finished.
    /// </summary>
    [Fact]
    public void A_template_built_inside_OnCreated_does_not_disturb_the_tree_being_woken()
    {
        _h.Rt.Templates.Register("Prefabs/inner", () =>
        {
            var go = new GameObject("inner");
            Probe.On(go, "t");
            return go;
        });
        var createdFinished = false;
        var finishedWhenShown = false;
        _h.Rt.Scenes.Register("S", () =>
        {
            var a = new GameObject("a");
            Probe.On(a, "a", p =>
            {
                p.WhenCreated = _ =>
                {
                    Resources.Load("Prefabs/inner")!.Instantiate();
                    createdFinished = true;
                };
                // Records whether OnCreated had run to its end by the time the object was shown;
                // the journal alone tells only when OnCreated began.
                p.WhenShown = _ => finishedWhenShown = createdFinished;
            });
            Probe.On(new GameObject("b"), "b");
        });

        _h.Rt.Scenes.LoadNow("S");

        Assert.Equal(["a.Created", "t.Created", "t.Shown", "a.Shown", "b.Created", "b.Shown"], Probe.Of());
        Assert.True(finishedWhenShown);
    }

    /// <summary>
    /// A disabled component still gets Created when its object is active, but Shown and Started
    /// wait until it is enabled. The two probes cover both ways in: "early" is disabled before
    /// AddComponent, "built" inside the set-up callback.
    /// </summary>
    [Fact]
    public void Enabled_set_before_attaching_or_before_waking_holds_back_only_the_shown_hooks()
    {
        var go = new GameObject("go");
        var early = new Probe { Id = "early", Enabled = false };
        go.AddComponent(early);
        var built = Probe.On(go, "built", p => p.Enabled = false);
        Assert.Equal(["early.Created", "built.Created"], Probe.Of());

        _h.Frames(1);
        Assert.Equal(0, early.TickCount);

        early.Enabled = true;
        _h.Frames(1);
        // Lifecycle() leaves out the tick entries, which Of() would list here because "early" is
        // not quiet.
        Assert.Equal(["early.Created", "built.Created", "early.Shown", "early.Started"], Probe.Lifecycle());
        Assert.Equal(1, early.TickCount);
        Assert.False(built.IsActiveAndEnabled);
    }

    /// <summary>
    /// The probe is already awake when the scope opens, so the deferral must not lose or double its
    /// toggles: one Hidden and one Shown follow the first pair, and the component ends in step with
    /// Enabled.
    /// </summary>
    [Fact]
    public void Toggling_an_awake_component_inside_a_builder_leaves_it_shown_when_the_scope_ends()
    {
        var go = new GameObject("go");
        var p = Probe.On(go, "p");
        using (_h.Rt.DeferLifecycle())
        {
            p.Enabled = false;
            p.Enabled = true;
        }
        Assert.True(p.IsActiveAndEnabled);
        Assert.Equal(["p.Created", "p.Shown", "p.Hidden", "p.Shown"], Probe.Of());
    }

    public enum Phase { Physics, Tick, Late }

    /// <summary>
    /// Started must come before any Physics, Tick or Late of the new component, even when it is
    /// added in the middle of one of those phases. The tightest case is Physics: added in the first
    /// fixed step of a frame, it could meet the second step of that same frame before its start.
    /// </summary>
    [Theory]
    [InlineData(Phase.Physics)]
    [InlineData(Phase.Tick)]
    [InlineData(Phase.Late)]
    public void A_component_added_during_a_tick_is_started_before_any_tick_of_its_own(Phase phase)
    {
        var go = new GameObject("go");
        Probe? added = null;
        void Add(Probe host)
        {
            // The host's hook runs again in later steps and frames, so this keeps it to a single
            // added component.
            if (added != null) return;
            added = Probe.On(host.GameObject, "new");
        }
        Probe.On(go, "host", p =>
        {
            p.Quiet = true;
            switch (phase)
            {
                case Phase.Physics: p.WhenPhysics = Add; break;
                case Phase.Tick: p.WhenTick = Add; break;
                case Phase.Late: p.WhenLate = Add; break;
            }
        });

        // Two fixed steps a frame: one added in the first step could tick in the second.
        _h.Frames(3, 2 * OneStep);

        var own = Probe.Of("new");
        Assert.Equal(["new.Created", "new.Shown", "new.Started"], own.Take(3));
        Assert.Single(own, "new.Started");
        Assert.True(added!.TickCount > 0);
    }

    /// <summary>
    /// SetActive(false) hides "a" first, and its hook calls SetActive(true) while the outer call
    /// has yet to reach "b" and "c". If the outer call went on with its stale goal, those two would
    /// end up hidden under an active object.
    /// </summary>
    [Fact]
    public void A_hook_that_flips_its_object_back_leaves_every_component_and_child_in_step_with_it()
    {
        var go = new GameObject("go");
        var child = new GameObject("child", go.Transform);
        var once = false;
        var a = Probe.On(go, "a", p => p.WhenHidden = _ =>
        {
            // Without this flag, a further hide of "a" would flip the object back again.
            if (once) return;
            once = true;
            go.SetActive(true);
        });
        var b = Probe.On(go, "b");
        var c = Probe.On(child, "c");

        go.SetActive(false);

        Assert.True(go.ActiveInHierarchy);
        Assert.True(a.IsActiveAndEnabled);
        Assert.True(b.IsActiveAndEnabled);
        Assert.True(c.IsActiveAndEnabled);
    }

    /// <summary>
    /// Destroying c1 while c2 is being hidden shortens the child list under the walk: c3 moves from
    /// index 2 to index 1. A plain walk by index would go on at 2 and leave c3 shown.
    /// </summary>
    [Fact]
    public void Destroying_a_sibling_from_a_hidden_hook_still_hides_every_remaining_child()
    {
        var parent = new GameObject("parent");
        var c1 = new GameObject("c1", parent.Transform);
        var c2 = new GameObject("c2", parent.Transform);
        var c3 = new GameObject("c3", parent.Transform);
        Probe.On(c1, "c1");
        Probe.On(c2, "c2", p => p.WhenHidden = _ => GameObject.DestroyImmediate(c1));
        var last = Probe.On(c3, "c3");

        parent.SetActive(false);

        Assert.False(c1.IsAlive);
        Assert.Contains("c3.Hidden", Probe.Of());
        Assert.False(last.IsActiveAndEnabled);
    }

    [Fact]
    public void A_child_cannot_leave_a_parent_while_the_parent_is_being_destroyed()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // This hook runs in the middle of the parent's destruction. The move is refused with a
        // warning, so the child dies with its parent and does not stay behind as a root.
        Probe.On(child, "c", p => p.WhenHidden = _ => child.Transform.SetParent(null));
        Probe.Journal.Clear();

        GameObject.DestroyImmediate(parent);

        Assert.False(child.IsAlive);
        Assert.Equal(["c.Hidden", "c.Destroyed"], Probe.Of());
        Assert.True(_h.Logged(LogLevel.Warning, "is being destroyed"));
        Assert.DoesNotContain(child, _h.Rt.Roots);
    }

    /// <summary>
    /// A pending destruction is judged by where an object sits in the tree, not by where it sat
    /// when Destroy was called. Moving out before the frame ends brings the child back to life, and
    /// moving in dooms an object that Destroy was never called on.
    /// </summary>
    [Fact]
    public void Re_parenting_moves_an_object_out_of_or_into_a_pending_destruction()
    {
        var doomed = new GameObject("doomed");
        var rescued = new GameObject("rescued", doomed.Transform);
        var joiner = new GameObject("joiner");
        var r = Probe.On(rescued, "r", p => p.Quiet = true);
        Probe.On(joiner, "j");

        GameObject.Destroy(doomed);
        Assert.False(rescued.IsAlive);
        rescued.Transform.SetParent(null);
        Assert.True(rescued.IsAlive);
        joiner.Transform.SetParent(doomed.Transform);
        Assert.False(joiner.IsAlive);

        _h.Frames(2);

        Assert.True(rescued.IsAlive);
        // Two ticks in two frames show that the rescued object missed none for having been doomed.
        Assert.Equal(2, r.TickCount);
        Assert.False(joiner.IsAlive);
        Assert.Contains("j.Destroyed", Probe.Of());
    }

    /// <summary>
    /// Activity follows the new parent at once, with no frame in between. The probe was already
    /// created, so the moves add only a Hidden and a Shown.
    /// </summary>
    [Fact]
    public void Re_parenting_under_an_inactive_parent_hides_and_back_shows()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var go = new GameObject("go");
        var p = Probe.On(go, "p");

        go.Transform.SetParent(inactive.Transform);
        Assert.False(go.ActiveInHierarchy);
        Assert.False(p.IsActiveAndEnabled);
        go.Transform.SetParent(null);

        Assert.True(p.IsActiveAndEnabled);
        Assert.Equal(["p.Created", "p.Shown", "p.Hidden", "p.Shown"], Probe.Of());
    }

    [Fact]
    public void A_destroyed_component_is_hidden_and_removed_at_the_end_of_the_frame_its_siblings_live_on()
    {
        var go = new GameObject("go");
        var a = Probe.On(go, "a", p => p.Quiet = true);
        var b = Probe.On(go, "b", p => p.Quiet = true);
        _h.Frames(1);

        Component.Destroy(a);
        Component.Destroy(a);
        // The destroyed component can still be found until the frame ends; after that the same
        // query returns its sibling.
        Assert.Same(a, go.GetComponent<Probe>());
        _h.Frames(1);

        Assert.Same(b, go.GetComponent<Probe>());
        Assert.Single(go.Components);
        // The three skipped entries are Created, Shown and Started from the first frame. Calling
        // Destroy twice still yields one Hidden and one Destroyed.
        Assert.Equal(["a.Hidden", "a.Destroyed"], Probe.Lifecycle("a").Skip(3));
        Assert.Equal(2, b.TickCount);
        Assert.True(go.IsAlive);
    }

    /// <summary>
    /// "bad" is attached first, so "good" ticks only if the loop carries on after the exception.
    /// The failing hook is not switched off either: two frames count two errors.
    /// </summary>
    [Fact]
    public void A_failing_hook_is_logged_and_counted_and_the_rest_of_the_frame_goes_on()
    {
        var go = new GameObject("go");
        Probe.On(go, "bad", p => p.WhenTick = _ => throw new InvalidOperationException("boom"));
        var good = Probe.On(go, "good", p => p.Quiet = true);

        _h.Frames(2);

        Assert.Equal(2, good.TickCount);
        Assert.Equal(2, _h.Rt.HookErrorCount);
        Assert.True(_h.Logged(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// This exception type is the exception to the guard: it leaves Frames unchanged and is not
    /// counted as a hook error.
    /// </summary>
    [Fact]
    public void A_fatal_start_up_failure_is_not_swallowed_by_the_hook_guard()
    {
        var go = new GameObject("go");
        Probe.On(go, "fatal", p => p.WhenTick = _ => throw new Whiskerfall.Engine.Diagnostics.FatalStartupException("cannot read x: gone"));

        var e = Assert.Throws<Whiskerfall.Engine.Diagnostics.FatalStartupException>(() => _h.Frames(1));

        Assert.Equal("cannot read x: gone", e.Message);
        Assert.Equal(0, _h.Rt.HookErrorCount);
    }

    private sealed class AddsASystem(EngineRuntime rt, List<string> ran) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Input;

        public void Run(EngineRuntime runtime)
        {
            ran.Add("first");
            // The list holds one entry only during the first run, so a single system is added,
            // however many frames follow.
            if (ran.Count == 1) rt.AddSystem(new Named(ran));
        }
    }

    private sealed class Named(List<string> ran) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Input;
        public void Run(EngineRuntime runtime) => ran.Add("second");
    }

    /// <summary>
    /// A system added during the systems' run first takes part in the next frame: frame 1 adds
    /// "first" alone, frame 2 adds "first" and "second".
    /// </summary>
    [Fact]
    public void A_system_may_add_a_system_while_systems_run()
    {
        var ran = new List<string>();
        _h.Rt.AddSystem(new AddsASystem(_h.Rt, ran));

        _h.Frames(2);

        Assert.Equal(["first", "first", "second"], ran);
    }

    /// <summary>
    /// DontDestroyOnLoad guards an object against scene changes only; disposing the runtime still
    /// hides and destroys it. Each object gets both its hooks before the next object's turn, and
    /// the runtime refuses frames afterwards.
    /// </summary>
    [Fact]
    public void Disposing_the_runtime_hides_and_destroys_every_object_kept_alive_or_not()
    {
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        Probe.On(kept, "k");
        Probe.On(new GameObject("plain"), "p");
        Probe.Journal.Clear();

        _h.Rt.Dispose();

        Assert.Equal(["k.Hidden", "k.Destroyed", "p.Hidden", "p.Destroyed"], Probe.Of());
        Assert.False(EngineRuntime.HasCurrent);
        Assert.Throws<ObjectDisposedException>(() => _h.Rt.RunFrame(1f / 60));
    }

    /// <summary>
    /// Activity here means that of the object, not of the component: "b" is still found although
    /// its probe is disabled, while "c" is found only with includeInactive.
    /// </summary>
    [Fact]
    public void Queries_see_living_objects_only_and_follow_activity()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c");
        var pa = Probe.On(a, "a");
        var pb = Probe.On(b, "b");
        var pc = Probe.On(c, "c");
        pb.Enabled = false;
        c.SetActive(false);

        Assert.Equal([pa, pb], GameObject.FindObjectsOfType<Probe>());
        Assert.Equal([pa, pb, pc], GameObject.FindObjectsOfType<Probe>(includeInactive: true));
        // The search upwards starts at the object itself, so "b" finds its own probe and not its
        // parent's. The search through children below starts at the object too.
        Assert.Same(pb, b.GetComponentInParent<Probe>());
        Assert.Same(pa, a.GetComponentInChildren<Probe>());
        Assert.Null(c.GetComponentInChildren<Probe>());
        Assert.Same(pc, c.GetComponentInChildren<Probe>(includeInactive: true));
        GameObject.Destroy(a);
        Assert.Null(GameObject.FindObjectOfType<Probe>());
        Assert.Same(pc, GameObject.FindObjectOfType<Probe>(includeInactive: true));
        // "a" is pending destruction and hidden from scene-wide queries along with its child, yet
        // a lookup through the hierarchy still reaches its components.
        Assert.Same(pa, b.GetComponentInRoot<Probe>());
    }

    /// <summary>
    /// Never attached to an object, so a query for it has to walk the whole tree before it can
    /// fail.
    /// </summary>
    private sealed class Absent : Component;

    [Fact]
    public void Scene_queries_walk_depth_first_in_sibling_order_and_a_miss_allocates_nothing()
    {
        // a(b(d), c), e: d sits deeper than c but comes first; e is a later root.
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        var d = new GameObject("d", b.Transform);
        var c = new GameObject("c", a.Transform);
        var e = new GameObject("e");
        var pd = Probe.On(d, "d");
        var pc = Probe.On(c, "c");
        var pe = Probe.On(e, "e");
        // Two hundred extra objects, half under c and half under d, make the walks long enough for
        // an allocation per visited object to show.
        for (var i = 0; i < 200; i++) new GameObject("filler", (i % 2 == 0 ? c : d).Transform);

        Assert.Same(pd, a.GetComponentInChildren<Probe>());
        Assert.Same(pd, GameObject.FindObjectOfType<Probe>());
        Assert.Equal([pd, pc, pe], GameObject.FindObjectsOfType<Probe>());
        Assert.Equal([pd, pc], a.GetComponentsInChildren<Probe>());
        Assert.Same(d, GameObject.Find("d"));
        Assert.Same(d.Transform, a.Transform.FindDeep("d"));

        // One unmeasured round takes any one-time allocations of first use out of the count that
        // follows.
        Miss();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Miss();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Miss()
        {
            Assert.Null(GameObject.FindObjectOfType<Absent>(includeInactive: true));
            Assert.Null(a.GetComponentInChildren<Absent>(includeInactive: true));
            Assert.Null(GameObject.Find("nobody"));
            Assert.Null(a.Transform.FindDeep("nobody"));
        }
    }

    /// <summary>
    /// Each type argument closes this into a distinct type, which turns a list of engine types into
    /// as many separate service types.
    /// </summary>
    private sealed class Box<T>;

    /// <summary>
    /// Make creates the service on first use and returns the same one later; Known only looks it up
    /// and gives null when none was made. Both are called by reflection because the type arguments
    /// are known only at run time.
    /// </summary>
    private static object Make<T>(EngineRuntime rt) where T : class, new() => rt.Service(static _ => new T());

    private static object? Known<T>(EngineRuntime rt) where T : class => rt.TryGetService<T>();

    [Fact]
    public void Each_service_type_is_made_once_per_runtime_however_many_types_there_are()
    {
        // More types than the first run of slots holds, so the slots grow while services are live.
        var types = typeof(EngineRuntime).Assembly.GetTypes().Where(t => t.IsPublic && !t.ContainsGenericParameters).Take(80)
            .Select(t => typeof(Box<>).MakeGenericType(t)).ToArray();
        var flags = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static;
        object Call(string name, Type t, EngineRuntime rt) =>
            typeof(LifecycleTests).GetMethod(name, flags)!.MakeGenericMethod(t).Invoke(null, [rt])!;

        var first = types.Select(t => Call(nameof(Make), t, _h.Rt)).ToArray();
        // As many distinct instances as types shows that no two service types share a slot. The
        // loop below then asks again, after the slots have grown, and must get the first instances
        // back.
        Assert.Equal(types.Length, first.Distinct().Count());
        for (var i = 0; i < types.Length; i++)
        {
            Assert.IsType(types[i], first[i]);
            Assert.Same(first[i], Call(nameof(Make), types[i], _h.Rt));
            Assert.Same(first[i], Call(nameof(Known), types[i], _h.Rt));
        }

        // Services belong to one runtime: the new one knows nothing of the first type until asked
        // to make it, and then makes a fresh instance.
        var next = _h.Restart();
        Assert.Null(typeof(LifecycleTests).GetMethod(nameof(Known), flags)!.MakeGenericMethod(types[0]).Invoke(null, [next]));
        Assert.NotSame(first[0], Call(nameof(Make), types[0], next));
    }
}
