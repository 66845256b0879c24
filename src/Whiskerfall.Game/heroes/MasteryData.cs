using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Heroes;

/// <summary>One node of a mastery board; its row is <c>id / 10</c>.</summary>
public class MasteryData
{
    public int id;

    /// <summary>The stat the node raises (as a rate).</summary>
    public StatModifierType modifierType;

    /// <summary>Highest level; above 998 the node has no practical cap.</summary>
    public int maxLevel;

    /// <summary>Points per level.</summary>
    public int costPerLevel = 1;

    public float baseValue;
    public float growthValue;

    /// <summary>Nodes of the same board that must be at their cap first.</summary>
    public List<int> requireIds = new();

    /// <summary>The bonus at a level: 0 for level 0 or less, else base + growth per level above 1.</summary>
    public virtual float GetValue(int level) => level <= 0 ? 0f : baseValue + growthValue * (level - 1);
}
