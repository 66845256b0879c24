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

    public RelicType type => (RelicType)((int)id / 10);

    public virtual string GetName() => CatalogueText.GetLocalizeText(Name);
}
