using System.Globalization;

namespace Whiskerfall.Game.Equipment;

/// <summary>
/// The traits of the five slots: slot index in decimal text ("0".."4") to its trait. A new player's slots are
/// empty until the first change fills them.
/// </summary>
public sealed class UserTraitData : BaseUserData
{
    public const int TOTAL_EQUIPPED_TRAITS = 5;

    private Dictionary<string, UserTrait> _equipped = new();
    public Dictionary<string, UserTrait> equipped { get => _equipped; set => _equipped = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_TRAITS;

    /// <summary>A damaged save: slots holding an empty entry are emptied.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(equipped);
        repair.Finish();
    }

    public UserTrait? GetEquippedTrait(int index) =>
        equipped.TryGetValue(index.ToString(CultureInfo.InvariantCulture), out var trait) ? trait : null;

    public int GetLockedTraits()
    {
        var locked = 0;
        foreach (var trait in equipped.Values)
            if (trait.isLocked) locked++;
        return locked;
    }

    /// <summary>Trait points for one change of all slots: 5, and 5 more per locked trait.</summary>
    public int GetChangeCost() => 5 + 5 * GetLockedTraits();

    /// <summary>The number of equipped traits of a family.</summary>
    public int CountSynergy(SynergyType type)
    {
        var count = 0;
        foreach (var trait in equipped.Values)
            if (trait.synergy == type) count++;
        return count;
    }
}
