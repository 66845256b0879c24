using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// A unit's timed stat raises by stat. An incoming buff replaces the oldest of the entries it stacks with once
/// their count reaches its stack limit; every entry still running adds its own modifier at a stat reload.
/// </summary>
public class BuffController : StatAdjustmentController
{
    public Dictionary<StatModifierType, List<StatAdjustmentData>> remainingBuffs => entries;

    /// <summary>The countdown runs.</summary>
    public bool flagBuff { get => isCountingDown; set => isCountingDown = value; }

    // One reused list for the single-buff overload, emptied again at once.
    private readonly List<StatAdjustmentData> _one = new(1);

    /// <summary>As a list of one: a missing buff lands nothing, but the stats still reload.</summary>
    public void TakeBuffs(StatAdjustmentData? adjustment)
    {
        _one.Clear();
        _one.Add(adjustment!);
        try
        {
            TakeBuffs(_one);
        }
        finally
        {
            _one.Clear();
        }
    }

    public void TakeBuffs(List<StatAdjustmentData>? list) => Take(list);

    protected override bool IsStacking(StatAdjustmentData existing, StatAdjustmentData incoming) => existing.IsStackable(incoming);

    /// <summary>Each running entry's modifier.</summary>
    public void RemainModifiers()
    {
        if (unit == null) return;
        foreach (var (_, list) in entries)
        foreach (var entry in list)
            if (entry.duration > 0f) unit.AddModifier(entry.modifier);
    }

    public bool IsReceivingBuffFrom(int bufferBattleId, StatModifierType type)
    {
        if (!entries.TryGetValue(type, out var list)) return false;
        foreach (var entry in list)
            if (entry.attacker != null && entry.attacker.battleId == bufferBattleId) return true;
        return false;
    }
}
