namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The equippable skills, numbered as stored; the tens digit is the rarity.</summary>
public enum SkillId
{
    NONE = 0,
    BATTLE_SPHERE = 1,
    MAGIC_COIN = 2,
    SLIMPY_PRESS = 3,
    RAGE = 11,
    EGG_THROW = 12,
    LIGHTNING_STRIKES = 13,
    REAPER = 21,
    SUMMON_HYDRA = 22,
    GOBLIN_TROOPS = 23,
    METEOR_SWARN = 31,
    BAT_BOMBARDIER = 32,
    DETONATIVE_SLIME = 33,
    PYROKINESIS = 41,
    SUMMON_EVIL_SPIRIT = 42,
    TERRIFY = 43,
    BIRD_STRIKE = 51,
    BLIZZARD = 52,
    DARK_CLOUDS = 53,
    IRRADIATING_COMET = 61,
    LORD_OF_HELL = 62,
    WARRIOR_BREAKER = 63,
}
