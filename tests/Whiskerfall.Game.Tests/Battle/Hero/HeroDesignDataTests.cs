/*
 * Guards the shipped tables against entries that would break the hero rules in play. The
 * constructor loads a real StaticUnitData and installs it in the shared GameData, where the level
 * and snapshot code finds it. Three tests walk the heroes, promotion steps and experience entries
 * for gaps and wrong order; the other two start a new player on the same data and follow it to a
 * level and a battle snapshot.
 */
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Hero;

/// <summary>The shipped hero, promotion, faction and experience design data, as the unit table loads it.</summary>
public sealed class HeroDesignDataTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));
    private readonly StaticUnitData _units = new();

    public HeroDesignDataTests()
    {
        _units.Load();
        GameData.staticData.units = _units;
    }

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Both sides of the id check are in ascending order, so the table may list its heroes in any
    /// order, but a missing or doubled id makes the sequences differ. Owned effects pair with
    /// unlock levels by position, which is why the counts must match.
    /// </summary>
    [Fact]
    public void Every_hero_id_has_one_hero_with_a_faction_and_at_most_one_owned_effect_per_unlock_level()
    {
        var heroes = _units.heroes!.heroes;
        Assert.Equal(Enum.GetValues<HeroID>().Where(static id => id != HeroID.None), heroes.Select(static h => h.id).Order());
        foreach (var hero in heroes)
        {
            Assert.False(string.IsNullOrEmpty(hero.heroName));
            Assert.NotNull(_units.GetFactionData(hero.faction));
            Assert.Equal(HeroData.OWNED_EFFECT_UNLOCK_LEVELS.Length, hero.ownedEffects.Count);
            Assert.All(hero.ownedEffects, static m => Assert.True(m.source == StatModifierSource.HeroLevelUpPassive && m.type != StatModifierType.None && m.value > 0));
            Assert.Equal(hero.id, hero.uniqueSkillData.heroId);
            Assert.True(hero.obtainType != HeroObtainType.Gems || hero.costBuyGems > 0, $"{hero.id} is sold for gems without a price");
        }
        Assert.Equal(HeroObtainType.None, _units.heroes.GetData(GameConfig.Instance.starterHeroId)!.obtainType);
    }

    /// <summary>
    /// Caps and gold costs must rise strictly, while an owned value may stay the same from one step
    /// to the next. Step 0 has to be worth nothing, so that a hero without promotions contributes a
    /// factor of 1.
    /// </summary>
    [Fact]
    public void Promotion_steps_run_from_0_without_gaps_with_three_values_and_rising_caps()
    {
        var steps = _units.heroPromotions!.OrderBy(static s => s.id).ToList();
        Assert.Equal(Enumerable.Range(0, steps.Count), steps.Select(static s => s.id));
        Assert.True(steps.Count > 1);
        Assert.All(steps, static s => Assert.Equal(3, s.ownedValueByRarity.Length));
        Assert.All(steps, static s => Assert.Equal(StatModifierType.Attack, s.ownedEffectType));
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.True(steps[i].maxLevel > steps[i - 1].maxLevel);
            Assert.True(steps[i].costGold.ToNumber() > steps[i - 1].costGold.ToNumber());
            for (var r = 0; r < 3; r++) Assert.True(steps[i].ownedValueByRarity[r] >= steps[i - 1].ownedValueByRarity[r]);
        }
        Assert.Equal(0f, steps[0].ownedValueByRarity.Max());
    }

    /// <summary>
    /// Entry i is the experience at which level i + 1 begins, so a cap of n needs at least n
    /// entries: level 50 reads index 49. The last assertion runs the highest cap through both
    /// conversions, level to experience and back.
    /// </summary>
    [Fact]
    public void The_experience_table_starts_at_0_rises_and_reaches_every_cap_the_steps_allow()
    {
        var table = _units.heroExpValues!;
        Assert.Equal(0, table[0]);
        for (var i = 1; i < table.Count; i++) Assert.True(table[i] > table[i - 1], $"entry {i} does not rise");
        var topCap = _units.heroPromotions!.Max(static s => s.maxLevel);
        Assert.True(table.Count >= topCap, $"the table stops at level {table.Count}, below the cap {topCap}");
        Assert.True(topCap >= HeroData.OWNED_EFFECT_UNLOCK_LEVELS[^1], "the last owned effect can never unlock");
        Assert.Equal(topCap, HeroData.GetLevelByExp(HeroData.GetExpOfLevel(topCap)));
    }

    /// <summary>
    /// The passive list is empty because level 1 lies below the first unlock level.
    /// </summary>
    [Fact]
    public void A_new_player_owns_and_plays_the_starter_hero_at_level_1()
    {
        var user = new UserData();
        GameData.userData = user;
        user.heroes.InitData();
        var hero = user.heroes.GetPlayingHero()!;
        Assert.Equal((int)GameConfig.Instance.starterHeroId, hero.id);
        Assert.Equal(1, hero.GetLevel());
        Assert.Empty(_units.heroes!.GetData(hero.id)!.GetLevelUpPassiveModifiers(hero.GetLevel()));
    }

    /// <summary>
    /// The constructor loads only the unit tables, so the training table is loaded here, before the
    /// snapshot is asked for its modifiers.
    /// </summary>
    [Fact]
    public void A_new_players_snapshot_from_the_shipped_data_starts_from_trained_attack_and_health()
    {
        GameData.staticData.LoadTraining();
        var user = new UserData();
        GameData.userData = user;
        user.heroes.InitData();

        var modifiers = user.GetBattleData().GetModifiers();

        Assert.Contains(modifiers, static m => m.source == StatModifierSource.Training && m.type == StatModifierType.Attack && m.value > 0);
        Assert.Contains(modifiers, static m => m.source == StatModifierSource.Training && m.type == StatModifierType.MaxHp && m.value > 0);
        var promotion = Assert.Single(modifiers, static m => m.source == StatModifierSource.HeroPromotion);
        Assert.Equal(1.0, promotion.value);
    }
}
