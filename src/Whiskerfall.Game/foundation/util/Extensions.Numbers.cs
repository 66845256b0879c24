using System.Globalization;
using System.Text.RegularExpressions;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>Shared helpers of the whole game: number and time texts, delayed actions, object and geometry helpers.</summary>
public static partial class Extensions
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Design data writes letter numbers as "22.4A"; the first digits-and-letters run is the value.
    private static readonly Regex LetterNumberPattern = new("([0-9.]+)([A-Z]+)", RegexOptions.CultureInvariant);

    // A plain number in design texts: optional sign and decimal point, no thousands or exponent,
    // so "7.11E" stays a letter number rather than a malformed exponent.
    private const NumberStyles PlainNumber = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
                                           | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    // ---------------------------------------------------------------- letter notation

    /// <summary>The letter group of a thousands exponent, counted like spreadsheet columns: 1 is A, 26 is Z, 27 is AA.</summary>
    public static string GetLetter(int index)
    {
        if (index <= 0) return string.Empty;
        Span<char> buffer = stackalloc char[8];
        var start = WriteLetter(index, buffer);
        return new string(buffer[start..]);
    }

    // The letters of a positive index written at the end of the buffer (eight hold any int); returns where they start.
    private static int WriteLetter(int index, Span<char> buffer)
    {
        var start = buffer.Length;
        int a;
        do
        {
            a = index - 1;
            buffer[--start] = (char)('A' + a % 26);
            index = a / 26;
        } while (a > 25);
        return start;
    }

    /// <summary>
    /// Letter notation: below 1000 the number itself ("0.##", or its integer part when rounded);
    /// from 1000 the mantissa of its thousands group with up to two decimals and the group's letters ("22.4A").
    /// </summary>
    public static string ToLetter(this double number, bool isRounded = false)
    {
        Span<char> buffer = stackalloc char[64];
        if (TryFormatLetter(number, buffer, out var written, isRounded)) return new string(buffer[..written]);
        // Only a negative number of more than 60 digits needs more room.
        var wide = new char[400];
        TryFormatLetter(number, wide, out written, isRounded);
        return new string(wide, 0, written);
    }

    /// <summary>
    /// <see cref="ToLetter(double, bool)"/> written into <paramref name="destination"/> without allocating (a
    /// counter compares it with what it shows); false when it does not fit.
    /// </summary>
    public static bool TryFormatLetter(this double number, Span<char> destination, out int written, bool isRounded = false)
    {
        if (!double.IsFinite(number)) return number.TryFormat(destination, out written, default, Invariant);
        if (number < 1000)
        {
            if (!isRounded) return TryDecimals(number, 2, destination, out written);
            var whole = Math.Truncate(number);
            if (whole == 0) whole = 0; // no "-0" for small negatives
            return whole.TryFormat(destination, out written, "0", Invariant);
        }
        var k = (int)Math.Floor(Math.Floor(Math.Log10(number)) / 3);
        var mantissa = number / Math.Pow(10, 3 * k);
        if (!TryDecimals(mantissa, 2, destination, out written)) return false;
        Span<char> letters = stackalloc char[8];
        var start = WriteLetter(k, letters);
        if (!letters[start..].TryCopyTo(destination[written..])) return false;
        written += letters.Length - start;
        return true;
    }

    public static string ToLetter(this float number, bool isRounded = false) => ToLetter((double)number, isRounded);

    public static string ToLetter(this int number, bool isRounded = false) => ToLetter((double)number, isRounded);

    /// <summary>Any boxed number (long, decimal...), converted to double first.</summary>
    public static string ToLetter(this object number, bool isRounded = false) => ToLetter(ToDouble(number), isRounded);

    /// <summary>Reads a plain number ("1.5") or letter notation ("22.4A", "99AA"), always with '.' as the decimal point.</summary>
    /// <exception cref="FormatException">The text is neither a plain number nor contains a letter number.</exception>
    public static double ToNumber(this string letterNumber)
    {
        ArgumentNullException.ThrowIfNull(letterNumber);
        if (double.TryParse(letterNumber, PlainNumber, Invariant, out var plain)) return plain;

        var match = LetterNumberPattern.Match(letterNumber);
        if (!match.Success) throw new FormatException("The input is not in a correct format.");
        var mantissa = double.Parse(match.Groups[1].Value, NumberStyles.AllowDecimalPoint, Invariant);
        var letters = match.Groups[2].Value;

        // Bijective base 26, last letter lowest; a double keeps the count exact far past any finite power.
        double n = 0;
        for (var i = 0; i < letters.Length; i++)
            n += Math.Pow(26, i) * (letters[letters.Length - 1 - i] - 64);
        return mantissa * Math.Pow(10, 3 * n);
    }

    // ---------------------------------------------------------------- rates, grouped numbers, colours

    /// <summary>A fraction as a percentage: 0.125 gives "12.5%"; with letters, "0.##" below 1000 and letter notation above.</summary>
    public static string ToStringRate(this double number, bool isLetter = false)
    {
        var v = number * 100;
        if (!isLetter) return Decimals(v, 1) + "%";
        return (v < 1000 ? Decimals(v, 2) : ToLetter(v, true)) + "%";
    }

    public static string ToStringRate(this float number, bool isLetter = false) => ToStringRate((double)number, isLetter);

    public static string ToStringRate(this object number, bool isLetter = false) => ToStringRate(ToDouble(number), isLetter);

    /// <summary>Whole number with "," grouping: 1 234 567.8 gives "1,234,568".</summary>
    public static string ToStringN(this double number) => number.ToString("N0", Invariant);

    public static string ToStringN(this long number) => number.ToString("N0", Invariant);

    public static string ToStringN(this int number) => number.ToString("N0", Invariant);

    /// <summary>A colour channel as a byte: clamped to 0..1, times 255, truncated.</summary>
    public static byte ToByte(this float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f);

    /// <summary>"#RRGGBB" of a colour; alpha is dropped.</summary>
    public static string ToRGBHex(this Color c) =>
        string.Format(Invariant, "#{0:X2}{1:X2}{2:X2}", ToByte(c.R), ToByte(c.G), ToByte(c.B));

    /// <summary>Wraps a text in a rich-text colour tag.</summary>
    public static string ToStringColor(this string str, Color color) => ToStringColor(str, ToRGBHex(color));

    public static string ToStringColor(this string str, string hex) => string.Concat("<color=", hex, ">", str, "</color>");

    /// <summary>
    /// The number written with "0.##" or "0.#" in the invariant culture, rounded as the pattern rounds: half away
    /// from zero on the number's 15-digit decimal value (1.125 gives 1.13). Never writes "-0".
    /// </summary>
    private static string Decimals(double value, int decimals)
    {
        var text = value.ToString(decimals == 1 ? "0.#" : "0.##", Invariant);
        return text == "-0" ? "0" : text;
    }

    private static bool TryDecimals(double value, int decimals, Span<char> destination, out int written)
    {
        if (!value.TryFormat(destination, out written, decimals == 1 ? "0.#" : "0.##", Invariant)) return false;
        if (written == 2 && destination[0] == '-' && destination[1] == '0')
        {
            destination[0] = '0';
            written = 1;
        }
        return true;
    }

    private static double ToDouble(object number) => Convert.ToDouble(number, Invariant);
}
