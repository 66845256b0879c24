/*
 * Renders a figure to RGBA bytes and checks chosen pixels against the offsets of its parts, then
 * flips it and checks that the picture is mirrored. The harness is built with the test instance
 * and disposed after the test. When a folder is named in the environment, the same figure is also
 * posed in five clips and written out as PNG files.
 */
using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class FigurePreviewTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_cat_shows_its_colours_where_its_parts_are_and_mirrors_when_flipped()
    {
        var registry = new SpriteRegistry(null);
        var cat = FigureBuilder.Create(FigureFixtures.CatFighter(), registry);
        const int w = 160, h = 160;
        var origin = new Vector2(80, 10);
        var right = FigurePreview.Render(cat, registry, w, h, 128, origin);
        cat.FlipX = true;
        var left = FigurePreview.Render(cat, registry, w, h, 128, origin);

        // The belly's centre: hip (0, 0.42) + body (0, 0.12) + belly (0.06, -0.05), cream coloured.
        var belly = origin + new Vector2(0.06f, 0.49f) * 128;
        // With y up, the belly lands at (80 + 7.68, 10 + 62.72), which the casts cut to pixel (87,
        // 72).
        var (r, g, b, a) = Pixel(right, w, h, (int)belly.X, (int)belly.Y);
        Assert.Equal(255, a);
        Assert.True(r > 240 && g > 220 && b > 190, $"belly pixel {r},{g},{b}");
        Assert.Equal(0, Pixel(right, w, h, 2, h - 2).A);

        // The origin at x = 80 halves the 160 px width, so column x mirrors to 159 - x.
        for (var y = 0; y < h; y += 7)
            for (var x = 0; x < w; x += 5)
                Assert.Equal(Pixel(right, w, h, x, y), Pixel(left, w, h, w - 1 - x, y));

        if (Environment.GetEnvironmentVariable("WHISKERFALL_PREVIEW_DIR") is { Length: > 0 } dir)
        {
            // The mirror check left the cat flipped.
            cat.FlipX = false;
            foreach (var clip in new[] { "idle", "walk", "attack", "hurt", "die" })
            {
                cat.State.SetAnimation(0, clip, loop: false);
                cat.Advance(clip == "die" ? 0.8f : 0.2f);
                PngWriter.Write(Path.Combine(dir, $"cat_{clip}.png"), w, h, FigurePreview.Render(cat, registry, w, h, 128, origin));
            }
        }
    }

    private static (int R, int G, int B, int A) Pixel(byte[] rgba, int w, int h, int x, int yUp)
    {
        // Rows are stored top first, so yUp = 0 reads row h - 1.
        var i = ((h - 1 - yUp) * w + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
