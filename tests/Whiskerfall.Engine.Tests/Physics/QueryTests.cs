/*
 * Tests point, circle, box and ray queries against one small fixed scene. The constructor creates
 * four shapes and steps once so that the world knows them; the tests then query it and compare
 * names. Expected lists follow creation order, since overlap results come lowest id first, so
 * adding or reordering shapes in the constructor changes them.
 */
using System.Numerics;
using Whiskerfall.Engine.Physics;
using static Whiskerfall.Engine.Tests.Physics.PhysicsScene;

namespace Whiskerfall.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time
    /// PhysicsWorld.Current is read.
    /// </summary>
    private readonly EngineHarness _h = new();
    private readonly PhysicsWorld _world;
    private readonly Collider[] _buffer = new Collider[16];
    private readonly RaycastHit[] _hits = new RaycastHit[16];

    // A circle, a flat box, a box turned 45 degrees (a diamond) and a trigger circle on layer 8.
    public QueryTests()
    {
        _world = PhysicsWorld.Current;
        _world.Layers.Define(8, "Enemy");
        Circle("circle", new Vector2(0, 0), 1f, journal: false);
        Box("box", new Vector2(5, 0), new Vector2(2, 1), journal: false);
        Box("diamond", new Vector2(0, 5), new Vector2(2, 2), degrees: 45, journal: false);
        Circle("enemy", new Vector2(5, 5), 0.5f, trigger: true, layer: 8, journal: false);
        _h.Steps(1);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Reads the shared buffer, so the query passed as the count must have just filled it. A count
    /// of 0 gives an empty string, which the cases use for no hit.
    /// </summary>
    private string Names(int count) => string.Join(",", _buffer.Take(count).Select(c => c.Name));

    /// <summary>
    /// The flat box spans 4 to 6 across and -0.5 to 0.5 up, so (5.9, 0.4) is inside and (5, 0.6)
    /// just above.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, "circle")]
    [InlineData(1.1f, 0f, "")]
    [InlineData(5.9f, 0.4f, "box")]
    [InlineData(6.1f, 0f, "")]
    [InlineData(5f, 0.6f, "")]
    [InlineData(0f, 6.4f, "diamond")]          // the diamond's top corner reaches 5 + 1.414
    [InlineData(0.9f, 5.9f, "")]               // inside the diamond's bounds, outside the diamond
    [InlineData(5.2f, 5.2f, "enemy")]
    public void OverlapPoint_finds_the_shapes_holding_the_point(float x, float y, string expected)
    {
        Assert.Equal(expected, Names(_world.OverlapPoint(new Vector2(x, y), _buffer)));
        // The overload without a buffer returns one collider, or null when nothing holds the
        // point.
        Assert.Equal(expected == "" ? null : expected, _world.OverlapPoint(new Vector2(x, y))?.Name);
    }

    /// <summary>
    /// At (2, 0) the radii 1 + 1 equal the distance, while 2.1 leaves a gap. At (3.5, 0) the box's
    /// left edge is 0.5 away, within the radius of 0.55.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f, "circle")]          // touching counts
    [InlineData(2.1f, 0f, 1f, "")]
    [InlineData(2.5f, 2.5f, 3.6f, "circle,box,diamond,enemy")]
    [InlineData(1.2f, 3.8f, 0.3f, "")]          // off the diamond's edge, inside its bounds
    [InlineData(3.5f, 0f, 0.55f, "box")]
    public void OverlapCircle_finds_the_shapes_touching_it(float x, float y, float r, string expected) =>
        Assert.Equal(expected, Names(_world.OverlapCircle(new Vector2(x, y), r, _buffer)));

    /// <summary>
    /// Between the circle's edge at 1 and the box's at 4, a width of 2 spans 1.5 to 3.5 and misses
    /// both, while 3.2 spans 0.9 to 4.1 and meets both. Turned by 45 degrees, the unit box at 1.6
    /// reaches 1.6 - 0.707 = 0.893, inside the circle.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 2f, 0.2f, 0f, "")]
    [InlineData(2.5f, 0f, 3.2f, 0.2f, 0f, "circle,box")]
    [InlineData(1.6f, 0f, 1f, 1f, 0f, "")]          // its near edge stops short of the circle
    [InlineData(1.6f, 0f, 1f, 1f, 45f, "circle")]   // turned, a corner reaches it
    [InlineData(0f, 3.5f, 0.2f, 0.4f, 0f, "diamond")]
    [InlineData(0f, 3.3f, 0.2f, 0.4f, 0f, "")]
    public void OverlapBox_finds_the_shapes_touching_it(float x, float y, float w, float hgt, float angle, string expected) =>
        Assert.Equal(expected, Names(_world.OverlapBox(new Vector2(x, y), new Vector2(w, hgt), angle, _buffer)));

    /// <summary>
    /// Distances run to the surface: from -5 to the circle's edge at -1 is 4, so a limit of 3.9
    /// misses. The diamond's top is at 5 + 1.4142, which leaves 3.5858 from 10. A ray starting
    /// inside a shape hits at distance 0 with its normal opposite to its direction.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 1f, 0f, 100f, "circle", 4f, -1f, 0f)]
    [InlineData(-5f, 0f, 1f, 0f, 3.9f, "", 0f, 0f, 0f)]
    [InlineData(10f, 0f, -1f, 0f, 100f, "box", 4f, 1f, 0f)]
    [InlineData(0f, 10f, 0f, -1f, float.PositiveInfinity, "diamond", 3.5858f, 0.7071f, 0.7071f)]
    [InlineData(0.2f, 0f, 0f, 1f, 100f, "circle", 0f, 0f, -1f)]   // starting inside
    [InlineData(-5f, 3f, 1f, 0f, 100f, "", 0f, 0f, 0f)]
    public void Raycast_returns_the_nearest_hit_with_its_normal(float ox, float oy, float dx, float dy, float max, string expected, float dist, float nx, float ny)
    {
        var found = _world.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), max, out var hit);
        Assert.Equal(expected != "", found);
        if (!found) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(dist, hit.Distance, 3);
        // The normal at a corner may be either face's; the diamond's is checked by its length only.
        if (expected == "diamond") Assert.Equal(1f, hit.Normal.Length(), 3);
        else Assert.Equal(new Vector2(nx, ny), hit.Normal);
        // The point must lie on the ray at the reported distance, measured along the unit
        // direction.
        Assert.Equal(new Vector2(ox, oy) + Vector2.Normalize(new Vector2(dx, dy)) * hit.Distance, hit.Point);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_stops_at_the_buffer()
    {
        // The direction has length 2, yet the distances are 4 and 9 in world units, so they do not
        // depend on its length.
        var n = _world.RaycastAll(new Vector2(-5, 0), new Vector2(2, 0), 100f, _hits);
        Assert.Equal(["circle", "box"], _hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal([4f, 9f], _hits.Take(n).Select(h => h.Distance));

        // With one slot the nearest hit is the one kept, and the count reports what was written,
        // not what was crossed.
        Assert.Equal(1, _world.RaycastAll(new Vector2(-5, 0), Vector2.UnitX, 100f, _hits.AsSpan(0, 1)));
        Assert.Equal("circle", _hits[0].Collider.Name);
        // A zero direction finds nothing, even though this start lies inside the circle.
        Assert.Equal(0, _world.RaycastAll(Vector2.Zero, Vector2.Zero, 100f, _hits));
    }

    [Fact]
    public void Layer_masks_and_the_trigger_flag_filter_every_query()
    {
        var enemy = _world.Layers.GetMask("Enemy");
        // Inverting the mask selects all layers but the enemy's.
        var rest = ~enemy;
        var all = new Vector2(2.5f, 2.5f);

        Assert.Equal("enemy", Names(_world.OverlapCircle(all, 4f, _buffer, enemy)));
        Assert.Equal("circle,box,diamond", Names(_world.OverlapCircle(all, 4f, _buffer, rest)));
        Assert.Equal("circle,box,diamond", Names(_world.OverlapCircle(all, 4f, _buffer, includeTriggers: false)));
        // The enemy's layer passes the mask, but as a trigger it is still dropped: a collider has
        // to pass both filters.
        Assert.Equal(0, _world.OverlapPoint(new Vector2(5, 5), _buffer, enemy, includeTriggers: false));
        Assert.False(_world.Raycast(new Vector2(0, 5), Vector2.UnitX, 100f, out _, enemy, includeTriggers: false));
        // The ray starts inside the diamond, which the mask skips, so the enemy behind it is the
        // hit.
        Assert.True(_world.Raycast(new Vector2(0, 5), Vector2.UnitX, 100f, out var hit, enemy));
        Assert.Equal("enemy", hit.Collider.Name);
        Assert.Throws<ArgumentException>(() => _world.Layers.GetMask("Nobody"));
    }

    [Fact]
    public void Queries_keep_the_lowest_ids_when_the_buffer_is_short_and_skip_switched_off_colliders()
    {
        // Four shapes lie in reach, but two slots keep the two created first.
        var small = new Collider[2];
        Assert.Equal(2, _world.OverlapCircle(new Vector2(2.5f, 2.5f), 4f, small));
        Assert.Equal(["circle", "box"], small.Select(c => c.Name));

        var box = _world.OverlapPoint(new Vector2(5, 0))!;
        // Switching a collider off or on shows in the very next query, with no step or sync
        // between.
        box.Enabled = false;
        Assert.Null(_world.OverlapPoint(new Vector2(5, 0)));
        // Six units from x = 10 end at x = 4. That covers the box's whole width and stops short of
        // the circle, so a hit could only be the box.
        Assert.False(_world.Raycast(new Vector2(10, 0), -Vector2.UnitX, 6f, out _));
        box.Enabled = true;
        Assert.Equal("box", _world.OverlapPoint(new Vector2(5, 0))?.Name);
    }

    [Fact]
    public void A_moved_collider_is_found_at_its_new_place_after_a_sync_or_the_next_step()
    {
        var circle = _world.OverlapPoint(Vector2.Zero)!;
        circle.Transform.Position = new Vector3(20, 0, 0);
        // Until a sync or step, queries answer from the old position.
        Assert.Equal("circle", _world.OverlapPoint(Vector2.Zero)?.Name);

        _world.SyncTransforms();
        Assert.Null(_world.OverlapPoint(Vector2.Zero));
        Assert.Equal("circle", _world.OverlapPoint(new Vector2(20, 0))?.Name);
    }

    [Fact]
    public void Shapes_follow_offset_scale_rotation_and_mirroring_of_their_object()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(30, 0, 0);
        // The negative x scale mirrors the child's offset as well as doubling it: 1 * -2 = -2.
        parent.Transform.LocalScale = new Vector3(-2, 2, 1);
        var child = new GameObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 0.5f);
        box.Offset = new Vector2(1, 0);
        _world.SyncTransforms();

        // Mirrored: the offset lands at x = 30 - 2; the box is 2 wide and 1 high there.
        Assert.Equal(new Rect(27, -0.5f, 2, 1), box.Bounds);
        Assert.Same(box, _world.OverlapPoint(new Vector2(27.1f, 0.4f)));
        // Without mirroring the box would span 31 to 33, so nothing may be found at 31.
        Assert.Null(_world.OverlapPoint(new Vector2(31, 0)));
    }
}
