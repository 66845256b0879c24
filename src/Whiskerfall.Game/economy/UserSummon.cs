namespace Whiskerfall.Game.Economy;

/// <summary>
/// The summon counters of one type: items ever summoned (the level's exp), adverts today and ever, items summoned
/// today (plus one per advert today) and ever.
/// </summary>
public sealed class UserSummon
{
    public SummonType type { get; set; }
    public int exp { get; set; }
    public int dailyAd { get; set; }
    public int totalAd { get; set; }
    public int dailySummon { get; set; }
    public int totalSummon { get; set; }

    /// <summary>The level of its type's summon data; 1 when the type has none.</summary>
    public int GetSummonLevel() => GameConfig.Instance.GetSummonData(type)?.GetLevel(exp) ?? 1;

    /// <summary>
    /// The size of the next advert summon: the basic count plus one per advert ever watched, held between the
    /// basic and advanced counts; 1 for toys and types without data.
    /// </summary>
    public int GetAdQuantityReceive()
    {
        var data = type == SummonType.Toy ? null : GameConfig.Instance.GetSummonData(type);
        if (data == null) return 1;
        return Math.Clamp(data.summonBasicCount + totalAd, data.summonBasicCount, Math.Max(data.summonBasicCount, data.summonAdvancedCount));
    }
}
