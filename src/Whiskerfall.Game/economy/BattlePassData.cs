namespace Whiskerfall.Game.Economy;

/// <summary>
/// Design data of one battle-pass season: its window (milliseconds since 1970-01-01 UTC, single precision; it
/// counts only when <c>startTime</c> is above 0 and before <c>endTime</c>), exp per tier and the quest pools
/// from which every copy draws its daily and weekly quests.
/// </summary>
public class BattlePassData
{
    public int id;
    public float startTime;
    public float endTime;
    public int expPer = 1;
    public List<QuestData> dailyQuests = new();
    public List<QuestData> weeklyQuests = new();

    public bool IsDesignWindowSet() => startTime > 0 && startTime < endTime;

    public static QuestData? FindQuest(List<QuestData> pool, int id)
    {
        foreach (var quest in pool)
            if (quest.id == id) return quest;
        return null;
    }
}
