namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>One packed atlas page: straight-alpha RGBA pixels (rows top to bottom) and its backend texture.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the page size", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Backend texture handle once uploaded; 0 before.</summary>
    public int Texture { get; internal set; }

    private int _hasStrip = -1;

    /// <summary>Whether the page carries the <see cref="ShapeStrip"/> (read from its pixels, so a page loaded from disk answers too).</summary>
    public bool HasShapeStrip
    {
        get
        {
            if (_hasStrip < 0) _hasStrip = ShapeStrip.IsPainted(Rgba, Width, Height) ? 1 : 0;
            return _hasStrip == 1;
        }
    }
}
