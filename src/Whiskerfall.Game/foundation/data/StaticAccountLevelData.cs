namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The account's experience table: the experience at which each level begins, level 1 first, ascending.</summary>
public sealed class StaticAccountLevelData
{
    public List<int> expLevels { get; set; } = new();

    /// <summary>The number of levels, at least 1.</summary>
    public int MaxLevel => Math.Max(1, expLevels.Count);

    /// <summary>The threshold of the last level; 0 for an empty table.</summary>
    public int MaxExp => expLevels.Count == 0 ? 0 : expLevels[^1];

    /// <summary>The largest level whose threshold is at or below <paramref name="exp"/>; level 1 below the first threshold.</summary>
    public int GetLevelByExp(int exp)
    {
        for (var level = expLevels.Count; level >= 1; level--)
            if (expLevels[level - 1] <= exp) return level;
        return 1;
    }

    /// <summary>The threshold of a level; 0 for a level of 0 or less or beyond the table.</summary>
    public int GetExpOfLevel(int level) => level >= 1 && level <= expLevels.Count ? expLevels[level - 1] : 0;

    /// <summary>How far through its level an experience total is, 0 to 1; 1 at the top level.</summary>
    public float GetLevelProgress(int exp)
    {
        var level = GetLevelByExp(exp);
        if (level >= MaxLevel) return 1f;
        var start = GetExpOfLevel(level);
        var next = GetExpOfLevel(level + 1);
        if (next <= start) return 1f;
        return Math.Clamp((float)(exp - start) / (next - start), 0f, 1f);
    }
}
