using System.Diagnostics.CodeAnalysis;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>An attack as its victim computed it: after the unit-type multiplier and the crit roll.</summary>
public class ProcessedAttackData
{
    public BaseUnit? attacker;
    public BaseUnit victim;
    public AttackType attackType;
    public double damage;
    public bool isCrit;

    public ProcessedAttackData(BaseUnit? attacker, BaseUnit victim, AttackType attackType, double damage, bool isCrit) =>
        Set(attacker, victim, attackType, damage, isCrit);

    /// <summary>Refills a reused record (the victim's scratch record, rewritten per blow).</summary>
    [MemberNotNull(nameof(victim))]
    public ProcessedAttackData Set(BaseUnit? attacker, BaseUnit victim, AttackType attackType, double damage, bool isCrit)
    {
        this.attacker = attacker;
        this.victim = victim;
        this.attackType = attackType;
        this.damage = damage;
        this.isCrit = isCrit;
        return this;
    }
}
