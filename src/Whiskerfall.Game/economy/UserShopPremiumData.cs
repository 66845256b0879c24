namespace Whiskerfall.Game.Economy;

/// <summary>
/// The premium part of the shop record: today's advert talisman summons, the free ones ever used (two per
/// player, never renewed), and the diamond-bundle tiers ever bought.
/// </summary>
public sealed class UserShopPremiumData
{
    public const int DAILY_FREE_SUMMON_ADVANCED = 2;
    public const int DAILY_FREE_AD_SUMMON = 2;

    public int talismanDailyAdSummon { get; set; }
    public int talismanDailyFreeSummon { get; set; }

    private List<int> _purchasedDiamond = new();
    public List<int> purchasedDiamond { get => _purchasedDiamond; set => _purchasedDiamond = value ?? new(); }

    internal BaseUserData? owner;

    public void PurchaseDiamondBundle(int index)
    {
        if (!purchasedDiamond.Contains(index)) purchasedDiamond.Add(index);
        MarkChanged();
    }

    public void SummonTalismanFree()
    {
        talismanDailyFreeSummon += 1;
        MarkChanged();
    }

    public void SummonTalismanAd()
    {
        talismanDailyAdSummon += 1;
        MarkChanged();
    }

    public bool IsNotifySummonAd() => talismanDailyAdSummon < DAILY_FREE_AD_SUMMON;

    public bool IsNotifySummonFree() => talismanDailyFreeSummon < DAILY_FREE_SUMMON_ADVANCED;

    public void RefreshNewDay() => talismanDailyAdSummon = 0;

    public bool IsNotify() =>
        GameConfig.Instance.CheckFeatureUnlocked(FeatureUnlockType.TALISMAN, false) && (IsNotifySummonAd() || IsNotifySummonFree());

    private void MarkChanged()
    {
        if (owner != null) owner.isDataChanged = true;
    }
}
