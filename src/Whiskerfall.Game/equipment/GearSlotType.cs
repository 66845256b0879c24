namespace Whiskerfall.Game.Equipment;

/// <summary>The gear slots; a piece of gear is always the pair (slot, id).</summary>
public enum GearSlotType
{
    NONE = 0,
    WEAPON = 1,
    ARMOR = 2,
    EARRING = 3,
    TALISMAN = 4,
    RING = 5,
    TOY = 6,
}
