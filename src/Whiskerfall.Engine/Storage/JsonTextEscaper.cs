using System.Buffers;

namespace Whiskerfall.Engine.Storage;

/// <summary>
/// Writes a UTF-8 text as a quoted JSON string: only the quote, the backslash and control characters are
/// escaped, everything else is copied as it is, in runs found by a vectorised search. Record texts are full of
/// quotes, where the general encoder falls back to a character-by-character loop.
/// </summary>
internal static class JsonTextEscaper
{
    private static readonly SearchValues<byte> NeedsEscape = SearchValues.Create(
        [0x00, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08, 0x09, 0x0A, 0x0B, 0x0C, 0x0D, 0x0E, 0x0F,
         0x10, 0x11, 0x12, 0x13, 0x14, 0x15, 0x16, 0x17, 0x18, 0x19, 0x1A, 0x1B, 0x1C, 0x1D, 0x1E, 0x1F,
         (byte)'"', (byte)'\\']);

    /// <summary>The most bytes <see cref="Write"/> can produce for a text of <paramref name="utf8Length"/> bytes.</summary>
    public static int MaxLength(int utf8Length) => utf8Length * 6 + 2;

    /// <summary>Writes the quoted, escaped text into <paramref name="into"/> (at least <see cref="MaxLength"/> long); answers its length.</summary>
    public static int Write(ReadOnlySpan<byte> utf8, Span<byte> into)
    {
        var w = 0;
        into[w++] = (byte)'"';
        while (true)
        {
            var run = utf8.IndexOfAny(NeedsEscape);
            if (run < 0)
            {
                utf8.CopyTo(into[w..]);
                w += utf8.Length;
                break;
            }
            utf8[..run].CopyTo(into[w..]);
            w += run;
            var c = utf8[run];
            into[w++] = (byte)'\\';
            switch (c)
            {
                case (byte)'"': into[w++] = (byte)'"'; break;
                case (byte)'\\': into[w++] = (byte)'\\'; break;
                case (byte)'\n': into[w++] = (byte)'n'; break;
                case (byte)'\r': into[w++] = (byte)'r'; break;
                case (byte)'\t': into[w++] = (byte)'t'; break;
                case (byte)'\b': into[w++] = (byte)'b'; break;
                case (byte)'\f': into[w++] = (byte)'f'; break;
                default:
                    into[w++] = (byte)'u';
                    into[w++] = (byte)'0';
                    into[w++] = (byte)'0';
                    into[w++] = Hex(c >> 4);
                    into[w++] = Hex(c & 0xF);
                    break;
            }
            utf8 = utf8[(run + 1)..];
        }
        into[w++] = (byte)'"';
        return w;
    }

    private static byte Hex(int v) => (byte)(v < 10 ? '0' + v : 'a' + v - 10);
}
