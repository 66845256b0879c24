using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>
/// Design data of one relic: its name and description keys and the equipped value curve (level 1, growth up to
/// level 100 and beyond). Its type is always its id divided by 10.
/// </summary>
public class RelicData
{
    public const float EMBLEM_32_DELAY_BUFF_ATTACK_SPEED = 8.0f;

    public RelicID id;
    public string icon = "";
    public string Name = "";

    /// <summary>Localisation key; {0} takes the value, {1} the sub-value.</summary>
    public string formatDescription = "";

    public StatModifierType equippedModifierType;
    public float baseValue;
    public float growthLowLevel;
    public float growthHighLevel;
    public bool isFlatValue;

    /// <summary>The equipped value at a level: the level-1 value, the low growth up to level 100, the high growth beyond.</summary>
    public virtual float GetValue(int level)
    {
        if (level < 1) level = 1;
        return baseValue + growthLowLevel * (Math.Min(level, 100) - 1) + growthHighLevel * Math.Max(level - 100, 0);
    }

    /// <summary>The equipped sub value at a level; 0 for relics without one.</summary>
    public virtual float GetSubValue(int level) => 0f;

    /// <summary>The attack rate the relic adds while owned, at a level; 0 until the owned-value tables are part of the relic data.</summary>
    public virtual float GetOwnedAttack(int level) => 0f;

    /// <summary>The max-HP rate the relic adds while owned, at a level; 0 until the owned-value tables are part of the relic data.</summary>
    public virtual float GetOwnedHp(int level) => 0f;

    public RelicType type => (RelicType)((int)id / 10);

    public virtual string GetName() => CatalogueText.GetLocalizeText(Name);
}
