using System.Globalization;

namespace Whiskerfall.Game.Equipment;

/// <summary>
/// The relics found, in the order found, and the equipped relic of each type: the type's number in decimal text
/// ("0".."6") to the relic id; a type without a key has none.
/// </summary>
public sealed class UserRelicData : BaseUserData
{
    private List<UserRelic> _inventory = new();
    public List<UserRelic> inventory { get => _inventory; set => _inventory = value ?? new(); }

    private Dictionary<string, int> _equippedIds = new();
    public Dictionary<string, int> equippedIds { get => _equippedIds; set => _equippedIds = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_RELICS;

    /// <summary>
    /// A damaged save: empty entries dropped, one entry per relic (the first kept), levels at 1 or more and
    /// promotions held to 0..5.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(inventory);
        repair.KeepFirstPerId(inventory, static r => r.id);
        foreach (var relic in inventory)
        {
            relic.level = repair.AtLeast(relic.level, 1);
            relic.promotions = repair.Clamp(relic.promotions, 0, UserRelic.MAX_PROMOTIONS);
        }
        repair.Finish();
    }

    public UserRelic? GetData(int id)
    {
        foreach (var relic in inventory)
            if (relic.id == id) return relic;
        return null;
    }

    /// <summary>The owned relic stored for the type; none when the key is missing or that relic is not owned.</summary>
    public UserRelic? GetEquippedRelic(RelicType type) =>
        equippedIds.TryGetValue(Key(type), out var id) ? GetData(id) : null;

    public int GetEquippedId(RelicType type) => GetEquippedRelic(type)?.id ?? 0;

    public List<UserRelic> GetAcquiredRelicByType(RelicType type)
    {
        var result = new List<UserRelic>();
        foreach (var relic in inventory)
            if (relic.type == type) result.Add(relic);
        return result;
    }

    /// <summary>The number of distinct relic ids owned.</summary>
    public int CountRelicOwn()
    {
        var ids = new HashSet<int>();
        foreach (var relic in inventory) ids.Add(relic.id);
        return ids.Count;
    }

    public int GetTotalPromotions()
    {
        var total = 0;
        foreach (var relic in inventory) total += relic.promotions;
        return total;
    }

    /// <summary>Stores the id under the type; ownership and type are the screen's to check.</summary>
    public void Equip(RelicType type, int id)
    {
        equippedIds[Key(type)] = id;
        isDataChanged = true;
    }

    private static string Key(RelicType type) => ((int)type).ToString(CultureInfo.InvariantCulture);
}
