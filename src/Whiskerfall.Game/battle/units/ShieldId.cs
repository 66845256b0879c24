/*
 * Gives shields an id whose default, zero, is None.
 */
namespace Whiskerfall.Game.Battle.Units;

public enum ShieldId
{
    None = 0,
}
