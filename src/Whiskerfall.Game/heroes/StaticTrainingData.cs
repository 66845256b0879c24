using System.Globalization;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Heroes;

/// <summary>The training entries, sorted by index.</summary>
public sealed class StaticTrainingData
{
    public const string PATH = "Scriptable Objects/Training";

    public List<TrainingData> trainings = new();

    public void Load()
    {
        if (trainings.Count == 0) trainings.AddRange(DesignDataJson.LoadAll<TrainingData>(PATH).OrderBy(static t => t.index));
    }

    /// <summary>The entry at a list position; none outside the list.</summary>
    public TrainingData? GetData(int index)
    {
        if (index >= 0 && index < trainings.Count) return trainings[index];
        DebugCustom.Log("[TrainingData] Not found index=" + index.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public TrainingData? GetData(StatModifierType type)
    {
        foreach (var training in trainings)
            if (training.baseData.type == type) return training;
        DebugCustom.Log("[TrainingData] Not found type=" + type);
        return null;
    }
}
