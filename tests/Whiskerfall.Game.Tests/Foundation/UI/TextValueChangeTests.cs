/*
 * Drives a TextValueChange on a label and compares the text after frames of a chosen length.
 * SetNumber places a value at once; UpdateNumber takes the target, the seconds and the delay, and
 * the frames that follow move the number there. Frame lengths such as 0.25 and 1/64 are exact in
 * binary, so the texts can be compared without a tolerance. A finished count has number on the
 * target and perNumber at zero.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>Counting numbers on a manual clock (frames of exact binary lengths, in real time).</summary>
public sealed class TextValueChangeTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly TextValueChange _counter;
    private readonly Label _label;

    public TextValueChangeTests()
    {
        var canvas = Ui.Canvas("Canvas");
        _label = Ui.Label(canvas, "TxGold", "");
        // The counter sits on the label's own object, so hiding the label also hides the counter.
        _counter = _label.GameObject.AddComponent<TextValueChange>();
    }

    public void Dispose() => _t.Dispose();

    private void Frames(int n, float delta)
    {
        for (var i = 0; i < n; i++) _t.Runtime.RunFrame(delta);
    }

    /// <summary>
    /// Plain numbers are rounded to whole ones. With letters on, 99999 is still written out, while
    /// from 100000 the number is cut down by thousands: 100000 / 1000 gives 100A, 1234567 / 1000000
    /// gives 1.23B and 25300000000 / 1000000000 gives 25.3C.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "0")]
    [InlineData(false, 99999, "99999")]
    [InlineData(false, 100000, "100000")]
    [InlineData(false, 1234567.4, "1234567")]
    [InlineData(true, 999.6, "1000")]
    [InlineData(true, 99999, "99999")]
    [InlineData(true, 100000, "100A")]
    [InlineData(true, 1234567, "1.23B")]
    [InlineData(true, 25300000000, "25.3C")]
    public void A_number_shows_whole_or_in_letter_notation_from_100000(bool isLatter, double n, string expected)
    {
        _counter.isLatter = isLatter;
        _counter.SetNumber(n);
        Assert.Equal(expected, _label.Text);
    }

    /// <summary>
    /// The step is the distance divided by the seconds, times the frame length. From 200 to 50 at
    /// 0.3 s it is 45, giving 155, 110 and 65; the next step would reach 20, past the target, so
    /// the count stops on 50. From 0 to 10 in 0.5 s the first frame reaches 7.5, shown as 8.
    /// </summary>
    [Theory]
    // from, to, seconds, frame length, texts after each frame
    [InlineData(100, 200, 1f, 0.25f, new[] { "125", "150", "175", "200", "200" })]
    [InlineData(200, 50, 1f, 0.3f, new[] { "155", "110", "65", "50", "50" })]
    [InlineData(0, 10, 0.5f, 0.375f, new[] { "8", "10" })]
    public void A_count_moves_at_a_steady_rate_and_stops_exactly_on_the_target(double from, double to, float seconds, float delta, string[] texts)
    {
        _counter.SetNumber(from);
        _counter.UpdateNumber(to, seconds, 0);
        foreach (var text in texts)
        {
            _t.Runtime.RunFrame(delta);
            Assert.Equal(text, _label.Text);
        }
        Assert.Equal(to, _counter.number);
        Assert.Equal(0, _counter.perNumber);
    }

    [Theory]
    [InlineData(false, 10_000, 10_003)]
    [InlineData(true, 1_234_000, 1_234_400)]
    public void Counting_frames_that_change_no_digit_allocate_nothing(bool isLatter, double from, double to)
    {
        _counter.isLatter = isLatter;
        _counter.SetNumber(from);
        // The long duration keeps the digits still: 3 over 1000 s moves less than 0.01 in the 120
        // frames, and 400 moves 0.75, which leaves 1.23B unchanged.
        _counter.UpdateNumber(to, 1000f, 0);
        // These frames come before the measurement so that first-time costs, such as writing the
        // first text, are not counted.
        Frames(60, 1f / 64);
        var shown = _label.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60, 1f / 64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(shown, _label.Text);
    }

    [Fact]
    public void The_count_waits_for_its_delay()
    {
        _counter.SetNumber(100);
        _counter.UpdateNumber(200, 1, 0.5f);
        // Two frames of 0.25 s use up the delay without moving the number; the third is the first
        // to count, by a quarter of 100.
        Frames(2, 0.25f);
        Assert.Equal("100", _label.Text);
        Frames(1, 0.25f);
        Assert.Equal("125", _label.Text);
    }

    [Fact]
    public void The_count_runs_in_real_time_while_the_game_is_paused()
    {
        // On scaled time the number would stay at 0. Two frames of 0.25 s real time bring it
        // halfway.
        Time.Scale = 0;
        _counter.SetNumber(0);
        _counter.UpdateNumber(1000, 1, 0);
        Frames(2, 0.25f);
        Assert.Equal("500", _label.Text);
    }

    [Fact]
    public void A_paused_count_stands_still_and_resumes_where_it_was()
    {
        _counter.SetNumber(0);
        _counter.UpdateNumber(100, 1, 0);
        Frames(1, 0.25f);
        _counter.SetPause(true);
        // Four frames make a full second, enough to finish the count if the pause did not hold it.
        // After the pause it goes on from 25, without catching up.
        Frames(4, 0.25f);
        Assert.Equal("25", _label.Text);
        _counter.SetPause(false);
        Frames(1, 0.25f);
        Assert.Equal("50", _label.Text);
    }

    [Fact]
    public void Hiding_the_counter_jumps_to_the_target()
    {
        _counter.SetNumber(0);
        _counter.UpdateNumber(640, 1, 0);
        Frames(1, 0.25f);
        // No frame runs after this line, so hiding the object must itself put the number on the
        // target and end the count.
        _label.GameObject.SetActive(false);
        Assert.Equal("640", _label.Text);
        Assert.Equal(640, _counter.number);
        Assert.Equal(0, _counter.perNumber);
    }

    /// <summary>
    /// Dividing the distance by these durations gives no usable rate: 400 / 0 is infinite, 400 / -1
    /// points away from the target and 0 / 0 is not a number.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(-1, 500)]
    [InlineData(0, 100)]   // no change and no time: nothing to count, and no NaN shown
    public void A_count_with_no_time_reaches_the_target_on_its_first_frame(float seconds, double to)
    {
        _counter.SetNumber(100);
        _counter.UpdateNumber(to, seconds, 0);
        Frames(1, 1f / 64);
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), _label.Text);
        Assert.Equal(to, _counter.number);
    }

    [Fact]
    public void Set_number_shows_at_once_and_ends_a_running_count()
    {
        _counter.SetNumber(0);
        _counter.UpdateNumber(100, 1, 0);
        Frames(1, 0.25f);
        _counter.SetNumber(7);
        // One second is enough for the old count to reach 100, so a 7 at the end shows that it was
        // dropped.
        Frames(4, 0.25f);
        Assert.Equal("7", _label.Text);
    }

    [Fact]
    public void A_counting_frame_that_changes_no_digit_writes_no_new_text()
    {
        _counter.SetNumber(0);
        _counter.UpdateNumber(1, 1, 0);
        _t.Runtime.RunFrame(1f / 64);
        var shown = _label.Text;
        _t.Runtime.RunFrame(1f / 64);
        // Compares the string instance, not its characters: 1/64 and 2/64 both show as 0, and a
        // newly built "0" would fail here.
        Assert.Same(shown, _label.Text);
    }
}
