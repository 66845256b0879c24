/*
 * Exercises the user's shop record and the parts it owns: summon counters, periodic gem purchases,
 * the special and premium parts, and purchase counts per package. Tests change a part directly or
 * through its methods, then check the saved text, the change flag on the whole record, the effect
 * of a day, week or month hook, or the notify result. Summon kinds, levels and feature unlocks
 * come from the shared GameConfig instance, and packages from the shared static data, so tests set
 * these up before using the shop.
 */
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Economy;

/// <summary>The shop record with its summon counters: saved form, a new player's counters, the period hooks and the notify dot.</summary>
public sealed class ShopRecordTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    [Fact]
    public void The_record_writes_every_part_and_reads_back()
    {
        var shop = new UserShopData();
        shop.summon.listData.Add(new UserSummon { type = SummonType.Companion, exp = 35, dailyAd = 1, totalAd = 4, dailySummon = 12, totalSummon = 46 });
        shop.periodic.PurchaseGemBundle(1);
        shop.special.isClaimedMembershipBonus = true;
        shop.premium.SummonTalismanAd();
        shop.premium.SummonTalismanFree();
        shop.premium.SummonTalismanFree();
        shop.premium.PurchaseDiamondBundle(5);
        // A package is saved by its numeric id as a text key with a count, here 101 with 1. The
        // two free talisman summons likewise add up to 2.
        shop.Purchase((int)PackageId.DAILY_1_CHALLENGE_KEY_1);
        Assert.Equal(
            """{"summon":{"listData":[{"type":2,"exp":35,"dailyAd":1,"totalAd":4,"dailySummon":12,"totalSummon":46}]},"package":{},"periodic":{"purchasedGems":[1]},"special":{"isClaimedMembershipBonus":true},"premium":{"talismanDailyAdSummon":1,"talismanDailyFreeSummon":2,"purchasedDiamond":[5]},"purchasedPackages":{"101":1}}""",
            RecordJson.AssertRoundTrip(shop));
    }

    [Fact]
    public void Missing_parts_keep_their_constructor_values_and_still_mark_the_whole_record()
    {
        RecordJson.AssertReadsAsFresh(typeof(UserShopData), "{}");
        RecordJson.AssertReadsAsFresh(typeof(UserShopData), """{"summon":null,"periodic":{},"premium":null,"bonus":7}""");

        var shop = (UserShopData)RecordJson.Read(typeof(UserShopData), """{"summon":null,"periodic":{"purchasedGems":[2]}}""");
        // The part was null in the text, so this call works on the one made by the constructor.
        // That part must still be tied to the record, or the flag would stay false and the change
        // could go unsaved.
        shop.summon.Summon(SummonType.Gear, 11);
        Assert.True(shop.isDataChanged);
        // The flag is cleared so that the next check proves the part read from the text marks the
        // record too.
        shop.isDataChanged = false;
        shop.periodic.PurchaseGemBundle(3);
        Assert.Equal(new[] { 2, 3 }, shop.periodic.purchasedGems);
        Assert.True(shop.isDataChanged);
    }

    private static void ConfigureSummons(params SummonType[] types)
    {
        // Entries are appended to the shared configuration, and their order becomes the order of a
        // new player's counters.
        foreach (var type in types) GameConfig.Instance.dataSummons.Add(new SummonData { type = type });
    }

    [Fact]
    public void A_new_player_gets_one_zeroed_counter_per_configured_summon_in_order()
    {
        ConfigureSummons(SummonType.Gear, SummonType.Skill, SummonType.Companion);
        var shop = new UserShopData();
        shop.InitData();
        Assert.Equal(new[] { SummonType.Gear, SummonType.Skill, SummonType.Companion }, shop.summon.listData.Select(s => s.type));
        Assert.All(shop.summon.listData, s => Assert.Equal(0, s.exp + s.dailyAd + s.totalAd + s.dailySummon + s.totalSummon));
    }

    [Fact]
    public void A_new_day_clears_today_s_counters_and_claims_the_membership_bonus()
    {
        var shop = new UserShopData();
        shop.summon.Summon(SummonType.Gear, 35);
        shop.summon.WatchAd(SummonType.Gear);
        shop.premium.SummonTalismanAd();
        shop.premium.SummonTalismanFree();
        shop.special.isClaimedMembershipBonus = false;
        // The setup calls have already touched the record, so the flag is reset; only the refresh
        // can set it again.
        shop.isDataChanged = false;

        shop.RefreshNewDay();

        var gear = Assert.Single(shop.summon.listData);
        // Only today's advert and summon counts fall to zero; experience and lifetime totals stay.
        // The advert adds 1 to its own total and nothing to experience or the summon total, which
        // remain 35.
        Assert.Equal((35, 0, 1, 0, 35), (gear.exp, gear.dailyAd, gear.totalAd, gear.dailySummon, gear.totalSummon));
        Assert.Equal(0, shop.premium.talismanDailyAdSummon);
        Assert.Equal(1, shop.premium.talismanDailyFreeSummon); // the two free summons are never given back
        Assert.True(shop.special.isClaimedMembershipBonus);
        Assert.True(shop.isDataChanged);
    }

    /// <summary>
    /// Each row lists the keys that must survive. The day hook removes 101, the week hook 150 and
    /// the month hook 200; the other three stay in every row, including abc, which cannot be read
    /// as a number.
    /// </summary>
    public static TheoryData<string, string[]> PeriodHooks => new()
    {
        { "day", new[] { "150", "200", "1", "999", "abc" } },
        { "week", new[] { "101", "200", "1", "999", "abc" } },
        { "month", new[] { "101", "150", "1", "999", "abc" } },
    };

    [Theory]
    [MemberData(nameof(PeriodHooks))]
    public void Each_period_clears_only_the_purchase_counts_of_its_packages(string hook, string[] kept)
    {
        var packages = new StaticPackageData();
        packages.packages.Add(new PackageData { id = PackageId.DAILY_1_CHALLENGE_KEY_1, period = PackagePeriod.Daily, limit = 1 });
        packages.packages.Add(new PackageData { id = PackageId.WEEKLY_1_CHALLENGE_KEY, period = PackagePeriod.Weekly, limit = 1 });
        packages.packages.Add(new PackageData { id = PackageId.MONTHLY_1_NEWBIE, period = PackagePeriod.Monthly, limit = 1 });
        packages.packages.Add(new PackageData { id = PackageId.CAT_ANGEL, period = PackagePeriod.Limited, limit = 1 });
        GameData.staticData.packages = packages;
        var shop = new UserShopData();
        foreach (var key in new[] { "101", "150", "200", "1", "999", "abc" }) shop.purchasedPackages[key] = 2;
        shop.periodic.PurchaseGemBundle(4);

        switch (hook)
        {
            case "day": shop.RefreshNewDay(); break;
            case "week": shop.RefreshNewWeek(); break;
            case "month": shop.RefreshNewMonth(); break;
        }

        // Both sides are sorted because a dictionary does not promise an order for its keys.
        Assert.Equal(kept.Order(), shop.purchasedPackages.Keys.Order());
        // Gem bundles follow the week: the purchase of bundle 4 outlasts the day and month hooks.
        Assert.Equal(hook == "week" ? Array.Empty<int>() : new[] { 4 }, shop.periodic.purchasedGems);
    }

    [Fact]
    public void The_shop_notifies_once_gear_is_unlocked_for_free_gems_summon_adverts_or_talisman_summons()
    {
        ConfigureSummons(SummonType.Gear);
        var shop = new UserShopData();
        Assert.False(shop.IsNotify()); // gear locked

        GameConfig.Instance.enableAllFeatures = true;
        Assert.True(shop.periodic.IsNotify()); // the free daily gems are waiting
        // The periodic part decides from the purchase counts of the whole shop, so buying the free
        // package there silences it.
        shop.Purchase((int)PackageId.DAILY_0_FREE_GEMS);
        Assert.False(shop.periodic.IsNotify());

        Assert.True(shop.summon.IsNotifyGear()); // no advert watched today
        Assert.False(shop.summon.IsNotifySkill()); // no skill summon configured
        // Three adverts use up the day's allowance for gear, the only summon configured, and the
        // summon part goes quiet.
        for (var i = 0; i < 3; i++) shop.summon.WatchAd(SummonType.Gear);
        Assert.False(shop.summon.IsNotify());

        Assert.True(shop.IsNotify()); // talisman adverts and free summons remain
        // With gems and summon adverts already spent, these two counters are the last source; at 2
        // each, nothing is left to notify about.
        shop.premium.talismanDailyAdSummon = 2;
        shop.premium.talismanDailyFreeSummon = 2;
        Assert.False(shop.IsNotify());
    }

    /// <summary>
    /// The quantity is 11 plus the lifetime adverts, held at 35: 11 + 24 reaches the cap exactly,
    /// and 90 adverts still give 35. A type without configured summon data gets 1, whatever its
    /// advert count.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 12)]
    [InlineData(24, 35)]
    [InlineData(90, 35)]
    public void The_advert_summon_grows_with_every_advert_ever_watched(int totalAd, int quantity)
    {
        ConfigureSummons(SummonType.Skill);
        Assert.Equal(quantity, new UserSummon { type = SummonType.Skill, totalAd = totalAd }.GetAdQuantityReceive());
        Assert.Equal(1, new UserSummon { type = SummonType.Toy, totalAd = totalAd }.GetAdQuantityReceive());
        Assert.Equal(1, new UserSummon { type = SummonType.Companion, totalAd = totalAd }.GetAdQuantityReceive());
    }

    [Fact]
    public void A_missing_summon_entry_is_created_zeroed_and_the_level_follows_the_table()
    {
        ConfigureSummons(SummonType.Gear);
        GameConfig.Instance.dataSummons[0].levelData.AddRange(new[]
        {
            new SummonLevelData { level = 1, exp = 0 }, new SummonLevelData { level = 2, exp = 100 }, new SummonLevelData { level = 3, exp = 300 },
        });
        var shop = new UserShopData();
        // Asking for a level has a side effect: the missing entry is added to the list and the
        // record is marked as changed.
        Assert.Equal(1, shop.summon.GetSummonLevel(SummonType.Gear));
        Assert.Single(shop.summon.listData);
        Assert.True(shop.isDataChanged);
        // Experience grows by one per summon, so 99 stays under the 100 that level 2 needs, and
        // one more reaches it. The total of 1100 passes the last threshold, 300, and the level
        // stays at 3, the table's top.
        shop.summon.Summon(SummonType.Gear, 99);
        Assert.Equal(1, shop.summon.GetSummonLevel(SummonType.Gear));
        shop.summon.Summon(SummonType.Gear, 1);
        Assert.Equal(2, shop.summon.GetSummonLevel(SummonType.Gear));
        shop.summon.Summon(SummonType.Gear, 1000);
        Assert.Equal(3, shop.summon.GetSummonLevel(SummonType.Gear));
        Assert.Equal(1, shop.summon.GetSummonLevel(SummonType.Toy)); // no data for toys
    }
}
