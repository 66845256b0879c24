/*
 * Assembles font files in memory from glyph advances and kerning pairs collected through chained
 * calls. Build and BuildCollection turn those lists into tables with Tables, then write a
 * directory of offsets followed by the table data padded to four bytes. Glyph ids are not stored:
 * they follow from the order of the glyph list, and the character map, metrics and kerning tables
 * must all agree on it. Multi-byte numbers go through W16 and W32 because the format is
 * big-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Whiskerfall.Engine.Tests.Text;

/// <summary>
/// Writes a minimal font file (head, hhea, maxp, hmtx, cmap, optional kern and name) with chosen advances, so
/// layout tests work in round numbers: at 1000 units per em a 500-unit glyph is half the font size wide.
/// </summary>
public sealed class TestFontBuilder
{
    /// <summary>
    /// Position decides the glyph id: the first entry is glyph 1, as glyph 0 is the one for missing
    /// characters. A codepoint appears once at most.
    /// </summary>
    private readonly List<(int cp, int advance)> _glyphs = new();
    /// <summary>
    /// Kept as characters and turned into glyph ids at build time, so pairs may be added before
    /// their glyphs.
    /// </summary>
    private readonly List<(int left, int right, short value)> _kerns = new();

    public int UnitsPerEm { get; init; } = 1000;
    public short Ascender { get; init; } = 800;
    public short Descender { get; init; } = -200;
    public int NotdefAdvance { get; init; } = 600;
    /// <summary>
    /// Needed for codepoints above 0xFFFF, which the format 4 map leaves out.
    /// </summary>
    public bool UseFormat12 { get; init; }
    public string FamilyName { get; init; } = "Test Sans";

    /// <summary>Gives each character of <paramref name="chars"/> a glyph of the same advance.</summary>
    public TestFontBuilder Glyphs(string chars, int advance)
    {
        foreach (var r in chars.EnumerateRunes()) Glyph(r.Value, advance);
        return this;
    }

    public TestFontBuilder Glyph(int codepoint, int advance)
    {
        // Setting a codepoint again replaces its advance, so Ascii(500) followed by Glyph('W',
        // 1000) leaves 'W' at 1000. The entry moves to the end, which shifts the ids of those
        // behind it.
        _glyphs.RemoveAll(g => g.cp == codepoint);
        _glyphs.Add((codepoint, advance));
        return this;
    }

    /// <summary>Printable ASCII, all of one advance.</summary>
    public TestFontBuilder Ascii(int advance)
    {
        for (var c = 0x20; c < 0x7F; c++) Glyph(c, advance);
        return this;
    }

    public TestFontBuilder Kern(char left, char right, short value)
    {
        _kerns.Add((left, right, value));
        return this;
    }

    /// <summary>
    /// An unknown codepoint gives -1 + 1 = 0, the missing glyph.
    /// </summary>
    private int GlyphOf(int cp) => _glyphs.FindIndex(g => g.cp == cp) + 1;

    public byte[] Build() => Sfnt(Tables());

    /// <summary>A collection holding this font and <paramref name="others"/>, in that order.</summary>
    public byte[] BuildCollection(params TestFontBuilder[] others)
    {
        var fonts = new List<List<(string tag, byte[] data)>> { Tables() };
        foreach (var o in others) fonts.Add(o.Tables());
        // Two fonts of six tables need 12 + 2 * 4 = 20 bytes here and 12 + 6 * 16 = 108 for each
        // directory, so table data starts at 236.
        var header = 12 + fonts.Count * 4;
        var dirs = fonts.Select(f => 12 + f.Count * 16).ToArray();
        var dataStart = header + dirs.Sum();
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Tag("ttcf")); W32(w, 0x00010000); W32(w, (uint)fonts.Count);
        var dirOffset = header;
        for (var i = 0; i < fonts.Count; i++) { W32(w, (uint)dirOffset); dirOffset += dirs[i]; }
        // Runs on across the fonts, because table offsets count from the start of the whole
        // collection. The blobs must be written in the same order as their entries.
        var pos = dataStart;
        var blobs = new List<byte[]>();
        foreach (var f in fonts)
        {
            W32(w, 0x00010000); W16(w, (ushort)f.Count); W16(w, 0); W16(w, 0); W16(w, 0);
            foreach (var (tag, data) in f)
            {
                w.Write(Tag(tag)); W32(w, 0); W32(w, (uint)pos); W32(w, (uint)data.Length);
                blobs.Add(data);
                pos += Pad(data.Length);
            }
        }
        foreach (var b in blobs) { w.Write(b); w.Write(new byte[Pad(b.Length) - b.Length]); }
        return ms.ToArray();
    }

    private List<(string tag, byte[] data)> Tables()
    {
        var glyphCount = _glyphs.Count + 1;
        // Directory entries must be sorted by tag, which is why kern is added between hmtx and
        // maxp.
        var t = new List<(string, byte[])>
        {
            ("cmap", UseFormat12 ? Cmap12() : Cmap4()),
            ("head", Head()),
            ("hhea", Hhea(glyphCount)),
            ("hmtx", Hmtx()),
        };
        if (_kerns.Count > 0) t.Add(("kern", KernTable()));
        t.Add(("maxp", Maxp(glyphCount)));
        t.Add(("name", NameTable()));
        return t;
    }

    private byte[] Head() => Bytes(w =>
    {
        W32(w, 0x00010000); W32(w, 0x00010000); W32(w, 0); W32(w, 0x5F0F3CF5);
        W16(w, 0); W16(w, (ushort)UnitsPerEm);
        w.Write(new byte[16]); // created, modified
        W16(w, 0); W16(w, (ushort)Descender); W16(w, 1000); W16(w, (ushort)Ascender); // bbox
        W16(w, 0); W16(w, 8); W16(w, 2); W16(w, 0); W16(w, 0);
    });

    private byte[] Hhea(int glyphCount) => Bytes(w =>
    {
        // Casting a negative short keeps its bits: -200 is written as 0xFF38 and read back as
        // -200.
        W32(w, 0x00010000); W16(w, (ushort)Ascender); W16(w, (ushort)Descender); W16(w, 0);
        W16(w, 2000); W16(w, 0); W16(w, 0); W16(w, 1000); W16(w, 1); W16(w, 0); W16(w, 0);
        w.Write(new byte[8]); W16(w, 0); W16(w, (ushort)glyphCount);
    });

    private static byte[] Maxp(int glyphCount) => Bytes(w => { W32(w, 0x00005000); W16(w, (ushort)glyphCount); });

    private byte[] Hmtx() => Bytes(w =>
    {
        // The missing glyph comes first, then the list in order, so each entry's place equals its
        // GlyphOf id.
        W16(w, (ushort)NotdefAdvance); W16(w, 0);
        foreach (var (_, adv) in _glyphs) { W16(w, (ushort)adv); W16(w, 0); }
    });

    private byte[] Cmap4()
    {
        var bmp = _glyphs.Where(g => g.cp <= 0xFFFF).OrderBy(g => g.cp).ToList();
        // Each character is its own segment, and the delta added to the codepoint gives the glyph:
        // 97 as glyph 1 has delta -96. The cast may wrap for high codepoints, which is harmless as
        // readers add modulo 65536.
        var segs = bmp.Select(g => (start: g.cp, end: g.cp, delta: (short)(GlyphOf(g.cp) - g.cp))).ToList();
        // The format demands a last segment ending at 0xFFFF; 0xFFFF + 1 wraps to glyph 0.
        segs.Add((0xFFFF, 0xFFFF, 1));
        var sub = Bytes(w =>
        {
            var n = segs.Count;
            // 14 header bytes, 2 of padding and four 2-byte arrays: one glyph plus the end segment
            // takes 16 + 2 * 8 = 32.
            W16(w, 4); W16(w, (ushort)(16 + n * 8)); W16(w, 0);
            W16(w, (ushort)(n * 2)); W16(w, 0); W16(w, 0); W16(w, 0);
            foreach (var s in segs) W16(w, (ushort)s.end);
            W16(w, 0);
            foreach (var s in segs) W16(w, (ushort)s.start);
            foreach (var s in segs) W16(w, (ushort)s.delta);
            // A zero range offset tells the reader to use the delta.
            foreach (var _ in segs) W16(w, 0);
        });
        return CmapWith(3, 1, sub);
    }

    private byte[] Cmap12()
    {
        var all = _glyphs.OrderBy(g => g.cp).ToList();
        var sub = Bytes(w =>
        {
            // A 16-byte header, then one 12-byte group per codepoint in ascending order.
            W16(w, 12); W16(w, 0); W32(w, (uint)(16 + all.Count * 12)); W32(w, 0); W32(w, (uint)all.Count);
            foreach (var g in all) { W32(w, (uint)g.cp); W32(w, (uint)g.cp); W32(w, (uint)GlyphOf(g.cp)); }
        });
        return CmapWith(3, 10, sub);
    }

    private static byte[] CmapWith(ushort platform, ushort encoding, byte[] sub) => Bytes(w =>
    {
        // The subtable starts at 12, after the 4-byte header and one 8-byte record.
        W16(w, 0); W16(w, 1); W16(w, platform); W16(w, encoding); W32(w, 12); w.Write(sub);
    });

    private byte[] KernTable() => Bytes(w =>
    {
        // Readers may search the pairs by bisection, so they are sorted by left glyph id, then
        // right.
        var pairs = _kerns.Select(k => (l: GlyphOf(k.left), r: GlyphOf(k.right), k.value)).OrderBy(p => p.l).ThenBy(p => p.r).ToList();
        W16(w, 0); W16(w, 1);
        // The length covers 14 bytes of headers and 6 per pair, so 20 for one pair.
        W16(w, 0); W16(w, (ushort)(14 + pairs.Count * 6)); W16(w, 0x0001);
        W16(w, (ushort)pairs.Count); W16(w, 0); W16(w, 0); W16(w, 0);
        foreach (var p in pairs) { W16(w, (ushort)p.l); W16(w, (ushort)p.r); W16(w, (ushort)p.value); }
    });

    private byte[] NameTable()
    {
        var family = Encoding.BigEndianUnicode.GetBytes(FamilyName);
        return Bytes(w =>
        {
            // The text starts at 6 + 2 * 12 = 30. Both records point at the same bytes, and their
            // length counts bytes, not characters: "Test Sans" is 18.
            W16(w, 0); W16(w, 2); W16(w, 6 + 2 * 12);
            W16(w, 3); W16(w, 1); W16(w, 0x409); W16(w, 1); W16(w, (ushort)family.Length); W16(w, 0);
            W16(w, 3); W16(w, 1); W16(w, 0x409); W16(w, 4); W16(w, (ushort)family.Length); W16(w, 0);
            w.Write(family);
        });
    }

    private static byte[] Sfnt(List<(string tag, byte[] data)> tables)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        W32(w, 0x00010000); W16(w, (ushort)tables.Count); W16(w, 0); W16(w, 0); W16(w, 0);
        var pos = 12 + tables.Count * 16;
        foreach (var (tag, data) in tables)
        {
            w.Write(Tag(tag)); W32(w, 0); W32(w, (uint)pos); W32(w, (uint)data.Length);
            // The entry records the true length, while the position moves on by the padded one.
            pos += Pad(data.Length);
        }
        foreach (var (_, data) in tables) { w.Write(data); w.Write(new byte[Pad(data.Length) - data.Length]); }
        return ms.ToArray();
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 becomes 8, and 8 stays 8.
    /// </summary>
    private static int Pad(int n) => (n + 3) & ~3;
    private static byte[] Tag(string s) => Encoding.ASCII.GetBytes(s);

    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        var ms = new MemoryStream();
        write(new BinaryWriter(ms));
        return ms.ToArray();
    }

    /// <summary>
    /// BinaryWriter's own number overloads write little-endian, so a direct w.Write of a ushort
    /// would swap the bytes.
    /// </summary>
    private static void W16(BinaryWriter w, ushort v)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, v);
        w.Write(b);
    }

    private static void W32(BinaryWriter w, uint v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        w.Write(b);
    }
}
