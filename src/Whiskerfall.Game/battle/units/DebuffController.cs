using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// A unit's timed stat reductions by stat. An incoming debuff replaces the oldest entry of the same attacker and
/// value once they reach its stack limit. At a stat reload the debuffs of one stat fold into a single reduction:
/// a = the product of max(0, 1 - |value|), giving -(1 - a), so 0.3 and 0.2 make -0.44 and never more than -1.
/// </summary>
public class DebuffController : StatAdjustmentController
{
    public Dictionary<StatModifierType, List<StatAdjustmentData>> remainingDebuffs => entries;

    /// <summary>The countdown runs.</summary>
    public bool flagReduceTime { get => isCountingDown; set => isCountingDown = value; }

    public void TakeDebuffs(List<StatAdjustmentData>? list) => Take(list);

    protected override bool IsStacking(StatAdjustmentData existing, StatAdjustmentData incoming) =>
        StatAdjustmentData.IsSameAttacker(existing.attacker, incoming.attacker) && existing.modifier.value == incoming.modifier.value;

    /// <summary>One folded percentage modifier (source None) per debuffed stat; a stat whose entries all ran out adds none.</summary>
    public void RemainModifiers()
    {
        if (unit == null) return;
        foreach (var (type, list) in entries)
        {
            if (list.Count == 0) continue;
            unit.AddModifier(new StatModifier(StatModifierSource.None, type, GetFoldedValue(list), false));
        }
    }

    /// <summary>-(1 - a), a the product of max(0, 1 - |value|) over the entries, in single precision.</summary>
    public static float GetFoldedValue(List<StatAdjustmentData> list)
    {
        var a = 1f;
        foreach (var entry in list) a *= MathF.Max(0f, 1f - MathF.Abs((float)entry.modifier.value));
        return -(1f - a);
    }
}
