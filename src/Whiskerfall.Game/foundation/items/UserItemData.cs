using System.Globalization;

namespace Whiskerfall.Game.Foundation.Items;

/// <summary>
/// The countable resources (gold, gems, keys, points, tools, boxes) as quantities keyed by the item type's
/// number in decimal text ("10" for gems). An absent key reads 0; no entry is kept at 0 or below.
/// </summary>
public sealed class UserItemData : BaseUserData
{
    private Dictionary<string, double> _consumables = new();
    public Dictionary<string, double> consumables { get => _consumables; set => _consumables = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_ITEMS;

    /// <summary>A new player starts with every challenge mode's daily keys.</summary>
    public override void InitData()
    {
        base.InitData();
        var challenges = GameData.staticData.challenges;
        if (challenges == null) return;
        foreach (var mode in challenges.modes) SetQuantity(mode.keyType, mode.dailyKeys);
    }

    /// <summary>A damaged save: quantities at 0 or below are dropped, as the record never keeps them.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        List<string>? dropped = null;
        foreach (var (key, quantity) in consumables)
            if (!(quantity > 0)) (dropped ??= new List<string>()).Add(key);
        if (dropped != null)
            foreach (var key in dropped)
            {
                consumables.Remove(key);
                repair.Fixed();
            }
        repair.Finish();
    }

    public static string Key(ItemType type) => ((int)type).ToString(CultureInfo.InvariantCulture);

    public double GetQuantityHave(ItemType type) => consumables.TryGetValue(Key(type), out var q) ? q : 0d;

    /// <summary>
    /// Stores the quantity, dropping the entry at 0 or below; marks the record changed. A quantity that is not a
    /// number is dropped too and infinity is held as the largest finite double, since the saved text can hold neither.
    /// </summary>
    public void SetQuantity(ItemType type, double quantity)
    {
        var key = Key(type);
        if (!(quantity > 0)) consumables.Remove(key);
        else consumables[key] = Math.Min(quantity, double.MaxValue);
        isDataChanged = true;
    }

    /// <summary>Adds a positive quantity, capped at the largest finite double.</summary>
    public void Receive(ItemType type, double quantity)
    {
        if (!(quantity > 0)) return;
        SetQuantity(type, Math.Min(GetQuantityHave(type) + quantity, double.MaxValue));
    }

    /// <summary>Takes a positive quantity away; a shortfall leaves no entry (reads 0).</summary>
    public void Consume(ItemType type, double quantity)
    {
        if (!(quantity > 0)) return;
        SetQuantity(type, GetQuantityHave(type) - quantity);
    }
}
