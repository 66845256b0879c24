using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// Design data of one playable hero. Sprites and the skeleton are named, not held. The base stats of
/// <see cref="BaseUnitData"/> are unused: a hero's stats come from the battle snapshot.
/// </summary>
public class HeroData : BaseUnitData
{
    public const int MAX_PROMOTIONS = 5;
    public const int LEVEL_UNLOCK_UNIQUE_SKILL = 35;

    /// <summary>Owned effect i is in force from the i-th of these hero levels.</summary>
    public static readonly int[] OWNED_EFFECT_UNLOCK_LEVELS = [10, 25, 50, 75, 100];

    public HeroID id;

    /// <summary>Display name, shown as written.</summary>
    public string heroName = "";

    public FactionType faction;
    public Rank rank;
    public string avatar = "";
    public string skeletonData = "";
    public BaseHeroUniqueSkillData uniqueSkillData = new();

    /// <summary>At most one per entry of <see cref="OWNED_EFFECT_UNLOCK_LEVELS"/>, in that order.</summary>
    public List<StatModifier> ownedEffects = new();

    /// <summary>Gem price, for heroes obtained with gems.</summary>
    public int costBuyGems;

    public HeroObtainType obtainType;

    /// <summary>A locked hero is left out of the hero table.</summary>
    public bool isLocked;

    private static List<int> ExpTable => GameData.staticData.units?.heroExpValues ?? EmptyTable;
    private static readonly List<int> EmptyTable = new();

    /// <summary>The highest level whose table entry the experience reaches; 1 when none is reached.</summary>
    public static int GetLevelByExp(int exp) => GetLevelByExp(ExpTable, exp);

    public static int GetLevelByExp(IReadOnlyList<int> table, int exp)
    {
        for (var i = table.Count - 1; i >= 0; i--)
            if (exp >= table[i]) return i + 1;
        return 1;
    }

    /// <summary>The total experience at which a level begins; only levels 1 .. table length are valid.</summary>
    public static int GetExpOfLevel(int level) => ExpTable[level - 1];

    /// <summary>The attack rate of the promotion step reached, by this hero's rank; the step's own value, not a sum.</summary>
    public float GetPromotionValueAttack(int promotions)
    {
        if (promotions <= 0) return 0f;
        var step = GameData.staticData.units?.GetHeroPromotionData(promotions);
        return step?.GetOwnedValue(rank) ?? 0f;
    }

    /// <summary>Copies of the owned effects unlocked at a level, so callers may change them.</summary>
    public List<StatModifier> GetLevelUpPassiveModifiers(int level)
    {
        var result = new List<StatModifier>(ownedEffects.Count);
        for (var i = 0; i < ownedEffects.Count && i < OWNED_EFFECT_UNLOCK_LEVELS.Length; i++)
            if (level >= OWNED_EFFECT_UNLOCK_LEVELS[i]) result.Add(ModifierExtensions.Clone(ownedEffects[i]));
        return result;
    }
}
