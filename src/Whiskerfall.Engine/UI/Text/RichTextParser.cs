using System.Globalization;
using System.Text;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// Turns a label's text into <see cref="TextElement"/>s. Markup: <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=red&gt;</c>, <c>&lt;size=N&gt;</c> (also <c>N%</c> and
/// <c>+N</c>/<c>-N</c>), <c>&lt;b&gt;</c>, <c>&lt;sprite=N&gt;</c>, <c>&lt;sprite name="x"&gt;</c>,
/// <c>&lt;br&gt;</c> and <c>&lt;noparse&gt;</c>, each closed by its <c>&lt;/name&gt;</c>. A tag left open runs
/// to the end of the text; anything that is not a well-formed known tag stays in the text as written.
/// Runs when a text changes, which a damage number or a counter does every few frames: its working lists are kept
/// per thread and reused and tags are read in place, so parsing allocates nothing (a sprite's name aside).
/// </summary>
public static class RichTextParser
{
    private const int MaxTagLength = 128;
    private const int SpriteCodepoint = 0xFFFC;

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Hex("#000000"),
        ["white"] = Color.Hex("#FFFFFF"),
        ["red"] = Color.Hex("#FF0000"),
        ["green"] = Color.Hex("#00FF00"),
        ["blue"] = Color.Hex("#0000FF"),
        ["yellow"] = Color.Hex("#FFFF00"),
        ["orange"] = Color.Hex("#FF8000"),
        ["purple"] = Color.Hex("#A020F0"),
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
        ["lightblue"] = Color.Hex("#ADD8E6"),
        ["cyan"] = Color.Hex("#00FFFF"),
        ["aqua"] = Color.Hex("#00FFFF"),
        ["magenta"] = Color.Hex("#FF00FF"),
        ["fuchsia"] = Color.Hex("#FF00FF"),
        ["brown"] = Color.Hex("#A52A2A"),
        ["darkblue"] = Color.Hex("#0000A0"),
        ["lime"] = Color.Hex("#00FF00"),
        ["maroon"] = Color.Hex("#800000"),
        ["navy"] = Color.Hex("#000080"),
        ["olive"] = Color.Hex("#808000"),
        ["silver"] = Color.Hex("#C0C0C0"),
        ["teal"] = Color.Hex("#008080"),
        ["pink"] = Color.Hex("#FFC0CB"),
        ["gold"] = Color.Hex("#FFD700"),
    };

    // Scratch of Parse, one set per thread (Parse does not re-enter itself).
    [ThreadStatic] private static List<Color>? t_colors;
    [ThreadStatic] private static List<(float scale, float offset)>? t_sizes;
    [ThreadStatic] private static List<Attribute>? t_attrs;
    // Sprite names seen before, so re-parsing a text with a named icon makes no new string (bounded).
    [ThreadStatic] private static HashSet<string>? t_spriteNames;

    // The same table looked up by a slice of the tag's text, so reading a colour name makes no string.
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedColorsBySpan =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Looks up a colour name of the markup ("red", "lightblue"...).</summary>
    public static bool TryGetNamedColor(string name, out Color color) => NamedColors.TryGetValue(name, out color);

    /// <summary>
    /// Parses <paramref name="text"/> into <paramref name="into"/> (cleared first). Without
    /// <paramref name="richText"/> every character is literal. <paramref name="upperCase"/> upper-cases the
    /// characters, never the markup. <paramref name="parseEscapes"/> turns a written "\n" into a line break.
    /// </summary>
    public static void Parse(string text, List<TextElement> into, bool richText = true, bool upperCase = false, bool parseEscapes = true)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Vietnamese and other accented texts may arrive decomposed; fonts map the composed forms.
        if (!text.IsNormalized(NormalizationForm.FormC)) text = text.Normalize(NormalizationForm.FormC);

        var colors = t_colors ??= new List<Color>();
        var sizes = t_sizes ??= new List<(float scale, float offset)>();
        var attrs = t_attrs ??= new List<Attribute>();
        colors.Clear();
        sizes.Clear();
        attrs.Clear();
        var bold = 0;
        var noParse = false;

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (richText && ch == '<')
            {
                if (noParse)
                {
                    if (string.Compare(text, i, "</noparse>", 0, 10, StringComparison.OrdinalIgnoreCase) == 0)
                    {
                        noParse = false;
                        i += 10;
                        continue;
                    }
                }
                else if (FindTagEnd(text, i) is var end and > 0
                         && ApplyTag(text.AsSpan(i + 1, end - i - 1), i, into, colors, sizes, ref bold, ref noParse, attrs))
                {
                    i = end + 1;
                    continue;
                }
            }

            var kind = TextElementKind.Character;
            int cp, consumed = 1;
            if (parseEscapes && ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                kind = TextElementKind.LineBreak;
                cp = '\n';
                consumed = 2;
            }
            else if (ch == '\r')
            {
                kind = TextElementKind.LineBreak;
                cp = '\n';
                if (i + 1 < text.Length && text[i + 1] == '\n') consumed = 2;
            }
            else if (ch == '\n')
            {
                kind = TextElementKind.LineBreak;
                cp = '\n';
            }
            else
            {
                if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out consumed) != System.Buffers.OperationStatus.Done)
                {
                    rune = Rune.ReplacementChar;
                    consumed = 1;
                }
                if (upperCase) rune = Rune.ToUpperInvariant(rune);
                cp = rune.Value;
            }

            var e = Styled(i, colors, sizes, bold);
            e.Kind = kind;
            e.Codepoint = cp;
            into.Add(e);
            i += consumed;
        }
    }

    private static TextElement Styled(int sourceIndex, List<Color> colors, List<(float scale, float offset)> sizes, int bold)
    {
        var e = new TextElement { SourceIndex = sourceIndex, SizeScale = 1f, SpriteIndex = -1, Bold = bold > 0 };
        if (colors.Count > 0) { e.HasColor = true; e.Color = colors[^1]; }
        if (sizes.Count > 0) (e.SizeScale, e.SizeOffset) = sizes[^1];
        return e;
    }

    // The '>' closing a tag that opens at 'start', or -1 when there is none before another '<' or the length cap.
    private static int FindTagEnd(string text, int start)
    {
        var limit = Math.Min(text.Length, start + MaxTagLength);
        for (var j = start + 1; j < limit; j++)
        {
            if (text[j] == '>') return j > start + 1 ? j : -1;
            if (text[j] == '<') return -1;
        }
        return -1;
    }

    private static bool ApplyTag(ReadOnlySpan<char> body, int sourceIndex, List<TextElement> into, List<Color> colors,
        List<(float scale, float offset)> sizes, ref int bold, ref bool noParse, List<Attribute> attrs)
    {
        body = body.Trim();
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            var name = body[1..].Trim();
            if (Is(name, "color")) { if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); return true; }
            if (Is(name, "size")) { if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); return true; }
            if (Is(name, "b")) { if (bold > 0) bold--; return true; }
            return Is(name, "noparse");
        }

        if (!ReadAttributes(body, attrs)) return false;
        var first = attrs[0];
        var tag = first.Key(body);
        var value = first.Value(body);
        if (Is(tag, "b"))
        {
            if (first.HasValue || attrs.Count > 1) return false;
            bold++;
            return true;
        }
        if (Is(tag, "br"))
        {
            if (first.HasValue || attrs.Count > 1) return false;
            var br = Styled(sourceIndex, colors, sizes, bold);
            br.Kind = TextElementKind.LineBreak;
            br.Codepoint = '\n';
            into.Add(br);
            return true;
        }
        if (Is(tag, "noparse"))
        {
            if (first.HasValue) return false;
            noParse = true;
            return true;
        }
        if (Is(tag, "color"))
        {
            if (!first.HasValue || attrs.Count > 1 || !TryParseColor(value, out var color)) return false;
            colors.Add(color);
            return true;
        }
        if (Is(tag, "size"))
        {
            if (!first.HasValue || attrs.Count > 1 || !TryParseSize(value, sizes.Count > 0 ? sizes[^1] : (1f, 0f), out var size)) return false;
            sizes.Add(size);
            return true;
        }
        if (Is(tag, "sprite")) return AddSprite(body, attrs, sourceIndex, into, colors, sizes, bold);
        return false;
    }

    private static string SpriteNameOf(ReadOnlySpan<char> value)
    {
        var names = t_spriteNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out var known)) return known;
        if (names.Count >= 256) names.Clear();
        var name = value.ToString();
        names.Add(name);
        return name;
    }

    private static bool AddSprite(ReadOnlySpan<char> body, List<Attribute> attrs, int sourceIndex, List<TextElement> into,
        List<Color> colors, List<(float scale, float offset)> sizes, int bold)
    {
        int index = -1;
        string? name = null;
        var tint = false;
        if (attrs[0].HasValue)
        {
            var value = attrs[0].Value(body);
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) index = n;
            else if (attrs.Count == 1) name = SpriteNameOf(value); // <sprite="coin"> names the icon itself
        }
        for (var a = 1; a < attrs.Count; a++)
        {
            var attr = attrs[a];
            if (!attr.HasValue) return false;
            var k = attr.Key(body);
            var v = attr.Value(body);
            if (Is(k, "index"))
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out index)) return false;
            }
            else if (Is(k, "name"))
            {
                if (v.Length == 0) return false;
                name = SpriteNameOf(v);
            }
            else if (Is(k, "tint")) tint = v is "1" || Is(v, "true");
            else return false;
        }
        if (index < 0 && name == null) return false;
        var e = Styled(sourceIndex, colors, sizes, bold);
        e.Kind = TextElementKind.Sprite;
        e.Codepoint = SpriteCodepoint;
        e.SpriteIndex = name == null ? index : -1;
        e.SpriteName = name;
        e.SpriteTint = tint;
        into.Add(e);
        return true;
    }

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "#RGB", "#RGBA", the same hex without '#', or a colour name.</summary>
    public static bool TryParseColor(string value, out Color color) => TryParseColor(value.AsSpan(), out color);

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (NamedColorsBySpan.TryGetValue(value, out color)) return true;
        var hex = value.StartsWith('#') ? value[1..] : value;
        if (hex.Length is 3 or 4 && IsHex(hex))
        {
            // "#F80" is "#FF8800": each digit doubled.
            Span<char> full = stackalloc char[8];
            for (var i = 0; i < hex.Length; i++) full[2 * i] = full[2 * i + 1] = hex[i];
            return TryParseHexDigits(full[..(hex.Length * 2)], out color);
        }
        return hex.Length is 6 or 8 && IsHex(hex) && TryParseHexDigits(hex, out color);
    }

    // Six or eight hex digits, as Color.TryParseHex reads them, without making a string of them.
    private static bool TryParseHexDigits(ReadOnlySpan<char> digits, out Color color)
    {
        color = Color.White;
        if (!uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (digits.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, (float scale, float offset) outer, out (float scale, float offset) size)
    {
        size = outer;
        var v = value.Trim();
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        var percent = false;
        var em = false;
        if (v.EndsWith('%')) { percent = true; v = v[..^1]; }
        else if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { em = true; v = v[..^2]; }
        var relative = v.Length > 0 && (v[0] == '+' || v[0] == '-');
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n)) return false;
        if (percent || em)
        {
            var k = percent ? n / 100f : n;
            if (k <= 0) return false;
            size = (outer.scale * k, outer.offset * k);
        }
        else if (relative) size = (outer.scale, outer.offset + n);
        else
        {
            if (n <= 0) return false;
            size = (0f, n);
        }
        return true;
    }

    /// <summary>One "key" or "key=value" of a tag, as places in the tag's text (no strings are made of it).</summary>
    private readonly record struct Attribute(int KeyStart, int KeyLength, int ValueStart, int ValueLength)
    {
        public bool HasValue => ValueStart >= 0;
        public ReadOnlySpan<char> Key(ReadOnlySpan<char> body) => body.Slice(KeyStart, KeyLength);
        public ReadOnlySpan<char> Value(ReadOnlySpan<char> body) => HasValue ? body.Slice(ValueStart, ValueLength) : default;
    }

    // Splits "name=value key="quoted value" flag" into pairs; false when quotes are left open or the name is empty.
    private static bool ReadAttributes(ReadOnlySpan<char> body, List<Attribute> into)
    {
        into.Clear();
        var i = 0;
        while (i < body.Length)
        {
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            if (i >= body.Length) break;
            var keyStart = i;
            while (i < body.Length && body[i] != '=' && !char.IsWhiteSpace(body[i])) i++;
            var keyLength = i - keyStart;
            if (keyLength == 0) return false;
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            int valueStart = -1, valueLength = 0;
            if (i < body.Length && body[i] == '=')
            {
                i++;
                while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
                if (i < body.Length && (body[i] == '"' || body[i] == '\''))
                {
                    var quote = body[i++];
                    valueStart = i;
                    while (i < body.Length && body[i] != quote) i++;
                    if (i >= body.Length) return false;
                    valueLength = i - valueStart;
                    i++;
                }
                else
                {
                    valueStart = i;
                    while (i < body.Length && !char.IsWhiteSpace(body[i])) i++;
                    valueLength = i - valueStart;
                    if (valueLength == 0) return false;
                }
            }
            into.Add(new Attribute(keyStart, keyLength, valueStart, valueLength));
        }
        return into.Count > 0;
    }

    private static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);
}
