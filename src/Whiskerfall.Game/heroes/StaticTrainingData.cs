using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Heroes;

/// <summary>The training entries, sorted by index.</summary>
public sealed class StaticTrainingData
{
    public const string PATH = "Scriptable Objects/Training";

    /// <summary>
    /// In index order, also looked up by the stat each trains. The index is an entry's identity (positions are
    /// addressed), so two entries of one stat both stay and the first answers.
    /// </summary>
    public readonly DesignTable<StatModifierType, TrainingData> trainings = new(static t => t.baseData.type,
        "[TrainingData] Not found type=", DesignTableMiss.Log, DesignTableKeys.FirstOfEach);

    public void Load()
    {
        if (trainings.Count == 0) trainings.LoadFolder(PATH, static t => t.index);
    }

    /// <summary>The entry at a list position; none outside the list.</summary>
    public TrainingData? GetData(int index)
    {
        if (index >= 0 && index < trainings.Count) return trainings[index];
        DebugCustom.Log($"[TrainingData] Not found index={index}");
        return null;
    }

    public TrainingData? GetData(StatModifierType type) => trainings.Get(type);
}
