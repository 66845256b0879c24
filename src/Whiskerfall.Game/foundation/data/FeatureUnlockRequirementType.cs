namespace Whiskerfall.Game.Foundation.Data;

/// <summary>What an unlock rule compares its value with.</summary>
public enum FeatureUnlockRequirementType
{
    /// <summary>The current main quest's id.</summary>
    MAIN_QUEST = 0,

    /// <summary>The campaign stage reached.</summary>
    CAMPAIGN = 1,

    /// <summary>The mining garden's depth in metres.</summary>
    MINE_DEEP = 2,
}
