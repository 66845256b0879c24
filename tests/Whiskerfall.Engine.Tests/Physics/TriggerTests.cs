/*
 * Checks which trigger callbacks the physics world sends, to whom and in what order. Tests build a
 * scene with the Box and Circle helpers, run fixed steps through the harness and compare the lines
 * that TriggerJournal components wrote. Those lines go to one static list, so the constructor
 * empties it and Take drains it between checks. Expected lists are exact: a missing, repeated or
 * reordered callback fails the test.
 */
using System.Numerics;
using Whiskerfall.Engine.Physics;
using static Whiskerfall.Engine.Tests.Physics.PhysicsScene;

namespace Whiskerfall.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public TriggerTests() => TriggerJournal.Lines.Clear();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Copies before clearing, since the journal list is static and reused: handing out Lines
    /// itself would give the caller a list that is emptied at once.
    /// </summary>
    private static List<string> Take()
    {
        var lines = TriggerJournal.Lines.ToList();
        TriggerJournal.Lines.Clear();
        return lines;
    }

    [Fact]
    public void A_moving_trigger_enters_and_leaves_each_target_in_turn_and_both_sides_hear()
    {
        Box("A", new Vector2(0, 0), Vector2.One);
        Box("B", new Vector2(3, 0), Vector2.One);
        var bullet = Circle("T", new Vector2(-2, 0), 0.25f, trigger: true);
        // One unit per step: at x = 0 it touches A, at x = 3 it touches B.
        bullet.AddComponent<Rigidbody2D>().Velocity = new Vector2(1f / Step, 0);

        // Seven steps take the bullet from x = -2 to x = 5. It meets A at step 2 and leaves at
        // step 3, meets B at step 5 and leaves at step 6, so both exits fall inside the run.
        _h.Steps(7);

        Assert.Equal(
        [
            "A:enter:T", "T:enter:A", "A:exit:T", "T:exit:A",
            "B:enter:T", "T:enter:B", "B:exit:T", "T:exit:B",
        ], Take());
    }

    [Fact]
    public void Exits_go_before_enters_and_each_kind_runs_in_collider_id_order()
    {
        var zone = Circle("Z", new Vector2(0, 0), 1f, trigger: true);
        // C is made before B, and the zone will stop 0.25 from both centres, so neither name nor
        // distance can pass for the id order.
        Circle("C", new Vector2(10, 0), 0.5f);
        Circle("B", new Vector2(10, 0.5f), 0.5f);
        Circle("A", new Vector2(0, 0), 0.5f);
        _h.Steps(1);
        Assert.Equal(["Z:enter:A", "A:enter:Z"], Take());

        // In one step the zone leaves A and covers C and B: the exit first, then C before B (C was made first).
        var body = zone.AddComponent<Rigidbody2D>();
        body.MovePosition(new Vector2(10, 0.25f));
        // MovePosition just records the request; the transform stays put until the next step
        // applies it.
        Assert.Equal(Vector2.Zero, new Vector2(zone.Transform.Position.X, zone.Transform.Position.Y));
        _h.Steps(1);

        Assert.Equal(new Vector2(10, 0.25f), body.Position);
        Assert.Equal(["Z:exit:A", "A:exit:Z", "Z:enter:C", "C:enter:Z", "Z:enter:B", "B:enter:Z"], Take());
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("object off")]
    [InlineData("parent off")]
    public void Switching_off_exits_at_once_and_switching_on_inside_enters_anew(string how)
    {
        var holder = new GameObject("holder");
        Circle("Z", Vector2.Zero, 2f, trigger: true);
        var unit = Circle("U", Vector2.Zero, 0.5f);
        unit.Transform.SetParent(holder.Transform);
        _h.Steps(1);
        Assert.Equal(["Z:enter:U", "U:enter:Z"], Take());

        // The last arm serves "parent off": the unit's collider goes inactive through its
        // ancestor, without being touched itself.
        Action<bool> set = how switch
        {
            "collider off" => on => unit.Enabled = on,
            "object off" => on => unit.GameObject.SetActive(on),
            _ => on => holder.SetActive(on),
        };
        set(false);
        // No step has run since the switch, so the exits were sent from inside the setter or
        // SetActive call, and the switched-off unit still hears its own.
        Assert.Equal(["Z:exit:U", "U:exit:Z"], Take());
        _h.Steps(2);
        Assert.Empty(Take());

        set(true);
        Assert.Empty(Take());
        _h.Steps(1);
        Assert.Equal(["Z:enter:U", "U:enter:Z"], Take());
    }

    [Fact]
    public void A_destroyed_collider_gives_the_other_side_its_exit_and_hears_nothing_itself()
    {
        Circle("Z", Vector2.Zero, 2f, trigger: true);
        var unit = Circle("U", Vector2.Zero, 0.5f);
        _h.Steps(1);
        Take();

        // Unlike switching off, destruction leaves the unit's own handler silent, so one line
        // comes instead of two. The collider count of 1 is the zone.
        GameObject.Destroy(unit.GameObject);
        _h.Steps(1);

        Assert.Equal(["Z:exit:U"], Take());
        Assert.Equal(1, PhysicsWorld.Current.ColliderCount);
    }

    [Fact]
    public void A_trigger_switched_off_in_its_first_enter_skips_its_other_pending_enters()
    {
        var bullet = Circle("T", Vector2.Zero, 1f, trigger: true);
        Circle("A", new Vector2(0.5f, 0), 0.5f);
        Circle("B", new Vector2(-0.5f, 0), 0.5f);
        // The journal line is written before this action runs, so T:enter:A comes first. A still
        // gets its half of the pair before the exits follow. B overlaps too, but its pair never
        // entered and so has no exit.
        bullet.GetComponent<TriggerJournal>()!.WhenEnter = (self, _) => self.GetComponent<CircleCollider>()!.Enabled = false;

        _h.Steps(2);

        Assert.Equal(["T:enter:A", "A:enter:T", "T:exit:A", "A:exit:T"], Take());
    }

    [Fact]
    public void Colliders_under_a_body_report_to_the_body_object_too_and_never_touch_each_other()
    {
        var unit = new GameObject("Unit");
        unit.AddComponent<Rigidbody2D>();
        // The journal sits on the body object and the children get none, so the Unit lines come
        // through the body, one per touched collider. T is told the collider's own object, Body or
        // Sensor.
        unit.AddComponent<TriggerJournal>();
        var hitBox = new GameObject("Body", unit.Transform).AddComponent<BoxCollider>();
        hitBox.Size = new Vector2(1, 2);
        var sensor = new GameObject("Sensor", unit.Transform).AddComponent<CircleCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 1f;
        Circle("T", new Vector2(0, 0.8f), 0.1f, trigger: true);

        _h.Steps(1);

        // The bullet touches the hit box and the sensor; the sensor and the hit box share a body, so they do not pair.
        Assert.Same(unit.GetComponent<Rigidbody2D>(), hitBox.AttachedBody);
        Assert.Equal(["Unit:enter:T", "T:enter:Body", "Unit:enter:T", "T:enter:Sensor"], Take());
    }

    [Fact]
    public void Plain_colliders_and_ignored_layer_pairs_make_no_contacts()
    {
        var world = PhysicsWorld.Current;
        world.Layers.Define(8, "Bullet");
        world.Layers.Define(9, "Hero");
        world.Layers.Define(10, "Enemy");
        // Ignoring is symmetric: set as (8, 9), read back as (9, 8) below. Shot, Hero and Enemy
        // share one spot, so the layer rule alone keeps Shot from Hero.
        world.Layers.IgnoreCollision(8, 9);

        Circle("Plain1", Vector2.Zero, 1f);
        Circle("Plain2", Vector2.Zero, 1f);
        Circle("Shot", new Vector2(5, 0), 0.5f, trigger: true, layer: 8);
        Circle("Hero", new Vector2(5, 0), 0.5f, layer: 9);
        Circle("Enemy", new Vector2(5, 0), 0.5f, layer: 10);

        _h.Steps(1);

        Assert.Equal(["Shot:enter:Enemy", "Enemy:enter:Shot"], Take());
        Assert.False(world.Layers.Collide(9, 8));
        Assert.True(world.Layers.Collide(8, 10));
    }

    [Fact]
    public void Moving_a_collider_by_its_transform_is_seen_at_the_next_step()
    {
        Circle("Z", Vector2.Zero, 1f, trigger: true);
        var unit = Circle("U", new Vector2(5, 0), 0.5f);
        _h.Steps(1);
        Assert.Empty(Take());

        // U has no rigidbody, so the step itself must notice the change. At x = 5 the distance
        // exceeds the radii's sum of 1.5; at 0.5 they overlap.
        unit.Transform.Position = new Vector3(0.5f, 0, 0);
        _h.Steps(1);
        Assert.Equal(["Z:enter:U", "U:enter:Z"], Take());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var zone = Circle("Z", Vector2.Zero, 1f, trigger: true);
        // The throw comes after the journal line is added, so Z:enter:U is still listed, and U's
        // handler must run regardless.
        zone.GetComponent<TriggerJournal>()!.WhenEnter = (_, _) => throw new InvalidOperationException("boom");
        Circle("U", Vector2.Zero, 0.5f);
        var errors = _h.Rt.HookErrorCount;

        _h.Steps(1);

        Assert.Equal(["Z:enter:U", "U:enter:Z"], Take());
        Assert.Equal(errors + 1, _h.Rt.HookErrorCount);
        Assert.True(_h.Logged(Whiskerfall.Engine.Diagnostics.LogLevel.Error, "OnTriggerEnter failed"));
    }

    /// <summary>Asks its body to move to a point from its physics tick.</summary>
    private sealed class Mover : Component
    {
        public Vector2 Target;
        protected internal override void PhysicsTick() => GetComponent<Rigidbody2D>()!.MovePosition(Target);
    }

    [Fact]
    public void A_move_asked_for_in_a_physics_tick_is_applied_and_seen_in_that_same_step()
    {
        Circle("Z", Vector2.Zero, 1f, trigger: true);
        var unit = Circle("U", new Vector2(5, 0), 0.5f);
        unit.AddComponent<Rigidbody2D>();
        unit.AddComponent<Mover>().Target = new Vector2(0.5f, 0);

        // Passing in a single step requires this order: physics ticks, then requested moves, then
        // the contact search.
        _h.Steps(1);

        Assert.Equal(["Z:enter:U", "U:enter:Z"], Take());
        Assert.Equal(0.5f, unit.Transform.Position.X);
    }

    [Fact]
    public void A_collider_switched_off_and_on_inside_a_callback_enters_anew_at_the_next_step()
    {
        var zone = Circle("Z", Vector2.Zero, 1f, trigger: true);
        var unit = Circle("U", Vector2.Zero, 0.5f);
        // Without this flag the enter at the second step would switch U off and on again, and the
        // third step would not be quiet.
        var once = true;
        zone.GetComponent<TriggerJournal>()!.WhenEnter = (_, other) =>
        {
            if (!once) return;
            once = false;
            other.Enabled = false;
            other.Enabled = true;
        };

        _h.Steps(1);
        Assert.Equal(["Z:enter:U", "U:enter:Z", "Z:exit:U", "U:exit:Z"], Take());
        _h.Steps(1);
        Assert.Equal(["Z:enter:U", "U:enter:Z"], Take());
        _h.Steps(1);
        Assert.Empty(Take());
    }

    [Fact]
    public void Two_identical_runs_send_identical_callback_sequences()
    {
        var first = RunCrowd(_h);
        using var second = new EngineHarness();
        TriggerJournal.Lines.Clear();
        var again = RunCrowd(second);

        // Guards against two empty lists counting as equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
    }

    // Bullets fly through a crowd of units, some switched off and on along the way.
    private static List<string> RunCrowd(EngineHarness h)
    {
        // The fixed seed gives both runs the same sequence, provided the calls to rnd keep their
        // number and order.
        var rnd = new Random(1234);
        var units = new List<Collider>();
        for (var i = 0; i < 40; i++)
            units.Add(Circle($"U{i}", new Vector2(rnd.NextSingle() * 10, rnd.NextSingle() * 10), 0.3f + rnd.NextSingle() * 0.4f));
        for (var i = 0; i < 20; i++)
        {
            var b = Box($"B{i}", new Vector2(-1, rnd.NextSingle() * 10), new Vector2(0.4f, 0.1f), rnd.NextSingle() * 90, trigger: true);
            b.AddComponent<Rigidbody2D>().Velocity = new Vector2(5 + rnd.NextSingle() * 10, rnd.NextSingle() * 2 - 1);
        }
        for (var frame = 0; frame < 60; frame++)
        {
            h.Steps(1);
            // A pick may hit a unit that is already off, which turns it back on. Switching one off
            // mid-contact writes its exits between steps, so that path is compared too.
            var u = units[rnd.Next(units.Count)];
            u.Enabled = !u.Enabled;
        }
        return Take();
    }
}
