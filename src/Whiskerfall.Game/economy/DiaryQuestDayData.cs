namespace Whiskerfall.Game.Economy;

/// <summary>The quests of one diary day, in display order.</summary>
public sealed class DiaryQuestDayData
{
    public List<QuestData> quests = new();
}
