namespace Whiskerfall.Game.Battle.Units;

/// <summary>What kind of blow an attack is; it travels with the attack to the attacker's report.</summary>
public enum AttackType
{
    BasicAttack = 0,
    SkillEquipped = 1,
    SkillUnique = 2,
    Splash = 3,
    Fatigue = 4,
}
