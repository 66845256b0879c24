namespace Whiskerfall.Game.Activities;

/// <summary>The loot village's villages and packages by id, and its looting level table.</summary>
public sealed class StaticLootVillageData
{
    public Dictionary<int, LootVillageData> lootVillages = new();
    public Dictionary<int, LootVillagePackage> packages = new();
    public LootVillageLevel? level;

    /// <summary>Reads the loot village design data; left empty until the content is authored.</summary>
    public void Load()
    {
    }

    public LootVillageData? GetVillageById(int id) => lootVillages.GetValueOrDefault(id);

    public LootVillagePackage? GetPackageById(int id) => packages.GetValueOrDefault(id);
}
