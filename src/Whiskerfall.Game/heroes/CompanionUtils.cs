namespace Whiskerfall.Game.Heroes;

/// <summary>Companion slots, the level cap and the copies each level costs.</summary>
public static class CompanionUtils
{
    public const int TOTAL_SLOTS = 5;
    public const int MAX_ENHANCE_LEVEL = 100;

    // Copies needed to reach levels 3..9; level 2 costs 2 and levels 10..100 cost 15.
    private static readonly int[] EarlyCosts = [3, 4, 6, 7, 9, 11, 13];

    /// <summary>Copies needed to reach <paramref name="level"/>; 0 for level 1 and below, and past the cap.</summary>
    public static int GetMergeCost(int level)
    {
        if (level <= 1 || level > MAX_ENHANCE_LEVEL) return 0;
        if (level == 2) return 2;
        if (level <= 9) return EarlyCosts[level - 3];
        return 15;
    }
}
