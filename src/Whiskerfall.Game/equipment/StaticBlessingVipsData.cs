namespace Whiskerfall.Game.Equipment;

/// <summary>The VIP tiers by level, sorted by the advert count that ends each.</summary>
public sealed class StaticBlessingVipsData
{
    public const string PATH = "Scriptable Objects/BlessingVips";

    public readonly DesignTable<int, BlessingVipsData> vips = new(static v => v.level);

    public void Load()
    {
        if (vips.Count == 0) vips.LoadFolder(PATH, static v => v.ads);
    }

    /// <summary>The tier of an advert total: the first whose count is above it, else the first tier; none for an empty table.</summary>
    public BlessingVipsData? GetData(int ads)
    {
        if (vips.Count == 0) return null;
        foreach (var tier in vips)
            if (tier.ads > ads) return tier;
        return vips[0];
    }

    public BlessingVipsData? GetDataByLevel(int level) => vips.Get(level);
}
