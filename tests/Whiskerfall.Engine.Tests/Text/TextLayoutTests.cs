using System.Numerics;
using System.Text;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

// Measured with the round font: at size 10 an ASCII character is 5 wide, an ideograph 10, a line 10 high
// with its baseline 8 below the line's top.
public sealed class TextLayoutTests
{
    private static TextLayout Lay(string text, float width, float height = 1000, float size = 10, bool wrap = true,
        TextOverflow overflow = TextOverflow.Overflow, TextAlign align = TextAlign.UpperLeft, FontAsset? font = null,
        Func<int, string?, Sprite?>? sprites = null, Action<TextLayoutSettings>? tweak = null, float lineSpacing = 1f, bool balance = false)
    {
        var elements = new List<TextElement>();
        RichTextParser.Parse(text, elements);
        var layout = new TextLayout();
        layout.Prepare(elements, font ?? TextFixtures.Asset(), sprites);
        var s = new TextLayoutSettings
        {
            FontSize = size, Width = width, Height = height, Wrap = wrap, Overflow = overflow, Alignment = align, LineSpacing = lineSpacing,
            Balance = balance,
        };
        layout.Arrange(s);
        return layout;
    }

    private static TextLayout Fit(string text, float width, float height, float min, float max)
    {
        var elements = new List<TextElement>();
        RichTextParser.Parse(text, elements);
        var layout = new TextLayout();
        layout.Prepare(elements, TextFixtures.Asset(), null);
        layout.Arrange(new TextLayoutSettings
        {
            FontSize = 99, Width = width, Height = height, Wrap = true, LineSpacing = 1f, BestFit = true, MinFontSize = min, MaxFontSize = max,
        });
        return layout;
    }

    // Each line's glyphs as text, trailing spaces dropped, lines joined by '|'.
    private static string LinesOf(TextLayout layout)
    {
        var parts = new List<string>();
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            var sb = new StringBuilder();
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
                sb.Append(char.ConvertFromUtf32(glyphs[i].Codepoint));
            parts.Add(sb.ToString().TrimEnd());
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 50, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 45, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 44.9f, "aaaa|bbbb|cccc")]
    [InlineData("ab    cd", 10, "ab|cd")]
    [InlineData("one\n\ntwo", 100, "one||two")]
    [InlineData("end\n", 100, "end|")]
    // A word wider than the line is broken inside only because nothing else fits.
    [InlineData("aaaaaaaaaa", 30, "aaaaaa|aaaa")]
    [InlineData("xx aaaaaaaaaa", 30, "xx|aaaaaa|aaaa")]
    // Between ideographs lines may break anywhere, but never before a closing mark.
    [InlineData("中文字体测试", 25, "中文|字体|测试")]
    [InlineData("中文。字体", 25, "中|文。|字体")]
    [InlineData("ice-cream cone", 25, "ice-|cream|cone")]
    [InlineData("-5 -6", 10, "-5|-6")]
    // A split word keeps a Thai consonant with the vowels written before or after it.
    [InlineData("กกเก", 15, "กก|เก")]
    [InlineData("กกกา", 15, "กก|กา")]
    [InlineData("กกกี", 15, "กกกี")]
    public void Lines_break_at_spaces_and_between_ideographs(string text, float width, string expected)
    {
        Assert.Equal(expected, LinesOf(Lay(text, width)));
    }

    [Theory]
    // Nothing but the last character of a word goes down alone: ダメー|ジ, 与え|る and 放|つ were the faults.
    [InlineData("のダメージ", 45, "の|ダメージ")]
    [InlineData("ダメージを与える", 75, "ダメージを|与える")]
    [InlineData("コインを9枚放つ。", 80, "コインを9枚|放つ。")]
    [InlineData("あいうえを9枚", 60, "あいうえを|9枚")]
    // Small kana, the prolonged sound mark and closing marks never start a line; opening marks never end one.
    [InlineData("あいうえゎあい", 45, "あいう|えゎあい")]
    [InlineData("あいうえヵあい", 45, "あいう|えヵあい")]
    [InlineData("あいうえーあい", 45, "あいう|えーあい")]
    [InlineData("あいうえ」あい", 45, "あいう|え」あい")]
    [InlineData("あいうえ！あい", 45, "あいう|え！あい")]
    [InlineData("あいう「え」", 45, "あいう|「え」")]
    // A last line of one character (a closing mark or small kana with it) takes the one before it along, when
    // the two fit the line...
    [InlineData("あいうえゎ", 45, "あい|うえゎ")]
    [InlineData("中文字体测", 25, "中文|字|体测")]
    [InlineData("中文字体测试", 25, "中文|字体|测试")]
    // ... within its paragraph only, and not where a whole word stands after a space.
    [InlineData("中文字\n体", 25, "中|文字|体")]
    [InlineData("aaaa bbbb c", 45, "aaaa bbbb|c")]
    public void Japanese_and_Chinese_lines_keep_words_and_marks_together(string text, float width, string expected)
    {
        var layout = Lay(text, width);

        Assert.Equal(expected, LinesOf(layout));
        Assert.False(layout.BrokeWords);
        foreach (var line in layout.Lines) Assert.True(line.Width <= width + 0.01f, $"a line of {line.Width} in {width}");
        // Measuring breaks the same way, so a fitted size never counts on lines the arrangement does not make.
        Assert.Equal(layout.Lines.Length * 10f, layout.Measure(10, width).Y, 3);
    }

    [Theory]
    // Evened out, the lines keep their number at the narrowest width that holds it.
    [InlineData("aaaa bbbb cc", 50, "aaaa|bbbb cc", 35f)]
    [InlineData("aa bb cc dd ee", 60, "aa bb cc|dd ee", 40f)]
    [InlineData("aaaa bbbb", 50, "aaaa bbbb", 45f)]
    [InlineData("中文字体测试", 50, "中文字|体测试", 30f)]
    [InlineData("中文字体测试中", 50, "中文字体|测试中", 40f)]
    public void Balanced_lines_even_out_a_wrapped_caption(string text, float width, string expected, float blockWidth)
    {
        var layout = Lay(text, width, balance: true);

        Assert.Equal(expected, LinesOf(layout));
        Assert.Equal(blockWidth, layout.Size.X, 3);
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_new_lines()
    {
        var layout = Lay("aaaa bbbb cccc\nd", 20, wrap: false);

        Assert.Equal("aaaa bbbb cccc|d", LinesOf(layout));
        Assert.Equal(70f, layout.Size.X, 3);
    }

    [Fact]
    public void Lines_stack_by_line_height_and_spacing_and_sit_on_their_baselines()
    {
        var layout = Lay("aa bb cc", 20, lineSpacing: 1.5f);
        var lines = layout.Lines;

        Assert.Equal(3, lines.Length);
        Assert.Equal(new[] { 0f, 15f, 30f }, lines.ToArray().Select(l => l.Top));
        Assert.Equal(new[] { 8f, 23f, 38f }, lines.ToArray().Select(l => l.Baseline));
        Assert.Equal(40f, layout.Size.Y, 3); // the last line adds its own height, not the spacing
        Assert.Equal(10f, lines[0].Width, 3);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.UpperCenter, 45f, 0f)]
    [InlineData(TextAlign.UpperRight, 90f, 0f)]
    [InlineData(TextAlign.MiddleLeft, 0f, 20f)]
    [InlineData(TextAlign.MiddleCenter, 45f, 20f)]
    [InlineData(TextAlign.MiddleRight, 90f, 20f)]
    [InlineData(TextAlign.LowerLeft, 0f, 40f)]
    [InlineData(TextAlign.LowerCenter, 45f, 40f)]
    [InlineData(TextAlign.LowerRight, 90f, 40f)]
    public void Nine_anchors_place_the_block_in_the_rect(TextAlign align, float x, float top)
    {
        var layout = Lay("ab", 100, 50, align: align);

        Assert.Equal(new Vector2(x, top), layout.Offset);
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(top + 8f, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_width_without_trailing_spaces()
    {
        var layout = Lay("aaaa b", 28, align: TextAlign.UpperRight);

        Assert.Equal("aaaa|b", LinesOf(layout));
        Assert.Equal(8f, layout.Lines[0].X, 3);
        Assert.Equal(23f, layout.Lines[1].X, 3);
    }

    [Theory]
    // One line at 10 fills 45 exactly; at 11 it would need two lines of 11 in a rect 10 high.
    [InlineData("aaaa bbbb", 45, 10, 5, 20, 10f)]
    // Tall rect, but shrinking beats breaking the word: 10 characters must fit 30 wide.
    [InlineData("aaaaaaaaaa", 30, 100, 5, 20, 6f)]
    // Already fits at the maximum, which need not be whole.
    [InlineData("ab", 100, 100, 5, 10.5f, 10.5f)]
    // Nothing fits: the minimum it is.
    [InlineData("aaaa", 1, 1, 4, 20, 4f)]
    // Wrapping is fine when the words stay whole: four lines of 10 fill 40 exactly.
    [InlineData("aa aa aa aa", 20, 40, 4, 40, 10f)]
    public void Best_fit_takes_the_largest_size_that_fits(string text, float w, float h, float min, float max, float expected)
    {
        var layout = Fit(text, w, h, min, max);

        Assert.Equal(expected, layout.FontSize, 3);
        Assert.Equal(expected * 0.5f, layout.Glyphs[0].Advance, 3);
    }

    [Fact]
    public void Best_fit_scales_tagged_sizes_with_the_text()
    {
        // "<size=20>" is twice the maximum of 10; at a fitted 5 it becomes 10.
        var layout = Fit("a<size=20>b", 7.5f, 100, 1, 10);

        Assert.Equal(5f, layout.FontSize, 3);
        Assert.Equal(5f, layout.Glyphs[0].EmSize, 3);
        Assert.Equal(10f, layout.Glyphs[1].EmSize, 3);
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 50, 10, true, "aaaa bbb…")]
    [InlineData("abcdefghij", 30, 100, false, "abcd…")]
    [InlineData("a\nb\nc", 100, 25, true, "a|b…")]
    [InlineData("abc def", 100, 10, true, "abc def")]
    // A cut never leaves a space before the ellipsis.
    [InlineData("abc defgh", 30, 10, true, "abc…")]
    public void Ellipsis_keeps_what_fits_and_ends_in_dots(string text, float w, float h, bool wrap, string expected)
    {
        var layout = Lay(text, w, h, wrap: wrap, overflow: TextOverflow.Ellipsis);

        Assert.Equal(expected, LinesOf(layout));
        Assert.Equal(expected != text, layout.Truncated);
        foreach (var line in layout.Lines) Assert.True(line.Width <= w + 0.01f);
    }

    [Fact]
    public void Ellipsis_falls_back_to_three_periods_when_the_font_has_no_ellipsis()
    {
        var font = TextFixtures.Asset(new TestFontBuilder().Ascii(500));

        var layout = Lay("abcdefghij", 30, wrap: false, overflow: TextOverflow.Ellipsis, font: font);

        Assert.Equal("abc...", LinesOf(layout));
    }

    [Fact]
    public void Kerning_moves_pairs_together_but_not_across_a_line_start()
    {
        var font = TextFixtures.Asset(TextFixtures.RoundFont().Kern('A', 'V', -100));

        var layout = Lay("AVA\nV", 100, font: font);
        var g = layout.Glyphs;

        Assert.Equal(new[] { 0f, 4f, 9f }, new[] { g[0].X, g[1].X, g[2].X });
        Assert.Equal(0f, g[3].X);
        Assert.Equal(14f, layout.Lines[0].Width, 3);
    }

    [Fact]
    public void Mixed_sizes_share_a_line_on_one_baseline_under_the_tallest()
    {
        var layout = Lay("a<size=20>b</size>c", 100);
        var g = layout.Glyphs;

        Assert.Single(layout.Lines.ToArray());
        Assert.Equal(16f, layout.Lines[0].Baseline, 3);
        Assert.All(g.ToArray(), x => Assert.Equal(16f, x.Baseline, 3));
        Assert.Equal(new[] { 0f, 5f, 15f }, g.ToArray().Select(x => x.X));
        Assert.Equal(20f, layout.Size.Y, 3);
    }

    [Fact]
    public void Glyphs_missing_from_the_primary_face_come_from_the_fallback_in_its_own_units()
    {
        var primary = FontFace.FromBytes(new TestFontBuilder().Ascii(500).Build(), "latin");
        var cjk = FontFace.FromBytes(new TestFontBuilder { UnitsPerEm = 2048, Ascender = 1800, Descender = -248 }
            .Glyph(0x4E2D, 2048).Glyph('a', 100).Build(), "cjk");
        var asset = new FontAsset("chain", primary, new[] { cjk });

        var layout = Lay("a中a", 100, font: asset);
        var g = layout.Glyphs;

        Assert.Same(primary, g[0].Face);
        Assert.Same(cjk, g[1].Face);
        Assert.Equal(10f, g[1].Advance, 3);
        Assert.Equal(15f, g[2].X, 3);
        // Line metrics stay the primary face's whichever face draws.
        Assert.Equal(8f, layout.Lines[0].Baseline, 3);
        Assert.Contains(0x4E2D, cjk.Codepoints);
        Assert.DoesNotContain(0x4E2D, primary.Codepoints);
    }

    [Fact]
    public void Bold_uses_the_bold_face_or_else_thickens_and_widens_the_regular_one()
    {
        var regular = TextFixtures.Asset();
        var heavy = TextFixtures.Asset(new TestFontBuilder().Ascii(600), "heavy");

        var faux = Lay("a<b>a</b>", 100, font: regular).Glyphs.ToArray();
        Assert.False(faux[0].FauxBold);
        Assert.True(faux[1].FauxBold);
        Assert.Equal(5f + 10f * TextLayout.FauxBoldEm, faux[1].Advance, 3);

        regular.Bold = heavy;
        var real = Lay("a<b>a</b>", 100, font: regular).Glyphs.ToArray();
        Assert.Same(heavy.Primary, real[1].Face);
        Assert.False(real[1].FauxBold);
        Assert.Equal(6f, real[1].Advance, 3);
    }

    [Fact]
    public void Sprites_are_as_tall_as_the_line_box_and_keep_their_aspect()
    {
        var coin = new Sprite("coin", 7, new Rect(0, 0, 64, 32));
        Sprite? Resolve(int index, string? name) => index == 0 || name == "coin" ? coin : null;

        var layout = Lay("a<sprite=0>b<sprite name=\"coin\"><sprite=5>c", 100, sprites: Resolve);
        var g = layout.Glyphs;

        Assert.Same(coin, g[1].Sprite);
        Assert.Equal(20f, g[1].Width, 3);
        Assert.Equal(10f, g[1].Height, 3);
        Assert.Equal(0f, g[1].Top, 3);
        Assert.Equal(25f, g[2].X, 3);
        Assert.Same(coin, g[3].Sprite);
        // An icon nobody knows takes no room.
        Assert.Null(g[4].Sprite);
        Assert.Equal(50f, g[5].X, 3);
    }

    [Fact]
    public void Glyphs_carry_their_element_index_for_the_typewriter()
    {
        var layout = Lay("<color=red>ab</color>\n<sprite=0>c", 100);

        Assert.Equal(new[] { 0, 1, 3, 4 }, layout.Glyphs.ToArray().Select(g => g.CharIndex));
        Assert.Equal(5, layout.ElementCount);
    }

    [Fact]
    public void Measuring_leaves_the_arrangement_alone()
    {
        var layout = Lay("aaaa bbbb", 25);
        var before = LinesOf(layout);

        Assert.Equal(new Vector2(45, 10), layout.Measure(10, float.PositiveInfinity));
        Assert.Equal(new Vector2(20, 20), layout.Measure(10, 25));
        Assert.Equal(before, LinesOf(layout));
    }
}
