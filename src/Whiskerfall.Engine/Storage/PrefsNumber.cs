using System.Globalization;

namespace Whiskerfall.Engine.Storage;

/// <summary>How stored numbers are told apart: a float is always written with a point or exponent, an int never.</summary>
internal static class PrefsNumber
{
    public static bool LooksLikeFloat(ReadOnlySpan<byte> number) => number.IndexOfAny((byte)'.', (byte)'E', (byte)'e') >= 0;

    /// <summary>The stored value of a JSON number's text (a boxed int or float), or null when it fits neither.</summary>
    public static object? FromText(ReadOnlySpan<byte> number)
    {
        if (!LooksLikeFloat(number) && int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return i;
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        return null;
    }

    /// <summary>Writes a float so it reads back bit for bit and as a float ("2.0", never "2"); allocates nothing.</summary>
    public static int Format(float f, Span<byte> into)
    {
        f.TryFormat(into, out var n, "R", CultureInfo.InvariantCulture);
        if (!LooksLikeFloat(into[..n]))
        {
            into[n++] = (byte)'.';
            into[n++] = (byte)'0';
        }
        return n;
    }
}
