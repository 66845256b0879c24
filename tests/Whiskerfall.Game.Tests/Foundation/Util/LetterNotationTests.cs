/*
 * Pins down how numbers become display text and are read back: letter notation for powers of a
 * thousand, percentages, grouped integers, colour bytes and rich-text colours. GetLetter supplies
 * the suffix, ToLetter and TryFormatLetter write it after a scaled number, and ToNumber turns such
 * text back into a double. Many tests hold a CultureScope with a decimal comma while they run, so
 * an output that followed the current culture would show up as a wrong separator. AssertClose
 * compares the numbers read back with a relative tolerance.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

public class LetterNotationTests
{
    /// <summary>
    /// The letters A to Z stand for 1 to 26 and there is no zero digit, so 26 is Z and 27 = 1 · 26
    /// + 1 is AA. Zero and negative indexes give an empty text. The largest int checks that the
    /// arithmetic does not overflow.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(1, "A")]
    [InlineData(2, "B")]
    [InlineData(26, "Z")]
    [InlineData(27, "AA")]
    [InlineData(28, "AB")]
    [InlineData(52, "AZ")]
    [InlineData(53, "BA")]
    [InlineData(702, "ZZ")]
    [InlineData(703, "AAA")]
    [InlineData(18278, "ZZZ")]
    [InlineData(18279, "AAAA")]
    [InlineData(int.MaxValue, "FXSHRXW")]
    public void GetLetter_counts_in_bijective_base_26(int index, string expected) =>
        Assert.Equal(expected, Extensions.GetLetter(index));

    [Fact]
    public void Letter_groups_are_all_distinct_and_read_back_as_their_power_of_a_thousand()
    {
        // Counting to 20000 goes past 18279, the first four-letter group, so the step between each
        // pair of lengths is covered. The read-back loop stops at 102 because 10^306 still fits a
        // double and 10^309 does not.
        var seen = new HashSet<string>();
        for (var k = 1; k <= 20000; k++) Assert.True(seen.Add(Extensions.GetLetter(k)), $"letters of {k} repeat");

        // Every group whose power of a thousand is still a finite double.
        for (var k = 1; k <= 102; k++)
            AssertClose(Math.Pow(10, 3 * k), ("1" + Extensions.GetLetter(k)).ToNumber());
    }

    /// <summary>
    /// The letter is chosen before rounding, so 999.999 becomes 1000 rather than 1A, and 999999
    /// becomes 1000A. The flag cuts off the fraction only below a thousand: 999.999 gives 999 but
    /// 1500 keeps 1.5A. Negative numbers get no letter however large, and one that rounds to zero
    /// loses its minus sign. 1e81 is 27 groups of three zeros, hence AA.
    /// </summary>
    [Theory]
    [InlineData(0d, false, "0")]
    [InlineData(12.345678, false, "12.35")]
    [InlineData(999.994, false, "999.99")]
    [InlineData(999.999, false, "1000")]
    [InlineData(999.999, true, "999")]
    [InlineData(-5.5, false, "-5.5")]
    [InlineData(-5.5, true, "-5")]
    [InlineData(-0.4, true, "0")]
    [InlineData(-0.001, false, "0")]
    [InlineData(-5000d, false, "-5000")]
    [InlineData(1000d, false, "1A")]
    [InlineData(1500d, false, "1.5A")]
    [InlineData(1500d, true, "1.5A")]
    [InlineData(22400d, false, "22.4A")]
    [InlineData(1234567d, false, "1.23B")]
    [InlineData(999999d, false, "1000A")]
    [InlineData(1e9, false, "1C")]
    [InlineData(7.11e15, false, "7.11E")]
    [InlineData(1e78, false, "1Z")]
    [InlineData(1e81, false, "1AA")]
    [InlineData(99e81, false, "99AA")]
    // Halves round away from zero, as the "0.##" pattern rounds, on the number's decimal value.
    [InlineData(1125d, false, "1.13A")]
    [InlineData(1135d, false, "1.14A")]
    [InlineData(0.125, false, "0.13")]
    [InlineData(1.125, false, "1.13")]
    [InlineData(-1.125, false, "-1.13")]
    [InlineData(1.285, false, "1.29")]
    public void ToLetter_writes_invariant_letter_notation_under_a_comma_culture(double number, bool isRounded, string expected)
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal(expected, number.ToLetter(isRounded));
    }

    [Theory]
    [InlineData(-0.001, false)]
    [InlineData(999.999, true)]
    [InlineData(1234567d, false)]
    [InlineData(99e81, false)]
    [InlineData(double.NaN, false)]
    [InlineData(double.NegativeInfinity, true)]
    [InlineData(-1.7e308, false)]
    public void The_span_form_writes_what_ToLetter_returns_and_refuses_a_buffer_too_small(double number, bool isRounded)
    {
        using var _ = CultureScope.CommaDecimal();
        var text = number.ToLetter(isRounded);
        // The longest case is −1.7e308, which gets no letter and needs a sign and 309 digits, so
        // 400 characters leave room for it.
        var buffer = new char[400];
        Assert.True(number.TryFormatLetter(buffer, out var written, isRounded));
        Assert.Equal(text, new string(buffer, 0, written));
        // One character short must make the call return false. For −0.001 the text is just 0, so
        // this buffer has no length at all.
        Assert.False(number.TryFormatLetter(new char[text.Length - 1], out var none, isRounded), $"wrote {none} chars into too small a buffer");
    }

    [Fact]
    public void ToLetter_reads_every_number_type_alike()
    {
        // Typed calls and boxed ones must agree, so each boxed number has to be converted by its
        // real type: long, decimal and float are tried.
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal("1.5A", 1500f.ToLetter());
        Assert.Equal("22.4A", 22400.ToLetter());
        Assert.Equal("22.4A", ((object)22400L).ToLetter());
        Assert.Equal("1.23B", ((object)1234567.8m).ToLetter());
        Assert.Equal("999", ((object)999.9f).ToLetter(true));
    }

    /// <summary>
    /// Text before the number is skipped, as in the last case, where 3.5 is multiplied by 10^6 for
    /// B. A number may begin with the point, and AA is group 27, so 99 is multiplied by 10^81.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("-2.5", -2.5)]
    [InlineData("1000", 1000d)]
    [InlineData("22.4A", 22400d)]
    [InlineData("1C", 1e9)]
    [InlineData("7.11E", 7.11e15)]
    [InlineData("99AA", 99e81)]
    [InlineData(".5B", 5e5)]
    [InlineData("Gold x3.5B", 3.5e6)]
    public void ToNumber_reads_plain_and_letter_numbers_with_a_point_under_a_comma_culture(string text, double expected)
    {
        using var _ = CultureScope.CommaDecimal();
        AssertClose(expected, text.ToNumber());
    }

    /// <summary>
    /// A suffix without digits is no number, and the suffix has to be in capitals: 1.5a is refused
    /// rather than read as 1.5.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("A")]
    [InlineData("1.5a")]
    [InlineData("1,5")] // a comma is never a decimal point in design texts, whatever the culture
    public void ToNumber_rejects_text_without_a_number(string text)
    {
        using var _ = CultureScope.CommaDecimal();
        var e = Assert.Throws<FormatException>(() => text.ToNumber());
        Assert.Equal("The input is not in a correct format.", e.Message);
    }

    /// <summary>
    /// Each value has at most two decimals once scaled, such as 4.56AA, so the rounding in ToLetter
    /// loses nothing and the trip can be exact.
    /// </summary>
    [Theory]
    [InlineData(22400d)]
    [InlineData(1500d)]
    [InlineData(1e9)]
    [InlineData(123e15)]
    [InlineData(4.56e81)]
    [InlineData(999.5)]
    [InlineData(0.25)]
    [InlineData(-7.5)]
    public void Letter_notation_round_trips_under_a_comma_culture(double value)
    {
        using var _ = CultureScope.CommaDecimal();
        AssertClose(value, value.ToLetter().ToNumber());
    }

    /// <summary>
    /// The number is multiplied by 100 first. Without letters one decimal is kept; with them the
    /// result follows ToLetter, two decimals and a suffix: 123456 becomes 12345600, which is
    /// 12.3456B and rounds to 12.35B.
    /// </summary>
    [Theory]
    [InlineData(0.125, false, "12.5%")]
    [InlineData(0.5, false, "50%")]
    [InlineData(0.0333, false, "3.3%")]
    [InlineData(0.0333, true, "3.33%")]
    [InlineData(0.00125, true, "0.13%")]
    [InlineData(0.0025, false, "0.3%")] // "0.#" rounds the half up
    [InlineData(0.0045, false, "0.5%")] // 0.44999999999999996 is 0.45 to 15 digits
    [InlineData(0.00135, true, "0.14%")]
    [InlineData(12.5, false, "1250%")]
    [InlineData(12.5, true, "1.25A%")]
    [InlineData(123456.0, true, "12.35B%")]
    public void ToStringRate_writes_a_percentage(double number, bool isLetter, string expected)
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal(expected, number.ToStringRate(isLetter));
        Assert.Equal(expected, ((object)number).ToStringRate(isLetter));
    }

    [Fact]
    public void ToStringRate_of_a_float_is_its_double_value()
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal("12.5%", 0.125f.ToStringRate());
        // As a double 0.1f is slightly above 0.1; two decimals hide the difference.
        Assert.Equal("10%", 0.1f.ToStringRate(true));
    }

    [Fact]
    public void ToStringN_groups_with_commas_and_rounds_half_to_even()
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal("1,234,568", 1234567.8.ToStringN());
        Assert.Equal("-1,234", (-1234d).ToStringN());
        // Half to even gives 2 here, unlike ToLetter, where halves go away from zero.
        Assert.Equal("2", 2.5.ToStringN());
        Assert.Equal("1,000,000", 1000000.ToStringN());
        Assert.Equal("9,000,000,000", 9000000000L.ToStringN());
    }

    /// <summary>
    /// The value is scaled by 255 and the fraction dropped: 0.5 gives 127.5 and so 127. NaN falls
    /// to 0 instead of an undefined cast.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 127)]
    [InlineData(0.999f, 254)]
    [InlineData(1f, 255)]
    [InlineData(3f, 255)]
    [InlineData(float.NaN, 0)]
    public void ToByte_clamps_and_truncates(float f, byte expected) => Assert.Equal(expected, f.ToByte());

    [Fact]
    public void Colour_texts_drop_alpha_and_wrap_rich_text()
    {
        Assert.Equal("#FF7F00", new Color(1f, 0.5f, 0f, 0.2f).ToRGBHex());
        // Channels outside 0 to 1 are clamped, and 0.999 truncates to 254, which is FE.
        Assert.Equal("#FF00FE", new Color(2f, -1f, 0.999f).ToRGBHex());
        Assert.Equal("<color=#FF0000>Hi</color>", "Hi".ToStringColor(Color.Red));
        Assert.Equal("<color=#12ab34>Hi</color>", "Hi".ToStringColor("#12ab34"));
    }

    /// <summary>
    /// The tolerance grows with the expected value, because one fixed limit could not serve both
    /// 0.25 and 1e306. An expected zero would demand an exact match.
    /// </summary>
    private static void AssertClose(double expected, double actual) =>
        Assert.True(Math.Abs(expected - actual) <= Math.Abs(expected) * 1e-12, $"expected {expected:R}, got {actual:R}");
}
