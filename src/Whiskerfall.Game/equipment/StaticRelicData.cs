namespace Whiskerfall.Game.Equipment;

/// <summary>The relic table: every relic sorted by id and every relic type sorted by type.</summary>
public sealed class StaticRelicData
{
    public const string PATH_INVENTORY = "Scriptable Objects/Relics/Inventory";
    public const string PATH_TYPES = "Scriptable Objects/Relics/Types";

    public List<RelicData> inventory = new();
    public List<RelicTypeData> types = new();

    public void Load()
    {
        if (inventory.Count == 0) inventory.AddRange(DesignDataJson.LoadAll<RelicData>(PATH_INVENTORY).OrderBy(static r => r.id));
        if (types.Count == 0) types.AddRange(DesignDataJson.LoadAll<RelicTypeData>(PATH_TYPES).OrderBy(static t => t.type));
    }

    /// <summary>The owned-relic attack boost for the promotions of all owned relics together; 0 until its table is part of the relic data.</summary>
    public float GetPromotionOwnedValue(int totalPromotions) => 0f;

    public RelicData? GetData(RelicID id)
    {
        foreach (var relic in inventory)
            if (relic.id == id) return relic;
        return null;
    }

    public RelicTypeData? GetTypeData(RelicType type)
    {
        foreach (var data in types)
            if (data.type == type) return data;
        return null;
    }
}
