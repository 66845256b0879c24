using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Rendering.Text;

/// <summary>
/// One texture of the glyph atlas: straight-alpha RGBA (white, coverage in alpha), filled shelf by shelf, with
/// the shape strip in its corner so world shapes can batch with text. Rows written since the last upload are
/// tracked so only they go to the backend.
/// </summary>
internal sealed class GlyphPage
{
    public const int Padding = 1;

    private int _shelfX, _shelfY, _shelfHeight;

    public GlyphPage(int size)
    {
        Size = size;
        Rgba = new byte[size * size * 4];
        ShapeStrip.Paint(Rgba, size);
        var (w, h) = ShapeStrip.Reserve(Padding);
        _shelfX = w;
        _shelfY = Padding;
        _shelfHeight = h - Padding;
        DirtyTop = 0;
        DirtyBottom = h;
    }

    public int Size { get; }
    public byte[] Rgba { get; }
    public int Texture { get; set; }
    /// <summary>Rows [DirtyTop, DirtyBottom) changed since the last upload (empty when top >= bottom).</summary>
    public int DirtyTop { get; private set; }
    public int DirtyBottom { get; private set; }
    public bool IsDirty => DirtyBottom > DirtyTop;

    public void MarkClean()
    {
        DirtyTop = int.MaxValue;
        DirtyBottom = 0;
    }

    /// <summary>Finds room for a w x h cell (plus padding); false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + Padding * 2 > Size || h + Padding * 2 > Size) return false;
        if (_shelfX + w + Padding > Size)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = Padding;
            _shelfHeight = 0;
        }
        if (_shelfY + h + Padding > Size) return false;
        x = _shelfX;
        y = _shelfY;
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>Writes coverage bytes as white pixels at (x, y).</summary>
    public void Write(int x, int y, int w, int h, ReadOnlySpan<byte> coverage)
    {
        for (var row = 0; row < h; row++)
        {
            var o = ((y + row) * Size + x) * 4;
            for (var col = 0; col < w; col++, o += 4)
            {
                Rgba[o] = Rgba[o + 1] = Rgba[o + 2] = 255;
                Rgba[o + 3] = coverage[row * w + col];
            }
        }
        DirtyTop = Math.Min(DirtyTop, y);
        DirtyBottom = Math.Max(DirtyBottom, y + h);
    }

    /// <summary>
    /// Writes straight-alpha RGBA pixels (an inline icon) so that (x, y) is their top-left, repeating the outer
    /// rows and columns <paramref name="extrude"/> pixels outwards as the sprite atlas does, so filtering at the
    /// icon's edge samples what it does there.
    /// </summary>
    public void WriteRgba(int x, int y, int w, int h, int extrude, ReadOnlySpan<byte> rgba)
    {
        for (var row = -extrude; row < h + extrude; row++)
        {
            var src = Math.Clamp(row, 0, h - 1) * w * 4;
            for (var col = -extrude; col < w + extrude; col++)
            {
                var o = ((y + row) * Size + x + col) * 4;
                rgba.Slice(src + Math.Clamp(col, 0, w - 1) * 4, 4).CopyTo(Rgba.AsSpan(o, 4));
            }
        }
        DirtyTop = Math.Min(DirtyTop, y - extrude);
        DirtyBottom = Math.Max(DirtyBottom, y + h + extrude);
    }

    /// <summary>Reads the coverage (alpha) of a rect back out.</summary>
    public byte[] Read(int x, int y, int w, int h)
    {
        var a = new byte[w * h];
        for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
                a[row * w + col] = Rgba[((y + row) * Size + x + col) * 4 + 3];
        return a;
    }
}
