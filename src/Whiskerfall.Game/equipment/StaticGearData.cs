namespace Whiskerfall.Game.Equipment;

/// <summary>The gear definitions of every slot, each list in load order.</summary>
public sealed class StaticGearData
{
    public List<GearData> weapons = new();
    public List<GearData> armors = new();
    public List<GearData> earrings = new();
    public List<GearData> talismans = new();
    public List<GearData> rings = new();

    /// <summary>Reads the gear design data; left empty until the gear content is authored.</summary>
    public void Load()
    {
    }

    /// <summary>The definition of (slot, id); none for slot or id 0, for toys and for an id the slot lacks.</summary>
    public GearData? GetGearData(GearSlotType slotType, int id)
    {
        if (slotType == GearSlotType.NONE || id == 0) return null;
        var list = slotType switch
        {
            GearSlotType.WEAPON => weapons,
            GearSlotType.ARMOR => armors,
            GearSlotType.EARRING => earrings,
            GearSlotType.TALISMAN => talismans,
            GearSlotType.RING => rings,
            _ => null,
        };
        if (list == null) return null;
        foreach (var gear in list)
            if ((int)gear.id == id) return gear;
        return null;
    }
}
