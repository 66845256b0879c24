using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The real start-up into the lobby, whose battle director builds and runs the stand-in battle.</summary>
public sealed class LobbyBattleTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public LobbyBattleTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    private GameController EnterLobby()
    {
        WhiskerfallGame.Boot(_t.Runtime);
        Login? login = null;
        _t.RunUntil(() => (login = GameObject.FindObjectOfType<Login>()) is { IsLoadDone: true });
        login!.btTapToPlay.Click();
        _t.RunUntil(() => _t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
        _t.Frames(2);
        return Assert.IsType<GameController>(GameController.InstanceOrNull);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 960)]   // a window wider than the portrait layout
    public void The_lobby_fights_the_stand_in_battle_in_the_upper_part_of_the_screen(int width, int height)
    {
        _t.Backend.ScreenWidth = width;
        _t.Backend.ScreenHeight = height;
        // The world pass runs as in a window, so the camera maps the world the way it is drawn.
        _t.Runtime.BuildsDrawList = true;
        var controller = EnterLobby();
        var mode = Assert.IsType<SkirmishMode>(controller.mode);
        var fighters = mode.teamA.Concat(mode.teamB).ToList();
        Assert.Equal(1 + mode.catCount + mode.monsterCount, fighters.Count);

        _t.RunUntil(() => fighters.Any(u => u.hp < u.stats.maxHp), 60 * 30);

        // The portrait layout spans the battle's 7.2 units, and the hero's feet and head show above the lobby's ground.
        var camera = WorldPass.CameraOf(_t.Runtime);
        var layout = _t.Runtime.Viewport;
        var across = camera.ScreenToWorld(new Vector2(layout.XMax, 0f)).X - camera.ScreenToWorld(new Vector2(layout.X, 0f)).X;
        Assert.Equal(7.2f, across, 0.01f);
        var feet = mode.hero!.Transform.Position;
        var lobbyTop = (1f - LobbyBattleLayout.LOBBY_TOP) * height;
        foreach (var y in new[] { feet.Y, feet.Y + 1f })
        {
            var onScreen = camera.WorldToScreen(new Vector2(feet.X, y));
            Assert.InRange(onScreen.Y, 0f, lobbyTop);
            Assert.InRange(onScreen.X, layout.X, layout.XMax);
        }
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
