using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Equipment;

/// <summary>The gear slots and the gear definitions of every slot, each list in load order.</summary>
public sealed class StaticGearData
{
    public const string PATH_SLOTS = "Scriptable Objects/Gears/Slots";
    public const string PATH_WEAPONS = "Scriptable Objects/Gears/Weapons";
    public const string PATH_ARMORS = "Scriptable Objects/Gears/Armors";
    public const string PATH_EARRINGS = "Scriptable Objects/Gears/Earrings";
    public const string PATH_TALISMANS = "Scriptable Objects/Gears/Talismans";
    public const string PATH_RINGS = "Scriptable Objects/Gears/Rings";

    public List<GearSlotData> slots = new();
    public List<GearData> weapons = new();
    public List<GearData> armors = new();
    public List<EarringData> earrings = new();
    public List<GearData> talismans = new();
    public List<GearData> rings = new();

    private bool _loaded;

    /// <summary>Reads the slot and gear design data once; a later call keeps what was read.</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        slots.AddRange(DesignDataJson.LoadAll<GearSlotData>(PATH_SLOTS));
        weapons.AddRange(WithSlot(DesignDataJson.LoadAll<GearData>(PATH_WEAPONS), GearSlotType.WEAPON));
        armors.AddRange(WithSlot(DesignDataJson.LoadAll<GearData>(PATH_ARMORS), GearSlotType.ARMOR));
        earrings.AddRange(WithSlot(DesignDataJson.LoadAll<EarringData>(PATH_EARRINGS), GearSlotType.EARRING));
        talismans.AddRange(WithSlot(DesignDataJson.LoadAll<GearData>(PATH_TALISMANS), GearSlotType.TALISMAN));
        rings.AddRange(WithSlot(DesignDataJson.LoadAll<GearData>(PATH_RINGS), GearSlotType.RING));
    }

    // A definition's slot is the folder it was read from, whatever the asset says.
    private static List<T> WithSlot<T>(List<T> list, GearSlotType slot) where T : GearData
    {
        foreach (var gear in list) gear.slot = slot;
        return list;
    }

    public GearSlotData? GetSlotData(GearSlotType type)
    {
        foreach (var slot in slots)
            if (slot.type == type) return slot;
        return null;
    }

    private IReadOnlyList<GearData>? GetList(GearSlotType slotType) => slotType switch
    {
        GearSlotType.WEAPON => weapons,
        GearSlotType.ARMOR => armors,
        GearSlotType.EARRING => earrings,
        GearSlotType.TALISMAN => talismans,
        GearSlotType.RING => rings,
        _ => null,
    };

    /// <summary>The definition of (slot, id); none for slot or id 0, for toys and for an id the slot lacks.</summary>
    public GearData? GetGearData(GearSlotType slotType, int id)
    {
        if (slotType == GearSlotType.NONE || id == 0) return null;
        var list = GetList(slotType);
        if (list == null) return null;
        foreach (var gear in list)
            if ((int)gear.id == id) return gear;
        return null;
    }

    /// <summary>The definitions of a slot (weapon to ring) and rarity, in load order; an empty list for any other slot or a rarity without gear.</summary>
    public List<GearData> GetPoolGear(GearSlotType slotType, Rarity rarity)
    {
        var pool = new List<GearData>();
        var list = GetList(slotType);
        if (list == null) return pool;
        foreach (var gear in list)
            if ((int)gear.id / 10 == (int)rarity) pool.Add(gear);
        return pool;
    }

    /// <summary>A uniformly random definition of the slot and rarity; none when there is none.</summary>
    public GearData? GetRandomGear(GearSlotType slotType, Rarity rarity)
    {
        var pool = GetPoolGear(slotType, rarity);
        return pool.Count == 0 ? null : pool[Rng.Interface.Range(0, pool.Count)];
    }
}
