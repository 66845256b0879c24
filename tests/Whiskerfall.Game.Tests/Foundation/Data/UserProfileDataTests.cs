/*
 * Checks the profile record on its own, mostly built with chosen values instead of loaded, against
 * a clock that stands at 10:30 on 6 March 2024 until a test moves it. Times are kept as
 * milliseconds in a double, so expected dates pass through `Ms` first. `ValidateData` repairs the
 * times, `RefreshNewDay` moves the login day and month on, and the seven-day claims count from
 * `firstTimeLogin`, which must be set before them. `isDataChanged` shows which calls ask for a
 * save. The last test covers the account level table, which needs no clock.
 */
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Util;
using static Whiskerfall.Game.Tests.Foundation.Data.DataTestContext;

namespace Whiskerfall.Game.Tests.Foundation.Data;

public sealed class UserProfileDataTests : IDisposable
{
    /// <summary>
    /// The fixed reference for expected values; tests that move time set `_c.Now` and leave this as
    /// it is.
    /// </summary>
    private static readonly DateTime Now = Utc(2024, 3, 6, 10, 30);
    private readonly DataTestContext _c = new(Now);

    public void Dispose() => _c.Dispose();

    private static double Ms(DateTime t) => t.ToMiliseconds();

    [Fact]
    public void Validation_repairs_times_against_the_trusted_clock_without_marking_the_record()
    {
        var future = new UserProfileData { lastDayLogin = Ms(Now.AddDays(2)), lastTimeBackUp = Ms(Now.AddHours(5)) };
        future.ValidateData();
        Assert.Equal(Ms(Now), future.firstTimeLogin);
        Assert.Equal(Ms(Now), future.lastDayLogin);
        // A backup time in the future becomes five minutes before now (300,000 ms), whereas a
        // future last day becomes now itself.
        Assert.Equal(Ms(Now) - 300_000, future.lastTimeBackUp);
        Assert.False(future.isDataChanged);

        // A claimed reward implies a login today, so the unset last day becomes today's midnight.
        // With the 31 days back used for an unclaimed profile, the next check would turn the day
        // and clear the claim.
        var unsetClaimed = new UserProfileData { isClaimedLoginReward = true };
        unsetClaimed.ValidateData();
        Assert.Equal(Ms(Now.Date), unsetClaimed.lastDayLogin);

        var unset = new UserProfileData();
        unset.ValidateData();
        Assert.Equal(Ms(Now.AddDays(-31)), unset.lastDayLogin);

        // Times that are set and not in the future must pass through unchanged.
        var kept = new UserProfileData { firstTimeLogin = Ms(Utc(2024, 1, 2)), lastDayLogin = Ms(Utc(2024, 3, 1)), lastTimeBackUp = Ms(Utc(2024, 3, 5)) };
        kept.ValidateData();
        Assert.Equal(Ms(Utc(2024, 1, 2)), kept.firstTimeLogin);
        Assert.Equal(Ms(Utc(2024, 3, 1)), kept.lastDayLogin);
        Assert.Equal(Ms(Utc(2024, 3, 5)), kept.lastTimeBackUp);

        // Without a trusted time there is nothing to repair against, so unset values stay unset
        // until a later validation.
        _c.SetTimeKnown(false);
        var untouched = new UserProfileData();
        untouched.ValidateData();
        Assert.True(UserProfileData.IsUnset(untouched.firstTimeLogin));
        Assert.True(UserProfileData.IsUnset(untouched.lastDayLogin));
    }

    // Values a damaged save can carry that no date-time can hold.
    public static TheoryData<double> NoDates => new() { 1e300, -1e15, double.PositiveInfinity, double.NegativeInfinity, double.NaN };

    [Theory]
    [MemberData(nameof(NoDates))]
    public void A_time_that_names_no_date_is_repaired_like_an_unset_one_or_one_from_the_future(double damaged)
    {
        var p = new UserProfileData { firstTimeLogin = damaged, lastDayLogin = damaged, lastTimeBackUp = damaged };
        Assert.True(UserProfileData.IsUnset(damaged));

        // `1e300` and positive infinity compare greater than now and are pulled back to it.
        // `-1e15` and negative infinity do not, nor does NaN, for which every such comparison is
        // false, so these three end 31 days back.
        p.ValidateData();

        Assert.Equal(Ms(Now), p.firstTimeLogin);
        // Later than now (a huge or infinite value) is pulled back to now; otherwise it is unset, and the next
        // check runs a new day.
        Assert.Equal(damaged > Ms(Now) ? Ms(Now) : Ms(Now.AddDays(-31)), p.lastDayLogin);
        Assert.True(p.lastTimeBackUp.IsDateMiliseconds());
        Assert.True(p.lastTimeBackUp <= Ms(Now));
        // With the first login repaired to now, exactly one day is due: one claim succeeds and the
        // next is refused.
        Assert.True(p.CanClaim7DaysLoginReward());
        p.Claim7DaysLoginReward(1);
        Assert.False(p.CanClaim7DaysLoginReward());
    }

    [Fact]
    public void Before_the_first_login_is_known_no_seven_day_reward_can_be_claimed()
    {
        // Counted from the unset date, every one of the seven days would look due at once.
        _c.SetTimeKnown(false);
        var p = new UserProfileData();
        p.ValidateData();
        Assert.False(p.CanClaim7DaysLoginReward());

        _c.SetTimeKnown(true);
        // The second validation sets the first login to now, which makes day one claimable.
        p.ValidateData();
        Assert.True(p.CanClaim7DaysLoginReward());
    }

    [Fact]
    public void The_new_day_works_out_the_login_month_and_counts_a_claimed_day()
    {
        // From 1 January 15:00 to 6 March is 64 whole days, and 64 / 30 gives month index 2.
        var p = new UserProfileData { firstTimeLogin = Ms(Utc(2024, 1, 1, 15)), lastDayLogin = Ms(Utc(2024, 3, 5)) };
        p.RefreshNewDay();
        Assert.Equal(2, p.loginMonthIndex); // 64 days
        Assert.Equal(Ms(Now.Date), p.lastDayLogin);
        Assert.True(p.isDataChanged);

        p.loginDayIndex = 29;
        p.ClaimLoginReward();
        // Day index 29, two full months of 30 days and the claimed day itself: 29 + 60 + 1 = 90.
        Assert.Equal(29 + 60 + 1, p.GetDayClaimedLogin());
        // The clock has not moved, yet the day advances: this method does not compare dates, so
        // its caller must decide that a day has turned. The claim moves index 29 to 30, which
        // wraps to 0 in month 3, and the total stays 3 * 30 = 90.
        p.RefreshNewDay();
        Assert.Equal(0, p.loginDayIndex);
        Assert.Equal(3, p.loginMonthIndex);
        Assert.False(p.isClaimedLoginReward);
        Assert.Equal(90, p.GetDayClaimedLogin());

        // A new profile has month index -1, so the plain sum would be 4 - 30 = -26; the answer is
        // 0 instead.
        Assert.Equal(0, new UserProfileData { loginDayIndex = 4 }.GetDayClaimedLogin());
    }

    [Fact]
    public void Seven_day_login_allows_one_claim_per_calendar_day_up_to_seven()
    {
        var p = new UserProfileData { firstTimeLogin = Ms(Now.AddHours(-2)) };
        Assert.True(p.CanClaim7DaysLoginReward());
        p.Claim7DaysLoginReward(1);
        Assert.False(p.CanClaim7DaysLoginReward());
        Assert.True(p.isDataChanged);

        // Six days later is the seventh calendar day. Only day one was claimed, so six claims are
        // due and can be made one after another: missed days are not lost.
        _c.Now = Now.AddDays(6);
        for (var day = 2; day <= 7; day++)
        {
            Assert.True(p.CanClaim7DaysLoginReward());
            p.Claim7DaysLoginReward(day);
        }
        Assert.False(p.CanClaim7DaysLoginReward());
        Assert.True(p.Event7DaysLoginEnd());
        // More time opens no eighth claim; seven is the limit.
        _c.Now = Now.AddDays(30);
        Assert.False(p.CanClaim7DaysLoginReward());
    }

    /// <summary>
    /// Below an hour the age is given in minutes and never as 0, so 30 s reads 1m. From 3600 s on
    /// it is given in whole hours, rounded down: 3 h 50 min reads 3h.
    /// </summary>
    [Theory]
    [InlineData(59 * 60, "Last time backed up data: 59m ago")]
    [InlineData(30, "Last time backed up data: 1m ago")]
    [InlineData(3 * 3600 + 50 * 60, "Last time backed up data: 3h ago")]
    [InlineData(3600, "Last time backed up data: 1h ago")]
    public void The_backup_note_tells_the_age_in_hours_or_at_least_one_minute(int secondsAgo, string expected)
    {
        var p = new UserProfileData { lastTimeBackUp = Ms(Now.AddSeconds(-secondsAgo)) };
        Assert.Equal(expected, p.GetNoteBackup());
        // A profile that was never backed up has no age to tell, so the note is empty.
        Assert.Equal("", new UserProfileData().GetNoteBackup());
    }

    [Fact]
    public void A_backup_is_recorded_at_the_trusted_time()
    {
        var p = new UserProfileData();
        // No validation ran before, so the unset time is replaced by this call alone.
        p.SaveDataToServer();
        Assert.Equal(Ms(Now), p.lastTimeBackUp);
        Assert.True(p.savedDataToday);
        Assert.True(p.isDataChanged);
    }

    [Fact]
    public void Names_codes_tutorials_and_the_rating_counter()
    {
        var renamed = 0;
        EventDispatcher.Instance.RegisterListener(EventID.ChangeName, _ => renamed++);
        var p = new UserProfileData { userName = "Same" };
        p.Rename("Same");
        p.Rename("Other");
        // Renaming to the same name still counts and still sends the event.
        Assert.Equal(2, renamed);
        Assert.Equal(2, p.renameCount);
        Assert.Equal("Other", p.userName);

        p.UseGiftcode("CatNip");
        p.UseGiftcode("CatNip");
        // Using a code again adds no second entry, and codes are compared with regard to case.
        Assert.Single(p.usedGiftcodes);
        Assert.True(p.IsUsedGiftcode("CatNip"));
        Assert.False(p.IsUsedGiftcode("catnip"));

        // Cleared by hand, so that only the next call can raise it. Completing the tutorial again
        // changes nothing and must not ask for a save.
        p.isDataChanged = false;
        p.SetCompleteTutorial(3);
        Assert.True(p.isDataChanged);
        p.isDataChanged = false;
        p.SetCompleteTutorial(3);
        Assert.False(p.isDataChanged);
        Assert.True(p.IsCompletedTutorial(3));

        p.UpdateRateCount(0);
        p.UpdateRateCount(-4);
        // Zero and a negative argument each add one, from 0 to 2. The 3 below is not added, which
        // would give 5; the count becomes 3.
        Assert.Equal(2, p.rateCount);
        p.UpdateRateCount(3);
        Assert.Equal(3, p.rateCount);
    }

    [Fact]
    public void The_account_exp_table_finds_levels_and_progress()
    {
        // Entry n - 1 is the exp at which level n begins. For 150 exp that is level 2, with
        // progress (150 - 100) / (300 - 100) = 0.25.
        var table = new StaticAccountLevelData { expLevels = { 0, 100, 300 } };
        Assert.Equal(3, table.MaxLevel);
        Assert.Equal(300, table.MaxExp);
        Assert.Equal(2, table.GetLevelByExp(150));
        Assert.Equal(0.25f, table.GetLevelProgress(150));
        Assert.Equal(1, table.GetLevelByExp(99));
        Assert.Equal(0.99f, table.GetLevelProgress(99));
        Assert.Equal(3, table.GetLevelByExp(300));
        Assert.Equal(3, table.GetLevelByExp(5000));
        // The last level has no next threshold to measure against, so its progress is fixed at 1.
        Assert.Equal(1f, table.GetLevelProgress(300));
        Assert.Equal(100, table.GetExpOfLevel(2));
        // Levels outside 1 to `MaxLevel` answer 0 instead of reading beyond the list.
        Assert.Equal(0, table.GetExpOfLevel(0));
        Assert.Equal(0, table.GetExpOfLevel(4));

        var offset = new StaticAccountLevelData { expLevels = { 50, 100 } };
        Assert.Equal(1, offset.GetLevelByExp(10)); // below the first threshold: still level 1
        // The plain formula would give (10 - 50) / (100 - 50) = -0.8; progress does not go below
        // 0.
        Assert.Equal(0f, offset.GetLevelProgress(10));

        // An empty table acts as a single level that is already complete, so callers get usable
        // numbers before any levels are filled in.
        var empty = new StaticAccountLevelData();
        Assert.Equal(1, empty.MaxLevel);
        Assert.Equal(0, empty.MaxExp);
        Assert.Equal(1f, empty.GetLevelProgress(0));
    }
}
