using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;

namespace Whiskerfall.Game.Tests.Foundation.Services;

/// <summary>The login's road through remote configuration and the trusted time, on the headless runtime against a loopback server.</summary>
public sealed class LoginGateTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly List<string> _log = new();
    private readonly List<IDisposable> _servers = new();

    public LoginGateTests() => _t.Runtime.Log.Written += (_, m) => { lock (_log) _log.Add(m); };

    public void Dispose()
    {
        _t.Dispose();
        foreach (var s in _servers) s.Dispose();
        _state.Dispose();
    }

    private LoopbackServer Server(string configJson, bool timeWorks = true)
    {
        var server = LoopbackServer.Start(configJson, configure: o =>
        {
            if (timeWorks) return;
            o.ApiVersions = ["2.0"];
            o.AllowMissingApiVersion = false;
        });
        _servers.Add(server);
        return server;
    }

    private static string Config(int needNetwork, int forceVersion = 0) =>
        $$"""{ "is_need_network": {{needNetwork}}, "version_force_update_android": {{forceVersion}}, "link_store_android": "https://example.com/store" }""";

    private static Login? CurrentLogin => GameObject.FindObjectOfType<Login>();

    private static PopupNotice? Notice => Notices.Shown;

    [Fact]
    public void A_forced_update_stops_the_login_at_the_notice_whose_confirm_quits()
    {
        ServiceEndpoints.BaseUrl = Server(Config(needNetwork: 1, forceVersion: GameVersion.Number + 1)).BaseUrl;
        WhiskerfallGame.Boot(_t.Runtime);

        _t.RunUntil(() => Notice != null, 600);
        Assert.Equal(MasterInfo.TextForceUpdate, Notice!.txContent.Text);
        Assert.Equal("Confirm", Notice.txYes.Text);
        _t.Frames(300);
        Assert.False(CurrentLogin!.IsLoadDone);
        Assert.False(CurrentLogin.btTapToPlay.GameObject.ActiveInHierarchy);
        Assert.False(MasterInfo.Instance.isFetchedTime); // nothing past the notice ran

        Notice.btnYes.Click();
        Assert.True(_t.Runtime.QuitRequested);
        lock (_log) Assert.Contains("store page: https://example.com/store", _log);
    }

    [Fact]
    public void With_the_network_required_a_failing_time_shows_retry_until_a_fetch_succeeds()
    {
        ServiceEndpoints.BaseUrl = Server(Config(needNetwork: 1), timeWorks: false).BaseUrl;
        WhiskerfallGame.Boot(_t.Runtime);

        for (var attempt = 0; attempt < 3; attempt++)
        {
            _t.RunUntil(() => Notice != null, 600);
            Assert.Equal(TimeManager.TextCannotConnect, Notice!.txContent.Text);
            Assert.Equal("Retry", Notice.txYes.Text);
            Assert.False(CurrentLogin!.IsLoadDone);
            Assert.False(UIManager.Instance.shieldUI!.ActiveSelf); // the waiting popup closed on the answer
            Notice.btnYes.Click();
            Assert.Null(Notice);
        }

        // The time endpoint comes back; the next retry goes through to the saved progress.
        _t.RunUntil(() => Notice != null, 600);
        ServiceEndpoints.BaseUrl = Server(Config(needNetwork: 1)).BaseUrl;
        Notice!.btnYes.Click();
        _t.RunUntil(() => CurrentLogin is { IsLoadDone: true }, 600);
        Assert.Null(Notice);
        Assert.True(MasterInfo.Instance.isFetchedTime);
        Assert.True(CurrentLogin!.btTapToPlay.GameObject.ActiveInHierarchy);
        lock (_log) Assert.Contains("isNeedNetwork=True", _log);
    }

    [Fact]
    public void Without_the_network_required_the_tap_shows_at_once_and_the_heartbeat_fetches_the_time_later()
    {
        var noTime = Server(Config(needNetwork: 0), timeWorks: false);
        ServiceEndpoints.BaseUrl = noTime.BaseUrl;
        WhiskerfallGame.Boot(_t.Runtime);

        _t.RunUntil(() => CurrentLogin is { IsLoadDone: true }, 600);
        Assert.Null(Notice);
        Assert.False(MasterInfo.Instance.isFetchedTime);
        lock (_log) Assert.Contains("isNeedNetwork=False", _log);

        CurrentLogin!.ClickBtTapToPlay();
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
        var heartbeat = TrackerController.Instance!;
        Assert.Equal(DateTime.MinValue, heartbeat.newDay);
        var fetched = 0;
        EventDispatcher.Instance.RegisterListener(EventID.TimeFetched, _ => fetched++);

        // The time endpoint comes back: the heartbeat's own fetch delivers it within a few seconds.
        ServiceEndpoints.BaseUrl = Server(Config(needNetwork: 0)).BaseUrl;
        _t.RunUntil(() => fetched > 0, 600);
        Assert.True(MasterInfo.Instance.isFetchedTime);
        Assert.Equal(MasterInfo.Instance.time.GetTimeNow().Date.AddDays(1), heartbeat.newDay);
        _t.RunUntil(() => heartbeat.FormattedTimeLeftNewDay != "", 120);
        Assert.Equal(1, fetched);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
