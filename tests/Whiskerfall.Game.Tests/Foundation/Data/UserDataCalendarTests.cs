using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using static Whiskerfall.Game.Tests.Foundation.Data.DataTestContext;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>Days, weeks (Monday to Sunday 23:59:59, by range text), months and years on a fake trusted clock.</summary>
public sealed class UserDataCalendarTests : IDisposable
{
    private readonly DataTestContext _c = new(Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    private static readonly EventID[] CalendarEvents = [EventID.NewYear, EventID.NewMonth, EventID.NewWeek, EventID.NewDay];

    // Saved times at or before 2023-11-01 count as never set, so every case lies after it.
    private UserData DataLastNewDayAt(DateTime lastDayLogin)
    {
        var data = new UserData();
        data.profile.firstTimeLogin = Utc(2023, 12, 1).ToMiliseconds();
        data.profile.lastDayLogin = lastDayLogin.ToMiliseconds();
        GameData.userData = data;
        data.ValidateData();
        return data;
    }

    public static readonly TheoryData<DateTime, DateTime, EventID[]> Turns = new()
    {
        // Sunday to Monday: a new week.
        { Utc(2024, 3, 3), Utc(2024, 3, 4, 0, 0, 1), [EventID.NewWeek, EventID.NewDay] },
        // Saturday to the last second of Sunday: still the same week.
        { Utc(2024, 3, 2), Utc(2024, 3, 3, 23, 59, 59), [EventID.NewDay] },
        // 31 December (Tuesday) to 1 January (Wednesday) in one week: year and month, no week.
        { Utc(2024, 12, 31), Utc(2025, 1, 1, 8), [EventID.NewYear, EventID.NewMonth, EventID.NewDay] },
        // 31 December (Sunday) to 1 January (Monday): everything turns, in order.
        { Utc(2023, 12, 31), Utc(2024, 1, 1), [EventID.NewYear, EventID.NewMonth, EventID.NewWeek, EventID.NewDay] },
        // Leap February: the 29th is still February, 1 March is a new month.
        { Utc(2024, 2, 28), Utc(2024, 2, 29, 12), [EventID.NewDay] },
        { Utc(2024, 2, 29), Utc(2024, 3, 1, 12), [EventID.NewMonth, EventID.NewDay] },
        { Utc(2025, 2, 28), Utc(2025, 3, 1), [EventID.NewMonth, EventID.NewDay] },
        // A week away, same weekday: one new day, one new week.
        { Utc(2024, 3, 4), Utc(2024, 3, 11, 9), [EventID.NewWeek, EventID.NewDay] },
        // Same date, later hour: nothing.
        { Utc(2024, 3, 6), Utc(2024, 3, 6, 23, 59, 59), [] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_day_step_runs_the_turned_calendar_steps_in_order(DateTime last, DateTime now, EventID[] expected)
    {
        _c.Now = now;
        var data = DataLastNewDayAt(last);
        _c.Watch(CalendarEvents);

        data.CheckNewDay();

        Assert.Equal(expected, _c.Events);
        var expectedLast = expected.Length > 0 ? now.Date : last;
        Assert.Equal(expectedLast, data.profile.lastDayLogin.ToDateTime());
    }

    [Theory]
    [InlineData(2024, 12, 30, 0, 0, 0, "301205012025")]
    [InlineData(2025, 1, 5, 23, 59, 59, "301205012025")]
    [InlineData(2025, 1, 6, 0, 0, 0, "060112012025")]
    [InlineData(2024, 2, 29, 12, 0, 0, "260203032024")]
    public void A_week_is_named_by_its_Monday_and_Sunday(int y, int mo, int d, int h, int mi, int s, string expected)
    {
        Assert.Equal(expected, TimeManager.GetWeekRangeString(Utc(y, mo, d, h, mi, s)));
    }

    [Fact]
    public void A_restart_or_a_second_caller_on_the_same_day_changes_nothing()
    {
        _c.Watch(EventID.NewDay);
        var data = _c.Load();
        Assert.Single(_c.Events); // the new player's first day
        data.ads.WatchAdSpin();
        data.ads.WatchAdGetItem(ItemType.EXP_SHARD);
        data.Save(true);

        _c.Now = Utc(2024, 3, 6, 18);
        _c.Restart();
        _c.Events.Clear();
        _c.Watch(EventID.NewDay);
        data = _c.Load();
        data.RefreshNewDay(); // what a heartbeat that never set its next midnight does on its first pass
        data.CheckNewDay();
        Assert.Empty(_c.Events);
        Assert.Equal(1, data.ads.dailyAdSpin);
        Assert.Equal(1, data.ads.GetCountDailyAdItem(ItemType.EXP_SHARD));

        _c.Now = Utc(2024, 3, 7, 0, 0, 1);
        data.RefreshNewDay();
        data.RefreshNewDay();
        data.CheckNewDay();
        Assert.Single(_c.Events);
        Assert.Equal(0, data.ads.dailyAdSpin);
        Assert.Equal(0, data.ads.GetCountDailyAdItem(ItemType.EXP_SHARD));
    }

    [Fact]
    public void Nothing_turns_before_the_trusted_time_is_known()
    {
        _c.SetTimeKnown(false);
        _c.Watch(CalendarEvents);
        var data = _c.Load();
        data.CheckNewDay();
        data.RefreshNewDay();
        Assert.Empty(_c.Events);
        Assert.True(UserProfileData.IsUnset(data.profile.lastDayLogin));
        Assert.True(UserProfileData.IsUnset(data.profile.firstTimeLogin));

        // The time arrives: the late check turns the day, validation then sets the first login.
        _c.SetTimeKnown(true);
        data.CheckNewDay();
        data.ValidateData();
        Assert.Equal(EventID.NewDay, _c.Events[^1]);
        Assert.Equal(_c.Now.Date, data.profile.lastDayLogin.ToDateTime());
        Assert.Equal(_c.Now, data.profile.firstTimeLogin.ToDateTime());
    }

    [Fact]
    public void A_new_player_with_the_time_known_starts_with_a_day_that_turned_month_and_week()
    {
        _c.Watch(CalendarEvents);
        var data = _c.Load();
        // The profile's validation puts the last new day 31 days back, so the first load turns them all.
        Assert.Equal(new[] { EventID.NewMonth, EventID.NewWeek, EventID.NewDay }, _c.Events);
        Assert.Equal(_c.Now, data.profile.firstTimeLogin.ToDateTime());
        Assert.Equal(_c.Now.Date, data.profile.lastDayLogin.ToDateTime());
        Assert.Equal(0, data.profile.loginMonthIndex);
    }

    [Fact]
    public void The_new_day_resets_daily_counters_and_tops_up_challenge_keys()
    {
        GameData.staticData.challenges = new StaticChallengeData();
        GameData.staticData.challenges.modes.Add(new ChallengeModeData { modeType = GameMode.BossRush, keyType = ItemType.KEY_BOSS_RUSH });
        GameData.staticData.challenges.modes.Add(new ChallengeModeData { modeType = GameMode.GoldRush, keyType = ItemType.KEY_GOLD_RUSH });
        GameData.staticData.challenges.modes.Add(new ChallengeModeData { modeType = GameMode.HoneyWar, keyType = ItemType.KEY_HONEY_WAR, dailyKeys = 3 });
        var data = DataLastNewDayAt(Utc(2024, 3, 5));
        data.items.SetQuantity(ItemType.KEY_BOSS_RUSH, 1.5);
        data.items.SetQuantity(ItemType.KEY_GOLD_RUSH, 5);
        data.challenges.ViewAdGetKey(GameMode.BossRush, 2);
        data.ads.WatchAdSpin();
        data.ads.adsTotal = 40;
        data.ads.timeEndX2Speed = 123;
        foreach (var r in data.ListData) r.isDataChanged = false;

        data.CheckNewDay();

        Assert.Equal(2, data.items.GetQuantityHave(ItemType.KEY_BOSS_RUSH));
        Assert.Equal(5, data.items.GetQuantityHave(ItemType.KEY_GOLD_RUSH));
        Assert.Equal(3, data.items.GetQuantityHave(ItemType.KEY_HONEY_WAR));
        Assert.Equal(0, data.challenges.GetDailyViewedAds(GameMode.BossRush));
        Assert.Equal(0, data.ads.dailyAdSpin);
        Assert.Equal(40, data.ads.adsTotal);
        Assert.Equal(123, data.ads.timeEndX2Speed);
        // Every record was told of the day, so every record is due for the next save pass.
        Assert.All(data.ListData, r => Assert.True(r.isDataChanged));
    }

    [Fact]
    public void The_new_day_counts_the_login_quest()
    {
        var data = DataLastNewDayAt(Utc(2024, 3, 5));
        var tracked = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.QuestTracking, tracked.Add);
        data.CheckNewDay();
        Assert.Equal(new object?[] { QuestType.Login }, tracked);
    }
}
