using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The companions part of a battle snapshot: the equipped companion of each slot index, and every owned companion with its level.</summary>
public class BattleCompanionData
{
    public readonly Dictionary<int, CompanionID> equipped = new();
    public readonly List<BattleCompanionDataModel> inventory = new();

    /// <summary>One attack rate summing every owned companion's owned value; nothing when that sum is 0.</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        var table = GameData.staticData.units?.companions;
        var sum = 0f;
        if (table != null)
            foreach (var companion in inventory)
                if (table.GetData((CompanionID)companion.id) is { } data) sum += data.GetOwnedValue(companion.level);
        if (sum > 0f) result.Add(new StatModifier(StatModifierSource.Companion, StatModifierType.Attack, sum));
        return result;
    }
}
