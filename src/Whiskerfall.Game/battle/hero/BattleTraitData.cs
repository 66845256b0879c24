using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The traits part of a battle snapshot: slot index to the equipped trait.</summary>
public class BattleTraitData
{
    public readonly Dictionary<int, BattleTraitDataModel> equipped = new();

    /// <summary>Each equipped trait's bonus at its rank, then each family's synergy bonus for the traits it counts; grouped.</summary>
    public List<StatModifier> GetModifiers()
    {
        var list = new List<StatModifier>();
        var table = GameData.staticData.traits;
        if (table == null) return list;
        var counts = new Dictionary<SynergyType, int>();
        foreach (var trait in equipped.Values)
        {
            if (table.GetData(trait.id) is { } data)
            {
                var rank = (int)trait.rank;
                var value = rank >= 0 && rank < data.valueByRank.Length ? data.valueByRank[rank] : 0f;
                list.Add(new StatModifier(StatModifierSource.Trait, data.modifier.type, value, data.isFlatValue));
            }
            counts[trait.synergy] = counts.GetValueOrDefault(trait.synergy) + 1;
        }
        foreach (var (type, count) in counts)
        {
            if (table.GetSynergyData(type) is not { } synergy) continue;
            var level = GetSynergyLevel(synergy, count);
            if (level <= 0) continue;
            // Tier bonuses are written in percent.
            var value = synergy.effects[level - 1].valueBonus / 100f;
            foreach (var stat in synergy.statModifierType)
                list.Add(new StatModifier(StatModifierSource.Synergy, stat, value));
        }
        return ModifierExtensions.GroupValue(list);
    }

    /// <summary>The number of tiers (in ascending order) whose requirement the count meets.</summary>
    public static int GetSynergyLevel(SynergyData synergy, int count)
    {
        var level = 0;
        foreach (var tier in synergy.effects)
        {
            if (count < tier.requirements) break;
            level++;
        }
        return level;
    }
}
