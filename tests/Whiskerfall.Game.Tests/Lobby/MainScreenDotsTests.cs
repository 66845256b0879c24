/*
 * Drives the lobby's main screen through direct calls, posted events and stepped frames, then
 * reads which dots, buttons and views are active. xUnit builds a new instance, and so a new
 * LobbyTestBed, for each test, and Dispose ends it. The state under test sits in shared places:
 * GameData, the countdown service, the event bus and the static tab view pool. Tests therefore
 * fill in the data first and only then call the method that turns it into what is shown.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

/// <summary>Blessings, notify dots, the bare-screen steps and what the heartbeat takes from the main screen.</summary>
public sealed class MainScreenDotsTests : IDisposable
{
    private readonly LobbyTestBed _bed = new(passedStageId: 12);

    public void Dispose() => _bed.Dispose();

    private UIGamePlay Main => _bed.Main;

    /// <summary>
    /// Only Gold and Attack get an entry. Plutus can renew from this data while Hermes finds
    /// nothing, and the two blessing tests rely on that difference.
    /// </summary>
    private static StaticBlessingsData Blessings(int seconds) => new()
    {
        blessings =
        {
            new() { type = BlessingType.Gold, secondEffect = seconds },
            new() { type = BlessingType.Attack, secondEffect = seconds },
        },
    };

    [Fact]
    public void A_blessing_that_runs_out_renews_for_its_full_time_counts_once_more_and_is_posted_again()
    {
        GameData.staticData.blessings = Blessings(300);
        GameData.userData.blessing.timePlutus = 2;
        Main.InitBlessing();
        Assert.True(Main.goBlessingActives[0].ActiveSelf);
        Assert.True(Main.goBlessingNotify.ActiveSelf); // Hercules and Hermes are not running
        var posts = 0;
        // Registered after InitBlessing, so posts made while starting the countdowns are not
        // counted.
        EventDispatcher.Instance.RegisterListener(EventID.BlessingPlutus, _ => posts++);

        // Just past the two seconds left, so the renewed 300 seconds have lost only a fraction
        // when they are read back.
        _bed.Seconds(2.1f);
        Assert.Equal(2, posts); // the countdown's own post, then the renewal's
        Assert.Equal(1, GameData.userData.blessing.totalPlutus);
        Assert.InRange(GlobalCountdown.Instance.GetCountdown(EventID.BlessingPlutus, -1), 299f, 300f);
        Assert.True(Main.goBlessingActives[0].ActiveSelf);
    }

    [Fact]
    public void A_blessing_without_design_data_is_neither_renewed_nor_posted_again()
    {
        GameData.staticData.blessings = Blessings(300);
        GameData.userData.blessing.timeHermes = 1;
        Main.InitBlessing();
        var posts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.BlessingHermes, _ => posts++);
        _bed.Seconds(1.1f);
        // The single post is the countdown's own; a renewal would have added a second.
        Assert.Equal(1, posts);
        Assert.Equal(0, GameData.userData.blessing.totalHermes);
        Assert.False(Main.goBlessingActives[2].ActiveSelf);
        Assert.Equal(-1f, GameData.userData.blessing.timeHermes);
    }

    [Fact]
    public void The_heartbeat_keeps_the_running_countdowns_in_the_blessing_record()
    {
        GameData.userData.blessing.timeHercules = 100;
        GameData.userData.blessing.timeFlyBox = 50;
        Main.InitBlessing();
        var tracker = new GameObject(nameof(TrackerController)).AddComponent<TrackerController>();
        _bed.Seconds(1f);
        // The pass is called by hand after about one second of frames, so 100 becomes about 99 and
        // 50 about 49. Plutus was never started and keeps -1, the value for not running.
        tracker.Pass();
        Assert.InRange(GameData.userData.blessing.timeHercules, 98f, 99.5f);
        Assert.InRange(GameData.userData.blessing.timeFlyBox, 48f, 49.5f);
        Assert.Equal(-1f, GameData.userData.blessing.timePlutus);
    }

    [Fact]
    public void The_battle_pass_dot_takes_the_passes_answer_and_an_empty_list_leaves_it_as_it_was()
    {
        // The dot is lit first so that both outcomes can be told apart: an empty list leaves it
        // lit, while a pass with nothing to report turns it off.
        Main.goBattlePassNotify.SetActive(true);
        GameData.userData.battlePasses.battlePasses.Clear();
        Main.CheckBattlePassNotify();
        Assert.True(Main.goBattlePassNotify.ActiveSelf);
        GameData.userData.battlePasses.battlePasses.Add(new UserBattlePass { id = 1 });
        Main.CheckBattlePassNotify();
        Assert.False(Main.goBattlePassNotify.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0f, 10.0, true)]     // the first minute of a run, no advert spin yet
    [InlineData(0, 0f, 61.0, true)]
    [InlineData(0, 30f, 80.0, false)]   // an advert spin 50 s ago
    [InlineData(3, 30f, 95.0, true)]
    [InlineData(10, 0f, 200.0, false)]  // today's spins used up
    public void The_lucky_spin_dot_follows_the_advert_interval_and_the_daily_limit(int spins, float lastAdvert, double realTime, bool shown)
    {
        GameData.userData.ads.dailyAdSpin = spins;
        // This is static and outlives a test, so each row sets it. Zero stands for no advert yet:
        // the first row shows the dot at 10 s, although 50 s after a real advert is still too
        // early.
        LSpinNormal.lastTimeWatchAds = lastAdvert;
        // Runs only the frames still missing to the wanted time, since building the bed has used
        // some already. For 80 s the target is 4800 frames.
        _bed.T.Frames((int)(realTime * 60) - (int)(Time.RealElapsed * 60));
        Main.CheckLuckySpinNotify();
        Assert.Equal(shown, Main.goLuckySpinNotify.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_that_needs_the_bare_screen_closes_screens_views_and_the_menu()
    {
        _bed.UnlockAllTabs();
        Main.ShowView(LobbyTabType.Hero);
        Main.uiMenu.OpenMenu();
        // The template is built in code under the path the manager loads from, so the test needs
        // no resource for its screen.
        _bed.T.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + "ui_test_bare", () =>
        {
            var canvas = Engine.UI.Ui.Canvas("ui_test_bare");
            canvas.GameObject.AddComponent<BackScreen>();
            return canvas.GameObject;
        });
        var screen = _bed.Manager.LoadUI("ui_test_bare")!;
        Main.PostEvent(EventID.BeginTutorial, TutorialType.Relic);
        _bed.T.Frames(1);
        Assert.False(screen.IsAlive);
        Assert.False(Main.IsAnyActiveView());
        Assert.False(Main.uiMenu.GameObject.ActiveSelf);
        // No tab is selected any more.
        Assert.Equal(-1, Main.footer.tabIndex);

        Main.PostEvent(EventID.BeginTutorial, TutorialType.SummonSkill);
        Assert.True(Main.toggleAuto.GameObject.ActiveSelf);
        Main.PostEvent(EventID.BeginTutorial, TutorialType.CollectionBook);
        Assert.True(Main.groupButtonRight.ActiveSelf);
    }

    [Fact]
    public void A_tab_without_template_opens_nothing_and_leaves_the_footer()
    {
        // The pool is static, so the removal reaches beyond this test's main screen.
        UIGamePlay.poolTabViews.RemoveAll(v => v.type == LobbyTabType.Lab);
        _bed.UnlockAllTabs();
        Main.ShowView(LobbyTabType.Hero);
        Main.ShowView(LobbyTabType.Lab);
        Assert.Null(Main.GetView(LobbyTabType.Lab));
        // The hero view is closed even though no lab view replaces it, while the footer stays at
        // 0.
        Assert.False(Main.IsAnyActiveView());
        Assert.Equal(0, Main.footer.tabIndex);
        UIGamePlay.poolTabViews.Clear(); // the next test's main screen loads them again
    }

    [Fact]
    public void Hiding_the_display_shows_the_button_that_brings_it_back()
    {
        Main.ToggleCanvasGroup();
        Assert.Equal(0f, Main.canvasGroup.Alpha);
        Assert.True(Main.btShowUI.GameObject.ActiveSelf);
        Main.btShowUI.Click();
        Assert.Equal(1f, Main.canvasGroup.Alpha);
        Assert.False(Main.btShowUI.GameObject.ActiveSelf);
    }
}
