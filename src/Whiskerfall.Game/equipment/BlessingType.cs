namespace Whiskerfall.Game.Equipment;

/// <summary>Blessing kinds: Plutus is Gold, Hercules Attack, Hermes Cooldown.</summary>
public enum BlessingType
{
    None = 0,
    Gold = 1,
    Attack = 2,
    Cooldown = 3,
    FlyBox = 4,
}
