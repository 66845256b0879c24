/*
 * Checks how the font library picks a face for each character, from the manifest's default font
 * through the shipped fallbacks to the machine's own fonts. Most tests install the shipped fonts,
 * take the library of the harness's runtime, and then either resolve characters directly or read a
 * label's Layout, which is what sets off the lookup. A face's Codepoints show which characters
 * were registered with it, and the log shows what could not be found. Results that depend on the
 * machine's fonts are checked for either outcome.
 */
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

public sealed class FontLibraryTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public void Dispose() => _h.Dispose();

    private FontLibrary Shipped()
    {
        // The font files go in before the library is asked for, so a test should call this before
        // it makes labels that rely on the default font.
        TextFixtures.InstallShippedFonts(_h);
        return FontLibrary.Of(_h.Rt);
    }

    [Fact]
    public void The_manifest_gives_the_default_font_its_bold_and_the_shipped_fallbacks()
    {
        var fonts = Shipped();

        var def = fonts.Default!;

        Assert.Equal("Nunito", def.Name);
        Assert.Equal("Nunito-ExtraBold.ttf", def.Primary.Name);
        Assert.Equal("Nunito-Black.ttf", def.Bold!.Primary.Name);
        // The Japanese-shaped face sits out until the region is Japanese.
        Assert.Equal(new[] { "NotoSansThai-Bold.ttf", "DejaVuSans-Bold.ttf", "NotoSansCJKsc-Bold-Subset.ttf" }, fonts.Fallbacks.Select(f => f.Name));
        Assert.Equal("Nunito-Regular.ttf", fonts.Get("Nunito Regular")!.Primary.Name);
        // The system slot is only searched when a text needs it.
        Assert.Empty(fonts.SystemFonts);
    }

    [Theory]
    [InlineData("Aé", "Nunito-ExtraBold.ttf")]       // English, French
    [InlineData("ệ", "Nunito-ExtraBold.ttf")]        // Vietnamese
    [InlineData("Ж", "Nunito-ExtraBold.ttf")]        // Russian
    [InlineData("ğış", "Nunito-ExtraBold.ttf")]      // Turkish
    [InlineData("ąłż", "Nunito-ExtraBold.ttf")]      // Polish
    [InlineData("ส", "NotoSansThai-Bold.ttf")]       // Thai
    [InlineData("★", "DejaVuSans-Bold.ttf")]         // symbols
    [InlineData("中文", "NotoSansCJKsc-Bold-Subset.ttf")]  // Chinese
    [InlineData("日本語", "NotoSansCJKsc-Bold-Subset.ttf")] // Japanese outside its region
    [InlineData("한국어", "NotoSansCJKsc-Bold-Subset.ttf")] // Korean
    public void Each_script_resolves_to_the_first_face_that_has_it(string text, string face)
    {
        var def = Shipped().Default!;

        // Runes are whole code points, so each character of the sample is resolved on its own, and
        // a single one landing on another face fails the case.
        foreach (var r in text.EnumerateRunes())
            Assert.Equal(face, def.Resolve(r.Value, out _).Name);
    }

    [Fact]
    public void Registered_characters_go_to_the_face_that_draws_them()
    {
        var fonts = Shipped();
        var def = fonts.Default!;

        // The default font and its bold both have Ж, so both register it, since a text may switch
        // to bold at any tag. Neither the Thai nor the star belongs to the default face, so they
        // go to the first and second fallback, in the order the manifest gives.
        fonts.AddCharacters("Жสวัสดี★");

        Assert.Contains('Ж', def.Primary.Codepoints);
        Assert.Contains('Ж', def.Bold!.Primary.Codepoints);
        Assert.Contains('ส', fonts.Fallbacks[0].Codepoints);
        Assert.DoesNotContain('ส', def.Primary.Codepoints);
        Assert.Contains('★', fonts.Fallbacks[1].Codepoints);
    }

    [Fact]
    public void An_explicit_default_keeps_the_shipped_fallback_chain()
    {
        var fonts = Shipped();

        var def = fonts.SetDefault(Path.Combine(_h.ResourcesFolder, "Fonts", "Nunito-Regular.ttf"))!;

        Assert.Equal("Nunito-Regular.ttf", fonts.Default!.Primary.Name);
        // The Latin face has no Thai, so this character can only come from the fallbacks, which
        // shows that they stayed attached to the newly chosen default.
        Assert.Equal("NotoSansThai-Bold.ttf", def.Resolve('ส', out _).Name);
    }

    [Fact]
    public void A_missing_or_broken_manifest_leaves_no_default_and_says_so()
    {
        // No fonts are installed here, so the first check meets no manifest at all. The broken one
        // is written afterwards and needs a restart, so that a new runtime's library is the one to
        // read it.
        Assert.Null(FontLibrary.Of(_h.Rt).Default);

        _h.WriteResource("Fonts/fonts.json", "{ not json");
        var rt = _h.Restart();
        Assert.Null(FontLibrary.Of(rt).Default);
        Assert.True(_h.Logged(LogLevel.Error, "font manifest unreadable"));
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_is_logged_not_thrown()
    {
        _h.WriteResource("Fonts/broken.ttf", "this is not a font");

        var asset = FontLibrary.Of(_h.Rt).SetDefault(Path.Combine(_h.ResourcesFolder, "Fonts", "broken.ttf"));

        Assert.Null(asset);
        Assert.True(_h.Logged(LogLevel.Error, "font could not be loaded"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void Layout_is_the_same_at_every_screen_resolution(int width, int height)
    {
        // The reference is laid out once at 720 x 1280; every screen of the same shape lays out identically.
        var reference = Lines(720, 1280);

        Assert.Equal(reference, Lines(width, height));
    }

    // A fresh runtime on a headless screen of the given size; the layout is read after one frame.
    private static string Lines(int width, int height)
    {
        using var h = new EngineHarness();
        // The harness lends only its folders here: its own runtime has a fixed screen, so it makes
        // way for one with the wanted size.
        h.Rt.Dispose();
        var rt = EngineRuntime.Create(new HeadlessBackend(width, height), new RuntimeOptions
        {
            DataFolder = h.DataFolder, ResourcesFolder = h.ResourcesFolder, LogToConsole = false,
        });
        TextFixtures.InstallShippedFonts(h);
        // No font is passed, so the label uses the default font and its fallbacks. The text mixes
        // Latin, Cyrillic, Thai, a symbol and bold so that several faces take part in the
        // comparison.
        var label = TextFixtures.Label(300, 200, null, "Xin chào! Привет, друзья. <b>Tap to play</b> สวัสดี ★ and more words to wrap");
        label.FontSize = 28;
        rt.RunFrame(HeadlessBackend.FixedFrame);
        var layout = label.Layout!;
        // At least one wrap has to happen, or the comparison would say nothing about line breaks
        // moving with the resolution.
        Assert.True(layout.Lines.Length > 1);
        var parts = new List<string>();
        // Rounding to three decimals keeps tiny float differences between screens from counting,
        // while a glyph on another line still changes the string.
        foreach (var g in layout.Glyphs) parts.Add(FormattableString.Invariant($"{g.Codepoint}@{g.X:0.###},{g.Baseline:0.###}"));
        rt.Dispose();
        return string.Join(" ", parts);
    }

    // A Hangul syllable outside the common set the shipped face holds, and an ideograph outside the texts.
    private const string RareHangul = "똠";
    private const string RareHan = "龘";

    [Fact]
    public void Shipped_CJK_text_needs_no_system_font()
    {
        var fonts = Shipped();

        var layout = TextFixtures.Label(400, 100, null, "中文 日本語 한국어 「確認」：ＯＫ").Layout!;

        // The layout was read just above, so any search for a system font would already have left
        // a font or a warning behind.
        Assert.Empty(fonts.SystemFonts);
        Assert.False(_h.Logged(LogLevel.Warning, "no system font covers"));
        foreach (var g in layout.Glyphs)
            if (!g.IsWhitespace) Assert.Equal("NotoSansCJKsc-Bold-Subset.ttf", g.Face!.Name);
    }

    [Fact]
    public void Every_character_of_the_shipped_CJK_language_files_has_a_shipped_face()
    {
        var def = Shipped().Default!;
        var languages = Path.Combine(TextFixtures.ShippedFontsFolder, "..", "Json", "Localize", "Languages");

        // Gaps are collected rather than asserted one by one, so a single run names each missing
        // character once per file, in a stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in new[] { "2-Korean.json", "4-Chinese.json", "5-Japanese.json" })
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(languages, file)));
            foreach (var entry in doc.RootElement.EnumerateObject())
                foreach (var r in (entry.Value.GetString() ?? "").EnumerateRunes())
                {
                    // Control characters such as a line break, and spaces, need no visible glyph,
                    // so a face without them is not a gap.
                    if (r.Value < 0x20 || TextChars.IsSpace(r.Value)) continue;
                    def.Resolve(r.Value, out var glyph);
                    // Glyph index 0 is a font's slot for missing characters, so it means that no
                    // face in the chain covers this one.
                    if (glyph == 0) missing.Add($"{file}: {r} (U+{r.Value:X4})");
                }
        }

        // A failure here means the texts changed: run tools/subset-cjk-font.sh again.
        Assert.Empty(missing);
    }

    [Fact]
    public void The_system_CJK_font_is_looked_for_only_when_a_text_needs_a_glyph_no_shipped_face_has()
    {
        var fonts = Shipped();
        var label = TextFixtures.Label(400, 100, null, "Latin only, สวัสดี, 한국어");
        // Reading the layout forces the lookup. Without it the empty list of system fonts below
        // would prove nothing.
        Assert.NotNull(label.Layout);
        Assert.Empty(fonts.SystemFonts);
        Assert.False(_h.Logged(LogLevel.Warning, "no system font covers"));

        label.Text = RareHangul;
        var glyph = label.Layout!.Glyphs[0];

        // Which of the two happens depends on the machine's fonts; one of them always does.
        if (fonts.SystemFonts.Count > 0)
        {
            Assert.NotEmpty(fonts.SystemFonts);
            Assert.True(glyph.Face!.HasGlyph(RareHangul[0]));
            Assert.Contains(RareHangul[0], glyph.Face.Codepoints);
            // The system face sits at the manifest's place: after the shipped fallbacks.
            Assert.Equal(3, fonts.Fallbacks.ToList().IndexOf(glyph.Face));
        }
        else
        {
            Assert.True(_h.Logged(LogLevel.Warning, "no system font covers"));
            // With no covering font the glyph carries the code point of the replacement box, not
            // that of the syllable in the text.
            Assert.Equal(TextChars.MissingGlyphBoxes[0], glyph.Codepoint);
        }
    }

    [Fact]
    public void A_script_the_machine_has_no_font_for_is_searched_for_once()
    {
        var fonts = Shipped();
        var label = TextFixtures.Label(400, 100, null, RareHangul);
        _ = label.Layout;

        // Another rare syllable of the same script: the result of the first search, found or not,
        // has to serve for this one too.
        label.Text = "똡";
        _ = label.Layout;

        var warnings = _h.Log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("no system font covers", StringComparison.Ordinal));
        // One font and no warning, or no font and one warning, both add up to 1. A second failed
        // search would log again and give 2.
        Assert.True(fonts.SystemFonts.Count + warnings == 1, $"{fonts.SystemFonts.Count} system fonts, {warnings} warnings");
    }

    [Fact]
    public void A_shipped_CJK_subset_keeps_its_atlases_small_like_a_full_CJK_font()
    {
        var fonts = Shipped();
        var latin = fonts.Default!.Primary;

        var cjk = fonts.Fallbacks.Single(f => f.Name == "NotoSansCJKsc-Bold-Subset.ttf");

        // The many characters of a CJK face would make large atlases very big, so its glyph size
        // stops at 64, while the Latin face may use the last of the tiers.
        Assert.Equal(64, cjk.MaxTier);
        Assert.Equal(FontFace.Tiers[^1], latin.MaxTier);
    }

    [Fact]
    public void The_Japanese_region_draws_kanji_in_Japanese_shapes_and_switching_back_restores_the_chinese()
    {
        var fonts = Shipped();
        var label = TextFixtures.Label(400, 100, null, "確認");
        var chinese = label.Layout!.Glyphs[0].Face!;

        // The label itself is not touched, so its next Layout read has to notice the new region
        // and lay the text out again.
        fonts.CjkRegion = "JP";
        var japanese = label.Layout!.Glyphs[0].Face!;
        fonts.CjkRegion = "SC";
        var back = label.Layout!.Glyphs[0].Face!;

        Assert.Equal("NotoSansCJKsc-Bold-Subset.ttf", chinese.Name);
        Assert.Equal("NotoSansCJKjp-Bold-Subset.ttf", japanese.Name);
        Assert.Contains('確', japanese.Codepoints);
        // The very same face object has to come back, so a switch there and back does not load the
        // font a second time.
        Assert.Same(chinese, back);
    }

    [Fact]
    public void A_character_no_font_has_draws_a_box_and_an_invisible_one_takes_no_room()
    {
        Shipped();
        // U+E000 is a private-use character with no standard shape, and U+2060 is the word joiner,
        // which is invisible by definition. Both stand between two letters, so their glyphs are at
        // index 1.
        var label = TextFixtures.Label(400, 100, null, "a\uE000b");
        var joined = TextFixtures.Label(400, 100, null, "a\u2060b");

        var box = label.Layout!.Glyphs[1];
        var joiner = joined.Layout!.Glyphs[1];

        Assert.Equal(TextChars.MissingGlyphBoxes[0], box.Codepoint);
        Assert.Equal("DejaVuSans-Bold.ttf", box.Face!.Name);
        Assert.Contains(TextChars.MissingGlyphBoxes[0], box.Face.Codepoints);
        Assert.True(box.Advance > 0);
        Assert.Equal(0f, joiner.Advance);
        Assert.NotEqual(TextChars.MissingGlyphBoxes[0], joiner.Codepoint);
    }

    [Fact]
    public void Changing_the_CJK_region_picks_that_face_of_a_collection()
    {
        var fonts = Shipped();
        var label = TextFixtures.Label(400, 100, null, RareHan);
        var first = label.Layout!.Glyphs[0].Face;
        if (first == null || !fonts.SystemFonts.Any(p => p.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)))
            return; // this machine has no CJK collection to choose from

        fonts.CjkRegion = "JP";
        var second = label.Layout!.Glyphs[0].Face!;

        Assert.NotSame(first, second);
        // The faces of a collection share one file, so the family name is what tells which of them
        // was loaded.
        Assert.Contains("JP", second.Metrics.FamilyName, StringComparison.Ordinal);
        Assert.Contains(RareHan[0], second.Codepoints);
    }
}
