namespace Whiskerfall.Engine.UI.Text;

/// <summary>Character classes the line breaker needs: spaces, scripts written without spaces, and punctuation rules.</summary>
public static class TextChars
{
    public const int Ellipsis = 0x2026;
    public const int ZeroWidthSpace = 0x200B;

    /// <summary>What draws in place of a character no font has, first found first: □, then �, then '?'.</summary>
    public static readonly int[] MissingGlyphBoxes = [0x25A1, 0xFFFD, '?'];

    /// <summary>
    /// Whether a character no font has is shown as a box: visible characters are; spaces, controls, format
    /// characters (joiners, marks of direction) and combining marks (variation selectors among them) are not.
    /// </summary>
    public static bool ShowsMissingBox(int c)
    {
        if (c < 0x20 || IsSpace(c) || !System.Text.Rune.IsValid(c)) return false;
        var cat = System.Text.Rune.GetUnicodeCategory(new System.Text.Rune(c));
        return cat is not (System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            or System.Globalization.UnicodeCategory.SpaceSeparator or System.Globalization.UnicodeCategory.LineSeparator
            or System.Globalization.UnicodeCategory.ParagraphSeparator);
    }

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000 or 0x00A0 or ZeroWidthSpace;

    /// <summary>A space where a line may break (not the no-break space).</summary>
    public static bool IsBreakingSpace(int c) => c is ' ' or '\t' or 0x3000 or ZeroWidthSpace;

    /// <summary>Ideographs, kana and Hangul: lines may break between any two of them.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF      // radicals, CJK punctuation, kana, ideographs
        or >= 0xAC00 and <= 0xD7AF        // Hangul syllables
        or >= 0xF900 and <= 0xFAFF        // compatibility ideographs
        or >= 0xFF00 and <= 0xFFEF        // full- and half-width forms
        or >= 0x20000 and <= 0x3FFFF;     // ideograph extensions

    /// <summary>
    /// Characters that must not start a line: closing marks, small kana, the prolonged sound and iteration marks
    /// (the usual Japanese and Chinese rules).
    /// </summary>
    public static bool NoBreakBefore(int c) => c switch
    {
        ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or 0x2026 or 0x2019 or 0x201D => true,
        0x00BB or 0x203A or 0x203C or >= 0x2047 and <= 0x2049 => true,
        // 、。〉》」』】〕〗〙〛〜〞〟 and 々〻
        0x3001 or 0x3002 or 0x3005 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B => true,
        0x301C or 0x301E or 0x301F or 0x303B => true,
        // small hiragana ぁぃぅぇぉっゃゅょゎゕゖ, the sound marks ゛゜ and iteration marks ゝゞ
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E or 0x3095 or 0x3096 => true,
        >= 0x309B and <= 0x309E => true,
        // small katakana ァィゥェォッャュョヮヵヶ, the middle dot, ー and the iteration marks ヽヾ
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 => true,
        >= 0x30FB and <= 0x30FE => true,
        >= 0x31F0 and <= 0x31FF => true, // small katakana for Ainu
        // full-width ！），．：；？］｝ and the half-width forms ｡｣､･, small ｧ-ｯ and ｰ
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF60 => true,
        >= 0xFF61 and <= 0xFF65 and not 0xFF62 => true,
        >= 0xFF67 and <= 0xFF70 => true,
        _ => false,
    };

    /// <summary>Characters that must not end a line (opening brackets and quotes).</summary>
    public static bool NoBreakAfter(int c) => c switch
    {
        '(' or '[' or '{' or 0x2018 or 0x201C or 0x00AB or 0x2039 => true,
        // 〈《「『【〔〖〘〚〝
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301A or 0x301D => true,
        // full-width （［｛｟ and the half-width ｢
        0xFF08 or 0xFF3B or 0xFF5B or 0xFF5F or 0xFF62 => true,
        _ => false,
    };

    public static bool IsHiragana(int c) => c is >= 0x3041 and <= 0x309F;

    /// <summary>Katakana with its prolonged sound mark and small forms (the middle dot ・ is punctuation).</summary>
    public static bool IsKatakana(int c) =>
        c is >= 0x30A1 and <= 0x30FA or >= 0x30FC and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    public static bool IsIdeograph(int c) =>
        c is 0x3005 or 0x3006 or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>
    /// Text written without spaces still has words: a katakana word stays whole, the kana that follow a kanji or a
    /// katakana word (endings and particles: 与える, 放つ, コインを) stay with it, and a number keeps its counter (4回).
    /// </summary>
    public static bool KeepsTogether(int a, int b) =>
        IsKatakana(a) && IsKatakana(b) || IsHiragana(b) && (IsIdeograph(a) || IsKatakana(a)) || a is >= '0' and <= '9' && IsIdeograph(b);

    /// <summary>
    /// A character that belongs to the one before it (combining marks, Thai vowels and tone marks written after
    /// or above their consonant): a word broken for lack of room is never split before one.
    /// </summary>
    public static bool ContinuesCluster(int c)
    {
        if (c is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45) return true;
        if (c > 0xFFFF) return false;
        var cat = char.GetUnicodeCategory((char)c);
        return cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.EnclosingMark;
    }

    /// <summary>Thai vowels written before their consonant: a line never ends on one.</summary>
    public static bool IsLeadingVowel(int c) => c is >= 0x0E40 and <= 0x0E44;
}
