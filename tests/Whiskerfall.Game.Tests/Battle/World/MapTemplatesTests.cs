/*
 * Checks the map templates by loading them the way a battle would need them, with start points, a
 * formation, and a strip of parts that can be moved along. Map() loads, places and initialises
 * one; the tests then read its parts, load parts for a campaign index, or loop the strip. World
 * units matter throughout: parts stand 14.4 apart, and the view is 7.2 wide, from -3.6 to 3.6
 * around the origin.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class MapTemplatesTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    /// <summary>
    /// Load in Map() finds the templates by path, so the assembly that holds them is searched
    /// before any test runs.
    /// </summary>
    public MapTemplatesTests() => _bed.T.Runtime.Templates.Discover(typeof(BaseMap).Assembly);

    public void Dispose() => _bed.Dispose();

    private BaseMap Map(string name)
    {
        var template = _bed.T.Runtime.Templates.Load("Prefabs/Maps/map-" + name);
        Assert.NotNull(template);
        var map = template!.Instantiate<BaseMap>(null, Vector3.Zero)!;
        // The tests call Initialize themselves, after the map is placed and before anything is
        // read from it or loaded into it.
        map.Initialize();
        return map;
    }

    [Theory]
    [InlineData("campaign")]
    [InlineData("boss-rush")]
    [InlineData("gold-rush")]
    [InlineData("honey-war")]
    [InlineData("king-of-hell")]
    [InlineData("sugar-world")]
    [InlineData("cat-legion")]
    public void Every_mode_map_has_its_start_points_and_a_formation_behind_the_hero(string name)
    {
        var map = Map(name);

        Assert.NotNull(map.heroBeginPositions);
        Assert.NotNull(map.groupParts);
        Assert.NotNull(map.marginLeft);
        Assert.Equal(5, map.companionPositions.Length);
        var hero = map.heroBeginPositions!.Position;
        // Fighters face right here, so behind the hero means a smaller X.
        Assert.All(map.companionPositions, c => Assert.True(c.Position.X < hero.X, $"{c.Name} is not behind the hero"));
        // The lanes enemies spawn on lie on the ground, below the horizon.
        Assert.True(map.GetPositionY(3) < MapPartBuilder.HORIZON_Y);
        Assert.True(hero.X > -3.6f && hero.X < 0f, "the hero starts on screen, left of the centre");
    }

    [Fact]
    public void Challenge_maps_bring_their_own_strip_and_the_campaign_map_starts_empty()
    {
        Assert.Empty(Map("campaign").parts);
        var gold = Map("gold-rush");
        // Three parts, 14.4 apart and centred on the origin, are there without a call to
        // LoadParts.
        Assert.Equal([-14.4f, 0f, 14.4f], gold.parts.Select(p => p.Transform.Position.X).ToArray());
        Assert.All(gold.parts, p => Assert.Same(gold.groupParts, p.Transform.Parent));
    }

    [Fact]
    public void Each_campaign_map_index_loads_parts_of_its_own_look()
    {
        var skies = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var map = Map("campaign");
            map.LoadParts(i);
            Assert.Equal(3, map.parts.Count);
            // The first sprite renderer found in a part is taken as its sky, so the order of the
            // renderers within a part matters to this test.
            var sky = map.parts[0].GetComponentInChildren<SpriteRenderer>()!;
            skies.Add(sky.Sprite!.Name);
        }
        Assert.Equal(10, skies.Distinct().Count());
    }

    [Fact]
    public void A_part_draws_below_the_fighters_and_covers_its_width_from_sky_to_soil()
    {
        var map = Map("campaign");
        map.LoadParts(0);
        // The middle part stands at the origin, so its world bounds can be compared directly with
        // half its width, 7.2.
        var renderers = map.parts[1].GameObject.GetComponentsInChildren<WorldRenderer>();

        Assert.All(renderers, r => Assert.Equal(MapPartBuilder.SORTING_LAYER_MAP, r.SortingLayer));
        var bounds = renderers.Select(r => r.WorldBounds).ToList();
        Assert.True(bounds.Min(b => b.X) <= -7.2f && bounds.Max(b => b.XMax) >= 7.2f);
        // Tall screens (9:21 shows 8.4 units above and below the centre) still see sky and soil.
        Assert.True(bounds.Max(b => b.YMax) >= 8.4f && bounds.Min(b => b.Y) <= -8.4f);
    }

    [Fact]
    public void After_the_first_walk_the_campaign_strip_moves_its_last_part_ahead()
    {
        var mode = _bed.AddMode();
        mode.map = Map("campaign");
        mode.map.LoadParts(2);
        // The left edge starts at -3.6 and is moved on by the walk of one wave, which leaves the
        // first part behind the view.
        _bed.Camera.LeftEdgeX = -3.6f + BaseMap.DISTANCE_MOVE_PER_WAVE;

        mode.map.LoopMap();

        // The part at -14.4 goes to 28.79, which is 14.39 past the last one, so the two overlap by
        // 0.01 rather than leave a gap. It keeps its place at the head of the list.
        Assert.Equal([28.79f, 0f, 14.4f], mode.map.parts.Select(p => MathF.Round(p.Transform.Position.X, 3)).ToArray());
    }

    [Fact]
    public void The_strip_draws_through_the_battle_camera_and_parts_off_screen_are_culled()
    {
        var rig = CameraController.Instance;
        rig.Initialize();
        rig.ResetPosition();
        var map = Map("campaign");
        map.LoadParts(5);
        var rt = _bed.T.Runtime;
        var drawer = WorldDrawer.Of(rt);

        var errors = new List<string>();
        // The handler is added before Draw, so that errors logged while drawing reach the list
        // checked at the end.
        rt.Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        drawer.Draw(rt.DrawList);

        Assert.Same(rig.Camera, drawer.Camera);
        // Something must be drawn as well, or a drawer that culled everything would pass.
        Assert.True(drawer.LastQuads > 0);
        // The part behind the origin (-21.6 .. -7.2) is wholly off the view (-3.6 .. 3.6).
        Assert.True(drawer.LastCulled > 0);
        Assert.Empty(errors);
    }
}
