using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Rendering.Text;

/// <summary>
/// The runtime's glyph atlas: every face's glyphs at the size tiers text asks for, plus outlined versions baked
/// at the radii asked for, packed into shared textures. A glyph then draws as one textured quad, an outlined
/// glyph as two, and all text on a page is one batch. A miss rasterises, in one backend call, every codepoint
/// registered with the face that the tier does not hold yet; a backend without a rasteriser (headless) gets
/// invisible cells of the glyphs' advance and line height, so layouts and draw lists are the same.
/// Lookups of present cells allocate nothing.
/// </summary>
public sealed class GlyphAtlas : IFrameSystem
{
    public const int DefaultPageSize = 1024;

    private readonly IBackend _backend;
    private readonly int _pageSize;
    private readonly List<GlyphPage> _pages = new();
    private readonly Dictionary<Key, GlyphCell> _cells = new();
    private readonly Dictionary<(FontFace Face, int Tier), HashSet<int>> _rasterised = new();
    private readonly List<int> _missing = new();

    private readonly record struct Key(FontFace Face, int Tier, int Codepoint, int Spread);

    public GlyphAtlas(IBackend backend, int pageSize = DefaultPageSize)
    {
        _backend = backend;
        _pageSize = pageSize;
    }

    public static GlyphAtlas Of(EngineRuntime rt) => rt.Service(static r => new GlyphAtlas(r.Backend));

    /// <summary>After everything has drawn, before the frame is presented: upload what changed.</summary>
    public FramePhase Phase => FramePhase.Draw;
    public int Order => 1000;
    public void Run(EngineRuntime runtime) => Upload();

    /// <summary>Textures the atlas uses so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Backend calls made to rasterise glyphs so far.</summary>
    public int Rasterisations { get; private set; }

    public bool IsPage(int texture)
    {
        foreach (var p in _pages)
            if (p.Texture == texture) return true;
        return false;
    }

    /// <summary>
    /// The cell drawing <paramref name="codepoint"/> of <paramref name="face"/> for text of
    /// <paramref name="emPixels"/>, grown by <paramref name="spreadPixels"/> (an outline; 0 for the glyph
    /// itself). False when the glyph has no pixels (a space).
    /// </summary>
    public bool TryGet(FontFace face, int codepoint, float emPixels, float spreadPixels, out GlyphCell cell)
    {
        var tier = face.TierFor(emPixels);
        var spread = 0;
        if (spreadPixels > 0f)
        {
            // Half-pixel steps of the tier's own pixels: a few cells per outline width, whatever the screen size.
            var tierPixels = spreadPixels * tier / MathF.Max(emPixels, 1e-3f);
            spread = Math.Clamp((int)MathF.Round(tierPixels * 2f), 1, tier);
        }
        var key = new Key(face, tier, codepoint, spread);
        if (!_cells.TryGetValue(key, out cell))
        {
            cell = spread == 0 ? Rasterise(face, tier, codepoint) : Grow(face, tier, codepoint, spread);
            _cells[key] = cell;
        }
        return !cell.IsEmpty;
    }

    /// <summary>Sends changed pages to the backend (creating their textures on first use).</summary>
    public void Upload()
    {
        foreach (var p in _pages)
        {
            if (!p.IsDirty) continue;
            _backend.UpdateTextureRows(p.Texture, p.Size, p.Size, p.DirtyTop, p.DirtyBottom - p.DirtyTop, p.Rgba);
            p.MarkClean();
        }
    }

    private GlyphCell Rasterise(FontFace face, int tier, int codepoint)
    {
        if (!_rasterised.TryGetValue((face, tier), out var done))
            _rasterised[(face, tier)] = done = new HashSet<int>();
        if (done.Contains(codepoint)) return default;

        _missing.Clear();
        foreach (var cp in face.Codepoints)
            if (!done.Contains(cp)) _missing.Add(cp);
        if (!_missing.Contains(codepoint)) _missing.Add(codepoint);

        var m = face.Metrics;
        var lineUnits = m.Ascender - m.Descender;
        var pixelHeight = Math.Max(1, (int)MathF.Round(tier * lineUnits * face.EmPerUnit));
        // The em the rasteriser really used: its scale fits the line box to the pixel height.
        var em = pixelHeight * (float)m.UnitsPerEm / Math.Max(1, lineUnits);
        GlyphBitmap[]? bitmaps = null;
        if (lineUnits > 0)
        {
            Rasterisations++;
            bitmaps = _backend.RasterizeGlyphs(new FontFaceRequest(face.RasterBytes, face.Name, pixelHeight, _missing.ToArray(),
                m.UnitsPerEm, m.Ascender, m.Descender));
        }

        var result = default(GlyphCell);
        if (bitmaps != null)
        {
            foreach (var b in bitmaps)
            {
                if (!done.Add(b.Codepoint)) continue;
                var c = Place(face, tier, b.Codepoint, 0, b.Width, b.Height, b.Left, b.Top, em, b.Coverage);
                if (b.Codepoint == codepoint) result = c;
            }
        }
        else
        {
            foreach (var cp in _missing)
            {
                if (!done.Add(cp)) continue;
                var adv = m.AdvanceWidth(m.GlyphIndex(cp)) * em / m.UnitsPerEm;
                var w = cp == ' ' ? 0 : Math.Max(1, (int)MathF.Round(adv));
                var top = -(int)MathF.Round(face.Ascent * em);
                var h = w == 0 ? 0 : Math.Max(1, (int)MathF.Round((face.Ascent + face.Descent) * em));
                var c = Place(face, tier, cp, 0, w, h, 0, top, em, new byte[w * h]);
                if (cp == codepoint) result = c;
            }
        }
        // Whatever the rasteriser left out draws nothing rather than asking again every frame.
        foreach (var cp in _missing) done.Add(cp);
        return result;
    }

    private GlyphCell Place(FontFace face, int tier, int codepoint, int spread, int w, int h, float left, float top, float em, byte[] coverage)
    {
        GlyphCell cell = default;
        if (w > 0 && h > 0)
        {
            var page = PageFor(w, h, out var x, out var y);
            page.Write(x, y, w, h, coverage);
            cell = new GlyphCell(page.Texture, new Rect(x, y, w, h), left, top, em);
        }
        else cell = new GlyphCell(0, default, left, top, em);
        if (spread == 0 || w > 0) _cells[new Key(face, tier, codepoint, spread)] = cell;
        return cell;
    }

    private GlyphCell Grow(FontFace face, int tier, int codepoint, int spread)
    {
        var key0 = new Key(face, tier, codepoint, 0);
        if (!_cells.TryGetValue(key0, out var plain))
        {
            plain = Rasterise(face, tier, codepoint);
            _cells[key0] = plain;
        }
        if (plain.IsEmpty) return plain;
        var page = PageOf(plain.Texture);
        if (page == null) return plain;
        int sx = (int)plain.Source.X, sy = (int)plain.Source.Y, sw = (int)plain.Source.Width, sh = (int)plain.Source.Height;
        var grown = GlyphOutline.Grow(page.Read(sx, sy, sw, sh), sw, sh, spread * 0.5f, out var pad);
        return Place(face, tier, codepoint, spread, sw + pad * 2, sh + pad * 2, plain.Left - pad, plain.Top - pad, plain.Em, grown);
    }

    private GlyphPage? PageOf(int texture)
    {
        foreach (var p in _pages)
            if (p.Texture == texture) return p;
        return null;
    }

    private GlyphPage PageFor(int w, int h, out int x, out int y)
    {
        for (var i = _pages.Count - 1; i >= 0 && i >= _pages.Count - 1; i--)
            if (_pages[i].TryPlace(w, h, out x, out y)) return _pages[i];
        var size = _pageSize;
        while (w + GlyphPage.Padding * 2 > size || h + GlyphPage.Padding * 2 > size) size *= 2;
        var page = new GlyphPage(size);
        // The texture exists from the start so cells can name it; its pixels follow at the next upload.
        page.Texture = _backend.CreateTexture(size, size, page.Rgba);
        Art.ShapeStrip.MarkTexture(_backend, page.Texture);
        page.MarkClean();
        _pages.Add(page);
        if (!page.TryPlace(w, h, out x, out y)) throw new InvalidOperationException("glyph does not fit an empty page");
        return page;
    }
}
