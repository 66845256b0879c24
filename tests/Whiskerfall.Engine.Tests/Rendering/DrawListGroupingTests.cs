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

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Fill();
            list.GroupByTexture();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(list.DrawCalls <= 6);
    }
}
