using System.Globalization;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The owned skills in the order first received, and the equip slots (slot index in decimal text to skill id).</summary>
public sealed class UserSkillData : BaseUserData
{
    private Dictionary<string, int> _equippedIds = new();
    public Dictionary<string, int> equippedIds { get => _equippedIds; set => _equippedIds = value ?? new(); }

    private List<UserSkill> _inventory = new();
    public List<UserSkill> inventory { get => _inventory; set => _inventory = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_SKILLS;

    /// <summary>
    /// Mends damaged entries (below), then empties every slot that is no longer unlocked, without marking the
    /// record changed for that. A slot text that is not a number stops the pass where it is; any failure leaves
    /// the record as far as it got. Without the unlock rules loaded nothing can be told locked, so the slots are
    /// kept rather than emptied on missing data.
    /// </summary>
    public override void ValidateData()
    {
        RepairEntries();
        if (GameData.staticData.unlocker == null) return;
        try
        {
            List<string>? locked = null;
            foreach (var (slot, _) in equippedIds)
            {
                if (!int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) break;
                if (!SkillUtils.IsUnlockSkillSlot(index, false)) (locked ??= new List<string>()).Add(slot);
            }
            if (locked != null)
                foreach (var slot in locked) equippedIds.Remove(slot);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[UserSkillData] ValidateData: {e.Message}");
        }
    }

    /// <summary>
    /// A damaged save: empty entries dropped, one entry per skill (the first kept), levels held to 1..100 and
    /// spare copies to 0 or more, so the enhance loops stay within the level table. Marks the record when it mended.
    /// </summary>
    private void RepairEntries()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(inventory);
        repair.KeepFirstPerId(inventory, static s => s.id);
        foreach (var s in inventory)
        {
            s.level = repair.Clamp(s.level, 1, SkillUtils.MAX_ENHANCE_LEVEL);
            s.stock = repair.AtLeast(s.stock, 0);
        }
        repair.Finish();
    }

    /// <summary>The skill tab's dot: some owned skill can level up.</summary>
    public override bool IsNotify() => IsEnhancableAll();

    /// <summary>Copies of a skill: spare copies of an owned one, or a new skill at level 1 with them all as spares.</summary>
    public void ReceiceNew(int id, int quantity)
    {
        if (quantity <= 0) return;
        var owned = GetData(id);
        if (owned != null) owned.stock += quantity;
        else inventory.Add(new UserSkill { id = id, level = 1, stock = quantity });
        isDataChanged = true;
    }

    public UserSkill? GetData(int id)
    {
        foreach (var s in inventory)
            if (s.id == id) return s;
        return null;
    }

    public int GetLevel(int id) => GetData(id)?.level ?? 0;

    public int GetStock(int id) => GetData(id)?.stock ?? 0;

    public UserSkill? GetEquippedSkill(int index) =>
        equippedIds.TryGetValue(index.ToString(CultureInfo.InvariantCulture), out var id) ? GetData(id) : null;

    public bool IsEquipped(int id) => equippedIds.ContainsValue(id);

    /// <summary>
    /// Into the lowest free slot among the unlocked ones; refused when as many slots as are unlocked are filled
    /// already, the skill is not owned, or no such slot is free. Does not look for the skill in another slot.
    /// </summary>
    public bool Equip(int id)
    {
        var unlocked = SkillUtils.GetUnlockedSlots();
        if (equippedIds.Count >= unlocked || GetData(id) == null) return false;
        for (var index = 0; index < unlocked; index++)
        {
            var slot = index.ToString(CultureInfo.InvariantCulture);
            if (equippedIds.ContainsKey(slot)) continue;
            equippedIds[slot] = id;
            isDataChanged = true;
            return true;
        }
        return false;
    }

    /// <summary>Into a given slot, replacing what was there; refused beyond the unlocked slots or for a skill not owned.</summary>
    public bool Equip(int id, int index)
    {
        if (index < 0 || index >= SkillUtils.GetUnlockedSlots() || GetData(id) == null) return false;
        equippedIds[index.ToString(CultureInfo.InvariantCulture)] = id;
        isDataChanged = true;
        return true;
    }

    /// <summary>Empties the first slot holding the skill.</summary>
    public void Unequip(int id)
    {
        foreach (var (slot, skillId) in equippedIds)
        {
            if (skillId != id) continue;
            if (int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) UnequipSlot(index);
            else
            {
                equippedIds.Remove(slot);
                isDataChanged = true;
            }
            return;
        }
    }

    /// <summary>Empties a slot by index.</summary>
    public void UnequipSlot(int index)
    {
        if (equippedIds.Remove(index.ToString(CultureInfo.InvariantCulture))) isDataChanged = true;
    }

    /// <summary>The summed owned attack rate of every owned skill that has design data.</summary>
    public float GetTotalOwnedValue()
    {
        var table = GameData.staticData.skills;
        var sum = 0f;
        if (table == null) return sum;
        foreach (var s in inventory)
            if (table.GetData(s.id) is { } data) sum += data.GetOwnedValue(s.level);
        return sum;
    }

    public bool IsFuseable()
    {
        foreach (var s in inventory)
            if (s.IsFuseable()) return true;
        return false;
    }

    /// <summary>
    /// Every owned skill fused, lowest id first (over a copy of the list taken now, so a skill fused into for the
    /// first time waits for the next call); fused skill id to copies made, for those that made any.
    /// </summary>
    public Dictionary<int, int> FuseAll()
    {
        var result = new Dictionary<int, int>();
        var ordered = new List<UserSkill>(inventory);
        ordered.Sort(static (a, b) => a.id.CompareTo(b.id));
        foreach (var s in ordered)
        {
            var made = s.FuseAll();
            if (made > 0) result[s.id] = made;
        }
        return result;
    }

    /// <summary>Developer builds only: one more entry per skill of the table (locked ones too) at level 1 with 2 spare copies.</summary>
    public void Hack()
    {
        if (GameConfig.Instance.buildMode != BuildMode.Developer) return;
        var table = GameData.staticData.skills;
        if (table == null) return;
        foreach (var data in table.skills) inventory.Add(new UserSkill { id = (int)data.id, level = 1, stock = 2 });
        isDataChanged = true;
    }

    public bool IsEnhancableAll()
    {
        foreach (var s in inventory)
            if (s.IsEnhancable()) return true;
        return false;
    }

    /// <summary>Every owned skill levelled as far as its copies go; skill id to levels gained, for those that gained.</summary>
    public Dictionary<int, int> EnhanceAll()
    {
        var result = new Dictionary<int, int>();
        foreach (var s in inventory)
        {
            var gained = s.EnhanceAll();
            if (gained > 0) result[s.id] = gained;
        }
        return result;
    }
}
