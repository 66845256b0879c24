/*
 * Tells hero factions apart, as the key in FactionData and HeroData.
 */
namespace Whiskerfall.Game.Battle.Hero;

public enum FactionType
{
    None = 0,
    Elemental = 1,
    Tech = 2,
    Martial = 3,
    Outworld = 4,
}
