namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Keeps a unit's burns, poisons and bleeds and deals them once a second. The ticking itself comes with the
/// skills that apply such effects; until then effects handed in are not stored and deal nothing.
/// </summary>
public class DamageOverTimeController : Component
{
    public const float INTERVAL_APPLY_DAMAGE = 1.0f;

    public BaseUnit? unit;
    public readonly Dictionary<DamageOverTimeType, List<DamageOverTimeData>> remainingDots = new();
    public Routine? routineApplyDamage;

    protected override void OnCreated() => unit ??= GetComponent<BaseUnit>();

    public void TakeDots(List<DamageOverTimeData>? list)
    {
    }

    public void Reset()
    {
        if (routineApplyDamage != null) StopRoutine(routineApplyDamage);
        routineApplyDamage = null;
        remainingDots.Clear();
    }

    public void RemoveFx(DamageOverTimeType type) => remainingDots.Remove(type);

    public void ShowFx(DamageOverTimeType type)
    {
    }
}
