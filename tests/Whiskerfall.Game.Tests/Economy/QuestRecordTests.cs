/*
 * Exercises the user's quest record: main, daily, loot village and diary quests. The constructor
 * fills a shared design table whose ids, types and targets the user's entries are matched with,
 * and the context sets the clock that decides the diary's day. Tests start from InitData, from a
 * refresh hook, from entries made by Quest or from saved text, then track progress or move the
 * clock and read the entries back. Several write to other user records first, because some quest
 * types take their points from those.
 */
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Economy;

/// <summary>The quest record: saved form, the new player's quests, the daily rebuild, the diary window and tracking.</summary>
public sealed class QuestRecordTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10, 30));

    public QuestRecordTests()
    {
        // Ids are unique only within one list: id 2 is a stage-independent kill quest of target 10
        // in the main list and of target 5 in the daily list, so a lookup must use the right list.
        var table = new StaticQuestData();
        table.mainQuests.Add(new QuestData { id = 1, type = QuestType.PassStage, target = 3 });
        table.mainQuests.Add(new QuestData { id = 2, type = QuestType.DefeatEnemy, target = 10 });
        table.dailyQuests.Add(new QuestData { id = 1, type = QuestType.Login, target = 1 });
        table.dailyQuests.Add(new QuestData { id = 2, type = QuestType.DefeatEnemy, target = 5 });
        table.dailyQuests.Add(new QuestData { id = 3, type = QuestType.DefeatEnemy, target = 8 });
        table.dailyQuests.Add(new QuestData { id = 4, type = QuestType.UsePickaxe, target = 3 });
        table.lootVillageQuests.Add(new QuestData { id = 1, type = QuestType.ReachLootling, target = 1 });
        table.diaryQuest = new DiaryQuestData();
        // The kill target equals the day number, so one tracked amount completes the early days
        // and leaves the later ones open, which the diary test relies on.
        for (var day = 1; day <= 7; day++)
        {
            var quests = new DiaryQuestDayData();
            quests.quests.Add(new QuestData { id = 1, type = QuestType.DefeatEnemy, target = day });
            quests.quests.Add(new QuestData { id = 2, type = QuestType.WatchAds, target = 1 });
            table.diaryQuest.days.Add(quests);
        }
        GameData.staticData.quests = table;
    }

    public void Dispose() => _c.Dispose();

    private static UserQuest Quest(int id, QuestType type, float point = 0, bool complete = false, bool received = false) =>
        new() { id = id, type = type, point = point, complete = complete, received = received };

    [Fact]
    public void The_record_writes_its_lists_and_reads_back()
    {
        // The two diary times are midnight of 6 March and 23:59:59 of 5 April 2024 in UTC, the
        // same window InitData creates for this clock. The loot village quest is left unset and
        // has to be written as null, not dropped.
        var quests = new UserQuestData
        {
            mainQuest = Quest(3, QuestType.PassStage, 2.5f),
            diaryQuest = new UserDiaryQuestData
            {
                startTime = 1709683200000,
                endTime = 1712361599000,
                rewardReceiveds = new() { 3 },
                diaryQuests = new() { new UserDiaryQuest { day = 1, quests = { Quest(1, QuestType.DefeatEnemy, 1, true, true) } } },
            },
            dailyQuests = new() { Quest(2, QuestType.DefeatEnemy, 4) },
        };
        Assert.Equal(
            """{"mainQuest":{"id":3,"type":3,"point":2.5,"complete":false,"received":false},"lootVillageQuest":null,"diaryQuest":{"startTime":1709683200000.0,"endTime":1712361599000.0,"rewardReceiveds":[3],"diaryQuests":[{"day":1,"quests":[{"id":1,"type":1,"point":1.0,"complete":true,"received":true}]}]},"dailyQuests":[{"id":2,"type":1,"point":4.0,"complete":false,"received":false}]}""",
            RecordJson.AssertRoundTrip(quests));
    }

    /// <summary>
    /// A main quest counts as missing when it is absent or has id 0, and a daily list counts as
    /// empty when it is absent or null. The last row also shows that an unknown field does not
    /// disturb the load.
    /// </summary>
    [Theory]
    [InlineData("{}", true, true)]
    [InlineData("""{"mainQuest":{"id":0}}""", true, true)]
    [InlineData("""{"mainQuest":{"id":4},"dailyQuests":null}""", false, true)]
    [InlineData("""{"mainQuest":{"id":4},"dailyQuests":[{"id":2}],"extra":1}""", false, false)]
    public void The_load_checks_see_a_missing_main_quest_and_daily_list(string text, bool mainMissing, bool dailyEmpty)
    {
        var quests = (UserQuestData)RecordJson.Read(typeof(UserQuestData), text);
        Assert.Equal(mainMissing, quests.IsMainQuestMissing());
        Assert.Equal(dailyEmpty, quests.IsDailyQuestsEmpty());
        if (text == "{}") RecordJson.AssertReadsAsFresh(typeof(UserQuestData), text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_gets_main_quest_1_with_its_current_value_and_an_unopened_diary(bool isLiveRecord)
    {
        // The passed stage sits in the live campaign record, so even a detached quest record, the
        // false case, must take its starting value from there.
        GameData.userData.campaign.passedStageId = 5;
        var quests = isLiveRecord ? GameData.userData.quests : new UserQuestData();
        quests.InitData();

        var main = quests.mainQuest!;
        Assert.Equal((1, QuestType.PassStage), (main.id, main.type));
        Assert.True(main.complete); // stage 5 passed, target 3: complete at creation, point cut to the target
        Assert.Equal(3f, main.point);
        // The diary runs from midnight of the creation day to the last second of 5 April, which is
        // 31 calendar days counting both ends. Its day list stays empty until a refresh opens day
        // 1.
        Assert.Equal(DataTestContext.Utc(2024, 3, 6).ToMiliseconds(), quests.diaryQuest!.startTime);
        Assert.Equal(DataTestContext.Utc(2024, 4, 5, 23, 59, 59).ToMiliseconds(), quests.diaryQuest.endTime);
        Assert.Empty(quests.diaryQuest.diaryQuests!);
        Assert.Empty(quests.dailyQuests!);
    }

    [Fact]
    public void A_new_day_rebuilds_the_daily_quests_of_unlocked_features_and_opens_the_diary()
    {
        // InitData is deliberately not called: the refresh has to cope with a record that has no
        // main quest and no diary yet.
        var quests = GameData.userData.quests;
        // This finished quest must come back at zero, which shows that the list is rebuilt and not
        // merely topped up.
        quests.dailyQuests = new List<UserQuest> { Quest(2, QuestType.DefeatEnemy, 5, true, true) };
        quests.RefreshNewDay();

        Assert.NotNull(quests.mainQuest); // a missing main quest starts again at 1
        Assert.Equal(new[] { 1, 2, 3 }, quests.dailyQuests!.Select(q => q.id)); // the pickaxe quest waits for the mine
        var login = quests.dailyQuests[0];
        Assert.True(login.complete); // a login quest of target 1 is complete from its creation
        Assert.All(quests.dailyQuests.Skip(1), q => Assert.Equal((0f, false, false), (q.point, q.complete, q.received)));
        var day1 = Assert.Single(quests.diaryQuest!.diaryQuests!);
        Assert.Equal((1, 2), (day1.day, day1.quests.Count));
        Assert.True(quests.isDataChanged);

        // With every feature enabled the pickaxe quest passes the unlock check, and a second
        // refresh on the same day rebuilds the list with it.
        GameConfig.Instance.enableAllFeatures = true;
        quests.RefreshNewDay();
        Assert.Equal(new[] { 1, 2, 3, 4 }, quests.dailyQuests!.Select(q => q.id));
    }

    [Fact]
    public void Trackers_add_to_open_quests_of_the_type_and_cut_at_the_target()
    {
        var quests = GameData.userData.quests;
        // Starting points sit just below the targets: main 8 of 10, daily 3 of 5 and 3 of 8.
        // Adding 4 to the daily ones gives 7, which is cut to 5 in the first and stays 7 in the
        // second.
        quests.mainQuest = Quest(2, QuestType.DefeatEnemy, 8);
        quests.dailyQuests = new List<UserQuest> { Quest(2, QuestType.DefeatEnemy, 3), Quest(3, QuestType.DefeatEnemy, 3), Quest(1, QuestType.Login, 1, true) };

        Assert.False(quests.TrackMainQuest(QuestType.ClearStage, 5)); // another type: nothing
        Assert.Equal(8f, quests.mainQuest.point);

        Assert.True(quests.TrackDailyQuest(QuestType.DefeatEnemy, 4)); // quest 2 reaches 5 of 5
        Assert.Equal((5f, true), (quests.dailyQuests[0].point, quests.dailyQuests[0].complete));
        Assert.Equal((7f, false), (quests.dailyQuests[1].point, quests.dailyQuests[1].complete)); // both of the type progress

        Assert.True(quests.TrackMainQuest(QuestType.DefeatEnemy, 5));
        Assert.Equal((10f, true), (quests.mainQuest.point, quests.mainQuest.complete)); // 13 cut to 10
        Assert.False(quests.TrackMainQuest(QuestType.DefeatEnemy, 5)); // a complete quest takes nothing
        Assert.Equal(10f, quests.mainQuest.point);

        // A loot village quest that is still null makes the tracker return false without throwing.
        // Once the quest exists, the same 1000 is cut to its target of 1.
        Assert.False(quests.TrackLootVillageQuest(QuestType.ReachLootling, 1000)); // the chain has not started
        quests.lootVillageQuest = Quest(1, QuestType.ReachLootling);
        Assert.True(quests.TrackLootVillageQuest(QuestType.ReachLootling, 1000));
        Assert.Equal(1f, quests.lootVillageQuest.point);
    }

    [Fact]
    public void The_diary_opens_every_due_day_at_once_at_most_seven_and_stops_tracking_after_its_window()
    {
        var quests = GameData.userData.quests;
        quests.InitData();
        // InitData leaves the day list empty, so this call is what opens day 1.
        quests.RefreshDiaryQuest();
        Assert.Single(quests.diaryQuest!.diaryQuests!);

        // Days are counted by date from 6 March as day 1, so one second into 10 March is already
        // day 5. The days skipped in between open together with it.
        _c.Now = DataTestContext.Utc(2024, 3, 10, 0, 0, 1); // the diary's fifth day
        quests.RefreshDiaryQuest();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, quests.diaryQuest.diaryQuests!.Select(d => d.day));

        // Every open day receives the full amount of 2, not a share of it: day 1 is cut at 1, day
        // 2 reaches 2, and days 3 to 5 hold 2 below their targets.
        Assert.True(quests.TrackDiaryQuest(QuestType.DefeatEnemy, 2)); // days 1 and 2 (targets 1 and 2) complete
        Assert.Equal(new[] { 1f, 2f, 2f, 2f, 2f }, quests.diaryQuest.diaryQuests!.Select(d => d.quests[0].point));

        // 25 March would be day 20 by the calendar, yet both the opened list and GetCurrentDay
        // stop at 7, the number of days in the design table.
        _c.Now = DataTestContext.Utc(2024, 3, 25);
        quests.RefreshDiaryQuest();
        Assert.Equal(7, quests.diaryQuest.diaryQuests!.Count);
        Assert.Equal(7, quests.diaryQuest.GetCurrentDay());

        // Midnight of 6 April is one second past the diary's end, so tracking returns false and
        // changes nothing.
        _c.Now = DataTestContext.Utc(2024, 4, 6);
        Assert.True(quests.diaryQuest.IsEnd());
        Assert.False(quests.TrackDiaryQuest(QuestType.DefeatEnemy, 10));
        Assert.Equal(2f, quests.diaryQuest.diaryQuests![2].quests[0].point); // day 3 keeps its 2 of 3
    }

    [Fact]
    public void A_damaged_diary_is_renewed_by_the_new_day()
    {
        // The saved diary has a start time of 5 ms after the epoch, a null day list and no reward
        // list. The refresh replaces it whole: a start at today's midnight, day 1 open and an
        // empty reward list that is not null.
        var quests = (UserQuestData)RecordJson.Read(typeof(UserQuestData), """{"mainQuest":{"id":1,"type":3},"diaryQuest":{"startTime":5.0,"diaryQuests":null}}""");
        quests.RefreshDiaryQuest();
        Assert.Equal(DataTestContext.Utc(2024, 3, 6).ToMiliseconds(), quests.diaryQuest!.startTime);
        Assert.Single(quests.diaryQuest.diaryQuests!);
        Assert.Empty(quests.diaryQuest.rewardReceiveds!);
    }

    [Fact]
    public void Validation_gives_typeless_entries_their_design_type_and_syncs_current_values()
    {
        GameData.userData.campaign.passedStageId = 2;
        var quests = GameData.userData.quests;
        quests.mainQuest = Quest(1, QuestType.None);
        // Quest 2 exists in the design table and takes its type from there while keeping its 4
        // points; 99 has no design quest to copy from.
        quests.dailyQuests = new List<UserQuest> { Quest(2, QuestType.None, 4), Quest(99, QuestType.None) };
        quests.ValidateData();

        // The main quest gets its type first, and being a stage quest it then takes the passed
        // stage, 2, as its points. That is below the target of 3.
        Assert.Equal((QuestType.PassStage, 2f), (quests.mainQuest.type, quests.mainQuest.point));
        Assert.Equal((QuestType.DefeatEnemy, 4f), (quests.dailyQuests[0].type, quests.dailyQuests[0].point));
        Assert.Equal(QuestType.None, quests.dailyQuests[1].type); // no design quest: left as it is
    }

    [Fact]
    public void Current_values_are_read_from_the_records()
    {
        var user = GameData.userData;
        user.shop.summon.Summon(SummonType.Gear, 35);
        user.shop.summon.Summon(SummonType.Skill, 11);
        user.shop.summon.WatchAd(SummonType.Skill);
        user.relics.inventory.Add(new Whiskerfall.Game.Equipment.UserRelic(2, 1, 0));
        // InitData fills the research list, so it must run before the first element is written.
        user.research.InitData();
        user.research.listElementData![0].levelCurrent = 4;
        user.training.enhancedLevels["3"] = 17;

        // The general total sums the summon types, 35 + 11 = 46, while the gear value counts its
        // own 35. The advert leaves this total alone and appears only in the daily values: 46 + 1
        // = 47, and 11 + 1 = 12 for skills.
        Assert.Equal(46f, QuestUtils.GetSpecialPoint(QuestType.Summon));
        Assert.Equal(35f, QuestUtils.GetSpecialPoint(QuestType.SummonGear));
        Assert.Equal(0f, QuestUtils.GetSpecialPoint(QuestType.SummonCompanions));
        Assert.Equal(47f, QuestUtils.GetSpecialPoint(QuestType.SummonDaily)); // an advert counts one more today
        Assert.Equal(12f, QuestUtils.GetSpecialPoint(QuestType.SummonSkillsDaily));
        Assert.Equal(1f, QuestUtils.GetSpecialPoint(QuestType.ObtainedRelic));
        Assert.Equal(4f, QuestUtils.GetSpecialPoint(QuestType.CompletedResearches));
        // The speed value is the level stored under key 3. The attack level, which this test does
        // not set, reads as 1 and not 0.
        Assert.Equal(17f, QuestUtils.GetSpecialPoint(QuestType.EnhanceASPD));
        Assert.Equal(1f, QuestUtils.GetSpecialPoint(QuestType.EnhanceATK));
        // Here the result is -1, which a caller can tell apart from a real value of 0 such as the
        // companion summons above.
        Assert.Equal(-1f, QuestUtils.GetSpecialPoint(QuestType.PassHellKing));
    }
}
