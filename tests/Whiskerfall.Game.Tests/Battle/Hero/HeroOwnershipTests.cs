/*
 * Checks the rules that turn a hero's stored experience and promotions into a level, a promotion
 * value and unlocked effects, and the totals UserHeroData draws from them. HeroFixture installs
 * the tables these rules read, and its Own method clears isDataChanged, so a flag found set
 * afterwards comes from the call under test. Later tests cover the quest count, unlocking, the
 * developer cheat and the saved form.
 */
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle.Hero;

/// <summary>Hero levels from experience and promotion caps, promotion values, owned-effect unlocks and the hero record's totals.</summary>
public sealed class HeroOwnershipTests : IDisposable
{
    private readonly HeroFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The fixture's table holds 100 entries from 0 to 9,900 in steps of 100, and the level is the
    /// position of the last entry reached plus one: 4,899 reaches 4,800 at index 48, which is level
    /// 49.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)] // exactly on an entry reaches that entry's level
    [InlineData(4_899, 49)]
    [InlineData(4_900, 50)]
    [InlineData(9_900, 100)]
    [InlineData(1_000_000, 100)] // past the table: its last level
    public void The_level_by_experience_is_the_highest_entry_reached(int exp, int level) =>
        Assert.Equal(level, HeroData.GetLevelByExp(exp));

    /// <summary>
    /// This overload takes its own table, here one that does not start at 0, so 5 lies below the
    /// first entry and the result falls back to level 1.
    /// </summary>
    [Fact]
    public void Without_an_entry_reached_the_level_is_1() =>
        Assert.Equal(1, HeroData.GetLevelByExp([10, 20], 5));

    /// <summary>
    /// The level is worked out on each call as the lower of experience level and cap, and exp
    /// itself is not cut. That is why the same 5,900 experience reads as 50 before the promotion
    /// and as 60 after it.
    /// </summary>
    [Theory]
    [InlineData(0, 50)] // experience for 60 held back by the cap of 50
    [InlineData(1, 60)] // promoting to the cap of 60 makes it 60 at once
    [InlineData(2, 60)]
    [InlineData(3, 60)] // a missing step caps at 100
    public void The_level_is_capped_by_the_promotion_step_and_spare_experience_stays(int promotions, int level)
    {
        var hero = _f.Own(HeroID.Pom, HeroFixture.ExpOf(60), promotions);
        Assert.Equal(level, hero.GetLevel());
        Assert.Equal(HeroFixture.ExpOf(60), hero.exp);
    }

    [Fact]
    public void A_missing_promotion_step_caps_at_100()
    {
        var hero = _f.Own(HeroID.Pom, 1_000_000, promotions: 7);
        Assert.Equal(100, hero.GetMaxLevel());
        Assert.Equal(100, hero.GetLevel());
    }

    /// <summary>
    /// 12,345 experience is stored in full although it passes the table's end, and the cap of step
    /// 0 then holds the level at 50. SetLevel overwrites experience with the start of the level,
    /// (35 − 1) × 100 = 3,400, so anything gained beyond that is dropped.
    /// </summary>
    [Fact]
    public void Gaining_experience_has_no_cap_and_set_level_lands_on_the_level_start()
    {
        var hero = _f.Own(HeroID.Pom);
        hero.GainExp(12_345);
        Assert.Equal(12_345, hero.exp);
        Assert.Equal(50, hero.GetLevel());
        Assert.True(_f.User.heroes.isDataChanged);

        // The flag stays set after GainExp, so it is cleared here to show that SetLevel marks the
        // record by itself.
        _f.User.heroes.isDataChanged = false;
        hero.SetLevel(35);
        Assert.Equal(3_400, hero.exp);
        Assert.Equal(35, hero.GetLevel());
        Assert.True(_f.User.heroes.isDataChanged);
    }

    /// <summary>
    /// The fixture's last step is 2, so the third call changes nothing and must leave the flag
    /// unset.
    /// </summary>
    [Fact]
    public void Promote_climbs_to_the_last_step_and_stops_there_without_marking_the_record()
    {
        var hero = _f.Own(HeroID.Pom);
        hero.Promote();
        hero.Promote();
        Assert.Equal(2, hero.promotions);
        Assert.True(_f.User.heroes.isDataChanged);

        _f.User.heroes.isDataChanged = false;
        hero.Promote();
        Assert.Equal(2, hero.promotions);
        Assert.False(_f.User.heroes.isDataChanged);
    }

    /// <summary>
    /// Ranks B and A share the low value, while S and SS have their own. Jet is missing from the
    /// fixture's table, which does not matter here: the value depends on the hero's rank and the
    /// promotion steps.
    /// </summary>
    [Theory]
    [InlineData(Rank.B, 0, 0f)]
    [InlineData(Rank.S, 0, 0f)]
    [InlineData(Rank.SS, 0, 0f)]
    [InlineData(Rank.B, 1, 0.1f)]
    [InlineData(Rank.A, 2, 0.1f)] // the step's own value, not the sum of steps 1 and 2
    [InlineData(Rank.S, 2, 0.2f)]
    [InlineData(Rank.SS, 2, 0.3f)]
    [InlineData(Rank.SS, 9, 0f)] // a missing step is worth nothing
    public void The_promotion_value_is_the_steps_own_value_for_the_rank(Rank rank, int promotions, float value) =>
        Assert.Equal(value, HeroFixture.Hero(HeroID.Jet, rank).GetPromotionValueAttack(promotions));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(74, 3)]
    [InlineData(99, 4)]
    [InlineData(100, 5)]
    public void Owned_effects_unlock_at_10_25_50_75_and_100(int level, int unlocked)
    {
        var hero = HeroFixture.Hero(HeroID.Pom, Rank.B);
        var modifiers = hero.GetLevelUpPassiveModifiers(level);
        Assert.Equal(hero.ownedEffects.Take(unlocked).Select(static m => (m.type, m.value)), modifiers.Select(static m => (m.type, m.value)));
    }

    /// <summary>
    /// The design entry is shared by every reader, so a caller that changes a modifier it was given
    /// must not alter it.
    /// </summary>
    [Fact]
    public void Owned_effects_are_handed_out_as_copies()
    {
        var hero = HeroFixture.Hero(HeroID.Pom, Rank.B);
        hero.GetLevelUpPassiveModifiers(100)[0].value = 99;
        Assert.Equal(0.01, hero.ownedEffects[0].value);
    }

    /// <summary>
    /// Totals use capped levels: 30 + 65 + 50 + 50 = 195. Sai's 65 is the highest because the two
    /// heroes with more experience are still at step 0. The promotion factors multiply to 1.1 × 1.2
    /// = 1.32, with the other two counting as 1.
    /// </summary>
    [Fact]
    public void The_record_totals_levels_finds_the_highest_and_multiplies_promotion_factors()
    {
        _f.Own(HeroID.Pom, HeroFixture.ExpOf(30), promotions: 1); // B: +0.1
        _f.Own(HeroID.Sai, HeroFixture.ExpOf(65), promotions: 2); // S: +0.2, under its cap of 70
        _f.Own(HeroID.Hope, HeroFixture.ExpOf(80)); // level 80 capped at 50
        _f.User.heroes.acquiredHeroes["5"] = new UserHero(5) { exp = HeroFixture.ExpOf(90) }; // not in the hero table: step 0 caps it, factor 1

        Assert.Equal(30 + 65 + 50 + 50, _f.User.heroes.GetAllHeroLevel());
        Assert.Equal(65, _f.User.heroes.GetCurrentMaxHeroLevel());
        Assert.Equal(1.1f * 1.2f, _f.User.heroes.GetAllPromotionValue(), 6);
    }

    [Fact]
    public void The_highest_hero_level_quest_counts_the_best_owned_hero()
    {
        Assert.True(QuestUtils.IsSpecialPoint(QuestType.EnhanceCat));
        Assert.Equal(0f, QuestUtils.GetSpecialPoint(QuestType.EnhanceCat));

        _f.Own(HeroID.Pom, HeroFixture.ExpOf(12));
        _f.Own(HeroID.Sai, HeroFixture.ExpOf(60)); // capped at 50 by its step
        Assert.Equal(50f, QuestUtils.GetSpecialPoint(QuestType.EnhanceCat));
    }

    /// <summary>
    /// The listener is registered before Own, whose own UnlockHero call makes the first post; the
    /// repeated unlock makes the second. It also marks the record as changed, though the hero and
    /// its experience stay as they were.
    /// </summary>
    [Fact]
    public void Unlocking_an_owned_hero_returns_none_keeps_it_and_still_posts()
    {
        var posts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.UnlockHero, _ => posts++);
        var pom = _f.Own(HeroID.Pom, exp: 500);

        Assert.Null(_f.User.heroes.UnlockHero(HeroID.Pom));
        Assert.Same(pom, _f.User.heroes.GetData((int)HeroID.Pom));
        Assert.Equal(500, pom.exp);
        Assert.Equal(2, posts);
        Assert.True(_f.User.heroes.isDataChanged);
    }

    /// <summary>
    /// In Production mode Hack must leave the single owned hero alone. GameConfig.Instance is
    /// shared, so the finally block returns it to Production even if Hack throws, and later tests
    /// do not run in Developer mode.
    /// </summary>
    [Fact]
    public void The_developer_cheat_owns_every_hero_at_level_35_and_only_in_a_developer_build()
    {
        _f.Own(HeroID.Pom);
        GameConfig.Instance.buildMode = BuildMode.Production;
        _f.User.heroes.Hack();
        Assert.Equal(1, _f.User.heroes.CountAllHeroAcquired());

        GameConfig.Instance.buildMode = BuildMode.Developer;
        try
        {
            _f.User.heroes.Hack();
        }
        finally
        {
            GameConfig.Instance.buildMode = BuildMode.Production;
        }
        Assert.Equal(3, _f.User.heroes.CountAllHeroAcquired());
        Assert.All(_f.User.heroes.acquiredHeroes.Values, static h => Assert.Equal(35, h.GetLevel()));
    }

    /// <summary>
    /// Only experience and promotions are saved, not the level: after reading back, Pom's 5,900
    /// experience at step 0 gives level 50 again, and the part above the cap is still there for a
    /// later promotion.
    /// </summary>
    [Fact]
    public void The_hero_record_saves_heroes_under_their_decimal_ids_and_reads_back_with_spare_experience()
    {
        _f.Own(HeroID.Pom, HeroFixture.ExpOf(60), promotions: 0);
        _f.Own(HeroID.Hope, 250, promotions: 2);
        _f.User.heroes.Equip((int)HeroID.Hope);

        var text = RecordJson.AssertRoundTrip(_f.User.heroes);

        Assert.Equal(
            """{"playingId":6,"acquiredHeroes":{"1":{"id":1,"exp":5900,"promotions":0},"6":{"id":6,"exp":250,"promotions":2}}}""",
            text);
        Assert.Equal("key_user_heroes", _f.User.heroes.GetDataKey());
        var back = (UserHeroData)RecordJson.Read(typeof(UserHeroData), text);
        Assert.Equal(50, back.GetData((int)HeroID.Pom)!.GetLevel());
        Assert.Equal(5900, back.GetData((int)HeroID.Pom)!.exp);
    }
}
