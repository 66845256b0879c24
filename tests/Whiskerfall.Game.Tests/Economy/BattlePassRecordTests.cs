/*
 * Exercises the user's battle-pass record against a small design table under a clock the tests
 * set. The constructor puts that table in the shared static data; most tests then call InitData on
 * the live user record to create a copy of pass 7, move the clock or call a refresh hook, and
 * inspect the copy. The saved-form test builds its own record and needs neither table nor clock.
 */
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Economy;

/// <summary>The battle-pass record: saved form, creating and expiring copies, quest resets and tracking.</summary>
public sealed class BattlePassRecordTests : IDisposable
{
    /// <summary>
    /// Millisecond times of this size lose precision as floats: neighbouring values lie 131072 ms,
    /// about two minutes, apart. Expected end times must therefore be computed from these rounded
    /// values, not from the exact dates.
    /// </summary>
    private static readonly float WindowStart = (float)DataTestContext.Utc(2024, 3, 1).ToMiliseconds();
    private static readonly float WindowEnd = (float)DataTestContext.Utc(2024, 3, 31).ToMiliseconds();

    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 10, 15));
    private readonly BattlePassData _pass = new() { id = 7, startTime = WindowStart, endTime = WindowEnd, expPer = 100 };

    public BattlePassRecordTests()
    {
        // Daily targets run 10, 20, 30, 40, 50 for ids 1 to 5, and weekly ids start at 11, so an
        // id alone tells which pool a drawn quest came from.
        for (var i = 1; i <= 5; i++) _pass.dailyQuests.Add(new QuestData { id = i, type = QuestType.DefeatEnemy, target = 10 * i });
        for (var i = 1; i <= 3; i++) _pass.weeklyQuests.Add(new QuestData { id = 10 + i, type = QuestType.WatchAds, target = 2 });
        var table = new StaticBattlePassData();
        table.battlePasses.Add(_pass);
        table.battlePasses.Add(new BattlePassData { id = 8, startTime = 0, endTime = WindowEnd }); // a window that never counts
        GameData.staticData.battlePasses = table;
    }

    public void Dispose() => _c.Dispose();

    [Fact]
    public void The_record_writes_its_copies_and_reads_back()
    {
        var record = new UserBattlePassData();
        var copy = new UserBattlePass { id = 7, exp = 250, premiumActive = true, bonusReward = 1, endTime = 1712361600000 };
        copy.normalRewardReceives.AddRange(new[] { 1, 2 });
        copy.premiumRewardReceives.Add(1);
        copy.dailyQuests.Add(new UserQuest { id = 3, type = QuestType.DefeatEnemy, point = 12 });
        record.battlePasses.Add(copy);
        Assert.Equal(
            """{"battlePasses":[{"id":7,"exp":250,"premiumActive":true,"normalRewardReceives":[1,2],"premiumRewardReceives":[1],"dailyQuests":[{"id":3,"type":1,"point":12.0,"complete":false,"received":false}],"weeklyQuests":[],"bonusReward":1,"endTime":1712361600000.0}]}""",
            RecordJson.AssertRoundTrip(record));
        // A null list and an unknown field must both leave the record equal to a new one.
        RecordJson.AssertReadsAsFresh(typeof(UserBattlePassData), """{"battlePasses":null,"season":3}""");
        Assert.True(((UserBattlePassData)RecordJson.Read(typeof(UserBattlePassData), "{}")).IsBattlePassesEmpty());
    }

    [Fact]
    public void A_current_pass_gets_one_copy_from_today_s_midnight_with_drawn_quests()
    {
        var record = GameData.userData.battlePasses;
        record.InitData();

        var copy = Assert.Single(record.battlePasses);
        Assert.Equal(7, copy.id);
        // The copy lasts the window's length (single-precision design times) from midnight of its first day.
        Assert.Equal(DataTestContext.Utc(2024, 3, 10).ToMiliseconds() + ((double)WindowEnd - WindowStart), copy.endTime);
        Assert.Equal(BattlePassUtils.MAX_QUEST_DAILY, copy.dailyQuests.Count);
        Assert.Equal(BattlePassUtils.MAX_QUEST_WEEKLY, copy.weeklyQuests.Count);
        // Quests are drawn at random from the pool, so the test checks for distinct ids within the
        // pool's range and not for particular ones.
        Assert.Equal(3, copy.dailyQuests.Select(q => q.id).Distinct().Count());
        Assert.All(copy.dailyQuests, q => Assert.InRange(q.id, 1, 5));
        Assert.All(copy.weeklyQuests, q => Assert.InRange(q.id, 11, 13));

        record.CheckNewBattlePass(); // a pass with a copy gets no second one
        Assert.Single(record.battlePasses);
    }

    [Fact]
    public void A_copy_expires_at_its_own_end_and_no_pass_outside_its_window_is_created()
    {
        var record = GameData.userData.battlePasses;
        record.InitData();
        var end = record.battlePasses[0].endTime;

        // The copy began on 10 March and lasts about 30 days, so it ends around 9 April, while the
        // design window closes on 31 March. Keeping it here shows that expiry follows the copy's
        // own end.
        _c.Now = end.ToDateTime().AddSeconds(-1); // past the design window, before the copy's end
        record.RefreshNewDay();
        Assert.Single(record.battlePasses);

        // The refresh removes the copy and adds no replacement, because the design window is over
        // by now.
        _c.Now = end.ToDateTime().AddSeconds(1);
        record.RefreshNewDay();
        Assert.Empty(record.battlePasses);
    }

    [Fact]
    public void A_new_day_reopens_the_daily_quests_and_a_new_week_the_weekly_ones()
    {
        var record = GameData.userData.battlePasses;
        record.InitData();
        var copy = record.battlePasses[0];
        foreach (var quest in copy.dailyQuests.Concat(copy.weeklyQuests))
        {
            quest.point = 2;
            quest.complete = true;
            quest.received = true;
        }
        // ToList takes a snapshot; a lazy query would be evaluated after the refresh and compare
        // the list with itself.
        var dailyIds = copy.dailyQuests.Select(q => q.id).ToList();

        record.RefreshNewDay();
        Assert.All(copy.dailyQuests, q => Assert.Equal((0f, false, false), (q.point, q.complete, q.received)));
        Assert.Equal(dailyIds, copy.dailyQuests.Select(q => q.id)); // the same quests, not a new draw
        Assert.All(copy.weeklyQuests, q => Assert.True(q.received));

        record.RefreshNewWeek();
        Assert.All(copy.weeklyQuests, q => Assert.Equal((0f, false, false), (q.point, q.complete, q.received)));
    }

    [Fact]
    public void A_weekly_completion_notifies_only_with_premium_but_progresses_either_way()
    {
        var record = GameData.userData.battlePasses;
        record.InitData();
        var copy = record.battlePasses[0];
        record.battlePasses.Add(new UserBattlePass { id = 99, dailyQuests = { new UserQuest { id = 1 } } }); // its pass is gone: skipped

        // Two adverts meet the weekly target of 2. The quests complete although the call returns
        // false, since premium is off.
        Assert.False(record.TrackBattlePassQuest(QuestType.WatchAds, 2));
        Assert.All(copy.weeklyQuests, q => Assert.True(q.complete));

        // The weekly quests are complete at this point, so they are reopened first; the same two
        // adverts can then complete them again, this time with premium on.
        record.RefreshNewWeek();
        copy.premiumActive = true;
        Assert.True(record.TrackBattlePassQuest(QuestType.WatchAds, 2));

        var first = copy.dailyQuests[0];
        var target = _pass.dailyQuests.First(q => q.id == first.id).target;
        // 50 is the highest daily target, so the first quest completes whichever one was drawn,
        // and its points must stop at its own target.
        Assert.True(record.TrackBattlePassQuest(QuestType.DefeatEnemy, 50));
        Assert.Equal(target, first.point);
        // Index 1 is the copy with id 99, which has no design pass; tracking leaves it at zero and
        // does not throw.
        Assert.Equal(0f, record.battlePasses[1].dailyQuests[0].point);
    }
}
