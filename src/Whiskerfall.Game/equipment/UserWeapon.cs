namespace Whiskerfall.Game.Equipment;

/// <summary>
/// One owned weapon: its id (a <see cref="GearId"/> number, unique in the slot), level 1..100 and spare copies;
/// the first copy received counts as stock too. The other battle slots' entries derive from it.
/// </summary>
public class UserWeapon
{
    public int id { get; set; }
    public int level { get; set; } = 1;
    public int stock { get; set; }

    public virtual GearSlotType GetSlotType() => GearSlotType.WEAPON;

    /// <summary>Below the cap and holding the copies of the next level.</summary>
    public bool IsEnhancable() =>
        level < GearUtils.MAX_ENHANCE_LEVEL && stock >= GearUtils.GetMergeCost(GetSlotType(), level + 1);

    /// <summary>At the cap, with a fuse target and at least one full set of copies.</summary>
    public bool IsFuseable()
    {
        if (level < GearUtils.MAX_ENHANCE_LEVEL) return false;
        var cost = GearUtils.GetFuseCost(GetSlotType());
        return cost > 0 && stock >= cost && GearUtils.GetFuseId(GetSlotType(), id) != 0;
    }

    /// <summary>The equipped bonus of this piece at its level; 0 without a definition.</summary>
    public float GetEquippedValue() =>
        GameData.staticData.gears?.GetGearData(GetSlotType(), id)?.GetEquippedValue(level) ?? 0f;
}
