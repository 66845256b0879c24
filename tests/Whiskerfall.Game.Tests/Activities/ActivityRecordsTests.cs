/*
 * Tests the saved records behind research, mining and the loot village: their exact JSON text, the
 * values kept when text is partial, the content of a new start, the research notification and the
 * loot village's accrual over time. The records read design tables and item counts from the static
 * GameData, so a test puts its table there before it calls the record. For the loot village,
 * PreloadValue then takes levels, packages and tables into account, and CalculationResource
 * settles the time since the last settlement. Times are in milliseconds and are passed in by the
 * accrual tests, which keeps their results exact.
 */
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Activities;

/// <summary>The research, mining and loot-village records: saved form, starting content, notify rule and accrual.</summary>
public sealed class ActivityRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own context, and Dispose ends it before the next one.
    /// </summary>
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// The texts are compared character by character, so they pin the key names, the key order and
    /// the number format (41.0 for a double, 3 for an int). Renaming or reordering a member of a
    /// record fails here, and would also change what existing saves are read into.
    /// </summary>
    public static TheoryData<string, string> SavedForms => new()
    {
        {
            "research",
            """{"listElementData":[{"id":0,"isUnlocked":true,"levelCurrent":3},{"id":4,"isUnlocked":true,"levelCurrent":1}],"idResearchCurrent":4,"timeStartRearch":1709719200000.0,"quantityWatchAds":2}"""
        },
        {
            "mining",
            """{"currentFloor":41.0,"timeStartCountDown":1709719200000.0,"distanceTimeReceivePickaxe":400.0,"maxQuantityPickaxe":65.5,"listDataElement":[{"hp":3,"typeElement":2,"isVisited":true,"value":5,"index":7,"isTempble":false,"giftTempble":-1}]}"""
        },
        // The level bonus is worked out on loading and not saved.
        {
            "lootVillage",
            """{"level":3,"levelReceived":2,"exp":12.5,"boostTimeEnd":0.0,"firstReward":true,"packageActives":[2],"villages":[{"id":1,"level":2,"heroId":3,"lastCalculation":1709719200000.0,"resource":30.0,"exp":6.0}]}"""
        },
    };

    /// <summary>
    /// Builds the record whose text stands under the same name in SavedForms; the two must be
    /// changed together. Members left out here show their constructor values in the text, such as
    /// giftTempble at -1 and boostTimeEnd at 0.0.
    /// </summary>
    private static BaseUserData Populated(string name) => name switch
    {
        "research" => new UserResearchData
        {
            listElementData = new() { new() { id = 0, isUnlocked = true, levelCurrent = 3 }, new() { id = 4, isUnlocked = true, levelCurrent = 1 } },
            idResearchCurrent = 4,
            timeStartRearch = 1709719200000,
            quantityWatchAds = 2,
        },
        "mining" => new UserMiningData
        {
            currentFloor = 41, timeStartCountDown = 1709719200000, distanceTimeReceivePickaxe = 400, maxQuantityPickaxe = 65.5,
            listDataElement = { new UserMiningElementData { hp = 3, typeElement = 2, isVisited = true, value = 5, index = 7 } },
        },
        "lootVillage" => new UserLootVillageData
        {
            level = 3, levelReceived = 2, exp = 12.5, firstReward = true, packageActives = new() { 2 },
            villages = new() { new UserLootVillage { id = 1, level = 2, heroId = 3, lastCalculation = 1709719200000, resource = 30, exp = 6 } },
        },
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(SavedForms))]
    public void Records_write_their_members_and_read_back(string name, string expected)
    {
        Assert.Equal(expected, RecordJson.AssertRoundTrip(Populated(name)));
    }

    /// <summary>
    /// Each partial text carries something that must have no effect: a key the record does not
    /// have, a null in place of a list, and a bonus that is worked out rather than saved. An empty
    /// object must give the same fresh record.
    /// </summary>
    [Theory]
    [InlineData(typeof(UserResearchData), """{"notes":"x"}""")]
    [InlineData(typeof(UserMiningData), """{"listDataElement":null}""")]
    [InlineData(typeof(UserLootVillageData), """{"bonusLevel":0.5}""")]
    public void An_empty_or_partial_text_keeps_the_constructor_values(Type type, string partial)
    {
        RecordJson.AssertReadsAsFresh(type, "{}");
        RecordJson.AssertReadsAsFresh(type, partial);
    }

    [Fact]
    public void Constructor_values_are_the_unset_clock_and_base_pickaxe_settings()
    {
        // Only currentFloor is in the text, so 12 proves that it was read, while 600, 60 and the
        // clock can come only from the constructor.
        var mining = (UserMiningData)RecordJson.Read(typeof(UserMiningData), """{"currentFloor":12.0}""");
        Assert.Equal((12d, 600d, 60d), (mining.currentFloor, mining.distanceTimeReceivePickaxe, mining.maxQuantityPickaxe));
        Assert.Equal(StaticValueDate, mining.timeStartCountDown);
        var research = (UserResearchData)RecordJson.Read(typeof(UserResearchData), """{"quantityWatchAds":1}""");
        Assert.Equal((-1, StaticValueDate), (research.idResearchCurrent, research.timeStartRearch));
    }

    /// <summary>
    /// The date that the mining and research clocks hold before they are started, as milliseconds
    /// like the saved fields.
    /// </summary>
    private static double StaticValueDate => DataTestContext.Utc(2023, 11, 1).ToMiliseconds();

    /// <summary>
    /// In the last case the villages key is absent rather than null, so the list made by the
    /// constructor stays and the record counts as whole.
    /// </summary>
    [Theory]
    [InlineData("""{"level":0,"villages":[]}""", true)]
    [InlineData("""{"level":2,"villages":null}""", true)]
    [InlineData("""{"level":2}""", false)]
    public void The_load_check_starts_a_damaged_loot_village_anew(string text, bool missing)
    {
        var village = (UserLootVillageData)RecordJson.Read(typeof(UserLootVillageData), text);
        Assert.Equal(missing, village.IsVillageMissing());
        if (!missing) return;
        // InitData has to leave a record that passes the same check; otherwise a damaged save
        // would be started anew on each load.
        village.InitData();
        Assert.False(village.IsVillageMissing());
        Assert.Equal((1, 1), (village.level, village.levelReceived));
    }

    [Fact]
    public void A_new_garden_sets_one_drill_and_three_bombs()
    {
        var items = GameData.userData.items;
        // Seven drills beforehand tell setting from adding: a new garden must end with 1, not 8.
        items.SetQuantity(ItemType.MINING_DRILL, 7);
        var mining = new UserMiningData { currentFloor = 30 };
        mining.listDataElement.Add(new UserMiningElementData());
        mining.InitData();
        Assert.Equal((1d, 3d), (items.GetQuantityHave(ItemType.MINING_DRILL), items.GetQuantityHave(ItemType.MINING_BOMB)));
        Assert.Equal(0d, mining.currentFloor);
        Assert.Empty(mining.listDataElement);
    }

    [Fact]
    public void A_new_lab_has_only_the_first_node_and_notifies_when_cubes_pay_for_a_level()
    {
        var research = GameData.userData.research;
        research.InitData();
        // Assert.Single also returns the element, and the test raises its level below to walk
        // through the costs.
        var first = Assert.Single(research.listElementData!);
        Assert.Equal((0, true, 0), (first.id, first.isUnlocked, first.levelCurrent));
        Assert.Equal(-1, research.idResearchCurrent);
        Assert.False(research.IsNotify()); // no node table

        var table = new StaticResearchData();
        // The cost of the next level is found by the current one: level 0 pays costUpgrades[0] =
        // 10 and level 1 pays costUpgrades[1] = 20. Level 2 equals levelMax, so there is nothing
        // left to buy.
        table.researchStaticDatas.Add(new ResearchDataBaseStatic { id = IdResearch.COOKING, levelMax = 2, costUpgrades = [10, 20] });
        GameData.staticData.researchs = table;
        // The table is there but no cubes have been given, so the cost of 10 is not covered.
        // Exactly 10 cubes are enough in the next step.
        Assert.False(research.IsNotify());
        GameData.userData.items.SetQuantity(ItemType.MINING_CUBE, 10);
        Assert.True(research.IsNotify());
        first.levelCurrent = 1;
        Assert.False(research.IsNotify()); // level 2 costs 20
        first.levelCurrent = 2;
        // With 1000 cubes the price cannot be what holds the notification back, so only the level
        // cap can.
        GameData.userData.items.SetQuantity(ItemType.MINING_CUBE, 1000);
        Assert.False(research.IsNotify()); // at its cap
        research.listElementData!.Add(new UserResearchElementData { id = 9, isUnlocked = true }); // no node data: skipped
        Assert.False(research.IsNotify());
        Assert.Equal(2, research.CountCompletedResearches());
    }

    private const double Start = 1_709_719_200_000d; // 2024-03-06 10:00 UTC

    /// <summary>
    /// Makes a record with one village at its first level: a tick of 60 s gives 10 resource and 2
    /// exp, up to a store of 100. It replaces the loot-village table in GameData, so a second call
    /// in the same test also changes what an earlier record would look up there.
    /// </summary>
    private static UserLootVillageData Village(double resource = 0, double boostTimeEnd = 0, int heroId = 3)
    {
        var table = new StaticLootVillageData
        {
            level = new LootVillageLevel { bonus = { 0f, 0.5f }, exps = { 0f, 100f } },
        };
        table.lootVillages.Add(new LootVillageData
        {
            id = 1, secondsPer = 60, exp = 2, costs = { 5f, 10f }, resourcePers = { 10f, 20f }, maxStorages = { 100f, 200f },
        });
        // Has no effect until a record lists id 4 in packageActives.
        table.packages.Add(new LootVillagePackage { id = 4, bonusStorage = 1, bonusLootReward = 0.25 });
        GameData.staticData.lootVillage = table;
        var record = new UserLootVillageData
        {
            boostTimeEnd = boostTimeEnd,
            villages = new() { new UserLootVillage { id = 1, heroId = heroId, lastCalculation = Start, resource = resource } },
        };
        // Has to come after the table is in GameData, since the bonuses and the village's amounts
        // are drawn from it.
        record.PreloadValue();
        return record;
    }

    /// <summary>
    /// In the first row 185 s hold three whole ticks, giving 3 * 10 resource and 3 * 2 exp. The
    /// clock moves by 180 s, so the 5 s left over count toward the next settlement. In the second
    /// row 20 ticks would give 200, but the store takes 100; the clock still moves over all 20, so
    /// time spent full is not paid later. With 95 stored there is room for 5, less than one tick of
    /// 10: the store is topped up to 100, but no exp is earned.
    /// </summary>
    public static TheoryData<double, double, double, double, double> Settlements => new()
    {
        // seconds after the clock, resource before; then resource, exp and clock advance (ms) after
        { 185, 0, 30, 6, 180_000 },
        { 20 * 60, 0, 100, 20, 1_200_000 }, // the store fills: only the ten ticks below the cap earn exp
        { 59, 0, 0, 0, 0 },
        { 600, 95, 100, 0, 600_000 }, // a tick does not fit below the cap: no exp for it
        { 600, 150, 100, 0, 600_000 }, // a store above its cap loses the excess but earns no negative exp
        { -30, 0, 0, 0, 0 }, // a clock behind the last settlement accrues nothing
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void A_village_settles_whole_ticks_up_to_its_storage_cap(double seconds, double before, double resource, double exp, double advance)
    {
        var record = Village(before);
        var village = record.villages![0];
        village.CalculationResource(Start + seconds * 1000);
        Assert.Equal((resource, exp, Start + advance), (village.resource, village.exp, village.lastCalculation));
    }

    [Fact]
    public void A_boost_halves_the_ticks_until_it_ends_and_a_filled_store_skips_the_rest()
    {
        // Boost ends 2 minutes in: 4 ticks of 30 s, then 30 s left, less than one tick of 60 s.
        var record = Village(boostTimeEnd: Start + 120_000);
        var village = record.villages![0];
        // Half of a 60 s tick is 30 s, while the yield per tick stays at 10 resource and 2 exp;
        // the boost doubles the pace, not the amount.
        village.CalculationResource(Start + 150_000);
        Assert.Equal((40d, 8d, Start + 120_000), (village.resource, village.exp, village.lastCalculation));

        // Still boosted at the settlement: ticks of 30 s all the way.
        record = Village(boostTimeEnd: Start + 10_000_000);
        village = record.villages![0];
        village.CalculationResource(Start + 150_000);
        // 150 s / 30 s = 5 ticks, with nothing left over.
        Assert.Equal((50d, 10d, Start + 150_000), (village.resource, village.exp, village.lastCalculation));

        // The boosted part fills the store: the normal part is not settled.
        record = Village(resource: 90, boostTimeEnd: Start + 120_000);
        village = record.villages![0];
        village.CalculationResource(Start + 600_000);
        // From 90 only one of the four boosted ticks fits, hence 2 exp. The clock stops where the
        // boost ended, although 480 s more had passed.
        Assert.Equal((100d, 2d, Start + 120_000), (village.resource, village.exp, village.lastCalculation));
    }

    [Fact]
    public void Preloading_applies_the_level_and_package_bonuses()
    {
        var record = Village();
        var village = record.villages![0];
        Assert.Equal((0d, 10d, 100d), (record.bonusLevel, village.GetResourcePer(), village.GetStorageMax()));

        // Changes to levels and packages are followed by another PreloadValue, which works out the
        // bonuses again.
        record.level = 2;
        record.packageActives!.Add(4);
        record.packageActives.Add(77); // no such package
        village.level = 9; // beyond the village's levels: its top level counts
        record.PreloadValue();
        Assert.Equal(0.5d, record.bonusLevel);
        // The bonuses are added before they multiply: 1 + 0.5 for the level + 0.25 for the package
        // = 1.75, so 20 becomes 35. Multiplying them one after the other would give 1.875.
        Assert.Equal(20d * 1.75d, village.GetResourcePer());
        // Storage adds up the same way: 1 + 0.5 + 1 = 2.5, so 200 becomes 500.
        Assert.Equal(200d * 2.5d, village.GetStorageMax());
        Assert.Equal((1.75d, 2.5d), (record.GetBonusLootReward(), record.GetBonusStorage()));
        Assert.DoesNotContain("bonusLevel", RecordJson.Write(record));
    }

    [Fact]
    public void Without_design_data_or_a_hero_nothing_accrues()
    {
        // A heroId of 0 means that nobody is posted. An hour would be 60 ticks, yet the clock
        // stays put as well.
        var idle = Village(heroId: 0);
        idle.villages![0].CalculationResource(Start + 3_600_000);
        Assert.Equal((0d, 0d, Start), (idle.villages[0].resource, idle.villages[0].exp, idle.villages[0].lastCalculation));

        // With no table at all, preloading and settling must not throw; the yield is 0 and the
        // clock does not advance.
        GameData.staticData.lootVillage = null;
        var record = new UserLootVillageData
        {
            villages = new() { new UserLootVillage { id = 1, heroId = 3, lastCalculation = Start } },
        };
        record.PreloadValue();
        record.villages[0].CalculationResource(Start + 3_600_000);
        var village = record.villages[0];
        Assert.Equal((0d, 0d, 0d, Start), (village.GetResourcePer(), village.resource, village.exp, village.lastCalculation));

        // A table without rows is a separate case from a null one: neither the record's level nor
        // village 1 finds an entry, and both must fall back to zero.
        GameData.staticData.lootVillage = new StaticLootVillageData();
        record.PreloadValue();
        record.CalculationResource();
        Assert.Equal((0d, 0d), (record.bonusLevel, village.resource));
    }
}
