/*
 * Keys the synergy table and tags a UserTrait, which starts as None.
 */
namespace Whiskerfall.Game.Equipment;

/// <summary>Trait synergy families.</summary>
public enum SynergyType
{
    None = 0,
    Ghost = 1,
    Vampire = 2,
    Hydra = 3,
    Fiend = 4,
    Slime = 5,
}
