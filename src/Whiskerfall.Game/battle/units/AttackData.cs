namespace Whiskerfall.Game.Battle.Units;

/// <summary>One blow before the victim processes it: who strikes, how, the raw damage and the effects it carries.</summary>
public class AttackData
{
    public BaseUnit? attacker;
    public AttackType attackType;
    public CritType critType;
    public double damage;
    public List<DamageOverTimeData>? dots;
    public List<StatAdjustmentData>? debuffs;
    public List<CrowdControlData>? controls;

    public AttackData(BaseUnit? attacker, AttackType attackType, CritType critType, double damage,
        List<DamageOverTimeData>? dots, List<StatAdjustmentData>? debuffs, List<CrowdControlData>? controls) =>
        Set(attacker, attackType, critType, damage, dots, debuffs, controls);

    /// <summary>Refills a reused record with a new blow (a unit's basic attack record, rewritten per blow).</summary>
    public AttackData Set(BaseUnit? attacker, AttackType attackType, CritType critType, double damage,
        List<DamageOverTimeData>? dots, List<StatAdjustmentData>? debuffs, List<CrowdControlData>? controls)
    {
        this.attacker = attacker;
        this.attackType = attackType;
        this.critType = critType;
        this.damage = damage;
        this.dots = dots;
        this.debuffs = debuffs;
        this.controls = controls;
        return this;
    }

    public void MultiplyDamage(float rate) => damage *= rate;

    public void SetDamage(double damage) => this.damage = damage;
}
