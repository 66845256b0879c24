/*
 * Checks the lobby's main screen: its event listeners, item counters, stage-gated buttons, double
 * speed, fade, layout and its binding to a battle. A LobbyTestBed supplies the screen for each
 * test, and the inputs are mostly static state in GameData, DynamicValue and GlobalCountdown, set
 * before the screen is told to reload. Time moves in two ways: _bed.Now sets the clock behind the
 * saved millisecond stamps, while Seconds and Frames run engine frames for countdowns and
 * animations. Tests about expiry often have to move both.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

public sealed class MainScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the counter test swaps in a bed whose data is filled before the screen
    /// is built. Dispose then ends whichever bed is current.
    /// </summary>
    private LobbyTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows a replaced bed.
    /// </summary>
    private UIGamePlay Main => _bed.Main;

    /// <summary>
    /// The order counts: the test compares this list with the registrations as a sequence, so a
    /// listener added to the screen needs its place here too.
    /// </summary>
    private static readonly EventID[] Listened =
    {
        EventID.Timer, EventID.TimeFetched, EventID.AdjustItems, EventID.ReloadStats, EventID.HeroLevelUp, EventID.ChangeHero,
        EventID.BlessingHercules, EventID.BlessingHermes, EventID.BlessingPlutus, EventID.SpinNotify, EventID.QuestDailyNotify,
        EventID.QuestDiaryNotify, EventID.WelcomeBackCollect, EventID.Event7DaysLoginNotify, EventID.HandNavigation, EventID.NewDay,
        EventID.QuestBattlePassNotify, EventID.FlyBoxActive, EventID.ResetMode, EventID.BeginTutorial, EventID.CompleteTutorial,
    };

    [Fact]
    public void The_twenty_one_listeners_are_registered_once_at_creation_in_order_and_stay_while_hidden()
    {
        Assert.Equal(Listened, Main.RegisteredListeners.Select(l => l.id));
        var bus = EventDispatcher.Instance;
        // Others on the bus: the footer while shown (timer, mode reset), each footer tab always (mode reset),
        // the lobby manager (new day).
        int Expected(EventID id, bool footerShown) => 1 + id switch
        {
            EventID.Timer => footerShown ? 1 : 0,
            EventID.ResetMode => 6 + (footerShown ? 1 : 0),
            EventID.NewDay => 1,
            _ => 0,
        };
        // The leading 1 is the main screen's own listener. A mode reset thus has 1 + 6 + 1 = 8
        // listeners with the footer shown and 7 without it, and the timer has 2 and 1.
        foreach (var id in Listened) Assert.Equal(Expected(id, true), bus.ListenerCount(id));

        // Two rounds of hiding and showing, so a listener added again on each showing would push
        // the counts up.
        for (var i = 0; i < 2; i++)
        {
            Main.GameObject.SetActive(false);
            _bed.T.Frames(1);
            foreach (var id in Listened) Assert.Equal(Expected(id, false), bus.ListenerCount(id));
            Main.GameObject.SetActive(true);
            _bed.T.Frames(1);
        }
        foreach (var id in Listened) Assert.Equal(Expected(id, true), bus.ListenerCount(id));

        // Still answering while hidden: a level-up redraws the level.
        Main.GameObject.SetActive(false);
        // Heroes are unlocked so that the level sum is above zero; otherwise a text that was never
        // redrawn could match by chance.
        GameData.userData.heroes.UnlockHero(Whiskerfall.Game.Battle.Hero.HeroID.Pom);
        GameData.userData.heroes.UnlockHero(Whiskerfall.Game.Battle.Hero.HeroID.Sai);
        Main.PostEvent(EventID.HeroLevelUp);
        Assert.Equal(GameData.userData.heroes.GetAllHeroLevel().ToString(), Main.txLevel.Text);
        Assert.NotEqual("0", Main.txLevel.Text);
    }

    [Fact]
    public void Counters_are_set_when_shown_and_count_to_new_amounts_over_a_second_after_an_item_change()
    {
        // The bed is replaced by an unbuilt one so that the amounts are already in place when the
        // screen is first shown.
        _bed.Dispose();
        _bed = new LobbyTestBed(build: false);
        GameData.userData.items.SetQuantity(ItemType.GOLD, 500);
        GameData.userData.items.SetQuantity(ItemType.GEMS, 40);
        _bed.Build();
        // On showing, the counter takes the amount directly, without counting up from zero.
        Assert.Equal(500, Main.txGold.number);
        Assert.Equal("500", Main.txGold.txtNumber!.Text);
        Assert.Equal("40", Main.txGems.txtNumber!.Text);

        GameData.userData.items.SetQuantity(ItemType.GOLD, 1500);
        Main.PostEvent(EventID.AdjustItems);
        // The target changes at once and the displayed number follows it.
        Assert.Equal(1500, Main.txGold.targetNumber);
        _bed.Seconds(0.5f);
        // Halfway from 500 to 1500 an even count would stand near 1000; the wide range leaves room
        // for easing.
        Assert.InRange(Main.txGold.number, 600, 1400);
        _bed.Seconds(0.6f);
        Assert.Equal("1500", Main.txGold.txtNumber!.Text);
        Assert.Equal("40", Main.txGems.txtNumber!.Text);
    }

    // passed stage -> settings, double speed, blessing, lucky spin, membership, welcome back and the fly-box countdown
    [Theory]
    [InlineData(0, false, false, false, false, false, false)]
    [InlineData(1, true, true, false, false, false, false)]
    [InlineData(9, true, true, false, false, false, false)]
    [InlineData(10, true, true, true, false, false, false)]
    [InlineData(11, true, true, true, false, false, true)]
    [InlineData(18, true, true, true, false, false, true)]
    [InlineData(19, true, true, true, true, false, true)]
    [InlineData(20, true, true, true, true, true, true)]
    public void Side_buttons_appear_at_their_campaign_stages(int stage, bool setting, bool x2, bool blessing, bool spin, bool membership, bool late)
    {
        // The rows stand on both sides of each threshold: settings and double speed from stage 1,
        // blessings from 10, welcome back and the fly box from 11, lucky spin from 19, membership
        // from 20.
        GameData.userData.campaign.passedStageId = stage;
        GameData.userData.campaign.welcomeBackData.lastCollect = _bed.Now.AddHours(-2).ToMiliseconds();
        // Removed first, so that -1 in the rows below stage 11 proves this reload started no
        // countdown, whatever ran while the bed was built.
        GlobalCountdown.Instance.dictCountdown.Remove(EventID.FlyBoxActive);
        Main.Reload();
        Main.ReloadGameSpeed();

        Assert.Equal(setting, Main.btSetting.GameObject.ActiveSelf);
        Assert.Equal(x2, Main.btX2Speed.GameObject.ActiveSelf);
        Assert.Equal(blessing, Main.btBlessing.GameObject.ActiveSelf);
        Assert.Equal(spin, Main.btLuckySpin.GameObject.ActiveSelf);
        Assert.Equal(membership, Main.goMemberShip.ActiveSelf);
        Assert.Equal(late, Main.btWelcomeBack.GameObject.ActiveSelf);
        Assert.Equal(late ? 120f : -1f, GlobalCountdown.Instance.GetCountdown(EventID.FlyBoxActive, -1));
        // A left-hand group is active as soon as one of its buttons is. At stage 10 the blessing
        // alone opens the first group and the second stays closed.
        Assert.Equal(membership || blessing, Main.goMenuLeft1.ActiveSelf);
        Assert.Equal(spin || late, Main.goMenuLeft2.ActiveSelf);
        Assert.False(Main.groupButtonRight.ActiveSelf); // no main quest past 51
        Assert.False(Main.btBattlePass.GameObject.ActiveSelf);
        Assert.False(Main.btNewVersion.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_call_restarts_the_fly_box_countdown_at_120_seconds()
    {
        GameData.userData.campaign.passedStageId = 11;
        Main.CheckButtons();
        _bed.Seconds(30);
        Assert.InRange(GlobalCountdown.Instance.GetCountdown(EventID.FlyBoxActive, -1), 89f, 91f);
        // A repeated call does not keep the 90 seconds left but starts over, so calling
        // CheckButtons more often puts the fly box off.
        Main.CheckButtons();
        Assert.Equal(120f, GlobalCountdown.Instance.GetCountdown(EventID.FlyBoxActive, -1));
    }

    [Theory]
    [InlineData(51, false)]
    [InlineData(52, true)]
    public void The_right_group_needs_the_main_quest_past_51(int questId, bool shown)
    {
        // Ids 51 and 52 pin the comparison as strictly greater than 51.
        GameData.userData.quests.mainQuest = new Whiskerfall.Game.Economy.UserQuest { id = questId };
        Main.CheckButtons();
        Assert.Equal(shown, Main.groupButtonRight.ActiveSelf);
    }

    [Fact]
    public void The_welcome_back_text_counts_the_time_away_up_to_twelve_hours_then_shows_its_dot()
    {
        GameData.userData.campaign.passedStageId = 11;
        // Ninety minutes away reads as 1H 30M. With the 13 hours added below it would be 14H 30M,
        // which the cap turns into 12H 0M.
        GameData.userData.campaign.welcomeBackData.lastCollect = _bed.Now.AddMinutes(-90).ToMiliseconds();
        Main.OnWelcomeBackCollect();
        _bed.T.Frames(1);
        Assert.Equal("1H 30M", Main.txWelcomeBackTime.Text);
        Assert.False(Main.notifyWelcomeBack.ActiveSelf);
        _bed.Now = _bed.Now.AddHours(13);
        // A little over a second, so that the text is refreshed after the clock has moved.
        _bed.Seconds(1.1f);
        Assert.Equal("12H 0M", Main.txWelcomeBackTime.Text);
        Assert.True(Main.notifyWelcomeBack.ActiveSelf);
    }

    [Fact]
    public void Double_speed_answers_at_once_runs_fifteen_minutes_from_now_at_game_speed_one_and_a_half_and_shows_its_time()
    {
        GameData.userData.campaign.passedStageId = 1;
        DynamicValue.gameMode = GameMode.None; // no battle is built: only the speed is read
        // Gives the screen a controller whose gameSpeed it can change and the test can read.
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        Main.ReloadGameSpeed();
        Assert.True(Main.btX2Speed.GameObject.ActiveSelf);
        Assert.Equal(1f, controller.gameSpeed);

        Main.btX2Speed.Click();
        var ads = GameData.userData.ads;
        // No frame has run since the click, so the reward, the flag and the speed must all be set
        // within the click itself.
        Assert.Equal(1, ads.adsTotal);
        Assert.Equal(_bed.Now.AddMinutes(15).ToMiliseconds(), ads.timeEndX2Speed);
        Assert.True(DynamicValue.isX2Speed);
        Assert.Equal(1.5f, controller.gameSpeed);
        Assert.False(Main.btX2Speed.GameObject.ActiveSelf);
        // The text's parent is what gets shown and hidden, so the checks look there and not at the
        // text.
        Assert.True(Main.txDurationX2Speed.Transform.Parent!.GameObject.ActiveSelf);
        _bed.T.Frames(1);
        Assert.Equal("15:00", Main.txDurationX2Speed.Text);
        _bed.Seconds(2f);
        Assert.Equal("14:58", Main.txDurationX2Speed.Text);

        // While it runs the time stands where the button was; a boost granted again sets a fresh end 15 minutes
        // from then, never added to the time left.
        _bed.Now = _bed.Now.AddMinutes(5);
        ads.WatchAdX2Speed();
        // About ten minutes of the first boost were left, so adding to them would have given an
        // end some 25 minutes away.
        Assert.Equal(_bed.Now.AddMinutes(15).ToMiliseconds(), ads.timeEndX2Speed);

        // The boost ends while the screen looks away: the next timer tick shows the button again.
        _bed.Now = _bed.Now.AddMinutes(16);
        // Posted by hand with no frames run, so the tick's handler alone must notice that the end,
        // 15 minutes after the grant, has passed.
        Main.PostEvent(EventID.Timer);
        Assert.False(DynamicValue.isX2Speed);
        Assert.Equal(1f, controller.gameSpeed);
        Assert.True(Main.btX2Speed.GameObject.ActiveSelf);
        Assert.False(Main.txDurationX2Speed.Transform.Parent!.GameObject.ActiveSelf);
        // The running countdown is let go together with the boost.
        Assert.Null(Main.routineX2Speed);
    }

    [Fact]
    public void The_countdown_reaching_zero_shows_the_button_on_that_step()
    {
        GameData.userData.campaign.passedStageId = 1;
        GameData.userData.ads.timeEndX2Speed = _bed.Now.AddSeconds(3).ToMiliseconds();
        Main.ReloadGameSpeed();
        _bed.T.Frames(1);
        Assert.Equal("00:03", Main.txDurationX2Speed.Text);
        // The clock is moved to the saved end, and the frames below then step the countdown
        // through its three seconds.
        _bed.Now = _bed.Now.AddSeconds(3);
        _bed.Seconds(3.05f);
        Assert.True(Main.btX2Speed.GameObject.ActiveSelf);
        Assert.False(DynamicValue.isX2Speed);
    }

    [Fact]
    public void Before_the_first_stage_the_double_speed_button_and_time_stay_hidden_and_the_flag_is_left_alone()
    {
        GameData.userData.ads.timeEndX2Speed = _bed.Now.AddMinutes(10).ToMiliseconds();
        // The saved boost still has ten minutes to run, so a flag that stays false shows that
        // ReloadGameSpeed does not set it before the first stage.
        DynamicValue.isX2Speed = false;
        Main.ReloadGameSpeed();
        Assert.False(Main.btX2Speed.GameObject.ActiveSelf);
        Assert.False(Main.txDurationX2Speed.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(DynamicValue.isX2Speed);
    }

    [Fact]
    public void The_auto_toggle_saves_the_choice_and_shows_after_main_quest_24()
    {
        // Ids 24 and 25 pin the edge, and Initialize is called again because the toggle's
        // visibility is worked out there.
        GameData.userData.quests.mainQuest = new Whiskerfall.Game.Economy.UserQuest { id = 24 };
        Main.Initialize();
        Assert.False(Main.toggleAuto.GameObject.ActiveSelf);
        GameData.userData.quests.mainQuest = new Whiskerfall.Game.Economy.UserQuest { id = 25 };
        Main.Initialize();
        Assert.True(Main.toggleAuto.GameObject.ActiveSelf);

        // Setting IsOn raises the toggle's change handler, which writes the saved setting, marks
        // the settings record as changed, updates the value in DynamicValue and lights the glow.
        Main.toggleAuto.toggle.IsOn = true;
        Assert.True(GameData.userData.settings.autoSkill);
        Assert.True(GameData.userData.settings.isDataChanged);
        Assert.True(DynamicValue.isAutoSkill);
        Assert.True(Main.toggleAuto.fxGlow!.ActiveSelf);
    }

    [Fact]
    public void A_fade_veils_to_full_once_then_clears_and_a_second_fade_meanwhile_is_ignored()
    {
        var full = 0;
        var clear = 0;
        Main.Fade(() => full++, () => clear++);
        // Adds 10 rather than 1, so a callback of the ignored fade would show up as 11 in the
        // counts.
        Main.Fade(() => full += 10, () => clear += 10);
        Assert.True(Main.isFading);
        // Late enough for the veil to be full, too early for it to have cleared.
        _bed.Seconds(0.3f);
        Assert.Equal(1, full);
        Assert.Equal(0, clear);
        _bed.Seconds(1.2f);
        Assert.Equal(1, clear);
        Assert.False(Main.isFading);
        Assert.False(Main.imgFade.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720, 358.4f)]  // 16:9: nothing changes
    [InlineData(1560, 720, 436.8f)]  // 9:19.5
    public void The_training_panel_grows_on_screens_taller_than_16_by_9(int height, int width, float expected)
    {
        _bed.T.Backend.ScreenWidth = width;
        _bed.T.Backend.ScreenHeight = height;
        // The viewport has to take in the new screen size before RescaleUI works from it.
        _bed.T.Runtime.UpdateViewport();
        Main.RescaleUI();
        // The height grows with the screen: 358.4 × 1560 / 1280 = 436.8.
        Assert.Equal(expected, Main.trainingRect.SizeDelta.Y, 1);
        // Half the height plus 128 keeps the lower edge in place while the panel grows: 307.2 for
        // the first row and 346.4 for the second.
        Assert.Equal(expected * 0.5f + 128, Main.trainingRect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Bound_to_the_battle_it_takes_over_the_mode_panels_and_shows_the_one_of_the_running_mode()
    {
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        // The controller comes with a HUD of its own, which holds the mode panels until the main
        // screen is bound.
        var battleHud = (BattleHudFade)controller.hud!;
        var campaign = new GameObject("campaign", null, ui: true).AddComponent<Whiskerfall.Game.Battle.Widgets.UIModeBase>();
        campaign.mode = GameMode.Campaign;
        var rush = new GameObject("rush", null, ui: true).AddComponent<Whiskerfall.Game.Battle.Widgets.UIModeBase>();
        rush.mode = GameMode.BossRush;
        // The panels must be in the battle's HUD before BindBattle, which takes them over from
        // there.
        battleHud.modePanels.Add(campaign);
        battleHud.modePanels.Add(rush);

        Main.BindBattle(controller);
        Assert.Same(Main, controller.hud);
        Assert.Same(rush, controller.hud!.GetUIMode(GameMode.BossRush));
        // A mode without a panel answers null and does not throw.
        Assert.Null(controller.hud.GetUIMode(GameMode.HoneyWar));

        // SetLayoutByMode reads the running mode from this static value, so it is set first.
        DynamicValue.gameMode = GameMode.BossRush;
        Main.SetLayoutByMode();
        Assert.False(campaign.GameObject.ActiveSelf);
        Assert.True(rush.GameObject.ActiveSelf);
        Assert.True(Main.objChallengeProgress.GameObject.ActiveSelf);
        Assert.False(Main.groupSugarWorldChests.ActiveSelf);
    }
}
