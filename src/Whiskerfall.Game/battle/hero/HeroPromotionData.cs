using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>One hero promotion step: the level cap it gives, its price and the owned bonus it grants by hero rank.</summary>
public class HeroPromotionData
{
    /// <summary>The promotion count this step stands for.</summary>
    public int id;

    public int maxLevel;

    /// <summary>Gold in letter notation ("22.4A").</summary>
    public string costGold = "";

    /// <summary>Promotion stones.</summary>
    public int costTears;

    /// <summary>Not read.</summary>
    public int costShards;
    public StatModifierType ownedEffectType = StatModifierType.Attack;

    /// <summary>The owned bonus below rank S, at rank S and at rank SS.</summary>
    public float[] ownedValueByRarity = [];

    /// <summary>The value for SS, for S, or for any lower rank; 0 for a value the step does not hold.</summary>
    public float GetOwnedValue(Rank rank)
    {
        var index = rank == Rank.SS ? 2 : rank == Rank.S ? 1 : 0;
        return index < ownedValueByRarity.Length ? ownedValueByRarity[index] : 0f;
    }
}
