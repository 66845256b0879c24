/*
 * Builds and fills one result row: a skill's icon above its old and new level, with an arrow
 * between. BuildTemplate assembles the objects and sets the component's fields, and Template
 * passes that builder to SkillWidgets under the path. Load writes through those fields, so they
 * must be set first.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>One row of the enhance-all result: the skill and its level before and after.</summary>
public sealed class CellSkillEnhanceResult : Component
{
    public const string TEMPLATE_PATH = "UI/Cells/cell_skill_enhance_result";
    public static readonly Vector2 SIZE = new(128, 150);

    public CellSkill cellSkill = null!;
    public Label txLevelBefore = null!;
    public Label txLevelAfter = null!;

    /// <summary>
    /// An unknown id hides only the icon cell, because CellSkill.Load catches its own error; the
    /// levels are still written and the row still shows. Id 0 keeps the previous icon.
    /// </summary>
    public void Load(int id, int levelBefore, int levelAfter)
    {
        cellSkill.Load(id);
        txLevelBefore.Text = levelBefore.ToString(CultureInfo.InvariantCulture);
        txLevelAfter.Text = levelAfter.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    public static Template Template => SkillWidgets.TemplateOf(TEMPLATE_PATH, BuildTemplate);

    [Template(TEMPLATE_PATH)]
    public static GameObject BuildTemplate()
    {
        var go = new GameObject("CellSkillEnhanceResult", null, ui: true);
        ((RectTransform)go.Transform).SizeDelta = SIZE;
        var cell = go.AddComponent<CellSkillEnhanceResult>();
        var card = Ui.Image(go, "Card", UIKit.Sprite(SpriteNames.CardLight));
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        cell.cellSkill = CellSkill.Create(card, "CellSkill", new Vector2(0.5f, 1f), new Vector2(92, 92), new Vector2(0, -10));
        // With the pivot on the top edge, the icon starts 10 below the card's top. On a card 150
        // high it ends at 102, where the 40-high level panel, raised 8, begins.
        cell.cellSkill.RectTransform()!.Pivot = new Vector2(0.5f, 1f);
        var levels = Ui.Panel(card, "Levels", new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(0, 8));
        levels.Pivot = new Vector2(0.5f, 0f);
        // Right-aligned, as its partner is left-aligned, so short numbers keep close to the arrow.
        cell.txLevelBefore = UIKit.PaperLabel(levels, "TxLevelBefore", "", 28, new Vector2(0f, 0.5f), new Vector2(46, 40), new Vector2(0, 0),
            TextAlign.MiddleRight);
        var arrow = Ui.Image(levels, "Arrow", UIKit.Sprite(SpriteNames.IconArrowRight), new Vector2(0.5f, 0.5f), new Vector2(28, 28), new Vector2(0, 2));
        arrow.Color = Color.Hex("#5BE35B");
        arrow.RaycastTarget = false;
        cell.txLevelAfter = UIKit.PaperLabel(levels, "TxLevelAfter", "", 28, new Vector2(1f, 0.5f), new Vector2(46, 40), new Vector2(0, 0),
            TextAlign.MiddleLeft);
        cell.txLevelAfter.Color = Color.Hex("#2E9A3A");
        return go;
    }
}
