namespace Whiskerfall.Engine.Rendering.Text;

/// <summary>
/// Where one glyph (plain or with a baked outline) lives in the glyph atlas: its texture and pixel rect, the
/// rect's top-left relative to the pen on the baseline, and the em size in pixels it was rasterised at.
/// </summary>
public readonly record struct GlyphCell(int Texture, Rect Source, float Left, float Top, float Em)
{
    public bool IsEmpty => Source.Width <= 0 || Source.Height <= 0;

    /// <summary>The screen rect (y down) this cell covers for a pen at <paramref name="pen"/> and text of <paramref name="emPixels"/>.</summary>
    public Rect Place(System.Numerics.Vector2 pen, float emPixels)
    {
        var s = emPixels / Em;
        return new Rect(pen.X + Left * s, pen.Y + Top * s, Source.Width * s, Source.Height * s);
    }
}
