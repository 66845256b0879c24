using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The relics part of a battle snapshot: the equipped relic of each type and every owned relic.</summary>
public class BattleRelicData
{
    public readonly Dictionary<RelicType, RelicID> equipped = new();
    public readonly List<BattleRelicDataModel> acquired = new();

    /// <summary>The equipped attack and HP relics, then the owned relics' attack (boosted by their promotions) and HP; each only above 0.</summary>
    public List<StatModifier> GetModifiers()
    {
        var result = new List<StatModifier>();
        var attack = GetEquippedValue(RelicID.Hat_54);
        if (attack > 0f) result.Add(new StatModifier(StatModifierSource.RelicEquipped, StatModifierType.Attack, attack));
        var hp = GetEquippedValue(RelicID.Staff_43) + GetEquippedValue(RelicID.Hat_51);
        if (hp > 0f) result.Add(new StatModifier(StatModifierSource.RelicEquipped, StatModifierType.MaxHp, hp));

        var table = GameData.staticData.relics;
        if (table == null) return result;
        float ownedAttack = 0f, ownedHp = 0f;
        var promotions = 0;
        foreach (var relic in acquired)
        {
            promotions += relic.promotions;
            if (table.GetData((RelicID)relic.id) is not { } data) continue;
            ownedAttack += data.GetOwnedAttack(relic.level);
            ownedHp += data.GetOwnedHp(relic.level);
        }
        ownedAttack *= 1f + table.GetPromotionOwnedValue(promotions);
        if (ownedAttack > 0f) result.Add(new StatModifier(StatModifierSource.RelicOwned, StatModifierType.Attack, ownedAttack));
        if (ownedHp > 0f) result.Add(new StatModifier(StatModifierSource.RelicOwned, StatModifierType.MaxHp, ownedHp));
        return result;
    }

    /// <summary>The main value of a relic at its owned level while it is the one equipped for its type; 0 otherwise.</summary>
    public float GetEquippedValue(RelicID id) => FindEquipped(id, out var data, out var level) ? data.GetValue(level) : 0f;

    /// <summary>The sub value of a relic at its owned level while it is the one equipped for its type; 0 otherwise.</summary>
    public float GetEquippedSubValue(RelicID id) => FindEquipped(id, out var data, out var level) ? data.GetSubValue(level) : 0f;

    private bool FindEquipped(RelicID id, out RelicData data, out int level)
    {
        data = null!;
        level = 0;
        var type = (RelicType)((int)id / 10);
        if (!equipped.TryGetValue(type, out var equippedId) || equippedId != id) return false;
        BattleRelicDataModel? owned = null;
        foreach (var relic in acquired)
        {
            if (relic.id != (int)id) continue;
            owned = relic;
            break;
        }
        if (owned == null || GameData.staticData.relics?.GetData(id) is not { } found) return false;
        data = found;
        level = owned.level;
        return true;
    }
}
