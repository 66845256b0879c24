/*
 * Numbers the research nodes; the player's research record stores these numbers as plain ints, so
 * renumbering a member would attach saved levels to another node.
 */
namespace Whiskerfall.Game.Activities;

/// <summary>Research node ids; the node table is ordered and indexed by them.</summary>
public enum IdResearch
{
    NONE = -1,
    /// <summary>
    /// InitData unlocks only this node, at level 0, when a new lab is made.
    /// </summary>
    COOKING = 0,
    DWAREN_LABOR = 1,
    HUMAN_SOCIETY = 2,
    PICKAXE_BOX = 3,
    PROSPECTING = 4,
    ELASTICITY_MEASUREMENT = 5,
    COMBINED_ARMS = 6,
    COLLECTIVE_INTELLIGENCE = 7,
    PICKAXE_STORAGE = 8,
    FLESHINESS_EXPERIMENT = 9,
    BUFFER_TECHNIQUE = 10,
    SLIME_ARTS = 11,
    SHIFT_WORK = 12,
    GOURMET_ORE = 13,
    MASTER_OOZESMITH = 14,
    PICKAXE_DEPOT = 15,
    HUMAN_LANGUAGE = 16,
    ORE_SHAMAN = 17,
    SLIME_FUSION = 18,
    ACIDITY_ENHANCE = 19,
    BLOB_CRAFT = 20,
    BRAIN_STORM = 21,
    LORD_OF_HELL = 22,
    ARMOR_DECORATION = 23,
}
