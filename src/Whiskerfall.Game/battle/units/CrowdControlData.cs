namespace Whiskerfall.Game.Battle.Units;

/// <summary>One crowd-control effect: who applied it, its kind, remaining time, chance to land and a kind-specific value.</summary>
public class CrowdControlData
{
    public BaseUnit? attacker;
    public CrowdControlType type;
    public float duration;
    public float rate;
    public bool isUnableToResist;
    /// <summary>Freeze: hit points it absorbs before breaking (0 unbreakable); knock-back range; knock-up height.</summary>
    public double value;

    public CrowdControlData(BaseUnit? attacker, CrowdControlType type, float duration, float rate, float value, bool isUnableToResist)
    {
        this.attacker = attacker;
        this.type = type;
        this.duration = duration;
        this.rate = rate;
        this.value = value;
        this.isUnableToResist = isUnableToResist;
    }

    public bool isKnockCC => type is CrowdControlType.KnockBack or CrowdControlType.KnockDown or CrowdControlType.KnockUp;

    public virtual void ReduceDuration(float time) => duration -= time;

    public virtual void ReduceValue(double amount) => value -= amount;

    public CrowdControlData Clone() =>
        new(attacker, type, duration, rate, 0f, isUnableToResist) { value = value };
}
