using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The training part of a battle snapshot: training entry index to level. Its modifiers are the base values of the trained stats.</summary>
public class BattleTrainingData
{
    public readonly Dictionary<int, int> enhancedLevels = new();

    /// <summary>One modifier per entry of the training table, in table order, at its level (1 when absent).</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        var table = GameData.staticData.training;
        if (table == null) return result;
        for (var i = 0; i < table.trainings.Count; i++)
        {
            var level = enhancedLevels.TryGetValue(i, out var stored) ? stored : 1;
            result.Add(table.trainings[i].GetModifier(level));
        }
        return result;
    }
}
