namespace Whiskerfall.Game.Economy;

/// <summary>Quests drawn per battle-pass copy.</summary>
public static class BattlePassUtils
{
    public const int MAX_QUEST_DAILY = 3;
    public const int MAX_QUEST_WEEKLY = 2;
}
