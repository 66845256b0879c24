using System.Globalization;

namespace Whiskerfall.Game.Economy;

/// <summary>
/// The shop record: summon counters, the parts of the shop's views, and how many times each package was bought
/// in its current period (package id in decimal text to the count). Every change of a part marks the whole record.
/// </summary>
public sealed class UserShopData : BaseUserData
{
    private UserSummonData _summon = null!;
    public UserSummonData summon { get => _summon; set { _summon = value ?? new(); _summon.owner = this; } }

    private UserShopPackageData _package = new();
    public UserShopPackageData package { get => _package; set => _package = value ?? new(); }

    private UserShopPeriodicData _periodic = null!;
    public UserShopPeriodicData periodic { get => _periodic; set { _periodic = value ?? new(); _periodic.owner = this; } }

    private UserShopSpecialData _special = null!;
    public UserShopSpecialData special { get => _special; set { _special = value ?? new(); _special.owner = this; } }

    private UserShopPremiumData _premium = null!;
    public UserShopPremiumData premium { get => _premium; set { _premium = value ?? new(); _premium.owner = this; } }

    private Dictionary<string, int> _purchasedPackages = new();
    public Dictionary<string, int> purchasedPackages { get => _purchasedPackages; set => _purchasedPackages = value ?? new(); }

    public UserShopData()
    {
        summon = new UserSummonData();
        periodic = new UserShopPeriodicData();
        special = new UserShopSpecialData();
        premium = new UserShopPremiumData();
    }

    public override string GetDataKey() => UserData.DATA_KEY_SHOP;

    /// <summary>A new player: one zeroed summon entry per summon setting of the game configuration, in its order.</summary>
    public override void InitData()
    {
        base.InitData();
        foreach (var data in GameConfig.Instance.dataSummons)
            summon.listData.Add(new UserSummon { type = data.type });
        isDataChanged = true;
    }

    /// <summary>
    /// A damaged save: summon entries mended (see the summon part), purchase counts and the talisman summon counts
    /// at 0 or more, each bought bundle tier listed once.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        summon.Repair(repair);
        repair.ClampValues(purchasedPackages, 0);
        premium.talismanDailyAdSummon = repair.AtLeast(premium.talismanDailyAdSummon, 0);
        premium.talismanDailyFreeSummon = repair.AtLeast(premium.talismanDailyFreeSummon, 0);
        repair.KeepFirstPerId(premium.purchasedDiamond, static tier => tier);
        repair.KeepFirstPerId(periodic.purchasedGems, static tier => tier);
        repair.Finish();
    }

    /// <summary>Today's summon counters, the membership bonus (silently), today's advert talisman summons and the daily packages.</summary>
    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        summon.RefreshNewDay();
        special.isClaimedMembershipBonus = false;
        special.ClaimMembershipDailyBonus(false);
        premium.RefreshNewDay();
        RefreshPurchase(PackagePeriod.Daily);
    }

    public override void RefreshNewWeek()
    {
        base.RefreshNewWeek();
        periodic.RefreshNewWeek();
        RefreshPurchase(PackagePeriod.Weekly);
    }

    public override void RefreshNewMonth()
    {
        base.RefreshNewMonth();
        RefreshPurchase(PackagePeriod.Monthly);
    }

    /// <summary>The shop's dot, once gear is unlocked: a summon advert, the free daily gems or a talisman summon remains.</summary>
    public override bool IsNotify()
    {
        if (!GameConfig.Instance.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, false)) return false;
        return summon.IsNotify() || periodic.IsNotify() || premium.IsNotify();
    }

    public int GetPurchased(int id) => purchasedPackages.TryGetValue(Key(id), out var count) ? count : 0;

    public void Purchase(int id)
    {
        purchasedPackages[Key(id)] = GetPurchased(id) + 1;
        isDataChanged = true;
    }

    /// <summary>
    /// Clears the counts of the packages of that period. Counts of Limited packages, and of ids the package
    /// table does not know, are never cleared.
    /// </summary>
    public void RefreshPurchase(PackagePeriod period)
    {
        var table = GameData.staticData.packages;
        if (table == null) return;
        var cleared = new List<string>();
        foreach (var key in purchasedPackages.Keys)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            var data = table.GetData(id);
            if (data != null && data.period == period) cleared.Add(key);
        }
        foreach (var key in cleared) purchasedPackages.Remove(key);
        if (cleared.Count > 0) isDataChanged = true;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
