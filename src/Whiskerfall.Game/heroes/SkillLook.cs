using System.Globalization;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>What the skill screens show of a skill and its owned effect: its definition, icon, rarity name and colour, the level texts.</summary>
public static class SkillLook
{
    /// <summary>"Lv.{0}": a level on a skill cell.</summary>
    public const string FORMAT_LEVEL = "Lv.{0}";
    /// <summary>"{0}/{1}": spare copies against the copies the next level costs.</summary>
    public const string FORMAT_LEVEL_PROGRESS = "{0}/{1}";

    public static BaseSkillData? GetData(SkillId id) => GameData.staticData.skills?.GetData(id);

    /// <summary>The definition's icon when it names a drawn sprite, else the drawn icon of its id.</summary>
    public static string IconOf(BaseSkillData data) =>
        !string.IsNullOrEmpty(data.icon) && GameSprites.Of(EngineRuntime.Current).Contains(data.icon) ? data.icon : SpriteNames.SkillIcon((int)data.id);

    /// <summary>The icon of a skill id: its definition's, or the drawn icon of the id when the table has none.</summary>
    public static string IconOf(SkillId id) => GetData(id) is { } data ? IconOf(data) : SpriteNames.SkillIcon((int)id);

    public static string Level(int level) => string.Format(CultureInfo.InvariantCulture, FORMAT_LEVEL, level);

    public static string Progress(int stock, int cost) => string.Format(CultureInfo.InvariantCulture, FORMAT_LEVEL_PROGRESS, stock, cost);

    /// <summary>The rarity's localised name and text colour: the rarity table's when it has the rarity, else the palette's.</summary>
    public static (string name, Color color) Rarity(Rarity rarity)
    {
        if (GameData.staticData.rarities is { rarities.Count: > 0 } table && table.GetData(rarity) is { } data)
            return (data.GetName(), data.textColor);
        return (UIText.Localize(rarity.ToString()), RarityPalette.Of((int)rarity).Text);
    }

    /// <summary>The display name of the Attack modifier (the stat every skill's owned effect raises).</summary>
    public static string AttackName() =>
        GameData.staticData.modifiers?.GetData(StatModifierType.Attack)?.GetName() is { Length: > 0 } name ? name : UIText.Localize("Attack");

    /// <summary>The copies the next level costs: of level + 1, or of level 2 for a skill not owned (level 0).</summary>
    public static int NextCost(int level) => SkillUtils.GetMergeCost(level <= 0 ? 2 : level + 1);
}
