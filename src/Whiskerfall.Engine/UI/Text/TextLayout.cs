using System.Numerics;
using System.Runtime.InteropServices;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>What happens to text that does not fit its rect.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rect.</summary>
    Overflow,
    /// <summary>Cut at the rect's edges.</summary>
    Clip,
    /// <summary>The lines that fit are kept and the last one ends in "…".</summary>
    Ellipsis,
}

/// <summary>The inputs of one arrangement; a layout is redone only when one of them changes.</summary>
public record struct TextLayoutSettings
{
    public float FontSize;
    /// <summary>The rect's size in canvas units.</summary>
    public float Width, Height;
    public bool Wrap;
    public TextOverflow Overflow;
    public TextAlign Alignment;
    /// <summary>Distance between baselines as a multiple of the line box.</summary>
    public float LineSpacing;
    /// <summary>Extra space after each character, in em.</summary>
    public float CharacterSpacing;
    /// <summary>Shrinks the size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> until the text fits.</summary>
    public bool BestFit;
    public float MinFontSize, MaxFontSize;
    /// <summary>Wrapped lines are evened out: the narrowest width that keeps their number (a caption reads as one block).</summary>
    public bool Balance;
}

/// <summary>One placed element, in the rect's space: origin at its top-left, y down, canvas units.</summary>
public struct LayoutGlyph
{
    /// <summary>The codepoint drawn: the character's own, or the missing-glyph box when no face has the character.</summary>
    public int Codepoint;
    /// <summary>The face that draws it; none for sprites.</summary>
    public FontFace? Face;
    public Sprite? Sprite;
    /// <summary>Pen position on the baseline.</summary>
    public float X, Baseline;
    public float EmSize;
    public float Advance;
    /// <summary>For sprites: the drawn box (top edge, size).</summary>
    public float Top, Width, Height;
    public bool HasColor;
    public Color Color;
    public bool FauxBold;
    public bool SpriteTint;
    public bool IsWhitespace;
    /// <summary>The element's index: the typewriter shows glyphs whose index is below its count.</summary>
    public int CharIndex;
    public int SourceIndex;
}

/// <summary>One laid-out line: its elements and glyphs, width and vertical placement.</summary>
public struct LayoutLine
{
    public int FirstElement, EndElement;
    public int FirstGlyph, GlyphCount;
    public float X, Width;
    public float Top, Baseline, Ascent, Descent;
    public bool Ellipsis;
}

/// <summary>
/// Lays out parsed text: glyph advances and kerning from the font files, greedy line breaking at spaces and
/// between CJK characters (and inside a word only when nothing else fits) under the Japanese and Chinese line
/// rules, with no paragraph ending in one character alone; best fit, balanced lines, alignment and ellipsis.
/// <see cref="Prepare"/> runs when the text or font changes, <see cref="Arrange"/> when the size or rect does;
/// both reuse their lists, so a label that changes nothing costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Extra advance and stroke offset of faux bold, in em.</summary>
    public const float FauxBoldEm = 0.035f;
    private const float Epsilon = 0.01f;

    private struct Metric
    {
        public FontFace? Face;
        // What the face draws: the character, or the box standing in for one no face has.
        public int Draw;
        public Sprite? Sprite;
        public float AdvanceEm;
        public float KernEm;
        public bool FauxBold;
        public bool Hard;
        public bool Space;
        public bool BreakBefore;
    }

    private struct LineInfo
    {
        public int Start, End;
        public float Width, Ascent, Descent;
        public bool Ellipsis;
    }

    private readonly List<Metric> _metrics = new();
    private readonly List<LineInfo> _lineInfo = new();
    private readonly List<LineInfo> _scratch = new();
    private readonly List<LayoutGlyph> _glyphs = new();
    private readonly List<LayoutLine> _lines = new();
    private List<TextElement> _elements = new();
    private FontAsset? _font;
    private FontFace? _ellipsisFace;
    private int _ellipsisGlyph;
    private float _ellipsisAdvanceEm;
    private int _ellipsisCodepoint = TextChars.Ellipsis;
    private int _ellipsisRepeat = 1;
    private float _nominal, _scale = 1f, _spacing;

    public ReadOnlySpan<LayoutGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);
    public ReadOnlySpan<LayoutLine> Lines => CollectionsMarshal.AsSpan(_lines);
    public FontAsset? Font => _font;

    /// <summary>Elements of the text (characters, sprites and line breaks; no markup).</summary>
    public int ElementCount => _elements.Count;

    /// <summary>The font size the arrangement used (the fitted size under best fit).</summary>
    public float FontSize { get; private set; }
    /// <summary>Size of the laid-out text block in canvas units.</summary>
    public Vector2 Size { get; private set; }
    /// <summary>Top-left of the text block inside the rect (after alignment).</summary>
    public Vector2 Offset { get; private set; }
    /// <summary>True when lines were dropped or cut for the ellipsis.</summary>
    public bool Truncated { get; private set; }
    /// <summary>True when a word had to be broken inside because it was wider than the rect.</summary>
    public bool BrokeWords { get; private set; }

    /// <summary>
    /// Resolves every element's face, glyph, advance and kerning, and registers the codepoints with the faces
    /// that draw them. <paramref name="elements"/> is kept (not copied) until the next call.
    /// </summary>
    public void Prepare(List<TextElement> elements, FontAsset font, Func<int, string?, Sprite?>? sprites)
    {
        _elements = elements;
        _font = font;
        _metrics.Clear();
        var lineHeight = font.LineHeight;
        for (var j = 0; j < elements.Count; j++)
        {
            var e = elements[j];
            var m = new Metric();
            switch (e.Kind)
            {
                case TextElementKind.LineBreak:
                    m.Hard = true;
                    break;
                case TextElementKind.Sprite:
                    m.Sprite = sprites?.Invoke(e.SpriteIndex, e.SpriteName);
                    if (m.Sprite is { } sp && sp.Source.Height > 0) m.AdvanceEm = lineHeight * sp.Source.Width / sp.Source.Height;
                    break;
                default:
                    Measure(e, j, font, ref m);
                    break;
            }
            m.BreakBefore = j > 0 && CanBreakBetween(elements[j - 1], e, j >= 2 ? elements[j - 2] : default);
            _metrics.Add(m);
        }

        _ellipsisCodepoint = TextChars.Ellipsis;
        _ellipsisRepeat = 1;
        _ellipsisFace = font.Resolve(TextChars.Ellipsis, out _ellipsisGlyph);
        if (_ellipsisGlyph == 0)
        {
            _ellipsisCodepoint = '.';
            _ellipsisRepeat = 3;
            _ellipsisFace = font.Resolve('.', out _ellipsisGlyph);
        }
        _ellipsisFace.Add(_ellipsisCodepoint);
        _ellipsisAdvanceEm = _ellipsisFace.Metrics.AdvanceWidth(_ellipsisGlyph) * _ellipsisFace.EmPerUnit;
    }

    private void Measure(in TextElement e, int j, FontAsset font, ref Metric m)
    {
        var cp = e.Codepoint;
        var asset = e.Bold && font.Bold != null ? font.Bold : font;
        var face = asset.Resolve(cp, out var glyph);
        m.Draw = cp;
        if (glyph == 0 && TextChars.ShowsMissingBox(cp))
        {
            // No face has it: a visible box says something is there, where the missing glyph would draw nothing.
            var box = MissingBox(asset, out var boxGlyph, out var boxCodepoint);
            if (boxGlyph != 0)
            {
                face = box;
                glyph = boxGlyph;
                m.Draw = boxCodepoint;
            }
        }
        m.Face = face;
        m.Space = TextChars.IsSpace(cp);
        m.FauxBold = e.Bold && (font.Bold == null || !ReferenceEquals(face, font.Bold.Primary));
        // Invisible characters no face has (joiners, variation selectors) take no room.
        if (cp == TextChars.ZeroWidthSpace || cp < 0x20 && cp != '\t' || glyph == 0 && !m.Space && !TextChars.ShowsMissingBox(cp))
        {
            m.AdvanceEm = 0;
            return;
        }
        if (cp == '\t')
        {
            // A tab is four spaces wide; text here is not set in columns.
            m.AdvanceEm = 4 * face.Metrics.AdvanceWidth(face.Metrics.GlyphIndex(' ')) * face.EmPerUnit;
            return;
        }
        m.AdvanceEm = face.Metrics.AdvanceWidth(glyph) * face.EmPerUnit + (m.FauxBold ? FauxBoldEm : 0f);
        if (!m.Space) face.Add(m.Draw);
        if (j > 0 && m.Draw == cp)
        {
            var p = _elements[j - 1];
            if (p.Kind == TextElementKind.Character && p.Bold == e.Bold && p.SizeScale == e.SizeScale && p.SizeOffset == e.SizeOffset
                && ReferenceEquals(_metrics[j - 1].Face, face))
                m.KernEm = face.Metrics.Kerning(face.Metrics.GlyphIndex(p.Codepoint), glyph) * face.EmPerUnit;
        }
    }

    private static FontFace MissingBox(FontAsset asset, out int glyph, out int codepoint)
    {
        foreach (var candidate in TextChars.MissingGlyphBoxes)
        {
            var face = asset.Resolve(candidate, out glyph);
            if (glyph == 0) continue;
            codepoint = candidate;
            return face;
        }
        glyph = 0;
        codepoint = 0;
        return asset.Primary;
    }

    private static bool CanBreakBetween(in TextElement prev, in TextElement next, in TextElement beforePrev)
    {
        if (prev.Kind == TextElementKind.LineBreak || next.Kind == TextElementKind.LineBreak) return false;
        int a = prev.Kind == TextElementKind.Character ? prev.Codepoint : 0xFFFC;
        int b = next.Kind == TextElementKind.Character ? next.Codepoint : 0xFFFC;
        if (TextChars.IsBreakingSpace(a)) return !TextChars.IsSpace(b);
        if (TextChars.IsSpace(b)) return false;
        if (TextChars.NoBreakBefore(b) || TextChars.NoBreakAfter(a)) return false;
        // "ice-cream" may break after the hyphen, "-5" may not.
        if (a == '-' && char.IsLetter((char)Math.Min(b, 0xFFFF)) && beforePrev.Kind == TextElementKind.Character
            && char.IsLetter((char)Math.Min(beforePrev.Codepoint, 0xFFFF)))
            return true;
        return (TextChars.IsCjk(a) || TextChars.IsCjk(b)) && !TextChars.KeepsTogether(a, b);
    }

    /// <summary>Lays the prepared text out in a rect. Call <see cref="Prepare"/> first.</summary>
    public void Arrange(in TextLayoutSettings s)
    {
        _glyphs.Clear();
        _lines.Clear();
        _lineInfo.Clear();
        Truncated = false;
        BrokeWords = false;
        Size = Vector2.Zero;
        Offset = Vector2.Zero;
        var font = _font;
        _nominal = s.BestFit ? MathF.Max(s.MinFontSize, s.MaxFontSize) : s.FontSize;
        FontSize = _nominal;
        if (font == null || _elements.Count == 0 || !(_nominal > 0)) return;

        var size = _nominal;
        if (s.BestFit) size = FitSize(s);
        FontSize = size;
        _scale = size / _nominal;

        BreakLines(s, _lineInfo, out var emergency);
        if (s.Balance && s.Wrap && !emergency && _lineInfo.Count > 1) Balance(s);
        BrokeWords = emergency;
        if (s.Overflow == TextOverflow.Ellipsis) ApplyEllipsis(s);
        Emit(s);
    }

    // Bisects for the narrowest wrap width that keeps the line count, then breaks there, so no line is left with a
    // scrap ("Cường hóa tất | cả" becomes "Cường | hóa tất cả"). Alignment still uses the rect's own width.
    private void Balance(in TextLayoutSettings s)
    {
        var count = _lineInfo.Count;
        var probe = s;
        float lo = 0f, hi = s.Width;
        for (var step = 0; step < 12; step++)
        {
            probe.Width = (lo + hi) * 0.5f;
            BreakLines(probe, _scratch, out var emergency);
            if (!emergency && _scratch.Count == count) hi = probe.Width;
            else lo = probe.Width;
        }
        if (hi >= s.Width) return;
        probe.Width = hi;
        BreakLines(probe, _lineInfo, out _);
    }

    /// <summary>
    /// The size the prepared text takes at <paramref name="fontSize"/>, wrapped at <paramref name="maxWidth"/>
    /// (or never, when it is infinite). Leaves the current arrangement untouched.
    /// </summary>
    public Vector2 Measure(float fontSize, float maxWidth, float lineSpacing = 1f, float characterSpacing = 0f)
    {
        if (_font == null || _elements.Count == 0 || !(fontSize > 0)) return Vector2.Zero;
        var keepNominal = _nominal;
        var keepScale = _scale;
        _nominal = fontSize;
        _scale = 1f;
        var s = new TextLayoutSettings
        {
            FontSize = fontSize, Width = maxWidth, Height = float.PositiveInfinity, Wrap = float.IsFinite(maxWidth),
            LineSpacing = lineSpacing, CharacterSpacing = characterSpacing,
        };
        var h = BreakLines(s, _scratch, out _);
        var w = 0f;
        foreach (var l in _scratch) w = MathF.Max(w, l.Width);
        _nominal = keepNominal;
        _scale = keepScale;
        return new Vector2(w, h);
    }

    // Largest whole size in [min, max] at which the text fits without breaking inside words; max itself first.
    private float FitSize(in TextLayoutSettings s)
    {
        var min = MathF.Min(s.MinFontSize, s.MaxFontSize);
        var max = _nominal;
        if (Fits(s, max)) return max;
        int lo = (int)MathF.Ceiling(MathF.Max(min, 1f)), hi = (int)MathF.Floor(max);
        if (hi >= max) hi--;
        var best = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (Fits(s, mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best > 0 ? best : min > 0 ? min : max;
    }

    private bool Fits(in TextLayoutSettings s, float size)
    {
        _scale = size / _nominal;
        var h = BreakLines(s, _scratch, out var emergency);
        if (h > s.Height + Epsilon || s.Wrap && emergency) return false;
        if (!s.Wrap)
            foreach (var l in _scratch)
                if (l.Width > s.Width + Epsilon) return false;
        return true;
    }

    private float SizeOf(int j) => _elements[j].SizeFor(_nominal) * _scale;

    private float Advance(int j, bool first)
    {
        var m = _metrics[j];
        var size = SizeOf(j);
        return (m.AdvanceEm + (first ? 0f : m.KernEm) + (m.Face != null || m.Sprite != null ? _spacing : 0f)) * size;
    }

    // Greedy line breaking; answers the block height. A line that overflows goes back to its last break
    // opportunity; with none, it breaks before the overflowing element and reports it.
    private float BreakLines(in TextLayoutSettings s, List<LineInfo> lines, out bool emergency)
    {
        lines.Clear();
        emergency = false;
        _spacing = s.CharacterSpacing;
        var n = _metrics.Count;
        var width = s.Width;
        var lineStart = 0;
        var lastBreak = -1;
        var x = 0f;
        var i = 0;
        while (i < n)
        {
            var m = _metrics[i];
            if (m.Hard)
            {
                lines.Add(MakeLine(lineStart, i, i));
                lineStart = i + 1;
                lastBreak = -1;
                x = 0;
                i++;
                continue;
            }
            if (i > lineStart && m.BreakBefore) lastBreak = i;
            var adv = Advance(i, i == lineStart);
            if (s.Wrap && !m.Space && i > lineStart && x + adv > width + Epsilon)
            {
                int brk;
                if (lastBreak > lineStart) brk = lastBreak;
                else
                {
                    brk = i;
                    emergency = true;
                    // Keep a consonant with its marks and vowels when a word must be split.
                    while (brk > lineStart + 1 && (ContinuesCluster(brk) || LeadsCluster(brk - 1))) brk--;
                }
                lines.Add(MakeLine(lineStart, brk, -1));
                lineStart = brk;
                lastBreak = -1;
                x = 0;
                i = brk;
                continue;
            }
            x += adv;
            i++;
        }
        lines.Add(MakeLine(lineStart, n, -1));
        if (s.Wrap) KeepLastCharacterCompany(lines, width);

        var h = 0f;
        for (var k = 0; k < lines.Count; k++)
        {
            var l = lines[k];
            h += k < lines.Count - 1 ? (l.Ascent + l.Descent) * s.LineSpacing : l.Ascent + l.Descent;
        }
        return h;
    }

    // A paragraph whose last line would hold one character alone ("ジ" under "ダメー", "る" under "与え") takes
    // the characters before it down from the line above, back to the previous break opportunity, when they fit.
    // Lines that broke at a space are left alone: a whole word stands there.
    private void KeepLastCharacterCompany(List<LineInfo> lines, float width)
    {
        for (var k = 1; k < lines.Count; k++)
        {
            var line = lines[k];
            var above = lines[k - 1];
            if (above.End != line.Start || line.Start >= _metrics.Count || !_metrics[line.Start].BreakBefore) continue;
            if (_metrics[line.Start - 1].Space) continue;
            if (line.End < _metrics.Count && !_metrics[line.End].Hard) continue;
            if (StandaloneCharacters(line.Start, line.End) != 1) continue;
            for (var j = line.Start - 1; j > above.Start; j--)
            {
                if (!_metrics[j].BreakBefore) continue;
                if (WidthOf(j, line.End) > width + Epsilon) break;
                lines[k - 1] = MakeLine(above.Start, j, -1);
                lines[k] = MakeLine(j, line.End, -1);
                break;
            }
        }
    }

    // Characters of [start, end) that could stand on a line by themselves: not spaces, not marks that close or
    // continue the one before.
    private int StandaloneCharacters(int start, int end)
    {
        var count = 0;
        for (var j = start; j < end; j++)
        {
            if (_metrics[j].Space || _metrics[j].Hard) continue;
            var e = _elements[j];
            if (e.Kind == TextElementKind.Character && (TextChars.NoBreakBefore(e.Codepoint) || TextChars.ContinuesCluster(e.Codepoint))) continue;
            count++;
        }
        return count;
    }

    private bool ContinuesCluster(int j) =>
        _elements[j].Kind == TextElementKind.Character && TextChars.ContinuesCluster(_elements[j].Codepoint);

    private bool LeadsCluster(int j) =>
        _elements[j].Kind == TextElementKind.Character && TextChars.IsLeadingVowel(_elements[j].Codepoint);

    private LineInfo MakeLine(int start, int end, int breakElement)
    {
        var l = new LineInfo { Start = start, End = end };
        l.Width = WidthOf(start, end);
        for (var j = start; j < end; j++)
        {
            var size = SizeOf(j);
            l.Ascent = MathF.Max(l.Ascent, _font!.Ascent * size);
            l.Descent = MathF.Max(l.Descent, _font.Descent * size);
        }
        if (end == start)
        {
            // An empty line keeps the height of the size in force where it stands.
            var j = breakElement >= 0 ? breakElement : Math.Min(start, _elements.Count - 1);
            var size = j >= 0 ? SizeOf(j) : _nominal * _scale;
            l.Ascent = _font!.Ascent * size;
            l.Descent = _font.Descent * size;
        }
        return l;
    }

    // Width of elements [start, end) without the trailing spaces.
    private float WidthOf(int start, int end)
    {
        var last = end - 1;
        while (last >= start && (_metrics[last].Space || _metrics[last].Hard)) last--;
        var w = 0f;
        for (var j = start; j <= last; j++) w += Advance(j, j == start);
        return w;
    }

    private void ApplyEllipsis(in TextLayoutSettings s)
    {
        var kept = 0;
        var h = 0f;
        for (var k = 0; k < _lineInfo.Count; k++)
        {
            var l = _lineInfo[k];
            var bottom = h + l.Ascent + l.Descent;
            if (k > 0 && bottom > s.Height + Epsilon) break;
            kept++;
            h += (l.Ascent + l.Descent) * s.LineSpacing;
        }
        var dropped = kept < _lineInfo.Count;
        if (dropped) _lineInfo.RemoveRange(kept, _lineInfo.Count - kept);
        for (var k = 0; k < _lineInfo.Count; k++)
        {
            var l = _lineInfo[k];
            var cut = dropped && k == _lineInfo.Count - 1;
            if (!cut && l.Width <= s.Width + Epsilon) continue;
            var lastSize = l.End > l.Start ? SizeOf(Math.Max(l.Start, l.End - 1)) : _nominal * _scale;
            var room = s.Width - _ellipsisAdvanceEm * _ellipsisRepeat * lastSize;
            var end = l.Start;
            var w = 0f;
            while (end < l.End && !_metrics[end].Hard)
            {
                var adv = Advance(end, end == l.Start);
                if (w + adv > room + Epsilon) break;
                w += adv;
                end++;
            }
            while (end > l.Start && _metrics[end - 1].Space) end--;
            l.End = end;
            l.Width = WidthOf(l.Start, end) + _ellipsisAdvanceEm * _ellipsisRepeat * lastSize;
            l.Ellipsis = true;
            _lineInfo[k] = l;
            Truncated = true;
        }
    }

    private void Emit(in TextLayoutSettings s)
    {
        var blockH = 0f;
        var blockW = 0f;
        for (var k = 0; k < _lineInfo.Count; k++)
        {
            var l = _lineInfo[k];
            blockH += k < _lineInfo.Count - 1 ? (l.Ascent + l.Descent) * s.LineSpacing : l.Ascent + l.Descent;
            blockW = MathF.Max(blockW, l.Width);
        }
        var col = (int)s.Alignment % 3;
        var row = (int)s.Alignment / 3;
        var top = row switch { 0 => 0f, 1 => (s.Height - blockH) * 0.5f, _ => s.Height - blockH };
        var blockX = col switch { 0 => 0f, 1 => (s.Width - blockW) * 0.5f, _ => s.Width - blockW };
        Offset = new Vector2(blockX, top);
        Size = new Vector2(blockW, blockH);

        var y = top;
        foreach (var l in _lineInfo)
        {
            var x = col switch { 0 => 0f, 1 => (s.Width - l.Width) * 0.5f, _ => s.Width - l.Width };
            var line = new LayoutLine
            {
                FirstElement = l.Start, EndElement = l.End, FirstGlyph = _glyphs.Count, X = x, Width = l.Width,
                Top = y, Ascent = l.Ascent, Descent = l.Descent, Baseline = y + l.Ascent, Ellipsis = l.Ellipsis,
            };
            var pen = x;
            for (var j = l.Start; j < l.End; j++)
            {
                var m = _metrics[j];
                if (m.Hard) continue;
                var e = _elements[j];
                var size = SizeOf(j);
                if (j > l.Start) pen += m.KernEm * size;
                var adv = Advance(j, true);
                var g = new LayoutGlyph
                {
                    Codepoint = m.Draw, Face = m.Face, Sprite = m.Sprite, X = pen, Baseline = line.Baseline,
                    EmSize = size, Advance = adv, HasColor = e.HasColor, Color = e.Color, FauxBold = m.FauxBold,
                    SpriteTint = e.SpriteTint, IsWhitespace = m.Space, CharIndex = j, SourceIndex = e.SourceIndex,
                };
                if (m.Sprite != null)
                {
                    g.Top = line.Baseline - _font!.Ascent * size;
                    g.Width = m.AdvanceEm * size;
                    g.Height = _font.LineHeight * size;
                }
                _glyphs.Add(g);
                pen += adv;
            }
            if (l.Ellipsis)
            {
                var from = l.End > l.Start ? l.End - 1 : l.Start;
                var style = from < _elements.Count ? _elements[from] : default;
                var size = from < _elements.Count ? SizeOf(from) : _nominal * _scale;
                for (var r = 0; r < _ellipsisRepeat; r++)
                {
                    var adv = _ellipsisAdvanceEm * size;
                    _glyphs.Add(new LayoutGlyph
                    {
                        Codepoint = _ellipsisCodepoint, Face = _ellipsisFace, X = pen, Baseline = line.Baseline, EmSize = size,
                        Advance = adv, HasColor = style.HasColor, Color = style.Color, CharIndex = l.End, SourceIndex = -1,
                        FauxBold = style.Bold && _font!.Bold == null,
                    });
                    pen += adv;
                }
            }
            line.GlyphCount = _glyphs.Count - line.FirstGlyph;
            _lines.Add(line);
            y += (l.Ascent + l.Descent) * s.LineSpacing;
        }
    }
}
