namespace Whiskerfall.Game.Economy;

/// <summary>The quest tables: main, daily and loot-village quests by id in load order, and the diary.</summary>
public sealed class StaticQuestData
{
    public Dictionary<int, QuestData> mainQuests = new();
    public Dictionary<int, QuestData> dailyQuests = new();
    public Dictionary<int, QuestData> lootVillageQuests = new();
    public Dictionary<QuestType, QuestDetail> details = new();
    public DiaryQuestData? diaryQuest;

    public const string PATH_MAIN_QUEST = "Scriptable Objects/Quests/MainQuest";
    public const string PATH_DAILY_QUEST = "Scriptable Objects/Quests/DailyQuest";
    public const string PATH_LOOT_VILLAGE_QUEST = "Scriptable Objects/Quests/LootVillageQuest";
    public const string PATH_DETAIL = "Scriptable Objects/Quests/Detail";
    public const string PATH_DIARY_QUEST = "Scriptable Objects/Quests/DiaryQuest/DiaryQuestData";

    /// <summary>Fills each table once: the quest lists keyed by id in load order, the details by type, the diary.</summary>
    public void Load()
    {
        if (mainQuests.Count == 0) FillById(mainQuests, PATH_MAIN_QUEST);
        if (dailyQuests.Count == 0) FillById(dailyQuests, PATH_DAILY_QUEST);
        if (lootVillageQuests.Count == 0) FillById(lootVillageQuests, PATH_LOOT_VILLAGE_QUEST);
        if (details.Count == 0)
            foreach (var detail in DesignDataJson.LoadAll<QuestDetail>(PATH_DETAIL))
                details.TryAdd(detail.type, detail);
        diaryQuest ??= DesignDataJson.Load<DiaryQuestData>(PATH_DIARY_QUEST);
    }

    // A second asset with an id already read is left out, so the first one read keeps its place.
    private static void FillById(Dictionary<int, QuestData> table, string folder)
    {
        foreach (var quest in DesignDataJson.LoadAll<QuestData>(folder))
            if (!table.TryAdd(quest.id, quest)) DebugCustom.LogError("[StaticQuestData] duplicate quest id=" + quest.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in " + folder);
    }

    public QuestDetail? GetQuestDetail(QuestType type) => details.GetValueOrDefault(type);

    /// <summary>Main quest ids run 1, 2, 3 ... without gaps; none past the last.</summary>
    public QuestData? GetMainQuestData(int id) =>
        id > mainQuests.Count ? null : mainQuests.GetValueOrDefault(id);

    public QuestData? GetDailyQuestData(int id) => dailyQuests.GetValueOrDefault(id);

    public QuestData? GetLootVillageQuestData(int id) => lootVillageQuests.GetValueOrDefault(id);

    /// <summary>The first quest of that diary day with that id; none for a day outside the diary.</summary>
    public QuestData? GetDiaryQuestData(int day, int id)
    {
        var days = diaryQuest?.days;
        if (days == null || day < 1 || day > days.Count) return null;
        foreach (var quest in days[day - 1].quests)
            if (quest.id == id) return quest;
        return null;
    }
}
