namespace Whiskerfall.Game.Activities;

/// <summary>The loot village's villages and packages by id, and its looting level table.</summary>
public sealed class StaticLootVillageData
{
    public Dictionary<int, LootVillageData> lootVillages = new();
    public Dictionary<int, LootVillagePackage> packages = new();
    public LootVillageLevel? level;

    public const string PATH_LOOT_DATA = "Scriptable Objects/LootVillage/LootData";
    public const string PATH_LOOT_PACKAGE = "Scriptable Objects/LootVillage/LootPackage";
    public const string PATH_VILLAGE_LEVEL = "Scriptable Objects/LootVillage/VillageLevel/VillageLevel";

    /// <summary>Villages and packages by id, each built once; the level table is read again on every call.</summary>
    public void Load()
    {
        if (lootVillages.Count == 0)
            foreach (var village in DesignDataJson.LoadAll<LootVillageData>(PATH_LOOT_DATA))
                lootVillages[village.id] = village;
        if (packages.Count == 0)
            foreach (var package in DesignDataJson.LoadAll<LootVillagePackage>(PATH_LOOT_PACKAGE))
                packages[package.id] = package;
        level = DesignDataJson.Load<LootVillageLevel>(PATH_VILLAGE_LEVEL);
    }

    public LootVillageData? GetVillageById(int id) => lootVillages.GetValueOrDefault(id);

    public LootVillagePackage? GetPackageById(int id) => packages.GetValueOrDefault(id);
}
