/*
 * Drives a UIProgress that writes to one filled image and one label, and checks the path of the
 * fill as well as its end. UpdateProgress takes the target fraction, the seconds, the delay and
 * the laps; currentPercent holds the target as soon as it returns, while the fill gets there over
 * the following frames. Trace runs those frames and records the fill, and the lap tests count the
 * sharp drops in that record, where a full bar starts again from empty.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>The progress bar: texts, plain and lapped animations on a manual clock, hiding and the stand-in progress.</summary>
public sealed class UIProgressTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so dividing a duration by it gives a whole number of frames: 1.75 s
    /// is 112.
    /// </summary>
    private const float Frame = 1f / 64;
    private readonly TestRuntime _t = new();
    private readonly UIProgress _bar;
    private readonly Image _fill;
    private readonly Label _text;

    public UIProgressTests()
    {
        var canvas = Ui.Canvas("Canvas");
        var root = Ui.Panel(canvas, "Progress", new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        _fill = Ui.Image(root, "Fill", Color.White);
        _fill.Type = ImageType.Filled;
        _text = Ui.Label(root, "TxProgress", "");
        _bar = root.GameObject.AddComponent<UIProgress>();
        // The bar's image and label are assigned after the component is added, and before a test
        // makes its first call on the bar.
        _bar.imgProgress = _fill;
        _bar.txtProgress = _text;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>Runs frames and records the fill after each, with the real time it was taken at.</summary>
    private List<(double time, float fill)> Trace(float seconds)
    {
        var trace = new List<(double, float)>();
        // Times are counted from here, so a test that calls Trace again gets a record that starts
        // near zero.
        var start = Time.RealElapsed;
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            _t.Runtime.RunFrame(Frame);
            trace.Add((Time.RealElapsed - start, _fill.FillAmount));
        }
        return trace;
    }

    /// <summary>
    /// The text is rounded but the fill is not: 0.999 reads "100%" while the image and
    /// currentPercent stay at 0.999.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.123f, "12%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    public void Set_progress_fills_the_bar_and_writes_a_whole_percentage(float f, string text)
    {
        _bar.SetProgress(f);
        Assert.Equal(f, _fill.FillAmount);
        Assert.Equal(text, _text.Text);
        Assert.Equal(f, _bar.currentPercent);
    }

    [Fact]
    public void A_plain_update_waits_for_its_delay_then_runs_to_the_new_fraction()
    {
        _bar.SetProgress(0.2f);
        _bar.UpdateProgress(0.8f, 1f, 0.5f, 0);
        Assert.Equal(0.8f, _bar.currentPercent);   // set when the call returns
        // The delay of 0.5 s and the run of 1 s end at 1.5 s, inside the trace. At 1.0 s the bar
        // is midway, so a wide range between the two fractions is enough.
        var trace = Trace(1.75f);
        Assert.All(trace.Where(p => p.time < 0.5), p => Assert.Equal(0.2f, p.fill, 4));
        Assert.True(trace.First(p => p.time >= 1.0).fill is > 0.2f and < 0.8f);
        Assert.Equal(0.8f, trace[^1].fill, 4);
        Assert.Equal("80%", _text.Text);
    }

    [Fact]
    public void Two_laps_from_a_half_fill_to_0_3_take_half_a_second_then_a_second_then_half_a_second()
    {
        _bar.SetProgress(0.5f);
        // Two seconds for two laps give one second to the full sweep in the middle. The other
        // second is split between the first part, 0.5 to 1, and the last, 0 to 0.3, which puts the
        // drops near 0.5 s and 1.5 s and the end near 2 s.
        _bar.UpdateProgress(0.3f, 2f, 0f, 2);
        var trace = Trace(2.5f);
        // Each lap ends full and the next starts from empty: find where the fill drops.
        var drops = new List<double>();
        for (var i = 1; i < trace.Count; i++)
            if (trace[i].fill < trace[i - 1].fill - 0.3f) drops.Add(trace[i].time);
        Assert.Equal(2, drops.Count);
        Assert.InRange(drops[0], 0.5, 0.55);
        Assert.InRange(drops[1], 1.5, 1.6);
        // The middle sweep also passes through 0.3, so the search begins after the second drop.
        var settled = trace.First(p => p.time > drops[1] && Math.Abs(p.fill - 0.3f) < 1e-4).time;
        Assert.InRange(settled, 2.0, 2.1);
        Assert.All(trace.Where(p => p.time < drops[0]), p => Assert.InRange(p.fill, 0.5f, 1f));
        Assert.Equal(0.3f, trace[^1].fill, 4);
        Assert.Equal(0.3f, _bar.currentPercent, 4);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_bar_fills_up_once_per_lap(int laps, int expectedDrops)
    {
        _bar.SetProgress(0.25f);
        // The lap count is also passed as the seconds, one second per lap. The last stretch to
        // 0.75 starts from empty too, so the number of drops equals the number of laps.
        _bar.UpdateProgress(0.75f, laps, 0f, laps);
        var trace = Trace(laps + 0.5f);
        var drops = 0;
        for (var i = 1; i < trace.Count; i++)
            if (trace[i].fill < trace[i - 1].fill - 0.3f) drops++;
        Assert.Equal(expectedDrops, drops);
        Assert.Equal(0.75f, trace[^1].fill, 4);
    }

    [Fact]
    public void A_loop_asked_to_start_at_or_past_its_target_ends_after_one_lap()
    {
        var done = 0;
        // The two equal values put the start of the loop at its target. The trace runs on
        // afterwards, so a count of exactly one also shows that the callback is not repeated.
        _bar.LoopZeroToOne(0.25f, 3, 3, () => done++);
        Trace(2f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Hidden_halfway_the_bar_settles_on_the_fraction_it_was_going_to()
    {
        _bar.SetProgress(0.1f);
        _bar.UpdateProgress(0.9f, 1f, 0f, 0);
        Trace(0.5f);
        _bar.GameObject.SetActive(false);
        // Checked before another frame runs: hiding itself sets the fill. The second check, a
        // second after the bar is shown again, makes sure the interrupted animation does not
        // resume.
        Assert.Equal(0.9f, _fill.FillAmount, 4);
        _bar.GameObject.SetActive(true);
        Trace(1f);
        Assert.Equal(0.9f, _fill.FillAmount, 4);
    }

    [Fact]
    public void The_stand_in_progress_runs_toward_full_at_its_pace_and_stops_where_it_is()
    {
        _bar.SetProgress(0.5f);
        _bar.RunFakeProgress(4f);   // the remaining half takes 2 s
        var trace = Trace(1f);
        var mid = trace[^1].fill;
        Assert.InRange(mid, 0.5f, 1f);
        _bar.StopFakeProgress();
        Trace(2f);
        // An exact comparison, since a stopped bar must not move at all during these two seconds.
        Assert.Equal(mid, _fill.FillAmount);
        // A restart goes on from the current fill. At 4 s for a whole bar, about a quarter is left
        // and takes about 1 s, well inside the trace.
        _bar.RunFakeProgress(4f);
        Trace(3f);
        Assert.Equal(1f, _fill.FillAmount, 4);
    }

    [Fact]
    public void A_newer_update_takes_over_from_where_the_bar_stands()
    {
        _bar.SetProgress(0f);
        _bar.UpdateProgress(1f, 1f, 0f, 0);
        Trace(0.5f);
        // The first update has brought the bar to about half by now. A restart from empty would
        // break the lower bound below, and a first update still running would pull the bar away
        // from 0.2.
        _bar.UpdateProgress(0.2f, 0.5f, 0f, 0);
        var trace = Trace(1f);
        Assert.Equal(0.2f, trace[^1].fill, 4);
        Assert.All(trace, p => Assert.InRange(p.fill, 0.2f - 1e-4f, 1f));
    }
}
