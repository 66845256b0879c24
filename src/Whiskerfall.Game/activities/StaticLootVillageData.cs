namespace Whiskerfall.Game.Activities;

/// <summary>The loot village's villages and packages by id, and its looting level table.</summary>
public sealed class StaticLootVillageData
{
    public readonly DesignTable<int, LootVillageData> lootVillages = new(static v => v.id);
    public readonly DesignTable<int, LootVillagePackage> packages = new(static p => p.id);
    public LootVillageLevel? level;

    public const string PATH_LOOT_DATA = "Scriptable Objects/LootVillage/LootData";
    public const string PATH_LOOT_PACKAGE = "Scriptable Objects/LootVillage/LootPackage";
    public const string PATH_VILLAGE_LEVEL = "Scriptable Objects/LootVillage/VillageLevel/VillageLevel";

    /// <summary>Villages and packages by id, each built once; the level table is read again on every call.</summary>
    public void Load()
    {
        if (lootVillages.Count == 0) lootVillages.LoadFolder(PATH_LOOT_DATA);
        if (packages.Count == 0) packages.LoadFolder(PATH_LOOT_PACKAGE);
        level = DesignDataJson.Load<LootVillageLevel>(PATH_VILLAGE_LEVEL);
    }

    public LootVillageData? GetVillageById(int id) => lootVillages.Get(id);

    public LootVillagePackage? GetPackageById(int id) => packages.Get(id);
}
