namespace Whiskerfall.Game.Economy;

/// <summary>
/// The saved progress of one quest: its design id and type, the point reached (never above the target once
/// complete), and whether it is complete and its reward claimed.
/// </summary>
public sealed class UserQuest
{
    public int id { get; set; }

    /// <summary>The quest's type; 0 in entries saved before the type was kept, filled in by validation.</summary>
    public QuestType type { get; set; }

    public float point { get; set; }
    public bool complete { get; set; }
    public bool received { get; set; }

    /// <summary>
    /// A new, open quest. A type counted as a current value is tracked at once, which puts that value into this
    /// entry (the creator has placed it in its list first) and into every other open quest of the type.
    /// </summary>
    public void Init(int id, QuestType type)
    {
        this.id = id;
        this.type = type;
        Reset();
        if (QuestUtils.IsSpecialPoint(type)) GameData.userData.QuestTrack(type, 1);
    }

    /// <summary>
    /// <see cref="Init"/> from a design quest. The global tracking reaches this entry only when its record is the
    /// live one; a record that is still being loaded takes the current value directly. Setting a current value
    /// twice changes nothing, so the live case is unaffected.
    /// </summary>
    internal void Start(QuestData quest)
    {
        Init(quest.id, quest.type);
        if (!complete && QuestUtils.IsSpecialPoint(quest.type)) AddPoint(quest, QuestUtils.GetSpecialPoint(quest.type));
    }

    /// <summary>
    /// Adds the value (or, for a current-value type, takes it as the point); at the target the point is cut to it
    /// and the quest completes (true). Callers skip complete quests.
    /// </summary>
    public bool AddPoint(QuestData quest, float value)
    {
        if (QuestUtils.IsSpecialPoint(quest.type)) point = value;
        else point += value;
        if (point < quest.target) return false;
        point = quest.target;
        complete = true;
        return true;
    }

    public void Reset()
    {
        point = 0f;
        complete = false;
        received = false;
    }

    /// <summary>An unclaimed current-value quest is synced to the current value again.</summary>
    public void ValidateData()
    {
        if (!received && QuestUtils.IsSpecialPoint(type)) GameData.userData.QuestTrack(type, 1);
    }

    /// <summary>A damaged save: a negative point is raised to 0.</summary>
    internal void Repair(RecordRepair repair) => point = repair.AtLeast(point, 0f);

    /// <summary>A damaged save's quest list: empty entries dropped, the others' points mended.</summary>
    internal static void Repair(RecordRepair repair, List<UserQuest>? quests)
    {
        if (quests == null) return;
        repair.DropNulls(quests);
        foreach (var quest in quests) quest.Repair(repair);
    }

    /// <summary>Training quests: types 11 to 18.</summary>
    public bool IsQuestTraining() => type >= QuestType.EnhanceATK && type <= QuestType.EnhanceTripleShot;

    /// <summary>Open: not complete and below the design target.</summary>
    internal bool IsOpen(QuestData quest) => !complete && point < quest.target;
}
