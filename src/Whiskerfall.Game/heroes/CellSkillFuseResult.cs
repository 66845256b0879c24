/*
 * Shows one fused skill as two icons with an arrow between them and a quantity over the second.
 * BuildTemplate builds the widgets and stores them in the component's fields. LSkillFuseResult
 * then instantiates the template for each fused id and calls Load, which fills the row and
 * activates it.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>One row of the fuse result: the fused skill, the skill it made and how many copies.</summary>
public sealed class CellSkillFuseResult : Component
{
    public const string TEMPLATE_PATH = "UI/Cells/cell_skill_fuse_result";
    public static readonly Vector2 SIZE = new(270, 136);

    public CellSkill cellBefore = null!;
    public CellSkill cellAfter = null!;
    public Label txQuantity = null!;

    /// <summary>
    /// The made skill is not passed in: it is looked up from the source skill's design data through
    /// GetFuseId.
    /// </summary>
    public void Load(int id, int quantity)
    {
        cellBefore.Load(id);
        // Without design data for the id there is no target to show, so the method ends before the
        // second icon, the quantity and the activation.
        if (SkillLook.GetData((SkillId)id) is not { } data) return;
        cellAfter.Load(data.GetFuseId());
        txQuantity.Text = quantity.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    public static Template Template => SkillWidgets.TemplateOf(TEMPLATE_PATH, BuildTemplate);

    [Template(TEMPLATE_PATH)]
    public static GameObject BuildTemplate()
    {
        var go = new GameObject("CellSkillFuseResult", null, ui: true);
        ((RectTransform)go.Transform).SizeDelta = SIZE;
        var cell = go.AddComponent<CellSkillFuseResult>();
        var card = Ui.Image(go, "Card", UIKit.Sprite(SpriteNames.CardLight));
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        cell.cellBefore = CellSkill.Create(card, "CellBefore", new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(14, 0));
        var arrow = Ui.Image(card, "Arrow", UIKit.Sprite(SpriteNames.IconArrowRight), new Vector2(0.5f, 0.5f), new Vector2(44, 44), new Vector2(0, 4));
        arrow.Color = Color.Hex("#FFB22E");
        arrow.RaycastTarget = false;
        cell.cellAfter = CellSkill.Create(card, "CellAfter", new Vector2(1f, 0.5f), new Vector2(100, 100), new Vector2(-14, 0));
        // Parented to the result icon's bgCell, so the number belongs to the made skill and sits
        // in its lower right corner.
        cell.txQuantity = SkillWidgets.OutlinedLabel(cell.cellAfter.bgCell, "TxQuantity", "", 28, new Vector2(1f, 0f), new Vector2(80, 34),
            new Vector2(-8, 4), TextAlign.MiddleRight);
        return go;
    }
}
