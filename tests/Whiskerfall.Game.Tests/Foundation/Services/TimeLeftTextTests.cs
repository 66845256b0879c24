/*
 * Checks that TimeLeftText keeps its written string and calls its formatter again only when the
 * time crosses into another whole unit or the localizer is replaced. Set hands in a time, and
 * reading Text produces the string. Extensions.LocalizeText is shared static state, so the
 * delegate found at construction is put back in Dispose.
 */
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Services;

/// <summary>The heartbeat's time-left texts: written when read, again only when what they show changes.</summary>
public sealed class TimeLeftTextTests : IDisposable
{
    private readonly Func<string, string> _localizer = Extensions.LocalizeText;

    public void Dispose() => Extensions.LocalizeText = _localizer;

    [Fact]
    public void The_text_is_empty_until_a_time_is_set_then_written_once_per_unit_it_counts()
    {
        var writes = 0;
        var text = new TimeLeftText(t => { writes++; return t.ToStringHHMMSS(); }, TimeSpan.TicksPerSecond);
        Assert.Equal("", text.Text);

        text.Set(new TimeSpan(0, 2, 5, 9, 900));
        var first = text.Text;
        Assert.Equal("02:05:09", first);
        // 9.900 s and 9.100 s are both whole second 9, so the same string object comes back. 8.999
        // s below falls into second 8 and causes the second write.
        text.Set(new TimeSpan(0, 2, 5, 9, 100));
        Assert.Same(first, text.Text);
        Assert.Equal(1, writes);

        text.Set(new TimeSpan(0, 2, 5, 8, 999));
        Assert.Equal("02:05:08", text.Text);
        Assert.Equal(2, writes);
    }

    [Fact]
    public void Reads_in_the_same_minute_allocate_nothing_and_a_new_language_writes_the_text_again()
    {
        var text = new TimeLeftText(static t => t.ToStringDDHHMMFull(), TimeSpan.TicksPerMinute);
        text.Set(new TimeSpan(1, 5, 30, 10));
        Assert.Equal("1 Day 5 Hours", text.Text);

        // Still minute 30, so the text written above stays valid. The Set call stands before the
        // first measurement, which leaves only the ten reads inside it.
        text.Set(new TimeSpan(1, 5, 30, 2));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) _ = text.Text;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var words = new Dictionary<string, string> { ["{0} Day"] = "{0} Tag", ["{0} Hours"] = "{0} Stunden", ["{0} Minute"] = "{0} Minute." };
        // The time is not set again here; replacing the delegate alone must cause the rewrite.
        // Keys missing from the table come back unchanged.
        Extensions.LocalizeText = key => words.TryGetValue(key, out var word) ? word : key;
        Assert.Equal("1 Tag 5 Stunden", text.Text);
    }
}
