/*
 * Numbers the difficulties from 0, on the scale that CampaignUtils.GetDifficulty computes from a
 * stage id.
 */
namespace Whiskerfall.Game.Battle.Modes;

/// <summary>The campaign's twenty difficulties, each a run of 100 stages.</summary>
public enum Difficulty
{
    Normal = 0,
    Hard = 1,
    VeryHard = 2,
    Hell_1 = 3,
    Hell_2 = 4,
    Hell_3 = 5,
    Inferno_1 = 6,
    Inferno_2 = 7,
    Inferno_3 = 8,
    Cocytus_1 = 9,
    Cocytus_2 = 10,
    Cocytus_3 = 11,
    Heaven_1 = 12,
    Heaven_2 = 13,
    Heaven_3 = 14,
    Extreme = 15,
    Merciless = 16,
    Kinglike = 17,
    Godlike = 18,
    /// <summary>
    /// Covers stages 1901 to 2000: (2000 - 1) / 100 = 19.
    /// </summary>
    Impossible = 19,
}
