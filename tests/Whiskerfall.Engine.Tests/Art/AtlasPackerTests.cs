/*
 * Exercises AtlasPacker.Pack, which takes sprite sizes, a page size, a padding and an extrude
 * width and returns placements and page sizes. Seeded random batches go through AssertSeparated,
 * which checks each placement against its page and against the others on that page. The remaining
 * tests pin down when a second page opens, how pages are trimmed, which sizes are refused and that
 * equal input gives an equal layout.
 */
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class AtlasPackerTests
{
    private static (int, int)[] RandomSizes(int count, int seed, int min, int max)
    {
        // A fixed seed makes a failing case repeatable. Next excludes its upper bound, hence max +
        // 1, and min equal to max yields identical sizes.
        var rnd = new Random(seed);
        var sizes = new (int, int)[count];
        for (var i = 0; i < count; i++) sizes[i] = (rnd.Next(min, max + 1), rnd.Next(min, max + 1));
        return sizes;
    }

    /// <summary>Every pair on a page keeps the extruded edges and the padding between them.</summary>
    private static void AssertSeparated(AtlasLayout layout, int pageSize, int padding, int extrude)
    {
        var p = layout.Placements;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var (pw, ph) = layout.Pages[a.Page];
            Assert.True(pw <= pageSize && ph <= pageSize);
            // X and Y mark the sprite itself, inside its extruded edge and padding. With padding 2
            // and extrude 1, neither may be below 3.
            Assert.True(a.X - extrude - padding >= 0 && a.Y - extrude - padding >= 0, $"sprite {i} crowds the page edge");
            Assert.True(a.X + a.Width + extrude + padding <= pw && a.Y + a.Height + extrude + padding <= ph, $"sprite {i} leaves its page");
            for (var j = i + 1; j < p.Count; j++)
            {
                var b = p[j];
                if (b.Page != a.Page) continue;
                // Both sprites bring their own extruded edge but share one padding: 2 * 1 + 2 = 4.
                // A sprite at X 3, 10 wide, lets its right neighbour start at 17. Being apart on
                // one axis is enough.
                var gap = 2 * extrude + padding;
                var apart = a.X + a.Width + gap <= b.X || b.X + b.Width + gap <= a.X
                    || a.Y + a.Height + gap <= b.Y || b.Y + b.Height + gap <= a.Y;
                Assert.True(apart, $"sprites {i} {a} and {j} {b} overlap or touch");
            }
        }
    }

    [Theory]
    [InlineData(300, 1, 8, 140, 1024, 2, 1)]
    [InlineData(200, 2, 1, 60, 256, 1, 2)]  // many pages
    [InlineData(50, 3, 100, 250, 512, 0, 0)]
    [InlineData(120, 4, 16, 16, 128, 3, 1)] // equal sizes
    public void Packed_sprites_never_overlap_and_keep_padding(int count, int seed, int min, int max, int page, int padding, int extrude)
    {
        var sizes = RandomSizes(count, seed, min, max);
        var layout = AtlasPacker.Pack(sizes, page, padding, extrude);
        Assert.Equal(count, layout.Placements.Count);
        // Placement i must belong to size i, whatever order the packer works in.
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(sizes[i].Item1, layout.Placements[i].Width);
            Assert.Equal(sizes[i].Item2, layout.Placements[i].Height);
        }
        AssertSeparated(layout, page, padding, extrude);
    }

    [Fact]
    public void Opens_new_pages_only_when_the_current_ones_are_full()
    {
        // Four 100 px squares fill a 256 page (2 x 2 with 2 px padding), the fifth needs a second page.
        var sizes = Enumerable.Repeat((100, 100), 5).ToArray();
        var layout = AtlasPacker.Pack(sizes, 256, 2, 1);
        Assert.Equal(2, layout.Pages.Count);
        Assert.Equal(4, layout.Placements.Count(p => p.Page == 0));
    }

    [Fact]
    public void Pages_are_trimmed_to_what_they_hold()
    {
        var layout = AtlasPacker.Pack([(10, 10), (20, 12)], 2048, 2, 1);
        var (w, h) = Assert.Single(layout.Pages);
        // Side by side the two need 3 + 10 + 4 + 20 + 3 = 40 px across and 3 + 12 + 3 = 18 down,
        // within both bounds even after rounding up to a multiple of 4. Stacked they would be 32
        // high and fail.
        Assert.True(w < 64 && h < 32, $"page {w}x{h} was not trimmed");
        Assert.Equal(0, w % 4);
        Assert.Equal(0, h % 4);
    }

    /// <summary>
    /// A sprite needs its extruded edge and padding on both sides: 2046 + 2 * (1 + 2) = 2052, more
    /// than 2048.
    /// </summary>
    [Theory]
    [InlineData(2048, 10)]
    [InlineData(10, 2048)]
    [InlineData(2046, 2046)] // fits alone, but not with its padding
    public void A_sprite_larger_than_a_page_is_refused(int w, int h) =>
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(w, h)], 2048, 2, 1));

    [Fact]
    public void Layout_depends_only_on_the_sizes()
    {
        var sizes = RandomSizes(150, 9, 4, 90);
        var a = AtlasPacker.Pack(sizes, 512, 2, 1);
        var b = AtlasPacker.Pack(sizes, 512, 2, 1);
        Assert.Equal(a.Placements, b.Placements);
        Assert.Equal(a.Pages, b.Pages);
    }
}
