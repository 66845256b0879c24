using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Tests.Rendering;

public class DrawListGroupingTests
{
    // One command per token: "<texture>@<column>", a sprite of that texture in a 10-pixel cell of a row;
    // "R@<column>" a plain rect; "[" and "]" a clip.
    private static DrawList Build(string commands, Func<int, bool>? strip = null)
    {
        var list = new DrawList { StripTexture = strip };
        foreach (var token in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "[") { list.PushClip(new Rect(0, 0, 1000, 1000)); continue; }
            if (token == "]") { list.PopClip(); continue; }
            var parts = token.Split('@');
            var cell = new Rect(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * 20, 0, 10, 10);
            if (parts[0] == "R") list.Rect(cell, Color.White);
            else list.Texture(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), new Rect(0, 0, 1, 1), cell, Color.White);
        }
        return list;
    }

    private static string Order(DrawList list) => string.Join(" ", list.Commands.ToArray().Select(c => c.Kind switch
    {
        DrawKind.PushClip => "[",
        DrawKind.PopClip => "]",
        DrawKind.Rect => $"R@{c.Rect.X / 20}",
        _ => $"{c.Texture}@{c.Rect.X / 20}",
    }));

    [Theory]
    // Cells side by side: icons and labels of each cell group by texture, in the order each first came.
    [InlineData("1@0 2@0 1@1 2@1 1@2 2@2", "1@0 1@1 1@2 2@0 2@1 2@2", 2)]
    [InlineData("1@0 2@1 1@2 2@3", "1@0 1@2 2@1 2@3", 2)]
    // Overlapping commands keep their order, whatever their textures.
    [InlineData("1@0 2@0 1@0", "1@0 2@0 1@0", 3)]
    // A command moves back past what it does not overlap, but stays after what it does.
    [InlineData("1@0 2@0 1@1 2@1", "1@0 1@1 2@0 2@1", 2)]
    // Nothing crosses a clip.
    [InlineData("1@0 [ 2@1 1@2 ] 2@3", "1@0 [ 2@1 1@2 ] 2@3", 4)]
    public void Commands_of_a_texture_gather_where_nothing_overlapping_lies_between(string input, string expected, int calls)
    {
        var list = Build(input);

        list.GroupByTexture();

        Assert.Equal(expected, Order(list));
        Assert.Equal(calls, list.DrawCalls);
    }

    [Fact]
    public void Plain_rects_group_after_the_textures_of_their_depth_so_they_join_a_batch_with_the_white_block()
    {
        var list = Build("R@0 1@1 R@2 1@3", strip: t => t == 1);
        Assert.Equal(2, list.DrawCalls);

        list.GroupByTexture();

        Assert.Equal("1@1 1@3 R@0 R@2", Order(list));
        Assert.Equal(1, list.DrawCalls);
    }

    [Fact]
    public void Grouping_a_warm_list_allocates_nothing()
    {
        var list = new DrawList();
        void Fill()
        {
            list.Clear();
            for (var i = 0; i < 300; i++)
                list.Texture(1 + i % 3, new Rect(0, 0, 1, 1), new Rect(i % 20 * 12, i / 20 * 12, 10, 10), Color.White);
            list.GlyphQuad(9, new Rect(0, 0, 4, 4), new Rect(0, 0, 4, 4), Color.White, 'a', Vector2.Zero, 4);
            list.Quads(4, 3);
        }
        Fill();
        list.GroupByTexture();

        Assert.Equal(0, SteadyBytes.Of(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                Fill();
                list.GroupByTexture();
            }
        }));
        Assert.True(list.DrawCalls <= 6);
    }

    // A frame of sprites of a few textures and plain rects (drawn from texture 1's white block), scattered over a
    // 540 x 960 screen: small ones mostly, some panels across it, so both sparse and stacked neighbourhoods occur.
    private static void FillRandom(DrawList list, int count, int seed)
    {
        var rng = new Random(seed);
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            var big = rng.Next(20) == 0;
            var w = big ? rng.Next(100, 540) : rng.Next(4, 40);
            var h = big ? rng.Next(60, 400) : rng.Next(4, 40);
            var r = new Rect(rng.Next(-20, 540), rng.Next(-20, 960), w, h);
            var texture = rng.Next(5);
            if (texture == 0) list.Rect(r, Color.White);
            else list.Texture(texture, new Rect(0, 0, 1, 1), r, Color.White);
        }
    }

    // The grouping rule scanned the plain way, every command against every earlier one: a command's depth is
    // one past every earlier overlapping command of another texture (equal to one of its own); commands sort by
    // depth, then by where their group of that depth and texture began (plain rects last), then by draw order.
    private static (DrawKind, int, Rect)[] BruteForce(DrawCommand[] commands)
    {
        const long neutral = long.MaxValue;
        var n = commands.Length;
        var bounds = commands.Select(c => new Rect(c.Rect.X - 1, c.Rect.Y - 1, c.Rect.Width + 2, c.Rect.Height + 2)).ToArray();
        var keys = commands.Select(c => c.Kind == DrawKind.Rect ? neutral : c.Texture).ToArray();
        var depth = new int[n];
        var rank = new int[n];
        var ranks = new Dictionary<(int, long), int>();
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < i; j++)
                if (bounds[i].Overlaps(bounds[j]))
                    depth[i] = Math.Max(depth[i], keys[j] == keys[i] && keys[i] != neutral ? depth[j] : depth[j] + 1);
            rank[i] = keys[i] == neutral ? int.MaxValue : ranks.TryGetValue((depth[i], keys[i]), out var r) ? r : ranks[(depth[i], keys[i])] = i;
        }
        return Enumerable.Range(0, n).OrderBy(i => depth[i]).ThenBy(i => rank[i]).ThenBy(i => i)
            .Select(i => (commands[i].Kind, commands[i].Texture, commands[i].Rect)).ToArray();
    }

    private static (DrawKind, int, Rect)[] Snapshot(DrawList list) =>
        list.Commands.ToArray().Select(c => (c.Kind, c.Texture, c.Rect)).ToArray();

    [Theory]
    [InlineData(40, 1)]
    [InlineData(700, 2)]
    [InlineData(3000, 3)]
    public void The_grid_bounded_scan_orders_as_the_scan_of_every_earlier_command_does(int count, int seed)
    {
        var list = new DrawList { StripTexture = t => t == 1 };
        FillRandom(list, count, seed);
        var expected = BruteForce(list.Commands.ToArray());

        list.GroupByTexture();

        Assert.Equal(expected, Snapshot(list));
    }

    [Fact]
    public void A_segment_past_a_thousand_commands_still_groups()
    {
        var list = new DrawList();
        // 1,500 icons of two textures in a grid of separate cells, as a long list of rewards draws them.
        for (var i = 0; i < 1500; i++)
            list.Texture(1 + i % 2, new Rect(0, 0, 1, 1), new Rect(i % 30 * 12, i / 30 * 12, 10, 10), Color.White);
        Assert.Equal(1500, list.DrawCalls);

        list.GroupByTexture();

        Assert.Equal(2, list.DrawCalls);
    }

    [Fact]
    public void An_unchanged_segment_takes_last_frames_order_and_a_changed_one_is_scanned_again()
    {
        var list = new DrawList { StripTexture = t => t == 1 };
        FillRandom(list, 500, 4);
        list.GroupByTexture();
        var first = Snapshot(list);

        // The same frame again: the grouping reuses its order and ends where a fresh list ends.
        FillRandom(list, 500, 4);
        list.GroupByTexture();
        Assert.Equal(1, list.ReusedSegments);
        Assert.Equal(first, Snapshot(list));

        // One command moved onto another: its segment is scanned again, as a fresh list would be.
        FillRandom(list, 500, 4);
        ref var moved = ref list.Add(DrawKind.Texture);
        moved.Texture = 2; moved.Rect = new Rect(100, 100, 300, 300); moved.Color = Color.White; moved.Source = new Rect(0, 0, 1, 1);
        var expected = BruteForce(list.Commands.ToArray());
        list.GroupByTexture();
        Assert.Equal(0, list.ReusedSegments);
        Assert.Equal(expected, Snapshot(list));
    }
}
