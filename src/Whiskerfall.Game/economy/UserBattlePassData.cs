// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Economy;

/// <summary>The battle passes with their quests and claimed rewards.</summary>
public sealed class UserBattlePassData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_BATTLEPASSES;

    /// <summary>Offers a quest point to the quests of every pass; true when one reached its target.</summary>
    public bool TrackBattlePassQuest(QuestType type, float point) => false;

    /// <summary>Load check: the parsed record holds no pass (then InitData runs).</summary>
    internal bool IsBattlePassesEmpty() => false;
}
