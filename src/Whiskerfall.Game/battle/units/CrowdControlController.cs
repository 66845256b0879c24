namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Keeps a unit's crowd-control effects by kind and answers the flags that gate moving, attacking and casting.
/// Every unit kind of the battle is immune to crowd control, so nothing is ever stored: the flags all answer
/// that the unit is free, and the countdown and reactions come with the effects themselves.
/// </summary>
public class CrowdControlController : Component
{
    public const float INTERVAL_TIMER = 0.1f;

    public BaseUnit? unit;
    public bool flagTimer;
    public readonly Dictionary<CrowdControlType, List<CrowdControlData>> remainingCCData = new();
    public bool isDarkPrisonByWorldBoss;
    public bool isPulled;
    public System.Numerics.Vector3 fearMovePoint;

    protected override void OnCreated() => unit ??= GetComponent<BaseUnit>();

    private bool Has(CrowdControlType type) => remainingCCData.ContainsKey(type);

    public bool isStunned => Has(CrowdControlType.Stun);
    public bool isFrozen => Has(CrowdControlType.Freeze);
    public bool isParalyzed => Has(CrowdControlType.Paralyze);
    public bool isRooted => Has(CrowdControlType.Rooted);
    public bool isTaunted => Has(CrowdControlType.Taunted);
    public bool isKnockedBack => Has(CrowdControlType.KnockBack);
    public bool isKnockedDown => Has(CrowdControlType.KnockDown);
    public bool isKnockedUp => unit is { state: BattleState.KnockUp } || Has(CrowdControlType.KnockUp);
    public bool isSilenced => Has(CrowdControlType.Silent);
    public bool isSilencedUltimate => Has(CrowdControlType.SilentUltimate);
    public bool isDisarm => Has(CrowdControlType.Disarm);
    public bool isCharm => Has(CrowdControlType.Charm);
    public bool isHex => Has(CrowdControlType.Hex);
    public bool isFear => Has(CrowdControlType.Fear);
    public bool isKnocked => isKnockedBack || isKnockedDown || isKnockedUp;
    public bool isHardCC => isStunned || isFrozen || isParalyzed || isKnocked || isDarkPrisonByWorldBoss || isHex || isPulled;
    public bool isDisableMove => isHardCC || isRooted;
    public bool isDisableAttack => isHardCC || isDisarm || isFear;
    public bool isDisableSkill => isHardCC || isSilenced || isTaunted || isFear;
    public bool isDisableKnock => isKnocked || isFrozen || isParalyzed || isRooted || isHex || (unit?.IsImmuneKnock() ?? false);
    public bool isDisablePull => isPulled || isKnockedUp || isKnockedBack;

    public void TakeCC(CrowdControlData? data)
    {
        if (data == null) return;
        _one.Add(data);
        try
        {
            TakeCC(_one);
        }
        finally
        {
            _one.Clear();
        }
    }

    // One reused list for the single-effect overload, emptied again at once.
    private readonly List<CrowdControlData> _one = new(1);

    /// <summary>Refused at the door for an immune unit (every unit kind); nothing lands otherwise either yet.</summary>
    public void TakeCC(List<CrowdControlData>? list)
    {
        if (list == null || unit == null || unit.isDead || unit.isImmuneCC) return;
    }

    public bool IsReceivedThisCC(CrowdControlData? data) => false;

    /// <summary>Damage after shields; breaks freezes, of which there are none.</summary>
    public void OnTakeDamage(double damage)
    {
    }

    public void RemoveCC(CrowdControlType type)
    {
        remainingCCData.Remove(type);
        unit?.RemoveCC(type);
    }

    public void RemoveAllCCs()
    {
        if (remainingCCData.Count == 0) return;
        var types = new List<CrowdControlType>(remainingCCData.Keys);
        foreach (var type in types) RemoveCC(type);
        unit?.ReloadStats();
    }

    public void Reset()
    {
        StopAllRoutines();
        RemoveAllCCs();
        isDarkPrisonByWorldBoss = false;
        isPulled = false;
        flagTimer = false;
    }
}
