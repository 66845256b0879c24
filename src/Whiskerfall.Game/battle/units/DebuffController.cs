using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Keeps a unit's timed stat reductions by stat. The landing, stacking and countdown come with the attacks that
/// carry debuffs; until then debuffs handed in are not stored and a stat reload gains nothing from here.
/// </summary>
public class DebuffController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;
    public bool flagReduceTime;
    public readonly Dictionary<StatModifierType, List<StatAdjustmentData>> remainingDebuffs = new();

    protected override void OnCreated() => unit ??= GetComponent<BaseUnit>();

    public void TakeDebuffs(List<StatAdjustmentData>? list)
    {
    }

    public void RemainModifiers()
    {
    }

    public void RemoveFx(StatModifierType type) => remainingDebuffs.Remove(type);

    public void ShowFx(StatModifierType type)
    {
    }

    public void Reset()
    {
        unit ??= GetComponent<BaseUnit>();
        StopAllRoutines();
        flagReduceTime = false;
        remainingDebuffs.Clear();
    }
}
