namespace Whiskerfall.Game.Battle.Units;

/// <summary>What a damage-over-time tick is a share of: the damaged unit's own attack or its maximum hit points.</summary>
public enum DamageOverTimeCalculateType
{
    ByAttack = 0,
    ByVictimMaxHp = 1,
}
