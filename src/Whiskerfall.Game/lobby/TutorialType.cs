namespace Whiskerfall.Game.Lobby;

/// <summary>The tutorials; the profile stores these numbers for the completed ones.</summary>
public enum TutorialType
{
    None = 0,
    FirstKill = 1,
    SummonGear = 2,
    SummonSkill = 3,
    SummonCompanion = 4,
    ChallengeBossRush = 5,
    ChallengeGoldRush = 6,
    CollectionBook = 7,
    SkyGarden = 8,
    Character = 9,
    NavigationResearch = 10,
    Research = 11,
    ChallengeHoneyWar = 12,
    Relic = 13,
    Trait = 14,
}
