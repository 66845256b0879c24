using System.Buffers.Binary;
using System.Text;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// The metrics of one TrueType/OpenType face, read straight from the file: character map, advances, vertical
/// metrics and pair kerning (the legacy 'kern' table and GPOS pair adjustments). Layout uses these numbers on
/// every backend, so a headless run wraps text exactly as the window does. Outlines are left to the rasteriser.
/// </summary>
public sealed class TrueTypeFont
{
    private readonly byte[] _data;
    private readonly int _faceOffset;
    private readonly Dictionary<uint, int> _tables = new();
    private readonly Dictionary<uint, int> _tableLengths = new();
    private readonly int _cmapOffset;
    private readonly int _cmapFormat;
    private readonly int _hmtx;
    private readonly int _numHMetrics;
    private readonly Dictionary<uint, short> _kernPairs = new();
    private readonly List<int> _gposPairSubtables = new();
    // Pair lookups walk coverage tables; layout asks the same pairs again and again, so answers are kept.
    private readonly Dictionary<uint, short> _kernCache = new();
    private readonly int[] _asciiGlyphs = new int[128];

    private TrueTypeFont(byte[] data, int faceOffset)
    {
        _data = data;
        _faceOffset = faceOffset;
        var numTables = U16(faceOffset + 4);
        for (var i = 0; i < numTables; i++)
        {
            var rec = faceOffset + 12 + i * 16;
            var tag = U32(rec);
            _tables[tag] = (int)U32(rec + 8);
            _tableLengths[tag] = (int)U32(rec + 12);
        }

        var head = Table("head") ?? throw new InvalidDataException("font has no 'head' table");
        var hhea = Table("hhea") ?? throw new InvalidDataException("font has no 'hhea' table");
        var maxp = Table("maxp") ?? throw new InvalidDataException("font has no 'maxp' table");
        _hmtx = Table("hmtx") ?? throw new InvalidDataException("font has no 'hmtx' table");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException("font has no units per em");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        _numHMetrics = U16(hhea + 34);
        GlyphCount = U16(maxp + 4);
        if (_numHMetrics == 0) throw new InvalidDataException("font has no horizontal metrics");

        (_cmapOffset, _cmapFormat) = FindCmap();
        if (_cmapOffset < 0) throw new InvalidDataException("font has no Unicode character map");
        ReadKernTable();
        ReadGposKerning();
        FamilyName = ReadName(1) ?? "";
        FullName = ReadName(4) ?? FamilyName;
        for (var c = 0; c < 128; c++) _asciiGlyphs[c] = LookupGlyph(c);
    }

    public int UnitsPerEm { get; }
    /// <summary>Ascent above the baseline in font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Descent below the baseline in font units (negative).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public string FamilyName { get; }
    public string FullName { get; }
    public bool HasKerning => _kernPairs.Count > 0 || _gposPairSubtables.Count > 0;

    /// <summary>How many faces a file holds: 1 for a font file, n for a collection (.ttc).</summary>
    public static int FaceCount(byte[] data)
    {
        if (data.Length < 12) return 0;
        return Tag(data, 0) == TagOf("ttcf") ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)) : 1;
    }

    /// <summary>Reads face <paramref name="faceIndex"/> of a font file or collection.</summary>
    public static TrueTypeFont Load(byte[] data, int faceIndex = 0)
    {
        try
        {
            var offset = FaceOffset(data, faceIndex);
            var version = Tag(data, offset);
            if (version != 0x00010000 && version != TagOf("OTTO") && version != TagOf("true"))
                throw new InvalidDataException("not a TrueType or OpenType font");
            return new TrueTypeFont(data, offset);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("font file is truncated or damaged", e);
        }
    }

    public static TrueTypeFont Load(string path, int faceIndex = 0) => Load(File.ReadAllBytes(path), faceIndex);

    /// <summary>The glyph for a codepoint; 0 (the missing glyph) when the face has none.</summary>
    public int GlyphIndex(int codepoint) =>
        (uint)codepoint < 128 ? _asciiGlyphs[codepoint] : LookupGlyph(codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        if ((uint)glyph >= (uint)GlyphCount) glyph = 0;
        var i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    /// <summary>Horizontal adjustment in font units between two glyphs set side by side.</summary>
    public int Kerning(int left, int right)
    {
        if (left == 0 || right == 0 || !HasKerning) return 0;
        var key = ((uint)left << 16) | (uint)(right & 0xFFFF);
        if (_kernCache.TryGetValue(key, out var cached)) return cached;
        var value = 0;
        if (_kernPairs.TryGetValue(key, out var k)) value = k;
        else
            foreach (var sub in _gposPairSubtables)
                if (PairAdjustment(sub, left, right, out var adj)) { value = adj; break; }
        _kernCache[key] = (short)value;
        return value;
    }

    /// <summary>
    /// A stand-alone font file holding only this face's tables, for rasterisers that cannot pick a face out of
    /// a collection. A single-face file is answered as it is.
    /// </summary>
    public byte[] ExtractFace()
    {
        if (_faceOffset == 0) return _data;
        var tags = _tables.Keys.OrderBy(t => t).ToArray();
        var headerLen = 12 + tags.Length * 16;
        var total = headerLen;
        foreach (var t in tags) total += (_tableLengths[t] + 3) & ~3;
        var outData = new byte[total];
        _data.AsSpan(_faceOffset, 12).CopyTo(outData);
        var pos = headerLen;
        for (var i = 0; i < tags.Length; i++)
        {
            var t = tags[i];
            var len = _tableLengths[t];
            var rec = outData.AsSpan(12 + i * 16);
            BinaryPrimitives.WriteUInt32BigEndian(rec, t);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)pos);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)len);
            _data.AsSpan(_tables[t], len).CopyTo(outData.AsSpan(pos));
            pos += (len + 3) & ~3;
        }
        return outData;
    }

    // ------------------------------------------------------------------ character map

    private (int offset, int format) FindCmap()
    {
        var cmap = Table("cmap");
        if (cmap == null) return (-1, 0);
        var n = U16(cmap.Value + 2);
        int best = -1, bestRank = int.MaxValue, bestFormat = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap.Value + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            var sub = cmap.Value + (int)U32(rec + 4);
            var format = U16(sub);
            if (format != 4 && format != 12) continue;
            // Full-repertoire maps first, then the Basic Multilingual Plane ones.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        return (best, bestFormat);
    }

    private int LookupGlyph(int cp)
    {
        if (cp < 0) return 0;
        var sub = _cmapOffset;
        if (_cmapFormat == 12)
        {
            var groups = (int)U32(sub + 12);
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >> 1;
                var g = sub + 16 + mid * 12;
                var start = U32(g);
                var end = U32(g + 4);
                if ((uint)cp < start) hi = mid - 1;
                else if ((uint)cp > end) lo = mid + 1;
                else return (int)(U32(g + 8) + ((uint)cp - start));
            }
            return 0;
        }
        if (cp > 0xFFFF) return 0;
        var segX2 = U16(sub + 6);
        var ends = sub + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        int l = 0, h = segX2 / 2 - 1;
        while (l <= h)
        {
            var m = (l + h) >> 1;
            var end = U16(ends + m * 2);
            if (cp > end) { l = m + 1; continue; }
            var start = U16(starts + m * 2);
            if (cp < start) { h = m - 1; continue; }
            var delta = S16(deltas + m * 2);
            var ro = U16(rangeOffsets + m * 2);
            if (ro == 0) return (cp + delta) & 0xFFFF;
            var at = rangeOffsets + m * 2 + ro + (cp - start) * 2;
            var glyph = U16(at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    // ------------------------------------------------------------------ kerning

    private void ReadKernTable()
    {
        var kern = Table("kern");
        if (kern == null) return;
        var k = kern.Value;
        if (U16(k) != 0) return; // only the common version-0 layout
        var n = U16(k + 2);
        var sub = k + 4;
        for (var i = 0; i < n; i++)
        {
            var length = U16(sub + 2);
            var coverage = U16(sub + 4);
            var horizontalFormat0 = (coverage & 0x1) != 0 && (coverage >> 8) == 0 && (coverage & 0x4) == 0;
            if (horizontalFormat0)
            {
                var pairs = U16(sub + 6);
                for (var p = 0; p < pairs; p++)
                {
                    var rec = sub + 14 + p * 6;
                    var key = ((uint)U16(rec) << 16) | U16(rec + 2);
                    _kernPairs.TryAdd(key, S16(rec + 4));
                }
            }
            sub += length;
        }
    }

    private void ReadGposKerning()
    {
        var gpos = Table("GPOS");
        if (gpos == null) return;
        var g = gpos.Value;
        var featureList = g + U16(g + 6);
        var lookupList = g + U16(g + 8);
        var lookups = new SortedSet<int>();
        var featureCount = U16(featureList);
        for (var i = 0; i < featureCount; i++)
        {
            var rec = featureList + 2 + i * 6;
            if (U32(rec) != TagOf("kern")) continue;
            var feature = featureList + U16(rec + 4);
            var count = U16(feature + 2);
            for (var j = 0; j < count; j++) lookups.Add(U16(feature + 4 + j * 2));
        }
        var lookupCount = U16(lookupList);
        foreach (var li in lookups)
        {
            if (li >= lookupCount) continue;
            var lookup = lookupList + U16(lookupList + 2 + li * 2);
            var type = U16(lookup);
            var subCount = U16(lookup + 4);
            for (var s = 0; s < subCount; s++)
            {
                var sub = lookup + U16(lookup + 6 + s * 2);
                var subType = type;
                if (type == 9) // extension: the real subtable sits behind a 32-bit offset
                {
                    subType = U16(sub + 2);
                    sub += (int)U32(sub + 4);
                }
                if (subType == 2 && (U16(sub) == 1 || U16(sub) == 2)) _gposPairSubtables.Add(sub);
            }
        }
    }

    private bool PairAdjustment(int sub, int left, int right, out int xAdvance)
    {
        xAdvance = 0;
        var coverage = CoverageIndex(sub + U16(sub + 2), left);
        if (coverage < 0) return false;
        var vf1 = U16(sub + 4);
        var vf2 = U16(sub + 6);
        var size1 = ValueRecordSize(vf1);
        var size2 = ValueRecordSize(vf2);
        if (U16(sub) == 1)
        {
            var setCount = U16(sub + 8);
            if (coverage >= setCount) return false;
            var set = sub + U16(sub + 10 + coverage * 2);
            var count = U16(set);
            var recSize = 2 + size1 + size2;
            int lo = 0, hi = count - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >> 1;
                var rec = set + 2 + mid * recSize;
                var second = U16(rec);
                if (right < second) hi = mid - 1;
                else if (right > second) lo = mid + 1;
                else { xAdvance = XAdvance(rec + 2, vf1); return true; }
            }
            return false;
        }
        var class1 = ClassOf(sub + U16(sub + 8), left);
        var class2 = ClassOf(sub + U16(sub + 10), right);
        int class1Count = U16(sub + 12), class2Count = U16(sub + 14);
        if (class1 >= class1Count || class2 >= class2Count) return true;
        var record = sub + 16 + (class1 * class2Count + class2) * (size1 + size2);
        xAdvance = XAdvance(record, vf1);
        return true;
    }

    private int XAdvance(int valueRecord, int format)
    {
        if ((format & 0x4) == 0) return 0;
        var skip = ((format & 0x1) != 0 ? 2 : 0) + ((format & 0x2) != 0 ? 2 : 0);
        return S16(valueRecord + skip);
    }

    private static int ValueRecordSize(int format) => 2 * System.Numerics.BitOperations.PopCount((uint)(format & 0xFF));

    private int CoverageIndex(int coverage, int glyph)
    {
        var format = U16(coverage);
        var count = U16(coverage + 2);
        int lo = 0, hi = count - 1;
        if (format == 1)
        {
            while (lo <= hi)
            {
                var mid = (lo + hi) >> 1;
                var g = U16(coverage + 4 + mid * 2);
                if (glyph < g) hi = mid - 1;
                else if (glyph > g) lo = mid + 1;
                else return mid;
            }
            return -1;
        }
        if (format != 2) return -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var r = coverage + 4 + mid * 6;
            if (glyph < U16(r)) hi = mid - 1;
            else if (glyph > U16(r + 2)) lo = mid + 1;
            else return U16(r + 4) + glyph - U16(r);
        }
        return -1;
    }

    private int ClassOf(int classDef, int glyph)
    {
        var format = U16(classDef);
        if (format == 1)
        {
            var start = U16(classDef + 2);
            var count = U16(classDef + 4);
            return glyph >= start && glyph < start + count ? U16(classDef + 6 + (glyph - start) * 2) : 0;
        }
        if (format != 2) return 0;
        int lo = 0, hi = U16(classDef + 2) - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var r = classDef + 4 + mid * 6;
            if (glyph < U16(r)) hi = mid - 1;
            else if (glyph > U16(r + 2)) lo = mid + 1;
            else return U16(r + 4);
        }
        return 0;
    }

    // ------------------------------------------------------------------ names and raw reads

    private string? ReadName(int nameId)
    {
        var name = Table("name");
        if (name == null) return null;
        var n = name.Value;
        var count = U16(n + 2);
        var storage = n + U16(n + 4);
        string? mac = null;
        for (var i = 0; i < count; i++)
        {
            var rec = n + 6 + i * 12;
            int platform = U16(rec), encoding = U16(rec + 2), language = U16(rec + 4), id = U16(rec + 6);
            if (id != nameId) continue;
            int len = U16(rec + 8), off = U16(rec + 10);
            if (platform == 3 && (encoding == 1 || encoding == 10) && language == 0x409)
                return Encoding.BigEndianUnicode.GetString(_data, storage + off, len);
            if (platform == 1 && encoding == 0 && mac == null)
                mac = Encoding.Latin1.GetString(_data, storage + off, len);
        }
        return mac;
    }

    private int? Table(string tag) => _tables.TryGetValue(TagOf(tag), out var o) ? o : null;

    private static int FaceOffset(byte[] data, int faceIndex)
    {
        if (Tag(data, 0) != TagOf("ttcf"))
        {
            if (faceIndex != 0) throw new ArgumentOutOfRangeException(nameof(faceIndex), "a font file holds one face");
            return 0;
        }
        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if ((uint)faceIndex >= (uint)count) throw new ArgumentOutOfRangeException(nameof(faceIndex), $"the collection holds {count} faces");
        return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + faceIndex * 4));
    }

    private static uint TagOf(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
    private static uint Tag(byte[] d, int o) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(o));
    private ushort U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(o));
    private short S16(int o) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(o));
    private uint U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(o));
}
