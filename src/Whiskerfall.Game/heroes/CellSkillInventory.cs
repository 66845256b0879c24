/*
 * Shows one skill in the tab's recycling grid and passes taps on to the tab. LobbyViewSkill binds
 * a cell through Initialize, which stores the id and callbacks and calls Reload; later changes to
 * the player's skills reach the cell through Reload alone. The cell keeps no copy of level or
 * stock but reads them from GameData on each Reload. Plus and minus call Equip and Remove on the
 * controller, which changes the record and reloads the cells in view.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// One skill of the skill tab's grid, owned or not: its icon and level, the copies held against the next
/// level's cost, and marks for equipped, locked (not owned) and maxed; plus and minus equip and remove it.
/// </summary>
public sealed class CellSkillInventory : Component
{
    public const string TEMPLATE_PATH = "UI/Cells/cell_skill_inventory";
    public static readonly Vector2 SIZE = new(104, 136);

    public Button button = null!;
    public CellSkill cellSkill = null!;
    public Label txLevel = null!;
    public Label txLevelProgress = null!;
    public Image barLevelProgress = null!;
    public GameObject barLevelFull = null!;
    public GameObject objEquipped = null!;
    public GameObject objLocked = null!;
    public GameObject objMax = null!;
    public Button btPlus = null!;
    public Button btMinus = null!;

    public SkillId id;
    public Action<SkillId>? clickAction;
    public LobbyViewSkill? controller;

    /// <summary>
    /// The handlers are added here and not in Initialize because a recycled cell is initialised
    /// again for other skills, and each extra subscription would make one tap act several times.
    /// </summary>
    protected override void OnCreated()
    {
        button.OnClick += OnClick;
        btPlus.OnClick += OnClickPlus;
        btMinus.OnClick += OnClickMinus;
    }

    /// <summary>
    /// Id and callbacks are set before Reload, which looks the skill up by id.
    /// </summary>
    public void Initialize(LobbyViewSkill controller, SkillId id, Action<SkillId> clickAction)
    {
        this.controller = controller;
        this.id = id;
        this.clickAction = clickAction;
        cellSkill.Load(id);
        Reload();
    }

    /// <summary>
    /// Sets each mark both ways, on or off, so nothing is left over from the skill the cell showed
    /// before.
    /// </summary>
    public void Reload()
    {
        var skills = GameData.userData.skills;
        var owned = skills.GetData((int)id);
        // A skill without a record counts as level 0 with no copies; level 0 is what turns on the
        // lock and blanks the level text.
        var level = owned?.level ?? 0;
        var stock = owned?.stock ?? 0;

        objLocked.SetActive(level == 0);
        txLevel.Text = level == 0 ? string.Empty : SkillLook.Level(level);

        var isMax = level >= SkillUtils.MAX_ENHANCE_LEVEL;
        objMax.SetActive(isMax);
        // Hides the label's parent, the Progress strip, so both bars and the numbers go together
        // and the max mark takes their place.
        txLevelProgress.Transform.Parent!.GameObject.SetActive(!isMax);
        if (!isMax)
        {
            var cost = SkillLook.NextCost(level);
            txLevelProgress.Text = SkillLook.Progress(stock, cost);
            var full = stock >= cost;
            barLevelFull.SetActive(full);
            barLevelProgress.GameObject.SetActive(!full);
            // The cast keeps the fraction: 3 copies against a cost of 4 fill 0.75, where integer
            // division would give 0. A cost of 0 skips the division.
            barLevelProgress.FillAmount = cost > 0 ? (float)stock / cost : 0f;
        }

        var equipped = skills.IsEquipped((int)id);
        objEquipped.SetActive(equipped);
        // An owned skill shows just one of the two buttons, an unowned one neither.
        btPlus.GameObject.SetActive(owned != null && !equipped);
        btMinus.GameObject.SetActive(owned != null && equipped);
    }

    public void OnClick()
    {
        UISound.Play(SoundType.Select);
        // The tutorial advances before the callback opens the detail popup. Unlike plus and minus,
        // this tap also works while a tutorial is active.
        TutorialController.Next();
        clickAction?.Invoke(id);
    }

    private void OnClickPlus()
    {
        if (TutorialController.isActivating) return;
        // Equip uses a free slot if there is one, and otherwise puts the tab into swap mode.
        controller?.Equip(id);
    }

    private void OnClickMinus()
    {
        if (TutorialController.isActivating) return;
        controller?.Remove(id);
    }

    // ---------------------------------------------------------------- template

    /// <summary>The registered cell template (registered on first use where discovery has not run).</summary>
    public static Template Template => SkillWidgets.TemplateOf(TEMPLATE_PATH, BuildTemplate);

    [Template(TEMPLATE_PATH)]
    public static GameObject BuildTemplate()
    {
        var go = new GameObject("CellSkillInventory", null, ui: true);
        ((RectTransform)go.Transform).SizeDelta = SIZE;
        var cell = go.AddComponent<CellSkillInventory>();

        // The icon is the tap target; the bar and its numbers sit below it.
        cell.button = Ui.Button(go, "Button", Color.Clear, new Vector2(0.5f, 1f), new Vector2(100, 100), new Vector2(0, 0));
        cell.cellSkill = CellSkill.Create(cell.button, "CellSkill", new Vector2(0.5f, 0.5f), new Vector2(98, 98));
        cell.txLevel = SkillWidgets.OutlinedLabel(cell.cellSkill.bgCell, "TxLevel", "", 21, new Vector2(0f, 0f), new Vector2(84, 26),
            new Vector2(8, 6), TextAlign.MiddleLeft);

        cell.objLocked = SkillWidgets.LockCover(cell.cellSkill.bgCell, 98);
        cell.objEquipped = SkillWidgets.EquippedBadge(cell.cellSkill.bgCell);

        var progress = Ui.Image(go, "Progress", UIKit.Sprite(SpriteNames.BarBack), new Vector2(0.5f, 0f), new Vector2(102, 30), new Vector2(0, 2));
        progress.Type = ImageType.Sliced;
        // The blue bar is cut to length by FillAmount; the green one below is always whole, and
        // Reload shows one or the other.
        cell.barLevelProgress = Ui.Image(progress, "BarLevelProgress", UIKit.Sprite(SpriteNames.BarFillBlue));
        cell.barLevelProgress.RectTransform.Stretch(4, 4, 4, 4);
        cell.barLevelProgress.Type = ImageType.Filled;
        cell.barLevelProgress.FillMethod = FillMethod.Horizontal;
        cell.barLevelProgress.RaycastTarget = false;
        var full = Ui.Image(progress, "BarLevelFull", UIKit.Sprite(SpriteNames.BarFillGreen));
        full.RectTransform.Stretch(4, 4, 4, 4);
        full.Type = ImageType.Sliced;
        full.RaycastTarget = false;
        cell.barLevelFull = full.GameObject;
        cell.txLevelProgress = SkillWidgets.OutlinedLabel(progress, "TxLevelProgress", "", 19, new Vector2(0.5f, 0.5f), new Vector2(94, 26),
            new Vector2(0, 1));

        // Same anchor, size and position as the Progress strip it replaces at the top level.
        cell.objMax = SkillWidgets.MaxMark(go, new Vector2(0.5f, 0f), new Vector2(102, 30), new Vector2(0, 2));

        // Plus and minus share one corner, which works because Reload does not show both at once.
        cell.btPlus = SkillWidgets.CornerButton(cell.button, "BtPlus", SpriteNames.ButtonGreen, SpriteNames.IconPlus, 42);
        cell.btMinus = SkillWidgets.CornerButton(cell.button, "BtMinus", SpriteNames.ButtonRed, SpriteNames.IconMinus, 42);
        return go;
    }
}
