namespace Whiskerfall.Game.Equipment;

/// <summary>Gear caps and copy costs: what a level costs and how many maxed copies make one fused piece.</summary>
public static class GearUtils
{
    public const int WEAPON_AND_ARMOR_FUSE_REQUIRE = 5;
    public const int EARRING_FUSE_REQUIRE = 5;
    public const int TALISMAN_FUSE_REQUIRE = 3;
    public const int MAX_ENHANCE_LEVEL = 100;

    // Weapon and armor copies for levels 2..9 (level 5 costs 6, not 5); levels 10..100 cost 15.
    private static readonly int[] WeaponAndArmorEarlyCosts = [2, 3, 4, 6, 7, 9, 11, 13];

    /// <summary>Copies needed to raise a piece of the slot to <paramref name="level"/>; 0 for level 1, past the cap and for rings and toys.</summary>
    public static int GetMergeCost(GearSlotType slot, int level)
    {
        if (level <= 1 || level > MAX_ENHANCE_LEVEL) return 0;
        return slot switch
        {
            GearSlotType.WEAPON or GearSlotType.ARMOR => level <= 9 ? WeaponAndArmorEarlyCosts[level - 2] : 15,
            GearSlotType.EARRING => 5,
            GearSlotType.TALISMAN => 2,
            _ => 0,
        };
    }

    /// <summary>Copies consumed per fused piece: 5 for weapon, armor and earring, 3 for talisman, 0 otherwise.</summary>
    public static int GetFuseCost(GearSlotType slot) => slot switch
    {
        GearSlotType.WEAPON or GearSlotType.ARMOR => WEAPON_AND_ARMOR_FUSE_REQUIRE,
        GearSlotType.EARRING => EARRING_FUSE_REQUIRE,
        GearSlotType.TALISMAN => TALISMAN_FUSE_REQUIRE,
        _ => 0,
    };

    /// <summary>The fuse target of a piece, from its definition; 0 when the definition is missing.</summary>
    public static int GetFuseId(GearSlotType slot, int id) =>
        GameData.staticData.gears?.GetGearData(slot, id)?.GetFuseId() ?? 0;
}
