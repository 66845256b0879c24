namespace Whiskerfall.Game.Activities;

/// <summary>The looting level table: each level's bonus fraction and the experience from each level to the next.</summary>
public class LootVillageLevel
{
    /// <summary>Entry L - 1 is the bonus of looting level L, added to every village's multipliers.</summary>
    public List<float> bonus = new();

    /// <summary>Entry L is the experience from level L to L + 1; entry 0 is never read.</summary>
    public List<float> exps = new();

    /// <summary>The threshold of a level; past the table the last one repeats.</summary>
    public float GetExpByLevel(int level)
    {
        if (exps.Count == 0) return 0f;
        return level >= 0 && level < exps.Count ? exps[level] : exps[^1];
    }
}
