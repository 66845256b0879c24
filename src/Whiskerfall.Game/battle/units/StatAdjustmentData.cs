using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>One buff or debuff: a stat modifier with a duration, a chance to land and a stack limit.</summary>
public class StatAdjustmentData
{
    public BaseUnit? attacker;
    public StatModifier modifier;
    public float duration;
    public float chance;
    public int maxStacks;

    public StatAdjustmentData(BaseUnit? attacker, StatModifier modifier, float duration, float chance, int maxStacks)
    {
        this.attacker = attacker;
        this.modifier = modifier;
        this.duration = duration;
        this.chance = chance;
        this.maxStacks = maxStacks;
    }

    public virtual void ReduceDuration(float time) => duration -= time;

    /// <summary>A copy whose modifier is always a percentage.</summary>
    public StatAdjustmentData Clone() =>
        new(attacker, new StatModifier(modifier.source, modifier.type, modifier.value, false), duration, chance, maxStacks);
}
