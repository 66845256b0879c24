using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The blessings part of a battle snapshot: the running blessings' levels (0 when not running), the VIP tier and the fly-box time.</summary>
public class BattleBlessingData
{
    public int levelPlutus;
    public int levelHercules;
    public int levelHermes;
    public int levelVip;
    public double timeFlyBox;

    /// <summary>Gold, attack and cooldown blessings at their levels, the VIP tier's bonuses and the fly box; grouped.</summary>
    public List<StatModifier> GetModifiers()
    {
        var list = new List<StatModifier>();
        var blessings = GameData.staticData.blessings;
        if (blessings != null)
        {
            AddBlessing(list, blessings, BlessingType.Gold, levelPlutus);
            AddBlessing(list, blessings, BlessingType.Attack, levelHercules);
            AddBlessing(list, blessings, BlessingType.Cooldown, levelHermes);
        }
        if (levelVip > 0 && GameData.staticData.blessingVips?.GetDataByLevel(levelVip) is { } vip)
            foreach (var modifier in vip.modifiers) list.Add(ModifierExtensions.Clone(modifier));
        if (timeFlyBox > 0 && blessings?.GetData(BlessingType.FlyBox) is { } flyBox)
            list.Add(ModifierExtensions.Clone(flyBox.modifierBase));
        return ModifierExtensions.GroupValue(list);
    }

    private static void AddBlessing(List<StatModifier> list, StaticBlessingsData table, BlessingType type, int level)
    {
        if (level <= 0 || table.GetData(type) is not { } data) return;
        list.Add(ModifierExtensions.CloneByLevel(data.modifierBase, level - 1, data.modifierLevelBonus));
    }
}
