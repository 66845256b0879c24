namespace Whiskerfall.Game.Battle.Hero;

/// <summary>How a hero the player does not own yet is obtained; the hero screens word their offer by it.</summary>
public enum HeroObtainType
{
    None = 0,
    Gems = 1,
    Package = 2,
    Login7Day = 3,
    FirstTimePurchase = 4,
    BattlePass = 5,
}
