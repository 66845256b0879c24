using System.Globalization;
using System.Text;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// Turns a label's text into <see cref="TextElement"/>s. Markup: <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=red&gt;</c>, <c>&lt;size=N&gt;</c> (also <c>N%</c> and
/// <c>+N</c>/<c>-N</c>), <c>&lt;b&gt;</c>, <c>&lt;sprite=N&gt;</c>, <c>&lt;sprite name="x"&gt;</c>,
/// <c>&lt;br&gt;</c> and <c>&lt;noparse&gt;</c>, each closed by its <c>&lt;/name&gt;</c>. A tag left open runs
/// to the end of the text; anything that is not a well-formed known tag stays in the text as written.
/// Runs only when a text changes, so it may allocate.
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

        // Scratch lists reused across calls, so texts re-parsed every showing (pooled labels) allocate nothing.
        var colors = t_colors ??= new List<Color>();
        var sizes = t_sizes ??= new List<(float scale, float offset)>();
        var attrs = t_attrs ??= new List<KeyValuePair<string, string?>>();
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
        List<(float scale, float offset)> sizes, ref int bold, ref bool noParse, List<KeyValuePair<string, string?>> attrs)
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
        var (tag, value) = attrs[0];
        switch (tag.ToLowerInvariant())
        {
            case "b":
                if (value != null || attrs.Count > 1) return false;
                bold++;
                return true;
            case "br":
                if (value != null || attrs.Count > 1) return false;
                var br = Styled(sourceIndex, colors, sizes, bold);
                br.Kind = TextElementKind.LineBreak;
                br.Codepoint = '\n';
                into.Add(br);
                return true;
            case "noparse":
                if (value != null) return false;
                noParse = true;
                return true;
            case "color":
                if (value == null || attrs.Count > 1 || !TryParseColor(value, out var color)) return false;
                colors.Add(color);
                return true;
            case "size":
                if (value == null || attrs.Count > 1 || !TryParseSize(value, sizes.Count > 0 ? sizes[^1] : (1f, 0f), out var size)) return false;
                sizes.Add(size);
                return true;
            case "sprite":
                return AddSprite(value, attrs, sourceIndex, into, colors, sizes, bold);
            default:
                return false;
        }
    }

    private static bool AddSprite(string? value, List<KeyValuePair<string, string?>> attrs, int sourceIndex, List<TextElement> into,
        List<Color> colors, List<(float scale, float offset)> sizes, int bold)
    {
        int index = -1;
        string? name = null;
        var tint = false;
        if (value != null)
        {
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) index = n;
            else if (attrs.Count == 1) name = value; // <sprite="coin"> names the icon itself
        }
        for (var a = 1; a < attrs.Count; a++)
        {
            var (k, v) = attrs[a];
            if (v == null) return false;
            switch (k.ToLowerInvariant())
            {
                case "index":
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out index)) return false;
                    break;
                case "name":
                    if (v.Length == 0) return false;
                    name = v;
                    break;
                case "tint":
                    tint = v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase);
                    break;
                default:
                    return false;
            }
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
    public static bool TryParseColor(string value, out Color color)
    {
        if (NamedColors.TryGetValue(value, out color)) return true;
        var hex = value.StartsWith('#') ? value[1..] : value;
        if (hex.Length is 3 or 4 && IsHex(hex))
        {
            var sb = new StringBuilder(8);
            foreach (var c in hex) sb.Append(c).Append(c);
            return Color.TryParseHex(sb.ToString(), out color);
        }
        return hex.Length is 6 or 8 && IsHex(hex) && Color.TryParseHex(hex, out color);
    }

    private static bool IsHex(string s)
    {
        foreach (var c in s) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static bool TryParseSize(string value, (float scale, float offset) outer, out (float scale, float offset) size)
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

    // Splits "name=value key="quoted value" flag" into pairs; false when quotes are left open or the name is empty.
    private static bool ReadAttributes(ReadOnlySpan<char> body, List<KeyValuePair<string, string?>> into)
    {
        into.Clear();
        var i = 0;
        while (i < body.Length)
        {
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            if (i >= body.Length) break;
            var keyStart = i;
            while (i < body.Length && body[i] != '=' && !char.IsWhiteSpace(body[i])) i++;
            var key = Token(body[keyStart..i]);
            if (key.Length == 0) return false;
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            string? value = null;
            if (i < body.Length && body[i] == '=')
            {
                i++;
                while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
                if (i < body.Length && (body[i] == '"' || body[i] == '\''))
                {
                    var quote = body[i++];
                    var vs = i;
                    while (i < body.Length && body[i] != quote) i++;
                    if (i >= body.Length) return false;
                    value = Token(body[vs..i]);
                    i++;
                }
                else
                {
                    var vs = i;
                    while (i < body.Length && !char.IsWhiteSpace(body[i])) i++;
                    value = Token(body[vs..i]);
                    if (value.Length == 0) return false;
                }
            }
            into.Add(new KeyValuePair<string, string?>(key, value));
        }
        return into.Count > 0;
    }

    private static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);

    [ThreadStatic] private static List<Color>? t_colors;
    [ThreadStatic] private static List<(float scale, float offset)>? t_sizes;
    [ThreadStatic] private static List<KeyValuePair<string, string?>>? t_attrs;
    [ThreadStatic] private static List<string>? t_tokens;

    // Tag names and values repeat ("sprite", "0", "#FFD700"): short ones are kept, so markup parses without new strings.
    private static string Token(ReadOnlySpan<char> span)
    {
        if (span.Length > MaxTokenLength) return span.ToString();
        var tokens = t_tokens ??= new List<string>(MaxTokens);
        foreach (var t in tokens)
            if (span.SequenceEqual(t)) return t;
        var s = span.ToString();
        if (tokens.Count < MaxTokens) tokens.Add(s);
        return s;
    }

    private const int MaxTokens = 64;
    private const int MaxTokenLength = 16;
}
