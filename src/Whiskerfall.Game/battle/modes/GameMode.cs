namespace Whiskerfall.Game.Battle.Modes;

/// <summary>The battle modes the lobby can build.</summary>
public enum GameMode
{
    None = 0,
    Prototype = 1,
    Campaign = 2,
    BossRush = 3,
    GoldRush = 4,
    HoneyWar = 5,
    KingOfHell = 6,
    CatLegion = 7,
    SugarWorld = 8,
}
