/*
 * Drives the lobby's main screen over a running battle. OnCreated subscribes to the event bus,
 * wires the buttons and loads the tab templates; OnShown then fills the counters, dots and side
 * buttons from GameData, and later events refresh only the piece they concern. A battle is
 * attached with BindBattle, after which Initialize lays the screen out for the mode held in
 * DynamicValue. Tab views are instantiated on first opening and kept for reuse, with the footer's
 * tab index telling which one is open. Three routines run beside this: the welcome-back clock, the
 * double-speed countdown and the fade.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The main screen of the lobby: the head-up display over the running battle (counters, total hero level,
/// double speed, auto skill, skill buttons, mode panels), the side buttons gated by campaign progress with
/// their notify dots, the veil of every mode change, and the host of the six lobby tab views.
/// </summary>
public sealed class UIGamePlay : Singleton<UIGamePlay>, IBattleHud
{
    public const string PLACEMENT_X2_SPEED = "game_speed_x2";
    public const float FLY_BOX_INTERVAL = 120f;
    /// <summary>
    /// Milliseconds: 43,200,000 / 1000 / 3600 = 12 hours.
    /// </summary>
    public const double WELCOME_BACK_CAP_MS = 43_200_000;
    public const float RATIO_16_9 = 1.7777778f;
    /// <summary>
    /// Multiplied by REFERENCE_HEIGHT this gives the training panel's height at exactly 16:9: 1280
    /// * 0.28 = 358.4 units.
    /// </summary>
    public const float TRAINING_HEIGHT_SHARE = 0.28f;
    public const float REFERENCE_HEIGHT = 1280f;
    public const int MAX_DAILY_AD_SPIN = 10;
    /// <summary>
    /// Seconds, compared with differences of Time.RealElapsed.
    /// </summary>
    public const float LUCKY_SPIN_INTERVAL = 60f;

    public Image imgFade = null!;
    public CanvasGroup canvasGroup = null!;
    public Button btShowUI = null!;
    public UIMenu uiMenu = null!;
    public UIMainQuest uiMainQuest = null!;
    public UIWarningBoss? uiWarningBoss { get; set; }
    /// <summary>One head-up panel per game mode.</summary>
    public List<UIModeBase> uiByMode = new();
    public Label txLevel = null!;
    public TextValueChange txGems = null!, txGold = null!;
    public Image icGold = null!;
    public Button btSetting = null!, btCollectionBook = null!, btDailyQuest = null!, btLuckySpin = null!, btBlessing = null!,
        btBattlePass = null!, btEventInfo = null!, btNewVersion = null!;
    public GameObject goMemberShip = null!;
    public GameObject goMenuLeft1 = null!, goMenuLeft2 = null!;
    public GameObject groupButtonRight = null!;
    public Button btWelcomeBack = null!;
    public Label txWelcomeBackTime = null!;
    public GameObject notifyWelcomeBack = null!;
    /// <summary>
    /// Stays set once the clock has started, which is how OnWelcomeBackCollect avoids starting a
    /// second one.
    /// </summary>
    public Routine? routineWelcomeBack;
    public RectTransform objChallengeProgress = null!;
    public Button btRetreat = null!;
    public GameObject groupSugarWorldChests = null!;
    public Label txSugarWorldNormalChests = null!, txSugarWorldSpecialChests = null!;
    public FooterManager footer = null!;
    public RectTransform groupTabViews = null!;
    /// <summary>
    /// Holds instantiated views only, at most one per tab type, because ShowView searches here
    /// before it turns to the templates.
    /// </summary>
    public List<LobbyTabView> tabViews { get; } = new();
    public bool isFading { get; private set; }

    /// <summary>The tab-view templates, loaded once per run from "UI/LobbyViews".</summary>
    public static List<LobbyTabView> poolTabViews => GameSession.Current.poolTabViews;

    public ViewTrainingLobby training = null!;
    public RectTransform trainingRect = null!;
    public Button btX2Speed = null!;
    public Label txDurationX2Speed = null!;
    public ToggleButton toggleAuto = null!;
    public ButtonSkill[] skillButtons = Array.Empty<ButtonSkill>();
    /// <summary>
    /// Null whenever no countdown runs; ReloadGameSpeed relies on that to decide whether to start
    /// or stop one.
    /// </summary>
    public Routine? routineX2Speed;
    /// <summary>The three "active" marks of the blessings: Plutus, Hercules, Hermes.</summary>
    public List<GameObject> goBlessingActives = new();
    public GameObject goBlessingNotify = null!, goLuckySpinNotify = null!, goCollectionNotify = null!, goDailyQuestNotify = null!,
        goDiaryQuestNotify = null!, goBattlePassNotify = null!;

    /// <summary>The bonus box crossing the battle.</summary>
    public FlyBox? flyBox;

    /// <summary>Where the mode panels of the battle go, inside the battle's part of the screen.</summary>
    public RectTransform groupModePanels = null!;

    // Every bus callback made once, so registering allocates nothing more and nothing is ever removed.
    private readonly List<(EventID id, Action<object?> callback)> _listeners = new(21);

    /// <summary>
    /// The bus callbacks are thin wrappers round public reload methods, so the same refresh can be
    /// run by an event or by a direct call. Several events share one target: the diary quest,
    /// seven-day login and new-day events all lead to CheckEventNotify.
    /// </summary>
    protected override void OnCreated()
    {
        // Runs on each Timer event, so ReloadGameSpeed has to stay harmless when it is repeated
        // while a boost is running.
        Listen(EventID.Timer, _ => ReloadGameSpeed());
        Listen(EventID.TimeFetched, _ => OnTimeFetched());
        // False makes the counters run to the new amount, while OnShown passes true to set them at
        // once.
        Listen(EventID.AdjustItems, _ => ReloadResources(false));
        Listen(EventID.ReloadStats, _ => CheckCollectionNotify());
        Listen(EventID.HeroLevelUp, _ => ReloadLevel());
        Listen(EventID.ChangeHero, _ => OnChangeHero());
        Listen(EventID.BlessingHercules, _ => OnBlessingEnd(EventID.BlessingHercules));
        Listen(EventID.BlessingHermes, _ => OnBlessingEnd(EventID.BlessingHermes));
        Listen(EventID.BlessingPlutus, _ => OnBlessingEnd(EventID.BlessingPlutus));
        Listen(EventID.SpinNotify, _ => CheckLuckySpinNotify());
        Listen(EventID.QuestDailyNotify, _ => CheckDailyQuestNotify());
        Listen(EventID.QuestDiaryNotify, _ => CheckEventNotify());
        Listen(EventID.WelcomeBackCollect, _ => OnWelcomeBackCollect());
        Listen(EventID.Event7DaysLoginNotify, _ => CheckEventNotify());
        Listen(EventID.HandNavigation, OnNextHandNavigation);
        Listen(EventID.NewDay, _ => CheckEventNotify());
        Listen(EventID.QuestBattlePassNotify, _ => CheckBattlePassNotify());
        Listen(EventID.FlyBoxActive, _ => flyBox?.BoxStart());
        Listen(EventID.ResetMode, _ => OnResetMode());
        // A payload that is not a TutorialType becomes None, which OnBeginTutorial has no case for
        // and so ignores.
        Listen(EventID.BeginTutorial, o => OnBeginTutorial(o is TutorialType t ? t : TutorialType.None));
        Listen(EventID.CompleteTutorial, _ => { });

        btX2Speed.OnClick += ClickBtX2Speed;
        btRetreat.OnClick += ClickBtRetreat;
        btSetting.OnClick += () => Click(uiMenu.OpenMenu);
        btCollectionBook.OnClick += () =>
        {
            UISound.PlayClick();
            TutorialController.Next();
            Open(UIKey.COLLECTION_BOOK);
        };
        btDailyQuest.OnClick += () => Click(() => Open(UIKey.DAILY_QUEST));
        btLuckySpin.OnClick += () => Click(() => Open(UIKey.LUCKY_SPIN));
        btBlessing.OnClick += () => Click(() => Open(UIKey.BLESSING));
        btBattlePass.OnClick += () => Click(() =>
        {
            if (MasterInfo.Instance.CheckGameVersion()) Open(UIKey.BATTLE_PASS);
        });
        btEventInfo.OnClick += () => Click(() => Open(UIKey.EVENT_INFO));
        btNewVersion.OnClick += ClickBtNewVersion;
        btWelcomeBack.OnClick += () => Click(() => Open(UIKey.WELCOME_BACK));
        btShowUI.OnClick += ToggleCanvasGroup;

        footer.Initialize();
        // The toggle reports only changes made by the player: ReloadAuto writes through SetOn,
        // which does not notify, so the two cannot call each other in a circle.
        toggleAuto.Initialize(OnToggleAutoSkill);
        LoadTabViewTemplates();
    }

    /// <summary>
    /// The list and the bus receive the same delegate instance, so RegisteredListeners shows
    /// exactly what was registered and in which order.
    /// </summary>
    private void Listen(EventID id, Action<object?> callback)
    {
        _listeners.Add((id, callback));
        this.RegisterListener(id, callback);
    }

    private static void Click(Action action)
    {
        UISound.PlayClick();
        action();
    }

    private static void Open(string key) => UIManager.Instance.LoadUI(key, true, false, false);

    private static void LoadTabViewTemplates()
    {
        var rt = EngineRuntime.Current;
        // The templates live in the runtime's session; a new runtime (a test's) loads its own.
        var pool = poolTabViews;
        // A filled pool is reused, so creating this screen again in the same session adds no
        // duplicate templates.
        if (pool.Count > 0) return;
        foreach (var template in rt.Templates.LoadAll(LobbyViewFrame.TEMPLATE_FOLDER))
        {
            var view = template.Prototype<LobbyTabView>();
            // Templates in the folder without a LobbyTabView component are passed over.
            if (view != null) pool.Add(view);
        }
    }

    /// <summary>
    /// InitBlessing loads the stored times into the countdown before any blessing mark is read from
    /// it. OnWelcomeBackCollect comes after CheckButtons because it sets the welcome-back button
    /// and then works out the left menu again from that new state.
    /// </summary>
    protected override void OnShown()
    {
        GlobalCountdown.Instance.GamePlaying(true);
        ReloadResources(true);
        ReloadLevel();
        InitBlessing();
        CheckLuckySpinNotify();
        CheckCollectionNotify();
        CheckDailyQuestNotify();
        CheckEventNotify();
        CheckBattlePassNotify();
        CheckButtons();
        OnWelcomeBackCollect();
    }

    /// <summary>
    /// InstanceOrNull lets the screen be destroyed when the countdown no longer exists.
    /// </summary>
    protected override void OnDestroyed() => GlobalCountdown.InstanceOrNull?.GamePlaying(false);

    private static int PassedStage => GameData.userData.campaign.passedStageId;

    // ---------------------------------------------------------------- battle start and layout

    /// <summary>
    /// Becomes the battle's head-up display: the mode panels and boss warning the battle laid over its part of
    /// the screen are taken over (their own veil stays unused; this screen veils mode changes).
    /// </summary>
    public void BindBattle(GameController controller)
    {
        // Only a BattleHudFade has panels to hand over. Once this screen is the controller's hud,
        // binding the same controller again skips this block, and the Contains test keeps a panel
        // from being listed twice.
        if (controller.hud is BattleHudFade battleHud)
        {
            foreach (var panel in battleHud.modePanels)
                if (panel != null && !uiByMode.Contains(panel)) uiByMode.Add(panel);
            uiWarningBoss ??= battleHud.warningBoss;
        }
        controller.hud = this;
    }

    /// <summary>Called by the battle mode each time a mode starts.</summary>
    public void Initialize()
    {
        // The layout goes first, because it decides which mode panel, quest panel and auto toggle
        // are visible before the later steps fill them.
        SetLayoutByMode();
        ReloadAuto();
        ReloadGameSpeed();
        RescaleUI();
        training.Initialize();
        uiMainQuest.CheckNavigationHand();
    }

    public void SetLayoutByMode()
    {
        var mode = DynamicValue.gameMode;
        foreach (var panel in uiByMode)
            if (panel != null) panel.GameObject.SetActive(panel.mode == mode);
        // A range test on the enum's numbers: every mode numbered from BossRush to SugarWorld
        // shows the progress panel, so a mode inserted between them would show it too.
        objChallengeProgress.GameObject.SetActive(mode >= GameMode.BossRush && mode <= GameMode.SugarWorld);
        groupSugarWorldChests.SetActive(mode == GameMode.SugarWorld);
        if (mode == GameMode.Campaign) uiMainQuest.LoadMainQuest();
        else uiMainQuest.GameObject.SetActive(false);
        // The toggle appears from main quest 25. Without a main quest MainQuestId is 0, so it
        // stays hidden.
        toggleAuto.GameObject.SetActive(MainQuestId > 24);
    }

    private static int MainQuestId => GameData.userData.quests.mainQuest?.id ?? 0;

    /// <summary>On a screen taller than 16:9 the training panel (and the challenge progress panel) grow; else nothing changes.</summary>
    public void RescaleUI()
    {
        var viewport = EngineRuntime.Current.Viewport;
        // Guards the division below when the viewport has no width yet.
        if (viewport.Width <= 0) return;
        var ratio = viewport.Height / viewport.Width;
        if (ratio <= RATIO_16_9) return;
        // Scales the 16:9 height by how much taller the screen is. For 1080 x 2400 the ratio is
        // 2.222, which is 1.25 times 16:9, so h = 1.25 * 1280 * 0.28 = 448.
        var h = ratio / RATIO_16_9 * REFERENCE_HEIGHT * TRAINING_HEIGHT_SHARE;
        var footerHeight = footer.rect.SizeDelta.Y;
        trainingRect.SizeDelta = trainingRect.SizeDelta with { Y = h };
        // Half the height plus the footer's height: with h = 448 and a footer of 100 the position
        // is 324, which rests the panel on the footer when its pivot is centred and its anchor is
        // at the bottom.
        trainingRect.AnchoredPosition = trainingRect.AnchoredPosition with { Y = h * 0.5f + footerHeight };
        // This panel covers the training area and the footer together, so its height takes in both
        // and its position needs no footer offset.
        var challengeHeight = h + footerHeight;
        objChallengeProgress.SizeDelta = objChallengeProgress.SizeDelta with { Y = challengeHeight };
        objChallengeProgress.AnchoredPosition = objChallengeProgress.AnchoredPosition with { Y = challengeHeight * 0.5f };
    }

    /// <summary>
    /// Returns the first panel whose mode matches, or null when no bound battle supplied one.
    /// </summary>
    public UIModeBase? GetUIMode(GameMode mode)
    {
        foreach (var panel in uiByMode)
            if (panel != null && panel.mode == mode) return panel;
        return null;
    }

    public void UpdateSugarWorldChests(int normalChests, int specialChests)
    {
        txSugarWorldNormalChests.Text = normalChests.ToString(CultureInfo.InvariantCulture);
        txSugarWorldSpecialChests.Text = specialChests.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Binds every skill button to the current hero's slot and puts the equipped skills on them.</summary>
    public void ReloadSkills()
    {
        var hero = GameController.InstanceOrNull?.mode?.hero;
        // Every button is initialised even when there is no hero, and before any skill is set, so
        // a slot with nothing equipped gets only this call.
        for (var i = 0; i < skillButtons.Length; i++) skillButtons[i].Initialize(hero, i);
        var skills = hero?.battleData?.skills;
        if (skills == null) return;
        // Equipped slots beyond the buttons on screen are skipped, not treated as an error.
        foreach (var (slot, id) in skills.equipped)
            if (slot >= 0 && slot < skillButtons.Length) skillButtons[slot].Set(id);
    }

    // ---------------------------------------------------------------- tab views

    /// <summary>Opens a lobby tab; tapping the open one closes every view.</summary>
    public void ShowView(LobbyTabType type)
    {
        // LobbyTabType's numbers double as footer tab indexes, here and in AnimateTab below, so
        // the two orders have to be kept the same.
        if ((int)type == footer.tabIndex)
        {
            HideAllViews();
            return;
        }
        LobbyTabView? found = null;
        // One pass hides every view and finds the wanted one, so the previous tab is closed before
        // the new one is shown.
        foreach (var view in tabViews)
        {
            view.GameObject.SetActive(false);
            if (found == null && view.type == type) found = view;
        }
        if (found == null)
        {
            foreach (var template in poolTabViews)
            {
                if (template.type != type) continue;
                // The first opening of a tab makes its view from the template. Adding it to
                // tabViews lets the next opening, and GetView, find the same instance with its
                // state kept.
                found = Component.Instantiate(template, groupTabViews);
                tabViews.Add(found);
                break;
            }
        }
        if (found == null) return;
        found.GameObject.SetActive(true);
        footer.AnimateTab((int)type);
    }

    /// <summary>
    /// Finds only views that have been opened before; a tab never shown gives null even if its
    /// template is loaded.
    /// </summary>
    public LobbyTabView? GetView(LobbyTabType type)
    {
        foreach (var view in tabViews)
            if (view.type == type) return view;
        return null;
    }

    public void HideAllViews()
    {
        foreach (var view in tabViews) view.GameObject.SetActive(false);
        // The footer is given the index it already holds, the same repeat that ShowView detects
        // when the open tab is tapped.
        footer.AnimateTab(footer.tabIndex);
    }

    public bool IsAnyActiveView()
    {
        // IsAlive is tested first, so a destroyed view still in the list is not asked for its game
        // object's state.
        foreach (var view in tabViews)
            if (view.IsAlive && view.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The back key's step here: the side menu first, then the open tab view. False when neither is open.</summary>
    public bool Back()
    {
        if (uiMenu.GameObject.ActiveSelf)
        {
            uiMenu.GameObject.SetActive(false);
            return true;
        }
        foreach (var view in tabViews)
        {
            if (!view.GameObject.ActiveInHierarchy) continue;
            // The view gets the key first and may only close something inside itself. The footer
            // is reset only if the view is inactive afterwards; either way the key counts as used,
            // hence true.
            view.Back();
            if (!view.GameObject.ActiveInHierarchy) HideAllViews();
            return true;
        }
        return false;
    }

    /// <summary>Every screen, tab view and the side menu closes: the bare main screen.</summary>
    public void HideAll()
    {
        UIManager.Instance.HideAllActiveUI();
        HideAllViews();
        uiMenu.GameObject.SetActive(false);
    }

    /// <summary>
    /// Closes sleep mode only when it is the topmost screen, recognised by its object's name being
    /// the UI key.
    /// </summary>
    public void HideSleepMode()
    {
        var top = UIManager.InstanceOrNull?.GetLastestUI();
        if (top != null && top.GameObject.Name == UIKey.SLEEP_MODE) top.Close();
    }

    public void ToggleCanvasGroup()
    {
        // A threshold instead of an exact comparison with 1: an alpha of 0.9 or more counts as
        // shown and hides the interface, anything lower brings it back. btShowUI calls this same
        // method, so it must be active whenever the alpha is 0.
        if (canvasGroup.Alpha >= 0.9f)
        {
            canvasGroup.Alpha = 0f;
            btShowUI.GameObject.SetActive(true);
        }
        else
        {
            canvasGroup.Alpha = 1f;
            btShowUI.GameObject.SetActive(false);
        }
    }

    // ---------------------------------------------------------------- counters and dots

    public void ReloadResources(bool first)
    {
        var items = GameData.userData.items;
        var gems = items.GetQuantityHave(ItemType.GEMS);
        var gold = items.GetQuantityHave(ItemType.GOLD);
        if (first)
        {
            // The first fill sets the numbers directly, so opening the screen does not count up
            // from an old value.
            txGems.SetNumber(gems);
            txGold.SetNumber(gold);
        }
        else
        {
            txGems.UpdateNumber(gems, 1f, 0f);
            txGold.UpdateNumber(gold, 1f, 0f);
        }
        CheckCollectionNotify();
    }

    public void ReloadLevel() => txLevel.Text = GameData.userData.heroes.GetAllHeroLevel().ToString(CultureInfo.InvariantCulture);

    public void CheckLuckySpinNotify()
    {
        // At the daily limit the dot goes off whatever the timer says.
        if (GameData.userData.ads.dailyAdSpin >= MAX_DAILY_AD_SPIN)
        {
            goLuckySpinNotify.SetActive(false);
            return;
        }
        var now = Time.RealElapsed;
        var last = LSpinNormal.lastTimeWatchAds;
        // In the first minute of a run with no advert watched, now - last cannot exceed 60 yet, so
        // the dot is forced on. At now = 30 and last = 0 it shows by this branch; at now = 100 and
        // last = 70 the difference is 30 and it is hidden until now passes 130.
        if (now < LUCKY_SPIN_INTERVAL && last <= 0) goLuckySpinNotify.SetActive(true);
        else goLuckySpinNotify.SetActive(now - last > LUCKY_SPIN_INTERVAL);
    }

    public void CheckCollectionNotify() => goCollectionNotify.SetActive(GameData.userData.collectionBooks.IsEnhancable());

    public void CheckDailyQuestNotify() => goDailyQuestNotify.SetActive(GameData.userData.quests.CanReceiveDailyQuest());

    /// <summary>
    /// One dot serves two sources, so it goes out only when neither a diary quest nor a login
    /// reward can be claimed.
    /// </summary>
    public void CheckEventNotify() =>
        goDiaryQuestNotify.SetActive(GameData.userData.quests.CanReceiveDiaryQuest() || GameData.userData.profile.CanClaim7DaysLoginReward());

    /// <summary>The passes asked in order, stopping at the first with something to claim; an empty list leaves the dot as it is.</summary>
    public void CheckBattlePassNotify()
    {
        var passes = GameData.userData.battlePasses.battlePasses;
        if (passes == null)
        {
            goBattlePassNotify.SetActive(false);
            return;
        }
        foreach (var pass in passes)
        {
            var notify = pass.HasQuestNotify();
            // Written for each pass asked, so the last answer stands: with answers no, yes, no the
            // loop ends at the second pass with the dot on.
            goBattlePassNotify.SetActive(notify);
            if (notify) break;
        }
    }

    // ---------------------------------------------------------------- side buttons

    /// <summary>Shows each side button from the campaign stage it needs; restarts the fly-box countdown on every call past stage 10.</summary>
    public void CheckButtons()
    {
        // Most gates are strict comparisons, so the first stage that opens a feature is one above
        // the number: blessings at 10, the fly box at 11 and the lucky spin at 19. Membership uses
        // >= and opens at 20 itself.
        var stage = PassedStage;
        if (stage > 10) GlobalCountdown.Instance.SetCountdown(EventID.FlyBoxActive, FLY_BOX_INTERVAL);

        var master = MasterInfo.Instance;
        var config = GameConfig.Instance;
        btBattlePass.GameObject.SetActive(master.isFetchedTime && config.enableBattlePass
            && config.CheckFeatureUnlocked(FeatureUnlockType.BATTLE_PASS, false)
            && GameData.userData.battlePasses.battlePasses.Count >= 1);

        btSetting.GameObject.SetActive(stage > 0);
        // While the boost runs its time panel stands where the button was.
        btX2Speed.GameObject.SetActive(stage > 0 && !DynamicValue.isX2Speed);
        btBlessing.GameObject.SetActive(stage > 9);
        btLuckySpin.GameObject.SetActive(stage > 18);
        goMemberShip.SetActive(stage >= 20);

        var quest = GameData.userData.quests.mainQuest;
        // The right group needs both a fetched time and main quest 52 or later.
        groupButtonRight.SetActive(quest != null && master.isFetchedTime && quest.id > 51);

        // Has to follow the lines that set the membership and blessing buttons, as it reads their
        // active state: the menu shows while at least one of them does.
        goMenuLeft1.SetActive(goMemberShip.ActiveSelf || btBlessing.GameObject.ActiveSelf);
        UpdateMenuLeft2();
        btNewVersion.GameObject.SetActive(master.GetAppStatus() != AppStatus.NORMAL);
    }

    /// <summary>
    /// Its two buttons are set in different methods, CheckButtons and OnWelcomeBackCollect, so both
    /// call this after their change.
    /// </summary>
    private void UpdateMenuLeft2() => goMenuLeft2.SetActive(btLuckySpin.GameObject.ActiveSelf || btWelcomeBack.GameObject.ActiveSelf);

    public void OnWelcomeBackCollect()
    {
        var shown = PassedStage > 10 && MasterInfo.Instance.isFetchedTime
            && GameData.userData.campaign.welcomeBackData.lastCollect > 0;
        btWelcomeBack.GameObject.SetActive(shown);
        // The event may come many times, but the routine is started once; it reads lastCollect
        // anew each second, so a later collect needs no restart.
        if (shown && routineWelcomeBack == null) routineWelcomeBack = StartRoutine(WelcomeBackRoutine());
        UpdateMenuLeft2();
    }

    // The time away counts in minutes: its text is written anew once a minute, not on every tick.
    private readonly TimeLeftText _welcomeBackLeft = new(static t => t.ToStringDDHHMM(), TimeSpan.TicksPerMinute);

    // Runs for the life of the screen once started: the time away since the last collect, up to 12 hours.
    private IEnumerator WelcomeBackRoutine()
    {
        while (true)
        {
            var lastCollect = GameData.userData.campaign.welcomeBackData.lastCollect;
            var cap = lastCollect + WELCOME_BACK_CAP_MS;
            var now = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
            notifyWelcomeBack.SetActive(now >= cap);
            // The time away is held between zero and the cap. Thirteen hours after the last
            // collect, min picks the cap and the text stays at 12 hours with the dot on; a clock
            // behind lastCollect gives 0 instead of a negative span.
            _welcomeBackLeft.Set(TimeSpan.FromMilliseconds(Math.Max(0, Math.Min(now, cap) - lastCollect)));
            txWelcomeBackTime.Text = _welcomeBackLeft.Text;
            yield return WaitForSeconds.OneSecond;
        }
    }

    /// <summary>The side buttons and the welcome-back button again (a mode reset, the time fetched, a tab closed).</summary>
    public void Reload()
    {
        CheckButtons();
        OnWelcomeBackCollect();
    }

    public void OnResetMode() => Reload();

    public void OnTimeFetched() => Reload();

    private void ClickBtNewVersion()
    {
        var link = GameConfig.Instance.linkGameAndroid;
        // The desktop game has no store: the link goes to the log, and no browser is started with a text that
        // may have come from remote configuration.
        Log.Info("linkGame=" + ServiceNotices.Printable(link));
    }

    private void ClickBtRetreat()
    {
        // Taken before the change is requested, because the callback needs the mode being left and
        // gameMode may by then be Campaign.
        var previous = DynamicValue.gameMode;
        GameController.Instance.ChangeMode(GameMode.Campaign, null, () =>
        {
            // ShowView has to come before GetView, since it is what creates the challenge view the
            // first time. If the view is of another type or missing, the popup is skipped.
            ShowView(LobbyTabType.Challenge);
            (GetView(LobbyTabType.Challenge) as LobbyViewChallenge)?.OpenPopupDifficulty(previous);
        });
    }

    /// <summary>
    /// A hero change leads back to the campaign. The boss flag is cleared in the callback, and Back
    /// closes one layer: the side menu if open, otherwise the open tab view takes its back step.
    /// </summary>
    private void OnChangeHero() =>
        GameController.Instance.ChangeMode(GameMode.Campaign, () =>
        {
            DynamicValue.isCampaignFightingBoss = false;
            Back();
        }, null);

    // ---------------------------------------------------------------- double speed and auto skill

    private void ClickBtX2Speed() =>
        MediationAds.Instance.ShowRewardedVideoAd(PLACEMENT_X2_SPEED, result =>
        {
            // Only an advert watched to the end grants the boost. It is recorded before the
            // reload, which reads the record to set the flag and the panels.
            if (result != ShowResultADS.Finished) return;
            GameData.userData.ads.WatchAdX2Speed();
            ReloadGameSpeed();
        });

    /// <summary>The boost flag from the advert record, the button or the time panel, and the countdown of the time left.</summary>
    public void ReloadGameSpeed()
    {
        // The time panel is not a field of its own: it is the label's parent, so moving the label
        // in the hierarchy changes what is shown and hidden here.
        var timePanel = txDurationX2Speed.Transform.Parent!.GameObject;
        // Before the first stage is passed both the button and the time panel stay hidden, and the
        // method returns without reading the advert record.
        if (PassedStage <= 0)
        {
            btX2Speed.GameObject.SetActive(false);
            timePanel.SetActive(false);
            return;
        }
        var boost = GameData.userData.ads.IsX2Speed();
        DynamicValue.isX2Speed = boost;
        btX2Speed.GameObject.SetActive(!boost);
        timePanel.SetActive(boost);
        if (boost)
        {
            // Starts a countdown only if none is held, so the repeated Timer calls do not stack
            // routines that write to the same label.
            routineX2Speed ??= StartRoutine(X2SpeedRoutine());
        }
        else if (routineX2Speed != null)
        {
            StopRoutine(routineX2Speed);
            // Cleared after stopping, otherwise the next boost would find a routine here and never
            // start its countdown.
            routineX2Speed = null;
        }
    }

    private IEnumerator X2SpeedRoutine()
    {
        var now = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        // Milliseconds to seconds: an end time 90,000 ms ahead gives 90. The clock is read once,
        // and the loop then takes off 1 for each second waited.
        var remaining = (GameData.userData.ads.timeEndX2Speed - now) / 1000.0;
        while (true)
        {
            if (remaining <= 0)
            {
                // Forgotten before the reload, so a boost renewed meanwhile starts a fresh countdown.
                routineX2Speed = null;
                ReloadGameSpeed();
                yield break;
            }
            txDurationX2Speed.Text = remaining.ToStringTimer();
            yield return WaitForSeconds.OneSecond;
            remaining -= 1;
        }
    }

    /// <summary>
    /// The saved setting is the source; the battle's flag and the toggle's look are both copied
    /// from it.
    /// </summary>
    public void ReloadAuto()
    {
        DynamicValue.isAutoSkill = GameData.userData.settings.autoSkill;
        toggleAuto.SetOn(DynamicValue.isAutoSkill);
    }

    public void OnToggleAutoSkill(bool on)
    {
        TutorialController.Next();
        // Stored first, because ReloadAuto reads the saved setting back rather than using the
        // value passed in.
        GameData.userData.settings.ToggleAutoSkill(on);
        ReloadAuto();
    }

    // ---------------------------------------------------------------- blessings

    public void InitBlessing()
    {
        var blessing = GameData.userData.blessing;
        var countdown = GlobalCountdown.Instance;
        countdown.SetCountdown(EventID.BlessingPlutus, blessing.timePlutus);
        countdown.SetCountdown(EventID.BlessingHercules, blessing.timeHercules);
        countdown.SetCountdown(EventID.BlessingHermes, blessing.timeHermes);
        // The fly-box time is only put into the countdown here; it has no mark in
        // goBlessingActives and does not count towards the blessing dot.
        countdown.SetCountdown(EventID.BlessingFlyBox, blessing.timeFlyBox);
        ReloadBlessing();
    }

    public void ReloadBlessing()
    {
        var countdown = GlobalCountdown.Instance;
        var anyIdle = false;
        for (var i = 0; i < BlessingEvents.Length; i++)
        {
            // The fallback of -1 makes a blessing with no countdown count as idle. With 30, -1 and
            // 45 seconds left, the marks are on, off, on and the dot is lit, since one blessing is
            // idle.
            var left = countdown.GetCountdown(BlessingEvents[i], -1);
            if (i < goBlessingActives.Count) goBlessingActives[i].SetActive(left > 0);
            if (left <= 0) anyIdle = true;
        }
        goBlessingNotify.SetActive(anyIdle);
    }

    /// <summary>
    /// The order has to match goBlessingActives, because ReloadBlessing pairs the two by index.
    /// </summary>
    private static readonly EventID[] BlessingEvents = { EventID.BlessingPlutus, EventID.BlessingHercules, EventID.BlessingHermes };

    /// <summary>A blessing's countdown ran out (or its event was posted): the times are stored and a finished blessing renews itself.</summary>
    public void OnBlessingEnd(EventID id)
    {
        var countdown = GlobalCountdown.Instance;
        var blessing = GameData.userData.blessing;
        blessing.UpdateTime(countdown.GetCountdown(EventID.BlessingPlutus, -1), countdown.GetCountdown(EventID.BlessingHercules, -1),
            countdown.GetCountdown(EventID.BlessingHermes, -1));
        ReloadBlessing();
        // With time still left, the event only stores the times and refreshes the marks; renewal
        // is for a countdown at or below zero.
        if (countdown.GetCountdown(id, -1) > 0) return;

        var type = BlessingUtils.ConvertEventIdToBlessingType(id);
        var data = GameData.staticData.blessings?.GetData(type);
        if (data == null) return;
        blessing.GainTotal(type, 1);
        // The new countdown must be set before the event is posted. This screen listens to the
        // same event, so OnBlessingEnd runs again, stores the new time, lights the mark and stops
        // at the check above, provided secondEffect is greater than zero.
        countdown.SetCountdown(id, data.secondEffect);
        this.PostEvent(id);
    }

    // ---------------------------------------------------------------- guide hand and tutorials

    public void OnNextHandNavigation(object? _)
    {
        var current = HandNavigation.currentType;
        Log.Info("HandNavigation.currentType: " + current);
        // A hidden screen leaves the hand alone; only the log line is written.
        if (!GameObject.ActiveInHierarchy) return;
        var hand = LobbyManager.InstanceOrNull?.handNavigation;
        // Both ranges depend on the order of HandNavigationType: the training steps and the footer
        // steps must each stay in one unbroken block.
        if (current >= HandNavigationType.EnhanceATK && current <= HandNavigationType.EnhanceTripleShot)
        {
            var item = training.GetTrainingItem(StatUtils.StatFromHandNavigationType(current));
            if (item == null || training.scroll == null || item.Transform is not RectTransform target) return;
            // The hand is placed in the scroll's callback, so the item's position is read after it
            // has moved into view. A missing item or scroll ends the step without a hand.
            training.scroll.ScrollTo(target, false, 0.2f, () => hand?.Active(item.Transform.Position));
            return;
        }
        if (current >= HandNavigationType.LobbyFooterHeroes && current <= HandNavigationType.LobbyFooterShop)
        {
            // The distance from LobbyFooterHeroes is the footer tab index, so that step is tab 0
            // and the one two places after it is tab 2. If the tab is already open there is
            // nothing to tap, and the hand goes on to its next step.
            var index = current - HandNavigationType.LobbyFooterHeroes;
            if (footer.tabIndex == index) hand?.Next(true);
            else hand?.Active(footer.tabs[index].objSelected.Transform.Position);
        }
    }

    /// <summary>
    /// SummonSkill and CollectionBook show their control whatever the main quest is, ahead of the
    /// gates in SetLayoutByMode and CheckButtons, which set it again when they next run. Types
    /// without a case change nothing.
    /// </summary>
    public void OnBeginTutorial(TutorialType type)
    {
        switch (type)
        {
            case TutorialType.SkyGarden:
            case TutorialType.Character:
            case TutorialType.ChallengeHoneyWar:
            case TutorialType.Relic:
            case TutorialType.Trait:
                HideAll();
                break;
            case TutorialType.SummonSkill:
                toggleAuto.GameObject.SetActive(true);
                break;
            case TutorialType.CollectionBook:
                groupButtonRight.SetActive(true);
                break;
        }
    }

    // ---------------------------------------------------------------- fade

    /// <summary>Veils the screen: alpha rises by 7 a second to full (the first callback), then falls by 1 a second (the second). Ignored while one runs.</summary>
    public void Fade(Action? toMaxCallback, Action? toMinCallback)
    {
        // A call made during a fade is dropped together with both of its callbacks, so a caller
        // cannot count on them being run.
        if (isFading) return;
        isFading = true;
        StartRoutine(FadeRoutine(toMaxCallback, toMinCallback));
    }

    private IEnumerator FadeRoutine(Action? toMax, Action? toMin)
    {
        var alpha = 0f;
        imgFade.Color = imgFade.Color.WithAlpha(0f);
        imgFade.GameObject.SetActive(true);
        while (true)
        {
            alpha = MathF.Min(1f, alpha + 7f * Time.Delta);
            imgFade.Color = imgFade.Color.WithAlpha(alpha);
            // At 60 frames a second alpha gains about 0.117 a frame, so the ninth step reaches
            // full. The first callback therefore runs with the veil at least 95% opaque, hiding
            // whatever it changes.
            if (alpha >= 0.95f)
            {
                alpha = 1f;
                toMax?.Invoke();
                // One frame passes under the veil after the callback, before the fall begins from
                // alpha 1.
                yield return null;
                break;
            }
            yield return null;
        }
        while (true)
        {
            alpha = MathF.Max(0f, alpha - Time.Delta);
            imgFade.Color = imgFade.Color.WithAlpha(alpha);
            // Falling by 1 a second, the veil takes about 0.95 seconds to get here; the last 0.05
            // is dropped at once.
            if (alpha <= 0.05f)
            {
                imgFade.Color = imgFade.Color.WithAlpha(0f);
                // isFading is still true during this callback, so a Fade requested from inside it
                // is ignored; the flag is cleared only once the veil is off.
                toMin?.Invoke();
                imgFade.GameObject.SetActive(false);
                isFading = false;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The bus callbacks registered at creation, in order (they stay for the scene's life).</summary>
    public IReadOnlyList<(EventID id, Action<object?> callback)> RegisteredListeners => _listeners;
}
