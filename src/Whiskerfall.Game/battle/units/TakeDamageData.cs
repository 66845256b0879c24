namespace Whiskerfall.Game.Battle.Units;

/// <summary>Damage to apply to a unit; the attacker may be none (damage that comes from the mode itself).</summary>
public class TakeDamageData
{
    public BaseUnit? attacker;
    public AttackType attackType;
    public double damage;
    public bool isCrit;

    public TakeDamageData(BaseUnit? attacker, AttackType attackType, double damage, bool isCrit) =>
        Set(attacker, attackType, damage, isCrit);

    public TakeDamageData(ProcessedAttackData processed)
        : this(processed.attacker, processed.attackType, processed.damage, processed.isCrit)
    {
    }

    /// <summary>Refills a reused record (the victim's scratch record, rewritten per blow).</summary>
    public TakeDamageData Set(BaseUnit? attacker, AttackType attackType, double damage, bool isCrit)
    {
        this.attacker = attacker;
        this.attackType = attackType;
        this.damage = damage;
        this.isCrit = isCrit;
        return this;
    }

    public TakeDamageData Set(ProcessedAttackData processed) =>
        Set(processed.attacker, processed.attackType, processed.damage, processed.isCrit);
}
