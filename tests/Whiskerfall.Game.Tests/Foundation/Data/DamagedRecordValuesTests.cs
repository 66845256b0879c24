/*
 * Drives the validation of stored player data from two tables: damaged JSON texts keyed by record,
 * and the values expected once they are loaded. Open has to run in each session before the load,
 * because it hooks the current runtime's error log and fills the static design tables that set the
 * caps. The main test stores the texts, loads, compares through Wrong, saves, restarts on the same
 * folder, opens again and compares with the same expectations. The other test carries on from a
 * mended skill into enhancing it, where extreme numbers meet arithmetic.
 */
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Heroes;
using static Whiskerfall.Game.Tests.Foundation.Data.DataTestContext;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>
/// Saved records that parse but hold values out of range, repeated entries or empty entries: the load's
/// validation mends every one, reports each mended record on one line and marks it for the next save, and the
/// mended values survive a restart with nothing left to mend.
/// </summary>
public sealed class DamagedRecordValuesTests : IDisposable
{
    /// <summary>
    /// Noon UTC on the day that the damaged profile gives as its last login: 1709683200000 ms is
    /// midnight of 6 March 2024. Moving this date alone would make the load see a new day, and the
    /// reset of daily counters could then hide a counter that was never mended.
    /// </summary>
    private readonly DataTestContext _c = new(Utc(2024, 3, 6, 12));
    /// <summary>
    /// Error lines of the current session only. Open empties it, so what the first load reported
    /// cannot be mistaken for a report of the second.
    /// </summary>
    private readonly List<string> _errors = new();

    /// <summary>
    /// Field initialisers run before this body, so the context and its first runtime already exist
    /// when Open subscribes to the log.
    /// </summary>
    public DamagedRecordValuesTests() => Open();

    public void Dispose() => _c.Dispose();

    // The tables that bound levels and promotions; a restart resets the catalogue, so each session loads them. The
    // shipped data has no mastery or research nodes yet, so a node of each stands in.
    private void Open()
    {
        // Cleared before subscribing, so the check after a restart sees only what the second load
        // wrote.
        _errors.Clear();
        // The handler belongs to one runtime's log. A restart builds a new runtime, and without a
        // fresh subscription the final check for no validation lines would pass on an empty list
        // whatever the load did.
        _c.Runtime.Runtime.Log.Written += (level, text) =>
        {
            // Lines of other levels are dropped, so a mending reported below Error would fail the
            // check for one line per record.
            if (level == LogLevel.Error) _errors.Add(text);
        };
        // Units give the last promotion step and training gives the level caps. Both the load and
        // the expected values depend on them, so they are in place before any Load.
        GameData.staticData.LoadUnits();
        GameData.staticData.LoadTraining();
        // Caps mastery 12 at 10, so its stored 2147483647 reads 10. Mastery 11 has no row here,
        // and its stored -4 must still come back as 0.
        GameData.staticData.mastery = new StaticMasteryData { common = { new MasteryData { id = 12, maxLevel = 10 } } };
        // Caps research 1 at 3, so its stored level 9 reads 3. Research 2 has no row, and its -2
        // must still rise to 0.
        GameData.staticData.researchs = new StaticResearchData { researchStaticDatas = { new ResearchDataBaseStatic { id = (IdResearch)1, levelMax = 3 } } };
    }

    /// <summary>
    /// Reads the cap from the loaded table at the moment of the call, so a change to the shipped
    /// training data needs no change here. The index is a row position; the expectations use 0,
    /// beside the stored level key "0".
    /// </summary>
    private static int TrainingCap(int index) => GameData.staticData.training!.trainings[index].maxLevel;

    /// <summary>
    /// Promotions count from 0, so the highest valid one is the number of steps less one. Hero 2 is
    /// stored with 99 and must land exactly here.
    /// </summary>
    private static int LastPromotion => GameData.staticData.units!.heroPromotions!.Count - 1;

    /// <summary>
    /// One damaged text per record (the settings record holds a single flag and cannot be out of range). The
    /// profile's last day is today, so no new-day step resets the daily counters read below.
    /// </summary>
    private static readonly Dictionary<string, string> Damaged = new()
    {
        [UserData.DATA_KEY_PROFILE] = """{"userName":"T","firstTimeLogin":1704067200000.0,"lastDayLogin":1709683200000.0,"loginDayIndex":45,"loginMonthIndex":-9,"usedGiftcodes":[null,"A"],"renameCount":-1,"rateCount":-2}""",
        [UserData.DATA_KEY_CAMPAIGN] = """{"curStageId":2500,"passedStageId":-3,"welcomeBackData":{"lastCollect":-5.0,"currentRewards":{"gold":-1e9,"weapons":{"11":-2}}}}""",
        [UserData.DATA_KEY_ITEMS] = """{"consumables":{"10":-1e9,"11":5.0,"12":0.0}}""",
        [UserData.DATA_KEY_HEROES] = """{"playingId":1,"acquiredHeroes":{"1":{"id":1,"exp":-500,"promotions":-3},"2":{"id":2,"exp":10,"promotions":99}}}""",
        [UserData.DATA_KEY_SKILLS] = """{"equippedIds":{},"inventory":[{"id":3,"level":-5,"stock":-5},{"id":4,"level":2147483647,"stock":1},{"id":5,"level":-2147483648,"stock":2147483647},{"id":3,"level":50,"stock":9},null]}""",
        [UserData.DATA_KEY_GEARS] = """{"weapon":{"equippedId":1,"inventory":[{"id":1,"level":0,"stock":-1},{"id":2,"level":500,"stock":3},{"id":1,"level":9,"stock":9},null]},"ring":{"inventory":[null]}}""",
        [UserData.DATA_KEY_COMPANIONS] = """{"equippedIds":{"0":4},"inventory":[null,{"id":4,"level":-1,"stock":-5},{"id":4,"level":7,"stock":7}]}""",
        [UserData.DATA_KEY_TRAINING] = """{"enhancedLevels":{"0":2147483647,"1":-4,"2":12}}""",
        [UserData.DATA_KEY_MASTERY] = """{"commonEnhanced":{"11":-4,"12":2147483647},"promotionEnhanced":{}}""",
        [UserData.DATA_KEY_TRAITS] = """{"equipped":{"0":null,"1":{"id":3,"rank":4,"synergy":2,"isLocked":false}}}""",
        [UserData.DATA_KEY_RELICS] = """{"inventory":[{"id":1,"level":0,"promotions":9},{"id":1,"level":4,"promotions":1},null,{"id":11,"level":3,"promotions":-3}],"equippedIds":{"0":1}}""",
        [UserData.DATA_KEY_CHALLENGES] = """{"dailyViewedAds":{"3":-1},"passedDifficulty":{"3":-2,"4":4},"kingOfHell":{"record":-1.0}}""",
        [UserData.DATA_KEY_QUESTS] = """{"mainQuest":{"id":3,"type":1,"point":-7.0},"dailyQuests":[null,{"id":2,"type":1,"point":-3.0}]}""",
        [UserData.DATA_KEY_ADS] = """{"dailyAdSpin":-1,"adsTotal":-7,"timeEndX2Speed":-9.0,"dailyAdGetItem":{"20":-3}}""",
        [UserData.DATA_KEY_SHOP] = """{"summon":{"listData":[null,{"type":1,"exp":-4,"totalSummon":-2},{"type":1,"exp":9}]},"purchasedPackages":{"3":-1},"premium":{"talismanDailyAdSummon":-1,"purchasedDiamond":[2,2]}}""",
        [UserData.DATA_KEY_COLLECTIONBOOK] = """{"collections":[{"id":1,"level":150},{"id":1,"level":3},null,{"id":101,"level":-1}]}""",
        [UserData.DATA_KEY_BLESSING] = """{"totalPlutus":-3,"totalHercules":7}""",
        [UserData.DATA_KEY_RESEARCH] = """{"listElementData":[null,{"id":1,"isUnlocked":true,"levelCurrent":9},{"id":1,"isUnlocked":true,"levelCurrent":2},{"id":2,"isUnlocked":true,"levelCurrent":-2}],"quantityWatchAds":-1}""",
        [UserData.DATA_KEY_MINING] = """{"currentFloor":-10.0,"distanceTimeReceivePickaxe":0.0,"maxQuantityPickaxe":-1.0,"listDataElement":[null]}""",
        [UserData.DATA_KEY_BATTLEPASSES] = """{"battlePasses":[null,{"id":1,"exp":-5,"bonusReward":-1,"dailyQuests":[null],"endTime":4102444800000.0},{"id":1,"exp":50,"endTime":4102444800000.0}]}""",
        [UserData.DATA_KEY_LOOTVILLAGE] = """{"level":1,"levelReceived":-2,"exp":-3.0,"villages":[null,{"id":1,"level":0,"heroId":-4},{"id":1,"level":5}]}""",
    };

    /// <summary>What each damaged value reads after the load, through the records' own accessors where they have them.</summary>
    private static readonly (string what, Func<UserData, object?> read, Func<object> expected)[] Mended =
    [
        ("profile: login day", d => d.profile.loginDayIndex, () => 29),
        ("profile: login month", d => d.profile.loginMonthIndex, () => -1),
        ("profile: gift codes", d => string.Join(",", d.profile.usedGiftcodes), () => "A"),
        ("profile: renames, rates", d => (d.profile.renameCount, d.profile.rateCount), () => (0, 0)),
        ("campaign: stage", d => d.campaign.curStageId, () => UserCampaignData.MaxStageId),
        ("campaign: passed", d => d.campaign.passedStageId, () => 0),
        ("campaign: pending gold", d => d.campaign.welcomeBackData.currentRewards.gold, () => 0d),
        ("campaign: pending weapons", d => d.campaign.welcomeBackData.currentRewards.weapons["11"], () => 0),
        ("items: gems", d => d.items.consumables.ContainsKey("10"), () => false),
        ("items: gold kept", d => d.items.GetQuantityHave(ItemType.GOLD), () => 5d),
        ("items: zero dropped", d => d.items.consumables.Count, () => 1),
        ("heroes: exp", d => d.heroes.GetData(1)!.exp, () => 0),
        ("heroes: promotions", d => d.heroes.GetData(1)!.promotions, () => 0),
        ("heroes: promotions above the last step", d => d.heroes.GetData(2)!.promotions, () => LastPromotion),
        ("skills: one entry per id, first kept", d => string.Join(",", d.skills.inventory.Select(s => s.id)), () => "3,4,5"),
        ("skills: level -5, stock -5", d => (d.skills.GetLevel(3), d.skills.GetStock(3)), () => (1, 0)),
        ("skills: level 2^31-1", d => d.skills.GetLevel(4), () => 100),
        ("skills: level -2^31", d => (d.skills.GetLevel(5), d.skills.GetStock(5)), () => (1, int.MaxValue)),
        ("gears: weapons", d => string.Join(",", d.gears.weapon.inventory.Select(g => $"{g.id}:{g.level}:{g.stock}")), () => "1:1:0,2:100:3"),
        ("gears: rings", d => d.gears.ring.inventory.Count, () => 0),
        ("companions", d => string.Join(",", d.companions.inventory.Select(c => $"{c.id}:{c.level}:{c.stock}")), () => "4:1:0"),
        ("training: above the cap", d => d.training.GetLevel(0), () => TrainingCap(0)),
        ("training: below 1", d => d.training.enhancedLevels["1"], () => 1),
        ("training: in range kept", d => d.training.GetLevel(2), () => 12),
        ("mastery: negative", d => d.mastery.GetLevel(11, true), () => 0),
        ("mastery: above the cap", d => d.mastery.GetLevel(12, true), () => 10),
        ("traits", d => string.Join(",", d.traits.equipped.Keys), () => "1"),
        ("relics", d => string.Join(",", d.relics.inventory.Select(r => $"{r.id}:{r.level}:{r.promotions}")), () => "1:1:5,11:3:0"),
        ("challenges", d => (d.challenges.GetDailyViewedAds(GameMode.BossRush), d.challenges.GetPassedDifficulty(GameMode.BossRush), d.challenges.GetPassedDifficulty(GameMode.GoldRush)), () => (0, 0, 4)),
        ("challenges: king of hell", d => d.challenges.kingOfHell.record, () => 0d),
        ("quests: main point", d => d.quests.mainQuest!.point, () => 0f),
        ("quests: daily", d => string.Join(",", d.quests.dailyQuests!.Select(q => $"{q.id}:{q.point}")), () => "2:0"),
        ("ads", d => (d.ads.dailyAdSpin, d.ads.adsTotal, d.ads.timeEndX2Speed, d.ads.GetCountDailyAdItem(ItemType.TRAIT_POINT)), () => (0, 0, 0d, 0)),
        ("shop: summons", d => string.Join(",", d.shop.summon.listData.Select(s => $"{s.type}:{s.exp}:{s.totalSummon}")), () => "Skill:0:0"),
        ("shop: purchases", d => d.shop.GetPurchased(3), () => 0),
        ("shop: premium", d => (d.shop.premium.talismanDailyAdSummon, string.Join(",", d.shop.premium.purchasedDiamond)), () => (0, "2")),
        ("collection books", d => string.Join(",", d.collectionBooks.collections.Select(b => $"{b.id}:{b.level}")), () => "1:100,101:0"),
        ("blessing", d => (d.blessing.totalPlutus, d.blessing.totalHercules), () => (0, 7)),
        ("research", d => string.Join(",", d.research.listElementData!.Select(e => $"{e.id}:{e.levelCurrent}")), () => "1:3,2:0"),
        ("research: adverts", d => d.research.quantityWatchAds, () => 0),
        ("mining", d => (d.mining.currentFloor, d.mining.distanceTimeReceivePickaxe, d.mining.maxQuantityPickaxe, d.mining.listDataElement.Count),
            () => (0d, UserMiningData.distanceTimeReceivePickaxeDefault, 0d, 0)),
        ("battle passes", d => string.Join(",", d.battlePasses.battlePasses.Select(p => $"{p.id}:{p.exp}:{p.bonusReward}:{p.dailyQuests.Count}")), () => "1:0:0:0"),
        ("loot village", d => (d.lootVillage.levelReceived, d.lootVillage.exp), () => (1, 0d)),
        ("loot village: villages", d => string.Join(",", d.lootVillage.villages!.Select(v => $"{v.id}:{v.level}:{v.heroId}")), () => "1:1:0"),
    ];

    /// <summary>
    /// Returns one text per mismatch instead of stopping at the first, so a failure shows all the
    /// wrong values together. Expected values are functions because some read the design tables,
    /// which are reloaded between sessions. Equals compares boxed objects, so the types must match
    /// too: an int 0 is not equal to a double 0, which is why pending gold expects 0d and a quest
    /// point 0f.
    /// </summary>
    private List<string> Wrong(UserData d) => Mended
        .Select(m => (m.what, expected: m.expected(), actual: m.read(d)))
        .Where(m => !Equals(m.expected, m.actual))
        .Select(m => FormattableString.Invariant($"{m.what}: expected {m.expected}, read {m.actual}"))
        .ToList();

    /// <summary>
    /// Covers two sessions on one data folder: the first mends and reports, the second proves that
    /// the mended form was what got stored.
    /// </summary>
    [Fact]
    public void Every_record_s_damaged_values_are_mended_reported_once_and_marked_for_the_next_save()
    {
        // The texts go straight into the preferences before any user data exists, so the load
        // meets them as it would meet a player's stored records.
        foreach (var (key, text) in Damaged) _c.Prefs.SetString(key, text);
        var data = _c.Load();

        var wrong = Wrong(data);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Mending must not look like play: gaining, losing or capping values during the load may
        // not write an analytics event. A missing analytics file counts as no events.
        Assert.Empty(_c.AnalyticsEvents());
        foreach (var key in Damaged.Keys)
        {
            // Exactly one line per record, however many values were mended. The skills text alone
            // has bad levels, a bad stock, a repeated id and an empty entry, and still gets a
            // single line. The colon after the key keeps a key that begins another key from
            // matching its line.
            Assert.Single(_errors, line => line.StartsWith("[ValidateData] " + key + ":", StringComparison.Ordinal));
            // The inner Single also requires that exactly one record in the list answers to this
            // key. The flag is read before the save below, which is the step that relies on it.
            Assert.True(data.ListData.Single(r => r.GetDataKey() == key).isDataChanged, key + " is not marked for saving");
        }

        // Saved and read again: the mended values stay, and there is nothing left to mend.
        data.Save(true);
        // Opens a new runtime on the same folder, so the next load reads what reached the disk and
        // not objects kept in memory.
        _c.Restart();
        // Needed again after the restart: the new log has no listener yet, and the caps must be
        // back before the load, or the expected values could not be computed.
        Open();
        var back = _c.Load();
        wrong = Wrong(back);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Only validation lines are ruled out. If a mended value were itself out of range, or had
        // not been stored, the second load would report it here.
        Assert.DoesNotContain(_errors, line => line.StartsWith("[ValidateData]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks that a level mended at load is fit to calculate with, not just to read. With the raw
    /// -2147483648, the distance to level 100 would not fit in an int.
    /// </summary>
    [Fact]
    public void Enhancing_a_skill_loaded_at_the_lowest_level_stays_within_the_level_table()
    {
        // Pairs the lowest int level with the highest int stock: the largest possible distance to
        // climb and the largest possible amount to spend from.
        _c.Prefs.SetString(UserData.DATA_KEY_SKILLS, """{"equippedIds":{},"inventory":[{"id":3,"level":-2147483648,"stock":2147483647}]}""");
        var data = _c.Load();

        var gained = data.skills.EnhanceAll();

        // The load lifts the level to 1, and enhancing stops at 100, so the gain reported for
        // skill 3 is 100 - 1 = 99.
        Assert.Equal(99, gained[3]);
        Assert.Equal(100, data.skills.GetLevel(3));
        // Spending for 99 levels from a stock of 2147483647 must not wrap round below zero.
        Assert.True(data.skills.GetStock(3) >= 0);
    }
}
