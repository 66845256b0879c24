using System.Buffers;
using System.Globalization;
using System.Text;

namespace Whiskerfall.Engine.Storage;

/// <summary>
/// A tolerant reader of a damaged preferences file: every top-level member that can still be read is kept.
/// Invalid UTF-8 and lone surrogate escapes inside a text become U+FFFD; a value that is malformed, cut short or
/// of a kind the store does not hold (however deeply nested) is skipped, and reading picks up again at the next
/// place where a whole member parses. A member is only kept when its value ends cleanly (followed by a comma, the
/// closing brace or the end of the file), so a text cut short by damage is never taken for the whole text.
/// </summary>
internal sealed class PrefsSalvage
{
    private readonly byte[] _b;
    private readonly StringBuilder _text = new();

    private PrefsSalvage(byte[] bytes) => _b = bytes;

    /// <summary>The members read, in file order (a key seen twice keeps its last value, as a JSON parser does).</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose text was read with invalid bytes or escapes replaced.</summary>
    public List<string> Repaired { get; } = new();

    /// <summary>What could not be read, one line each: byte offsets and skipped keys, never values.</summary>
    public List<string> Problems { get; } = new();

    public static PrefsSalvage Read(byte[] bytes)
    {
        var s = new PrefsSalvage(bytes);
        s.Run();
        return s;
    }

    private int N => _b.Length;

    private void Run()
    {
        var i = _b.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        i = SkipSpace(i);
        if (i < N && _b[i] == '{') i++;
        else if (i < N)
        {
            Problems.Add("no object at the start");
            i = Resync(i);
        }
        while (true)
        {
            i = SkipSpace(i);
            if (i >= N) return;
            var c = _b[i];
            if (c == ',')
            {
                i++;
                continue;
            }
            if (c == '}')
            {
                i = SkipSpace(i + 1);
                if (i >= N) return;
                Problems.Add(Offset("data after the end of the object", i));
                i = Resync(i);
                continue;
            }
            if (c == '"' && TryMember(i, out var end, keep: true))
            {
                i = end;
                continue;
            }
            var from = i;
            i = Resync(i + 1);
            Problems.Add(i >= N ? Offset("unreadable from", from) + " to the end" : Offset("unreadable from", from) + Offset(" to", i));
        }
    }

    private static string Offset(string what, int at) => string.Create(CultureInfo.InvariantCulture, $"{what} byte {at}");

    /// <summary>The next unescaped quote at or after <paramref name="from"/> where a whole member parses, else the end.</summary>
    private int Resync(int from)
    {
        for (var j = from; j < N; j++)
        {
            if (_b[j] != '"' || IsEscaped(j)) continue;
            if (TryMember(j, out _, keep: false)) return j;
        }
        return N;
    }

    private bool IsEscaped(int quote)
    {
        var run = 0;
        for (var k = quote - 1; k >= 0 && _b[k] == '\\'; k--) run++;
        return (run & 1) == 1;
    }

    private int SkipSpace(int i)
    {
        while (i < N && _b[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }

    /// <summary>
    /// Parses `"key": value` at <paramref name="i"/>; true when it is whole and followed by a separator or the end.
    /// With <paramref name="keep"/> the value is stored (or the skip noted); without, it is only checked.
    /// </summary>
    private bool TryMember(int i, out int end, bool keep)
    {
        end = i;
        if (!TryString(i, out var key, out var j, out var keyRepaired)) return false;
        j = SkipSpace(j);
        if (j >= N || _b[j] != ':') return false;
        j = SkipSpace(j + 1);
        if (j >= N) return false;
        object? value = null;
        var repaired = keyRepaired;
        string? skipped = null;
        var c = _b[j];
        if (c == '"')
        {
            if (!TryString(j, out var text, out j, out var textRepaired)) return false;
            value = text;
            repaired |= textRepaired;
        }
        else if (c == '-' || (c >= '0' && c <= '9'))
        {
            var start = j;
            if (!TryNumber(ref j)) return false;
            value = PrefsNumber.FromText(_b.AsSpan(start, j - start));
            if (value == null) skipped = "a number out of range";
        }
        else if (!TrySkipValue(ref j, out skipped)) return false;
        var after = SkipSpace(j);
        if (after < N && _b[after] != ',' && _b[after] != '}') return false;
        end = after;
        if (!keep) return true;
        if (value != null)
        {
            Values[key] = value;
            if (repaired) Repaired.Add(key);
        }
        else Problems.Add($"'{key}': {skipped}, skipped");
        return true;
    }

    /// <summary>A JSON string at <paramref name="i"/>; false when it is cut short or holds a raw control byte or a bad escape.</summary>
    private bool TryString(int i, out string value, out int end, out bool repaired)
    {
        value = "";
        end = i;
        repaired = false;
        if (i >= N || _b[i] != '"') return false;
        var sb = _text.Clear();
        var j = i + 1;
        while (j < N)
        {
            var c = _b[j];
            if (c == '"')
            {
                value = sb.ToString();
                end = j + 1;
                return true;
            }
            if (c < 0x20) return false;
            if (c == '\\')
            {
                if (!TryEscape(ref j, sb, ref repaired)) return false;
                continue;
            }
            if (c < 0x80)
            {
                sb.Append((char)c);
                j++;
                continue;
            }
            // The decoder consumes only the bytes of one (valid or invalid) sequence, never a quote or backslash.
            if (Rune.DecodeFromUtf8(_b.AsSpan(j), out var rune, out var used) != OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                repaired = true;
            }
            AppendRune(sb, rune);
            j += Math.Max(used, 1);
        }
        return false;
    }

    private static void AppendRune(StringBuilder sb, Rune rune)
    {
        if (rune.IsBmp) sb.Append((char)rune.Value);
        else
        {
            sb.Append((char)((rune.Value - 0x10000 >> 10) + 0xD800));
            sb.Append((char)((rune.Value - 0x10000 & 0x3FF) + 0xDC00));
        }
    }

    private bool TryEscape(ref int j, StringBuilder sb, ref bool repaired)
    {
        if (j + 1 >= N) return false;
        var e = _b[j + 1];
        switch (e)
        {
            case (byte)'"': sb.Append('"'); break;
            case (byte)'\\': sb.Append('\\'); break;
            case (byte)'/': sb.Append('/'); break;
            case (byte)'b': sb.Append('\b'); break;
            case (byte)'f': sb.Append('\f'); break;
            case (byte)'n': sb.Append('\n'); break;
            case (byte)'r': sb.Append('\r'); break;
            case (byte)'t': sb.Append('\t'); break;
            case (byte)'u':
                if (!TryHex4(j + 2, out var unit)) return false;
                j += 6;
                if (char.IsHighSurrogate(unit) && j + 5 < N && _b[j] == '\\' && _b[j + 1] == 'u'
                    && TryHex4(j + 2, out var low) && char.IsLowSurrogate(low))
                {
                    sb.Append(unit).Append(low);
                    j += 6;
                }
                else if (char.IsSurrogate(unit))
                {
                    // Half of a pair cannot be held in a valid text.
                    sb.Append('\uFFFD');
                    repaired = true;
                }
                else sb.Append(unit);
                return true;
            default: return false;
        }
        j += 2;
        return true;
    }

    private bool TryHex4(int at, out char unit)
    {
        unit = '\0';
        if (at + 4 > N) return false;
        var v = 0;
        for (var k = 0; k < 4; k++)
        {
            var h = HexValue(_b[at + k]);
            if (h < 0) return false;
            v = v << 4 | h;
        }
        unit = (char)v;
        return true;
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>JSON number grammar: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
    private bool TryNumber(ref int j)
    {
        if (j < N && _b[j] == '-') j++;
        if (j >= N || !IsDigit(_b[j])) return false;
        if (_b[j] == '0') j++;
        else while (j < N && IsDigit(_b[j])) j++;
        if (j < N && _b[j] == '.')
        {
            j++;
            if (j >= N || !IsDigit(_b[j])) return false;
            while (j < N && IsDigit(_b[j])) j++;
        }
        if (j < N && _b[j] is (byte)'e' or (byte)'E')
        {
            j++;
            if (j < N && _b[j] is (byte)'+' or (byte)'-') j++;
            if (j >= N || !IsDigit(_b[j])) return false;
            while (j < N && IsDigit(_b[j])) j++;
        }
        return true;
    }

    private static bool IsDigit(byte c) => c >= '0' && c <= '9';

    /// <summary>
    /// Steps over a literal, object or array the store does not hold, at any depth (brackets matched on an
    /// explicit stack, so a value nested thousands deep costs no recursion); false when it never closes.
    /// </summary>
    private bool TrySkipValue(ref int j, out string? what)
    {
        what = null;
        foreach (var (literal, name) in Literals)
        {
            if (!_b.AsSpan(j).StartsWith(literal)) continue;
            j += literal.Length;
            what = name;
            return true;
        }
        var c = _b[j];
        if (c != '{' && c != '[') return false;
        var closers = new Stack<byte>();
        var deepest = 0;
        while (j < N)
        {
            c = _b[j];
            if (c == '"')
            {
                if (!TryString(j, out _, out j, out _)) return false;
                continue;
            }
            if (c == '{' || c == '[')
            {
                closers.Push(c == '{' ? (byte)'}' : (byte)']');
                deepest = Math.Max(deepest, closers.Count);
            }
            else if (c == '}' || c == ']')
            {
                if (closers.Count == 0 || closers.Pop() != c) return false;
                if (closers.Count == 0)
                {
                    j++;
                    what = deepest > 64
                        ? string.Create(CultureInfo.InvariantCulture, $"a value nested {deepest} deep")
                        : c == '}' ? "an object" : "an array";
                    return true;
                }
            }
            j++;
        }
        return false;
    }

    private static readonly (byte[] Literal, string Name)[] Literals =
    [
        ("true"u8.ToArray(), "true"),
        ("false"u8.ToArray(), "false"),
        ("null"u8.ToArray(), "null"),
    ];
}
