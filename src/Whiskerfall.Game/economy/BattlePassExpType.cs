namespace Whiskerfall.Game.Economy;

/// <summary>Items that picture a battle pass's exp.</summary>
public enum BattlePassExpType
{
    NONE = 0,
    JET_BOOM = 1,
    FEATHER = 2,
}
