using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The mastery part of a battle snapshot: node id to level on the common and the promotion board.</summary>
public class BattleMasteryData
{
    public readonly Dictionary<int, int> common = new();
    public readonly Dictionary<int, int> promotion = new();

    /// <summary>One rate per node with design data, common board first, grouped by source, type and flag.</summary>
    public List<StatModifier> GetModifiers()
    {
        var list = new List<StatModifier>();
        var table = GameData.staticData.mastery;
        if (table == null) return list;
        Add(list, table, common, true, StatModifierSource.MasteryCommon);
        Add(list, table, promotion, false, StatModifierSource.MasteryPromotion);
        return ModifierExtensions.GroupValue(list);
    }

    private static void Add(List<StatModifier> list, StaticMasteryData table, Dictionary<int, int> levels, bool isCommon, StatModifierSource source)
    {
        foreach (var (id, level) in levels)
        {
            if (table.GetData(id, isCommon) is not { } node) continue;
            // A node at level 0 adds nothing: an empty modifier keeps its place.
            list.Add(level == 0 ? new StatModifier() : new StatModifier(source, node.modifierType, node.GetValue(level)));
        }
    }
}
