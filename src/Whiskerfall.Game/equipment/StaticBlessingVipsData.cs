namespace Whiskerfall.Game.Equipment;

/// <summary>The VIP tiers, sorted by the advert count that ends each.</summary>
public sealed class StaticBlessingVipsData
{
    public const string PATH = "Scriptable Objects/BlessingVips";

    public List<BlessingVipsData>? vips;

    public void Load()
    {
        vips ??= DesignDataJson.LoadAll<BlessingVipsData>(PATH).OrderBy(static v => v.ads).ToList();
    }

    /// <summary>The tier of an advert total: the first whose count is above it, else the first tier; none for an empty table.</summary>
    public BlessingVipsData? GetData(int ads)
    {
        if (vips == null || vips.Count == 0) return null;
        foreach (var tier in vips)
            if (tier.ads > ads) return tier;
        return vips[0];
    }

    public BlessingVipsData? GetDataByLevel(int level)
    {
        if (vips == null) return null;
        foreach (var tier in vips)
            if (tier.level == level) return tier;
        return null;
    }
}
