namespace Whiskerfall.Game.Heroes;

/// <summary>Companion kinds, read by relic effects and shown as tags.</summary>
public enum CompanionType
{
    None = 0,
    Chicken = 1,
    Dino = 2,
    Duck = 3,
    Carrot = 4,
    Broccoli = 5,
    Bot = 6,
    Slime = 7,
    Ghost = 8,
    Fish = 9,
    Spirit = 10,
    Egg = 11,
}
