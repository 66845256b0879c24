using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>The icon cell every skill screen uses: the skill's icon on the cell background of its rarity.</summary>
public sealed class CellSkill : Component
{
    public Image bgCell = null!;
    public Image icon = null!;
    public BaseSkillData? skillData;

    /// <summary>
    /// Shows the skill of a non-zero id (its icon, its rarity's background); id 0 keeps the pictures as they are.
    /// An id without a definition is logged and hides the cell.
    /// </summary>
    public void Load(SkillId id)
    {
        try
        {
            if (id != SkillId.NONE)
            {
                var data = SkillLook.GetData(id) ?? throw new InvalidOperationException("no skill definition for " + id);
                skillData = data;
                icon.Sprite = UIKit.Sprite(SkillLook.IconOf(data));
                bgCell.Sprite = UIKit.Sprite(RewardLook.CellBackground((int)data.rarity));
            }
            GameObject.SetActive(true);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[CellSkill] {e.Message}");
            GameObject.SetActive(false);
        }
    }

    public void Load(int id) => Load((SkillId)id);

    /// <summary>A cell of <paramref name="size"/> placed at an anchor of its parent: the sliced rarity background and the icon inset on it.</summary>
    public static CellSkill Create(UiParent parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var bg = Ui.Image(parent, name, UIKit.Sprite(SpriteNames.Cell(0)), anchor, size, position);
        bg.Type = ImageType.Sliced;
        // Small cells draw the rounded border smaller, so its corners never overlap.
        bg.PixelsPerUnitMultiplier = MathF.Max(1f, 128f / MathF.Max(size.X, 1f));
        bg.RaycastTarget = false;
        var cell = bg.GameObject.AddComponent<CellSkill>();
        cell.bgCell = bg;
        var inset = size.X * 0.1f;
        cell.icon = Ui.Image(bg, "Icon", UIKit.Sprite(SpriteNames.IconEnergy));
        cell.icon.RectTransform.Stretch(inset, inset * 1.1f, inset, inset * 0.7f);
        cell.icon.PreserveAspect = true;
        cell.icon.RaycastTarget = false;
        return cell;
    }
}
