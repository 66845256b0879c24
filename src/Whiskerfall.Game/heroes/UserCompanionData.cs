using System.Globalization;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// The owned companions, in order of first receipt, and the equipped ones: slot index in decimal text ("0".."4")
/// to companion id; a slot absent from the map is empty.
/// </summary>
public sealed class UserCompanionData : BaseUserData
{
    private Dictionary<string, int> _equippedIds = new();
    public Dictionary<string, int> equippedIds { get => _equippedIds; set => _equippedIds = value ?? new(); }

    private List<UserCompanion> _inventory = new();
    public List<UserCompanion> inventory { get => _inventory; set => _inventory = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_COMPANIONS;

    /// <summary>A damaged save: empty entries dropped, one entry per companion (the first kept), levels held to 1..100, stock to 0 or more.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(inventory);
        repair.KeepFirstPerId(inventory, static c => c.id);
        foreach (var companion in inventory)
        {
            companion.level = repair.Clamp(companion.level, 1, CompanionUtils.MAX_ENHANCE_LEVEL);
            companion.stock = repair.AtLeast(companion.stock, 0);
        }
        repair.Finish();
    }

    /// <summary>The footer's dot: some companion can gain a level from its copies.</summary>
    public override bool IsNotify() => IsEnhancableAll();

    public UserCompanion? GetData(int id)
    {
        foreach (var companion in inventory)
            if (companion.id == id) return companion;
        return null;
    }

    public int GetLevel(int id) => GetData(id)?.level ?? 0;

    public int GetStock(int id) => GetData(id)?.stock ?? 0;

    public bool IsEquipped(int id) => equippedIds.ContainsValue(id);

    public UserCompanion? GetEquippedCompanion(int index) =>
        equippedIds.TryGetValue(index.ToString(CultureInfo.InvariantCulture), out var id) ? GetData(id) : null;

    /// <summary>
    /// Adds copies (the spelling is the granting routine's): an owned companion gains them as stock, a new one is
    /// added at level 1 with them. Nothing for a quantity of 0 or less.
    /// </summary>
    public void ReceiceNew(int id, int quantity)
    {
        if (quantity <= 0) return;
        var owned = GetData(id);
        if (owned != null) owned.stock += quantity;
        else inventory.Add(new UserCompanion(id, 1, quantity));
        isDataChanged = true;
    }

    public bool IsEnhancableAll()
    {
        foreach (var companion in inventory)
            if (companion.IsEnhancable()) return true;
        return false;
    }
}
