namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>
/// Lays every sprite of a registry out on one image over a checkerboard, in registration order, so the art
/// can be looked at as a whole. Nine-sliced sprites are shown a second time stretched, to check their borders.
/// </summary>
public static class ContactSheet
{
    public static (int Width, int Height, byte[] Rgba) Render(SpriteRegistry registry, int width = 1600, int gap = 12)
    {
        registry.Build();
        var items = new List<(Sprite Sprite, AtlasPage Page, int W, int H)>();
        foreach (var name in registry.Names)
        {
            var s = registry.Get(name);
            var page = registry.PageOf(s)!;
            items.Add((s, page, (int)s.Source.Width, (int)s.Source.Height));
            if (s.HasBorder) items.Add((s, page, (int)(s.Source.Width * 2.4f), (int)(s.Source.Height * 1.5f)));
        }

        // An item wider than the sheet (a stretched nine-slice of a wide panel) would run off its row: widen the sheet.
        foreach (var item in items) width = Math.Max(width, item.W + 2 * gap);

        // Flow layout: left to right, wrapping to a new row as tall as its tallest item.
        var spots = new (int X, int Y)[items.Count];
        int x = gap, y = gap, rowH = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var (_, _, w, h) = items[i];
            if (x + w + gap > width && x > gap) { x = gap; y += rowH + gap; rowH = 0; }
            spots[i] = (x, y);
            x += w + gap;
            rowH = Math.Max(rowH, h);
        }
        var height = y + rowH + gap;

        var rgba = new byte[width * height * 4];
        for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
            {
                var dark = ((px >> 4) + (py >> 4)) % 2 == 0;
                var o = (py * width + px) * 4;
                rgba[o] = (byte)(dark ? 0x3A : 0x48);
                rgba[o + 1] = (byte)(dark ? 0x42 : 0x51);
                rgba[o + 2] = (byte)(dark ? 0x52 : 0x63);
                rgba[o + 3] = 255;
            }

        for (var i = 0; i < items.Count; i++)
        {
            var (s, page, w, h) = items[i];
            for (var dy = 0; dy < h; dy++)
                for (var dx = 0; dx < w; dx++)
                {
                    var sx = (int)s.Source.X + Map(dx, w, (int)s.Source.Width, (int)s.Border.X, (int)s.Border.Z);
                    var sy = (int)s.Source.Y + Map(dy, h, (int)s.Source.Height, (int)s.Border.W, (int)s.Border.Y);
                    var si = (sy * page.Width + sx) * 4;
                    var a = page.Rgba[si + 3] / 255f;
                    if (a <= 0) continue;
                    var o = ((spots[i].Y + dy) * width + spots[i].X + dx) * 4;
                    for (var c = 0; c < 3; c++) rgba[o + c] = (byte)MathF.Round(page.Rgba[si + c] * a + rgba[o + c] * (1 - a));
                }
        }
        return (width, height, rgba);
    }

    public static void WritePng(SpriteRegistry registry, string path, int width = 1600)
    {
        var (w, h, rgba) = Render(registry, width);
        PngWriter.Write(path, w, h, rgba);
    }

    // Nine-slice lookup along one axis: the two borders keep their pixels, the middle stretches (nearest).
    private static int Map(int d, int dest, int src, int lo, int hi)
    {
        if (dest == src) return d;
        if (d < lo) return d;
        if (d >= dest - hi) return src - (dest - d);
        var mid = src - lo - hi;
        if (mid <= 0) return Math.Clamp(lo, 0, src - 1);
        var t = (d - lo + 0.5f) / (dest - lo - hi);
        return Math.Clamp(lo + (int)(t * mid), 0, src - 1);
    }
}
