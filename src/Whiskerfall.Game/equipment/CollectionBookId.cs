/*
 * Numbers the collection books in one id space split by kind, so the range of a value alone tells
 * gear, skill and companion books apart.
 */
namespace Whiskerfall.Game.Equipment;

/// <summary>Collection book ids: gear below 100, skills 101..106, companions 201..210.</summary>
public enum CollectionBookId
{
    /// <summary>
    /// The value a CollectionBookData has until its id is set.
    /// </summary>
    None = 0,
    CollectionBook_Gear_1 = 1,
    CollectionBook_Gear_2 = 2,
    CollectionBook_Gear_3 = 3,
    CollectionBook_Gear_4 = 4,
    CollectionBook_Gear_5 = 5,
    CollectionBook_Gear_6 = 6,
    CollectionBook_Gear_7 = 7,
    CollectionBook_Gear_8 = 8,
    CollectionBook_Gear_9 = 9,
    CollectionBook_Gear_10 = 10,
    /// <summary>
    /// Skill ids start at 101, so a new gear book must stay below 100 to keep the ranges apart.
    /// </summary>
    CollectionBook_Skill_1 = 101,
    CollectionBook_Skill_2 = 102,
    CollectionBook_Skill_3 = 103,
    CollectionBook_Skill_4 = 104,
    CollectionBook_Skill_5 = 105,
    CollectionBook_Skill_6 = 106,
    CollectionBook_Companion_1 = 201,
    CollectionBook_Companion_2 = 202,
    CollectionBook_Companion_3 = 203,
    CollectionBook_Companion_4 = 204,
    CollectionBook_Companion_5 = 205,
    CollectionBook_Companion_6 = 206,
    CollectionBook_Companion_7 = 207,
    CollectionBook_Companion_8 = 208,
    CollectionBook_Companion_9 = 209,
    CollectionBook_Companion_10 = 210,
}
