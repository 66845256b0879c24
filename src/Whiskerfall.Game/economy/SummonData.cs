using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Economy;

/// <summary>The summon settings of one summon type: prices, batch sizes, daily adverts and the level table.</summary>
public sealed class SummonData
{
    public SummonType type;
    public ItemType itemCost = ItemType.GEMS;
    public int dailyAd = 3;
    public int summonBasicCount = 11;
    public int summonBasicCost = 500;
    public int summonAdvancedCount = 35;
    public int summonAdvancedCost = 1500;

    /// <summary>One row per level, levels 1 to 10 in ascending order.</summary>
    public List<SummonLevelData> levelData = new();

    /// <summary>The level of the last row whose exp the total reaches; 1 when none does.</summary>
    public int GetLevel(int exp)
    {
        for (var i = levelData.Count - 1; i >= 0; i--)
            if (levelData[i].exp <= exp) return levelData[i].level;
        return 1;
    }

    /// <summary>The exp of the row of that level; 0 when the table lacks it.</summary>
    public int GetExpOfLevel(int level)
    {
        foreach (var row in levelData)
            if (row.level == level) return row.exp;
        return 0;
    }

    /// <summary>
    /// A rarity drawn from the rate row of a summon level (the row at position level - 1): the rates are summed from
    /// the highest rarity down, and the first rarity whose running sum is above 0 and reaches a uniform value in
    /// [0, 1] wins, so the rarest are tested first. Common when no rarity qualifies or the level has no row.
    /// </summary>
    public Rarity RandomRarity(int level)
    {
        var index = level - 1;
        if (index < 0 || index >= levelData.Count || levelData[index]?.rateByRarity is not { } rates) return Rarity.Common;
        var v = Rng.Interface.Value;
        var sum = 0f;
        for (var i = rates.Length - 1; i >= 0; i--)
        {
            sum += rates[i];
            if (sum > 0 && v <= sum) return (Rarity)i;
        }
        DebugCustom.LogError($"[Summon] RandomRarity FAILED={type}");
        return Rarity.Common;
    }
}
