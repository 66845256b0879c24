/*
 * Checks grid results against plain loops over the colliders or shapes. BuildScene scatters random
 * colliders; the query test compares overlaps and rays on them, and two contact tests share
 * ContactsMatchBruteForce with different layer matrices. The last test skips the world and hands
 * shapes straight to SpatialGrid. A test takes its random numbers from one seeded generator, so
 * adding or reordering a draw changes everything after it.
 */
using System.Numerics;
using Whiskerfall.Engine.Physics;
using static Whiskerfall.Engine.Tests.Physics.PhysicsScene;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>
/// On seeded random scenes, every query and every contact through the grid matches a brute-force check of
/// all colliders, whatever the cell size (tiny cells push shapes to the large list, huge ones crowd buckets).
/// </summary>
public sealed class GridPropertyTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Places colliders within 20 units of the origin on layers 0 to 3. About one in 20 is big and
    /// one in three is a trigger. Journals are left off because the tests read contacts from the
    /// world.
    /// </summary>
    private static List<Collider> BuildScene(Random rnd, int count)
    {
        var list = new List<Collider>();
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(rnd.NextSingle() * 40 - 20, rnd.NextSingle() * 40 - 20);
            var big = rnd.Next(20) == 0;
            var trigger = rnd.Next(3) == 0;
            var layer = rnd.Next(4);
            // Small circles have a radius from 0.2 to 1.2 and big ones from 6 to 7, so one scene
            // holds shapes both well under and well over most of the cell sizes.
            Collider c = rnd.Next(2) == 0
                ? Circle($"c{i}", at, (big ? 6f : 0.2f) + rnd.NextSingle(), trigger, layer, journal: false)
                : Box($"b{i}", at, new Vector2((big ? 9f : 0.2f) + rnd.NextSingle() * 2, 0.2f + rnd.NextSingle() * 2), rnd.NextSingle() * 360, trigger, layer, journal: false);
            list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// Pairs of seed and cell size. The sizes run from 0.15, below the smallest radius, to 40, the
    /// width of the whole field.
    /// </summary>
    public static TheoryData<int, float> Seeds => new()
    {
        { 1, 1f }, { 2, 0.15f }, { 3, 2.5f }, { 4, 40f }, { 5, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Grid_queries_match_brute_force(int seed, float cellSize)
    {
        var rnd = new Random(seed);
        var world = PhysicsWorld.Current;
        world.CellSize = cellSize;
        var all = BuildScene(rnd, 250);
        // The step brings the new colliders into the world before it is queried.
        _h.Steps(1);
        // Room for the whole scene, because a full buffer would cut results that the plain loop
        // still lists.
        var buffer = new Collider[all.Count];
        var hits = new RaycastHit[all.Count];

        for (var q = 0; q < 200; q++)
        {
            // Reaches 5 units past the field on each side, so queries at its edge and in empty
            // space occur too.
            var p = new Vector2(rnd.NextSingle() * 50 - 25, rnd.NextSingle() * 50 - 25);
            var mask = rnd.Next(4) == 0 ? 0b0101 : PhysicsLayers.AllLayers;
            var triggers = rnd.Next(2) == 0;
            // The mask has one bit per layer. With 0b0101, layer 2 gives 4 and is kept, while
            // layer 1 gives 2 and is dropped.
            bool Keep(Collider c) => (mask & (1 << c.Layer)) != 0 && (triggers || !c.IsTrigger);

            // ComputeShape works from the collider itself, so the expected list does not depend on
            // the grid.
            var expectedPoint = Ids(all.Where(c => Keep(c) && c.ComputeShape().Contains(p)));
            Assert.Equal(expectedPoint, Ids(buffer.Take(world.OverlapPoint(p, buffer, mask, triggers))));

            var r = rnd.NextSingle() * 4;
            var circle = ColliderShape.Circle(p, r);
            var expectedCircle = Ids(all.Where(c => Keep(c) && ColliderShape.Overlap(circle, c.ComputeShape())));
            Assert.Equal(expectedCircle, Ids(buffer.Take(world.OverlapCircle(p, r, buffer, mask, triggers))));

            var size = new Vector2(rnd.NextSingle() * 6, rnd.NextSingle() * 6);
            var angle = rnd.NextSingle() * 180;
            // The shape takes radians, while OverlapBox below takes the same angle in degrees.
            var box = ColliderShape.Box(p, size, angle * MathF.PI / 180f);
            var expectedBox = Ids(all.Where(c => Keep(c) && ColliderShape.Overlap(box, c.ComputeShape())));
            Assert.Equal(expectedBox, Ids(buffer.Take(world.OverlapBox(p, size, angle, buffer, mask, triggers))));

            var dir = Vector2.Normalize(new Vector2(rnd.NextSingle() * 2 - 1, rnd.NextSingle() * 2 - 1));
            var max = rnd.Next(3) == 0 ? float.PositiveInfinity : rnd.NextSingle() * 30;
            // Order matters for rays, so this list is not sorted by id like the others. Ids just
            // break ties, such as several shapes that hold the ray's start and are all hit at
            // distance 0.
            var expectedRay = all
                .Select(c => (c, hit: c.ComputeShape().Raycast(p, dir, max, out var d, out _), d))
                .Where(x => Keep(x.c) && x.hit)
                .OrderBy(x => x.d).ThenBy(x => x.c.Id)
                .Select(x => x.c.Id).ToList();
            var n = world.RaycastAll(p, dir, max, hits, mask, triggers);
            Assert.Equal(expectedRay, hits.Take(n).Select(h => h.Collider.Id).ToList());
            // The single raycast must agree with the head of the full list, including when that
            // list is empty.
            Assert.Equal(expectedRay.Count > 0, world.Raycast(p, dir, max, out var first, mask, triggers));
            if (expectedRay.Count > 0) Assert.Equal(expectedRay[0], first.Collider.Id);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Grid_contacts_match_brute_force_as_things_move(int seed, float cellSize) =>
        ContactsMatchBruteForce(seed, cellSize, static layers => layers.IgnoreCollision(1, 2));

    // A crowd's layer that ignores itself (as unit bodies do), one kept from everything, and a pair kept apart.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Grid_contacts_match_brute_force_with_layers_that_ignore_themselves(int seed, float cellSize) =>
        ContactsMatchBruteForce(seed, cellSize, static layers =>
        {
            layers.IgnoreCollision(1, 1);
            layers.IgnoreCollision(0, 2);
            // The loop includes layer 3 itself, so its colliders can have no contacts at all.
            for (var l = 0; l < PhysicsLayers.Count; l++) layers.IgnoreCollision(3, l);
        });

    /// <summary>
    /// Sets the matrix before the first step, then moves some colliders, steps and compares
    /// contacts, five times over on the same scene.
    /// </summary>
    private void ContactsMatchBruteForce(int seed, float cellSize, Action<PhysicsLayers> matrix)
    {
        var rnd = new Random(seed);
        var world = PhysicsWorld.Current;
        world.CellSize = cellSize;
        matrix(world.Layers);
        var all = BuildScene(rnd, 200);
        var buffer = new Collider[all.Count];

        for (var round = 0; round < 5; round++)
        {
            // About a quarter move by up to 2 units per axis, so a round can begin, keep and end
            // contacts.
            foreach (var c in all)
                if (rnd.Next(4) == 0)
                    c.Transform.Position += new Vector3(rnd.NextSingle() * 4 - 2, rnd.NextSingle() * 4 - 2, 0);
            _h.Steps(1);

            var expected = 0;
            // A contact needs at least one trigger, layers that collide and overlapping shapes.
            // Looking from each collider in turn meets a pair twice, once from either side.
            foreach (var a in all)
            {
                var touching = all
                    .Where(b => b != a && (a.IsTrigger || b.IsTrigger) && world.Layers.Collide(a.Layer, b.Layer)
                        && ColliderShape.Overlap(a.ComputeShape(), b.ComputeShape()))
                    .Select(b => b.Id).Order().ToList();
                expected += touching.Count;
                var n = world.GetContacts(a, buffer);
                Assert.Equal(touching, buffer.Take(n).Select(c => c.Id).Order().ToList());
            }
            // The world counts a pair once, hence the half.
            Assert.Equal(expected / 2, world.ContactCount);
        }
    }

    // The grid itself stores no pair the layer matrix or the trigger rule keeps apart, and misses none that may touch:
    // its pair list, repeats dropped, is exactly the brute-force list of eligible pairs whose bounds touch.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Grid_stores_exactly_the_pairs_layers_and_triggers_allow(int seed, float cellSize)
    {
        var rnd = new Random(seed);
        var layers = new PhysicsLayers();
        layers.IgnoreCollision(1, 1);
        layers.IgnoreCollision(2, 4);
        for (var l = 0; l < PhysicsLayers.Count; l++) layers.IgnoreCollision(5, l);
        const int count = 300;
        var shapes = new ColliderShape[count];
        var classes = new int[count];
        var layerOf = new int[count];
        var trigger = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(rnd.NextSingle() * 30 - 15, rnd.NextSingle() * 30 - 15);
            var big = rnd.Next(25) == 0;
            shapes[i] = rnd.Next(2) == 0
                ? ColliderShape.Circle(at, (big ? 6f : 0.2f) + rnd.NextSingle())
                : ColliderShape.Box(at, new Vector2((big ? 9f : 0.2f) + rnd.NextSingle() * 2, 0.2f + rnd.NextSingle() * 2), rnd.NextSingle() * 6f);
            // Mostly one crowded layer of triggers, as a battle has; a few others of each kind.
            layerOf[i] = rnd.Next(3) == 0 ? rnd.Next(6) : 1;
            trigger[i] = layerOf[i] == 1 || rnd.Next(2) == 0;
            // Layer and trigger flag go into one number per shape, which is how the grid can apply
            // both rules without seeing a collider.
            classes[i] = SpatialGrid.ClassOf(layerOf[i], trigger[i]);
        }
        var grid = new SpatialGrid();
        grid.Build(shapes, classes, count, cellSize);
        // Far smaller than the scene needs; it is passed by ref so that CollectPairs can replace
        // it with a larger array. The count n says how much of it is filled.
        var pairs = new ulong[16];
        var n = 0;
        grid.CollectPairs(shapes, classes, count, layers.Matrix, ref pairs, ref n);

        // A pair is one number with the lower index in the high half: 2 and 5 give (2 << 32) | 5.
        // The grid must pack pairs in the same order to match.
        var expected = new SortedSet<ulong>();
        for (var a = 0; a < count; a++)
            for (var c = a + 1; c < count; c++)
                if ((trigger[a] || trigger[c]) && layers.Collide(layerOf[a], layerOf[c]) && shapes[a].BoundsOverlap(shapes[c]))
                    expected.Add(((ulong)(uint)a << 32) | (uint)c);
        // Two empty sets would be equal and prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, new SortedSet<ulong>(pairs.Take(n)));
    }

    /// <summary>
    /// Sorting makes the comparison ignore the order of results, yet a collider reported twice
    /// still fails it.
    /// </summary>
    private static List<int> Ids(IEnumerable<Collider> colliders) => colliders.Select(c => c.Id).Order().ToList();
}
