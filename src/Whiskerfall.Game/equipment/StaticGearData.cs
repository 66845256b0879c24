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

    public readonly DesignTable<GearSlotType, GearSlotData> slots = new(static s => s.type);
    public readonly DesignTable<GearId, GearData> weapons = new(static g => g.id);
    public readonly DesignTable<GearId, GearData> armors = new(static g => g.id);
    public readonly DesignTable<GearId, EarringData> earrings = new(static g => g.id);
    public readonly DesignTable<GearId, GearData> talismans = new(static g => g.id);
    public readonly DesignTable<GearId, GearData> rings = new(static g => g.id);

    private bool _loaded;

    /// <summary>Reads the slot and gear design data once; a later call keeps what was read.</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        slots.LoadFolder(PATH_SLOTS);
        LoadSlot(weapons, PATH_WEAPONS, GearSlotType.WEAPON);
        LoadSlot(armors, PATH_ARMORS, GearSlotType.ARMOR);
        LoadSlot(earrings, PATH_EARRINGS, GearSlotType.EARRING);
        LoadSlot(talismans, PATH_TALISMANS, GearSlotType.TALISMAN);
        LoadSlot(rings, PATH_RINGS, GearSlotType.RING);
    }

    // A definition's slot is the folder it was read from, whatever the asset says.
    private static void LoadSlot<T>(DesignTable<GearId, T> table, string folder, GearSlotType slot) where T : GearData
    {
        table.LoadFolder(folder);
        foreach (var gear in table) gear.slot = slot;
    }

    public GearSlotData? GetSlotData(GearSlotType type) => slots.Get(type);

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
        var gearId = (GearId)id;
        return slotType switch
        {
            GearSlotType.WEAPON => weapons.Get(gearId),
            GearSlotType.ARMOR => armors.Get(gearId),
            GearSlotType.EARRING => earrings.Get(gearId),
            GearSlotType.TALISMAN => talismans.Get(gearId),
            GearSlotType.RING => rings.Get(gearId),
            _ => null,
        };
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
        return pool.Count == 0 ? null : pool[Rng.Range(0, pool.Count)];
    }
}
