using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The real start-up into the lobby, whose battle director builds and runs the campaign.</summary>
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
    public void The_lobby_fights_the_campaign_in_the_upper_part_of_the_screen(int width, int height)
    {
        _t.Backend.ScreenWidth = width;
        _t.Backend.ScreenHeight = height;
        // The world pass runs as in a window, so the camera maps the world the way it is drawn.
        _t.Runtime.BuildsDrawList = true;
        var controller = EnterLobby();
        var mode = Assert.IsType<ModeCampaign>(controller.mode);
        Assert.IsAssignableFrom<BaseHero>(mode.hero);
        Assert.Single(mode.teamA);
        var seen = new List<BaseUnit>();

        // The hero walks to the first wave, which spawns ahead of it, shoots it down and is paid for the kills.
        _t.RunUntil(() =>
        {
            foreach (var unit in mode.teamB)
                if (!seen.Contains(unit)) seen.Add(unit);
            return GameData.userData.items.GetQuantityHave(ItemType.GOLD) > 0;
        }, 60 * 40);
        Assert.NotEmpty(seen);
        Assert.All(seen, u => Assert.IsAssignableFrom<BaseEnemy>(u));
        Assert.Contains(seen, u => u.isDead);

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

    [Fact]
    public void The_hero_and_its_map_s_enemies_draw_from_one_atlas_page()
    {
        var controller = EnterLobby();
        var mode = Assert.IsType<ModeCampaign>(controller.mode);
        _t.RunUntil(() => mode.teamB.Count > 0, 60 * 40);

        var pages = new HashSet<int> { PageOf(mode.hero!) };
        foreach (var enemy in mode.teamB) pages.Add(PageOf(enemy));
        Assert.DoesNotContain(0, pages);
        Assert.Single(pages);

        static int PageOf(BaseUnit unit) =>
            unit.GetComponentInChildren<Whiskerfall.Engine.Animation.Figures.FigureRenderer>(includeInactive: true)!.SortTexture;
    }

    [Fact]
    public void A_fresh_hero_fights_the_first_stage_s_real_enemies_and_its_boss_to_a_win()
    {
        var controller = EnterLobby();
        var mode = Assert.IsType<ModeCampaign>(controller.mode);
        var hero = Assert.IsAssignableFrom<BaseHero>(mode.hero);
        Assert.Equal(10, hero.stats.attack);
        Assert.Equal(100, hero.stats.maxHp);
        var campaign = GameData.userData.campaign;
        Assert.Equal(1, campaign.curStageId);

        // Four waves, the boss warning and the boss fight, all fought by the units themselves.
        _t.RunUntil(() => controller.mode is ModeCampaign { isEndMode: true }, 60 * 120);

        var fight = (ModeCampaign)controller.mode!;
        Assert.True(fight.isWin);
        Assert.Equal(1, campaign.passedStageId);
        Assert.Equal(2, campaign.curStageId);
        Assert.False(campaign.isLoop);
        Assert.True(GameData.userData.items.GetQuantityHave(ItemType.GOLD) > 0);
        Assert.False(fight.hero!.isDead);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
