using Whiskerfall.Engine.Rendering.Text;

namespace Whiskerfall.Engine.Tests.Rendering;

public class GlyphOutlineTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void Growing_covers_what_lies_within_the_radius_and_nothing_beyond_it(float radius)
    {
        // A 3 x 3 glyph with a solid centre pixel only.
        var glyph = new byte[9];
        glyph[4] = 255;

        var grown = GlyphOutline.Grow(glyph, 3, 3, radius, out var pad);
        var w = 3 + pad * 2;
        Assert.Equal(w * w, grown.Length);

        int cx = 1 + pad, cy = 1 + pad;
        for (var y = 0; y < w; y++)
            for (var x = 0; x < w; x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                var a = grown[y * w + x];
                // Distance to the centre pixel's edge is about d - 0.5; one pixel of soft rim.
                if (d - 0.5f <= radius - 0.5f) Assert.Equal(255, a);
                if (d - 0.5f >= radius + 0.5f) Assert.Equal(0, a);
            }
    }

    [Fact]
    public void The_glyph_own_soft_edge_is_kept_inside_the_outline()
    {
        // Faint coverage alone (below half) makes no outline, but is not lost either.
        var glyph = new byte[] { 0, 100, 0 };

        var grown = GlyphOutline.Grow(glyph, 3, 1, 2f, out var pad);

        Assert.Equal(100, grown[pad * (3 + pad * 2) + pad + 1]);
        Assert.Equal(0, grown[0]);
    }
}
