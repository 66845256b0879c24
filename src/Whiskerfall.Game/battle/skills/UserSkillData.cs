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

    // Emptying the slots that are no longer unlocked needs the feature-unlock rules, which arrive with the
    // game configuration's feature check; until then the saved slots are kept as they are.
    public override void ValidateData()
    {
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
