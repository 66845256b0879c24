namespace Whiskerfall.Game.Foundation.Items;

/// <summary>Rarities, lowest first; ids of skills, companions, gear and relics carry theirs in the tens digit.</summary>
public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Mythic = 5,
    Exotic = 6,
}
