namespace Whiskerfall.Game.Economy;

/// <summary>
/// The player's copies of the running battle passes. A copy is created when its pass is current and lasts as
/// long as the pass's window, counted from the midnight of the day it was created; it is removed once expired.
/// </summary>
public sealed class UserBattlePassData : BaseUserData
{
    private List<UserBattlePass> _battlePasses = new();
    public List<UserBattlePass> battlePasses { get => _battlePasses; set => _battlePasses = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_BATTLEPASSES;

    private static StaticBattlePassData? Table => GameData.staticData.battlePasses;

    /// <summary>
    /// A damaged save: empty copies dropped, one copy per pass (the first kept, as lookups find it), exp and the
    /// bonus count at 0 or more, and each copy's quest lists mended.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(battlePasses);
        repair.KeepFirstPerId(battlePasses, static copy => copy.id);
        foreach (var copy in battlePasses)
        {
            copy.exp = repair.AtLeast(copy.exp, 0);
            copy.bonusReward = repair.AtLeast(copy.bonusReward, 0);
            UserQuest.Repair(repair, copy.dailyQuests);
            UserQuest.Repair(repair, copy.weeklyQuests);
        }
        repair.Finish();
    }

    public override void InitData()
    {
        base.InitData();
        CheckNewBattlePass();
    }

    public override void RefreshNewDay()
    {
        Log.Info("UserBattlePassData RefreshNewDay");
        CheckNewBattlePass();
        RefreshDailyQuest();
        base.RefreshNewDay();
    }

    public override void RefreshNewWeek()
    {
        RefreshWeeklyQuest();
        base.RefreshNewWeek();
    }

    /// <summary>Removes the expired copies and creates one for every current pass that has none.</summary>
    public void CheckNewBattlePass()
    {
        var now = MasterInfo.Instance.time.GetTimeNow();
        var nowMiliseconds = now.ToMiliseconds();
        battlePasses.RemoveAll(copy => copy.endTime < nowMiliseconds);
        isDataChanged = true;
        var table = Table;
        if (table == null) return;
        foreach (var pass in table.GetCurrentPass(nowMiliseconds))
            if (GetCopy(pass.id) == null) CreateNewBattlePass(pass, now);
    }

    /// <summary>
    /// A new copy from today's midnight for the window's length, with the first quests of its shuffled pools
    /// (the pools keep their new order for the rest of the run).
    /// </summary>
    public void CreateNewBattlePass(BattlePassData pass) => CreateNewBattlePass(pass, MasterInfo.Instance.time.GetTimeNow());

    private void CreateNewBattlePass(BattlePassData pass, DateTime now)
    {
        if (StaticBattlePassData.GetWindow(pass) is not { } window) return;
        var copy = new UserBattlePass
        {
            id = pass.id,
            endTime = now.Date.ToMiliseconds() + (window.end - window.begin),
        };
        battlePasses.Add(copy);
        Draw(pass.dailyQuests, BattlePassUtils.MAX_QUEST_DAILY, copy.dailyQuests);
        Draw(pass.weeklyQuests, BattlePassUtils.MAX_QUEST_WEEKLY, copy.weeklyQuests);
        isDataChanged = true;
    }

    private static void Draw(List<QuestData> pool, int count, List<UserQuest> into)
    {
        pool.Shuffle();
        for (var i = 0; i < count && i < pool.Count; i++)
        {
            var quest = new UserQuest();
            into.Add(quest);
            quest.Start(pool[i]);
        }
    }

    /// <summary>Opens every copy's daily quests again: no new draw, no current value.</summary>
    public void RefreshDailyQuest()
    {
        foreach (var copy in battlePasses)
            foreach (var quest in copy.dailyQuests)
                quest.Reset();
        isDataChanged = true;
    }

    public void RefreshWeeklyQuest()
    {
        foreach (var copy in battlePasses)
            foreach (var quest in copy.weeklyQuests)
                quest.Reset();
        isDataChanged = true;
    }

    /// <summary>
    /// Offers the point to every copy's open quests of the type. True when a daily quest completed, or a weekly
    /// one of a premium copy; weekly quests of other copies still progress.
    /// </summary>
    public bool TrackBattlePassQuest(QuestType type, float point)
    {
        var table = Table;
        if (table == null) return false;
        var done = false;
        foreach (var copy in battlePasses)
        {
            var pass = table.GetPassById(copy.id);
            if (pass == null) continue;
            if (Track(copy.dailyQuests, pass.dailyQuests, type, point)) done = true;
            if (Track(copy.weeklyQuests, pass.weeklyQuests, type, point) && copy.premiumActive) done = true;
        }
        return done;
    }

    private bool Track(List<UserQuest> quests, List<QuestData> pool, QuestType type, float point)
    {
        var done = false;
        foreach (var quest in quests)
        {
            var design = BattlePassData.FindQuest(pool, quest.id);
            if (design == null || design.type != type || !quest.IsOpen(design)) continue;
            if (quest.AddPoint(design, point)) done = true;
            isDataChanged = true;
        }
        return done;
    }

    public UserBattlePass? GetCopy(int id)
    {
        foreach (var copy in battlePasses)
            if (copy.id == id) return copy;
        return null;
    }

    /// <summary>Load check: the parsed record holds no pass (then InitData runs).</summary>
    internal bool IsBattlePassesEmpty() => battlePasses.Count == 0;
}
