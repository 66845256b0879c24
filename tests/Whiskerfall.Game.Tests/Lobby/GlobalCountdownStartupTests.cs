/*
 * Boots the whole game to the login scene and then loads the lobby, checking that one countdown
 * service survives the change with its running countdowns and that no engine hook fails.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

public sealed class GlobalCountdownStartupTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose()
    {
        // The flag is static, so it would outlive this runtime and reach later tests.
        GlobalCountdown.gamePlaying = false;
        _t.Dispose();
    }

    [Fact]
    public void The_countdown_service_is_made_at_start_up_and_lives_through_the_login_into_the_lobby()
    {
        WhiskerfallGame.Boot(_t.Runtime);
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Login);
        var service = GlobalCountdown.InstanceOrNull;
        Assert.NotNull(service);
        Assert.True(service!.GameObject.IsKeptAlive);
        // An hour is far longer than the frames run below, so the countdown cannot end before it
        // is checked.
        service.SetCountdown(EventID.SpinNotify, 3600f);

        _t.Runtime.Scenes.Load(GameScenes.Lobby);
        _t.Frames(2);
        Assert.Same(service, GlobalCountdown.InstanceOrNull);
        Assert.True(service.ContainCountdown(EventID.SpinNotify));
        Assert.Single(GameObject.FindObjectsOfType<GlobalCountdown>(true));
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
