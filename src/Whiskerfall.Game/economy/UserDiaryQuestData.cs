namespace Whiskerfall.Game.Economy;

/// <summary>
/// The diary window: from midnight UTC of the player's first diary day to 23:59:59 thirty days later, the bonus
/// thresholds already claimed, and the days opened so far (one per calendar day, at most seven).
/// </summary>
public sealed class UserDiaryQuestData
{
    private const double DayMiliseconds = 86_400_000d;
    private const int MaxDays = 7;

    public double startTime { get; set; }
    public double endTime { get; set; }

    /// <summary>Null in a damaged record; the new-day step renews the window then.</summary>
    public List<int>? rewardReceiveds { get; set; } = new();

    public List<UserDiaryQuest>? diaryQuests { get; set; } = new();

    /// <summary>A new window starting today, with nothing opened or claimed.</summary>
    public void Renew()
    {
        var today = Now().Date;
        startTime = today.ToMiliseconds();
        endTime = today.AddDays(30).AddHours(23).AddMinutes(59).AddSeconds(59).ToMiliseconds();
        rewardReceiveds = new List<int>();
        diaryQuests = new List<UserDiaryQuest>();
    }

    public void Init() => Renew();

    /// <summary>Whole days since the start, plus 1, at most 7.</summary>
    public int GetCurrentDay()
    {
        var days = (int)Math.Floor((Now().ToMiliseconds() - startTime) / DayMiliseconds);
        return Math.Min(days + 1, MaxDays);
    }

    public bool IsEnd() => endTime < Now().ToMiliseconds();

    /// <summary>Opens every day that is due and that the design has, so a player who missed days gets them all at once.</summary>
    public void RefreshNewDay()
    {
        if (rewardReceiveds == null || diaryQuests == null) Renew();
        var days = GameData.staticData.quests?.diaryQuest?.days;
        if (days == null) return;
        var opened = diaryQuests!;
        var currentDay = GetCurrentDay();
        while (opened.Count < currentDay && opened.Count < days.Count)
        {
            var day = new UserDiaryQuest { day = opened.Count + 1 };
            opened.Add(day);
            foreach (var quest in days[day.day - 1].quests)
            {
                var entry = new UserQuest();
                day.quests.Add(entry);
                entry.Start(quest);
            }
        }
    }

    private static DateTime Now() => MasterInfo.Instance.time.GetTimeNow();
}
