using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>One buff or debuff: a stat modifier with a duration, a chance to land and a stack limit.</summary>
public class StatAdjustmentData
{
    public BaseUnit? attacker;
    public StatModifier modifier;
    /// <summary>Remaining seconds.</summary>
    public float duration;
    /// <summary>Chance to land, 0..1.</summary>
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

    /// <summary>This entry made a copy of <paramref name="other"/> as <see cref="Clone"/> makes one, reusing its own modifier.</summary>
    public StatAdjustmentData CopyFrom(StatAdjustmentData other)
    {
        attacker = other.attacker;
        modifier.source = other.modifier.source;
        modifier.type = other.modifier.type;
        modifier.value = other.modifier.value;
        modifier.isFlatValue = false;
        duration = other.duration;
        chance = other.chance;
        maxStacks = other.maxStacks;
        return this;
    }

    /// <summary>
    /// Whether an incoming buff stacks with this one: never unless chance and stack limit match; from the same
    /// attacker when the values are equal; from two heroes of one hero id when the incoming value is at least this one's.
    /// </summary>
    public bool IsStackable(StatAdjustmentData incoming)
    {
        if (chance != incoming.chance || maxStacks != incoming.maxStacks) return false;
        if (IsSameAttacker(attacker, incoming.attacker)) return modifier.value == incoming.modifier.value;
        if (attacker is BaseHero a && incoming.attacker is BaseHero b && a.id == b.id)
            return incoming.modifier.value >= modifier.value;
        return false;
    }

    /// <summary>The same attacker by battle id; two entries without an attacker count as the same.</summary>
    public static bool IsSameAttacker(BaseUnit? a, BaseUnit? b) =>
        a == null ? b == null : b != null && a.battleId == b.battleId;
}
