namespace Whiskerfall.Game.Economy;

/// <summary>The seven-day diary: its days (day 1 first) and the bonus thresholds counted in claimed quests.</summary>
public sealed class DiaryQuestData
{
    public List<int> rewardLevels = new();
    public List<DiaryQuestDayData> days = new();
}
