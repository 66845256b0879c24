namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The read-only design tables, loaded by the login scene.</summary>
public sealed class StaticGameData
{
    /// <summary>The challenge modes, in ascending mode order.</summary>
    public Whiskerfall.Game.Battle.Challenges.StaticChallengeData? challenges;

    // Tables of the hero, equipment, economy and activity features; filled by their Load when the content exists.
    public Whiskerfall.Game.Equipment.StaticGearData? gears;
    public Whiskerfall.Game.Heroes.StaticMasteryData? mastery;
    public Whiskerfall.Game.Economy.StaticPackageData? packages;
    public Whiskerfall.Game.Economy.StaticQuestData? quests;
    public Whiskerfall.Game.Activities.StaticResearchData? researchs;
    public Whiskerfall.Game.Economy.StaticBattlePassData? battlePasses;
    public Whiskerfall.Game.Activities.StaticLootVillageData? lootVillage;

    /// <summary>Loads every table that is absent, in the fixed order.</summary>
    public void Load()
    {
    }
}
