/*
 * Checks that a stored user data file survives loading and saving by both routes: as separate
 * preference strings, one for each record, and as one JSON document. Either way the loaded records
 * first go through AssertFixtureValues, which reads them as game code would, and then AssertHolds
 * compares the JSON written back with the fixture. That comparison runs one way, from the fixture
 * to the output, so records may gain members but may not lose or alter any the fixture holds. For
 * the preference route the order matters: seed, restart the context, then load.
 */
using System.Reflection;
using System.Text.Json;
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
/// A full saved user data from an earlier build (Fixtures/user_data_v1.json) must keep loading, with every value
/// it holds kept, however the records grow. Extend the fixture when a record gains members; never edit its values.
/// </summary>
public sealed class SavedDataFixtureTests : IDisposable
{
    // The fixture's last new day is 2024-03-06; loading later that day turns nothing. Its hero-run village is
    // settled up to 12:00 that day, so a load at this instant accrues nothing either, whatever the village table.
    private readonly DataTestContext _c = new(Utc(2024, 3, 6, 12));

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Resolved against the folder the tests run from, so the build has to copy the fixture there.
    /// </summary>
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Fixtures", "user_data_v1.json");

    /// <summary>
    /// Parses the file anew on each call. The caller owns the document and must dispose it, and
    /// elements taken from it cannot be used after that.
    /// </summary>
    private static JsonDocument Fixture() => JsonDocument.Parse(File.ReadAllText(FixturePath));

    /// <summary>
    /// Finds a record's preference key from its member name by reading that property on a new
    /// UserData and asking the record itself. Renaming a record property therefore fails here with
    /// the member's name, instead of seeding a key the loader would not look for.
    /// </summary>
    private static string KeyOf(string member)
    {
        var property = typeof(UserData).GetProperty(member, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException("the fixture has a member the user data lacks: " + member);
        return ((BaseUserData)property.GetValue(new UserData())!).GetDataKey();
    }

    /// <summary>Stores every record of the fixture under its key, as the earlier build left stored preferences.</summary>
    private void SeedStoredPreferences()
    {
        using var doc = Fixture();
        // The raw text is stored rather than a reserialized value, so the loader meets the numbers
        // exactly as the fixture spells them.
        foreach (var record in doc.RootElement.EnumerateObject())
            _c.Prefs.SetString(KeyOf(record.Name), record.Value.GetRawText());
        // Flushes the seeded strings before the caller restarts the context and loads them back.
        _c.Prefs.Save();
    }

    [Fact]
    public void The_fixture_loads_from_stored_preferences_and_survives_a_save_and_a_restart()
    {
        SeedStoredPreferences();
        _c.Restart();
        var data = _c.Load();
        // Stored records must be recognised as an existing player. The empty event list shows that
        // loading a campaign with 136 passed stages does not report old wins again.
        Assert.False(data.isNewUser);
        Assert.Empty(_c.AnalyticsEvents());
        AssertFixtureValues(data);

        // Forced, because a record that is not marked as changed would otherwise be skipped, and
        // the comparison at the end would then read the seeded text instead of freshly written
        // text.
        data.Save(true);
        _c.Restart();
        var back = _c.Load();
        // The second pass catches values that load correctly but are damaged by writing and
        // reading them once more.
        AssertFixtureValues(back);
        Assert.Empty(_c.AnalyticsEvents());

        using var doc = Fixture();
        foreach (var record in doc.RootElement.EnumerateObject())
        {
            // Reads the preference string itself rather than the loaded object, so a member that
            // is read but not written back is caught as well.
            using var saved = JsonDocument.Parse(_c.Prefs.GetString(KeyOf(record.Name)));
            AssertHolds(record.Value, saved.RootElement, record.Name);
        }
    }

    [Fact]
    public void The_fixture_reads_as_one_cloud_document_and_writes_back_every_value()
    {
        var data = UserDataJson.DeserializeUserData(File.ReadAllText(FixturePath));
        AssertFixtureValues(data);
        using var doc = Fixture();
        using var written = JsonDocument.Parse(UserDataJson.Serialize(data));
        // The path starts empty, so a failure is reported as ".campaign.curStageId", for example.
        AssertHolds(doc.RootElement, written.RootElement, "");
    }

    /// <summary>
    /// The direct assertions stop at the first mismatch, while the table at the end collects its
    /// mismatches into one message. Both tests share this method, so a value added here is checked
    /// on both loading routes.
    /// </summary>
    private static void AssertFixtureValues(UserData d)
    {
        Assert.Equal("Whisker_42", d.profile.userName);
        // Times are millisecond counts held as doubles.
        Assert.Equal(1709715600250d, d.profile.lastTimeBackUp);
        Assert.Equal(12, d.profile.loginDayIndex);
        Assert.Equal(2, d.profile.loginMonthIndex);
        Assert.True(d.profile.isClaimedLoginReward);
        Assert.Equal(new[] { "spring2024", "CatNip" }, d.profile.usedGiftcodes);
        Assert.Equal(new[] { 1, 2, 5 }, d.profile.completedTutorials);
        Assert.Equal(7, d.profile.received7DaysLogins.Count);

        Assert.Equal(137, d.campaign.curStageId);
        Assert.Equal(136, d.campaign.passedStageId);
        Assert.True(d.campaign.isLoop);
        Assert.Equal(1709712000000d, d.campaign.welcomeBackData.lastCollect);
        Assert.Equal(12345.678, d.campaign.welcomeBackData.currentRewards.gold);
        Assert.Equal(1, d.campaign.welcomeBackData.currentRewards.weapons["23"]);

        Assert.Equal(2500, d.items.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(1.5e15, d.items.GetQuantityHave(ItemType.GOLD));
        // The fraction matters: a quantity read or stored as an integer would lose the half.
        Assert.Equal(125.5, d.items.GetQuantityHave(ItemType.BATTLE_PASS_EXP));
        Assert.Equal(2, d.items.GetQuantityHave(ItemType.KEY_SUGAR_WORLD));

        Assert.Equal(3, d.heroes.playingId);
        Assert.Equal(15000, d.heroes.GetData(1)!.exp);
        Assert.Equal(2, d.heroes.GetData(1)!.promotions);

        // Compares ids in sequence, so the inventory must also keep its saved order.
        Assert.Equal(new[] { 3, 12, 21 }, d.skills.inventory.Select(s => s.id));
        Assert.Equal(12, d.skills.GetEquippedSkill(0)!.id);
        Assert.Equal(14, d.skills.GetLevel(3));

        Assert.Equal(7, d.challenges.GetPassedDifficulty(GameMode.BossRush));
        Assert.Equal(2, d.challenges.GetDailyViewedAds(GameMode.HoneyWar));
        // Larger than a 64-bit integer can hold, so this fails if the record is ever narrowed from
        // a double.
        Assert.Equal(9.87654321e20, d.challenges.kingOfHell.record);

        Assert.Equal(311, d.ads.adsTotal);
        Assert.Equal(2, d.ads.dailyAdSpin);
        Assert.Equal(3, d.ads.GetCountDailyAdItem(ItemType.TRAIT_POINT));
        Assert.True(d.settings.autoSkill);

        // Equals compares boxed values, so the type of an expected value must match what its
        // reader returns: 86d for a double, 85f for a float, 58 for an int. An int 86 against a
        // double 86 would be reported as wrong. Rows that read through ?. give null for a missing
        // entry, which shows up as a mismatch instead of ending the run.
        var wrong = RecordValues
            .Select(v => (v.what, v.expected, actual: v.read(d)))
            .Where(v => !Equals(v.expected, v.actual))
            .Select(v => FormattableString.Invariant($"{v.what}: expected {v.expected}, read {v.actual}"))
            .ToList();
        // Lists the mismatches one to a line, so several broken records can be seen from a single
        // run.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Joins ids into one string because Equals on two lists would compare references, not
    /// contents. The text also fixes the order: relics must read back as "1,11,21,2,12,31",
    /// unsorted as saved. A missing list is passed in as empty and so fails against its expected
    /// ids.
    /// </summary>
    private static string Ids(IEnumerable<int> ids) => string.Join(",", ids);

    /// <summary>Values of the other records, read through the records' own accessors where they have them.</summary>
    private static readonly (string what, Func<UserData, object?> read, object expected)[] RecordValues =
    [
        ("gears: equipped weapon", d => d.gears.GetEquippedGearId(GearSlotType.WEAPON), 23),
        ("gears: weapon 1 level", d => d.gears.GetLevel(GearSlotType.WEAPON, 1), 35),
        ("gears: armor 3 stock", d => d.gears.GetStock(GearSlotType.ARMOR, 3), 7),
        ("gears: equipped talisman level", d => d.gears.talisman.GetEquippedGear()?.level, 3),
        ("gears: weapon order", d => Ids(d.gears.weapon.inventory.Select(g => g.id)), "1,2,11,12,21,23"),
        ("gears: dormant ring option", d => d.gears.ring.inventory[0].options["1"], 5),
        ("gears: dormant toy flag", d => d.gears.toy.flag, true),
        ("companions: slot 0", d => d.companions.GetEquippedCompanion(0)?.id, 21),
        ("companions: 4 level", d => d.companions.GetLevel(4), 14),
        ("companions: 13 stock", d => d.companions.GetStock(13), 9),
        ("training: entry 0", d => d.training.GetLevel(0), 152),
        ("training: entry 5", d => d.training.GetLevel(5), 20),
        ("mastery: common 21", d => d.mastery.GetLevel(21, true), 5),
        ("mastery: promotion 11", d => d.mastery.GetLevel(11, false), 3),
        ("traits: slot 2 rank", d => d.traits.GetEquippedTrait(2)?.rank, Rank.S),
        ("traits: slot 3 family", d => d.traits.GetEquippedTrait(3)?.synergy, SynergyType.Slime),
        ("traits: locked", d => d.traits.GetLockedTraits(), 2),
        ("relics: equipped jewel", d => d.relics.GetEquippedId(RelicType.Jewel), 11),
        ("relics: pottery 1 promotions", d => d.relics.GetData(1)?.promotions, 2),
        ("relics: order", d => Ids(d.relics.inventory.Select(r => r.id)), "1,11,21,2,12,31"),
        ("quests: main", d => d.quests.mainQuest?.id, 58),
        ("quests: main point", d => d.quests.mainQuest?.point, 340f),
        ("quests: loot village type", d => d.quests.lootVillageQuest?.type, QuestType.LootVillage2Level),
        ("quests: daily 5 point", d => d.quests.GetDailyQuest(5)?.point, 48f),
        ("quests: diary day 3 quest 1", d => d.quests.GetDiaryQuest(3, 1)?.point, 64f),
        ("quests: diary end", d => d.quests.diaryQuest?.endTime, 1712188799000d),
        ("quests: diary rewards", d => Ids(d.quests.diaryQuest?.rewardReceiveds ?? []), "5,10"),
        ("shop: gear summon exp", d => d.shop.summon.GetExp(SummonType.Gear), 1850),
        ("shop: total summons", d => d.shop.summon.GetTotalSummon(), 2905),
        ("shop: skill adverts today", d => d.shop.summon.GetDailyWatchedAds(SummonType.Skill), 1),
        ("shop: auto blessing bought", d => d.shop.GetPurchased((int)PackageId.AUTO_BLESSING), 1),
        ("shop: gem tiers", d => Ids(d.shop.periodic.purchasedGems), "0,2"),
        ("shop: free talisman summons", d => d.shop.premium.talismanDailyFreeSummon, 2),
        ("shop: membership bonus", d => d.shop.special.isClaimedMembershipBonus, true),
        ("collection books: companion 1", d => d.collectionBooks.GetLevel((int)CollectionBookId.CollectionBook_Companion_1), 9),
        ("collection books: order", d => Ids(d.collectionBooks.collections.Select(b => b.id)), "1,2,101,201,3"),
        ("blessing: Plutus level", d => d.blessing.GetLevel(BlessingType.Gold), 10),
        ("blessing: Plutus progress", d => d.blessing.GetCurExp(BlessingType.Gold), 2),
        ("blessing: Plutus time", d => d.blessing.timePlutus, 1799.3f),
        ("blessing: Hercules idle", d => d.blessing.GetTime(BlessingType.Attack), -1f),
        ("blessing: fly box", d => d.blessing.timeFlyBox, 95.5f),
        ("research: pickaxe box", d => d.research.GetUserResearchElement(IdResearch.PICKAXE_BOX)?.levelCurrent, 3),
        ("research: running", d => d.research.idResearchCurrent, (int)IdResearch.PICKAXE_BOX),
        ("research: started", d => d.research.timeStartRearch, 1709710200000d),
        ("research: completed", d => d.research.CountCompletedResearches(), 25),
        ("mining: floor", d => d.mining.currentFloor, 86d),
        ("mining: pickaxe cap", d => d.mining.maxQuantityPickaxe, 70d),
        ("mining: temple gift", d => d.mining.listDataElement[3].giftTempble, 2),
        ("mining: cells", d => Ids(d.mining.listDataElement.Select(e => e.index)), "0,1,2,6,7"),
        ("battle pass: exp", d => d.battlePasses.GetCopy(1)?.exp, 1460),
        ("battle pass: premium", d => d.battlePasses.GetCopy(1)?.premiumActive, true),
        ("battle pass: weekly point", d => d.battlePasses.GetCopy(1)?.weeklyQuests[0].point, 85f),
        ("battle pass: premium tiers", d => Ids(d.battlePasses.GetCopy(1)?.premiumRewardReceives ?? []), "1,2,3,4,5"),
        ("battle pass: end", d => d.battlePasses.GetCopy(1)?.endTime, 1711324800000d),
        ("loot village: level", d => d.lootVillage.level, 7),
        ("loot village: exp", d => d.lootVillage.exp, 1520.5),
        ("loot village: packages", d => Ids(d.lootVillage.packageActives ?? []), "1"),
        ("loot village: 1 hero", d => d.lootVillage.GetVillageById(1)?.heroId, 1),
        ("loot village: 1 resource", d => d.lootVillage.GetVillageById(1)?.resource, 3450.75),
        ("loot village: 2 level", d => d.lootVillage.GetVillageById(2)?.level, 6),
    ];

    /// <summary>Every member the fixture holds is in the written form with the same value (numbers by value).</summary>
    private static void AssertHolds(JsonElement expected, JsonElement actual, string path)
    {
        // Walks the fixture's tree and recurses into the matching place of the written form,
        // extending the path so that a failure in a nested value can be located.
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                Assert.Equal(JsonValueKind.Object, actual.ValueKind);
                // Looks up the fixture's members by name, so member order is ignored and extra
                // members in the written form pass.
                foreach (var p in expected.EnumerateObject())
                {
                    Assert.True(actual.TryGetProperty(p.Name, out var a), $"{path}.{p.Name} was not written back");
                    AssertHolds(p.Value, a, path + "." + p.Name);
                }
                break;
            case JsonValueKind.Array:
                Assert.Equal(JsonValueKind.Array, actual.ValueKind);
                // Arrays are stricter than objects: the lengths must match and elements are
                // compared by position, so an added, dropped or reordered entry fails.
                Assert.Equal(expected.GetArrayLength(), actual.GetArrayLength());
                for (var i = 0; i < expected.GetArrayLength(); i++) AssertHolds(expected[i], actual[i], $"{path}[{i}]");
                break;
            case JsonValueKind.Number:
                Assert.Equal(JsonValueKind.Number, actual.ValueKind);
                // Compared as doubles because the spelling may change on the way: 250 in the
                // fixture and 250.0 in the output are the same value. The equality is exact, with
                // no tolerance.
                Assert.True(expected.GetDouble() == actual.GetDouble(), $"{path}: {expected} became {actual}");
                break;
            default:
                // Strings, booleans and null end up here. Raw text keeps the quotes, so the string
                // "true" does not match the boolean true.
                Assert.Equal(expected.GetRawText(), actual.GetRawText());
                break;
        }
    }
}
