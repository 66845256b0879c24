namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Skill constants and the copies needed per level. The design-data parts (owned values, slot unlocks, fuse targets) join this class with the skill table.</summary>
public static class SkillUtils
{
    public const int TOTAL_SLOTS = 6;
    public const int MAX_ENHANCE_LEVEL = 100;
    public const int FUSE_COST = 5;

    private static readonly int[] MergeCostsBelowTen = [2, 3, 4, 6, 7, 9, 11, 13];

    /// <summary>Spare copies needed to raise a skill to <paramref name="level"/>: 2 for level 2 up to 13 for level 9, 15 from 10 to 100, 0 otherwise.</summary>
    public static int GetMergeCost(int level)
    {
        if (level >= 2 && level <= 9) return MergeCostsBelowTen[level - 2];
        if (level >= 10 && level <= MAX_ENHANCE_LEVEL) return 15;
        return 0;
    }
}
