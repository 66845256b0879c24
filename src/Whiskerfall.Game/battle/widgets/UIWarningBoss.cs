using System.Collections;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.Widgets;

/// <summary>
/// The overlay shown before a boss fight: the hero's and the boss's portraits face each other over a warning
/// band; each time it is shown it waits <see cref="delayCallback"/> seconds of game time, hides and calls back.
/// </summary>
public class UIWarningBoss : Component
{
    public CanvasGroup? canvasGroup;
    public UIFigurePortrait? spineHero;
    public UIFigurePortrait? spineBoss;
    /// <summary>Seconds of game time the overlay stays.</summary>
    public float delayCallback = 1.4f;
    public GameObject? objEnemy;
    public Action? callback;

    /// <summary>Shows the hero against the boss of the enemy id; the callback runs when the overlay closes.</summary>
    public void Open(int enemyId, Action? callback)
    {
        this.callback = callback;
        var heroId = CurrentHeroId();
        var heroData = GameData.staticData.units?.heroes?.GetData(heroId);
        if (heroData == null)
        {
            DebugCustom.LogError($"Hero not found={heroId}");
            spineHero?.Hide();
        }
        else spineHero?.Show(HeroTemplates.MageLook.figure, 1f, HeroTemplates.CoatOf(heroId));

        var enemyData = GameData.staticData.units?.enemies?.GetData(enemyId);
        if (enemyData == null)
        {
            spineBoss?.Hide();
            objEnemy?.SetActive(false);
        }
        else
        {
            objEnemy?.SetActive(true);
            spineBoss?.Show(FigureOf(enemyData), GetScaleLobby(enemyData));
        }
        GameObject.SetActive(true);
    }

    /// <summary>The enemy's figure path: the one its template is drawn with.</summary>
    public virtual string FigureOf(EnemyData data) => data.skeletonData;

    /// <summary>How large the boss stands in the portrait; enemy design data carries no scale yet, so 1.</summary>
    public virtual float GetScaleLobby(EnemyData data) => 1f;

    protected override void OnShown()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        StartRoutine(RoutineClose());
    }

    private IEnumerator RoutineClose()
    {
        yield return new WaitForSeconds(delayCallback);
        GameObject.SetActive(false);
        var done = callback;
        callback = null;
        done?.Invoke();
    }

    // The current mode's hero when it stands on the field, else the one its snapshot equips.
    private static HeroID CurrentHeroId()
    {
        var mode = GameController.InstanceOrNull?.mode;
        if (mode?.hero != null) return mode.hero.heroId;
        return mode?.GetHeroBattleData()?.heroes.equippedHeroId ?? HeroID.None;
    }

    /// <summary>
    /// The overlay's look over the whole screen: a dim veil, a red warning band across the middle with the hero
    /// on the left, the boss on the right and a bold "VS" between. Canvas units of the portrait reference.
    /// </summary>
    public static UIWarningBoss Create(UiParent parent, string name = "UIWarningBoss")
    {
        var root = Ui.Panel(parent, name);
        var warning = root.GameObject.AddComponent<UIWarningBoss>();
        warning.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        warning.canvasGroup.BlocksPointer = false;

        var veil = Ui.Image(root, "Veil", Color.Hex("#2A0612").WithAlpha(0.55f));
        veil.RaycastTarget = false;
        var band = Ui.Image(root, "Band", Color.Hex("#E8283C").WithAlpha(0.92f), new Vector2(0.5f, 0.5f), new Vector2(760, 260), Vector2.Zero);
        band.GradientTo = Color.Hex("#8E0F22").WithAlpha(0.92f);
        band.RaycastTarget = false;
        Ui.Image(band, "EdgeTop", Color.Hex("#FFD23F"), new Vector2(0.5f, 1f), new Vector2(760, 10), Vector2.Zero).RaycastTarget = false;
        Ui.Image(band, "EdgeBottom", Color.Hex("#FFD23F"), new Vector2(0.5f, 0f), new Vector2(760, 10), Vector2.Zero).RaycastTarget = false;

        warning.spineHero = Portrait(band, "Hero", new Vector2(-220, 0), Color.Hex("#3FA9F5"), SpriteNames.IconPaw, faceLeft: false);
        warning.spineBoss = Portrait(band, "Boss", new Vector2(220, 0), Color.Hex("#7A1FA2"), SpriteNames.IconBomb, faceLeft: true);
        warning.objEnemy = warning.spineBoss.GameObject;

        var vs = Ui.Label(band, "TxVs", "VS", 96, new Vector2(0.5f, 0.5f), new Vector2(200, 140), Vector2.Zero, Color.Hex("#FFE45C"));
        vs.OutlineColor = Color.Hex("#3A0610");
        vs.OutlineWidth = 6;
        vs.RaycastTarget = false;

        root.GameObject.SetActive(false);
        return warning;
    }

    // The frame's face, the fighter's figure inside its ring (the badge's emblem when the figure cannot be shown).
    private static UIFigurePortrait Portrait(UiParent parent, string name, Vector2 position, Color ring, string emblemSprite, bool faceLeft)
    {
        var frame = Ui.Image(parent, name, Color.Hex("#FFF4D6"), new Vector2(0.5f, 0.5f), new Vector2(190, 190), position);
        frame.Radius = 95;
        frame.OutlineColor = ring;
        frame.OutlineWidth = 10;
        frame.RaycastTarget = false;
        var portrait = frame.GameObject.AddComponent<UIFigurePortrait>();
        portrait.faceLeft = faceLeft;
        var figure = Ui.Panel(frame, "Figure", new Vector2(0.5f, 0.5f), new Vector2(170, 170), Vector2.Zero);
        portrait.image = figure.GameObject.AddComponent<FigureImage>();
        portrait.image.RaycastTarget = false;
        // A little over the fit: the ring trims the figure's far corners (a staff tip, a blade), the fighter reads larger.
        portrait.image.FitFill = 1.1f;
        figure.GameObject.SetActive(false);
        var emblem = Ui.Image(frame, "Emblem", UIKit.Sprite(emblemSprite), new Vector2(0.5f, 0.5f), portrait.emblemSize, Vector2.Zero);
        emblem.PreserveAspect = true;
        emblem.RaycastTarget = false;
        portrait.emblem = emblem;
        return portrait;
    }
}
