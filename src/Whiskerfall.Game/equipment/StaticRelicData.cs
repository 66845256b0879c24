namespace Whiskerfall.Game.Equipment;

/// <summary>The relic table: every relic sorted by id and every relic type sorted by type.</summary>
public sealed class StaticRelicData
{
    public const string PATH_INVENTORY = "Scriptable Objects/Relics/Inventory";
    public const string PATH_TYPES = "Scriptable Objects/Relics/Types";

    public readonly DesignTable<RelicID, RelicData> inventory = new(static r => r.id);
    public readonly DesignTable<RelicType, RelicTypeData> types = new(static t => t.type);

    public void Load()
    {
        if (inventory.Count == 0) inventory.LoadFolder(PATH_INVENTORY, static r => r.id);
        if (types.Count == 0) types.LoadFolder(PATH_TYPES, static t => t.type);
    }

    /// <summary>The owned-relic attack boost for the promotions of all owned relics together; 0 until its table is part of the relic data.</summary>
    public float GetPromotionOwnedValue(int totalPromotions) => 0f;

    public RelicData? GetData(RelicID id) => inventory.Get(id);

    public RelicTypeData? GetTypeData(RelicType type) => types.Get(type);
}
