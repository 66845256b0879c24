using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

public sealed class StartupTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly List<string> _log = new();

    // The login waits for the trusted time by default, so the game's server answers on loopback.
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public StartupTests()
    {
        _t.Runtime.Log.Written += (_, m) => { lock (_log) _log.Add(m); };
        ServiceEndpoints.BaseUrl = _server.BaseUrl;
    }

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void Boot_runs_from_root_through_login_to_the_lobby_on_a_tap()
    {
        var login = _t.BootToLogin();
        Assert.Equal(GameScenes.Login, _t.Runtime.Scenes.ActiveSceneName);
        Assert.True(login.btTapToPlay.GameObject.ActiveInHierarchy);
        Assert.False(login.txLoading.GameObject.ActiveInHierarchy);
        Assert.Equal("v" + GameVersion.Number + "a", login.txVersion.Text);
        Assert.Contains(_log, l => l.StartsWith("isNeedNetwork=", StringComparison.Ordinal));

        // A first start has saved every record before the button shows, the profile under its default name
        // (the write itself runs off the main thread: wait for it before reading the file).
        _t.Runtime.Prefs.WaitForWrites();
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_t.DataFolder, "prefs.json"))))
        {
            var keys = prefs.RootElement.EnumerateObject().Select(p => p.Name).Where(k => k.StartsWith("key_user_", StringComparison.Ordinal)).ToList();
            Assert.Equal(22, keys.Count);
            using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("key_user_profile").GetString()!);
            Assert.Equal(StaticValue.DEFAULT_NAME, profile.RootElement.GetProperty("userName").GetString());
        }

        // A real tap through the pointer: find the button's centre on screen.
        var rect = ((Whiskerfall.Engine.UI.RectTransform)login.btTapToPlay.Transform).WorldRect;
        var canvas = login.btTapToPlay.GetComponentInParent<Whiskerfall.Engine.UI.Canvas>()!;
        _t.Backend.Tap(canvas.CanvasToScreen(rect.Center));
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
        Assert.Contains("scene loaded: Lobby", _log);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }

    [Fact]
    public void A_quick_click_on_tap_to_play_in_a_landscape_window_reaches_the_lobby()
    {
        _t.Backend.ScreenWidth = 1600;
        _t.Backend.ScreenHeight = 700;
        var login = _t.BootToLogin();

        // The whole portrait layout sits in the centred column, the button inside it.
        var viewport = _t.Runtime.Viewport;
        Assert.True(viewport.Width < 1600 && viewport.Height == 700);
        var button = ((Whiskerfall.Engine.UI.RectTransform)login.btTapToPlay.Transform).ScreenRect;
        Assert.True(button.XMin >= viewport.XMin && button.XMax <= viewport.XMax, $"{button} outside {viewport}");

        // Press and release inside one frame, as a touchpad tap arrives.
        _t.Backend.Click(button.Center);
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
