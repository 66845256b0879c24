using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Heroes;

/// <summary>The companion table in asset order, with one pool per rarity for random draws.</summary>
public sealed class StaticCompanionData
{
    public List<CompanionData> companions = new();
    public Dictionary<Rarity, List<CompanionData>>? poolByRarity;

    /// <summary>Builds the rarity pools once, in table order.</summary>
    public void Load()
    {
        if (poolByRarity != null) return;
        poolByRarity = new Dictionary<Rarity, List<CompanionData>>();
        foreach (var companion in companions)
        {
            if (!poolByRarity.TryGetValue(companion.rarity, out var pool))
                poolByRarity[companion.rarity] = pool = new List<CompanionData>();
            pool.Add(companion);
        }
    }

    public CompanionData? GetData(CompanionID id)
    {
        if (id != CompanionID.None)
            foreach (var companion in companions)
                if (companion.id == id) return companion;
        DebugCustom.Log("[StaticCompanionData] Not found=" + id);
        return null;
    }

    /// <summary>A uniformly random companion of the rarity; none when that pool is empty.</summary>
    public CompanionData? GetRandomCompanion(Rarity rarity)
    {
        if (poolByRarity == null || !poolByRarity.TryGetValue(rarity, out var pool) || pool.Count == 0) return null;
        return pool[Rng.Interface.Range(0, pool.Count)];
    }
}
