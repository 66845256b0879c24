namespace Whiskerfall.Game.Heroes;

/// <summary>One owned companion: its id (a <see cref="CompanionID"/> number), level 1..100 and spare copies.</summary>
public sealed class UserCompanion
{
    public int id { get; set; }
    public int level { get; set; } = 1;
    public int stock { get; set; }

    public UserCompanion()
    {
    }

    public UserCompanion(int id, int level, int stock)
    {
        this.id = id;
        this.level = level;
        this.stock = stock;
    }

    /// <summary>Below the cap and holding the copies of the next level.</summary>
    public bool IsEnhancable() =>
        level < CompanionUtils.MAX_ENHANCE_LEVEL && stock >= CompanionUtils.GetMergeCost(level + 1);
}
