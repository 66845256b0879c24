/*
 * Names the kinds by which a unit's remaining damage-over-time effects are grouped.
 */
namespace Whiskerfall.Game.Battle.Units;

public enum DamageOverTimeType
{
    Burn = 0,
    Poison = 1,
    Bleed = 2,
}
