using System.Runtime.CompilerServices;
using System.Numerics;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>Where a stroke sits relative to the shape's edge.</summary>
public enum StrokeAlign : byte
{
    Center,
    Inside,
    Outside,
}

/// <summary>
/// A CPU drawing surface for sprite art: shapes are filled with anti-aliased coverage taken from their signed
/// distance at each pixel centre, composited source-over. Pixels are kept premultiplied in floats so many
/// layers blend without banding; <see cref="ToRgba"/> answers straight-alpha bytes for a texture.
/// </summary>
public sealed class ArtCanvas
{
    private readonly float[] _px;

    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas must have pixels");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);
    public Rect Area => new(0, 0, Width, Height);

    public void Clear() => Array.Clear(_px);

    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _inverse = Matrix3x2.Identity;
    private float _scale = 1f;

    /// <summary>
    /// Placement of everything drawn from now on: shapes, paints, blurs and offsets are given in local units and
    /// mapped by this similarity transform, so one recipe can be drawn at another size or position.
    /// </summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            var sx = MathF.Sqrt(value.M11 * value.M11 + value.M12 * value.M12);
            var sy = MathF.Sqrt(value.M21 * value.M21 + value.M22 * value.M22);
            if (sx <= 0 || MathF.Abs(sx - sy) > 1e-4f * sx || !Matrix3x2.Invert(value, out var inv))
                throw new ArgumentException("canvas transforms must be invertible with a uniform scale", nameof(value));
            _transform = value;
            _inverse = inv;
            _scale = sx;
        }
    }

    private Shape Place(Shape s) => _transform.IsIdentity ? s : s.Transform(_transform);

    private Paint Place(Paint p) => _transform.IsIdentity || p is Paint.SolidPaint ? p : new PlacedPaint(p, _inverse);

    private sealed class PlacedPaint(Paint inner, Matrix3x2 toLocal) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => inner.At(Vector2.Transform(p, toLocal));
    }

    /// <summary>Fills the shape with the paint.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        if (opacity <= 0) return;
        shape = Place(shape);
        var op = new FillOp(this, Place(paint), opacity);
        Walk(shape, shape.Bounds, 0.5f, ref op);
    }

    /// <summary>Paints a band along the shape's edge, <paramref name="width"/> pixels wide.</summary>
    public void Stroke(Shape shape, float width, Paint paint, StrokeAlign align = StrokeAlign.Center, float opacity = 1f)
    {
        var band = align switch
        {
            StrokeAlign.Inside => shape.InnerShell(width),
            StrokeAlign.Outside => shape.OuterShell(width),
            _ => shape.Shell(width),
        };
        Fill(band, paint, opacity);
    }

    /// <summary>
    /// A soft shadow or glow of the shape: the edge, moved by <paramref name="offset"/> and grown by
    /// <paramref name="spread"/>, fades out over about <paramref name="blur"/> pixels each side.
    /// </summary>
    public void Shadow(Shape shape, Color color, float blur, Vector2 offset = default, float spread = 0)
    {
        var s = shape.Grow(spread);
        if (offset != Vector2.Zero) s = s.Translate(offset);
        s = Place(s);
        blur *= _scale;
        var band = MathF.Max(blur, 0.5f);
        var op = new SoftOp(this, color, blur);
        Walk(s, s.Bounds, band, ref op);
    }

    /// <summary>
    /// Shades the inside of the shape near its edge: the part not covered by the shape moved by
    /// <paramref name="offset"/>, softened by <paramref name="blur"/>. A light colour with a downward
    /// offset (positive y) lights the top rim; a dark one with an upward offset darkens the bottom.
    /// </summary>
    public void InnerShadow(Shape shape, Color color, float blur, Vector2 offset)
    {
        var moved = Place(shape.Translate(offset));
        shape = Place(shape);
        var op = new InnerOp(this, color, blur * _scale, moved);
        Walk(shape, shape.Bounds, 0.5f, ref op);
    }

    /// <summary>Removes what is painted under the shape (destination-out), e.g. to punch a hole through layers.</summary>
    public void Erase(Shape shape, float amount = 1f)
    {
        shape = Place(shape);
        var op = new EraseOp(this, amount);
        Walk(shape, shape.Bounds, 0.5f, ref op);
    }

    /// <summary>The pixel's colour with straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _px[i + 3];
        if (a <= 0) return Color.Clear;
        return new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>
    /// Straight-alpha RGBA bytes, rows top to bottom. Fully transparent pixels take the colour of their
    /// painted neighbours (a few pixels deep) so bilinear sampling at edges does not fade towards black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            var ab = ToByte(a);
            if (ab == 0) continue;
            var inv = 1f / a;
            rgba[i] = ToByte(_px[i] * inv);
            rgba[i + 1] = ToByte(_px[i + 1] * inv);
            rgba[i + 2] = ToByte(_px[i + 2] * inv);
            rgba[i + 3] = ab;
        }
        Bleed(rgba, Width, Height, 4);
        return rgba;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color c, float cov)
    {
        var a = c.A * cov;
        if (a <= 0) return;
        var i = (y * Width + x) * 4;
        var k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    // Coverage of an edge blurred over about `blur` pixels each side; 0.5 on the edge itself.
    private static float Soft(float d, float blur)
    {
        if (blur <= 0.5f) return Math.Clamp(0.5f - d, 0f, 1f);
        var t = Math.Clamp(0.5f - d / (2f * blur), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private const int Tile = 8;
    // Half the diagonal of a tile, measured between pixel centres, plus a margin for rounding.
    private const float TileReach = (Tile - 1) * 0.70711f + 0.25f;

    /// <summary>What an operation does with a pixel well inside the shape and with one near its edge.</summary>
    private interface IPixelOp
    {
        void Inside(int x, int y, Vector2 p);
        void Edge(int x, int y, Vector2 p, float d);
    }

    /// <summary>
    /// Visits the pixels the shape may touch, tile by tile. Distances change by at most one pixel per pixel, so
    /// one sample at a tile's centre tells when the whole tile is outside (skipped) or deep inside (no further
    /// distance samples); only tiles across the edge band sample every pixel. A generic struct op keeps the
    /// per-pixel calls direct.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Walk<T>(Shape shape, Rect bounds, float band, ref T op) where T : struct, IPixelOp
    {
        var x0 = (int)MathF.Max(0, MathF.Floor(bounds.X - band - 1));
        var y0 = (int)MathF.Max(0, MathF.Floor(bounds.Y - band - 1));
        var x1 = (int)MathF.Min(Width, MathF.Ceiling(bounds.XMax + band + 1));
        var y1 = (int)MathF.Min(Height, MathF.Ceiling(bounds.YMax + band + 1));
        for (var ty = y0; ty < y1; ty += Tile)
        {
            var tyEnd = Math.Min(ty + Tile, y1);
            for (var tx = x0; tx < x1; tx += Tile)
            {
                var txEnd = Math.Min(tx + Tile, x1);
                var center = new Vector2((tx + txEnd) * 0.5f, (ty + tyEnd) * 0.5f);
                var dc = shape.Distance(center);
                if (dc - TileReach >= band) continue;
                var inside = dc + TileReach <= -band;
                for (var y = ty; y < tyEnd; y++)
                {
                    for (var x = tx; x < txEnd; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        if (inside) op.Inside(x, y, p);
                        else op.Edge(x, y, p, shape.Distance(p));
                    }
                }
            }
        }
    }

    private static float Cover(float d) => d >= 0.5f ? 0f : d <= -0.5f ? 1f : 0.5f - d;

    private readonly struct FillOp(ArtCanvas c, Paint paint, float opacity) : IPixelOp
    {
        private readonly Paint.SolidPaint? _solid = paint as Paint.SolidPaint;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Inside(int x, int y, Vector2 p) => c.Blend(x, y, _solid != null ? _solid.Color : paint.At(p), opacity);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Edge(int x, int y, Vector2 p, float d)
        {
            var cov = Cover(d);
            if (cov > 0) c.Blend(x, y, _solid != null ? _solid.Color : paint.At(p), cov * opacity);
        }
    }

    private readonly struct SoftOp(ArtCanvas c, Color color, float blur) : IPixelOp
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Inside(int x, int y, Vector2 p) => c.Blend(x, y, color, 1f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Edge(int x, int y, Vector2 p, float d)
        {
            var cov = Soft(d, blur);
            if (cov > 0) c.Blend(x, y, color, cov);
        }
    }

    private readonly struct InnerOp(ArtCanvas c, Color color, float blur, Shape moved) : IPixelOp
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Inside(int x, int y, Vector2 p) => Edge(x, y, p, -1f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Edge(int x, int y, Vector2 p, float d)
        {
            var cov = Cover(d);
            if (cov <= 0) return;
            cov *= 1f - Soft(moved.Distance(p), blur);
            if (cov > 0) c.Blend(x, y, color, cov);
        }
    }

    private readonly struct EraseOp(ArtCanvas c, float amount) : IPixelOp
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Inside(int x, int y, Vector2 p) => c.Scale(x, y, 1f - amount);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Edge(int x, int y, Vector2 p, float d)
        {
            var cov = Cover(d);
            if (cov > 0) c.Scale(x, y, 1f - cov * amount);
        }
    }

    private void Scale(int x, int y, float keep)
    {
        var i = (y * Width + x) * 4;
        _px[i] *= keep; _px[i + 1] *= keep; _px[i + 2] *= keep; _px[i + 3] *= keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Grows colour into transparent pixels ring by ring from the painted ones: each new pixel takes the mean
    /// of its already coloured neighbours, so the result does not depend on visiting order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bleed(byte[] rgba, int w, int h, int passes)
    {
        var state = new byte[w * h]; // 0 empty, 1 coloured, 2 queued this pass
        var frontier = new List<int>();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var idx = y * w + x;
                if (rgba[idx * 4 + 3] == 0) continue;
                state[idx] = 1;
                if ((x > 0 && rgba[(idx - 1) * 4 + 3] == 0) || (x < w - 1 && rgba[(idx + 1) * 4 + 3] == 0)
                    || (y > 0 && rgba[(idx - w) * 4 + 3] == 0) || (y < h - 1 && rgba[(idx + w) * 4 + 3] == 0))
                    frontier.Add(idx);
            }
        var next = new List<int>();
        for (var pass = 0; pass < passes && frontier.Count > 0; pass++)
        {
            next.Clear();
            foreach (var f in frontier)
            {
                int fx = f % w, fy = f / w;
                for (var oy = -1; oy <= 1; oy++)
                    for (var ox = -1; ox <= 1; ox++)
                    {
                        int nx = fx + ox, ny = fy + oy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        var n = ny * w + nx;
                        if (state[n] != 0) continue;
                        state[n] = 2;
                        next.Add(n);
                    }
            }
            foreach (var n in next)
            {
                int nx = n % w, ny = n / w, r = 0, g = 0, b = 0, count = 0;
                for (var oy = -1; oy <= 1; oy++)
                    for (var ox = -1; ox <= 1; ox++)
                    {
                        int sx = nx + ox, sy = ny + oy;
                        if (sx < 0 || sy < 0 || sx >= w || sy >= h || state[sy * w + sx] != 1) continue;
                        var j = (sy * w + sx) * 4;
                        r += rgba[j]; g += rgba[j + 1]; b += rgba[j + 2]; count++;
                    }
                var o = n * 4;
                rgba[o] = (byte)(r / count); rgba[o + 1] = (byte)(g / count); rgba[o + 2] = (byte)(b / count);
            }
            foreach (var n in next) state[n] = 1;
            (frontier, next) = (next, frontier);
        }
    }
}
