namespace Whiskerfall.Game.Economy;

/// <summary>The quest tables: main, daily and loot-village quests by id in load order, and the diary.</summary>
public sealed class StaticQuestData
{
    public Dictionary<int, QuestData> mainQuests = new();
    public Dictionary<int, QuestData> dailyQuests = new();
    public Dictionary<int, QuestData> lootVillageQuests = new();
    public DiaryQuestData? diaryQuest;

    /// <summary>Reads the quest design data; left empty until the quest content is authored.</summary>
    public void Load()
    {
    }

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
