namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>One stat contribution: its source, the stat, a value and whether the value is an amount or a rate (0.15 for 15 %).</summary>
public class StatModifier
{
    public StatModifierSource source;
    public StatModifierType type;
    public double value;
    public bool isFlatValue;

    public StatModifier()
    {
    }

    public StatModifier(StatModifierSource source, StatModifierType type, double value, bool isFlatValue = false)
    {
        this.source = source;
        this.type = type;
        this.value = value;
        this.isFlatValue = isFlatValue;
    }
}
