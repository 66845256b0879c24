/*
 * Checks how UserData.GetBattleData turns saved records into a snapshot whose parts answer
 * GetModifiers, and how the snapshot joins those lists and folds them into stats and combat power.
 * The tests fill the user's records through HeroFixture, put small design tables into the shared
 * GameData.staticData where they need them, and compare the resulting modifiers as plain tuples.
 * Records have to be filled before GetBattleData is called, because the snapshot keeps what they
 * hold at that moment. One test builds a BattleHeroData by hand instead, to reach cases a save
 * would not give.
 */
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;
using S = Whiskerfall.Game.Foundation.Stats.StatModifierSource;
using T = Whiskerfall.Game.Foundation.Stats.StatModifierType;

namespace Whiskerfall.Game.Tests.Battle.Hero;

/// <summary>The battle snapshot: what it copies from a save, its heroes part and the joining of every part's modifiers.</summary>
public sealed class BattleDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so every test starts with its own
    /// UserData and hero table installed in the shared GameData.
    /// </summary>
    private readonly HeroFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Values are rounded to five decimals because many start as float: 0.14f widened to double is
    /// not exactly 0.14, so comparing the raw tuples would fail.
    /// </summary>
    private static (S, T, double, bool)[] Rows(List<StatModifier> list) =>
        list.Select(static m => (m.source, m.type, Math.Round(m.value, 5), m.isFlatValue)).ToArray();

    /// <summary>
    /// Step 0 holds Pom at 50, which passes the unlock levels 10, 25 and 50; Sai at 30 passes two
    /// and Hope at 9 none. Effects of one type are summed across heroes, so attack is 0.01 + 0.01
    /// and max HP 0.02 + 0.02, while the crit rate of 0.03 is Pom's alone. Promotion arrives as one
    /// modifier, 1.2 × 1.3 = 1.56, in which Pom's step 0 counts as 1.
    /// </summary>
    [Fact]
    public void A_save_with_several_heroes_gives_each_ones_capped_level_and_every_owned_effect_in_force()
    {
        _f.Own(HeroID.Pom, HeroFixture.ExpOf(60)); // capped at 50: three effects
        _f.Own(HeroID.Sai, HeroFixture.ExpOf(30), promotions: 1); // two effects, S: +0.2
        _f.Own(HeroID.Hope, HeroFixture.ExpOf(9), promotions: 2); // none, SS: +0.3
        _f.User.heroes.Equip((int)HeroID.Sai);

        var snapshot = _f.User.GetBattleData();

        Assert.Equal(HeroID.Sai, snapshot.heroes.equippedHeroId);
        Assert.Empty(snapshot.heroes.subHeroIds);
        Assert.Equal(
            new[] { (HeroID.Pom, 50, 0), (HeroID.Sai, 30, 1), (HeroID.Hope, 9, 2) },
            snapshot.heroes.acquiredHeroes.Select(static h => (h.id, h.level, h.promotions)));
        Assert.Equal(
            new[]
            {
                (S.HeroLevelUpPassive, T.Attack, 0.02, false), // Pom's and Sai's first effects, summed
                (S.HeroLevelUpPassive, T.MaxHp, 0.04, false),
                (S.HeroLevelUpPassive, T.CritRate, 0.03, false),
                (S.HeroPromotion, T.Attack, Math.Round(1.2f * 1.3f, 5), false), // the whole factor
            },
            Rows(snapshot.heroes.GetModifiers()));
    }

    /// <summary>
    /// Each comparison takes a new snapshot, since an earlier one would still show the values it
    /// copied before the change.
    /// </summary>
    [Fact]
    public void The_snapshot_folds_into_stats_and_combat_power_that_follow_the_hero_and_training()
    {
        GameData.staticData.training = null;
        GameData.staticData.LoadTraining(); // the shipped training table
        var fresh = _f.User.GetBattleData();
        var stats = fresh.GetStats();
        Assert.True(stats.attack > 0 && stats.maxHp > 0, "a new player's hero has attack and hit points from training");
        var basePower = fresh.GetCombatPower();
        Assert.True(basePower > 0);

        _f.User.training.enhancedLevels["0"] = 20; // attack trained up
        Assert.True(_f.User.GetBattleData().GetCombatPower() > basePower);

        _f.Own(HeroID.Sai, HeroFixture.ExpOf(30), promotions: 1);
        _f.User.heroes.Equip((int)HeroID.Sai);
        // The first stats date from before both changes, so this rise covers attack training at 20
        // as well as Sai's attack effect of 0.01 and promotion factor of 1.2.
        Assert.True(_f.User.GetBattleData().GetStats().attack > stats.attack);
    }

    /// <summary>
    /// Promotion is a product, so with no heroes it is still yielded, as the neutral factor 1; the
    /// level effects are sums and leave no row at all.
    /// </summary>
    [Fact]
    public void Without_heroes_the_heroes_part_is_a_promotion_factor_of_1()
    {
        _f.User.heroes.acquiredHeroes.Clear();
        Assert.Equal(new[] { (S.HeroPromotion, T.Attack, 1.0, false) }, Rows(_f.User.GetBattleData().heroes.GetModifiers()));
    }

    /// <summary>
    /// Each step is worth its own 0.1 at rank B, so the two Pom entries give 1.1 × 1.1 = 1.21
    /// rather than 1.2. Level 9 is below the first unlock at 10, so only the second entry brings
    /// the 0.01 attack effect. Jet is at level 100 with two promotions, yet adds neither an effect
    /// nor a factor.
    /// </summary>
    [Fact]
    public void Two_heroes_on_steps_worth_a_tenth_multiply_to_1_21_and_unknown_heroes_count_nothing()
    {
        var part = new BattleHeroData();
        part.acquiredHeroes.Add(new BattleHeroDataModel { id = HeroID.Pom, level = 9, promotions = 1 });
        part.acquiredHeroes.Add(new BattleHeroDataModel { id = HeroID.Jet, level = 100, promotions = 2 }); // not in the table
        part.acquiredHeroes.Add(new BattleHeroDataModel { id = HeroID.Pom, level = 10, promotions = 2 });

        var modifiers = part.GetModifiers();

        Assert.Equal(new[] { (S.HeroLevelUpPassive, T.Attack, 0.01, false), (S.HeroPromotion, T.Attack, 1.21, false) }, Rows(modifiers));
        Assert.Equal(0.01, HeroFixture.Hero(HeroID.Pom, Rank.B).ownedEffects[0].value);
        Assert.Equal(0.01, _f.Units.heroes!.GetData(HeroID.Pom)!.ownedEffects[0].value); // grouping left the design data alone
    }

    /// <summary>
    /// Training level 5 is worth 10 + 2 × 4 = 18 and level 6 is worth 20, so the value tells which
    /// level was read. The old snapshot must keep 18 and a single hero at level 20, and the new one
    /// at the end proves that the record really moved on.
    /// </summary>
    [Fact]
    public void A_snapshot_is_a_copy_that_later_changes_to_the_records_do_not_reach()
    {
        GameData.staticData.training = new StaticTrainingData { trainings = { Training(0, T.Attack, 10, 2) } };
        var hero = _f.Own(HeroID.Pom, HeroFixture.ExpOf(20));
        _f.User.training.enhancedLevels["0"] = 5;

        var snapshot = _f.User.GetBattleData();
        _f.User.training.enhancedLevels["0"] = 6;
        hero.GainExp(10_000);
        _f.User.heroes.UnlockHero(HeroID.Sai);

        Assert.Equal(18, snapshot.training.GetModifiers()[0].value);
        Assert.Equal(20, Assert.Single(snapshot.heroes.acquiredHeroes).level);
        Assert.Equal(20, _f.User.GetBattleData().training.GetModifiers()[0].value);
    }

    /// <summary>
    /// Training, relics, mastery and blessings add growth for each level above the first: the relic
    /// at level 3 gives 0.1 + 0.02 × 2 = 0.14, mastery at level 5 gives 0.02 + 0.01 × 4 = 0.06 and
    /// the blessing at level 3 gives 0.1 + 0.05 × 2 = 0.2. The collection book counts its whole
    /// level instead, 10 + 5 × 4 = 30.
    /// </summary>
    [Fact]
    public void Every_part_yields_from_its_record_and_the_snapshot_joins_them_in_order()
    {
        var data = GameData.staticData;
        data.training = new StaticTrainingData { trainings = { Training(0, T.Attack, 10, 2), Training(1, T.MaxHp, 100, 20) } };
        data.relics = new StaticRelicData { inventory = { new RelicData { id = RelicID.Hat_54, baseValue = 0.1f, growthLowLevel = 0.02f } } };
        data.mastery = new StaticMasteryData { common = { new MasteryData { id = 3, modifierType = T.AttackSpeed, baseValue = 0.02f, growthValue = 0.01f } } };
        // The rank picks the entry of valueByRank by position: E takes the second and C the
        // fourth. Synergy bonuses are in percent, so valueBonus 10 becomes 0.1, and two traits
        // fall short of the tier that requires four.
        data.traits = new StaticTraitData
        {
            types =
            {
                new TraitData { id = 1, modifier = { type = T.CritRate }, valueByRank = [0.01f, 0.02f, 0.03f, 0.04f] },
                new TraitData { id = 2, modifier = { type = T.CritRate }, valueByRank = [0.1f, 0.2f] },
            },
            synergy = { new SynergyData { type = SynergyType.Ghost, statModifierType = { T.BossDamageBonus }, effects = { new() { requirements = 2, valueBonus = 10 }, new() { requirements = 4, valueBonus = 30 } } } },
        };
        data.collectionBooks = new StaticCollectionBookData
        {
            gears = { new CollectionBookGearData { id = CollectionBookId.CollectionBook_Gear_1, ownedModifierBase = new(S.Collection, T.MaxHp, 10, true), ownedModifierLevelBonus = 5 } },
        };
        data.blessings = new StaticBlessingsData { blessings = { new BlessingsData { type = BlessingType.Attack, modifierBase = new(S.Blessing, T.Attack, 0.1), modifierLevelBonus = 0.05f } } };
        // The bonus is the entry for the current level, not a running sum: level 2 reads 0.1,
        // where adding the first two entries would give 0.15.
        data.researchs = new StaticResearchData { researchStaticDatas = { new ResearchDataBaseStatic { id = IdResearch.COOKING, modifierType = T.GoldObtain, quantityBonus = [0.05, 0.1, 0.15] } } };

        var user = _f.User;
        _f.Own(HeroID.Pom);
        user.training.enhancedLevels["0"] = 5;
        user.relics.inventory.Add(new UserRelic((int)RelicID.Hat_54, 3, 0));
        user.relics.equippedIds["5"] = (int)RelicID.Hat_54;
        user.mastery.commonEnhanced["3"] = 5;
        user.mastery.commonEnhanced["99"] = 4; // no design data
        user.traits.equipped["0"] = new UserTrait { id = 1, rank = Rank.C, synergy = SynergyType.Ghost };
        user.traits.equipped["1"] = new UserTrait { id = 2, rank = Rank.E, synergy = SynergyType.Ghost };
        user.collectionBooks.collections.Add(new UserCollectionBook { id = 1, level = 4 });
        user.blessing.totalHercules = 3; // level 3
        user.blessing.timeHercules = 120f; // running
        user.blessing.totalPlutus = 50; // not running
        user.blessing.timePlutus = -1f;
        user.research.listElementData = new() { new() { id = (int)IdResearch.COOKING, isUnlocked = true, levelCurrent = 2 } };
        // The skill serves the level and slot lookups below and adds no row to the joined list.
        user.skills.inventory.Add(new UserSkill { id = 11, level = 7, stock = 0 });
        user.skills.equippedIds["0"] = 11;

        var snapshot = user.GetBattleData();

        Assert.Equal(7, snapshot.skills.GetLevel((SkillId)11));
        Assert.Equal((SkillId)11, snapshot.skills.equipped[0]);
        Assert.Equal(0.14f, snapshot.relic.GetEquippedValue(RelicID.Hat_54), 5);
        // A relic that is not equipped answers 0 instead of failing.
        Assert.Equal(0f, snapshot.relic.GetEquippedValue(RelicID.Hat_51));
        // Sequences are compared position by position, so moving a part within the snapshot's join
        // breaks this test even when the values stay the same.
        Assert.Equal(
            new[]
            {
                (S.Training, T.Attack, 18.0, false),
                (S.Training, T.MaxHp, 100.0, false), // no saved level reads as level 1
                (S.HeroPromotion, T.Attack, 1.0, false),
                (S.RelicEquipped, T.Attack, 0.14, false),
                (S.MasteryCommon, T.AttackSpeed, 0.06, false),
                (S.Trait, T.CritRate, 0.24, false), // 0.04 at rank C and 0.2 at rank E, grouped
                (S.Synergy, T.BossDamageBonus, 0.1, false), // two Ghost traits reach the first tier
                (S.Collection, T.MaxHp, 30.0, true),
                (S.Blessing, T.Attack, 0.2, false),
                (S.Research, T.GoldObtain, 0.1, false),
            },
            Rows(snapshot.GetModifiers()));
    }

    [Fact]
    public void Parts_whose_feature_values_are_not_there_yet_yield_nothing()
    {
        // An owned-effect table without the skill's rarity row: the skill owns nothing.
        var ownedValues = SkillUtils.ownedValues;
        // The table is static and outlives the test, so the finally block puts the old one back
        // even when an assertion throws; otherwise later tests would read this one.
        SkillUtils.ownedValues = new Dictionary<int, List<float>> { [0] = new() { 1f } };
        try
        {
            AssertPartsYieldNothing();
        }
        finally
        {
            SkillUtils.ownedValues = ownedValues;
        }
    }

    /// <summary>
    /// The skill and the companion have design entries that carry only an id, and the weapon is
    /// owned and equipped, so these parts have a record to work on and must still yield an empty
    /// list. The weapon's level and equipped id are checked first, to show that the record did
    /// reach the snapshot.
    /// </summary>
    private void AssertPartsYieldNothing()
    {
        GameData.staticData.skills = new StaticSkillData { skills = { new BaseSkillData { id = (SkillId)11 } } };
        GameData.staticData.units!.companions = new StaticCompanionData { companions = { new CompanionData { id = (CompanionID)1 } } };
        var user = _f.User;
        user.skills.inventory.Add(new UserSkill { id = 11, level = 30 });
        user.companions.inventory.Add(new UserCompanion(1, 12, 0));
        user.gears.weapon.inventory.Add(new UserWeapon { id = 1, level = 5 });
        user.gears.weapon.equippedId = 1;

        var snapshot = user.GetBattleData();

        Assert.Equal(5, snapshot.gears.weapons[1]);
        Assert.Equal(1, snapshot.gears.equippedWeaponId);
        Assert.Empty(snapshot.skills.GetModifiers());
        Assert.Empty(snapshot.companions.GetModifiers());
        Assert.Empty(snapshot.gears.GetModifiers());
        Assert.Empty(snapshot.relic.GetModifiers());
        Assert.Empty(snapshot.blessing.GetModifiers());
    }

    /// <summary>
    /// The index doubles as the key of the saved level, written as text: index 0 reads
    /// enhancedLevels["0"].
    /// </summary>
    private static TrainingData Training(int index, T type, float baseValue, float growth) =>
        new() { index = index, baseData = { type = type }, maxLevel = 100, baseValue = baseValue, growth = growth, isFlatValue = false };
}
