/*
 * Carries the numbers of one damage-over-time effect as plain data that can be copied and counted
 * down.
 */
namespace Whiskerfall.Game.Battle.Units;

/// <summary>One burn, poison or bleed: a share dealt once a second for a while.</summary>
public class DamageOverTimeData
{
    public BaseUnit? attacker;
    public DamageOverTimeType type;
    public DamageOverTimeCalculateType calculateType;
    public float multiply;
    public float duration;
    public float rate;
    public int maxStacks;
    public bool isPureDamage;

    /// <summary>
    /// Duration comes before multiply here, though the fields are declared the other way round;
    /// both are floats, so swapped arguments still compile.
    /// </summary>
    public DamageOverTimeData(BaseUnit? attacker, DamageOverTimeType type, DamageOverTimeCalculateType calculateType,
        float duration, float multiply, float rate, int maxStacks, bool isPureDamage)
    {
        this.attacker = attacker;
        this.type = type;
        this.calculateType = calculateType;
        this.duration = duration;
        this.multiply = multiply;
        this.rate = rate;
        this.maxStacks = maxStacks;
        this.isPureDamage = isPureDamage;
    }

    /// <summary>
    /// The copy starts from the duration left now and shares the attacker reference. A subclass
    /// must override this, or its copies come back as the base type.
    /// </summary>
    public virtual DamageOverTimeData Clone() =>
        new(attacker, type, calculateType, duration, multiply, rate, maxStacks, isPureDamage);

    /// <summary>
    /// Does not stop at zero: 0.5 reduced by 1 leaves -0.5.
    /// </summary>
    public void ReduceDuration(float time) => duration -= time;
}
