namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// A font as labels name it: a primary face, a chain of fallback faces for the glyphs the primary lacks
/// (scripts, symbols), and optionally a heavier asset for bold text. Vertical metrics come from the primary
/// face alone, so lines keep one height whichever script fills them.
/// </summary>
public sealed class FontAsset
{
    private readonly IReadOnlyList<FontFace> _fallbacks;
    private readonly Func<int> _fallbackVersion;
    private readonly Dictionary<int, (FontFace face, int glyph)> _resolved = new();
    private readonly Func<int, bool>? _missingGlyph;
    private int _resolvedVersion = -1;

    /// <param name="fallbacks">A live list (the library's): faces added to it later are used from then on.</param>
    /// <param name="fallbackVersion">Changes whenever <paramref name="fallbacks"/> does.</param>
    /// <param name="missingGlyph">Asked when no face has a codepoint; answers true when it extended the chain.</param>
    public FontAsset(string name, FontFace primary, IReadOnlyList<FontFace>? fallbacks = null, Func<int>? fallbackVersion = null,
        Func<int, bool>? missingGlyph = null)
    {
        Name = name;
        Primary = primary;
        _fallbacks = fallbacks ?? Array.Empty<FontFace>();
        _fallbackVersion = fallbackVersion ?? (static () => 0);
        _missingGlyph = missingGlyph;
    }

    public string Name { get; }
    public FontFace Primary { get; }
    public IReadOnlyList<FontFace> Fallbacks => _fallbacks;

    /// <summary>The asset <c>&lt;b&gt;</c> text uses; without one, bold is drawn by thickening this asset's glyphs.</summary>
    public FontAsset? Bold { get; set; }

    /// <summary>Ascent above the baseline in em.</summary>
    public float Ascent => Primary.Ascent;
    /// <summary>Descent below the baseline in em (positive).</summary>
    public float Descent => Primary.Descent;
    /// <summary>Height of one line box (ascent plus descent) in em.</summary>
    public float LineHeight => Primary.Ascent + Primary.Descent;

    /// <summary>
    /// Bumped when the fallback chain changes, so cached layouts know to look their glyphs up again.
    /// </summary>
    public int Version => _fallbackVersion();

    /// <summary>
    /// The face that draws a codepoint and its glyph there: the primary face when it has one, else the first
    /// fallback that does, else the primary face's missing-glyph box.
    /// </summary>
    public FontFace Resolve(int codepoint, out int glyph)
    {
        var face = Lookup(codepoint, out glyph);
        if (glyph == 0 && _missingGlyph != null && codepoint >= 0x20 && _missingGlyph(codepoint))
            face = Lookup(codepoint, out glyph);
        return face;
    }

    private FontFace Lookup(int codepoint, out int glyph)
    {
        var v = _fallbackVersion();
        if (v != _resolvedVersion)
        {
            _resolved.Clear();
            _resolvedVersion = v;
        }
        if (_resolved.TryGetValue(codepoint, out var hit))
        {
            glyph = hit.glyph;
            return hit.face;
        }
        var face = Primary;
        glyph = Primary.Metrics.GlyphIndex(codepoint);
        if (glyph == 0)
            for (var i = 0; i < _fallbacks.Count; i++)
            {
                var g = _fallbacks[i].Metrics.GlyphIndex(codepoint);
                if (g == 0) continue;
                face = _fallbacks[i];
                glyph = g;
                break;
            }
        _resolved[codepoint] = (face, glyph);
        return face;
    }

    /// <summary>Registers a codepoint with the face that draws it (and with the bold asset's).</summary>
    public void AddCharacter(int codepoint)
    {
        if (codepoint < 0x20) return;
        Resolve(codepoint, out _).Add(codepoint);
        Bold?.Resolve(codepoint, out _).Add(codepoint);
    }

    public void AddCharacters(string text)
    {
        foreach (var r in text.EnumerateRunes()) AddCharacter(r.Value);
    }

    public override string ToString() => Name;
}
