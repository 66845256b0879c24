/*
 * Covers two groups of extension helpers: delayed actions started on a component, and helpers that
 * create scene objects or resize interface rectangles. The delay tests schedule a callback on the
 * shared host, step the runtime in 1/60 s frames and count the calls. The creation tests use
 * templates made by BuildCell, whose odd position and scale show whether the helper resets them.
 * Host serves both groups: it is the component that owns the actions, the one looked up on created
 * objects, and a recorder of tick order.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

public class DelayedActionTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly GameObject _host = new("host");
    private readonly Host _component;

    /// <summary>
    /// Field initialisers have already run here, so the runtime exists before the host gets its
    /// component.
    /// </summary>
    public DelayedActionTests() => _component = _host.AddComponent<Host>();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void StartDelayAction_calls_once_after_the_game_time_delay()
    {
        var calls = 0;
        Assert.NotNull(_component.StartDelayAction(0.5f, () => calls++));

        // The action is due at frame 30. Checking at 28 and 32 leaves two frames on either side,
        // so float rounding in the clock cannot tip the result.
        _t.Frames(28); // 0.47 s
        Assert.Equal(0, calls);
        _t.Frames(4);  // 0.53 s
        Assert.Equal(1, calls);
        _t.Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StartDelayAction_waits_in_game_time_so_a_pause_holds_it()
    {
        var calls = 0;
        _component.StartDelayAction(0.25f, () => calls++);
        // At scale 0, two seconds of frames add no game time. Afterwards 20 frames give 0.33 s,
        // enough for the whole 0.25 s delay.
        Time.Scale = 0;
        _t.Frames(120);
        Assert.Equal(0, calls);
        Time.Scale = 1;
        _t.Frames(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StartDelayAction_on_an_inactive_object_schedules_nothing_and_says_so_in_the_diagnostic_log()
    {
        var lines = new List<string>();
        _t.Runtime.Log.Written += (_, text) => lines.Add(text);
        // The switch is static and outlives this test, so its old value is put back in the finally
        // block even when an assertion fails.
        var wasEnabled = DebugCustom.Enabled;
        DebugCustom.Enabled = true;
        try
        {
            var calls = 0;
            _host.SetActive(false);
            Assert.Null(_component.StartDelayAction(0.1f, () => calls++));
            // Switching the host on afterwards must not revive the request: the null result means
            // nothing was queued.
            _host.SetActive(true);
            _t.Frames(30);

            Assert.Equal(0, calls);
            Assert.Contains("[StartDelayAction] host inactive", lines);
        }
        finally
        {
            DebugCustom.Enabled = wasEnabled;
        }
    }

    [Fact]
    public void A_delayed_action_dies_with_its_object()
    {
        var calls = 0;
        _component.StartDelayAction(0.1f, () => calls++);
        _host.SetActive(false);
        // Three frames are 0.05 s, less than the delay, so the action is still pending while the
        // host is off. Deactivating cancels it for good; the 0.5 s after reactivation would
        // otherwise be long enough for it to fire.
        _t.Frames(3);
        _host.SetActive(true);
        _t.Frames(30);
        Assert.Equal(0, calls);

        _component.StartDelayAction(0.1f, () => calls++);
        GameObject.Destroy(_host);
        _t.Frames(30);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void StartActionEndOfFrame_runs_after_the_late_ticks_of_the_frame()
    {
        _component.StartActionEndOfFrame(() => _component.Order.Add("end"));
        Assert.Empty(_component.Order);
        _t.Frames(1);
        Assert.Equal(["tick", "late", "end"], _component.Order);
        // The second frame adds only its own two ticks, which shows that the action runs once and
        // is not repeated.
        _t.Frames(1);
        Assert.Equal(["tick", "late", "end", "tick", "late"], _component.Order);
    }

    [Fact]
    public void StartActionWaitUntil_calls_once_in_the_first_frame_the_predicate_holds()
    {
        var ready = false;
        var calls = 0;
        _component.StartActionWaitUntil(() => ready, () => calls++);
        _t.Frames(10);
        Assert.Equal(0, calls);

        ready = true;
        _t.Frames(1);
        Assert.Equal(1, calls);
        _t.Frames(10);
        Assert.Equal(1, calls);

        // Already true: the current frame is the first one it holds in.
        _component.StartActionWaitUntil(() => true, () => calls++);
        // No frame has run since the call, so the predicate is tested straight away and not first
        // on the next frame.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void CreateSceneObject_places_the_instance_under_the_parent_at_its_origin()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = new Template("Tests/util_cell", () => BuildCell(active: true));

        var go = template.CreateSceneObject(parent.Transform);

        // The cell is built at (5, 6, 0) with scale 2, so zero and one here prove that the helper
        // resets both. The world position is then simply that of the parent.
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
        Assert.True(go.ActiveInHierarchy);

        var component = template.CreateSceneObject<Host>(parent.Transform);
        Assert.NotNull(component);
        Assert.NotSame(go, component.GameObject);
        Assert.Same(parent.Transform, component.Transform.Parent);
    }

    [Fact]
    public void CreateSceneObject_activates_an_inactive_template_only_when_asked()
    {
        var parent = new GameObject("parent");
        var template = new Template("Tests/util_hidden_cell", () => BuildCell(active: false));

        // The template's own state is kept when activation is not requested, so the caller has to
        // switch such an instance on.
        Assert.False(template.CreateSceneObject(parent.Transform, autoActive: false).ActiveSelf);
        Assert.True(template.CreateSceneObject(parent.Transform, autoActive: true).ActiveSelf);
    }

    [Fact]
    public void CreateSceneObject_from_a_prototype_builds_a_new_instance()
    {
        var parent = new GameObject("parent");
        var template = new Template("Tests/util_proto_cell", () => BuildCell(active: true));
        // The prototype is itself a live component, so the copy must be a different object, with
        // its scale reset from 2 to 1.
        var prototype = template.Prototype<Host>()!;

        var created = prototype.CreateSceneObject(parent.Transform);

        Assert.NotSame(prototype, created);
        Assert.Same(parent.Transform, created.Transform.Parent);
        Assert.Equal(Vector3.One, created.Transform.LocalScale);
    }

    [Fact]
    public void Rect_size_helpers_change_interface_objects_only()
    {
        var ui = new GameObject("panel", ui: true);
        var rect = ui.RectTransform()!;
        // The size is set back to 100 by 40 before most helpers, since each one overwrites a side.
        // ByX copies the width onto the height, and ByY copies the height onto the width.
        rect.SetSize(new Vector2(100, 40));
        ui.SetRectSizeByX();
        Assert.Equal(new Vector2(100, 100), rect.Size);

        rect.SetSize(new Vector2(100, 40));
        ui.SetRectSizeByY();
        Assert.Equal(new Vector2(40, 40), rect.Size);

        rect.SetSize(new Vector2(100, 40));
        ui.SetRectSizeXZero();
        Assert.Equal(new Vector2(0, 40), rect.Size);

        rect.SetSize(new Vector2(100, 40));
        // The host has no rectangle, as the last assertion confirms, so the call must return
        // quietly and leave the panel untouched.
        _component.SetRectSizeYZero(); // a plain object: nothing to do
        ui.SetRectSizeYZero();
        Assert.Equal(new Vector2(100, 0), rect.Size);

        ui.SetRectSizeZero();
        Assert.Equal(Vector2.Zero, rect.Size);
        Assert.Null(_host.RectTransform());
    }

    private static GameObject BuildCell(bool active)
    {
        var go = new GameObject("cell");
        go.AddComponent<Host>();
        go.Transform.LocalPosition = new Vector3(5, 6, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        // Deactivated only after the component and transform are set, so both variants are
        // otherwise identical.
        if (!active) go.SetActive(false);
        return go;
    }

    private sealed class Host : Component
    {
        /// <summary>
        /// Belongs to the instance, so hosts created from templates do not write into the list the
        /// frame-order test reads.
        /// </summary>
        public readonly List<string> Order = new();

        protected override void Tick() => Order.Add("tick");
        protected override void LateTick() => Order.Add("late");
    }
}
