using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Keeps a unit's timed stat raises by stat. The skills that cast buffs bring the landing, stacking and
/// countdown; until then buffs handed in are not stored and a stat reload gains nothing from here.
/// </summary>
public class BuffController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;
    public bool flagBuff;
    public readonly Dictionary<StatModifierType, List<StatAdjustmentData>> remainingBuffs = new();

    protected override void OnCreated() => unit ??= GetComponent<BaseUnit>();

    public void TakeBuffs(StatAdjustmentData? adjustment)
    {
    }

    public void TakeBuffs(List<StatAdjustmentData>? list)
    {
    }

    public void RemainModifiers()
    {
        if (unit == null) return;
        foreach (var list in remainingBuffs.Values)
        foreach (var entry in list)
            if (entry.duration > 0f) unit.AddModifier(entry.modifier);
    }

    public bool IsReceivingBuffFrom(int bufferBattleId, StatModifierType type)
    {
        if (!remainingBuffs.TryGetValue(type, out var list)) return false;
        foreach (var entry in list)
            if (entry.attacker != null && entry.attacker.battleId == bufferBattleId) return true;
        return false;
    }

    public void RemoveFx(StatModifierType type) => remainingBuffs.Remove(type);

    public void ShowFx(StatModifierType type)
    {
    }

    public void Reset()
    {
        unit ??= GetComponent<BaseUnit>();
        StopAllRoutines();
        flagBuff = false;
        remainingBuffs.Clear();
    }
}
