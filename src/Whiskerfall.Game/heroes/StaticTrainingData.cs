using System.Globalization;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Heroes;

/// <summary>The training entries, sorted by index.</summary>
public sealed class StaticTrainingData
{
    public const string PATH = "Scriptable Objects/Training";

    /// <summary>In index order, looked up by the stat each trains; the index is also a position in the list.</summary>
    public readonly DesignTable<StatModifierType, TrainingData> trainings = new(static t => t.baseData.type, "[TrainingData] Not found type=", DesignTableMiss.Log);

    public void Load()
    {
        if (trainings.Count == 0) trainings.LoadFolder(PATH, static t => t.index);
    }

    /// <summary>The entry at a list position; none outside the list.</summary>
    public TrainingData? GetData(int index)
    {
        if (index >= 0 && index < trainings.Count) return trainings[index];
        DebugCustom.Log("[TrainingData] Not found index=" + index.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public TrainingData? GetData(StatModifierType type) => trainings.Get(type);
}
