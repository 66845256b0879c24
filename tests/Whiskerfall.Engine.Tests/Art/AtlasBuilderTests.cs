/*
 * Builds atlas pages from generated sprite recipes and checks the packed bytes. SampleArts
 * supplies a repeatable set of sizes, looks and borders, so two builds can be compared byte for
 * byte. The tests cover where sprites land and what surrounds them, equal output with and without
 * parallel work, and how failing or impossible recipes are reported. Placements are read by the
 * index of the recipe they belong to.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class AtlasBuilderTests
{
    /// <summary>A small varied set: solid blocks, soft shapes, gradients, nine-sliced panels.</summary>
    internal static List<SpriteArt> SampleArts(int count)
    {
        var arts = new List<SpriteArt>();
        for (var i = 0; i < count; i++)
        {
            // The recipe runs after the loop has moved on and a for loop shares one i among its
            // closures, so each recipe needs its own copy. Without it they would all see i ==
            // count.
            var k = i;
            // Widths fall in 16 to 105 and heights in 16 to 85; i = 1 gives 53 by 69. Even the
            // smallest size has room for the borders that every third sprite gets.
            var w = 16 + (i * 37) % 90;
            var h = 16 + (i * 53) % 70;
            arts.Add(new SpriteArt($"s{i:000}", w, h, c =>
            {
                var hue = (k % 7) / 7f;
                c.Shadow(Shape.RoundedRect(new Rect(2, 2, c.Width - 4, c.Height - 6), 6), Color.Black.WithAlpha(0.4f), 3, new Vector2(0, 2));
                c.Fill(Shape.RoundedRect(new Rect(2, 2, c.Width - 4, c.Height - 6), 6), Paint.Vertical(0, c.Height, new Color(hue, 0.5f, 1 - hue), Color.White));
                c.Fill(Shape.Star(c.Center, 5, c.Height * 0.3f, c.Height * 0.14f), Color.White.WithAlpha(0.7f));
            }, k % 3 == 0 ? new Vector4(6, 7, 6, 8) : default));
        }
        return arts;
    }

    private static byte[] Pixel(AtlasPage page, int x, int y) => page.Rgba.AsSpan((y * page.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Sprites_land_whole_with_extruded_edges_and_clear_padding()
    {
        var arts = SampleArts(30);
        var opts = new AtlasOptions { PageSize = 512, Padding = 2, Extrude = 1 };
        var result = AtlasBuilder.Build(arts, opts);
        // One flag per page pixel marks what may hold paint; whatever is unmarked at the end must
        // be clear.
        var occupied = result.Pages.Select(p => new bool[p.Width * p.Height]).ToArray();
        // Each page's shape strip (white block and disc) sits in its reserved corner.
        var (rw, rh) = ShapeStrip.Reserve(opts.Padding);
        for (var p = 0; p < result.Pages.Count; p++)
        {
            Assert.True(result.Pages[p].HasShapeStrip);
            for (var y = 0; y < rh; y++)
                for (var x = 0; x < rw; x++)
                    occupied[p][y * result.Pages[p].Width + x] = true;
        }
        for (var i = 0; i < arts.Count; i++)
        {
            // Rasterised again on its own, the sprite is the reference for the bytes on the page.
            var own = arts[i].Rasterise();
            var at = result.Placements[i];
            var page = result.Pages[at.Page];
            for (var y = 0; y < at.Height; y++)
                Assert.Equal(own.AsSpan(y * at.Width * 4, at.Width * 4).ToArray(),
                    page.Rgba.AsSpan(((at.Y + y) * page.Width + at.X) * 4, at.Width * 4).ToArray());
            // The ring just outside repeats the nearest edge pixel, corners included.
            for (var y = -1; y <= at.Height; y++)
                for (var x = -1; x <= at.Width; x++)
                {
                    if (x >= 0 && y >= 0 && x < at.Width && y < at.Height) continue;
                    // Clamping finds the nearest edge pixel: x = -1 reads column 0, x = Width
                    // reads Width - 1, and (-1, -1) reads the corner (0, 0).
                    var sx = Math.Clamp(x, 0, at.Width - 1);
                    var sy = Math.Clamp(y, 0, at.Height - 1);
                    Assert.Equal(own.AsSpan((sy * at.Width + sx) * 4, 4).ToArray(), Pixel(page, at.X + x, at.Y + y));
                }
            // Marks the sprite and a ring of 1 px, which matches Extrude = 1 above; the two have
            // to change together.
            for (var y = at.Y - 1; y <= at.Y + at.Height; y++)
                for (var x = at.X - 1; x <= at.X + at.Width; x++)
                    occupied[at.Page][y * page.Width + x] = true;
        }
        // Everything else on the pages, the padding included, is left clear.
        for (var p = 0; p < result.Pages.Length(); p++)
            for (var j = 0; j < occupied[p].Length; j++)
                if (!occupied[p][j]) Assert.Equal(0, result.Pages[p].Rgba[j * 4 + 3]);
    }

    [Fact]
    public void Output_is_the_same_on_one_core_or_many()
    {
        var arts = SampleArts(60);
        var a = AtlasBuilder.Build(arts, new AtlasOptions { PageSize = 512, Parallel = false });
        var b = AtlasBuilder.Build(arts, new AtlasOptions { PageSize = 512, Parallel = true });
        // A second parallel build shows that the result also repeats from run to run, whatever
        // order the work finishes in.
        var c = AtlasBuilder.Build(arts, new AtlasOptions { PageSize = 512, Parallel = true });
        Assert.Equal(a.Placements, b.Placements);
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        for (var p = 0; p < a.Pages.Count; p++)
        {
            Assert.Equal(a.Pages[p].Rgba, b.Pages[p].Rgba);
            Assert.Equal(b.Pages[p].Rgba, c.Pages[p].Rgba);
        }
    }

    [Fact]
    public void A_failing_recipe_is_reported_by_name()
    {
        var arts = SampleArts(10);
        arts.Insert(4, new SpriteArt("broken", 8, 8, _ => throw new InvalidOperationException("boom")));
        // Assert.Throws wants the exact type, so a parallel build that let an AggregateException
        // out would fail here.
        foreach (var parallel in new[] { false, true })
        {
            var e = Assert.Throws<SpriteArtException>(() => AtlasBuilder.Build(arts, new AtlasOptions { Parallel = parallel }));
            Assert.Equal("broken", e.SpriteName);
            Assert.Contains("boom", e.Message);
        }
    }

    /// <summary>
    /// The borders are passed on as left, bottom, right, top. In the last two rows 6 + 5 = 11
    /// exceeds a side of 10, though either border alone would fit.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0, 0, 0)]
    [InlineData(10, 10, -1, 0, 0, 0)]
    [InlineData(10, 10, 6, 0, 5, 0)]   // left + right wider than the sprite
    [InlineData(10, 10, 0, 6, 0, 5)]   // bottom + top taller than the sprite
    public void Recipes_with_impossible_sizes_or_borders_are_refused(int w, int h, float l, float b, float r, float t) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteArt("x", w, h, _ => { }, new Vector4(l, b, r, t)));
}

internal static class ListExtensions
{
    public static int Length(this IReadOnlyList<AtlasPage> pages) => pages.Count;
}
