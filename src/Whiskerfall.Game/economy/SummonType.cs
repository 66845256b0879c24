namespace Whiskerfall.Game.Economy;

/// <summary>Summon kinds of the shop.</summary>
public enum SummonType
{
    Gear = 0,
    Skill = 1,
    Companion = 2,
    Toy = 3,
}
