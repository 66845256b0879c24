namespace Whiskerfall.Game.Battle.Units;

/// <summary>The base numbers of a fighter's design data, before any modifier.</summary>
public class BaseStats
{
    public float attack;
    public float attackPerSecond;
    public float attackRange;
    public float maxHp;
    public float moveSpeed;
}
