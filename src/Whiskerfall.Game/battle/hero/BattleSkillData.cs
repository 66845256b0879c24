using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The skills part of a battle snapshot: slot index to skill id, and every owned skill with its level.</summary>
public class BattleSkillData
{
    public readonly Dictionary<int, SkillId> equipped = new();
    public readonly List<BattleSkillDataModel> inventory = new();

    /// <summary>The level of an owned skill; 0 when not owned. Skill behaviours read their level here.</summary>
    public int GetLevel(SkillId id)
    {
        foreach (var skill in inventory)
            if (skill.id == id) return skill.level;
        return 0;
    }

    /// <summary>One attack rate summing every owned skill's owned effect; nothing when that sum is 0.</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        var table = GameData.staticData.skills;
        var sum = 0f;
        if (table != null)
            foreach (var skill in inventory)
                if (table.GetData(skill.id) is { } data) sum += data.GetOwnedValue(skill.level);
        if (sum > 0f) result.Add(new StatModifier(StatModifierSource.Skill, StatModifierType.Attack, sum));
        return result;
    }
}
