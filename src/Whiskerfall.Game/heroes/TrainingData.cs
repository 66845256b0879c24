using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Heroes;

/// <summary>One training entry: the stat it trains, its cap and its value curve.</summary>
public class TrainingData
{
    /// <summary>Position of the entry (0..9); key of the saved level.</summary>
    public int index;

    /// <summary>The trained stat (its <c>type</c> is what is read).</summary>
    public ModifierData baseData = new();

    public string icon = "";
    public int maxLevel;
    public float baseValue;
    public float growth;
    public bool isFlatValue;

    /// <summary>The entry's modifier at a level: base + growth per level above 1, capped at the top level, in single precision.</summary>
    public StatModifier GetModifier(int level)
    {
        var steps = level < 1 ? 0 : Math.Min(level, maxLevel) - 1;
        var value = baseValue + growth * steps;
        return new StatModifier(StatModifierSource.Training, baseData.type, value, isFlatValue);
    }
}
