namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Keeps a unit's shields by id. The only shield id refuses to be stored, so a unit never holds a shield and
/// every summed value is 0; spending and the countdown come with the first shield that can be stored.
/// </summary>
public class ShieldController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;
    public bool flagBuff;
    public readonly Dictionary<ShieldId, ShieldData> remainingShields = new();

    protected override void OnCreated() => unit ??= GetComponent<BaseUnit>();

    public void TakeShield(ShieldData? shield)
    {
    }

    public void TakeShield(List<ShieldData>? list)
    {
    }

    public double GetRemainingValue(ShieldType type)
    {
        var sum = 0.0;
        // The dictionary's own enumerator: its Values view is an object made on first use, once per unit mid-fight.
        foreach (var entry in remainingShields)
            if (entry.Value.type == type) sum += entry.Value.value;
        return sum;
    }

    public ShieldData? GetRemainingValue(ShieldId id) => remainingShields.GetValueOrDefault(id);

    public void BlockDamage()
    {
    }

    public void ReduceAbsorbValue(double amount)
    {
    }

    public void RemoveShield(ShieldId id)
    {
        remainingShields.Remove(id);
        unit?.ActiveShield(id, false);
    }

    public void RemoveAllShield()
    {
        if (remainingShields.Count == 0) return;
        var ids = new List<ShieldId>(remainingShields.Keys);
        foreach (var id in ids) RemoveShield(id);
        unit?.ReloadStats();
    }

    /// <summary>Shields change no stat: an empty contribution to every stat reload.</summary>
    public void RemainModifiers() => unit?.AddModifier((List<Whiskerfall.Game.Foundation.Stats.StatModifier>?)null);

    public void ShowFx(ShieldId id) => unit?.ActiveShield(id, true);

    public void Reset()
    {
        unit ??= GetComponent<BaseUnit>();
        StopAllRoutines();
        RemoveAllShield();
        flagBuff = false;
    }
}
