/*
 * Pins how a list of stat modifiers becomes a hero's stats and how those stats become combat
 * power. A table of cases feeds one theory, which folds each list and compares only the fields the
 * case names. The facts after it cover null input, the training sum and the float or double
 * precision of single rules, and a last theory maps guide targets to stat types. Comparisons are
 * exact, so a change in rounding or in the order of operations can fail a test even when the
 * formula is algebraically the same.
 */
using Whiskerfall.Game.Foundation.Stats;
using StatsRecord = Whiskerfall.Game.Foundation.Stats.Stats;
using static Whiskerfall.Game.Foundation.Stats.StatModifierSource;
using static Whiskerfall.Game.Foundation.Stats.StatModifierType;

namespace Whiskerfall.Game.Tests.Foundation.Stats;

/// <summary>The hero's stat fold, rule by rule, and the combat power drawn from it.</summary>
public sealed class StatUtilsTests
{
    /// <summary>A modifier list and the stats it must fold to; "combatPower" names <see cref="StatsRecord.GetCombatPower"/>.</summary>
    public sealed record FoldCase(string Name, StatModifier[] Modifiers, params (string Field, double Value)[] Expected)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the arrays as type names, so
        /// that a case is shown by its name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Builds a modifier that is a rate unless flat is set. The flag changes the arithmetic: a
    /// Collection attack rate of 0.5 turns 100 into 150, while a flat Collection attack of 10 is
    /// added after the factors.
    /// </summary>
    private static StatModifier M(StatModifierSource source, StatModifierType type, double value, bool flat = false) =>
        new(source, type, value, flat);

    /// <summary>
    /// Training amounts are flat and are the base the factors work on: entries of 60 and 40 give an
    /// attack of 100, and with no training entry for attack there is nothing for a weapon rate to
    /// multiply.
    /// </summary>
    private static StatModifier T(StatModifierType type, double value) => new(Training, type, value, true);

    // Values are sums of powers of two, so every expected number is exact whatever the precision; the
    // precision of each rule has its own tests below.
    public static TheoryData<FoldCase> Folds => new()
    {
        new FoldCase("an empty list", [],
            ("attack", 0), ("maxHp", 0), ("hpRecovery", 0), ("attackSpeed", 1), ("critRate", 0), ("critDamage", 0),
            ("attackRange", 3.5), ("moveSpeed", 5), ("skillCooldownRemaining", 1), ("companionDamage", 1),
            ("companionAttackSpeed", 1), ("companionAttackBonus", 1), ("normalEnemyDamage", 1), ("multiplyGoldObtain", 1),
            ("multiplyBasicAttack", 1), ("skillDamage", 1), ("enhancementSkillSlots", 1), ("bossDamage", 1),
            ("multiplyWelcomeBack", 1), ("multiplyMineResearchSpeed", 1), ("multiplyPickAxeGainSpeed", 1),
            ("multiplyOreGain", 1), ("multiplyShardExp", 1), ("evasionRate", 0), ("addedBattleTime", 0),
            ("doubleShot", 0), ("tripleShot", 0), ("combatPower", 0)),
        new FoldCase("training attack entries add up", [T(Attack, 60), T(Attack, 40)], ("attack", 100)),
        new FoldCase("a promotion of 1.5 multiplies attack by 1.5", [T(Attack, 100), M(HeroPromotion, Attack, 1.5)], ("attack", 150)),
        new FoldCase("a promotion of 0 or below leaves attack", [T(Attack, 100), M(HeroPromotion, Attack, 0), M(HeroPromotion, Attack, -0.5)], ("attack", 100)),
        new FoldCase("a weapon rate of 0.5 multiplies attack by 1.5", [T(Attack, 100), M(Weapon, Attack, 0.5)], ("attack", 150)),
        new FoldCase("a collection attack rate multiplies", [T(Attack, 100), M(Collection, Attack, 0.5)], ("attack", 150)),
        new FoldCase("flat collection attack comes after every factor",
            [T(Attack, 100), M(Collection, Attack, 10, flat: true), M(Weapon, Attack, 0.5), M(Research, AdvancedAttack, 1)],
            ("attack", 10 + 150 * 2), ("advancedAttack", 1)),
        new FoldCase("attack speed: training scaled by common mastery, others added, on top of 1",
            [T(AttackSpeed, 0.5), M(MasteryCommon, AttackSpeed, 0.5), M(Weapon, AttackSpeed, 0.25)], ("attackSpeed", 1 + 0.5 * 1.5 + 0.25)),
        new FoldCase("crit damage: training scaled by hero passives, others added",
            [T(CritDamage, 2), M(HeroLevelUpPassive, CritDamage, 0.5), M(RelicOwned, CritDamage, 0.25)], ("critDamage", 2 * 1.5 + 0.25)),
        new FoldCase("crit rate adds from every source", [T(CritRate, 0.25), M(Trait, CritRate, 0.5)], ("critRate", 0.75)),
        new FoldCase("basic attack: promotion mastery adds, the rest multiply",
            [M(MasteryPromotion, BasicAttackDamage, 0.5), M(Skill, BasicAttackDamage, 0.5), M(RelicOwned, BasicAttackDamage, 1)],
            ("multiplyBasicAttack", 0.5 + 1.5 * 2)),
        new FoldCase("attack range scales the default", [M(Trait, AttackRange, 0.5)], ("attackRange", 1.5 * 3.5)),
        new FoldCase("companion damage: treasures scaled by traits, plus one, plus the rest",
            [M(Treasure, CompanionDamage, 0.5), M(Trait, CompanionDamage, 1), M(RelicOwned, CompanionDamage, 0.25)],
            ("companionDamage", 0.5 * 2 + 1 + 0.25)),
        new FoldCase("companion attack speed: only collection rates and common mastery",
            [M(Collection, CompanionAttackSpeed, 0.5), M(Collection, CompanionAttackSpeed, 3, flat: true),
             M(MasteryCommon, CompanionAttackSpeed, 1), M(RelicOwned, CompanionAttackSpeed, 5)],
            ("companionAttackSpeed", 1.5 * 2)),
        new FoldCase("normal-enemy damage below 1 is raised to 1", [T(NormalEnemyDamage, 0.5)], ("normalEnemyDamage", 1)),
        new FoldCase("normal-enemy damage counts training only",
            [T(NormalEnemyDamage, 1.5), M(Trait, NormalEnemyDamage, 2)], ("normalEnemyDamage", 1.5)),
        new FoldCase("flat collection hit points are added last and leave recovery",
            [T(MaxHp, 1000), T(HpRecovery, 10), M(Collection, MaxHp, 100, flat: true)], ("maxHp", 1100), ("hpRecovery", 10)),
        new FoldCase("a research hit-point rate of 0.2 raises hit points and recovery by a fifth",
            [T(MaxHp, 1000), T(HpRecovery, 10), M(Research, MaxHp, 0.2)], ("maxHp", 1200), ("hpRecovery", 12)),
        new FoldCase("recovery follows every hit-point factor; other recovery sources are not used",
            [T(MaxHp, 1000), T(HpRecovery, 10), M(Research, MaxHp, 0.25), M(Collection, MaxHp, 100, flat: true),
             M(Collection, MaxHp, 0.5), M(RelicOwned, HpRecovery, 50)],
            ("maxHp", 1000 * 1.25 * 1.5 + 100), ("hpRecovery", 10 * 1.25 * 1.5)),
        new FoldCase("move speed: rings and toys add, the rest multiply the doubled base",
            [M(Ring, MoveSpeed, 0.5), M(Toy, MoveSpeed, 0.25), M(Trait, MoveSpeed, 0.5)], ("moveSpeed", (0.75 + 2 * 1.5) * 2.5)),
        new FoldCase("one cooldown reduction", [M(Blessing, SkillCooldownReduction, 0.25)], ("skillCooldownRemaining", 0.75)),
        new FoldCase("cooldown reductions of 0.5 and 0.6 give 0.2, raised to 0.3",
            [M(Blessing, SkillCooldownReduction, 0.5), M(Trait, SkillCooldownReduction, 0.6)],
            ("skillCooldownRemaining", (double)StatUtils.MINIMUM_SKILL_COOLDOWN_REMAINING_PERCENT)),
        new FoldCase("evasion summing to 1.2 is capped at 0.85",
            [M(Trait, EvasionRate, 0.7), M(RelicOwned, EvasionRate, 0.5)], ("evasionRate", (double)StatUtils.MAX_EVASION_RATE)),
        new FoldCase("a negative evasion sum gives 0", [M(Trait, EvasionRate, -0.25)], ("evasionRate", 0)),
        new FoldCase("triple shot does not touch evasion", [M(Trait, TripleShot, 0.5)], ("evasionRate", 0), ("tripleShot", 0.5)),
        new FoldCase("gold: passives, common mastery and traits multiply, the rest add",
            [M(HeroLevelUpPassive, GoldObtain, 0.5), M(Trait, GoldObtain, 1), M(MasteryCommon, GoldObtain, 0),
             M(Research, GoldObtain, 0.25), M(Blessing, GoldObtain, 0.5)],
            ("multiplyGoldObtain", 0.75 + 1.5 * 2)),
        new FoldCase("the one-plus factors and the battle time",
            [M(Trait, CompanionAttackBonus, 0.25), M(Trait, SkillDamage, 0.5), M(Trait, EnhancementSkillSlots, 1),
             M(Trait, BossDamageBonus, 0.5), M(Trait, WelcomeBackRewards, 0.5), M(Research, MineResearchSpeed, 0.25),
             M(Research, PickaxeGainSpeed, 0.5), M(Research, OreGain, 0.25), M(Research, ShardExp, 1),
             M(Research, BattleTime, 30, flat: true), M(Research, SkillHealingRate, 0.125)],
            ("companionAttackBonus", 1.25), ("skillDamage", 1.5), ("enhancementSkillSlots", 2), ("bossDamage", 1.5),
            ("multiplyWelcomeBack", 1.5), ("multiplyMineResearchSpeed", 1.25), ("multiplyPickAxeGainSpeed", 1.5),
            ("multiplyOreGain", 1.25), ("multiplyShardExp", 2), ("addedBattleTime", 30), ("skillHealingRate", 0.125)),
        new FoldCase("combat power multiplies the thirteen offensive factors and 4", Offence(),
            ("combatPower", 100 * 1.5 * 1.25 * 2 * 1.5 * 2 * 1.5 * 1.25 * 1.5 * 2 * 1.5 * 1.5 * 1.25 * 4)),
        new FoldCase("hit points, recovery, evasion, speed, range and cooldown leave combat power",
            [.. Offence(), T(MaxHp, 5000), T(HpRecovery, 50), M(Trait, EvasionRate, 0.5), M(Trait, MoveSpeed, 1),
             M(Trait, AttackRange, 1), M(Trait, SkillCooldownReduction, 0.5), M(Research, GoldObtain, 2)],
            ("combatPower", 100 * 1.5 * 1.25 * 2 * 1.5 * 2 * 1.5 * 1.25 * 1.5 * 2 * 1.5 * 1.5 * 1.25 * 4)),
    };

    /// <summary>Each offensive factor set to a value of its own, in combat-power order.</summary>
    private static StatModifier[] Offence() =>
    [
        T(Attack, 100), T(AttackSpeed, 0.5), T(CritRate, 0.25), T(CritDamage, 2), M(Skill, BasicAttackDamage, 0.5),
        M(Treasure, CompanionDamage, 1), M(Collection, CompanionAttackSpeed, 0.5), M(Trait, CompanionAttackBonus, 0.25),
        M(Trait, SkillDamage, 0.5), M(Trait, EnhancementSkillSlots, 1), M(Trait, BossDamageBonus, 0.5),
        T(DoubleShot, 0.5), T(TripleShot, 0.25),
    ];

    /// <summary>
    /// Some cases traced: flat collection attack gives 100 * 1.5 * 2 + 10 = 310, where adding the
    /// 10 first would give 330. Move speed gives (0.75 + 2 * 1.5) * 2.5 = 9.375. Cooldown
    /// reductions multiply what remains, 0.5 * 0.4 = 0.2, and the floor then lifts that to 0.3;
    /// adding them would have gone below zero. Gold gives 0.25 + 0.5 from the added sources plus
    /// 1.5 * 2 from the multiplied ones, 3.75 in all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folds))]
    public void The_fold_follows_each_stats_own_rule(FoldCase fold)
    {
        // The spread makes a new list for each run, so the fold gets a List while the case keeps
        // its array. No set is passed in, so the result starts from a fresh one.
        var stats = StatUtils.CalculateHeroStats([.. fold.Modifiers]);
        // Fields a case leaves out are not checked. A new stat therefore needs its own entry in
        // the cases, and its default belongs in the empty-list case.
        foreach (var (field, expected) in fold.Expected)
        {
            var actual = field == "combatPower"
                ? stats.GetCombatPower()
                : Convert.ToDouble(typeof(StatsRecord).GetField(field)!.GetValue(stats));
            // There is no tolerance here, so expected values must be exact in the precision the
            // rule uses. For the limits this is why the cases widen the StatUtils constants
            // instead of writing 0.3 or 0.85 as doubles.
            Assert.True(expected == actual, $"{fold.Name}: {field} is {actual}, expected {expected}");
        }
    }

    /// <summary>
    /// Null is accepted at two levels, as the list itself and as an entry in it, and neither may
    /// throw.
    /// </summary>
    [Fact]
    public void A_missing_list_and_missing_entries_fold_like_an_empty_list()
    {
        var fromNull = StatUtils.CalculateHeroStats(null);
        var withGaps = StatUtils.CalculateHeroStats([null!, T(Attack, 100), null!]);
        // Attack is a plain sum and starts at 0, while attack speed is built on top of 1, so the
        // two fields show both kinds of starting value.
        Assert.Equal(0, fromNull.attack);
        Assert.Equal(1f, fromNull.attackSpeed);
        // The entry between the two nulls must still count, so a null is passed over and does not
        // end the loop.
        Assert.Equal(100, withGaps.attack);
        // The helpers are also called directly with null, so their own handling is checked and not
        // only that of the fold.
        Assert.Equal(0, StatUtils.GetTrainingValue(null, Attack));
        Assert.Equal(0f, StatUtils.CalculateAdditiveBonus(null, CritRate));
    }

    [Fact]
    public void Only_training_modifiers_give_the_training_value()
    {
        // The list has one entry wrong by source and one wrong by type. The weapon entry is flat,
        // like training, so only its source can exclude it; what is left is 10 + 2.5.
        List<StatModifier> list = [T(Attack, 10), M(Weapon, Attack, 5, flat: true), T(MaxHp, 7), T(Attack, 2.5)];
        Assert.Equal(12.5, StatUtils.GetTrainingValue(list, Attack));
    }

    // ---------------------------------------------------------------- precision

    [Fact]
    public void Rates_are_summed_in_single_precision()
    {
        // Ten tenths: the single-precision sum overshoots 1, the double sum (narrowed at the end) gives exactly 1.
        var list = Enumerable.Range(0, 10).Select(_ => M(Trait, CritRate, 0.1)).ToList();
        // Each 0.1 is narrowed to float before it is added, and the rounding errors build up to
        // the next float above 1, which is 1 + 2^-23.
        var critRate = StatUtils.CalculateHeroStats(list).critRate;
        Assert.Equal(1.0000001192092896, critRate);
        Assert.NotEqual(1f, critRate);
    }

    [Fact]
    public void Attack_and_hit_points_are_multiplied_in_double_precision()
    {
        // The rates of 0.1 have no exact binary form, so float and double factors give different
        // products and the test can tell them apart.
        var stats = StatUtils.CalculateHeroStats(
            [T(Attack, 100), M(Weapon, Attack, 0.1), T(MaxHp, 3), T(HpRecovery, 3), M(Research, MaxHp, 0.1)]);
        Assert.Equal(100 * (1 + 0.1), stats.attack); // 110.00000000000001
        // Rules out the float factor: 1f + 0.1f is about 1.1000000238 and would put attack near
        // 110.0000024.
        Assert.NotEqual(100 * (double)(1f + 0.1f), stats.attack);
        Assert.Equal(3 * (1 + 0.1), stats.maxHp); // 3.3000000000000003
        // Recovery takes the same research hit-point factor as maxHp, and with an equal base of 3
        // it must give the same double.
        Assert.Equal(3 * (1 + 0.1), stats.hpRecovery);
    }

    [Fact]
    public void The_advanced_attack_factor_is_formed_in_single_precision()
    {
        // The source is Trait, but the stat type decides the precision: AdvancedAttack forms its
        // one-plus factor in float, unlike the weapon rate in the test above. Moving this rule to
        // double would change attack in its last digits.
        var attack = StatUtils.CalculateHeroStats([T(Attack, 100), M(Trait, AdvancedAttack, 0.1)]).attack;
        Assert.Equal(100 * (double)(1f + 0.1f), attack); // 110.00000238418579
        Assert.NotEqual(100 * (1 + 0.1), attack);
    }

    [Fact]
    public void Combat_power_multiplies_in_double_precision_with_single_precision_one_plus_sums()
    {
        // 2^24 + 1 has no single-precision form: a float product would lose the 1.
        var big = StatUtils.CalculateHeroStats([T(Attack, 16_777_217), T(CritDamage, 1)]);
        // Crit damage enters the product as it is, without a one-plus, so it is set to 1 to keep
        // the product from being 0. The result is 16,777,217 * 4; a float attack would round to
        // 16,777,216 and give 67,108,864.
        Assert.Equal(67_108_868, big.GetCombatPower());

        // Here the crit rate does enter as one plus the rate. That sum is formed in float, about
        // 1.1000000238, and is widened only for the double product.
        var withCrit = StatUtils.CalculateHeroStats([T(Attack, 100), T(CritDamage, 1), T(CritRate, 0.1)]);
        Assert.Equal(100 * (double)(1f + 0.1f) * 4, withCrit.GetCombatPower());
        Assert.NotEqual(100 * (1 + 0.1) * 4, withCrit.GetCombatPower());
    }

    /// <summary>
    /// The first eight rows pair an Enhance target with its stat. The last two show that a target
    /// without a trained stat gives None and does not throw.
    /// </summary>
    [Theory]
    [InlineData(HandNavigationType.EnhanceATK, Attack)]
    [InlineData(HandNavigationType.EnhanceHP, MaxHp)]
    [InlineData(HandNavigationType.EnhanceASPD, AttackSpeed)]
    [InlineData(HandNavigationType.EnhanceCritChance, CritRate)]
    [InlineData(HandNavigationType.EnhanceHPRecovery, HpRecovery)]
    [InlineData(HandNavigationType.EnhanceCritDamage, CritDamage)]
    [InlineData(HandNavigationType.EnhanceDoubleShot, DoubleShot)]
    [InlineData(HandNavigationType.EnhanceTripleShot, TripleShot)]
    [InlineData(HandNavigationType.None, StatModifierType.None)]
    [InlineData(HandNavigationType.ClearBossRush, StatModifierType.None)]
    public void Training_guide_targets_name_their_stat(HandNavigationType hand, StatModifierType expected)
    {
        Assert.Equal(expected, StatUtils.StatFromHandNavigationType(hand));
    }
}
