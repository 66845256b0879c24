/*
 * Checks the service that counts down to events and opens the sleep screen after idle time. Tests
 * create the service, advance it with hand-fed frame lengths, and read either the events recorded
 * by the listeners or the number of sleep screens open. Preferences and window focus are set
 * before the service is created where its starting state matters. The idle timer moves only after
 * GamePlaying(true), whereas countdowns run without it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

/// <summary>Countdowns keyed by event and the idle timer, on a manual clock of exact binary frame lengths.</summary>
public sealed class GlobalCountdownTests : IDisposable
{
    private readonly TestRuntime _t = new();
    /// <summary>
    /// Events in the order they were posted, limited to the four ids the constructor listens to.
    /// </summary>
    private readonly List<EventID> _posted = new();
    private GlobalCountdown _service = null!;

    /// <summary>
    /// The sleep screen is loaded by the screen manager from a template path, so both must exist
    /// before the idle time can run out. The template is a bare canvas with the sleep component,
    /// which is all the tests look for.
    /// </summary>
    public GlobalCountdownTests()
    {
        new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        _t.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + UIKey.SLEEP_MODE, () =>
        {
            var canvas = Ui.Canvas(UIKey.SLEEP_MODE);
            canvas.GameObject.AddComponent<LSleepMode>();
            return canvas.GameObject;
        });
        foreach (var id in new[] { EventID.BlessingPlutus, EventID.BlessingHermes, EventID.SpinNotify, EventID.FlyBoxActive })
            EventDispatcher.Instance.RegisterListener(id, _ => _posted.Add(id));
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    /// <summary>
    /// Left to each test rather than the constructor, so that a test can change preferences or
    /// focus before the service starts.
    /// </summary>
    private GlobalCountdown Create()
    {
        _service = new GameObject(nameof(GlobalCountdown)).AddComponent<GlobalCountdown>();
        return _service;
    }

    /// <summary>
    /// Lengths such as 0.25 and 1/64 add up without rounding, which is why the tests can compare
    /// remaining times for exact equality.
    /// </summary>
    private void Frames(int n, float delta)
    {
        for (var i = 0; i < n; i++) _t.Runtime.RunFrame(delta);
    }

    private int SleepScreensOpen() => GameObject.FindObjectsOfType<LSleepMode>().Count;

    /// <summary>
    /// No frame runs between the operation and the checks, so a running countdown set to 0 or -2 is
    /// still held with that value. The -1 in the rows for countdowns that never started is the
    /// fallback passed to GetCountdown, not a stored time. Adding works on the time left: 10 with
    /// -4 added gives 6.
    /// </summary>
    [Theory]
    // running beforehand (seconds, or none), operation, seconds -> running afterwards, remaining
    [InlineData(null, "set", 5f, true, 5f)]
    [InlineData(null, "set", 0f, false, -1f)]
    [InlineData(null, "set", -3f, false, -1f)]
    [InlineData(10f, "set", 3f, true, 3f)]
    [InlineData(10f, "set", 0f, true, 0f)]
    [InlineData(10f, "set", -2f, true, -2f)]
    [InlineData(null, "add", 5f, true, 5f)]
    [InlineData(null, "add", 0f, false, -1f)]
    [InlineData(10f, "add", 5f, true, 15f)]
    [InlineData(10f, "add", -4f, true, 6f)]
    public void Set_and_add_start_only_positive_countdowns_and_change_running_ones(float? running, string op, float seconds, bool expectRunning, float expectLeft)
    {
        var s = Create();
        if (running is { } r) s.SetCountdown(EventID.SpinNotify, r);
        if (op == "set") s.SetCountdown(EventID.SpinNotify, seconds);
        else s.AddCountdown(EventID.SpinNotify, seconds);
        Assert.Equal(expectRunning, s.ContainCountdown(EventID.SpinNotify));
        Assert.Equal(expectLeft, s.GetCountdown(EventID.SpinNotify, -1));
    }

    [Fact]
    public void A_countdown_runs_in_real_time_then_posts_its_event_once_and_is_forgotten()
    {
        var s = Create();
        Time.Scale = 0;   // a paused game: countdowns ignore the time scale
        s.SetCountdown(EventID.BlessingPlutus, 1f);
        // Three quarters of the second pass, leaving 0.25; the fourth frame brings it to zero and
        // posts.
        Frames(3, 0.25f);
        Assert.Equal(0.25f, s.GetCountdown(EventID.BlessingPlutus, -1));
        Assert.Empty(_posted);
        Frames(1, 0.25f);
        Assert.Equal([EventID.BlessingPlutus], _posted);
        Assert.False(s.ContainCountdown(EventID.BlessingPlutus));
        Assert.Equal(-1f, s.GetCountdown(EventID.BlessingPlutus, -1));
        // Two more seconds, twice the countdown's length, would reveal a second post.
        Frames(8, 0.25f);
        Assert.Single(_posted);
    }

    [Fact]
    public void Setting_a_running_countdown_to_zero_fires_it_on_the_next_frame_and_a_new_zero_never_fires()
    {
        var s = Create();
        s.SetCountdown(EventID.SpinNotify, 60f);
        s.SetCountdown(EventID.SpinNotify, 0f);
        // Nothing is running for this id, so a zero starts nothing, unlike the line above, where
        // the zero replaces a running 60.
        s.SetCountdown(EventID.FlyBoxActive, 0f);
        Frames(1, 1f / 64);
        Assert.Equal([EventID.SpinNotify], _posted);
        Frames(64, 1f / 64);
        Assert.Single(_posted);
    }

    [Fact]
    public void An_added_countdown_lasts_its_sum()
    {
        var s = Create();
        s.SetCountdown(EventID.BlessingHermes, 10f);
        s.AddCountdown(EventID.BlessingHermes, 5f);
        // The sum is 15 s, or 60 frames of 0.25, so the 59th frame must still be silent.
        Frames(59, 0.25f);   // 14.75 s
        Assert.Empty(_posted);
        Frames(1, 0.25f);
        Assert.Equal([EventID.BlessingHermes], _posted);
    }

    [Fact]
    public void Countdowns_ending_in_one_frame_all_fire_and_a_listener_may_start_its_countdown_again()
    {
        var s = Create();
        var restarts = 0;
        // This listener runs while the service is working through its ended countdowns, so
        // starting one here changes the set in the middle of that work. The counter lets only the
        // first post restart it; otherwise it would go on for ever.
        EventDispatcher.Instance.RegisterListener(EventID.FlyBoxActive, _ =>
        {
            if (restarts++ == 0) s.SetCountdown(EventID.FlyBoxActive, 1f);
        });
        s.SetCountdown(EventID.SpinNotify, 0.5f);
        s.SetCountdown(EventID.FlyBoxActive, 0.5f);
        Frames(2, 0.25f);
        // One post for each of the two ids; the restarted countdown then adds the third after its
        // own second.
        Assert.Equal(2, _posted.Count);
        Assert.Contains(EventID.SpinNotify, _posted);
        Assert.True(s.ContainCountdown(EventID.FlyBoxActive));
        Frames(4, 0.25f);
        Assert.Equal(3, _posted.Count);
        Assert.False(s.ContainCountdown(EventID.FlyBoxActive));
    }

    [Fact]
    public void Frames_with_running_countdowns_and_the_idle_timer_allocate_nothing_once_warm()
    {
        var s = Create();
        s.GamePlaying(true);
        // The run lasts 840 frames of 1/64, about 13 s, so neither the countdowns nor the 300 s
        // idle time can end and allocate during the measurement.
        s.SetCountdown(EventID.BlessingPlutus, 1000f);
        s.SetCountdown(EventID.BlessingHermes, 1000f);
        // Warm-up frames take the one-time allocations, such as those of first calls, out of the
        // measured part.
        Frames(240, 1f / 64);
        var start = GC.GetAllocatedBytesForCurrentThread();
        Frames(600, 1f / 64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
    }

    [Fact]
    public void Five_idle_minutes_open_the_sleep_screen_once_and_a_touch_starts_the_full_time_again()
    {
        var s = Create();
        Assert.Equal(GameUtils.SLEEP_MODE_TIME, s.timeSleepMode);
        s.GamePlaying(true);
        // The idle time is 300 s, or 1200 frames of 0.25, so one frame is still missing here.
        Frames(1199, 0.25f);   // 299.75 s
        Assert.Equal(0, SleepScreensOpen());
        Frames(1, 0.25f);
        Assert.Equal(1, SleepScreensOpen());
        Assert.True(LSleepMode.isOpen);

        UIManager.Instance.GetLastestUI()!.Close();
        // Gives the closed screen a frame to go before the screens are counted again.
        Frames(1, 0.25f);
        Frames(1200, 0.25f);   // still idle: it does not open again by itself
        Assert.Equal(0, SleepScreensOpen());

        _t.Backend.Tap(new Vector2(20, 20));
        Frames(1, 0.25f);
        // The touch restores the full time and the same frame then takes off its own length,
        // leaving 299.75.
        Assert.Equal(GameUtils.SLEEP_MODE_TIME - 0.25f, s.timeSleepMode);
        Frames(1, 0.25f);   // the release is a touch too: the full time from there
        // The release left 299.75 again, and these frames use 299.5 of it, so the single frame
        // after them reaches zero.
        Frames(1198, 0.25f);
        Assert.Equal(0, SleepScreensOpen());
        Frames(1, 0.25f);
        Assert.Equal(1, SleepScreensOpen());
    }

    [Fact]
    public void A_touch_or_key_while_the_sleep_screen_is_open_does_not_restart_the_timer()
    {
        var s = Create();
        s.GamePlaying(true);
        Frames(1200, 0.25f);
        Assert.True(LSleepMode.isOpen);
        // Taken after the screen has opened, so the comparison shows that neither the tap nor the
        // key changed it.
        var left = s.timeSleepMode;
        _t.Backend.Tap(new Vector2(20, 20));
        _t.Backend.PressKey(Key.Space);
        Frames(6, 0.25f);
        Assert.Equal(left, s.timeSleepMode);
        Assert.Equal(1, SleepScreensOpen());
    }

    [Fact]
    public void A_key_restarts_the_timer()
    {
        var s = Create();
        s.GamePlaying(true);
        // Uses up 100 s, so the value read after the key can only come from a restart.
        Frames(400, 0.25f);
        _t.Backend.PressKey(Key.Enter);
        Frames(1, 0.25f);
        Assert.Equal(GameUtils.SLEEP_MODE_TIME - 0.25f, s.timeSleepMode);
    }

    [Fact]
    public void With_sleep_mode_off_in_the_preferences_the_screen_never_opens_by_itself()
    {
        // Must be written before Create, as the service takes up the preference when it starts.
        _t.Runtime.Prefs.SetInt(GlobalCountdown.KEY_SLEEP_MODE, 0);
        var s = Create();
        Assert.False(GlobalCountdown.sleepModeOn);
        Assert.Equal(-1f, s.timeSleepMode);
        s.GamePlaying(true);
        _t.Backend.Tap(new Vector2(20, 20));
        // Ten minutes, twice the idle time; the timer stays at -1, its value while sleep mode is
        // off, even after a tap.
        Frames(2400, 0.25f);
        Assert.Equal(0, SleepScreensOpen());
        Assert.Equal(-1f, s.timeSleepMode);
    }

    /// <summary>
    /// With 25 s already used, switching on must give back the full 300, and switching off gives
    /// -1. The fallback -5 matches neither stored value, so a missing preference would fail.
    /// </summary>
    [Theory]
    [InlineData(true, 300f, 1)]
    [InlineData(false, -1f, 0)]
    public void The_settings_switch_restarts_the_timer_and_stores_the_choice(bool on, float expectTime, int expectPref)
    {
        var s = Create();
        s.GamePlaying(true);
        Frames(100, 0.25f);
        s.SleepModeActive(on);
        Assert.Equal(on, GlobalCountdown.sleepModeOn);
        Assert.Equal(expectTime, s.timeSleepMode);
        Assert.Equal(expectPref, _t.Runtime.Prefs.GetInt(GlobalCountdown.KEY_SLEEP_MODE, -5));
    }

    /// <summary>
    /// Losing focus and being minimised are tried apart and together, as either one alone must stop
    /// the timer.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_idle_timer_stands_still_without_the_main_screen_and_while_the_window_is_in_the_background(bool focused, bool minimised)
    {
        var s = Create();
        // GamePlaying has not been called yet, so 400 s pass without touching the timer.
        Frames(1600, 0.25f);
        Assert.Equal(GameUtils.SLEEP_MODE_TIME, s.timeSleepMode);
        s.GamePlaying(true);
        // Away from the window for longer than the idle time: the desktop's version of a phone app in the background.
        _t.Backend.IsFocused = focused;
        _t.Backend.IsMinimised = minimised;
        Frames(1600, 0.25f);
        Assert.Equal(GameUtils.SLEEP_MODE_TIME, s.timeSleepMode);
        Assert.Equal(0, SleepScreensOpen());
        _t.Backend.IsFocused = true;
        _t.Backend.IsMinimised = false;
        // One second back in front takes off exactly one second: the timer goes on from where it
        // stood, and the time away is not charged afterwards.
        Frames(4, 0.25f);
        Assert.Equal(GameUtils.SLEEP_MODE_TIME - 1f, s.timeSleepMode);
        Assert.Equal(0, SleepScreensOpen());
    }

    [Fact]
    public void A_service_started_while_the_window_is_in_the_background_keeps_its_idle_timer_still()
    {
        _t.Backend.IsFocused = false;
        // This frame lets the runtime take in the lost focus before the service exists, so the
        // service starts with the window already in the background.
        _t.Runtime.RunFrame(0.25f);
        var s = Create();
        s.GamePlaying(true);
        Frames(1600, 0.25f);
        Assert.Equal(GameUtils.SLEEP_MODE_TIME, s.timeSleepMode);
        Assert.Equal(0, SleepScreensOpen());
    }

    [Fact]
    public void The_service_is_kept_across_scene_loads()
    {
        var s = Create();
        Assert.True(s.GameObject.IsKeptAlive);
        Assert.Same(s, GlobalCountdown.Instance);
    }
}
