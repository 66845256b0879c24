namespace Whiskerfall.Game.Battle.World;

/// <summary>The look a combat text takes: which colour and outline set it draws with.</summary>
public enum CombatTextType
{
    Default = 0,
    Heal = 1,
    DamageA = 2,
    DamageB = 3,
    Status = 4,
}
