namespace Whiskerfall.Game.Equipment;

/// <summary>A piece of gear a collection book asks for: the pair (slot, id).</summary>
public class SubGearData
{
    public GearId id;
    public GearSlotType slot;
}
