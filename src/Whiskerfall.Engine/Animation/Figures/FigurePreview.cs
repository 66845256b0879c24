/*
 * Records the quads a figure emits, then paints them one after another into a float buffer and
 * converts that to bytes. Painting follows emission order, so later quads cover earlier ones, just
 * as the renderer's draw order intends. Each quad is inverted back to its unit square, so each
 * pixel centre can be tested and sampled there. The figure is posed on demand by Emit; one that is
 * not set up emits nothing and leaves the image transparent.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Composites a posed figure's quads on the CPU into straight-alpha RGBA, for contact sheets and headless
/// checks of how a figure looks (no backend needed). Slow; never per frame.
/// </summary>
public static class FigurePreview
{
    /// <param name="origin">Where the figure's world origin lands, in pixels from the image's bottom-left.</param>
    public static byte[] Render(FigureRenderer figure, SpriteRegistry registry, int width, int height, float pixelsPerUnit, Vector2 origin)
    {
        var rec = new Recorder { Quads = new() };
        figure.Emit(ref rec);
        var px = new float[width * height * 4]; // premultiplied
        foreach (var (world, sprite, tint) in rec.Quads)
        {
            // Row vectors apply left to right, so scaling precedes the shift: at 32 pixels per
            // unit and origin (64, 16), world (1, 2) lands on (96, 80).
            var toPixels = world * Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(origin);
            // A quad squashed to zero on an axis has no inverse and covers no area.
            if (!Matrix3x2.Invert(toPixels, out var toQuad)) continue;
            var page = sprite == null ? null : registry.PageOf(sprite);
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var c in new[] { new Vector2(-0.5f), new Vector2(0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f) })
            {
                var p = Vector2.Transform(c, toPixels);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // A quad wholly outside the image gives an end below its start, so the loops do not
            // run.
            int x0 = Math.Max(0, (int)min.X), x1 = Math.Min(width - 1, (int)max.X);
            int y0 = Math.Max(0, (int)min.Y), y1 = Math.Min(height - 1, (int)max.Y);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    var q = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toQuad);
                    // The box around a rotated quad also holds pixels outside it.
                    if (q.X < -0.5f || q.X > 0.5f || q.Y < -0.5f || q.Y > 0.5f) continue;
                    var c = page == null ? Color.White : Sample(page, sprite!, q);
                    var a = c.A * tint.A;
                    if (a <= 0f) continue;
                    // Image rows run top-down; the world runs y up.
                    var i = ((height - 1 - y) * width + x) * 4;
                    var keep = 1f - a;
                    // Source-over: half-opaque red on opaque blue leaves (0.5, 0, 0.5, 1).
                    px[i] = c.R * tint.R * a + px[i] * keep;
                    px[i + 1] = c.G * tint.G * a + px[i + 1] * keep;
                    px[i + 2] = c.B * tint.B * a + px[i + 2] * keep;
                    px[i + 3] = a + px[i + 3] * keep;
                }
        }
        var rgba = new byte[px.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            // Untouched pixels stay zero, which also avoids dividing by zero alpha.
            if (a <= 0f) continue;
            rgba[i] = ToByte(px[i] / a);
            rgba[i + 1] = ToByte(px[i + 1] / a);
            rgba[i + 2] = ToByte(px[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        return rgba;
    }

    private static Color Sample(AtlasPage page, Sprite sprite, Vector2 q)
    {
        var s = sprite.Source;
        // Texture rows run top-down, so the quad's top (y = 0.5) reads the sprite's first row.
        var sx = Math.Clamp((int)(s.X + (q.X + 0.5f) * s.Width), (int)s.X, (int)(s.XMax - 1));
        // The bottom edge would land one row past the sprite; the clamp keeps neighbours on the
        // page out.
        var sy = Math.Clamp((int)(s.Y + (0.5f - q.Y) * s.Height), (int)s.Y, (int)(s.YMax - 1));
        var i = (sy * page.Width + sx) * 4;
        var b = page.Rgba;
        return Color.FromBytes(b[i], b[i + 1], b[i + 2], b[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private struct Recorder : IFigureQuadSink
    {
        public List<(Matrix3x2, Sprite?, Color)> Quads;

        public void Quad(in Matrix3x2 world, Sprite? sprite, Color tint) => Quads.Add((world, sprite, tint));
    }
}
