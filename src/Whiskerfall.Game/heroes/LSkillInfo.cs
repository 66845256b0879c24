/*
 * Fills a popup with one skill's design data and the player's record of it, and lets the player
 * act on it. Open stores the controller and id, and Reload derives the whole display from those
 * two fields, so the arrows only change the id and reload. With a controller, equip and remove go
 * through the tab, while enhance changes the record directly and then reloads both popup and tab.
 * Without one, Open hides the button group. Open and the arrows log a failed Reload and close the
 * popup.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// One skill in detail: name, rarity, level and copies, description, cooldown and owned effect. Opened from the
/// skill tab it also equips, removes and enhances the skill and steps through every skill; opened from a
/// reward cell (no tab) it only shows.
/// </summary>
public sealed class LSkillInfo : BaseUI, ISkillInfoScreen
{
    /// <summary>
    /// Passed through UIText.Localize before it is formatted, so a translation has to keep the {0}.
    /// </summary>
    public const string FORMAT_COOLDOWN = "{0} seconds";
    /// <summary>
    /// Arguments are the stat name, the colour code and the value. The '#' is part of the format,
    /// so the code goes in after it.
    /// </summary>
    public const string FORMAT_OWNED_VALUE = "{0} <color=#{1}>+{2}</color>";

    public Button btBackground = null!;
    public CellSkill cellSkill = null!;
    public GameObject objLock = null!;
    public Label txName = null!;
    public Label txDescription = null!;
    public Label txRarity = null!;
    public Label txLevel = null!;
    public Label txLevelProgress = null!;
    public Label txCooldown = null!;
    public Image barLevelProgress = null!;
    public Label txOwnedValue = null!;
    public GameObject groupButtons = null!;
    public Button btPrev = null!;
    public Button btNext = null!;
    public Button btRemove = null!;
    public Button btEquip = null!;
    public Button btEnhance = null!;

    /// <summary>
    /// The skill on show and the one the buttons act on; set by Open and moved by the arrows.
    /// </summary>
    public SkillId id;
    public BaseSkillData? skillData;
    /// <summary>
    /// The tab that opened the popup, or null when it only shows a skill. It supplies the list for
    /// the arrows.
    /// </summary>
    public LobbyViewSkill? controller;

    protected override void OnCreated()
    {
        btBackground.OnClick += Back;
        btPrev.OnClick += ClickBtPrev;
        btNext.OnClick += ClickBtNext;
        btRemove.OnClick += ClickBtRemove;
        btEquip.OnClick += ClickBtEquip;
        btEnhance.OnClick += ClickBtEnhance;
    }

    /// <summary>Shows a skill; the action group only when a tab opened the popup. A skill that cannot be shown closes it again.</summary>
    public void Open(LobbyViewSkill? controller, SkillId id)
    {
        // Both fields are set before Reload, which reads the id for its lookups and the controller
        // to decide on the buttons.
        this.controller = controller;
        this.id = id;
        try
        {
            Reload();
            groupButtons.SetActive(controller != null);
            // Activated last, once the content is filled in, so a skill that fails to load is not
            // shown first.
            GameObject.SetActive(true);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[LSkillInfo] {e.Message}");
            Close();
        }
    }

    /// <summary>From a reward cell: the skill alone, without the tab's actions.</summary>
    public void OpenSkill(int skillId) => Open(null, (SkillId)skillId);

    /// <summary>
    /// Rebuilds the display from the current id. It runs on opening, after each arrow step and
    /// after an enhance.
    /// </summary>
    public void Reload()
    {
        // The lookup comes before any widget is touched. Open and Step catch this exception and
        // close the popup.
        var data = SkillLook.GetData(id) ?? throw new InvalidOperationException("no skill definition for " + id);
        skillData = data;
        cellSkill.Load(id);
        txName.Text = data.GetSkillName();
        var (rarityName, rarityColor) = SkillLook.Rarity(data.rarity);
        txRarity.Text = rarityName;
        txRarity.Color = rarityColor;

        var skills = GameData.userData.skills;
        var owned = skills.GetData((int)id);
        objLock.SetActive(owned == null);

        // Without a tab the button group is hidden, so its state is not worked out.
        if (controller != null)
        {
            var equipped = skills.IsEquipped((int)id);
            // Remove and equip occupy the same place in the group, so exactly one of them is
            // active.
            btRemove.GameObject.SetActive(equipped);
            btEquip.GameObject.SetActive(!equipped);
            // The equip button is already hidden for an equipped skill, so what the player sees
            // greyed out is a skill not yet owned.
            var canEquip = owned != null && !equipped;
            SetButton(btEquip, canEquip, GameConfig.Instance.spButtonBlue);
            btEnhance.GameObject.SetActive(true);
            SetButton(btEnhance, owned != null && owned.IsEnhancable(), GameConfig.Instance.spButtonGreen);
        }

        // An unowned skill is described as it would be at level 1, with the lock cover over its
        // icon. The grid cell uses level 0 for the same case.
        var level = owned?.level ?? 1;
        txLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        // At the cap there is no next level to pay for, so the bar is full and the copies give way
        // to a word.
        if (level >= SkillUtils.MAX_ENHANCE_LEVEL)
        {
            txLevelProgress.Text = UIText.Localize("Max");
            barLevelProgress.FillAmount = 1f;
        }
        else
        {
            // The cost is looked up by the level to be reached, hence the + 1: a level 4 skill
            // asks for the cost of level 5. With 1 copy against a cost of 2 the bar stands at 0.5,
            // and a cost of 0 leaves it empty without dividing.
            var cost = SkillUtils.GetMergeCost(level + 1);
            var stock = owned?.stock ?? 0;
            txLevelProgress.Text = SkillLook.Progress(stock, cost);
            barLevelProgress.FillAmount = cost > 0 ? (float)stock / cost : 0f;
        }

        txDescription.Text = data.GetDescription(level);
        txCooldown.Text = string.Format(CultureInfo.InvariantCulture, UIText.Localize(FORMAT_COOLDOWN), data.GetBaseCooldown());
        txOwnedValue.Text = string.Format(CultureInfo.InvariantCulture, FORMAT_OWNED_VALUE, SkillLook.AttackName(),
            GameUtils.GetColorHexCode(GameColor.Green), data.GetOwnedValue(level).ToStringRate(true));
    }

    /// <summary>
    /// Sets the clickable state and the sprite together, so a button that cannot be pressed also
    /// looks grey. The button's target graphic must be an Image, or the cast throws.
    /// </summary>
    private static void SetButton(Button button, bool interactive, string sprite)
    {
        button.Interactable = interactive;
        ((Image)button.TargetGraphic!).Sprite = UIKit.Sprite(interactive ? sprite : GameConfig.Instance.spButtonGray);
    }

    // ---------------------------------------------------------------- buttons

    public void ClickBtPrev() => Step(-1);

    public void ClickBtNext() => Step(1);

    // Both need the tab's list; without a tab they do nothing.
    private void Step(int direction)
    {
        // The tab's own list, sorted by id and holding unowned skills too, so the arrows pass
        // through those as well.
        var list = controller?.listData;
        if (list == null || list.Count == 0) return;
        UISound.PlayClick();
        var position = list.FindIndex(d => d.id == id);
        // Adding the count keeps the remainder from going negative, as C# would give -1 for -1 %
        // 5. In a list of 5, back from 0 gives (0 - 1 + 5) % 5 = 4, and forward from 4 gives (4 +
        // 1 + 5) % 5 = 0. If the current id is not in the list, either arrow goes to the first
        // skill.
        position = position < 0 ? 0 : (position + direction + list.Count) % list.Count;
        id = list[position].id;
        try
        {
            Reload();
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[LSkillInfo] {e.Message}");
            Close();
        }
    }

    public void ClickBtRemove()
    {
        // Remove returns false when the skill is being cast or is not owned; the popup then stays
        // open.
        if (controller != null && controller.Remove(id)) Close();
    }

    public void ClickBtEquip()
    {
        TutorialController.Next();
        controller?.Equip(id);
        // Closes whatever Equip did: with all slots taken the tab is now in swap mode, and the
        // player needs to reach its slots.
        Close();
    }

    /// <summary>One level from the spare copies, then the combat-power change against the value before.</summary>
    public void ClickBtEnhance()
    {
        var owned = GameData.userData.skills.GetData((int)id);
        if (owned == null) return;
        // Taken before Enhance changes the record, since the power display needs the old value to
        // compare with.
        var powerBefore = GameData.userData.GetBattleData().GetCombatPower();
        owned.Enhance();
        Reload();
        // The popup's own Reload covers only its widgets; this one updates the tab's cells, slots
        // and total, and true makes it post ReloadStats.
        controller?.Reload(true);
        UISound.Play(AudioTag.SFX_ENHANCE);
        UIManager.Instance.ShowBattlePowerChange(powerBefore);
    }

    // ---------------------------------------------------------------- template

    private static readonly Vector2 PanelSize = new(600, 900);

    [Template(UIManager.UI_TEMPLATE_PATH + UIKey.SKILL_INFO)]
    public static GameObject Build()
    {
        var screen = UIKit.Screen<LSkillInfo>(UIKey.SKILL_INFO);
        var dim = UIKit.Dim(screen);
        UIKit.FadeIn(dim);
        // The dimmed backdrop is itself a button, so a tap on it closes the popup. Having no
        // transition keeps the dim from changing tint when pressed.
        screen.btBackground = dim.GameObject.AddComponent<Button>();
        screen.btBackground.TargetGraphic = dim;
        screen.btBackground.Transition = SelectionTransition.None;

        // The panel's title label is handed out as txName, so the title is left empty here and
        // Reload writes the skill's name into it.
        var frame = UIKit.PopupPanel(screen, "", PanelSize, new Vector2(0, 20), out screen.txName);
        UIKit.OpenAnimation(UIKit.RootOf(frame), screen);
        UIKit.CloseButton(frame, screen.Back);

        // Head: the icon cell on the left; rarity, level and copies on the right.
        screen.cellSkill = CellSkill.Create(frame, "CellSkill", new Vector2(0f, 1f), new Vector2(176, 176), new Vector2(40, -104));
        // A top-left pivot makes the offset the cell's corner. It covers 40 to 216 across and 104
        // to 280 down, and the right-hand column starts 20 further on, at 236.
        screen.cellSkill.RectTransform()!.Pivot = new Vector2(0f, 1f);
        // Given the same 176 as the icon cell, so the lock covers it whole; change both together.
        screen.objLock = SkillWidgets.LockCover(screen.cellSkill.bgCell, 176);

        var rarityPill = Ui.Image(frame, "Rarity", SkillWidgets.TextOutline.WithAlpha(0.92f), new Vector2(0f, 1f), new Vector2(324, 50), new Vector2(236, -108));
        rarityPill.RectTransform.Pivot = new Vector2(0f, 1f);
        rarityPill.Radius = 25;
        rarityPill.RaycastTarget = false;
        screen.txRarity = Ui.Label(rarityPill, "TxRarity", "", 30);
        screen.txRarity.RectTransform.Stretch(16, 2, 16, 2);
        screen.txRarity.UpperCase = true;
        screen.txRarity.RaycastTarget = false;

        var levelCaption = UIKit.PaperLabel(frame, "TxLevelCaption", UIText.Localize("Level"), 30, new Vector2(0f, 1f), new Vector2(130, 44),
            new Vector2(236, -170), TextAlign.MiddleLeft);
        levelCaption.RectTransform.Pivot = new Vector2(0f, 1f);
        screen.txLevel = UIKit.PaperLabel(frame, "TxLevel", "1", 40, new Vector2(0f, 1f), new Vector2(200, 44), new Vector2(366, -170),
            TextAlign.MiddleLeft);
        screen.txLevel.RectTransform.Pivot = new Vector2(0f, 1f);

        screen.barLevelProgress = SkillWidgets.Bar(frame, "BarLevelProgress", SpriteNames.BarFillBlue, new Vector2(0f, 1f), new Vector2(324, 44),
            new Vector2(236, -228), out var barBack);
        // The pivot is set on the bar's back, the piece that is placed on the panel. The progress
        // label is its child and moves with it.
        barBack.RectTransform.Pivot = new Vector2(0f, 1f);
        screen.txLevelProgress = SkillWidgets.OutlinedLabel(barBack, "TxLevelProgress", "", 26, new Vector2(0.5f, 0.5f), new Vector2(300, 36),
            new Vector2(0, 1));

        // Body: the description on a dark card (its values are coloured), the cooldown, the owned effect.
        var card = Ui.Image(frame, "Description", UIKit.Sprite(SpriteNames.CardDark));
        card.Type = ImageType.Sliced;
        // Insets run left, bottom, right, top; 300 from the top leaves 20 below the icon cell,
        // which ends at 280.
        card.RectTransform.Stretch(40, 346, 40, 300);
        card.RaycastTarget = false;
        screen.txDescription = Ui.Label(card, "TxDescription", "", 30);
        screen.txDescription.RectTransform.Stretch(24, 16, 24, 16);
        screen.txDescription.Alignment = TextAlign.MiddleCenter;
        // Descriptions differ in length, so the size adapts between 18 and 30 instead of
        // overflowing the card.
        screen.txDescription.BestFit = true;
        screen.txDescription.MaxFontSize = 30;
        screen.txDescription.MinFontSize = 18;
        screen.txDescription.RaycastTarget = false;

        var cooldown = Ui.Panel(frame, "Cooldown", new Vector2(0.5f, 1f), new Vector2(520, 52), new Vector2(0, -566));
        Ui.Image(cooldown, "Icon", UIKit.Sprite(SpriteNames.IconClock), new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(8, 2)).RaycastTarget = false;
        var cooldownCaption = UIKit.PaperLabel(cooldown, "TxCaption", UIText.Localize("Cooldown"), 28, new Vector2(0f, 0.5f), new Vector2(240, 48),
            new Vector2(70, 0), TextAlign.MiddleLeft);
        cooldownCaption.BestFit = true;
        cooldownCaption.MinFontSize = 16;
        screen.txCooldown = UIKit.PaperLabel(cooldown, "TxCooldown", "", 30, new Vector2(1f, 0.5f), new Vector2(240, 48), new Vector2(-8, 0),
            TextAlign.MiddleRight);

        var owned = Ui.Image(frame, "OwnedValue", SkillWidgets.TextOutline.WithAlpha(0.92f), new Vector2(0.5f, 1f), new Vector2(520, 60), new Vector2(0, -630));
        owned.Radius = 22;
        owned.RaycastTarget = false;
        var ownedCaption = Ui.Label(owned, "TxCaption", UIText.Localize("Owned Effect"), 26, new Vector2(0f, 0.5f), new Vector2(210, 50),
            new Vector2(20, 0), Color.Hex("#BFD3FF"), TextAlign.MiddleLeft);
        ownedCaption.BestFit = true;
        ownedCaption.MinFontSize = 16;
        ownedCaption.RaycastTarget = false;
        screen.txOwnedValue = Ui.Label(owned, "TxOwnedValue", "", 30, new Vector2(1f, 0.5f), new Vector2(270, 50), new Vector2(-20, 0),
            alignment: TextAlign.MiddleRight);
        screen.txOwnedValue.BestFit = true;
        screen.txOwnedValue.MinFontSize = 16;
        screen.txOwnedValue.RaycastTarget = false;

        // Actions, with the tab only: remove or equip, enhance, and the arrows through every skill.
        var group = Ui.Panel(frame, "GroupButtons");
        // All the tab-only controls hang under this one panel, so Open shows or hides them with a
        // single call. The close button is outside it and stays.
        screen.groupButtons = group.GameObject;
        screen.btRemove = UIKit.ColorButton(group, "BtRemove", ButtonStyle.Red, UIText.Localize("Remove"), new Vector2(0.5f, 0f),
            new Vector2(236, 104), new Vector2(-130, 60));
        screen.btEquip = UIKit.ColorButton(group, "BtEquip", ButtonStyle.Blue, UIText.Localize("Equip"), new Vector2(0.5f, 0f),
            new Vector2(236, 104), new Vector2(-130, 60));
        screen.btEnhance = UIKit.ColorButton(group, "BtEnhance", ButtonStyle.Green, UIText.Localize("Enhance"), new Vector2(0.5f, 0f),
            new Vector2(236, 104), new Vector2(130, 60));
        // The two arrows mirror each other: opposite side anchors, with offsets of -22 and 22 that
        // push each one outwards.
        screen.btPrev = ArrowButton(group, "BtPrev", SpriteNames.IconBack, new Vector2(0f, 1f), new Vector2(-22, -240));
        screen.btNext = ArrowButton(group, "BtNext", SpriteNames.IconArrowRight, new Vector2(1f, 1f), new Vector2(22, -240));
        return screen.GameObject;
    }

    private static Button ArrowButton(UiParent parent, string name, string glyph, Vector2 anchor, Vector2 position)
    {
        var button = Ui.Button(parent, name, UIKit.Sprite(SpriteNames.ButtonRound), anchor, new Vector2(80, 84), position);
        var icon = Ui.Image(button, "Glyph", UIKit.Sprite(glyph));
        // The bottom inset of 18 against 10 at the top lifts the glyph's centre 4 above the middle
        // of the button.
        icon.RectTransform.Stretch(14, 18, 14, 10);
        icon.PreserveAspect = true;
        // The glyph lies over the button, so it ignores raycasts and leaves the tap to the button
        // beneath.
        icon.RaycastTarget = false;
        return button;
    }
}
