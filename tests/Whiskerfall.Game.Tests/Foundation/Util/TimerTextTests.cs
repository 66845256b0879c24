/*
 * Covers the texts made from durations and the conversions between dates, milliseconds and
 * strings. ToTimeSpan turns seconds into a span rounded to the millisecond, and the expected timer
 * texts show the effect of that rounding. The formats differ in how many units they show and what
 * they do with zero units, so each has its own table. Timestamps are checked in both directions,
 * including values that no date can hold. One test swaps the static LocalizeText hook and has to
 * put it back for the others.
 */
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

public class TimerTextTests
{
    private const int Minute = 60, Hour = 3600, Day = 86400;

    /// <summary>
    /// Below an hour the form is minutes and seconds, below a day hours are added, and from a day
    /// on only days and hours remain. 90061 s is one day, one hour, one minute and one second, and
    /// the last two are dropped.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00")]
    [InlineData(125d, "02:05")]
    [InlineData(59.6, "00:59")]       // whole units of the span, not rounded
    [InlineData(59.9994, "00:59")]
    [InlineData(59.9996, "01:00")]    // the span is rounded to the millisecond first
    [InlineData(3600d, "01:00:00")]
    [InlineData(3725d, "01:02:05")]
    [InlineData(86399d, "23:59:59")]
    [InlineData(90061d, "01d 01h")]
    [InlineData(12 * 86400 + 5 * 3600 + 59d, "12d 05h")]
    public void ToStringTimer_picks_the_form_by_size(double seconds, string expected)
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal(expected, seconds.ToStringTimer());
        Assert.Equal(expected, ((object)seconds).ToStringTimer());
    }

    [Fact]
    public void ToStringTimer_of_a_float_or_a_boxed_integer_agrees()
    {
        Assert.Equal("02:05", 125f.ToStringTimer());
        Assert.Equal("01:02:05", ((object)3725).ToStringTimer());
    }

    /// <summary>
    /// The halves are exact binary fractions, so they are true ties: 62.5 goes to the even 62 and
    /// 187.5 to the even 188.
    /// </summary>
    [Theory]
    [InlineData(0.0625, 62)]   // exactly 62.5 ms: half to even goes down
    [InlineData(0.1875, 188)]  // exactly 187.5 ms: half to even goes up
    [InlineData(-0.0625, -62)]
    [InlineData(1.2344, 1234)]
    public void Seconds_become_a_span_rounded_half_to_even_to_the_millisecond(double seconds, double milliseconds) =>
        Assert.Equal(milliseconds, Extensions.ToTimeSpan(seconds).TotalMilliseconds);

    /// <summary>
    /// NaN has no nearest span and becomes zero; values too large either way stop at the limits of
    /// TimeSpan.
    /// </summary>
    [Fact]
    public void Unrepresentable_seconds_saturate_instead_of_throwing()
    {
        Assert.Equal(TimeSpan.Zero, Extensions.ToTimeSpan(double.NaN));
        Assert.Equal(TimeSpan.MaxValue, Extensions.ToTimeSpan(1e300));
        Assert.Equal(TimeSpan.MinValue, Extensions.ToTimeSpan(double.NegativeInfinity));
    }

    /// <summary>
    /// Days are folded into hours, 1 · 24 + 2 = 26, and the hour field is left out when it would be
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "00:00")]
    [InlineData(0, 0, 59, 3, "59:03")]
    [InlineData(0, 1, 0, 0, "01:00:00")]
    [InlineData(1, 2, 5, 9, "26:05:09")]
    [InlineData(3, 0, 0, 0, "72:00:00")]
    public void ToStringHHMMSS_counts_total_hours(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, new TimeSpan(d, h, m, s).ToStringHHMMSS());

    /// <summary>
    /// Zero hours are skipped after days, so 2 days and 30 minutes shows both, but with hours
    /// present the minutes go. When nothing follows the first unit, 0 minutes fills the place. The
    /// plural starts at 2, so zero is singular.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, "2D 5H", "2 Days 5 Hours")]
    [InlineData(2, 5, 30, "2D 5H", "2 Days 5 Hours")]
    [InlineData(2, 0, 30, "2D 30M", "2 Days 30 Minutes")]
    [InlineData(1, 0, 0, "1D 0M", "1 Day 0 Minute")]
    [InlineData(1, 1, 0, "1D 1H", "1 Day 1 Hour")]
    [InlineData(0, 5, 30, "5H 30M", "5 Hours 30 Minutes")]
    [InlineData(0, 5, 0, "5H 0M", "5 Hours 0 Minute")]
    [InlineData(0, 0, 3, "3M", "3 Minutes")]
    [InlineData(0, 0, 1, "1M", "1 Minute")]
    [InlineData(0, 0, 0, "0M", "0 Minute")]
    public void Day_hour_minute_texts_show_the_two_largest_units(int d, int h, int m, string shortForm, string longForm)
    {
        // The 42 seconds must leave no trace in either text, not even by rounding the minutes up.
        var span = new TimeSpan(d, h, m, 42);
        Assert.Equal(shortForm, span.ToStringDDHHMM());
        Assert.Equal(longForm, span.ToStringDDHHMMFull());
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: two and a half minutes are 2 Minutes.
    /// </summary>
    [Theory]
    [InlineData(2 * Day + 5, "2 Days")]
    [InlineData(Day + 2 * Hour, "1 Day")]
    [InlineData(2 * Hour + 59, "2 Hours")]
    [InlineData(Hour, "1 Hour")]
    [InlineData(2 * Minute + 30, "2 Minutes")]
    [InlineData(Minute, "1 Minute")]
    [InlineData(45, "45 Seconds")]
    [InlineData(1, "1 Second")]
    [InlineData(0, "0 Second")]
    public void ToStringTimerOne_shows_only_the_largest_unit(int seconds, string expected)
    {
        Assert.Equal(expected, ((double)seconds).ToStringTimerOne());
        Assert.Equal(expected, ((float)seconds).ToStringTimerOne());
    }

    [Fact]
    public void Long_unit_texts_go_through_the_localisation_hook()
    {
        var german = new Dictionary<string, string>
        {
            ["{0} Days"] = "{0} Tage", ["{0} Day"] = "{0} Tag",
            ["{0} Hours"] = "{0} Stunden", ["{0} Hour"] = "{0} Stunde",
        };
        var before = Extensions.LocalizeText;
        // The hook receives the template with {0} still in it, singular and plural apart, so a
        // translation can place the number itself. Texts without an entry come back unchanged.
        Extensions.LocalizeText = text => german.GetValueOrDefault(text, text);
        try
        {
            Assert.Equal("2 Tage 1 Stunde", new TimeSpan(2, 1, 0, 0).ToStringDDHHMMFull());
            Assert.Equal("1 Tag", ((double)Day).ToStringTimerOne());
        }
        finally
        {
            // The hook is static, so without this a failed assertion would leave German texts for
            // tests that run later.
            Extensions.LocalizeText = before;
        }
    }

    /// <summary>
    /// 90 s is 90 / 60 = 1.5 minutes. The suffix is appended as given, so a space before it has to
    /// come from the caller.
    /// </summary>
    [Theory]
    [InlineData(900, "m", "15m")]
    [InlineData(90, "m", "1.5m")]
    [InlineData(0, " min", "0 min")]
    public void ToStringTimerMinus_writes_total_minutes_with_the_fraction(int seconds, string sub, string expected)
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal(expected, seconds.ToStringTimerMinus(sub));
        Assert.Equal(expected, ((object)(long)seconds).ToStringTimerMinus(sub));
    }

    /// <summary>
    /// Two units at most: days drop the minutes and hours drop the seconds. No space divides days
    /// from hours, the shorter forms end in one, and zero gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(2 * Day + 5 * Hour, "2 d5 h")]
    [InlineData(2 * Day + 30 * Minute, "2 d")]
    [InlineData(Hour + 30 * Minute, "1 h 30 m ")]
    [InlineData(Hour + 20, "1 h ")]
    [InlineData(90, "1 m 30 s ")]
    [InlineData(60, "1 m ")]
    [InlineData(45, "45 s ")]
    [InlineData(0, "")]
    public void ConvertTimeToString_keeps_its_compact_spacing(int seconds, string expected) =>
        Assert.Equal(expected, FunctionHelper.ConvertTimeToString(seconds));

    [Fact]
    public void Saved_timestamps_are_milliseconds_since_1970()
    {
        Assert.Equal(0d, new DateTime(1970, 1, 1).ToMiliseconds());
        var utc = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(1704067200000d, utc.ToMiliseconds());
        // The kind is not looked at: the same wall clock gives the same number.
        Assert.Equal(1704067200000d, new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Local).ToMiliseconds());

        var back = 1704067200000d.ToDateTime();
        Assert.Equal(utc, back);
        // DateTime equality ignores the kind, so the line above would also pass for a local date.
        Assert.Equal(DateTimeKind.Utc, back.Kind);

        var precise = new DateTime(2031, 5, 6, 7, 8, 9, 123, DateTimeKind.Utc);
        // The 123 ms must survive, so the trip through a double keeps whole milliseconds.
        Assert.Equal(precise, precise.ToMiliseconds().ToDateTime());
        Assert.Equal(new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc), (-1000d).ToDateTime());
    }

    /// <summary>
    /// Both methods must agree: whatever IsDateMiliseconds refuses, ToDateTime answers with the
    /// default date instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1e300)]
    [InlineData(-1e15)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    [InlineData(253402300800000d)] // 10000-01-01, one day past the last date
    public void A_timestamp_no_date_can_hold_reads_as_the_unset_date(double miliseconds)
    {
        Assert.False(miliseconds.IsDateMiliseconds());
        Assert.Equal(Whiskerfall.Game.Foundation.Core.StaticValue.defaultDate, miliseconds.ToDateTime());
    }

    [Fact]
    public void The_first_and_last_years_still_read_as_dates()
    {
        // Both dates lie one day inside the limits of DateTime, so the range check must not cut
        // off valid years near its ends.
        var early = new DateTime(1, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        var late = new DateTime(9999, 12, 30, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(early, early.ToMiliseconds().ToDateTime());
        Assert.Equal(late, late.ToMiliseconds().ToDateTime());
        Assert.True(late.ToMiliseconds().IsDateMiliseconds());
    }

    [Fact]
    public void Date_texts_parse_exactly_with_the_invariant_culture()
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal(new DateTime(2024, 3, 5, 10, 20, 30), "2024-03-05 10:20:30".ToDateTime("yyyy-MM-dd HH:mm:ss"));
        Assert.Equal(new DateTime(2024, 3, 5), "05 Mar 2024".ToDateTime("dd MMM yyyy")); // German would want "Mär"
        // The text is a readable date, but it does not match the given pattern, and no other
        // pattern is tried.
        Assert.Throws<FormatException>(() => "05.03.2024".ToDateTime("yyyy-MM-dd"));
    }
}
