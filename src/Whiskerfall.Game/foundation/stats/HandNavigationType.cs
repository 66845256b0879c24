namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>
/// What the lobby's guide hand points at. Only the training, footer and challenge targets are listed so far; the guide
/// itself belongs to the lobby and may move this type next to it.
/// </summary>
public enum HandNavigationType
{
    None = 0,
    EnhanceATK = 1,
    EnhanceHP = 2,
    EnhanceASPD = 3,
    EnhanceCritChance = 4,
    EnhanceHPRecovery = 5,
    EnhanceCritDamage = 6,
    EnhanceDoubleShot = 7,
    EnhanceTripleShot = 8,
    LobbyFooterHeroes = 9,
    LobbyFooterSkill = 10,
    LobbyFooterCompanions = 11,
    LobbyFooterChallenge = 12,
    LobbyFooterLab = 13,
    LobbyFooterShop = 14,
    ClearBossRush = 20,
    ClearGoldRush = 21,
    ClearHoneyWar = 22,
    TryHellKing = 23,
    TryCatLegion = 24,
    TrySugarWorld = 25,
}
