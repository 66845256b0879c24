/*
 * Measures managed memory allocated by physics frames once the engine has warmed up. Orbiters
 * carry 300 bodies around fixed centres so that contacts keep starting and ending, and a local
 * Frame function runs a step and two queries. The same function serves warm-up and measurement, so
 * both exercise the same paths.
 */
using System.Numerics;
using Whiskerfall.Engine.Physics;
using static Whiskerfall.Engine.Tests.Physics.PhysicsScene;

namespace Whiskerfall.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>Circles a body around a point in its physics tick and counts its trigger callbacks.</summary>
    private sealed class Orbiter : Component, ITriggerHandler
    {
        public Vector2 Center;
        public float Radius, Speed, Phase;
        public int Enters, Exits;
        private Rigidbody2D _body = null!;

        protected internal override void OnStarted() => _body = GetComponent<Rigidbody2D>()!;

        protected internal override void PhysicsTick()
        {
            // The phase grows by angular speed times tick length, and the target is computed from
            // the centre, so rounding errors do not push the orbit outwards.
            Phase += Speed * Time.Delta;
            var (s, c) = MathF.SinCos(Phase);
            _body.MovePosition(Center + new Vector2(c, s) * Radius);
        }

        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void A_warm_step_with_300_moving_bodies_and_busy_triggers_allocates_nothing()
    {
        var rnd = new Random(7);
        var world = PhysicsWorld.Current;
        var orbiters = new List<Orbiter>();
        // Even numbers are circles, odd ones boxes, and multiples of three are triggers: 0 is a
        // trigger circle, 3 a trigger box.
        for (var i = 0; i < 300; i++)
        {
            Collider c = i % 2 == 0
                ? Circle($"u{i}", Vector2.Zero, 0.3f, trigger: i % 3 == 0, journal: false)
                : Box($"u{i}", Vector2.Zero, new Vector2(0.5f, 0.3f), i * 7f, trigger: i % 3 == 0, journal: false);
            c.AddComponent<Rigidbody2D>();
            var o = c.AddComponent<Orbiter>();
            o.Center = new Vector2(rnd.NextSingle() * 30, rnd.NextSingle() * 30);
            o.Radius = 1 + rnd.NextSingle() * 4;
            o.Speed = 1 + rnd.NextSingle() * 3;
            orbiters.Add(o);
        }
        // Reused by all frames, so the queries have no result arrays to allocate.
        var hits = new Collider[32];
        var rays = new RaycastHit[32];

        void Frame()
        {
            _h.Rt.RunFrame(Step);
            world.OverlapCircle(new Vector2(15, 15), 5f, hits);
            world.RaycastAll(new Vector2(0, 15), Vector2.UnitX, 40f, rays);
        }

        // Warm up long enough for every pooled array to reach its size.
        for (var i = 0; i < 600; i++) Frame();
        var enters = orbiters.Sum(o => o.Enters);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame();
        // Taken before the asserts, whose own work may allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a quiet scene, in which zero bytes would say nothing about contacts.
        Assert.True(orbiters.Sum(o => o.Enters) > enters, "the bodies kept making contacts while measured");
        Assert.Equal(0, allocated);
    }
}
