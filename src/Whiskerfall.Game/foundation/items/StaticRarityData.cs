namespace Whiskerfall.Game.Foundation.Items;

/// <summary>The rarity table, sorted by rarity.</summary>
public sealed class StaticRarityData
{
    public const string PATH = "Scriptable Objects/Rarities";

    public List<RarityData> rarities = new();

    public void Load()
    {
        // OrderBy keeps the asset order of equal keys, which List.Sort does not promise.
        if (rarities.Count == 0) rarities.AddRange(DesignDataJson.LoadAll<RarityData>(PATH).OrderBy(static r => r.type));
    }

    public RarityData? GetData(Rarity rarity)
    {
        foreach (var data in rarities)
            if (data.type == rarity) return data;
        DebugCustom.LogError("[RarityData] Not found=" + rarity);
        return null;
    }
}
