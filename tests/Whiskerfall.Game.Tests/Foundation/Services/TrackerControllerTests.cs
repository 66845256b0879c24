/*
 * Runs the TrackerController heartbeat against loaded player data and checks what its passes do
 * over time: turn the day, raise Timer, save changed records, start backups and fetch the time and
 * configuration. DataTestContext supplies the runtime, the preferences, the trusted clock and the
 * recorded events. Tests usually load the data, create the heartbeat, call Watch for the events of
 * interest and then move time on with Play. Watch must come before Play, or the events raised
 * meanwhile are not recorded.
 */
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Data;
using static Whiskerfall.Game.Tests.Foundation.Data.DataTestContext;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Game.Tests.Foundation.Services;

public sealed class TrackerControllerTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly DataTestContext _c = new(Utc(2025, 6, 2, 8));

    public void Dispose()
    {
        _c.Dispose();
        _state.Dispose();
    }

    private static TrackerController NewHeartbeat() => new GameObject(nameof(TrackerController)).AddComponent<TrackerController>();

    /// <summary>Seconds of play, the trusted clock moving with them.</summary>
    private void Play(int seconds)
    {
        // The frames run first and the clock moves after them. Play(3) from 08:00:00 therefore
        // runs its frames at seconds 0, 1 and 2, and leaves the clock at second 3.
        for (var s = 0; s < seconds; s++)
        {
            _c.Runtime.Frames(60);
            _c.Now = _c.Now.AddSeconds(1);
        }
    }

    [Fact]
    public void A_restart_on_the_same_day_turns_no_day_even_when_the_time_arrives_after_the_heartbeat_starts()
    {
        var first = _c.Load(); // a new player: the first day's step runs at the load
        first.ads.WatchAdSpin();
        first.ads.WatchAdSpin();
        // Saved before the restart, so the two spins are there to be lost if the day is wrongly
        // turned afterwards.
        first.Save(true);
        var lastDay = first.profile.lastDayLogin;

        _c.Restart();
        // Same date, thirteen and a half hours later: much time has passed, but no midnight.
        _c.Now = Utc(2025, 6, 2, 21, 30);
        var data = _c.Load();
        Assert.Equal(2, data.ads.dailyAdSpin);

        // The heartbeat starts before the trusted time is known, so its next midnight is never set; the time
        // then arrives through the login's own fetch, not the heartbeat's.
        _c.SetTimeKnown(false);
        var heartbeat = NewHeartbeat();
        Assert.Equal(DateTime.MinValue, heartbeat.newDay);
        _c.SetTimeKnown(true);
        _c.Watch(EventID.NewDay, EventID.Timer);

        Play(3);

        Assert.DoesNotContain(EventID.NewDay, _c.Events);
        Assert.Contains(EventID.Timer, _c.Events);
        Assert.Equal(2, data.ads.dailyAdSpin);
        Assert.Equal(lastDay, data.profile.lastDayLogin);
        // The passes did set the next midnight once the time was known, and did so without raising
        // NewDay.
        Assert.Equal(Utc(2025, 6, 3), heartbeat.newDay);
    }

    [Fact]
    public void Midnight_on_the_trusted_clock_turns_the_day_once_and_restarts_the_days_countdown()
    {
        _c.Now = Utc(2025, 6, 2, 23, 59, 57);
        var data = _c.Load();
        data.ads.WatchAdSpin();
        var heartbeat = NewHeartbeat();
        Assert.Equal(Utc(2025, 6, 3), heartbeat.newDay);
        _c.Watch(EventID.NewDay);

        // Starting at 23:59:57, the six seconds of frames run at :57, :58, :59, 00:00:00, :01 and
        // :02. Midnight is reached in the fourth, and the remaining two would show a day that
        // turns twice.
        Play(6);

        Assert.Equal([EventID.NewDay], _c.Events);
        Assert.Equal(0, data.ads.dailyAdSpin);
        Assert.Equal(Utc(2025, 6, 3).ToMiliseconds(), data.profile.lastDayLogin);
        Assert.Equal(Utc(2025, 6, 4), heartbeat.newDay);
        // Only the start is compared because the seconds depend on the pass that last set the
        // text.
        Assert.StartsWith("23:59:", heartbeat.FormattedTimeLeftNewDay);
        Assert.Equal("23 Hours 59 Minutes", heartbeat.FormattedTimeLeftNewDayLong);
    }

    /// <summary>
    /// The rows are pasted in as raw JSON. 1e300 and -1e15 are valid numbers but lie outside what a
    /// DateTime can hold: -1e15 ms is more than 31,000 years back. Infinity and NaN have no number
    /// form in JSON, so they come as strings.
    /// </summary>
    [Theory]
    [InlineData("1e300")]
    [InlineData("-1e15")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"NaN\"")]
    public void Saved_times_that_name_no_date_with_a_late_trusted_time_break_no_pass_and_every_change_is_saved(string damaged)
    {
        // The network is not required: the game runs on before the time is known, and the first fetch fails.
        using var server = LoopbackServer.Start("{}", now: Utc(2025, 6, 2, 8));
        ServiceEndpoints.BaseUrl = LoopbackServer.ClosedPortUrl();
        _c.SetTimeKnown(false);
        _c.Prefs.SetString(UserData.DATA_KEY_PROFILE,
            $$"""{"userName":"Mia","firstTimeLogin":{{damaged}},"lastDayLogin":{{damaged}},"lastTimeBackUp":{{damaged}}}""");
        var errors = new List<string>();
        _c.Runtime.Runtime.Log.Written += (level, m) =>
        {
            if (level == LogLevel.Error) errors.Add(m);
        };
        var data = _c.Load();
        Assert.Equal("Mia", data.profile.userName);
        var heartbeat = NewHeartbeat();
        var frames = 0;
        // The condition counts its own calls, which lets the heartbeat run for about 150 checks
        // while the time is still unknown.
        _c.Runtime.RunUntil(() => ++frames > 150);
        Assert.False(MasterInfo.Instance.isFetchedTime);

        // A change made before the time arrives, then the time server comes back.
        data.profile.SetCompleteTutorial(3);
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        // Waits for two things, the midnight that needs the fetched time and the profile's save,
        // because either one could come first.
        _c.Runtime.RunUntil(() => heartbeat.newDay != DateTime.MinValue && !data.profile.isDataChanged, 900);

        Assert.Empty(errors);
        Assert.Equal(Utc(2025, 6, 3), heartbeat.newDay);
        Assert.Contains("\"completedTutorials\":[3]", _c.Prefs.GetString(UserData.DATA_KEY_PROFILE));
        // The times were repaired against the trusted clock (they reach the disk with the profile's next change).
        foreach (var ms in new[] { data.profile.firstTimeLogin, data.profile.lastDayLogin, data.profile.lastTimeBackUp })
            Assert.True(ms.IsDateMiliseconds() && ms.ToDateTime() <= Utc(2025, 6, 2, 9), ms.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        // Claiming depends on the repaired times: the reward must be open once and closed again
        // right after the claim.
        Assert.True(data.profile.CanClaim7DaysLoginReward());
        data.profile.Claim7DaysLoginReward(1);
        Assert.False(data.profile.CanClaim7DaysLoginReward());
    }

    [Fact]
    public void A_step_that_keeps_throwing_is_logged_once_and_every_pass_still_saves()
    {
        var data = _c.Load();
        var errors = new List<string>();
        _c.Runtime.Runtime.Log.Written += (level, m) =>
        {
            if (level == LogLevel.Error) errors.Add(m);
        };
        var heartbeat = NewHeartbeat();
        MasterInfo.Instance.remoteConfig = null!; // the configuration step now throws on every pass
        _c.Watch(EventID.Timer);

        // One change before the error has occurred and another after it: the second shows that
        // saving goes on once the failing step has already been logged.
        data.ads.WatchAdSpin();
        Play(2);
        Assert.False(data.ads.isDataChanged);
        data.ads.WatchAdSpin();
        Play(2);

        Assert.False(data.ads.isDataChanged);
        Assert.Contains("\"dailyAdSpin\":2", _c.Prefs.GetString(UserData.DATA_KEY_ADS));
        Assert.Contains(EventID.Timer, _c.Events);
        Assert.NotEqual("", heartbeat.FormattedTimeLeftNewDay);
        // About four seconds of passes with the same failure may leave only one such line in the
        // log.
        Assert.Single(errors, e => e.Contains("heartbeat configuration fetch failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_destroys_itself()
    {
        var first = NewHeartbeat();
        var second = NewHeartbeat();
        _c.Runtime.Frames(1);

        // The first copy keeps the Instance slot; the newcomer is the one that goes, checked after
        // one frame has run.
        Assert.Same(first, TrackerController.Instance);
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void After_a_reset_no_pass_saves_until_the_lobby_loads_again()
    {
        var data = _c.Load();
        var heartbeat = NewHeartbeat();
        // An empty scene is enough here, since the test needs only the loading of the lobby and
        // not its contents.
        _c.Runtime.Runtime.Scenes.Register(GameScenes.Lobby, static () => { });
        heartbeat.Reset();
        data.ads.WatchAdSpin();
        _c.Watch(EventID.Timer);

        Play(3);
        Assert.Empty(_c.Events);
        // The change is still marked as unsaved, so it is not lost during the pause: the passes
        // after the lobby loads write it.
        Assert.True(data.ads.isDataChanged);

        _c.Runtime.Runtime.Scenes.LoadNow(GameScenes.Lobby);
        Assert.False(heartbeat.isPaused);
        _c.Events.Clear();
        _c.Watch(EventID.Timer); // the bus was rebuilt with the scene
        Play(2);
        Assert.Contains(EventID.Timer, _c.Events);
        Assert.False(data.ads.isDataChanged);
        Assert.Contains("\"dailyAdSpin\":1", _c.Prefs.GetString(UserData.DATA_KEY_ADS));
    }

    [Fact]
    public void With_the_account_screen_open_records_are_saved_but_no_backup_starts()
    {
        var cloud = new GameObject("Cloud").AddComponent<FakeCloud>();
        var data = _c.Load();
        var open = true;
        // The delegate reads the local variable on each call, so changing open later closes the
        // screen for the heartbeat without a new assignment.
        TrackerController.IsAccountScreenOpen = () => open;
        NewHeartbeat();
        data.ads.WatchAdSpin();

        Play(2);
        Assert.False(data.ads.isDataChanged);
        Assert.Empty(cloud.savedAt);

        open = false;
        Play(2);
        // One backup for two seconds of play: closing the screen lets it start, and the following
        // pass does not repeat it.
        Assert.Single(cloud.savedAt);

        // Local saving off (another device took the account): neither a save nor a backup.
        UserData.isDisableSaveDataLocal = true;
        // Both last times are set back, so a recent check or backup cannot be the reason that
        // nothing happens below.
        GameData.lastTimeCheckSave = -60f;
        data.profile.lastTimeBackUp = 0;
        data.ads.WatchAdSpin();
        Play(2);
        Assert.True(data.ads.isDataChanged);
        Assert.Single(cloud.savedAt);
    }

    [Fact]
    public void A_late_forced_update_shows_the_notice_once_and_stops_every_later_pass()
    {
        // The threshold is one above the running version, the smallest value that forces an
        // update. The other keys are left out of the file.
        using var server = LoopbackServer.Start($$"""{ "version_force_update_android": {{GameVersion.Number + 1}} }""");
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        _c.Load();
        var disconnected = 0;
        // A named local function, so that the same handler can be removed again. The event is
        // static and would otherwise keep it after this test.
        void OnDisconnected() => disconnected++;
        TrackerController.Disconnected += OnDisconnected;
        try
        {
            var heartbeat = NewHeartbeat();
            _c.Runtime.RunUntil(() => heartbeat.isDisconnected, 600);
            Assert.Equal(MasterInfo.TextForceUpdate, Notices.Shown?.txContent.Text);

            // Watching begins only after the disconnect, so any Timer recorded here would come
            // from a pass that should have been stopped.
            _c.Watch(EventID.Timer);
            Play(3);
            Assert.Empty(_c.Events);
            Assert.Equal(1, disconnected);
        }
        finally
        {
            TrackerController.Disconnected -= OnDisconnected;
        }
    }
}
