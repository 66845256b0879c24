using System.Globalization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The player as a person: name, first and last day played, last cloud backup, the monthly login-day counter,
/// used gift codes, the rating counter, finished tutorials and the claimed seven-day-login days. Its
/// <see cref="lastDayLogin"/> is the day of the last new-day step, the reference of the whole calendar.
/// </summary>
public sealed class UserProfileData : BaseUserData
{
    /// <summary>The days of one login month.</summary>
    public const int LoginMonthDays = 30;

    public const int Login7DaysCount = 7;

    public string? userName { get; set; }
    public double firstTimeLogin { get; set; } = StaticValue.defaultDateMiliseconds;
    public double lastDayLogin { get; set; } = StaticValue.defaultDateMiliseconds;
    public double lastTimeBackUp { get; set; } = StaticValue.defaultDateMiliseconds;
    public int loginDayIndex { get; set; }
    public int loginMonthIndex { get; set; } = -1;
    public bool isClaimedLoginReward { get; set; }

    private List<string> _usedGiftcodes = new();
    public List<string> usedGiftcodes { get => _usedGiftcodes; set => _usedGiftcodes = value ?? new(); }

    public int renameCount { get; set; }
    public bool savedDataToday { get; set; }
    public int rateCount { get; set; }

    private List<int> _completedTutorials = new();
    public List<int> completedTutorials { get => _completedTutorials; set => _completedTutorials = value ?? new(); }

    private List<int> _received7DaysLogins = new();
    public List<int> received7DaysLogins { get => _received7DaysLogins; set => _received7DaysLogins = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_PROFILE;

    /// <summary>Times at or before 2023-11-01 count as never set, and so does a value that names no date at all (a damaged save).</summary>
    public static bool IsUnset(double miliseconds) =>
        !(miliseconds > StaticValue.defaultDateMiliseconds) || !miliseconds.IsDateMiliseconds();

    /// <summary>
    /// With the trusted time known: a first login time when none is set, a last new-day time pulled back from
    /// the future or, when unset, placed so that the next check runs a new day, and a backup time pulled back from
    /// the future so a backup falls due. A time that names no date (a damaged save) counts as unset. These repairs
    /// ride along with the next change; they mark nothing. Counters out of range and empty gift codes (a damaged
    /// save) are mended first, whether the time is known or not, and those repairs are saved.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(usedGiftcodes);
        loginDayIndex = repair.Clamp(loginDayIndex, 0, LoginMonthDays - 1);
        loginMonthIndex = repair.AtLeast(loginMonthIndex, -1);
        renameCount = repair.AtLeast(renameCount, 0);
        rateCount = repair.AtLeast(rateCount, 0);
        repair.Finish();
        try
        {
            if (!MasterInfo.Instance.isFetchedTime) return;
            var nowTime = MasterInfo.Instance.time.GetTimeNow();
            var now = nowTime.ToMiliseconds();
            if (IsUnset(firstTimeLogin)) firstTimeLogin = now;
            if (lastDayLogin > now) lastDayLogin = now;
            else if (IsUnset(lastDayLogin))
                lastDayLogin = isClaimedLoginReward ? nowTime.Date.ToMiliseconds() : now - TimeSpan.FromDays(31).TotalMilliseconds;
            if (lastTimeBackUp > now) lastTimeBackUp = now - GameData.intervalBackup * 1000d;
            else if (!lastTimeBackUp.IsDateMiliseconds()) lastTimeBackUp = StaticValue.defaultDateMiliseconds;
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[UserProfileData] ValidateData: {e.Message}");
        }
    }

    /// <summary>Works out the login month once, moves the last new-day date to today and counts a claimed login day.</summary>
    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        if (!MasterInfo.Instance.isFetchedTime) return;
        // A new player's last day lies before the first login (it is set back to force the first new day); that
        // counts as no days, so the login month is known from the first day on rather than staying -1.
        if (loginMonthIndex == -1)
            loginMonthIndex = Math.Max(0, (lastDayLogin.ToDateTime().Date - firstTimeLogin.ToDateTime().Date).Days) / LoginMonthDays;
        lastDayLogin = MasterInfo.Instance.time.GetTimeNow().Date.ToMiliseconds();
        if (isClaimedLoginReward)
        {
            isClaimedLoginReward = false;
            loginDayIndex++;
            if (loginDayIndex >= LoginMonthDays)
            {
                loginDayIndex = 0;
                loginMonthIndex++;
            }
        }
    }

    /// <summary>Records a finished cloud backup.</summary>
    public void SaveDataToServer()
    {
        lastTimeBackUp = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        savedDataToday = true;
        isDataChanged = true;
    }

    /// <summary>"Last time backed up data: 3h ago" for the account screen; empty before the first backup.</summary>
    public string GetNoteBackup()
    {
        try
        {
            if (IsUnset(lastTimeBackUp)) return "";
            var age = MasterInfo.Instance.time.GetTimeNow() - lastTimeBackUp.ToDateTime();
            string ago;
            if (age.TotalHours >= 1)
                ago = string.Format(CultureInfo.InvariantCulture, CatalogueText.GetLocalizeText("{0}h ago"), (int)age.TotalHours);
            else
                ago = string.Format(CultureInfo.InvariantCulture, CatalogueText.GetLocalizeText("{0}m ago"), Math.Max(1, (int)age.TotalMinutes));
            return CatalogueText.GetLocalizeText("Last time backed up data") + ": " + ago;
        }
        catch (Exception)
        {
            return CatalogueText.GetLocalizeText("We have not synced your data to the server yet.");
        }
    }

    public void ClaimLoginReward()
    {
        isClaimedLoginReward = true;
        isDataChanged = true;
    }

    /// <summary>Login days claimed in all: 0 until the login month is known.</summary>
    public int GetDayClaimedLogin()
    {
        if (loginMonthIndex < 0) return 0;
        return loginDayIndex + LoginMonthDays * loginMonthIndex + (isClaimedLoginReward ? 1 : 0);
    }

    /// <summary>Appends a claimed seven-day-login day (repeats are not checked; the screen offers each day once).</summary>
    public void Claim7DaysLoginReward(int day)
    {
        received7DaysLogins.Add(day);
        isDataChanged = true;
    }

    /// <summary>
    /// One more day may be claimed: fewer claimed than the calendar days since the first login, and fewer than seven.
    /// Nothing before the first login is known: counted from the unset date, every day would look due at once.
    /// </summary>
    public bool CanClaim7DaysLoginReward()
    {
        if (IsUnset(firstTimeLogin)) return false;
        var now = MasterInfo.Instance.time.GetTimeNow();
        var days = (int)(now - firstTimeLogin.ToDateTime().Date).TotalDays + 1;
        return received7DaysLogins.Count < Math.Min(days, Login7DaysCount);
    }

    public bool Event7DaysLoginEnd() => received7DaysLogins.Count >= Login7DaysCount;

    public bool IsCompletedTutorial(int type) => completedTutorials.Contains(type);

    public void SetCompleteTutorial(int type)
    {
        if (completedTutorials.Contains(type)) return;
        completedTutorials.Add(type);
        isDataChanged = true;
    }

    public bool IsUsedGiftcode(string code) => usedGiftcodes.Contains(code, StringComparer.Ordinal);

    public void UseGiftcode(string code)
    {
        if (IsUsedGiftcode(code)) return;
        usedGiftcodes.Add(code);
        isDataChanged = true;
    }

    /// <summary>Sets the name, counts the rename and posts <see cref="EventID.ChangeName"/> (even for the same name).</summary>
    public void Rename(string newName)
    {
        userName = newName;
        renameCount++;
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.ChangeName, EventDispatcher.Instance, null);
    }

    /// <summary>A positive count replaces the rating counter; any other adds one.</summary>
    public void UpdateRateCount(int count)
    {
        rateCount = count > 0 ? count : rateCount + 1;
        isDataChanged = true;
    }
}
