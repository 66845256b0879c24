/*
 * Creates the object tree of the lobby's main screen in code and leaves each finished widget in a
 * field of one shared UIGamePlay component. Both Build overloads end in BuildTree, run with
 * lifecycle calls deferred; it makes the canvas, then calls one builder per region. Creation order
 * matters, because later siblings draw over earlier ones: the veil covers the battle and the
 * head-up display but not the training panel, the tab views or the footer. Several regions are
 * placed from the same constants, so changing one number can move panels in different builders.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Builds the main screen of the lobby in canvas units of the 720-wide portrait layout (the canvas matches the
/// screen's width, so a taller phone gains height): the head-up bar at the top, the side button columns and the
/// battle controls over the battle, the training panel and the tab views over the lobby's ground, the footer
/// at the bottom, and the veil over all of it.
/// </summary>
public static class UIGamePlayLayout
{
    /// <summary>
    /// Order of the whole main canvas. It has to stay below SORTING_ORDER_TOP, or the hand's
    /// sub-canvas would no longer draw over the panels.
    /// </summary>
    public const int SORTING_ORDER = 10;
    /// <summary>The guide hand, over every panel of the main screen.</summary>
    public const int SORTING_ORDER_TOP = 30;
    /// <summary>
    /// The training panel, the challenge panel, the quest strip and the tab views all measure their
    /// place from this height as well as the footer itself.
    /// </summary>
    public const float FOOTER_HEIGHT = 128f;
    /// <summary>
    /// SIDE_COLUMN_TOP is a separate number, 18 units more than this, and does not follow when the
    /// bar's height changes.
    /// </summary>
    public const float TOP_BAR_HEIGHT = 104f;
    public const float SIDE_BUTTON = 76f;
    public const float SIDE_GAP = 8f;
    /// <summary>From the screen's side to the outer side buttons.</summary>
    public const float SIDE_MARGIN = 12f;
    /// <summary>
    /// Top of the side buttons below the screen's top: under the head-up bar and its level pill. Two rows of them
    /// end above the fighters' row, whose top lane's heads stand about 320 units down on the shortest screen.
    /// </summary>
    public const float SIDE_COLUMN_TOP = 122f;
    /// <summary>Two buttons a column and two columns a side, beside the mode panel in the middle.</summary>
    public const float SIDE_COLUMN_HEIGHT = SIDE_BUTTON * 2 + SIDE_GAP;
    /// <summary>
    /// 76 * 2 + 8 = 160, exactly two grid cells and the gap between them; the right-hand grid has
    /// no room to spare.
    /// </summary>
    public const float SIDE_GROUP_WIDTH = SIDE_BUTTON * 2 + SIDE_GAP;
    /// <summary>
    /// Tied to the battle's own limit, so the row has one button for each skill slot and its panel
    /// widens with the limit.
    /// </summary>
    public const int SKILL_BUTTONS = GameController.MAX_SKILL_ACTIVE;

    public static readonly Color Navy = Color.Hex("#14244A");
    public static readonly Color NavyDeep = Color.Hex("#0B1630");
    public static readonly Color Outline = Color.Hex("#10204A");
    public static readonly Color VeilColor = Color.Hex("#0B1630");

    /// <summary>The main screen, wired and awake; its components wake after every reference is set.</summary>
    public static UIGamePlay Build() => Build(out _);

    /// <summary>The main screen and the lobby's guide hand, which lives on the main screen's top layer.</summary>
    public static UIGamePlay Build(out HandNavigation handNavigation)
    {
        // The deferral ends only after BuildTree has returned, so components wake with their
        // fields filled. Without it UIMenu, for one, could wake as soon as it is added, find its
        // buttons null and subscribe to none of them.
        using (EngineRuntime.Current.DeferLifecycle()) return BuildTree(out handNavigation);
    }

    /// <summary>
    /// Short name for the sprite lookup. The result may be null, and it is passed on to the widget
    /// builders unchecked.
    /// </summary>
    private static Sprite? S(string name) => UIKit.Sprite(name);

    private static UIGamePlay BuildTree(out HandNavigation handNavigation)
    {
        // Matching the width keeps 720 units across on every phone, which the fixed widths below
        // rely on; only the height varies, so vertical places are anchored to the top, the bottom
        // or LOBBY_TOP.
        var canvas = Ui.Canvas("UIGamePlay", SORTING_ORDER, Canvas.MatchWidth);
        var ui = canvas.GameObject.AddComponent<UIGamePlay>();

        // The battle's part of the screen (above the lobby's ground) and the lobby's part below it.
        var battleArea = Ui.Panel(canvas, "BattleArea").SetAnchors(new Vector2(0f, LobbyBattleLayout.LOBBY_TOP), Vector2.One);
        // Lies under the battle area rather than the HUD, so the HUD's canvas group has no effect
        // on the mode panels.
        ui.groupModePanels = Ui.Panel(battleArea, "ModePanels");

        // One canvas group spans the top bar, the side buttons and the battle controls, so they
        // can be faded together. The footer, the training panel and the tab views are siblings of
        // the HUD and stay as they are.
        var hud = Ui.Panel(canvas, "HUD");
        ui.canvasGroup = hud.GameObject.AddComponent<CanvasGroup>();
        // Same anchors as BattleArea, so the side buttons and controls line up with the battle
        // while still belonging to the HUD's canvas group. Change both together.
        var hudBattle = Ui.Panel(hud, "Battle").SetAnchors(new Vector2(0f, LobbyBattleLayout.LOBBY_TOP), Vector2.One);

        BuildTopBar(ui, hud);
        BuildSideButtons(ui, hudBattle);
        BuildBattleControls(ui, hudBattle);

        var flyBox = Ui.Panel(battleArea, "FlyBox", new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        ui.flyBox = flyBox.GameObject.AddComponent<FlyBox>();

        // The veil of a mode change spans the screen under the lobby's own panels, which stay usable while the
        // battle behind them is rebuilt.
        ui.imgFade = Ui.Image(canvas, "ImgFade", VeilColor.WithAlpha(0f));
        // Starts both inactive and fully transparent, so showing the veil takes two steps:
        // activate the object, then raise its alpha.
        ui.imgFade.GameObject.SetActive(false);

        BuildTraining(ui, canvas);
        BuildChallengeProgress(ui, canvas);
        // Its offset is 128 + 372 = 500 units above the bottom of the canvas, so it moves along
        // with the footer's height.
        var mainQuest = Ui.Panel(canvas, "UIMainQuest", new Vector2(0.5f, 0f), new Vector2(680, 80), new Vector2(0, FOOTER_HEIGHT + 372));
        ui.uiMainQuest = mainQuest.GameObject.AddComponent<UIMainQuest>();
        mainQuest.GameObject.SetActive(false);

        ui.groupTabViews = Ui.Panel(canvas, "GroupTabViews");
        ui.groupTabViews.SetAnchors(Vector2.Zero, new Vector2(1f, LobbyBattleLayout.LOBBY_TOP));
        // The views reach 6 units below the footer's top edge. The footer is built later and draws
        // over that strip, so no gap shows between the two.
        ui.groupTabViews.OffsetMin = new Vector2(0, FOOTER_HEIGHT - 6);
        // A positive top offset extends the views 24 units above LOBBY_TOP, over the lower edge of
        // the battle.
        ui.groupTabViews.OffsetMax = new Vector2(0, 24);

        // The footer and the menu come after the tab views: the footer has to cover their overlap,
        // and the menu's dim has to cover the footer.
        BuildFooter(ui, canvas);
        BuildMenu(ui, canvas);

        // Placed directly on the canvas, not in the HUD, so it keeps its own visibility when the
        // HUD's canvas group is faded out.
        ui.btShowUI = Ui.Button(canvas, "BtShowUI", S(SpriteNames.ButtonRound), new Vector2(1f, 1f), new Vector2(80, 84), new Vector2(-18, -20));
        Glyph(ui.btShowUI, SpriteNames.IconHome, 56);
        ui.btShowUI.GameObject.SetActive(false);

        // A canvas of its own lets the hand draw over the whole main screen by sorting order,
        // whatever is later added to the main canvas.
        var top = Ui.SubCanvas(canvas, "Top", SORTING_ORDER_TOP);
        var hand = Ui.Image(top, "HandNavigation", S(SpriteNames.IconPaw), new Vector2(0.5f, 0.5f), new Vector2(96, 96));
        // The hand is drawn over the control it points at; as a raycast target it would swallow
        // the tap meant for that control.
        hand.RaycastTarget = false;
        handNavigation = hand.GameObject.AddComponent<HandNavigation>();
        hand.GameObject.SetActive(false);
        return ui;
    }

    // ---------------------------------------------------------------- top bar

    private static void BuildTopBar(UIGamePlay ui, RectTransform hud)
    {
        var bar = Ui.Panel(hud, "TopBar", new Vector2(0.5f, 1f), new Vector2(720, TOP_BAR_HEIGHT));
        bar.GameObject.AddComponent<Header>();
        var shade = Ui.Image(bar, "Shade", NavyDeep.WithAlpha(0.62f));
        shade.GradientTo = NavyDeep.WithAlpha(0f);
        shade.RaycastTarget = false;
        // The insets run left, bottom, right, top. The bottom one of -30 lets the shade run 30
        // units below the bar, so it fades out over the battle instead of ending in a hard line.
        shade.RectTransform.Stretch(0, -30, 0, 0);

        // The player's badge: the cat in a gold ring, the total of every owned hero's level beneath.
        var badge = Ui.Image(bar, "Badge", S(SpriteNames.Frame(4)), new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(58, 4));
        badge.RaycastTarget = false;
        Ui.Image(badge, "Avatar", S(SpriteNames.LogoCat), new Vector2(0.5f, 0.5f), new Vector2(62, 62)).RaycastTarget = false;
        var levelPill = Ui.Image(badge, "LevelPill", S(SpriteNames.BadgeCount), new Vector2(0.5f, 0f), new Vector2(70, 34), new Vector2(0, -8));
        levelPill.Color = Color.Hex("#3A8CF0");
        levelPill.RaycastTarget = false;
        ui.txLevel = NumberLabel(levelPill, "TxLevel", 24);

        Counter(bar, "Gems", SpriteNames.IconGem, new Vector2(150, 2), out var txGems, out _);
        ui.txGems = txGems;
        // The bar is packed tightly: Gems spans 150 to 346 and Gold 352 to 548, which is where the
        // new version button begins (720 - 12 - 80 - 4 - 76 = 548). Widening a counter means
        // moving its neighbours.
        Counter(bar, "Gold", SpriteNames.IconGold, new Vector2(352, 2), out var txGold, out var icGold);
        ui.txGold = txGold;
        ui.icGold = icGold;

        ui.btSetting = Ui.Button(bar, "BtSetting", S(SpriteNames.ButtonRound), new Vector2(1f, 0.5f), new Vector2(80, 84), new Vector2(-SIDE_MARGIN, 2));
        Glyph(ui.btSetting, SpriteNames.IconSettings, 58);
        // In the bar beside the settings button: below them is the side buttons' place.
        ui.btNewVersion = SideButton(bar, "BtNewVersion", SpriteNames.IconArrowRight, ButtonStyle.Green, new Vector2(1f, 0.5f),
            new Vector2(-SIDE_MARGIN - 80 - 4, 2), out _);
        // Stays hidden until other code switches it on; its place is kept free in the meantime,
        // since nothing in the bar is laid out automatically.
        ui.btNewVersion.GameObject.SetActive(false);
    }

    private static RectTransform Counter(UiParent parent, string name, string icon, Vector2 position, out TextValueChange counter, out Image iconImage)
    {
        // Builds one currency pill. The value text and the icon go back through the out
        // parameters, so the caller decides which of them the main screen keeps: for gems only the
        // text, for gold both.
        var pill = Ui.Image(parent, name, S(SpriteNames.PanelDark), new Vector2(0f, 0.5f), new Vector2(196, 54), position);
        pill.RaycastTarget = false;
        iconImage = Ui.Image(pill, "Icon", S(icon), new Vector2(0f, 0.5f), new Vector2(66, 66), new Vector2(-8, 2));
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        counter = WidgetKit.Counter(pill, "TxValue", 32, new Vector2(0.5f, 0.5f), Vector2.Zero, alignment: TextAlign.MiddleRight);
        // The left inset of 56 keeps the digits clear of the icon, which is 66 wide and starts 8
        // units outside the pill, so it covers the first 58. The label must already exist here,
        // before the counter has woken.
        counter.txtNumber!.RectTransform.Stretch(56, 2, 16, 2);
        return pill.RectTransform;
    }

    private static Label NumberLabel(UiParent parent, string name, float size)
    {
        // Shows "0" until its owner writes a value. Long numbers shrink on one line down to size
        // 14 instead of wrapping, so size must be at least 14. Callers with an icon beside the
        // number call Stretch again to replace these insets.
        var label = Ui.Label(parent, name, "0", size);
        label.RectTransform.Stretch(4, 0, 4, 0);
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = 14;
        label.Wrap = false;
        label.OutlineColor = Outline;
        label.OutlineWidth = 4;
        label.RaycastTarget = false;
        return label;
    }

    private static Image Glyph(UiParent button, string icon, float size)
    {
        // Sits 4 units above the button's centre and ignores raycasts, so a tap on the icon still
        // reaches the button.
        var glyph = Ui.Image(button, "Icon", S(icon), new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(0, 4));
        glyph.PreserveAspect = true;
        glyph.RaycastTarget = false;
        return glyph;
    }

    private static GameObject NotifyDot(UiParent parent, float size) =>
        WidgetKit.NotifyDot(parent, new Vector2(1f, 1f), new Vector2(-6, -4), size).GameObject;

    // ---------------------------------------------------------------- side buttons

    /// <summary>A square glossy side button with its item icon and a notify dot in its corner.</summary>
    private static Button SideButton(UiParent parent, string name, string icon, ButtonStyle style, Vector2 anchor, Vector2 position, out GameObject dot)
    {
        // Inside a column or the grid the layout group decides the place, which is why those
        // callers pass a default position; only the new version button, in the top bar, is placed
        // by its own anchor and offset.
        var button = Ui.Button(parent, name, S(SpriteNames.Button(style)), anchor, new Vector2(SIDE_BUTTON, SIDE_BUTTON), position);
        Glyph(button, icon, 54);
        dot = NotifyDot(button, 28);
        return button;
    }

    // A column of side buttons whose left side stands x units from the screen's left.
    private static RectTransform Column(UiParent parent, string name, float x)
    {
        // y grows upwards from the top anchor, so the distance below the screen's top goes in
        // negated.
        var column = Ui.Panel(parent, name, new Vector2(0f, 1f), new Vector2(SIDE_BUTTON, SIDE_COLUMN_HEIGHT), new Vector2(x, -SIDE_COLUMN_TOP));
        var layout = Ui.Vertical(column, SIDE_GAP, default, ChildAlignment.UpperCenter);
        // The layout only places the children. If it controlled their size too, the buttons could
        // lose their fixed 76 by 76 square.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        return column;
    }

    private static void BuildSideButtons(UIGamePlay ui, RectTransform battle)
    {
        var left1 = Column(battle, "MenuLeft1", SIDE_MARGIN);
        ui.goMenuLeft1 = left1.GameObject;
        var membership = SideButton(left1, "BtMemberShip", SpriteNames.IconDiamond, ButtonStyle.Purple, new Vector2(0.5f, 1f), default, out _);
        // The click is wired here because only the button's GameObject is handed to UIGamePlay,
        // not the button itself.
        membership.OnClick += () =>
        {
            UISound.PlayClick();
            UIManager.Instance.LoadUI(UIKey.MEMBERSHIP, true, false, false);
        };
        ui.goMemberShip = membership.GameObject;
        ui.btBlessing = SideButton(left1, "BtBlessing", SpriteNames.IconHeart, ButtonStyle.Orange, new Vector2(0.5f, 1f), default, out var blessingDot);
        ui.goBlessingNotify = blessingDot;
        // Three pips along the button's foot, lit while Plutus, Hercules and Hermes are running.
        for (var i = 0; i < 3; i++)
        {
            // The offsets come out as -22, 0 and 22; with pips 22 wide, the three stand edge to
            // edge around the button's middle.
            var pip = Ui.Image(ui.btBlessing, "Active" + i, S(SpriteNames.IconStar), new Vector2(0.5f, 0f), new Vector2(22, 22), new Vector2(-22 + 22 * i, 4));
            pip.RaycastTarget = false;
            pip.GameObject.SetActive(false);
            // The index in this list is the blessing's position, so code that lights the pips has
            // to use the same order.
            ui.goBlessingActives.Add(pip.GameObject);
        }

        // Starts at 12 + 76 + 8 = 96 units from the screen's left, one gap beyond the first
        // column.
        var left2 = Column(battle, "MenuLeft2", SIDE_MARGIN + SIDE_BUTTON + SIDE_GAP);
        ui.goMenuLeft2 = left2.GameObject;
        ui.btLuckySpin = SideButton(left2, "BtLuckySpin", SpriteNames.IconStar, ButtonStyle.Yellow, new Vector2(0.5f, 1f), default, out var spinDot);
        ui.goLuckySpinNotify = spinDot;
        ui.btWelcomeBack = SideButton(left2, "BtWelcomeBack", SpriteNames.IconHourglass, ButtonStyle.Blue, new Vector2(0.5f, 1f), default, out var welcomeDot);
        ui.notifyWelcomeBack = welcomeDot;
        // As wide as the button and set 8 units below its foot, so the time left does not cover
        // the icon.
        var timePill = Ui.Image(ui.btWelcomeBack, "TimePill", S(SpriteNames.ToastPill), new Vector2(0.5f, 0f), new Vector2(SIDE_BUTTON, 30), new Vector2(0, -8));
        timePill.RaycastTarget = false;
        ui.txWelcomeBackTime = NumberLabel(timePill, "TxTime", 20);

        // Four buttons in two rows from the outer top corner, closing up when one is hidden.
        var right = Ui.Panel(battle, "ButtonRight", new Vector2(1f, 1f), new Vector2(SIDE_GROUP_WIDTH, SIDE_COLUMN_HEIGHT),
            new Vector2(-SIDE_MARGIN, -SIDE_COLUMN_TOP));
        // Cells fill in creation order from the upper right: daily quest in the outer corner,
        // event beside it towards the middle, then battle pass and collection book below.
        // Reordering the calls that follow rearranges the buttons.
        var grid = Ui.Grid(right, new Vector2(SIDE_BUTTON, SIDE_BUTTON), new Vector2(SIDE_GAP, SIDE_GAP), 2, default, ChildAlignment.UpperRight);
        grid.StartCorner = GridCorner.UpperRight;
        ui.groupButtonRight = right.GameObject;
        ui.btDailyQuest = SideButton(right, "BtDailyQuest", SpriteNames.IconScroll, ButtonStyle.Green, new Vector2(0.5f, 1f), default, out var dailyDot);
        ui.goDailyQuestNotify = dailyDot;
        ui.btEventInfo = SideButton(right, "BtEventInfo", SpriteNames.IconGift, ButtonStyle.Red, new Vector2(0.5f, 1f), default, out var eventDot);
        ui.goDiaryQuestNotify = eventDot;
        ui.btBattlePass = SideButton(right, "BtBattlePass", SpriteNames.IconTicket, ButtonStyle.Purple, new Vector2(0.5f, 1f), default, out var passDot);
        ui.goBattlePassNotify = passDot;
        // Daily quest, event and collection book are not switched off one by one below; they are
        // hidden only through their group and appear as soon as it is shown. The battle pass has
        // to be switched on as well.
        ui.btCollectionBook = SideButton(right, "BtCollectionBook", SpriteNames.IconTrophy, ButtonStyle.Blue, new Vector2(0.5f, 1f), default, out var bookDot);
        ui.goCollectionNotify = bookDot;

        // Every side button and group starts hidden: the campaign progress shows them.
        foreach (var go in new[] { ui.goMenuLeft1, ui.goMenuLeft2, ui.groupButtonRight, ui.goMemberShip, ui.btBlessing.GameObject,
                     ui.btLuckySpin.GameObject, ui.btWelcomeBack.GameObject, ui.btBattlePass.GameObject })
            go.SetActive(false);
    }

    // ---------------------------------------------------------------- battle controls

    private static void BuildBattleControls(UIGamePlay ui, RectTransform battle)
    {
        // On the lobby's ground just under the battle, so the fighters' lane stays clear.
        var row = Ui.Panel(battle, "Controls", new Vector2(0.5f, 0f), new Vector2(720, 92), new Vector2(0, -4));
        // A top pivot on the battle area's bottom edge makes the row hang downwards: it begins 4
        // units under LOBBY_TOP and ends 96 under it. A bottom pivot would put it over the
        // fighters.
        row.Pivot = new Vector2(0.5f, 1f);

        // Double speed: the advert button, or the time left while the boost runs.
        ui.btX2Speed = Ui.Button(row, "BtX2Speed", S(SpriteNames.ButtonYellow), new Vector2(0f, 0.5f), new Vector2(112, 88), new Vector2(12, 0));
        var x2Icon = Ui.Image(ui.btX2Speed, "Icon", S(SpriteNames.IconEnergy), new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(28, 6));
        x2Icon.RaycastTarget = false;
        var x2Text = Ui.Label(ui.btX2Speed, "Text", "x2", 38, new Vector2(1f, 0.5f), new Vector2(60, 60), new Vector2(-34, 5));
        x2Text.OutlineColor = Color.Hex("#9A5A00");
        x2Text.OutlineWidth = 4;
        x2Text.RaycastTarget = false;
        ui.btX2Speed.GameObject.SetActive(false);

        // Takes almost the same place as BtX2Speed (14 units from the left against 12), so only
        // one of the two should be active at a time. Both start hidden.
        var timePanel = Ui.Image(row, "TimeX2Speed", S(SpriteNames.ToastPill), new Vector2(0f, 0.5f), new Vector2(124, 60), new Vector2(14, 0));
        timePanel.RaycastTarget = false;
        var clock = Ui.Image(timePanel, "Icon", S(SpriteNames.IconClock), new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(-4, 4));
        clock.RaycastTarget = false;
        ui.txDurationX2Speed = NumberLabel(timePanel, "TxDuration", 26);
        // Replaces the insets set by NumberLabel, so that the time starts to the right of the
        // clock.
        ui.txDurationX2Speed.RectTransform.Stretch(40, 0, 8, 0);
        timePanel.GameObject.SetActive(false);

        // The battle skill buttons, one per slot, centred.
        const float slot = 68f, gap = 4f;
        // The width has one gap fewer than slots. With three slots it would be 3 * 68 + 2 * 4 =
        // 212, with buttons at 0, 72 and 144, the last ending exactly at 212. The start at 150
        // clears the speed button and its timer, which end at 124 and 138.
        var skills = Ui.Panel(row, "SkillButtons", new Vector2(0f, 0.5f), new Vector2(SKILL_BUTTONS * slot + (SKILL_BUTTONS - 1) * gap, slot), new Vector2(150, 0));
        ui.skillButtons = new ButtonSkill[SKILL_BUTTONS];
        for (var i = 0; i < SKILL_BUTTONS; i++)
            ui.skillButtons[i] = ButtonSkill.Create(skills, "ButtonSkill" + i, new Vector2(0f, 0.5f), new Vector2((slot + gap) * i, 0), slot);

        // Automatic skill use: green and glowing while on.
        var toggle = Ui.Toggle(row, "ToggleAuto", S(SpriteNames.ButtonGrey), S(SpriteNames.ButtonGreen), new Vector2(1f, 0.5f), new Vector2(110, 84),
            new Vector2(-14, 0), checkInset: 0);
        var glow = Ui.Image(toggle, "Glow", UiFill.Tinted(S(SpriteNames.Glow), Color.Hex("#8CFF6A").WithAlpha(0.7f)));
        glow.RectTransform.Stretch(-26, -26, -26, -26);
        glow.RaycastTarget = false;
        // Moved to the first place among the toggle's children, so the others draw over it. What
        // shows is mainly the 26 units by which it overhangs each side.
        glow.Transform.SetSiblingIndex(0);
        var label = Ui.Label(toggle, "TxLabel", UIText.Localize("Auto", true), 32);
        label.RectTransform.Stretch(10, 12, 10, 4);
        label.BestFit = true;
        label.MaxFontSize = 32;
        label.MinFontSize = 16;
        label.Wrap = false;
        label.OutlineWidth = 4;
        label.RaycastTarget = false;
        // ToggleButton's references are assigned after it is added, which works only because
        // waking is deferred until the tree is complete.
        ui.toggleAuto = toggle.GameObject.AddComponent<ToggleButton>();
        ui.toggleAuto.toggle = toggle;
        ui.toggleAuto.fxGlow = glow.GameObject;
        ui.toggleAuto.txLabel = label;
        toggle.GameObject.SetActive(false);
    }

    // ---------------------------------------------------------------- lobby panels

    private static void BuildTraining(UIGamePlay ui, Canvas canvas)
    {
        // A share of the reference height, not of the actual screen, so it is the same on every
        // phone until the rescale. For a height of 400 the centre would stand at 200 + 128 = 328
        // and the panel would span 128 to 528, resting on the footer.
        const float height = UIGamePlay.REFERENCE_HEIGHT * UIGamePlay.TRAINING_HEIGHT_SHARE;
        // Centre pivot on a bottom anchor: the rescale on tall screens sets its y to half its height above the footer.
        var panel = Ui.Panel(canvas, "Training", new Vector2(0.5f, 0f), new Vector2(704, height), new Vector2(0, height * 0.5f + FOOTER_HEIGHT));
        panel.Pivot = new Vector2(0.5f, 0.5f);
        ui.trainingRect = panel;
        var frame = Ui.Image(panel, "Frame", S(SpriteNames.PanelPlain));
        frame.RectTransform.Stretch(0, 0, 0, 0);
        var ribbon = Ui.Image(frame, "Ribbon", S(SpriteNames.Ribbon), new Vector2(0.5f, 1f), new Vector2(300, 64), new Vector2(0, 20));
        ribbon.RaycastTarget = false;
        var title = Ui.Label(ribbon, "TxTitle", UIText.Localize("Training", true), 32);
        title.RectTransform.Stretch(60, 16, 60, 6);
        title.BestFit = true;
        title.MaxFontSize = 32;
        title.MinFontSize = 18;
        title.Wrap = false;
        title.OutlineColor = Color.Hex("#7A1616");
        title.OutlineWidth = 4;
        title.RaycastTarget = false;
        var list = Ui.VerticalScroll(frame, "List", 8, new Padding(16, 16, 16, 16));
        // The top inset of 44 is the part of the ribbon that hangs into the frame: 64 high, raised
        // by 20. Change the ribbon's size or offset and this has to follow.
        list.Rect().Stretch(12, 12, 12, 44);
        // Built after the list, so it lies over the rows as a faint tint; with raycasts off, taps
        // and drags still reach the list beneath.
        var watermark = Ui.Image(frame, "Watermark", UiFill.Tinted(S(SpriteNames.IconSword), Color.White.WithAlpha(0.16f)),
            new Vector2(0.5f, 0.45f), new Vector2(150, 150));
        watermark.PreserveAspect = true;
        watermark.RaycastTarget = false;
        ui.training = panel.GameObject.AddComponent<ViewTrainingLobby>();
        ui.training.scroll = list;
    }

    private static void BuildChallengeProgress(UIGamePlay ui, Canvas canvas)
    {
        // Includes the footer, unlike the training panel's height: this panel starts at the
        // canvas's bottom edge, yet its top lines up with the training panel's top, so the retreat
        // button keeps level with it.
        var height = UIGamePlay.REFERENCE_HEIGHT * UIGamePlay.TRAINING_HEIGHT_SHARE + FOOTER_HEIGHT;
        var panel = Ui.Panel(canvas, "ChallengeProgress", new Vector2(0.5f, 0f), new Vector2(720, height), new Vector2(0, height * 0.5f));
        panel.Pivot = new Vector2(0.5f, 0.5f);
        ui.objChallengeProgress = panel;
        ui.btRetreat = Ui.Button(panel, "BtRetreat", S(SpriteNames.ButtonRed), new Vector2(0f, 1f), new Vector2(96, 92), new Vector2(62, -56));
        Glyph(ui.btRetreat, SpriteNames.IconBack, 58);

        var chests = Ui.Panel(panel, "SugarWorldChests", new Vector2(1f, 1f), new Vector2(300, 64), new Vector2(-170, -56));
        ui.groupSugarWorldChests = chests.GameObject;
        // Each pill is 140 wide and centred 76 units from the middle, which leaves 12 units
        // between them and fits 292 of the panel's 300.
        ui.txSugarWorldNormalChests = ChestCounter(chests, "Normal", -76, Color.White);
        ui.txSugarWorldSpecialChests = ChestCounter(chests, "Special", 76, Color.Hex("#FFD84A"));
        // Hidden separately from the panel around it: showing the challenge panel does not bring
        // up the chest counters, which need their own switch.
        chests.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    private static Label ChestCounter(UiParent parent, string name, float x, Color tint)
    {
        var pill = Ui.Image(parent, name, S(SpriteNames.PanelDark), new Vector2(0.5f, 0.5f), new Vector2(140, 56), new Vector2(x, 0));
        pill.RaycastTarget = false;
        var icon = Ui.Image(pill, "Icon", UiFill.Tinted(S(SpriteNames.IconChest), tint), new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(-6, 2));
        icon.RaycastTarget = false;
        var label = NumberLabel(pill, "TxCount", 30);
        // The icon covers the first 54 units of the pill (60 wide, starting at -6), so the count
        // begins at 56.
        label.RectTransform.Stretch(56, 0, 10, 0);
        return label;
    }

    // ---------------------------------------------------------------- footer

    private static void BuildFooter(UIGamePlay ui, Canvas canvas)
    {
        var rect = Ui.Panel(canvas, "Footer", new Vector2(0.5f, 0f), new Vector2(720, FOOTER_HEIGHT), new Vector2(0, FOOTER_HEIGHT * 0.5f));
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        // With the anchors stretched from side to side, a width of 0 means exactly as wide as the
        // canvas. The vertical anchors meet at the bottom, so the second number is the real
        // height. Both are set after the anchors, because the anchors decide how they are read.
        rect.SizeDelta = new Vector2(0, FOOTER_HEIGHT);
        rect.AnchoredPosition = Vector2.Zero;
        var bg = Ui.Image(rect, "Background", Navy);
        bg.GradientTo = NavyDeep;
        var rim = Ui.Image(bg, "Rim", Color.Hex("#3A5BA8"));
        rim.RectTransform.Stretch(0, -4, 0, 0).SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rim.RaycastTarget = false;

        var footer = rect.GameObject.AddComponent<FooterManager>();
        footer.rect = rect;
        // One member of LobbyTabType gets no tab. The loop casts 0 to count - 1 to the type, so
        // the tab values must run from 0 without gaps and the member left out must be the highest.
        var count = Enum.GetValues<LobbyTabType>().Length - 1;
        footer.tabs = new LobbyFooterTab[count];
        // Read right after the component is added and before it wakes, so sizes must already be
        // filled at construction. The tabs all start at this one width.
        var width = footer.sizes[0];
        // A tab's index in the array equals the numeric value of its type, so either can be used
        // to find it.
        for (var i = 0; i < count; i++) footer.tabs[i] = BuildTab(rect, (LobbyTabType)i, i, count, width);
        ui.footer = footer;
    }

    // The first tab hugs the left edge and the last the right (their x stays put); the middle ones are centred on theirs.
    private static LobbyFooterTab BuildTab(RectTransform footer, LobbyTabType type, int i, int count, float width)
    {
        var first = i == 0;
        var last = i == count - 1;
        var anchorX = last ? 1f : 0f;
        var pivotX = first ? 0f : last ? 1f : 0.5f;
        // With a width of 144 and five tabs, tab 2 is centred at 144 * 2 + 72 = 360. The first and
        // the last stay at 0, each pinned to its own edge by anchor and pivot, so a change of
        // width grows them inwards only.
        var x = first || last ? 0f : width * i + width * 0.5f;
        var go = Ui.Object(footer, "Tab" + type);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(new Vector2(anchorX, 0f), new Vector2(anchorX, 1f));
        rt.Pivot = new Vector2(pivotX, 0.5f);
        rt.SizeDelta = new Vector2(width, 0);
        rt.AnchoredPosition = new Vector2(x, 0);

        // An invisible image over the whole tab is what receives the taps; the plate, icon, label
        // and lock above it have raycasts off, so a tap on them lands here.
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = hit;

        var selected = Ui.Image(go, "Selected", S(SpriteNames.ButtonBlue));
        // The top inset of -14 lets the selected plate rise 14 units above the footer's edge.
        selected.RectTransform.Stretch(4, 6, 4, -14);
        selected.RaycastTarget = false;
        var glow = Ui.Image(selected, "Glow", UiFill.Tinted(S(SpriteNames.Glow), Color.Hex("#BFE6FF").WithAlpha(0.55f)),
            new Vector2(0.5f, 0.62f), new Vector2(130, 130));
        glow.RaycastTarget = false;
        // No tab is built as selected; the plate has to be switched on for the current tab once
        // the screen is running.
        selected.GameObject.SetActive(false);

        var icon = Ui.Image(go, "Icon", S(LobbyFooterTab.IconOf(type)), new Vector2(0.5f, 0.6f), new Vector2(72, 72));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The title is looked up once, while the tab is built. The text shrinks from 22 to 12 on
        // one line to fit longer translations into 112 units.
        var label = Ui.Label(go, "TxName", UIText.Localize(LobbyFooterTab.TitleOf(type)), 22, new Vector2(0.5f, 0f), new Vector2(112, 32), new Vector2(0, 22));
        label.BestFit = true;
        label.MaxFontSize = 22;
        label.MinFontSize = 12;
        label.Wrap = false;
        label.OutlineColor = Outline;
        label.OutlineWidth = 3;
        label.RaycastTarget = false;

        var locked = Ui.Image(go, "Locked", S(SpriteNames.IconLock), new Vector2(0.5f, 0.6f), new Vector2(40, 40), new Vector2(28, -6));
        locked.RaycastTarget = false;
        locked.GameObject.SetActive(false);
        var dot = WidgetKit.NotifyDot(go, new Vector2(1f, 1f), new Vector2(-14, -10), 30);

        var tab = go.AddComponent<LobbyFooterTab>();
        tab.button = button;
        tab.rect = rt;
        tab.objSelected = selected.GameObject;
        tab.objLocked = locked.GameObject;
        tab.objNotify = dot.GameObject;
        tab.icon = icon;
        tab.type = type;
        return tab;
    }

    // ---------------------------------------------------------------- side menu

    private static void BuildMenu(UIGamePlay ui, Canvas canvas)
    {
        var root = Ui.Panel(canvas, "UIMenu");
        // Sits on the root, since UIMenu shows and hides its own GameObject: that way the dim and
        // the panel appear and vanish together.
        var menu = root.GameObject.AddComponent<UIMenu>();
        // Fills the screen and closes the menu like the close button does. It has to be built
        // before the panel, or it would lie over the panel's buttons and take their taps.
        menu.btClose2 = Ui.Button(root, "Dim", UIKit.DimColor.WithAlpha(0.45f));
        var panel = Ui.Image(root, "Panel", S(SpriteNames.PanelPlain), new Vector2(1f, 1f), new Vector2(330, 400), new Vector2(-24, -108));
        menu.btClose = UIKit.CloseButton(panel);
        // The three entries are spaced 116 units apart, 100 for the button and 16 between; a
        // fourth would need a taller panel than 400.
        menu.btSetting = UIKit.ColorButton(panel, "BtSetting", ButtonStyle.Blue, UIText.Localize("Settings"), new Vector2(0.5f, 1f),
            new Vector2(270, 100), new Vector2(0, -84));
        menu.btInventory = UIKit.ColorButton(panel, "BtInventory", ButtonStyle.Green, UIText.Localize("Inventory"), new Vector2(0.5f, 1f),
            new Vector2(270, 100), new Vector2(0, -200));
        // Unlike settings and inventory, which open over the menu and leave it showing, this
        // entry's handler also hides the menu.
        menu.btSleepMode = UIKit.ColorButton(panel, "BtSleepMode", ButtonStyle.Purple, UIText.Localize("Sleep mode"), new Vector2(0.5f, 1f),
            new Vector2(270, 100), new Vector2(0, -316));
        ui.uiMenu = menu;
        root.GameObject.SetActive(false);
    }
}
