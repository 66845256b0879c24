/*
 * Tags a modifier's origin, by which StatUtils decides for many stats whether its value is the
 * base, adds or multiplies; GroupValue never merges different origins.
 */
namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The feature a stat modifier comes from.</summary>
public enum StatModifierSource
{
    None = 0,
    Training = 1,
    Weapon = 2,
    Armor = 3,
    Earring = 4,
    Talisman = 5,
    Skill = 6,
    Companion = 7,
    RelicOwned = 8,
    Treasure = 9,
    HeroLevelUpPassive = 10,
    /// <summary>
    /// For attack the value is the whole factor: 1.5 multiplies by 1.5, not 2.5, and 0 or less is
    /// skipped.
    /// </summary>
    HeroPromotion = 11,
    MasteryCommon = 12,
    MasteryPromotion = 13,
    Trait = 14,
    Synergy = 15,
    Research = 16,
    Ring = 17,
    Toy = 18,
    Collection = 19,
    Blessing = 20,
    AdVip = 21,
    Astrology = 22,
    RelicEquipped = 23,
    FlyBox = 24,
}
