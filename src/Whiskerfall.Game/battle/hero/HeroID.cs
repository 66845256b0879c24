namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The playable heroes, numbered as stored.</summary>
public enum HeroID
{
    None = 0,
    Pom = 1,
    Sai = 2,
    Volt = 3,
    Wood = 4,
    Jet = 5,
    Hope = 6,
}
