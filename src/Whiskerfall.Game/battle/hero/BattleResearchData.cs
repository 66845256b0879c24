using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The research part of a battle snapshot: every unlocked node above level 0, to its level.</summary>
public class BattleResearchData
{
    public readonly Dictionary<IdResearch, int> enhancedIds = new();

    /// <summary>One modifier per node with design data: its bonus at its level (0 below level 1 or past its list).</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        var table = GameData.staticData.researchs;
        if (table == null) return result;
        foreach (var (id, level) in enhancedIds)
        {
            if (table.GetData(id) is not { } node) continue;
            var value = level >= 1 && level <= node.quantityBonus.Length ? node.quantityBonus[level - 1] : 0;
            result.Add(new StatModifier(StatModifierSource.Research, node.modifierType, value, node.isFlatValue));
        }
        return result;
    }
}
