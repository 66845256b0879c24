using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Hero;

/// <summary>
/// A small hand-made hero table on a test runtime: a level every 100 experience up to level 100, promotion
/// steps capping at 50, 60 and 70 worth 0.1 / 0.2 / 0.3 (by rank) each, and heroes of ranks B, S and SS with
/// five distinct owned effects.
/// </summary>
internal sealed class HeroFixture : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public UserData User { get; } = new();
    public StaticUnitData Units { get; }

    public HeroFixture()
    {
        GameData.userData = User;
        Units = new StaticUnitData
        {
            heroes = new StaticHeroData(),
            heroPromotions =
            {
                Step(0, 50, 0f, 0f, 0f),
                Step(1, 60, 0.1f, 0.2f, 0.3f),
                Step(2, 70, 0.1f, 0.2f, 0.3f),
            },
            heroExpValues = Enumerable.Range(0, 100).Select(static i => i * 100).ToList(),
        };
        Units.heroes.heroes.Add(Hero(HeroID.Pom, Rank.B));
        Units.heroes.heroes.Add(Hero(HeroID.Sai, Rank.S));
        Units.heroes.heroes.Add(Hero(HeroID.Hope, Rank.SS));
        GameData.staticData.units = Units;
    }

    public static HeroPromotionData Step(int id, int maxLevel, float low, float s, float ss) =>
        new() { id = id, maxLevel = maxLevel, ownedValueByRarity = [low, s, ss] };

    /// <summary>Owned effect i is a rate of 0.01 × (i + 1) on a stat of its own.</summary>
    public static HeroData Hero(HeroID id, Rank rank) => new()
    {
        id = id,
        rank = rank,
        ownedEffects =
        {
            new StatModifier(StatModifierSource.HeroLevelUpPassive, StatModifierType.Attack, 0.01),
            new StatModifier(StatModifierSource.HeroLevelUpPassive, StatModifierType.MaxHp, 0.02),
            new StatModifier(StatModifierSource.HeroLevelUpPassive, StatModifierType.CritRate, 0.03),
            new StatModifier(StatModifierSource.HeroLevelUpPassive, StatModifierType.GoldObtain, 0.04),
            new StatModifier(StatModifierSource.HeroLevelUpPassive, StatModifierType.CritDamage, 0.05),
        },
    };

    /// <summary>Owns the hero with the given experience and promotions.</summary>
    public UserHero Own(HeroID id, int exp = 0, int promotions = 0)
    {
        User.heroes.UnlockHero(id);
        var hero = User.heroes.GetData((int)id)!;
        hero.exp = exp;
        hero.promotions = promotions;
        User.heroes.isDataChanged = false;
        return hero;
    }

    /// <summary>The experience at which a level begins in this table.</summary>
    public static int ExpOf(int level) => (level - 1) * 100;

    public void Dispose() => _c.Dispose();
}
