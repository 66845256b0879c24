using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>Hold-to-repeat on a manual clock: frames of exactly representable lengths, so the thresholds are hit exactly.</summary>
public sealed class HoldingButtonTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Button _button;
    private readonly HoldingButton _holding;
    private int _holds, _releases, _taps;
    private readonly List<double> _holdTimes = new();

    public HoldingButtonTests()
    {
        var canvas = Ui.Canvas("Canvas");
        _button = Ui.Button(canvas, "BtEnhance", Color.White, new Vector2(0.5f, 0.5f), new Vector2(200, 120), Vector2.Zero, () => _taps++);
        _holding = _button.SetHoldingCallback(() => { _holds++; _holdTimes.Add(Time.Elapsed); }, () => _releases++);
    }

    public void Dispose() => _t.Dispose();

    private void Frames(int n, float delta)
    {
        for (var i = 0; i < n; i++) _t.Runtime.RunFrame(delta);
    }

    [Theory]
    // 1/64 s frames: the repeat phase begins on frame 32 (0.5 s); a repeat needs two more frames (0.03125 s >= 0.025 s).
    [InlineData(1f / 64, 31, 0)]
    [InlineData(1f / 64, 32, 0)]
    [InlineData(1f / 64, 34, 1)]
    [InlineData(1f / 64, 35, 1)]
    [InlineData(1f / 64, 36, 2)]
    [InlineData(1f / 64, 64, 16)]
    // 1/128 s frames: a repeat takes four frames (0.03125 s), the first at frame 68.
    [InlineData(1f / 128, 67, 0)]
    [InlineData(1f / 128, 68, 1)]
    [InlineData(1f / 128, 128, 16)]
    // Slow 1/4 s frames: the phase begins on frame 2, then one repeat a frame and never more.
    [InlineData(0.25f, 2, 0)]
    [InlineData(0.25f, 3, 1)]
    [InlineData(0.25f, 6, 4)]
    public void A_held_button_repeats_after_half_a_second_then_every_25_ms_at_most_once_a_frame(float delta, int frames, int expectedHolds)
    {
        _holding.OnPointerDown(null);
        Frames(frames, delta);
        Assert.Equal(expectedHolds, _holds);
        Assert.Equal(0, _releases);
    }

    [Fact]
    public void The_first_repeat_comes_about_0_525_s_after_the_press_then_about_every_0_025_s()
    {
        _t.Runtime.RunFrame(1f / 1024);
        var pressedAt = Time.Elapsed;
        _holding.OnPointerDown(null);
        Frames(1024, 1f / 1024);   // one second of fine frames
        Assert.InRange(_holdTimes[0] - pressedAt, 0.525, 0.527);
        for (var i = 1; i < _holdTimes.Count; i++) Assert.InRange(_holdTimes[i] - _holdTimes[i - 1], 0.025, 0.027);
    }

    [Fact]
    public void Releasing_before_half_a_second_runs_only_the_release_action()
    {
        _holding.OnPointerDown(null);
        Frames(25, 1f / 64);   // 0.39 s
        _holding.OnPointerUp(null);
        Frames(64, 1f / 64);
        Assert.Equal(0, _holds);
        Assert.Equal(1, _releases);
        Assert.False(_holding.isHoldingButton);
    }

    [Fact]
    public void Hiding_the_button_ends_the_hold_without_any_action_and_showing_it_again_does_not_resume()
    {
        _holding.OnPointerDown(null);
        Frames(40, 1f / 64);
        var before = _holds;
        Assert.True(before > 0);
        _button.GameObject.SetActive(false);
        _button.GameObject.SetActive(true);
        Frames(64, 1f / 64);
        Assert.Equal(before, _holds);
        Assert.Equal(0, _releases);
        Assert.False(_holding.isHoldingButton);
        Assert.Equal(0f, _holding.timerHold);
    }

    [Fact]
    public void Reset_stops_a_running_hold_until_the_next_press()
    {
        _holding.OnPointerDown(null);
        Frames(40, 1f / 64);
        var before = _holds;
        _holding.Reset();
        Frames(64, 1f / 64);
        Assert.Equal(before, _holds);
        _holding.OnPointerDown(null);
        Frames(34, 1f / 64);
        Assert.Equal(before + 1, _holds);
    }

    [Fact]
    public void A_real_press_held_on_screen_repeats_and_the_release_and_the_tap_each_run_once()
    {
        var at = ((RectTransform)_button.Transform).ScreenRect.Center;
        _t.Backend.Drag(at, at, 60);   // press, hold in place for 60 frames of 1/60 s, release
        _t.Frames(64);
        // About 0.5 s to the repeat phase, then a repeat every second frame (0.033 s) for the rest of the second.
        Assert.InRange(_holds, 13, 16);
        Assert.Equal(1, _releases);
        Assert.Equal(1, _taps);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }

    [Fact]
    public void Setting_the_callbacks_again_replaces_them_and_a_release_still_runs_once()
    {
        var releases2 = 0;
        var same = _button.SetHoldingCallback(null, () => releases2++);
        Assert.Same(_holding, same);
        Assert.Equal(2, _holding.eventTrigger!.Triggers.Count);
        var at = ((RectTransform)_button.Transform).ScreenRect.Center;
        _t.Backend.Tap(at);
        _t.Frames(3);
        Assert.Equal(1, releases2);
        Assert.Equal(0, _releases);
    }
}
