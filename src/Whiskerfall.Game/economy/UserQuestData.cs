// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Economy;

/// <summary>The main, daily, diary and loot-village quests.</summary>
public sealed class UserQuestData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_QUESTS;

    // What the user data calls; each answers "no quest finished" and changes nothing until the quests exist.
    public bool TrackMainQuest(QuestType type, float point) => false;
    public bool TrackDailyQuest(QuestType type, float point) => false;
    public bool TrackDiaryQuest(QuestType type, float point) => false;
    public bool TrackLootVillageQuest(QuestType type, float point) => false;

    /// <summary>Builds a new daily-quest list from the unlocked daily quests of the design table.</summary>
    public void RefreshDailyQuest()
    {
    }

    /// <summary>Load check: the parsed record has no main quest, or its main quest id is 0 (then InitData runs).</summary>
    internal bool IsMainQuestMissing() => false;

    /// <summary>Load check: the daily-quest list is missing or empty (then RefreshDailyQuest runs).</summary>
    internal bool IsDailyQuestsEmpty() => false;
}
