/*
 * Boots the real game and loads the lobby scene twice, checking that each load yields a working
 * main screen without failing engine hooks. The first load must also connect that screen to the
 * battle controller, supply the guide hand, mark the game as playing and fill the six view
 * templates.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

public sealed class LobbySceneTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose()
    {
        _t.Dispose();
    }

    [Fact]
    public void The_lobby_scene_builds_the_main_screen_as_the_battles_display_with_the_guide_hand()
    {
        WhiskerfallGame.Boot(_t.Runtime);
        // The lobby is loaded only once start-up has reached the login scene, as in a real run.
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Login);
        _t.Runtime.Scenes.Load(GameScenes.Lobby);
        _t.Frames(3);

        var main = UIGamePlay.InstanceOrNull;
        Assert.NotNull(main);
        Assert.Same(main, GameController.Instance.hud);
        Assert.NotNull(main!.GetUIMode(GameMode.Campaign));
        Assert.NotNull(LobbyManager.Instance.handNavigation);
        Assert.True(GlobalCountdown.gamePlaying);
        Assert.Equal(6, UIGamePlay.poolTabViews.Count);
        Assert.Equal(0, _t.Runtime.HookErrorCount);

        // A second lobby in the same run builds its own main screen; the old one has gone with its scene.
        _t.Runtime.Scenes.Load(GameScenes.Lobby);
        _t.Frames(3);
        // A different instance and a count of one together show that the first screen was
        // replaced, neither reused nor left behind.
        Assert.NotSame(main, UIGamePlay.InstanceOrNull);
        Assert.Single(GameObject.FindObjectsOfType<UIGamePlay>(true));
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
