/*
 * Ranks an enemy kind; EnemyData holds one beside its id.
 */
namespace Whiskerfall.Game.Battle.Units;

public enum EnemyType
{
    NORMAL = 0,
    ELITE = 1,
    BOSS = 2,
}
