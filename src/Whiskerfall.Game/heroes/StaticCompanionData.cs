using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Heroes;

/// <summary>The companion table in asset order, with one pool per rarity for random draws.</summary>
public sealed class StaticCompanionData
{
    public readonly DesignTable<CompanionID, CompanionData> companions = new(static c => c.id, "[StaticCompanionData] Not found=", DesignTableMiss.Log);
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

    /// <summary>The companion of an id; none, with the miss line, for an id the table lacks and for <see cref="CompanionID.None"/>.</summary>
    public CompanionData? GetData(CompanionID id)
    {
        if (id != CompanionID.None) return companions.Get(id);
        companions.LogMiss(id);
        return null;
    }

    /// <summary>A uniformly random companion of the rarity; none when that pool is empty.</summary>
    public CompanionData? GetRandomCompanion(Rarity rarity)
    {
        if (poolByRarity == null || !poolByRarity.TryGetValue(rarity, out var pool) || pool.Count == 0) return null;
        return pool[Rng.Range(0, pool.Count)];
    }
}
