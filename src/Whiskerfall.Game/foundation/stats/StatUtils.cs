namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>
/// Folds a combined modifier list into the hero's stats. Each stat has its own rule: training supplies the base
/// values, some sources add and some multiply. Attack, hit points and recovery are folded in double precision;
/// every other sum and product is single precision, each modifier's value narrowed as it enters.
/// </summary>
public static class StatUtils
{
    public const float DEFAULT_HERO_ATTACK_SPEED = 1f;
    public const float DEFAULT_MOVEMENT_SPEED = 2.5f;
    public const float DEFAULT_ATTACK_RANGE = 3.5f;
    public const float DEFAULT_CRIT_DAMAGE = 1.2f;
    public const float MAX_EVASION_RATE = 0.85f;
    public const float MINIMUM_SKILL_COOLDOWN_REMAINING_PERCENT = 0.3f;

    public static Stats CalculateHeroStats(List<StatModifier>? modifiers) => CalculateHeroStats(modifiers, new Stats());

    /// <summary>The hero's stats folded into <paramref name="stats"/>, every field set, and returned: a reload that reuses its set allocates none.</summary>
    public static Stats CalculateHeroStats(List<StatModifier>? modifiers, Stats stats)
    {
        stats.advancedAttack = CalculateAdditiveBonus(modifiers, StatModifierType.AdvancedAttack);
        stats.attack = CalculateAttack(modifiers, stats.advancedAttack);
        stats.attackSpeed = CalculateAttackSpeed(modifiers) + DEFAULT_HERO_ATTACK_SPEED;
        stats.critRate = CalculateAdditiveBonus(modifiers, StatModifierType.CritRate);
        stats.critDamage = CalculateCritDamage(modifiers);
        stats.multiplyBasicAttack = CalculateBasicAttackDamage(modifiers);
        stats.attackRange = CalculateAttackRange(modifiers);
        stats.companionDamage = CalculateCompanionDamage(modifiers);
        stats.companionAttackSpeed = CalculateCompanionAttackSpeed(modifiers);
        stats.companionAttackBonus = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.CompanionAttackBonus);
        stats.skillDamage = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.SkillDamage);
        stats.enhancementSkillSlots = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.EnhancementSkillSlots);
        stats.bossDamage = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.BossDamageBonus);
        stats.normalEnemyDamage = CalculateNormalEnemyDamage(modifiers);
        stats.doubleShot = CalculateAdditiveBonus(modifiers, StatModifierType.DoubleShot);
        stats.tripleShot = CalculateAdditiveBonus(modifiers, StatModifierType.TripleShot);
        stats.maxHp = CalculateHp(modifiers);
        stats.hpRecovery = CalculateHpRecovery(modifiers);
        stats.evasionRate = Math.Clamp(CalculateAdditiveBonus(modifiers, StatModifierType.EvasionRate), 0f, MAX_EVASION_RATE);
        stats.skillHealingRate = CalculateAdditiveBonus(modifiers, StatModifierType.SkillHealingRate);
        stats.moveSpeed = CalculateMovementSpeed(modifiers);
        stats.skillCooldownRemaining = CalculateSkillCooldown(modifiers);
        stats.multiplyGoldObtain = CalculateGoldObtain(modifiers);
        stats.multiplyWelcomeBack = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.WelcomeBackRewards);
        stats.multiplyMineResearchSpeed = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.MineResearchSpeed);
        stats.multiplyPickAxeGainSpeed = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.PickaxeGainSpeed);
        stats.multiplyOreGain = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.OreGain);
        stats.multiplyShardExp = 1f + CalculateAdditiveBonus(modifiers, StatModifierType.ShardExp);
        stats.addedBattleTime = CalculateAdditiveBonus(modifiers, StatModifierType.BattleTime);
        return stats;
    }

    /// <summary>The base value training gives a stat: the sum of its training modifiers, in double precision.</summary>
    public static double GetTrainingValue(List<StatModifier>? modifiers, StatModifierType type)
    {
        if (modifiers == null) return 0;
        double sum = 0;
        foreach (var m in modifiers)
            if (m != null && m.source == StatModifierSource.Training && m.type == type) sum += m.value;
        return sum;
    }

    /// <summary>The single-precision sum of every modifier of a stat, whatever its source.</summary>
    public static float CalculateAdditiveBonus(List<StatModifier>? modifiers, StatModifierType type)
    {
        if (modifiers == null) return 0f;
        var sum = 0f;
        foreach (var m in modifiers)
            if (m != null && m.type == type) sum += (float)m.value;
        return sum;
    }

    /// <summary>
    /// Training attack times every rate and promotion factor, times one plus the advanced attack; flat collection
    /// bonuses are added after all the factors. A promotion value is a whole multiplier, not a rate.
    /// </summary>
    public static double CalculateAttack(List<StatModifier>? modifiers, float advancedAttack)
    {
        var a = GetTrainingValue(modifiers, StatModifierType.Attack);
        double flat = 0;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (m == null || m.type != StatModifierType.Attack || m.source == StatModifierSource.Training) continue;
                if (m.source == StatModifierSource.Collection && m.isFlatValue) flat += m.value;
                else if (m.source == StatModifierSource.HeroPromotion) { if (m.value > 0) a *= m.value; }
                else a *= 1 + m.value;
            }
        }
        float factor = 1f + advancedAttack;
        return flat + a * factor;
    }

    /// <summary>The attack speed above the default: training scaled by common mastery, plus every other source.</summary>
    public static float CalculateAttackSpeed(List<StatModifier>? modifiers)
    {
        var (training, mastery, others) = SumBySource(modifiers, StatModifierType.AttackSpeed, StatModifierSource.Training, StatModifierSource.MasteryCommon);
        return training * (1f + mastery) + others;
    }

    /// <summary>Training crit damage scaled by the heroes' level-up passives, plus every other source; no built-in base.</summary>
    public static float CalculateCritDamage(List<StatModifier>? modifiers)
    {
        var (training, passive, others) = SumBySource(modifiers, StatModifierType.CritDamage, StatModifierSource.Training, StatModifierSource.HeroLevelUpPassive);
        return training * (1f + passive) + others;
    }

    /// <summary>Promotion mastery adds; every other source multiplies by one plus its value.</summary>
    public static float CalculateBasicAttackDamage(List<StatModifier>? modifiers)
    {
        float sum = 0f, product = 1f;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (m == null || m.type != StatModifierType.BasicAttackDamage) continue;
                var v = (float)m.value;
                if (m.source == StatModifierSource.MasteryPromotion) sum += v;
                else product *= 1f + v;
            }
        }
        return sum + product;
    }

    public static float CalculateAttackRange(List<StatModifier>? modifiers) =>
        (1f + CalculateAdditiveBonus(modifiers, StatModifierType.AttackRange)) * DEFAULT_ATTACK_RANGE;

    /// <summary>Treasures scaled by traits, plus one, plus every other source.</summary>
    public static float CalculateCompanionDamage(List<StatModifier>? modifiers)
    {
        var (treasure, trait, others) = SumBySource(modifiers, StatModifierType.CompanionDamage, StatModifierSource.Treasure, StatModifierSource.Trait);
        return treasure * (1f + trait) + 1f + others;
    }

    /// <summary>The single-precision sums of a stat's modifiers from one source, from a second, and from every other source.</summary>
    private static (float first, float second, float others) SumBySource(List<StatModifier>? modifiers, StatModifierType type,
        StatModifierSource first, StatModifierSource second)
    {
        float a = 0f, b = 0f, others = 0f;
        if (modifiers == null) return (a, b, others);
        foreach (var m in modifiers)
        {
            if (m == null || m.type != type) continue;
            var v = (float)m.value;
            if (m.source == first) a += v;
            else if (m.source == second) b += v;
            else others += v;
        }
        return (a, b, others);
    }

    /// <summary>Only collection rates and common mastery count, each as one factor.</summary>
    public static float CalculateCompanionAttackSpeed(List<StatModifier>? modifiers)
    {
        float collection = 0f, mastery = 0f;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (m == null || m.type != StatModifierType.CompanionAttackSpeed) continue;
                if (m.source == StatModifierSource.Collection && !m.isFlatValue) collection += (float)m.value;
                else if (m.source == StatModifierSource.MasteryCommon) mastery += (float)m.value;
            }
        }
        return (1f + collection) * (1f + mastery);
    }

    /// <summary>Only training counts, and never below 1.</summary>
    public static float CalculateNormalEnemyDamage(List<StatModifier>? modifiers) =>
        Math.Max((float)GetTrainingValue(modifiers, StatModifierType.NormalEnemyDamage), 1f);

    /// <summary>Training hit points times every rate; flat collection bonuses are added after the factors.</summary>
    public static double CalculateHp(List<StatModifier>? modifiers)
    {
        var hp = GetTrainingValue(modifiers, StatModifierType.MaxHp);
        double flat = 0;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (!IsHpModifier(m)) continue;
                if (IsHpFlat(m)) flat += m.value;
                else hp *= 1 + m.value;
            }
        }
        return flat + hp;
    }

    /// <summary>Training recovery grows with the same factors as the hit points (flat hit points aside).</summary>
    public static double CalculateHpRecovery(List<StatModifier>? modifiers)
    {
        var recovery = GetTrainingValue(modifiers, StatModifierType.HpRecovery);
        if (modifiers != null)
        {
            foreach (var m in modifiers)
                if (IsHpModifier(m) && !IsHpFlat(m)) recovery *= 1 + m.value;
        }
        return recovery;
    }

    private static bool IsHpModifier(StatModifier? m) =>
        m != null && m.type == StatModifierType.MaxHp && m.source != StatModifierSource.Training;

    private static bool IsHpFlat(StatModifier m) => m.source == StatModifierSource.Collection && m.isFlatValue;

    /// <summary>Rings and toys add; every other source multiplies a doubled base.</summary>
    public static float CalculateMovementSpeed(List<StatModifier>? modifiers)
    {
        float sum = 0f, product = 2f;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (m == null || m.type != StatModifierType.MoveSpeed) continue;
                var v = (float)m.value;
                if (m.source is StatModifierSource.Ring or StatModifierSource.Toy) sum += v;
                else product *= 1f + v;
            }
        }
        return (sum + product) * DEFAULT_MOVEMENT_SPEED;
    }

    /// <summary>The share of each cooldown that remains: every reduction multiplies, never below 0.3.</summary>
    public static float CalculateSkillCooldown(List<StatModifier>? modifiers)
    {
        var remaining = 1f;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
                if (m != null && m.type == StatModifierType.SkillCooldownReduction) remaining *= 1f - (float)m.value;
        }
        return Math.Max(remaining, MINIMUM_SKILL_COOLDOWN_REMAINING_PERCENT);
    }

    /// <summary>Hero passives, common mastery and traits multiply; every other source adds.</summary>
    public static float CalculateGoldObtain(List<StatModifier>? modifiers)
    {
        float product = 1f, sum = 0f;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (m == null || m.type != StatModifierType.GoldObtain) continue;
                var v = (float)m.value;
                if (m.source is StatModifierSource.HeroLevelUpPassive or StatModifierSource.MasteryCommon or StatModifierSource.Trait)
                    product *= 1f + v;
                else sum += v;
            }
        }
        return sum + product;
    }

    /// <summary>The stat a training guide-hand target points at.</summary>
    public static StatModifierType StatFromHandNavigationType(HandNavigationType handType) => handType switch
    {
        HandNavigationType.EnhanceATK => StatModifierType.Attack,
        HandNavigationType.EnhanceHP => StatModifierType.MaxHp,
        HandNavigationType.EnhanceASPD => StatModifierType.AttackSpeed,
        HandNavigationType.EnhanceCritChance => StatModifierType.CritRate,
        HandNavigationType.EnhanceHPRecovery => StatModifierType.HpRecovery,
        HandNavigationType.EnhanceCritDamage => StatModifierType.CritDamage,
        HandNavigationType.EnhanceDoubleShot => StatModifierType.DoubleShot,
        HandNavigationType.EnhanceTripleShot => StatModifierType.TripleShot,
        _ => StatModifierType.None,
    };
}
