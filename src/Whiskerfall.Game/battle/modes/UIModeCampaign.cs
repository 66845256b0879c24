using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The campaign's panel on the head-up display: the stage name with its difficulty; the march through the four
/// waves as a bar with an arrow over the current wave; in loop mode the button that calls the boss again; and
/// in a boss fight the boss's hit points with a trailing bar and the boss clock. The campaign mode drives it.
/// </summary>
public class UIModeCampaign : UIModeBase
{
    /// <summary>The arrow's x over the bar by wave index (the fifth is the boss).</summary>
    public static readonly float[] POSITION_X_ARROW = [11f, 51f, 91.5f, 131.5f, 171.5f];
    public const float DURATION_WAVE_ANIMATION = 0.25f;
    /// <summary>Share of the bar per second at which the trailing boss bar catches up.</summary>
    public const float SPEED_HP_VISUAL = 0.3f;
    /// <summary>The fight-boss hint shows up to this passed stage.</summary>
    public const int MAX_STAGE_HINT_FIGHT_BOSS = 30;

    public RectTransform? rectInfo;
    public Label? txStage;
    public GameObject? objLoop;
    public GameObject? objNormal;
    public Image? imgWave;
    public Image? arrowWave;
    public GameObject? objBoss;
    public Button? btBattleBoss;
    public Label? txFightBossAgain;
    public Image? hpBoss;
    public Image? hpBossVisual;
    public Label? txHpBoss;
    public bool flagAnimate;

    private Action<object?>? _onChangeLanguage;
    private Action? _rebuildInfo;

    public UIModeCampaign() => mode = GameMode.Campaign;

    protected override void OnShown()
    {
        _onChangeLanguage ??= OnChangeLanguage;
        this.RegisterListener(EventID.ChangeLanguage, _onChangeLanguage);
    }

    protected override void OnHidden() => this.RemoveListener(EventID.ChangeLanguage, _onChangeLanguage!);

    private void OnChangeLanguage(object? param) => LoadStage();

    public void Initialize() => LoadStage();

    /// <summary>The current stage's name with its difficulty; the block is laid out again at the end of the frame.</summary>
    public void LoadStage()
    {
        if (txStage != null) txStage.Text = CampaignUtils.GetStageNameIdWithDifficulty(GameData.userData.campaign.curStageId);
        _rebuildInfo ??= RebuildInfo;
        var host = (Component?)UIManager.InstanceOrNull ?? this;
        if (host.IsAlive && host.GameObject.ActiveInHierarchy) host.StartActionEndOfFrame(_rebuildInfo);
    }

    private void RebuildInfo()
    {
        if (rectInfo != null && rectInfo.GameObject.IsAlive) UILayout.Of(EngineRuntime.Current).ForceRebuild(rectInfo);
    }

    /// <summary>Shows the panel of the campaign's state: loop, boss fight or the march with its wave progress.</summary>
    public void Reload(bool isAnimation)
    {
        var record = GameData.userData.campaign;
        var isLoop = record.isLoop;
        var isBoss = DynamicValue.isCampaignFightingBoss;
        objLoop?.SetActive(isLoop);
        objBoss?.SetActive(!isLoop && isBoss);
        if (!isLoop)
        {
            objNormal?.SetActive(!isBoss);
            var waveIndex = (GameController.InstanceOrNull?.mode as ModeCampaign)?.waveIndex ?? 0;
            var index = Math.Clamp(waveIndex, 0, POSITION_X_ARROW.Length - 1);
            var fill = waveIndex * 0.25f;
            var x = POSITION_X_ARROW[index] * TRACK_SCALE;
            if (isAnimation)
            {
                imgWave?.TweenFillAmount(fill, DURATION_WAVE_ANIMATION);
                arrowWave?.RectTransform.TweenAnchorMoveX(x, DURATION_WAVE_ANIMATION);
            }
            else
            {
                if (imgWave != null) imgWave.FillAmount = fill;
                if (arrowWave != null)
                    arrowWave.RectTransform.AnchoredPosition = new Vector2(x, arrowWave.RectTransform.AnchoredPosition.Y);
            }
        }
        else objNormal?.SetActive(false);
        txFightBossAgain?.Transform.Parent?.GameObject.SetActive(record.passedStageId <= MAX_STAGE_HINT_FIGHT_BOSS);
    }

    /// <summary>Hides the loop, boss and wave panels (while the boss warning shows).</summary>
    public void DeactiveProgression()
    {
        objLoop?.SetActive(false);
        objBoss?.SetActive(false);
        objNormal?.SetActive(false);
    }

    /// <summary>The boss's share of hit points (already clamped to 0..1) on the bar and as a percentage.</summary>
    public void UpdateHpBoss(float percent)
    {
        if (hpBoss != null) hpBoss.FillAmount = percent;
        // Every blow on the boss lands here: the text is written only when its tenth of a percent changes.
        var shown = (int)Math.Round(percent * 1000.0, MidpointRounding.AwayFromZero);
        if (txHpBoss != null && shown != _shownPermille)
        {
            _shownPermille = shown;
            txHpBoss.Text = ((double)percent).ToStringRate();
        }
        flagAnimate = true;
    }

    private int _shownPermille = int.MinValue;

    protected override void Tick()
    {
        if (!flagAnimate || hpBoss == null || hpBossVisual == null) return;
        var target = hpBoss.FillAmount;
        var visual = hpBossVisual.FillAmount;
        if (target >= visual)
        {
            hpBossVisual.FillAmount = target;
            flagAnimate = false;
            return;
        }
        var step = SPEED_HP_VISUAL * Time.Delta;
        hpBossVisual.FillAmount = visual - target <= step ? target : visual - step;
    }

    /// <summary>Every living unit stands idle, then the current campaign starts its boss fight.</summary>
    public void ClickBtBattleBoss()
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return;
        controller.SetIdleAllUnits();
        (controller.mode as ModeCampaign)?.ShowWarningBoss();
    }

    // ---------------------------------------------------------------- look

    private static readonly Color Ink = Color.Hex("#1B1030");
    private static readonly Color Gold = Color.Hex("#FFD23F");
    /// <summary>The wave track is drawn this many times the arrow table's size, so it reads at a glance.</summary>
    public const float TRACK_SCALE = 1.8f;
    /// <summary>Width of the middle of the battle's top the loop hint and the boss panel keep to: the main screen's side buttons stand either side.</summary>
    public const float MIDDLE_WIDTH = 372f;

    /// <summary>
    /// The panel's look, hanging from the top centre of the battle: a dark rounded pill with the stage name; under
    /// it the wave track (four wave marks and the boss's badge with the arrow over the current wave), the loop
    /// panel with its red button, or the boss panel with its bar and clock. Canvas units of the portrait
    /// reference; <paramref name="top"/> is the gap above the pill.
    /// </summary>
    public static UIModeCampaign Create(UiParent parent, float top, string name = "UIModeCampaign")
    {
        var root = Ui.Panel(parent, name, new Vector2(0.5f, 1f), new Vector2(560, 250), new Vector2(0, -top));
        var panel = root.GameObject.AddComponent<UIModeCampaign>();

        // Stage name: the pill hugs its text.
        var info = Ui.Image(root, "Info", UiFill.Tinted(UIKit.Sprite(SpriteNames.PanelDark), Color.White),
            new Vector2(0.5f, 1f), new Vector2(300, 62), Vector2.Zero);
        info.RaycastTarget = false;
        Ui.Horizontal(info, 10, new Padding(26, 6, 30, 6), ChildAlignment.MiddleCenter);
        Ui.Fit(info, FitMode.PreferredSize, FitMode.Unconstrained);
        var flag = Ui.Image(info, "IcFlag", UIKit.Sprite(SpriteNames.IconStar), new Vector2(0.5f, 0.5f), new Vector2(38, 38));
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        var flagSize = flag.AddComponent<LayoutElement>();
        flagSize.PreferredWidth = 38;
        flagSize.PreferredHeight = 38;
        var tx = Ui.Label(info, "TxStage", "", 34, new Vector2(0.5f, 0.5f), new Vector2(220, 50), Vector2.Zero, Color.White);
        tx.RichText = true;
        tx.Wrap = false;
        tx.OutlineColor = Ink;
        tx.OutlineWidth = 4;
        tx.RaycastTarget = false;
        panel.rectInfo = info.RectTransform;
        panel.txStage = tx;

        panel.objNormal = BuildWaveTrack(root, panel);
        panel.objLoop = BuildLoop(root, panel);
        panel.objBoss = BuildBoss(root, panel);
        panel.objNormal.SetActive(true);
        panel.objLoop.SetActive(false);
        panel.objBoss.SetActive(false);
        return panel;
    }

    // Marks are centred on their x (the arrow table's numbers times the track's scale) along the track's middle.
    private static T Centred<T>(T graphic, float x, float y = 0f) where T : Graphic
    {
        graphic.RectTransform.Place(new Vector2(0f, 0.5f), graphic.RectTransform.SizeDelta,
            new Vector2(x * TRACK_SCALE, y), new Vector2(0.5f, 0.5f));
        graphic.RaycastTarget = false;
        return graphic;
    }

    private static GameObject BuildWaveTrack(UiParent root, UIModeCampaign panel)
    {
        const float k = TRACK_SCALE;
        var width = (POSITION_X_ARROW[^1] + 12f) * k;
        var track = Ui.Panel(root, "Normal", new Vector2(0.5f, 1f), new Vector2(width, 64), new Vector2(6 * k, -76));
        var first = POSITION_X_ARROW[0];
        var last = POSITION_X_ARROW[^1];
        var back = Centred(Ui.Image(track, "Back", Color.Hex("#2A1B3D").WithAlpha(0.88f), Vector2.Zero, new Vector2((last - first) * k + 26, 24)),
            (first + last) / 2f, -8);
        back.Radius = 12;
        back.OutlineColor = Ink;
        back.OutlineWidth = 3;
        var fill = Centred(Ui.Image(track, "Fill", Color.Hex("#FFE45C"), Vector2.Zero, new Vector2((last - first) * k, 12)),
            (first + last) / 2f, -8);
        fill.GradientTo = Color.Hex("#FF9A1F");
        fill.Radius = 6;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        panel.imgWave = fill;
        for (var i = 0; i < POSITION_X_ARROW.Length - 1; i++)
        {
            var dot = Centred(Ui.Image(track, "Wave" + (i + 1), Color.Hex("#FFF4D6"), Vector2.Zero, new Vector2(22, 22)), POSITION_X_ARROW[i], -8);
            dot.Radius = 11;
            dot.OutlineColor = Ink;
            dot.OutlineWidth = 3;
        }
        var boss = Centred(Ui.Image(track, "Boss", Color.Hex("#E8283C"), Vector2.Zero, new Vector2(40, 40)), last, -8);
        boss.Radius = 20;
        boss.GradientTo = Color.Hex("#9E1030");
        boss.OutlineColor = Gold;
        boss.OutlineWidth = 3;
        var skull = Ui.Image(boss, "Icon", UIKit.Sprite(SpriteNames.IconBomb), new Vector2(0.5f, 0.5f), new Vector2(26, 26));
        skull.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        skull.PreserveAspect = true;
        skull.RaycastTarget = false;
        var arrow = Centred(Ui.Image(track, "Arrow", UIKit.Sprite(SpriteNames.IconArrowRight), Vector2.Zero, new Vector2(34, 34)), first, 20);
        arrow.PreserveAspect = true;
        arrow.Transform.LocalRotation = -90f;
        panel.arrowWave = arrow;
        return track.GameObject;
    }

    private static GameObject BuildLoop(UiParent root, UIModeCampaign panel)
    {
        var loop = Ui.Panel(root, "Loop", new Vector2(0.5f, 1f), new Vector2(520, 140), new Vector2(0, -72));
        var button = UIKit.ColorButton(loop, "BtBattleBoss", ButtonStyle.Red, "Fight Boss", new Vector2(0.5f, 1f),
            new Vector2(260, 84), Vector2.Zero, out var caption, panel.ClickBtBattleBoss);
        caption.AddComponent<LocalizeText>().isUpperCharacters = true;
        panel.btBattleBoss = button;
        var hint = Ui.Image(loop, "Hint", UiFill.Tinted(UIKit.Sprite(SpriteNames.ToastPill), Color.White.WithAlpha(0.92f)),
            new Vector2(0.5f, 1f), new Vector2(MIDDLE_WIDTH, 44), new Vector2(0, -90));
        hint.RaycastTarget = false;
        var text = Ui.Label(hint, "TxFightBossAgain", "Beat the boss to reach the next stage", 24);
        text.RectTransform.Stretch(18, 4, 18, 4);
        text.BestFit = true;
        text.Wrap = false;
        text.RaycastTarget = false;
        text.AddComponent<LocalizeText>();
        panel.txFightBossAgain = text;
        return loop.GameObject;
    }

    private static GameObject BuildBoss(UiParent root, UIModeCampaign panel)
    {
        var boss = Ui.Panel(root, "Boss", new Vector2(0.5f, 1f), new Vector2(520, 160), new Vector2(0, -74));
        // The badge at the bar's left end, the bar and the clock under it: all inside the middle.
        const float bar = MIDDLE_WIDTH - 54, barX = (MIDDLE_WIDTH - bar) * 0.5f;
        var frame = Ui.Image(boss, "HpFrame", Color.Hex("#2A1B3D").WithAlpha(0.92f), new Vector2(0.5f, 1f), new Vector2(bar, 40), new Vector2(barX, -6));
        frame.Radius = 20;
        frame.OutlineColor = Ink;
        frame.OutlineWidth = 3;
        frame.RaycastTarget = false;
        panel.hpBossVisual = Bar(frame, "HpVisual", Color.Hex("#FFECAA"), null);
        panel.hpBoss = Bar(frame, "Hp", Color.Hex("#FF5A6A"), Color.Hex("#C0162E"));
        var percent = Ui.Label(frame, "TxHpBoss", "100%", 26, Color.White);
        percent.RectTransform.Stretch();
        percent.OutlineColor = Ink;
        percent.OutlineWidth = 3;
        percent.RaycastTarget = false;
        panel.txHpBoss = percent;

        var badge = Ui.Image(boss, "Badge", Color.Hex("#E8283C"), new Vector2(0.5f, 1f), new Vector2(64, 64), new Vector2((64 - MIDDLE_WIDTH) * 0.5f, 0));
        badge.GradientTo = Color.Hex("#9E1030");
        badge.Radius = 32;
        badge.OutlineColor = Gold;
        badge.OutlineWidth = 4;
        badge.RaycastTarget = false;
        var icon = Ui.Image(badge, "Icon", UIKit.Sprite(SpriteNames.IconBomb), new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var clock = ClockTimer.Create(boss, "Clock", new Vector2(0.5f, 1f), new Vector2(barX, -62));
        // The boss clock shows the remaining share on its dial and bar; it has no seconds to write. Dial and
        // bar sit side by side inside a slimmer pill.
        clock.txTime?.GameObject.SetActive(false);
        clock.txTime = null;
        var pill = (RectTransform)clock.Transform;
        pill.SizeDelta = new Vector2(bar, 64);
        if (clock.clockHand?.Transform.Parent is RectTransform dial)
        {
            dial.Place(new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(36, 0), new Vector2(0.5f, 0.5f));
            var face = dial.GameObject.GetComponent<Image>();
            if (face != null) face.Radius = 25;
        }
        if (clock.timeBar?.Transform.Parent is RectTransform barBack)
            barBack.Place(new Vector2(0f, 0.5f), new Vector2(214, 22), new Vector2(72, 0), new Vector2(0f, 0.5f));
        if (clock.timeBar != null) clock.timeBar.RectTransform.SizeDelta = new Vector2(206, 14);
        clock.ReloadUI(1f);
        panel.clock = clock;
        return boss.GameObject;
    }

    private static Image Bar(UiParent frame, string name, Color color, Color? gradient)
    {
        var bar = Ui.Image(frame, name, color, new Vector2(0.5f, 0.5f), ((RectTransform)frame.Transform).SizeDelta - new Vector2(12, 12), Vector2.Zero);
        bar.GradientTo = gradient;
        bar.Radius = 14;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;
        return bar;
    }
}
