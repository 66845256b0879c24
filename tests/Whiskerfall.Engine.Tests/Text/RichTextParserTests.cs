/*
 * Checks RichTextParser.Parse by feeding it short marked-up strings and inspecting the elements it
 * produces. Tests go through the Parse helper, then either flatten the list back to text with
 * Visible or look at the colour, size, weight and sprite fields of elements picked by position.
 * Those positions count elements, not source characters, since a styling tag yields no element of
 * its own.
 */
using System.Text;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

public sealed class RichTextParserTests
{
    /// <summary>
    /// Each call gets a fresh list, so no elements carry over between cases.
    /// </summary>
    private static List<TextElement> Parse(string text, bool rich = true, bool upper = false)
    {
        var list = new List<TextElement>();
        RichTextParser.Parse(text, list, rich, upper);
        return list;
    }

    // The visible text back out of the elements: sprites as [index] or [name], line breaks as '\n'.
    private static string Visible(List<TextElement> elements)
    {
        var sb = new StringBuilder();
        foreach (var e in elements)
            switch (e.Kind)
            {
                // A name wins over the index, which is printed only when SpriteName is null.
                case TextElementKind.Sprite: sb.Append('[').Append(e.SpriteName ?? e.SpriteIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(']'); break;
                case TextElementKind.LineBreak: sb.Append('\n'); break;
                // Codepoints above 0xFFFF come back as a surrogate pair, so emoji compare equal to
                // the literal.
                default: sb.Append(char.ConvertFromUtf32(e.Codepoint)); break;
            }
        return sb.ToString();
    }

    /// <summary>
    /// In the "\\n" case the parser receives a backslash and an 'n' and still breaks the line,
    /// while "\r\n" gives one break, not two. In the banana case the rejected opening tag stays as
    /// text, yet its closing tag is still swallowed. A stray '&lt;', as in "1 &lt;2
    /// &lt;b&gt;3&lt;/b&gt;", must not hide the real tag after it.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>Hot</color> deal", "Hot deal")]
    [InlineData("<b>Bold</b>", "Bold")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("line\\nnext", "line\nnext")]
    [InlineData("win\r\nlose", "win\nlose")]
    // Unknown or malformed tags stay in the text as written.
    [InlineData("<i>italic</i>", "<i>italic</i>")]
    [InlineData("<color=banana>x</color>", "<color=banana>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<b=1>x", "<b=1>x")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("1 <2 <b>3</b>", "1 <2 3")]
    [InlineData("<>", "<>")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("<sprite>", "<sprite>")]
    [InlineData("<sprite name=\"coin>", "<sprite name=\"coin>")]
    // A closing tag with nothing open is markup all the same and shows nothing.
    [InlineData("x</color></b></size>y", "xy")]
    [InlineData("<noparse><b>raw</b></noparse>!", "<b>raw</b>!")]
    public void Markup_is_removed_and_everything_else_shown(string text, string visible)
    {
        Assert.Equal(visible, Visible(Parse(text)));
    }

    [Fact]
    public void Without_rich_text_every_tag_is_literal()
    {
        Assert.Equal("<b>x</b>", Visible(Parse("<b>x</b>", rich: false)));
    }

    [Fact]
    public void Nested_colours_return_to_the_outer_one_when_closed()
    {
        // The five letters are elements 0 to 4, so each index below stands for one nesting state.
        var e = Parse("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e");

        Assert.False(e[0].HasColor);
        Assert.Equal(Color.Hex("#FF0000"), e[1].Color);
        Assert.Equal(Color.Hex("#00FF0080"), e[2].Color);
        Assert.Equal(0x80 / 255f, e[2].Color.A, 3);
        Assert.Equal(Color.Hex("#FF0000"), e[3].Color);
        Assert.False(e[4].HasColor);
    }

    /// <summary>
    /// Three digits are doubled, so F80 becomes FF8800, and a missing alpha reads as FF. The '#',
    /// quotes, spaces around the value and letter case make no difference.
    /// </summary>
    [Theory]
    [InlineData("<color=#12AB34>", "#12AB34FF")]
    [InlineData("<color=#12ab3480>", "#12AB3480")]
    [InlineData("<color=12AB34>", "#12AB34FF")]
    [InlineData("<color=#F80>", "#FF8800FF")]
    [InlineData("<color=\"red\">", "#FF0000FF")]
    [InlineData("<color = yellow >", "#FFFF00FF")]
    [InlineData("<COLOR=Green>", "#00FF00FF")]
    public void Colour_values_come_in_hex_and_by_name(string tag, string expected)
    {
        // The tag alone would give no element, so an 'x' is added to carry the colour.
        var e = Parse(tag + "x");

        Assert.Single(e);
        Assert.True(e[0].HasColor);
        Assert.Equal(expected, e[0].Color.ToHex());
    }

    [Fact]
    public void An_unclosed_tag_styles_the_rest_of_the_text()
    {
        var e = Parse("a<b><color=red>bc");

        Assert.False(e[0].Bold);
        Assert.All(e.Skip(1), x => Assert.True(x.Bold && x.HasColor));
    }

    [Fact]
    public void Bold_nests_by_count()
    {
        // Two tags are open at 'a', one at 'b' and none at 'c'; a plain on/off flag would already
        // lose bold at 'b'.
        var e = Parse("<b><b>a</b>b</b>c");

        Assert.True(e[0].Bold);
        Assert.True(e[1].Bold);
        Assert.False(e[2].Bold);
    }

    /// <summary>
    /// Percentages and steps start from the enclosing size tag, or from the label size when none is
    /// open: 50% inside 40 gives 20, but 50% of a bare 32 gives 16. Closing a tag returns to the
    /// size outside it.
    /// </summary>
    [Theory]
    [InlineData("<size=40>x", 32f, 40f)]
    [InlineData("<size=50%>x", 32f, 16f)]
    [InlineData("<size=+8>x", 32f, 40f)]
    [InlineData("<size=-2>x", 32f, 30f)]
    [InlineData("<size=1.5em>x", 20f, 30f)]
    [InlineData("<size=40><size=50%>x", 32f, 20f)]
    [InlineData("<size=40><size=+5>x", 32f, 45f)]
    [InlineData("<size=40><size=20></size>x", 32f, 40f)]
    [InlineData("<size=40></size>x", 32f, 32f)]
    public void Sizes_are_absolute_relative_or_stepped_and_nest(string text, float labelSize, float expected)
    {
        var e = Parse(text);

        Assert.Equal(expected, e[^1].SizeFor(labelSize), 4);
    }

    /// <summary>
    /// A sprite found by name keeps index -1. A quoted value after "sprite=" counts as a name, but
    /// an explicit name attribute overrides it, so "icons" gives way to "heart".
    /// </summary>
    [Theory]
    [InlineData("<sprite=0>", 0, null, false)]
    [InlineData("<sprite=12 tint=1>", 12, null, true)]
    [InlineData("<sprite index=3>", 3, null, false)]
    [InlineData("<sprite name=\"coin\">", -1, "coin", false)]
    [InlineData("<sprite name='gem blue'>", -1, "gem blue", false)]
    [InlineData("<sprite name=star>", -1, "star", false)]
    [InlineData("<sprite=\"coin\">", -1, "coin", false)]
    [InlineData("<sprite=\"icons\" name=\"heart\">", -1, "heart", false)]
    public void Sprite_tags_become_one_sprite_element(string tag, int index, string? name, bool tint)
    {
        var e = Parse("a " + tag + " b");

        // The elements are 'a', space, sprite, space and 'b', which puts the sprite at index 2.
        Assert.Equal(5, e.Count);
        var s = e[2];
        Assert.Equal(TextElementKind.Sprite, s.Kind);
        Assert.Equal(index, s.SpriteIndex);
        Assert.Equal(name, s.SpriteName);
        Assert.Equal(tint, s.SpriteTint);
    }

    [Fact]
    public void Upper_case_changes_characters_but_not_markup_or_sprite_names()
    {
        var e = Parse("<color=red>gold</color> <sprite name=\"coin\"> ñam é", upper: true);

        Assert.Equal("GOLD [coin] ÑAM É", Visible(e));
        Assert.True(e[0].HasColor);
    }

    [Fact]
    public void Decomposed_accents_are_composed_and_surrogate_pairs_are_one_element()
    {
        // The 'e' and its two combining marks must merge into a single codepoint, and the emoji's
        // two chars into one element.
        var e = Parse("Vie\u0323\u0302t 😀");

        Assert.Equal("Việt 😀", Visible(e));
        Assert.Equal(0x1F600, e[^1].Codepoint);
    }

    [Fact]
    public void Source_indices_point_back_into_the_text()
    {
        const string text = "<b>ab</b><sprite=1>c";
        var e = Parse(text);

        // The bold tag fills 0 to 2, so 'a' is at 3; the sprite points at its '<' at 9, and its
        // ten characters put 'c' at 19.
        Assert.Equal(new[] { 3, 4, 9, 19 }, e.Select(x => x.SourceIndex));
        Assert.Equal('c', text[e[3].SourceIndex]);
    }
}
