namespace Whiskerfall.Game.Economy;

/// <summary>The quest tables: main, daily and loot-village quests by id in load order, and the diary.</summary>
public sealed class StaticQuestData
{
    public readonly DesignTable<int, QuestData> mainQuests = new(static q => q.id);
    public readonly DesignTable<int, QuestData> dailyQuests = new(static q => q.id);
    public readonly DesignTable<int, QuestData> lootVillageQuests = new(static q => q.id);
    public readonly DesignTable<QuestType, QuestDetail> details = new(static d => d.type);
    public DiaryQuestData? diaryQuest;

    public const string PATH_MAIN_QUEST = "Scriptable Objects/Quests/MainQuest";
    public const string PATH_DAILY_QUEST = "Scriptable Objects/Quests/DailyQuest";
    public const string PATH_LOOT_VILLAGE_QUEST = "Scriptable Objects/Quests/LootVillageQuest";
    public const string PATH_DETAIL = "Scriptable Objects/Quests/Detail";
    public const string PATH_DIARY_QUEST = "Scriptable Objects/Quests/DiaryQuest/DiaryQuestData";

    /// <summary>Fills each table once: the quest lists keyed by id in load order, the details by type, the diary.</summary>
    public void Load()
    {
        if (mainQuests.Count == 0) mainQuests.LoadFolder(PATH_MAIN_QUEST);
        if (dailyQuests.Count == 0) dailyQuests.LoadFolder(PATH_DAILY_QUEST);
        if (lootVillageQuests.Count == 0) lootVillageQuests.LoadFolder(PATH_LOOT_VILLAGE_QUEST);
        if (details.Count == 0) details.LoadFolder(PATH_DETAIL);
        diaryQuest ??= DesignDataJson.Load<DiaryQuestData>(PATH_DIARY_QUEST);
    }

    public QuestDetail? GetQuestDetail(QuestType type) => details.Get(type);

    /// <summary>Main quest ids run 1, 2, 3 ... without gaps; none past the last.</summary>
    public QuestData? GetMainQuestData(int id) =>
        id > mainQuests.Count ? null : mainQuests.Get(id);

    public QuestData? GetDailyQuestData(int id) => dailyQuests.Get(id);

    public QuestData? GetLootVillageQuestData(int id) => lootVillageQuests.Get(id);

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
