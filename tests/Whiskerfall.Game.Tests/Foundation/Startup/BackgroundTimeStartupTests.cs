using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

/// <summary>
/// Start-ups with the network not required: the login fetches the trusted time in the background and goes on
/// at once, so the time is known by the time the heartbeat starts with the lobby, though the load ran without it.
/// </summary>
public sealed class BackgroundTimeStartupTests : IDisposable
{
    private static readonly DateTime ServerNow = new(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private ServiceStateScope _state = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer _server = LoopbackServer.Start("""{ "is_need_network": 0 }""", now: ServerNow);
    private TestRuntime _t;

    public BackgroundTimeStartupTests()
    {
        ServiceEndpoints.BaseUrl = _server.BaseUrl;
        _t = new TestRuntime(_folder);
    }

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    /// <summary>Boots, waits for the background time, taps to play and runs the lobby until the heartbeat has passed.</summary>
    private TrackerController PlayIntoLobby()
    {
        var login = _t.BootToLogin(600);
        _t.RunUntil(() => MasterInfo.Instance.isFetchedTime, 600);
        login.ClickBtTapToPlay();
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
        var heartbeat = TrackerController.Instance!;
        _t.RunUntil(() => heartbeat.FormattedTimeLeftNewDay != "", 180);
        return heartbeat;
    }

    /// <summary>Quits and starts again on the same data folder, as a second run of the program would.</summary>
    private void Restart()
    {
        _t.Runtime.Dispose();
        _state.Dispose();
        _state = new ServiceStateScope();
        ServiceEndpoints.BaseUrl = _server.BaseUrl;
        _t = new TestRuntime(_folder);
    }

    [Fact]
    public void A_new_player_starts_on_today_with_one_seven_day_claim_and_a_restart_that_day_changes_nothing()
    {
        var heartbeat = PlayIntoLobby();
        var user = GameData.userData;
        var today = MasterInfo.Instance.time.GetTimeNow().Date;
        Assert.Equal(ServerNow.Date, today);
        Assert.True(user.isNewUser);

        Assert.Equal(today, user.profile.firstTimeLogin.ToDateTime().Date);
        Assert.Equal(today.ToMiliseconds(), user.profile.lastDayLogin);
        Assert.Equal(today.AddDays(1), heartbeat.newDay);
        Assert.True(user.profile.CanClaim7DaysLoginReward());
        user.profile.Claim7DaysLoginReward(1);
        Assert.False(user.profile.CanClaim7DaysLoginReward());

        // A daily counter used today, saved by the heartbeat.
        user.ads.WatchAdSpin();
        _t.RunUntil(() => !user.ads.isDataChanged && !user.profile.isDataChanged, 180);
        var firstTimeLogin = user.profile.firstTimeLogin;

        Restart();
        PlayIntoLobby();
        user = GameData.userData;
        Assert.False(user.isNewUser);
        Assert.Equal(1, user.ads.dailyAdSpin);
        Assert.Equal([1], user.profile.received7DaysLogins);
        Assert.Equal(firstTimeLogin, user.profile.firstTimeLogin);
        Assert.Equal(today.ToMiliseconds(), user.profile.lastDayLogin);
        Assert.False(user.profile.CanClaim7DaysLoginReward());
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
