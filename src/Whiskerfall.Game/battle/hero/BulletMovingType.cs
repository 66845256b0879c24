/*
 * Selects a bullet's flight path; the templates' lobbed bullets use Parabol.
 */
namespace Whiskerfall.Game.Battle.Hero;

public enum BulletMovingType
{
    Straight = 0,
    Parabol = 1,
}
