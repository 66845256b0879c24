using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class BaseMapTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private BaseMap MapWithParts(params float[] xs)
    {
        var map = new GameObject("map").AddComponent<BaseMap>();
        map.groupParts = new GameObject("GroupParts", map.Transform).Transform;
        foreach (var x in xs)
        {
            var part = new GameObject("part", map.groupParts).AddComponent<MapPart>();
            part.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
            map.parts.Add(part);
        }
        return map;
    }

    private static float[] Xs(BaseMap map) => map.parts.Select(p => MathF.Round(p.Transform.Position.X, 3)).ToArray();

    public static TheoryData<float[], float, float[]> Loops => new()
    {
        // parts before, left edge, parts after (in list order)
        // The first walk: the part two widths behind goes past the one furthest ahead, 0.01 short of a width.
        { [-14.4f, 0f, 14.4f], 3.6f, [28.79f, 0f, 14.4f] },
        // The second walk moves the part at the origin past the one just moved.
        { [28.79f, 0f, 14.4f], 10.8f, [28.79f, 43.18f, 14.4f] },
        // The third walk: the part at 14.4 is still less than half a part behind the edge.
        { [28.79f, 43.18f, 14.4f], 18.0f, [28.79f, 43.18f, 14.4f] },
        // Exactly half a part behind is not behind yet.
        { [-7.2f, 7.2f], 0f, [-7.2f, 7.2f] },
        // Two parts behind go ahead in ascending x, whatever their list order.
        { [-20f, -40f, 5f], 0f, [33.79f, 19.39f, 5f] },
        // The anchor is the part furthest ahead of the edge, not the last in the list.
        { [-30f, 40f, 10f], 0f, [54.39f, 40f, 10f] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Parts_left_behind_the_screen_move_ahead_of_the_strip(float[] before, float edge, float[] after)
    {
        _bed.Camera.LeftEdgeX = edge;
        var map = MapWithParts(before);

        map.LoopMap();

        Assert.Equal(after, Xs(map));
    }

    [Fact]
    public void A_moved_part_takes_the_anchor_height_and_depth()
    {
        _bed.Camera.LeftEdgeX = 3.6f;
        var map = MapWithParts(-14.4f, 0f, 14.4f);
        map.parts[2].Transform.Position = new Vector3(14.4f, 1.25f, 2f);

        map.LoopMap();

        var moved = map.parts[0].Transform.Position;
        Assert.Equal(28.79f, moved.X, 4);
        Assert.Equal(1.25f, moved.Y, 4);
        Assert.Equal(2f, moved.Z, 4);
    }

    [Fact]
    public void Without_a_part_ahead_of_the_edge_nothing_moves()
    {
        _bed.Camera.LeftEdgeX = 100f;
        var map = MapWithParts(-14.4f, 0f, 14.4f);

        map.LoopMap();

        Assert.Equal([-14.4f, 0f, 14.4f], Xs(map));
    }

    [Fact]
    public void Walking_the_strip_keeps_the_screen_covered_by_parts()
    {
        MapTemplates.RegisterAll(_bed.T.Runtime.Templates);
        var map = new GameObject("map").AddComponent<BaseMap>();
        map.groupParts = new GameObject("GroupParts", map.Transform).Transform;
        map.LoadParts(0);
        for (var walk = 1; walk <= 12; walk++)
        {
            var left = -3.6f + walk * BaseMap.DISTANCE_MOVE_PER_WAVE;
            _bed.Camera.LeftEdgeX = left;
            map.LoopMap();
            // Every point of the view [left, left + 7.2] lies on some part.
            for (var x = left; x <= left + 7.2f; x += 0.1f)
                Assert.Contains(map.parts, p => MathF.Abs(p.Transform.Position.X - x) <= map.partWidth * 0.5f);
        }
    }

    [Fact]
    public void Loading_parts_makes_three_of_the_map_look_side_by_side()
    {
        MapTemplates.RegisterAll(_bed.T.Runtime.Templates);
        var map = new GameObject("map").AddComponent<BaseMap>();
        map.groupParts = new GameObject("GroupParts", map.Transform).Transform;

        map.LoadParts(3);

        Assert.Equal([-14.4f, 0f, 14.4f], Xs(map));
        Assert.All(map.parts, p => Assert.Same(map.groupParts, p.Transform.Parent));
        Assert.All(map.parts, p => Assert.Equal("map-part-4", p.Name));
    }

    [Fact]
    public void A_missing_part_template_leaves_the_map_as_it_was()
    {
        MapTemplates.RegisterAll(_bed.T.Runtime.Templates);
        var map = MapWithParts(0f);

        map.LoadParts(57);

        Assert.Single(map.parts);
    }

    [Fact]
    public void Initialize_finds_the_camera_margins_once()
    {
        MapTemplates.RegisterAll(_bed.T.Runtime.Templates);
        var map = _bed.T.Runtime.Templates.Load("Prefabs/Maps/map-campaign")!.Instantiate<BaseMap>()!;

        map.Initialize();
        var top = map.marginTop;
        map.Transform.Find("CameraMargins")!.GameObject.Name = "Renamed";
        map.Initialize();

        Assert.NotNull(top);
        Assert.Same(top, map.marginTop);
        Assert.Equal(["Top", "Bottom", "Left", "Right"], new[] { map.marginTop!, map.marginBottom!, map.marginLeft!, map.marginRight! }.Select(t => t.Name));
    }

    [Theory]
    [InlineData(-3, -1.0f, -1.75f)]
    [InlineData(0, -1.0f, -1.0f)]
    [InlineData(3, 0.4f, 1.15f)]
    public void Lanes_are_a_quarter_unit_apart_from_the_hero_start_line(int line, float startY, float expected)
    {
        var map = new GameObject("map").AddComponent<BaseMap>();
        map.heroBeginPositions = new GameObject("HeroBeginPosition", map.Transform).Transform;
        map.heroBeginPositions.LocalPosition = new Vector3(-1.4f, startY, 0f);

        Assert.Equal(expected, map.GetPositionY(line), 5);
    }
}
