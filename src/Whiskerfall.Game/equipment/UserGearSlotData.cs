namespace Whiskerfall.Game.Equipment;

/// <summary>
/// What the gear record asks of each battle slot, whatever its entry class. It declares no saved members, so the
/// slot's JSON holds exactly the members of <see cref="UserGearSlotData{TEntry}"/>.
/// </summary>
public abstract class UserGearSlotData
{
    public abstract GearSlotType GetSlotType();
    public abstract int GetEquippedId();
    public abstract void Equip(int gearId);
    public abstract UserWeapon? GetData(int id);
    public abstract void ReceiceNew(int id, int quantity);
    public abstract bool IsNotify();

    /// <summary>Mends a damaged save's pieces into the repair.</summary>
    public abstract void Repair(RecordRepair repair);

    public int GetLevel(int id) => GetData(id)?.level ?? 0;

    public int GetStock(int id) => GetData(id)?.stock ?? 0;

    /// <summary>The feature that unlocks the slot.</summary>
    protected FeatureUnlockType GetFeature() => GetSlotType() switch
    {
        GearSlotType.WEAPON => FeatureUnlockType.WEAPON,
        GearSlotType.ARMOR => FeatureUnlockType.ARMOR,
        GearSlotType.EARRING => FeatureUnlockType.EARRING,
        GearSlotType.TALISMAN => FeatureUnlockType.TALISMAN,
        _ => FeatureUnlockType.NONE,
    };
}

/// <summary>One battle slot's gear: the equipped piece (0 for none) and the owned pieces in order of first receipt.</summary>
public abstract class UserGearSlotData<TEntry> : UserGearSlotData where TEntry : UserWeapon, new()
{
    public int equippedId { get; set; }

    private List<TEntry> _inventory = new();
    public List<TEntry> inventory { get => _inventory; set => _inventory = value ?? new(); }

    public override int GetEquippedId() => equippedId;

    /// <summary>Sets the equipped id only; ownership is the screen's to check.</summary>
    public override void Equip(int gearId) => equippedId = gearId;

    public override UserWeapon? GetData(int id) => Find(id);

    public TEntry? GetEquippedGear() => Find(equippedId);

    /// <summary>An owned piece gains the copies as stock; a new piece is added at level 1 with them. Nothing for 0 or less.</summary>
    public override void ReceiceNew(int id, int quantity)
    {
        if (quantity <= 0) return;
        var owned = Find(id);
        if (owned != null) owned.stock += quantity;
        else inventory.Add(new TEntry { id = id, level = 1, stock = quantity });
    }

    /// <summary>Empty entries dropped, one piece per id (the first kept), levels held to 1..100 and stock to 0 or more.</summary>
    public override void Repair(RecordRepair repair)
    {
        repair.DropNulls(inventory);
        repair.KeepFirstPerId(inventory, static g => g.id);
        foreach (var gear in inventory)
        {
            gear.level = repair.Clamp(gear.level, 1, GearUtils.MAX_ENHANCE_LEVEL);
            gear.stock = repair.AtLeast(gear.stock, 0);
        }
    }

    public bool IsEnhancable()
    {
        foreach (var gear in inventory)
            if (gear.IsEnhancable()) return true;
        return false;
    }

    public bool IsFuseable()
    {
        foreach (var gear in inventory)
            if (gear.IsFuseable()) return true;
        return false;
    }

    /// <summary>
    /// The owned piece with the highest equipped value: a later piece wins a tie, except that the equipped piece
    /// wins a tie when its value is above 0. 0 for an empty inventory.
    /// </summary>
    public int GetMostPowerGearId()
    {
        var equipped = GetEquippedGear()?.GetEquippedValue() ?? 0f;
        var best = 0f;
        var bestId = 0;
        foreach (var gear in inventory)
        {
            var value = gear.GetEquippedValue();
            if (value >= best)
            {
                best = value;
                bestId = gear.id;
            }
        }
        return equipped > 0f && equipped == best ? equippedId : bestId;
    }

    public bool IsHigherGearAvailable()
    {
        var best = GetMostPowerGearId();
        return best > 0 && best != equippedId;
    }

    /// <summary>While the slot's feature is unlocked: a better piece than the equipped one, or a piece to enhance or fuse.</summary>
    public override bool IsNotify()
    {
        if (!GameConfig.Instance.CheckFeatureUnlocked(GetFeature(), false)) return false;
        return IsHigherGearAvailable() || IsEnhancable() || IsFuseable();
    }

    private TEntry? Find(int id)
    {
        if (id == 0) return null;
        foreach (var gear in inventory)
            if (gear.id == id) return gear;
        return null;
    }
}
