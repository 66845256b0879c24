namespace Whiskerfall.Engine.Rendering;

/// <summary>
/// One rasterised glyph as a backend hands it over: coverage bytes (rows top to bottom) and where the bitmap's
/// top-left corner sits relative to the pen on the baseline (pixels, y down: a negative top is above the line).
/// </summary>
public sealed class GlyphBitmap
{
    public GlyphBitmap(int codepoint, int width, int height, int left, int top, byte[] coverage)
    {
        if (width < 0 || height < 0 || coverage.Length < width * height)
            throw new ArgumentException("coverage does not match the bitmap size", nameof(coverage));
        Codepoint = codepoint;
        Width = width;
        Height = height;
        Left = left;
        Top = top;
        Coverage = coverage;
    }

    public int Codepoint { get; }
    public int Width { get; }
    public int Height { get; }
    public int Left { get; }
    public int Top { get; }
    public byte[] Coverage { get; }
}
