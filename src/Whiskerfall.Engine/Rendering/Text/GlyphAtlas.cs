using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Rendering.Text;

/// <summary>
/// The runtime's glyph atlas: every face's glyphs at the size tiers text asks for, plus outlined versions baked
/// at the radii asked for, packed into shared textures. A glyph then draws as one textured quad, an outlined
/// glyph as two, and all text on a page is one batch. A miss rasterises, in one backend call, the glyph asked
/// for together with the face's printable ASCII the tier does not hold yet (most texts need little more); a
/// backend without a rasteriser (headless) gets invisible cells of the glyphs' advance and ascent, so layouts
/// and draw lists are the same.
/// Lookups of present cells allocate nothing.
/// </summary>
public sealed class GlyphAtlas
{
    public const int DefaultPageSize = 2048;

    private readonly IBackend _backend;
    private readonly int _pageSize;
    private readonly List<GlyphPage> _pages = new();
    private readonly Dictionary<Key, GlyphCell> _cells = new();
    private readonly Dictionary<(FontFace Face, int Tier), HashSet<int>> _rasterised = new();
    private readonly List<int> _missing = new();
    // Inline icons copied onto a page, by sprite (an empty cell: the recipe did not fit the sprite).
    private readonly Dictionary<Sprite, GlyphCell> _icons = new(ReferenceEqualityComparer.Instance);

    // Spread: outline radius in half tier pixels; Dx, Dy: a same-coloured drop shadow united with it, tier pixels.
    private readonly record struct Key(FontFace Face, int Tier, int Codepoint, int Spread, int Dx = 0, int Dy = 0);

    public GlyphAtlas(IBackend backend, int pageSize = DefaultPageSize)
    {
        _backend = backend;
        _pageSize = pageSize;
    }

    /// <summary>The runtime's atlas; what changed is uploaded when the frame's draw list is finished.</summary>
    public static GlyphAtlas Of(EngineRuntime rt) => rt.Service(static r =>
    {
        var atlas = new GlyphAtlas(r.Backend);
        r.DrawList.AddFinisher(atlas.Upload);
        return atlas;
    });

    /// <summary>Textures the atlas uses so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Backend calls made to rasterise glyphs so far.</summary>
    public int Rasterisations { get; private set; }

    /// <summary>
    /// The cell drawing <paramref name="codepoint"/> of <paramref name="face"/> for text of
    /// <paramref name="emPixels"/>, grown by <paramref name="spreadPixels"/> (an outline; 0 for the glyph
    /// itself). False when the glyph has no pixels (a space).
    /// </summary>
    public bool TryGet(FontFace face, int codepoint, float emPixels, float spreadPixels, out GlyphCell cell)
    {
        var tier = face.TierFor(emPixels);
        var spread = SpreadOf(tier, emPixels, spreadPixels);
        var key = new Key(face, tier, codepoint, spread);
        if (!_cells.TryGetValue(key, out cell))
        {
            cell = spread == 0 ? Rasterise(face, tier, codepoint) : Grow(face, tier, codepoint, spread);
            _cells[key] = cell;
        }
        return !cell.IsEmpty;
    }

    /// <summary>
    /// Like <see cref="TryGet"/>, united with itself moved by <paramref name="shadowPixels"/> (screen pixels, y
    /// down): an outline and a drop shadow of the same colour drawn as one quad.
    /// </summary>
    public bool TryGetWithShadow(FontFace face, int codepoint, float emPixels, float spreadPixels, System.Numerics.Vector2 shadowPixels,
        out GlyphCell cell)
    {
        var tier = face.TierFor(emPixels);
        var perPixel = tier / MathF.Max(emPixels, 1e-3f);
        int dx = (int)MathF.Round(shadowPixels.X * perPixel), dy = (int)MathF.Round(shadowPixels.Y * perPixel);
        if (dx == 0 && dy == 0) return TryGet(face, codepoint, emPixels, spreadPixels, out cell);
        var spread = SpreadOf(tier, emPixels, spreadPixels);
        var key = new Key(face, tier, codepoint, spread, dx, dy);
        if (!_cells.TryGetValue(key, out cell))
        {
            if (TryGet(face, codepoint, emPixels, spreadPixels, out var single)) cell = Unite(single, dx, dy);
            else cell = single;
            _cells[key] = cell;
        }
        return !cell.IsEmpty;
    }

    // Half-pixel steps of the tier's own pixels: a few cells per outline width, whatever the screen size.
    private static int SpreadOf(int tier, float emPixels, float spreadPixels)
    {
        if (!(spreadPixels > 0f)) return 0;
        var tierPixels = spreadPixels * tier / MathF.Max(emPixels, 1e-3f);
        return Math.Clamp((int)MathF.Round(tierPixels * 2f), 1, tier);
    }

    private GlyphCell Unite(GlyphCell single, int dx, int dy)
    {
        var page = PageOf(single.Texture);
        if (page == null) return single;
        int sw = (int)single.Source.Width, sh = (int)single.Source.Height;
        var own = page.Read((int)single.Source.X, (int)single.Source.Y, sw, sh);
        int w = sw + Math.Abs(dx), h = sh + Math.Abs(dy);
        int ox = Math.Max(0, -dx), oy = Math.Max(0, -dy), mx = Math.Max(0, dx), my = Math.Max(0, dy);
        var both = new byte[w * h];
        for (var y = 0; y < sh; y++)
            for (var x = 0; x < sw; x++)
            {
                var a = own[y * sw + x];
                ref var p = ref both[(y + oy) * w + x + ox];
                if (a > p) p = a;
                ref var q = ref both[(y + my) * w + x + mx];
                if (a > q) q = a;
            }
        var at = PageFor(w, h, page, out var px, out var py);
        at.Write(px, py, w, h, both);
        return new GlyphCell(at.Texture, new Rect(px, py, w, h), single.Left + Math.Min(0, dx), single.Top + Math.Min(0, dy), single.Em);
    }

    /// <summary>
    /// The cell holding a copy of <paramref name="sprite"/>, drawn once from its recipe onto a glyph page, so an
    /// icon inside a text batches with the text's glyphs instead of breaking their run with its own texture.
    /// False (and nothing copied) when <paramref name="recipes"/> has no recipe of the sprite's name and size.
    /// </summary>
    public bool TryGetIcon(Sprite sprite, Art.SpriteRegistry recipes, out GlyphCell cell)
    {
        if (_icons.TryGetValue(sprite, out cell)) return !cell.IsEmpty;
        cell = default;
        var art = recipes.GetArt(sprite.Name);
        int w = art?.Width ?? 0, h = art?.Height ?? 0;
        if (art != null && w == (int)sprite.Source.Width && h == (int)sprite.Source.Height && w > 0 && h > 0)
        {
            // One pixel of repeated edge inside the page's own padding, as the sprite atlas extrudes its sprites.
            const int extrude = 1;
            var page = PageFor(w + extrude * 2, h + extrude * 2, _pages.Count > 0 ? _pages[0] : null, out var x, out var y);
            page.WriteRgba(x + extrude, y + extrude, w, h, extrude, art.Rasterise());
            cell = new GlyphCell(page.Texture, new Rect(x + extrude, y + extrude, w, h), 0f, 0f, h);
        }
        _icons[sprite] = cell;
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

    /// <summary>
    /// Rasterises, in one call per face and tier, the glyphs of a laid-out text the atlas does not hold yet, for
    /// text drawn at <paramref name="pixelsPerUnit"/>. Texts call it when their layout or scale changed, so a
    /// new text costs one backend call rather than one per new glyph.
    /// </summary>
    public void Prefetch(ReadOnlySpan<UI.Text.LayoutGlyph> glyphs, float pixelsPerUnit)
    {
        _prefetch.Clear();
        foreach (ref readonly var g in glyphs)
        {
            if (g.IsWhitespace || g.Face == null || g.Sprite != null) continue;
            var tier = g.Face.TierFor(g.EmSize * pixelsPerUnit);
            if (_rasterised.TryGetValue((g.Face, tier), out var done) && done.Contains(g.Codepoint)) continue;
            _prefetch.Add((g.Face, tier, g.Codepoint));
        }
        for (var i = 0; i < _prefetch.Count; i++)
        {
            var (face, tier, _) = _prefetch[i];
            if (face == null) continue;
            _missing.Clear();
            for (var j = i; j < _prefetch.Count; j++)
            {
                var (f, t, cp) = _prefetch[j];
                if (!ReferenceEquals(f, face) || t != tier) continue;
                if (!_missing.Contains(cp)) _missing.Add(cp);
                _prefetch[j] = default;
            }
            RasteriseMissing(face, tier);
        }
        _prefetch.Clear();
    }

    private readonly List<(FontFace? Face, int Tier, int Codepoint)> _prefetch = new();

    private HashSet<int> Done(FontFace face, int tier)
    {
        if (!_rasterised.TryGetValue((face, tier), out var done))
            _rasterised[(face, tier)] = done = new HashSet<int>();
        return done;
    }

    private GlyphCell Rasterise(FontFace face, int tier, int codepoint)
    {
        var done = Done(face, tier);
        if (done.Contains(codepoint)) return _cells.GetValueOrDefault(new Key(face, tier, codepoint, 0));
        _missing.Clear();
        _missing.Add(codepoint);
        RasteriseMissing(face, tier);
        return _cells.GetValueOrDefault(new Key(face, tier, codepoint, 0));
    }

    // Rasterises the codepoints in _missing (and, at a tier's first call, the face's printable ASCII).
    private void RasteriseMissing(FontFace face, int tier)
    {
        var done = Done(face, tier);
        // -1 marks a tier whose ASCII came with its first call.
        if (done.Add(-1))
            for (var cp = 0x21; cp < 0x7F; cp++)
                if (!done.Contains(cp) && !_missing.Contains(cp) && face.HasGlyph(cp)) _missing.Add(cp);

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

        if (bitmaps != null)
        {
            foreach (var b in bitmaps)
                if (done.Add(b.Codepoint))
                    Place(face, tier, b.Codepoint, 0, b.Width, b.Height, b.Left, b.Top, em, b.Coverage, null);
        }
        else
        {
            foreach (var cp in _missing)
            {
                if (!done.Add(cp)) continue;
                var adv = m.AdvanceWidth(m.GlyphIndex(cp)) * em / m.UnitsPerEm;
                var w = cp == ' ' ? 0 : Math.Max(1, (int)MathF.Round(adv));
                var top = -(int)MathF.Round(face.Ascent * em);
                var h = w == 0 ? 0 : Math.Max(1, (int)MathF.Round(face.Ascent * em));
                Place(face, tier, cp, 0, w, h, 0, top, em, new byte[w * h], null);
            }
        }
        // Whatever the rasteriser left out draws nothing rather than asking again every frame.
        foreach (var cp in _missing)
            if (done.Add(cp)) _cells[new Key(face, tier, cp, 0)] = default;
    }

    private GlyphCell Place(FontFace face, int tier, int codepoint, int spread, int w, int h, float left, float top, float em, byte[] coverage,
        GlyphPage? prefer)
    {
        GlyphCell cell = default;
        if (w > 0 && h > 0)
        {
            var page = PageFor(w, h, prefer, out var x, out var y);
            page.Write(x, y, w, h, coverage);
            cell = new GlyphCell(page.Texture, new Rect(x, y, w, h), left, top, em);
        }
        else cell = new GlyphCell(0, default, left, top, em);
        _cells[new Key(face, tier, codepoint, spread)] = cell;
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
        // Beside the plain glyph when there is room, so a label's layers stay on one texture.
        return Place(face, tier, codepoint, spread, sw + pad * 2, sh + pad * 2, plain.Left - pad, plain.Top - pad, plain.Em, grown, page);
    }

    internal GlyphPage? PageOf(int texture)
    {
        foreach (var p in _pages)
            if (p.Texture == texture) return p;
        return null;
    }

    private GlyphPage PageFor(int w, int h, GlyphPage? prefer, out int x, out int y)
    {
        if (prefer != null && prefer.TryPlace(w, h, out x, out y)) return prefer;
        if (_pages.Count > 0 && _pages[^1].TryPlace(w, h, out x, out y)) return _pages[^1];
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
