/*
 * Checks that TrueTypeFont reads metrics, character maps, kerning and family names correctly, and
 * that SystemFonts picks a face by region. Synthetic fonts come from TestFontBuilder, which lets a
 * test choose the numbers it later expects back, while shipped fonts are checked against fixed
 * reference values. Lookups go in two steps: GlyphIndex turns a code point into a glyph, and that
 * glyph feeds AdvanceWidth or Kerning.
 */
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

public sealed class TrueTypeFontTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Character_maps_of_both_formats_give_glyphs_and_advances(bool format12)
    {
        // The advances all differ, and the fallback glyph gets 640, so a lookup that lands on the
        // wrong glyph shows up as a wrong width.
        var font = TrueTypeFont.Load(new TestFontBuilder { UseFormat12 = format12, NotdefAdvance = 640 }
            .Glyph('a', 510).Glyph('b', 520).Glyph(0x4E2D, 1000).Glyph(0x1F600, 1200).Build());

        Assert.Equal(510, font.AdvanceWidth(font.GlyphIndex('a')));
        Assert.Equal(520, font.AdvanceWidth(font.GlyphIndex('b')));
        Assert.Equal(1000, font.AdvanceWidth(font.GlyphIndex(0x4E2D)));
        Assert.False(font.HasGlyph('c'));
        // An unmapped character still yields a usable index: 'c' resolves to the fallback glyph
        // and so measures 640 instead of failing.
        Assert.Equal(640, font.AdvanceWidth(font.GlyphIndex('c')));
        // Beyond the Basic Multilingual Plane only the format-12 map reaches.
        Assert.Equal(format12, font.HasGlyph(0x1F600));
    }

    [Fact]
    public void Vertical_metrics_and_legacy_kerning_are_read()
    {
        var font = TrueTypeFont.Load(new TestFontBuilder { UnitsPerEm = 2048, Ascender = 1900, Descender = -500 }
            .Ascii(1000).Kern('A', 'V', -150).Build());

        Assert.Equal(2048, font.UnitsPerEm);
        Assert.Equal(1900, font.Ascender);
        Assert.Equal(-500, font.Descender);
        Assert.Equal(-150, font.Kerning(font.GlyphIndex('A'), font.GlyphIndex('V')));
        // Kerning belongs to an ordered pair. Only A then V was given -150, so V then A must give
        // 0.
        Assert.Equal(0, font.Kerning(font.GlyphIndex('V'), font.GlyphIndex('A')));
        Assert.Equal("Test Sans", font.FamilyName);
    }

    [Fact]
    public void A_face_taken_out_of_a_collection_reads_like_the_face_itself()
    {
        // Both faces map 'a' but with advances 300 and 700, so reading tables from the wrong face
        // cannot go unnoticed.
        var first = new TestFontBuilder { FamilyName = "Test CJK SC" }.Glyph('a', 300);
        var second = new TestFontBuilder { FamilyName = "Test CJK JP", Ascender = 900 }.Glyph('a', 700).Glyph('b', 710);
        var collection = first.BuildCollection(second);

        Assert.Equal(2, TrueTypeFont.FaceCount(collection));
        var face = TrueTypeFont.Load(collection, 1);
        Assert.Equal(700, face.AdvanceWidth(face.GlyphIndex('a')));
        Assert.Equal(1, SystemFonts.FaceForRegion(collection, "JP"));
        Assert.Equal(0, SystemFonts.FaceForRegion(collection, "SC"));

        // The extracted bytes must stand as a font of their own: they load without a face index
        // and count as one face, with metrics and name intact.
        var alone = TrueTypeFont.Load(face.ExtractFace());
        Assert.Equal(1, TrueTypeFont.FaceCount(face.ExtractFace()));
        Assert.Equal(710, alone.AdvanceWidth(alone.GlyphIndex('b')));
        Assert.Equal(900, alone.Ascender);
        Assert.Equal("Test CJK JP", alone.FamilyName);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 })]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'2', 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Damaged_or_foreign_files_are_refused_with_an_invalid_data_error(byte[] data)
    {
        // Assert.Throws accepts the exact exception type only, so an index or end-of-stream error
        // escaping from the parser would fail here, even for the empty array.
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Load(data));
    }

    [Fact]
    public void The_shipped_display_font_reads_as_its_published_metrics()
    {
        // Reference numbers for Nunito ExtraBold, read with an independent font tool.
        var font = TrueTypeFont.Load(TextFixtures.Shipped("Nunito-ExtraBold.ttf"));

        // Metrics are in font units. With 1000 units per em, the 753 advance of 'A' is 0.753 of
        // the font size.
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal(1011, font.Ascender);
        Assert.Equal(-353, font.Descender);
        Assert.Equal(753, font.AdvanceWidth(font.GlyphIndex('A')));
        Assert.Equal(279, font.AdvanceWidth(font.GlyphIndex(' ')));
        Assert.Equal(549, font.AdvanceWidth(font.GlyphIndex('ệ')));
        Assert.Equal(1041, font.AdvanceWidth(font.GlyphIndex('Ж')));
        // Its kerning lives in GPOS pair adjustments (both formats occur).
        Assert.Equal(-63, font.Kerning(font.GlyphIndex('A'), font.GlyphIndex('V')));
        Assert.Equal(-79, font.Kerning(font.GlyphIndex('T'), font.GlyphIndex('o')));
        Assert.Equal(-132, font.Kerning(font.GlyphIndex('L'), font.GlyphIndex('T')));
        Assert.Equal(-62, font.Kerning(font.GlyphIndex('W'), font.GlyphIndex('a')));
    }

    [Theory]
    [InlineData("Nunito-ExtraBold.ttf", "Hello Привет Xin chào Cześć Günaydın ¿Qué? €")]
    [InlineData("NotoSansThai-Bold.ttf", "สวัสดีครับ")]
    [InlineData("DejaVuSans-Bold.ttf", "★☆♥✓✔←↑→↓")]
    public void Shipped_fonts_cover_their_scripts(string file, string sample)
    {
        var font = TrueTypeFont.Load(TextFixtures.Shipped(file));

        // Runes rather than chars, so a surrogate pair would be looked up as one code point.
        // Spaces are exempt.
        foreach (var r in sample.EnumerateRunes())
            Assert.True(r.Value == ' ' || font.HasGlyph(r.Value), $"{file} lacks U+{r.Value:X4}");
    }
}
