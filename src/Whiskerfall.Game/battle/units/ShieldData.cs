/*
 * Carries one shield's remaining value and duration, which the two reducers lower in place;
 * neither stops at zero, so both can go negative.
 */
namespace Whiskerfall.Game.Battle.Units;

/// <summary>One timed protection: hit points still to soak (absorb) or hits still to stop (block).</summary>
public class ShieldData
{
    public BaseUnit? caster;
    public ShieldId id;
    public ShieldType type;
    public int level;
    public double value;
    public float duration;

    public ShieldData(BaseUnit? caster, ShieldId id, ShieldType type, int level, double value, float duration)
    {
        this.caster = caster;
        this.id = id;
        this.type = type;
        this.level = level;
        this.value = value;
        this.duration = duration;
    }

    /// <summary>
    /// Copies the current, already reduced numbers, while the caster stays the same shared unit.
    /// </summary>
    public ShieldData Clone() => new(caster, id, type, level, value, duration);

    /// <summary>
    /// Reducing 5 by 8 leaves -3.
    /// </summary>
    public void ReduceValue(double value) => this.value -= value;

    public void ReduceDuration(float time) => duration -= time;
}
