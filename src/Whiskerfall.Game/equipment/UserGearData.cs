namespace Whiskerfall.Game.Equipment;

/// <summary>
/// The owned gear of every slot and what each slot has equipped. The four battle slots hold pieces with levels
/// and copies; rings and toys are dormant but kept, so a saved record loads and saves them unchanged.
/// </summary>
public sealed class UserGearData : BaseUserData
{
    private UserWeaponData _weapon = new();
    public UserWeaponData weapon { get => _weapon; set => _weapon = value ?? new(); }

    private UserArmorData _armor = new();
    public UserArmorData armor { get => _armor; set => _armor = value ?? new(); }

    private UserEarringData _earring = new();
    public UserEarringData earring { get => _earring; set => _earring = value ?? new(); }

    private UserTalismanData _talisman = new();
    public UserTalismanData talisman { get => _talisman; set => _talisman = value ?? new(); }

    private UserRingData _ring = new();
    public UserRingData ring { get => _ring; set => _ring = value ?? new(); }

    private UserToyData _toy = new();
    public UserToyData toy { get => _toy; set => _toy = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_GEARS;

    /// <summary>A damaged save: each slot's pieces mended (see the slot), and empty dormant rings dropped.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        weapon.Repair(repair);
        armor.Repair(repair);
        earring.Repair(repair);
        talisman.Repair(repair);
        repair.DropNulls(ring.inventory);
        repair.Finish();
    }

    /// <summary>The gear feature's dot: the weapon, armor, earring or talisman slot notifies.</summary>
    public override bool IsNotify() => weapon.IsNotify() || armor.IsNotify() || earring.IsNotify() || talisman.IsNotify();

    /// <summary>The battle slot's sub-record; none for rings, toys and other slots.</summary>
    public UserGearSlotData? GetSlot(GearSlotType slot) => slot switch
    {
        GearSlotType.WEAPON => weapon,
        GearSlotType.ARMOR => armor,
        GearSlotType.EARRING => earring,
        GearSlotType.TALISMAN => talisman,
        _ => null,
    };

    public int GetLevel(GearSlotType slot, int id) => GetSlot(slot)?.GetLevel(id) ?? 0;

    public int GetStock(GearSlotType slot, int id) => GetSlot(slot)?.GetStock(id) ?? 0;

    public int GetEquippedGearId(GearSlotType slot) => GetSlot(slot)?.GetEquippedId() ?? 0;

    public void Equip(GearSlotType slot, int id)
    {
        var data = GetSlot(slot);
        if (data == null) return;
        data.Equip(id);
        isDataChanged = true;
    }

    /// <summary>Adds copies to a battle slot; rings and toys gain nothing. The record is marked changed either way.</summary>
    public void ReceiveNewGear(GearSlotType slot, int id, int quantity)
    {
        GetSlot(slot)?.ReceiceNew(id, quantity);
        isDataChanged = true;
    }
}
