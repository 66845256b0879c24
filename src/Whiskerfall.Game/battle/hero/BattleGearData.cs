using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The gear part of a battle snapshot: per battle slot the equipped id (0 for none) and owned gear id to level.</summary>
public class BattleGearData
{
    public int equippedWeaponId;
    public readonly Dictionary<int, int> weapons = new();
    public int equippedArmorId;
    public readonly Dictionary<int, int> armors = new();
    public int equippedTalismanId;
    public readonly Dictionary<int, int> talismans = new();
    public int equippedEarringId;
    public readonly Dictionary<int, int> earrings = new();

    /// <summary>Weapon, armor, earring and talisman in turn: each owned piece's owned modifier, plus its equipped one when it is the slot's equipped piece; each slot grouped on its own.</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        AddSlot(result, GearSlotType.WEAPON, equippedWeaponId, weapons);
        AddSlot(result, GearSlotType.ARMOR, equippedArmorId, armors);
        AddSlot(result, GearSlotType.EARRING, equippedEarringId, earrings);
        AddSlot(result, GearSlotType.TALISMAN, equippedTalismanId, talismans);
        return result;
    }

    private static void AddSlot(List<StatModifier> result, GearSlotType slot, int equippedId, Dictionary<int, int> owned)
    {
        var table = GameData.staticData.gears;
        if (table == null) return;
        var list = new List<StatModifier>();
        foreach (var (id, level) in owned)
        {
            var data = table.GetGearData(slot, id);
            if (data == null) continue;
            if (data.GetOwnedModifier(level) is { } ownedModifier) list.Add(ownedModifier);
            if (id == equippedId && data.GetEquippedModifier(level) is { } equippedModifier) list.Add(equippedModifier);
        }
        result.AddRange(ModifierExtensions.GroupValue(list));
    }
}
