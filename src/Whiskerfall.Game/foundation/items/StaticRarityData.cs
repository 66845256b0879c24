namespace Whiskerfall.Game.Foundation.Items;

/// <summary>The rarity table, sorted by rarity.</summary>
public sealed class StaticRarityData
{
    public const string PATH = "Scriptable Objects/Rarities";

    public readonly DesignTable<Rarity, RarityData> rarities = new(static r => r.type, "[RarityData] Not found=", DesignTableMiss.Error);

    public void Load()
    {
        // The sort keeps the asset order of equal keys, which List.Sort does not promise.
        if (rarities.Count == 0) rarities.LoadFolder(PATH, static r => r.type);
    }

    public RarityData? GetData(Rarity rarity) => rarities.Get(rarity);
}
