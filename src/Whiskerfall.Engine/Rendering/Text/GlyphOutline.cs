namespace Whiskerfall.Engine.Rendering.Text;

/// <summary>
/// Bakes an outline into a glyph's coverage: the glyph grown by a radius, from an exact Euclidean distance
/// transform (two 1-D passes), so a thick outline costs the same as a thin one and one quad draws it.
/// </summary>
public static class GlyphOutline
{
    private const float Far = 1e20f;

    /// <summary>
    /// The coverage of the glyph grown by <paramref name="radius"/> pixels, on a bitmap padded by
    /// <paramref name="pad"/> on every side (answered); the glyph's own coverage is kept inside.
    /// </summary>
    public static byte[] Grow(ReadOnlySpan<byte> coverage, int width, int height, float radius, out int pad)
    {
        pad = (int)MathF.Ceiling(radius) + 1;
        int w = width + pad * 2, h = height + pad * 2;
        var dist = new float[w * h];
        for (var i = 0; i < dist.Length; i++) dist[i] = Far;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (coverage[y * width + x] >= 128) dist[(y + pad) * w + x + pad] = 0f;

        var n = Math.Max(w, h);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) f[y] = dist[y * w + x];
            Transform(f, h, d, v, z);
            for (var y = 0; y < h; y++) dist[y * w + x] = d[y];
        }
        for (var y = 0; y < h; y++)
        {
            Array.Copy(dist, y * w, f, 0, w);
            Transform(f, w, d, v, z);
            Array.Copy(d, 0, dist, y * w, w);
        }

        var outPixels = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Distance to the nearest inside pixel centre, less half a pixel, approximates the distance to
                // the glyph's edge; one pixel of ramp keeps the outline's rim smooth.
                var edge = MathF.Sqrt(dist[y * w + x]) - 0.5f;
                var a = Math.Clamp(radius + 0.5f - edge, 0f, 1f);
                int sx = x - pad, sy = y - pad;
                var own = sx >= 0 && sy >= 0 && sx < width && sy < height ? coverage[sy * width + sx] / 255f : 0f;
                outPixels[y * w + x] = (byte)MathF.Round(MathF.Max(a, own) * 255f);
            }
        return outPixels;
    }

    // The lower envelope of parabolas (Felzenszwalb and Huttenlocher): squared distances along one line.
    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersect(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    private static float Intersect(float[] f, int q, int p) =>
        (float)(((f[q] + (double)q * q) - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p));
}
