/*
 * Starts the game as a player would, through the login into the lobby, lets the campaign fight by
 * itself and checks what it shows and what it records. EnterLobby takes a test from start-up to a
 * running battle; screen size and draw list are set before it. The tests then step frames with
 * RunUntil, whose condition doubles as a sampler: it looks at the living battle on the way and
 * gathers units or faults into lists that are asserted after the run. Player data and the current
 * controller are reached through statics, so a test holds nothing but its own runtime, server and
 * service scope.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Lobby;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The real start-up into the lobby, whose battle director builds and runs the campaign.</summary>
public sealed class LobbyBattleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so this scope exists before the runtime and the
    /// server are made.
    /// </summary>
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    /// <summary>
    /// Runs after the field initialisers, so the server is already listening, and before any boot,
    /// so start-up requests go to the loopback address.
    /// </summary>
    public LobbyBattleTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        // The runtime stops first, while the server it talks to is still up; the service scope
        // goes last, once neither can touch that state.
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    private GameController EnterLobby()
    {
        var login = _t.BootToLogin();
        _t.TapIntoLobby(login);
        // The callers read the controller's mode straight after this returns, so the battle gets
        // two frames to build it.
        _t.Frames(2);
        return Assert.IsType<GameController>(GameController.InstanceOrNull);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 960)]   // a window wider than the portrait layout
    public void The_lobby_fights_the_campaign_in_the_upper_part_of_the_screen(int width, int height)
    {
        // Set ahead of the start-up, so the lobby is laid out for this size from its first frame.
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
            // Units are collected while the fight runs because teamB changes as it goes on; the
            // checks below need those met on the way, dead ones included.
            foreach (var unit in mode.teamB)
                if (!seen.Contains(unit)) seen.Add(unit);
            return GameData.userData.items.GetQuantityHave(ItemType.GOLD) > 0;
        }, 60 * 40);
        // The limit above counts frames: 60 * 40 is 2400 frames, or 40 s of game time at 60 frames
        // a second.
        Assert.NotEmpty(seen);
        Assert.All(seen, u => Assert.IsAssignableFrom<BaseEnemy>(u));
        Assert.Contains(seen, u => u.isDead);

        // The portrait layout spans the battle's 7.2 units, and the hero's feet and head show above the lobby's ground.
        var camera = WorldPass.CameraOf(_t.Runtime);
        var layout = _t.Runtime.Viewport;
        // A difference of two world points, so the camera's own position cancels out. The edges
        // come from the layout and not the window, which may be wider. At 7.2 units across, a
        // layout 540 pixels wide draws 75 pixels to a unit.
        var across = camera.ScreenToWorld(new Vector2(layout.XMax, 0f)).X - camera.ScreenToWorld(new Vector2(layout.X, 0f)).X;
        Assert.Equal(7.2f, across, 0.01f);
        var feet = mode.hero!.Transform.Position;
        // LOBBY_TOP is a share of the height measured from the bottom, while world points on the
        // screen count down from the top, hence the one minus.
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
    public void Enemies_and_the_boss_stop_at_their_reach_in_front_of_the_hero_and_stand_apart_from_it()
    {
        var controller = EnterLobby();
        // NaN stands for not measured yet; the first hero seen sets it and the value is kept when
        // the mode is rebuilt for the boss.
        var heroFront = float.NaN;
        var fronts = new Dictionary<int, float>();
        var faults = new List<string>();
        var bossStood = false;

        // The first stage's four waves and its boss, every frame: no standing figure reaches into the hero's, and
        // an enemy that has stopped to strike stands at its reach, give or take the walk of one decision step.
        _t.RunUntil(() =>
        {
            // The mode is read afresh on each check, since the boss fight runs in a new mode
            // object; a moment without a mode or hero is simply waited out.
            if (controller.mode is not ModeCampaign { hero: { } hero } mode) return false;
            if (float.IsNaN(heroFront)) heroFront = FigureReach.Front(hero);
            var hx = hero.Transform.Position.X;
            foreach (var unit in mode.teamB)
            {
                if (unit is not BaseEnemy enemy || enemy.isDead) continue;
                if (!fronts.TryGetValue(enemy.enemyId, out var front)) fronts[enemy.enemyId] = front = FigureReach.Front(enemy);
                // Signed on purpose: enemies come from the greater X, so one that walked through
                // the hero gives a negative distance and is reported as well.
                var dx = enemy.Transform.Position.X - hx;
                if (dx < heroFront + front && faults.Count < 10)
                    faults.Add($"enemy {enemy.enemyId} stands {dx:F2} from the hero; their figures need {heroFront + front:F2}");
                if (enemy.state != BattleState.Attack) continue;
                // An enemy decides at intervals, so it can overshoot its reach by what it walks in
                // one interval plus one fixed step. With a step of 0.2 and a reach of 1, standing
                // at 0.8 is accepted and 0.7 is a fault.
                var step = enemy.stats.moveSpeed * controller.gameSpeed * (BaseMode.INTERVAL_UPDATE_BEHAVIOUR + Clock.DefaultFixedDelta);
                if (dx < enemy.stats.attackRange - step && faults.Count < 10)
                    faults.Add($"enemy {enemy.enemyId} walked to {dx:F2}, past its reach {enemy.stats.attackRange:F2}");
                bossStood |= enemy.isBoss;
            }
            // A lost wave ends a mode too, so the end alone does not stop the run; a boss must
            // also have been seen in its attack state.
            return mode.isEndMode && bossStood;
        }, 60 * 120);

        Assert.Empty(faults);
        // The first stage's boss has id 1001, so an id under 1000 shows that wave enemies were
        // measured too.
        Assert.Contains(fronts.Keys, id => id < 1000);
        Assert.True(bossStood);
    }

    [Theory]
    [InlineData(540, 960)]    // the shortest portrait screen: the fighters stand highest
    [InlineData(540, 1170)]
    public void The_side_buttons_keep_above_the_fighters_beside_the_campaign_panel_and_the_boss_warning_draws_over_them(int width, int height)
    {
        _t.Backend.ScreenWidth = width;
        _t.Backend.ScreenHeight = height;
        _t.Runtime.BuildsDrawList = true;
        var controller = EnterLobby();
        var mode = Assert.IsType<ModeCampaign>(controller.mode);
        var main = Assert.IsType<UIGamePlay>(controller.hud);

        // Every side button at once, and every part of the campaign panel; the layout settles in a frame.
        GameObject[] buttons =
        [
            main.goMemberShip, main.btBlessing.GameObject, main.btLuckySpin.GameObject, main.btWelcomeBack.GameObject,
            main.btDailyQuest.GameObject, main.btEventInfo.GameObject, main.btBattlePass.GameObject, main.btCollectionBook.GameObject,
            main.btNewVersion.GameObject, main.btSetting.GameObject,
        ];
        foreach (var go in new[] { main.goMenuLeft1, main.goMenuLeft2, main.groupButtonRight }.Concat(buttons)) go.SetActive(true);
        var panel = mode.uiMode!;
        // In play these parts take turns, as when the boss part replaces the normal one; showing
        // them together covers their places in one pass.
        foreach (var go in new[] { panel.objNormal!, panel.objLoop!, panel.objBoss!, panel.txFightBossAgain!.Transform.Parent!.GameObject }) go.SetActive(true);
        _t.Frames(2);
        var buttonRects = buttons.Select(b => (b.Name, rect: ScreenRectOf(b))).ToList();
        var panelRects = panel.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.GameObject.ActiveInHierarchy)
            .Select(g => (g.GameObject.Name, rect: g.RectTransform.ScreenRect)).ToList();

        var faults = new List<string>();
        for (var i = 0; i < buttonRects.Count; i++)
        {
            // Starting at i + 1 compares a pair once: ten buttons make 45 pairs.
            for (var j = i + 1; j < buttonRects.Count; j++)
                if (buttonRects[i].rect.Overlaps(buttonRects[j].rect)) faults.Add($"{buttonRects[i].Name} overlaps {buttonRects[j].Name}");
            foreach (var part in panelRects)
                if (buttonRects[i].rect.Overlaps(part.rect)) faults.Add($"{buttonRects[i].Name} covers the panel's {part.Name}");
        }

        // The hero and the first wave, walking in, standing and striking, with their health bars shown. The
        // world's screen points run down from the top, the interface's up from the bottom.
        var camera = WorldPass.CameraOf(_t.Runtime);
        // Turns the button rectangles over to match the world's points. On a screen 960 high, a
        // button from 700 to 780 above the bottom lies 180 to 260 below the top.
        var fromTop = buttonRects.Select(b => (b.Name, rect: new Rect(b.rect.X, height - b.rect.YMax, b.rect.Width, b.rect.Height))).ToList();
        _t.RunUntil(() =>
        {
            foreach (var unit in mode.teamA.Concat(mode.teamB))
            {
                if (!unit.isDead) unit.hpBar?.UpdateHealthBar(unit.GetHpPercent());
                foreach (var r in unit.GameObject.GetComponentsInChildren<WorldRenderer>())
                {
                    if (r is not (FigureRenderer or ShapeRenderer) || !r.GameObject.ActiveInHierarchy || r.WorldBounds.Width <= 0f) continue;
                    var b = r.WorldBounds;
                    var corner1 = camera.WorldToScreen(b.Min);
                    var corner2 = camera.WorldToScreen(b.Max);
                    // World Y grows upwards and screen Y downwards, so the mapped corners swap
                    // their heights; taking the minimum and maximum gives a proper rectangle
                    // again.
                    var onScreen = Rect.FromMinMax(Vector2.Min(corner1, corner2), Vector2.Max(corner1, corner2));
                    foreach (var (name, rect) in fromTop)
                        if (rect.Overlaps(onScreen) && faults.Count < 10) faults.Add($"{name} covers {unit.GameObject.Name}'s {r.GameObject.Name}");
                }
            }
            return GameData.userData.items.GetQuantityHave(ItemType.GOLD) > 0;
        }, 60 * 40);
        Assert.Empty(faults);

        // The boss warning dims the whole battle, the side buttons and the mode panel too: its canvas draws over theirs.
        var order = UISystem.Of(_t.Runtime).DrawOrder.ToList();
        // A higher index draws later, thus on top. A warning canvas missing from the order gives
        // -1 and fails both checks.
        var warning = order.IndexOf(DrawingCanvasOf(main.uiWarningBoss!.GameObject));
        Assert.True(warning > order.IndexOf(DrawingCanvasOf(main.btWelcomeBack.GameObject)));
        Assert.True(warning > order.IndexOf(DrawingCanvasOf(panel.GameObject)));

        static Rect ScreenRectOf(GameObject go)
        {
            // Starts from the object's own rectangle and widens it by the active graphics beneath,
            // so a badge or label that sticks out counts as part of the button.
            var rect = ((RectTransform)go.Transform).ScreenRect;
            foreach (var g in go.GetComponentsInChildren<Graphic>())
                if (g.GameObject.ActiveInHierarchy)
                    rect = Rect.FromMinMax(Vector2.Min(rect.Min, g.RectTransform.ScreenRect.Min), Vector2.Max(rect.Max, g.RectTransform.ScreenRect.Max));
            return rect;
        }

        static Canvas DrawingCanvasOf(GameObject go)
        {
            // Climbs from the object itself to the nearest canvas that sorts on its own. A nested
            // canvas that is neither root nor overriding is passed over, because it draws in its
            // parent's place.
            for (var t = go.Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && (c.IsRoot || c.OverrideSorting)) return c;
            throw new InvalidOperationException($"{go.Name} is on no canvas");
        }
    }

    [Fact]
    public void The_hero_and_its_map_s_enemies_draw_from_one_atlas_page()
    {
        var controller = EnterLobby();
        var mode = Assert.IsType<ModeCampaign>(controller.mode);
        _t.RunUntil(() => mode.teamB.Count > 0, 60 * 40);

        var pages = new HashSet<int> { PageOf(mode.hero!) };
        foreach (var enemy in mode.teamB) pages.Add(PageOf(enemy));
        // Checked apart from the count, since units that all reported 0 would also leave a single
        // entry in the set.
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
        // Pins the hero's starting strength, so the win below is known to come from 10 attack and
        // 100 health.
        Assert.Equal(10, hero.stats.attack);
        Assert.Equal(100, hero.stats.maxHp);
        var campaign = GameData.userData.campaign;
        Assert.Equal(1, campaign.curStageId);

        // Four waves, the boss warning and the boss fight, all fought by the units themselves.
        _t.RunUntil(() => controller.mode is ModeCampaign { isEndMode: true }, 60 * 120);

        // Fetched again because the mode held above is the one that ran the waves. A lost wave or
        // a boss clock run out also sets isEndMode, so isWin has to tell the outcomes apart.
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
