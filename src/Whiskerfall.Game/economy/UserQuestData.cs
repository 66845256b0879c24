namespace Whiskerfall.Game.Economy;

/// <summary>
/// The four quest lists: the main quest (a chain by id), the loot-village quest (a second chain, absent until
/// the loot village starts it), the diary, and today's daily quests. All progress arrives through the trackers,
/// which the user data's quest tracking calls for every list.
/// </summary>
public sealed class UserQuestData : BaseUserData
{
    /// <summary>The current main quest; absent only in a damaged record.</summary>
    public UserQuest? mainQuest { get; set; }

    public UserQuest? lootVillageQuest { get; set; }

    public UserDiaryQuestData? diaryQuest { get; set; }

    /// <summary>Today's daily quests; null only in a damaged record.</summary>
    public List<UserQuest>? dailyQuests { get; set; } = new();

    public override string GetDataKey() => UserData.DATA_KEY_QUESTS;

    private static StaticQuestData? Table => GameData.staticData.quests;

    /// <summary>A new player: main quest 1 and a new diary with no day opened yet. The daily list keeps its content.</summary>
    public override void InitData()
    {
        base.InitData();
        mainQuest = NewMainQuest();
        diaryQuest = new UserDiaryQuestData();
        diaryQuest.Renew();
        isDataChanged = true;
    }

    /// <summary>
    /// A damaged save's empty entries are dropped and negative points raised to 0 first. Then entries saved
    /// without their type take it from their design quest and are synced when counted as a current value.
    /// </summary>
    public override void ValidateData()
    {
        Repair();
        var table = Table;
        if (table == null) return;
        if (mainQuest != null) Validate(mainQuest, table.GetMainQuestData(mainQuest.id));
        if (dailyQuests != null)
            foreach (var quest in dailyQuests)
                Validate(quest, table.GetDailyQuestData(quest.id));
        if (diaryQuest?.diaryQuests != null)
            foreach (var day in diaryQuest.diaryQuests)
                foreach (var quest in day.quests)
                    Validate(quest, table.GetDiaryQuestData(day.day, quest.id));
    }

    private void Repair()
    {
        var repair = new RecordRepair(this);
        mainQuest?.Repair(repair);
        lootVillageQuest?.Repair(repair);
        UserQuest.Repair(repair, dailyQuests);
        repair.DropNulls(diaryQuest?.diaryQuests);
        if (diaryQuest?.diaryQuests != null)
            foreach (var day in diaryQuest.diaryQuests) UserQuest.Repair(repair, day.quests);
        repair.Finish();
    }

    private static void Validate(UserQuest quest, QuestData? design)
    {
        if (design == null || quest.type > QuestType.None) return;
        quest.type = design.type;
        quest.ValidateData();
    }

    /// <summary>A missing main quest starts again at 1; new daily quests; the diary opens its due days.</summary>
    public override void RefreshNewDay()
    {
        mainQuest ??= NewMainQuest();
        RefreshDailyQuest();
        RefreshDiaryQuest();
        base.RefreshNewDay();
    }

    private UserQuest NewMainQuest()
    {
        var quest = new UserQuest();
        mainQuest = quest;
        var design = Table?.GetMainQuestData(1);
        if (design != null) quest.Start(design);
        else quest.Init(1, QuestType.None);
        return quest;
    }

    /// <summary>
    /// Replaces the daily list by one new quest per design daily quest whose feature is unlocked, in table order.
    /// A failure while building keeps the quests built so far.
    /// </summary>
    public void RefreshDailyQuest()
    {
        var list = new List<UserQuest>();
        dailyQuests = list;
        isDataChanged = true;
        var table = Table;
        if (table == null) return;
        try
        {
            foreach (var design in table.dailyQuests)
            {
                if (!GameConfig.Instance.CheckFeatureUnlocked(design.type, false)) continue;
                var quest = new UserQuest();
                list.Add(quest);
                quest.Start(design);
            }
        }
        catch (Exception e)
        {
            Log.Error("[UserQuestData] RefreshDailyQuest: " + e.Message);
        }
    }

    /// <summary>Creates and renews a diary when it is missing, then opens its due days.</summary>
    public void RefreshDiaryQuest()
    {
        if (diaryQuest == null)
        {
            diaryQuest = new UserDiaryQuestData();
            diaryQuest.Renew();
        }
        diaryQuest.RefreshNewDay();
        isDataChanged = true;
    }

    public UserQuest? GetDailyQuest(int id)
    {
        if (dailyQuests == null) return null;
        foreach (var quest in dailyQuests)
            if (quest.id == id) return quest;
        return null;
    }

    public UserQuest? GetDiaryQuest(int day, int id)
    {
        if (diaryQuest?.diaryQuests == null) return null;
        foreach (var opened in diaryQuest.diaryQuests)
        {
            if (opened.day != day) continue;
            foreach (var quest in opened.quests)
                if (quest.id == id) return quest;
        }
        return null;
    }

    // ---------------------------------------------------------------- tracking

    public bool TrackMainQuest(QuestType type, float point) =>
        TrackChain(mainQuest, Table?.GetMainQuestData(mainQuest?.id ?? 0), type, point);

    public bool TrackLootVillageQuest(QuestType type, float point) =>
        TrackChain(lootVillageQuest, Table?.GetLootVillageQuestData(lootVillageQuest?.id ?? 0), type, point);

    private bool TrackChain(UserQuest? quest, QuestData? design, QuestType type, float point)
    {
        if (quest == null || design == null || quest.complete || design.type != type) return false;
        var done = quest.AddPoint(design, point);
        isDataChanged = true;
        return done;
    }

    /// <summary>Every open daily quest of every design daily quest of the type; true when one completed.</summary>
    public bool TrackDailyQuest(QuestType type, float point)
    {
        var table = Table;
        if (table == null || dailyQuests == null) return false;
        var done = false;
        foreach (var design in table.dailyQuests)
        {
            if (design.type != type) continue;
            foreach (var quest in dailyQuests)
            {
                if (quest.id != design.id || !quest.IsOpen(design)) continue;
                if (quest.AddPoint(design, point)) done = true;
                isDataChanged = true;
            }
        }
        return done;
    }

    /// <summary>Every open quest of every opened day, against that day's design; nothing once the diary has ended.</summary>
    public bool TrackDiaryQuest(QuestType type, float point)
    {
        var table = Table;
        var diary = diaryQuest;
        if (table == null || diary?.diaryQuests == null || diary.IsEnd()) return false;
        var done = false;
        foreach (var day in diary.diaryQuests)
        {
            foreach (var quest in day.quests)
            {
                var design = table.GetDiaryQuestData(day.day, quest.id);
                if (design == null || design.type != type || !quest.IsOpen(design)) continue;
                if (quest.AddPoint(design, point)) done = true;
                isDataChanged = true;
            }
        }
        return done;
    }

    /// <summary>Load check: no main quest, or main quest id 0 (then InitData runs).</summary>
    internal bool IsMainQuestMissing() => mainQuest == null || mainQuest.id == 0;

    /// <summary>Load check: the daily list is missing or empty (then RefreshDailyQuest runs).</summary>
    internal bool IsDailyQuestsEmpty() => dailyQuests == null || dailyQuests.Count == 0;

    /// <summary>Whether a daily quest waits to be claimed; the claims come with the daily quest screen.</summary>
    public bool CanReceiveDailyQuest() => false;

    /// <summary>Whether a diary quest waits to be claimed; the claims come with the diary screen.</summary>
    public bool CanReceiveDiaryQuest() => false;
}
