namespace Whiskerfall.Game.Foundation.Util;

public static partial class Extensions
{
    /// <summary>
    /// Turns an English unit text ("{0} Days") into the current language's; the localisation service sets it
    /// when it loads, and until then the English text stands.
    /// </summary>
    public static Func<string, string> LocalizeText { get => GameSession.Current.localizeText; set => GameSession.Current.localizeText = value; }

    // ---------------------------------------------------------------- timers

    /// <summary>"01d 01h" from one day, "01:02:05" from one hour, else "02:05"; fields are whole units, not rounded.</summary>
    public static string ToStringTimer(this double seconds)
    {
        var t = ToTimeSpan(seconds);
        if (t.Days >= 1) return string.Create(Invariant, $"{t.Days:00}d {t.Hours:00}h");
        if (t.Hours < 1) return string.Create(Invariant, $"{t.Minutes:00}:{t.Seconds:00}");
        return string.Create(Invariant, $"{t.Hours:00}:{t.Minutes:00}:{t.Seconds:00}");
    }

    public static string ToStringTimer(this float seconds) => ToStringTimer((double)seconds);

    public static string ToStringTimer(this object seconds) => ToStringTimer(ToDouble(seconds));

    /// <summary>Total hours, minutes and seconds ("26:05:09"); "05:09" when under an hour.</summary>
    public static string ToStringHHMMSS(this TimeSpan span)
    {
        var h = span.Days * 24 + span.Hours;
        return h <= 0
            ? string.Create(Invariant, $"{span.Minutes:00}:{span.Seconds:00}")
            : string.Create(Invariant, $"{h:00}:{span.Minutes:00}:{span.Seconds:00}");
    }

    /// <summary>The two largest units in short form: "2D 5H", "2D 30M", "5H 30M", "3M".</summary>
    public static string ToStringDDHHMM(this TimeSpan span)
    {
        if (span.Days > 0)
            return span.Hours > 0
                ? string.Create(Invariant, $"{span.Days}D {span.Hours}H")
                : string.Create(Invariant, $"{span.Days}D {span.Minutes}M");
        if (span.Hours > 0) return string.Create(Invariant, $"{span.Hours}H {span.Minutes}M");
        return string.Create(Invariant, $"{span.Minutes}M");
    }

    /// <summary>The long, localised form of <see cref="ToStringDDHHMM"/>: "2 Days 5 Hours", "1 Minute".</summary>
    public static string ToStringDDHHMMFull(this TimeSpan span)
    {
        if (span.Days > 0)
            return span.Hours > 0
                ? Unit(span.Days, "{0} Days", "{0} Day") + " " + Unit(span.Hours, "{0} Hours", "{0} Hour")
                : Unit(span.Days, "{0} Days", "{0} Day") + " " + Unit(span.Minutes, "{0} Minutes", "{0} Minute");
        if (span.Hours > 0)
            return Unit(span.Hours, "{0} Hours", "{0} Hour") + " " + Unit(span.Minutes, "{0} Minutes", "{0} Minute");
        return Unit(span.Minutes, "{0} Minutes", "{0} Minute");
    }

    /// <summary>Only the largest non-zero unit, localised: "2 Days", "1 Hour", "45 Seconds".</summary>
    public static string ToStringTimerOne(this double seconds)
    {
        var t = ToTimeSpan(seconds);
        if (t.Days >= 1) return Unit(t.Days, "{0} Days", "{0} Day");
        if (t.Hours >= 1) return Unit(t.Hours, "{0} Hours", "{0} Hour");
        if (t.Minutes >= 1) return Unit(t.Minutes, "{0} Minutes", "{0} Minute");
        return Unit(t.Seconds, "{0} Seconds", "{0} Second");
    }

    public static string ToStringTimerOne(this float seconds) => ToStringTimerOne((double)seconds);

    /// <summary>Total minutes as a plain number, fraction kept, then the suffix: 900 s and "m" give "15m".</summary>
    public static string ToStringTimerMinus(this int seconds, string sub) => ToStringTimerMinus((double)seconds, sub);

    public static string ToStringTimerMinus(this object seconds, string sub) => ToStringTimerMinus(ToDouble(seconds), sub);

    private static string ToStringTimerMinus(double seconds, string sub) =>
        ToTimeSpan(seconds).TotalMinutes.ToString(Invariant) + sub;

    private static string Unit(int count, string plural, string singular) =>
        string.Format(Invariant, LocalizeText(count > 1 ? plural : singular), count);

    /// <summary>
    /// Seconds as a span rounded half to even to the millisecond (TimeSpan.FromSeconds keeps sub-millisecond
    /// ticks, which would let 59.9996 s read as 00:59). Out-of-range values saturate; NaN is zero.
    /// </summary>
    internal static TimeSpan ToTimeSpan(double seconds)
    {
        if (double.IsNaN(seconds)) return TimeSpan.Zero;
        var ms = Math.Round(seconds * 1000);
        if (ms >= MaxSpanMilliseconds) return TimeSpan.MaxValue;
        if (ms <= -MaxSpanMilliseconds) return TimeSpan.MinValue;
        return new TimeSpan((long)ms * TimeSpan.TicksPerMillisecond);
    }

    private const double MaxSpanMilliseconds = long.MaxValue / TimeSpan.TicksPerMillisecond;

    // ---------------------------------------------------------------- saved timestamps

    /// <summary>Milliseconds since 1970-01-01 00:00, the form of every saved timestamp (the date's kind is not looked at; pass UTC).</summary>
    public static double ToMiliseconds(this DateTime time) => (time - DateTime.UnixEpoch).TotalMilliseconds;

    // The span a date-time can hold, a day short at both ends so adding the milliseconds can never overflow.
    private static readonly double MinDateMiliseconds = (DateTime.MinValue.AddDays(1) - DateTime.UnixEpoch).TotalMilliseconds;
    private static readonly double MaxDateMiliseconds = (DateTime.MaxValue.AddDays(-1) - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// The UTC date-time of a saved millisecond timestamp. A value no date-time can hold (out of range, infinite or
    /// NaN, as a damaged save may carry) reads as the unset date rather than throwing in every caller.
    /// </summary>
    public static DateTime ToDateTime(this double miliseconds) =>
        IsDateMiliseconds(miliseconds) ? DateTime.UnixEpoch.AddMilliseconds(miliseconds) : StaticValue.defaultDate;

    /// <summary>Whether a saved millisecond timestamp names a date-time at all (finite and within the date range).</summary>
    public static bool IsDateMiliseconds(this double miliseconds) =>
        miliseconds >= MinDateMiliseconds && miliseconds <= MaxDateMiliseconds;

    /// <summary>Parses a date-time exactly in the given format with the invariant culture; throws on a mismatch.</summary>
    public static DateTime ToDateTime(this string str, string format) => DateTime.ParseExact(str, format, Invariant);
}
