using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The computed stats of a fighter. Hit points and attack are doubles; every rate and multiplier is single precision.</summary>
public class Stats
{
    public double attack;
    public float multiplyBasicAttack = 1f;
    public float advancedAttack;
    public float attackSpeed;
    public float attackRange;
    public float critRate;
    public float critDamage = 1.2f;
    public float skillDamage = 1f;
    public float enhancementSkillSlots = 1f;
    public float bossDamage = 1f;
    public float normalEnemyDamage = 1f;
    public float doubleShot;
    public float tripleShot;
    public float companionDamage = 1f;
    public float companionAttackSpeed = 1f;
    public float companionAttackBonus = 1f;

    public double maxHp;
    public double hpRecovery;
    public float evasionRate;
    public float skillHealingRate;
    public float moveSpeed;
    /// <summary>The fraction of each skill cooldown that remains.</summary>
    public float skillCooldownRemaining = 1f;

    public float multiplyGoldObtain = 1f;
    public float multiplyWelcomeBack = 1f;
    public float multiplyMineResearchSpeed = 1f;
    public float multiplyPickAxeGainSpeed = 1f;
    public float multiplyOreGain = 1f;
    public float multiplyShardExp = 1f;
    /// <summary>Seconds added to a battle clock.</summary>
    public float addedBattleTime;

    public Stats()
    {
    }

    /// <summary>The defaults, then the five base numbers of a fighter's design data.</summary>
    public Stats(BaseStats baseStats) => SetBase(baseStats);

    // The defaults every new set starts from; only ever read (copied from).
    private static readonly Stats Defaults = new();

    /// <summary>This set made what <see cref="Stats(BaseStats)"/> makes, in place: the defaults, then the five base numbers.</summary>
    public Stats SetBase(BaseStats baseStats)
    {
        CopyFrom(Defaults);
        attack = baseStats.attack;
        attackSpeed = baseStats.attackPerSecond;
        attackRange = baseStats.attackRange;
        maxHp = baseStats.maxHp;
        moveSpeed = baseStats.moveSpeed;
        return this;
    }

    /// <summary>Every field of <paramref name="other"/> copied into this set, which is returned.</summary>
    public Stats CopyFrom(Stats other)
    {
        attack = other.attack;
        multiplyBasicAttack = other.multiplyBasicAttack;
        advancedAttack = other.advancedAttack;
        attackSpeed = other.attackSpeed;
        attackRange = other.attackRange;
        critRate = other.critRate;
        critDamage = other.critDamage;
        skillDamage = other.skillDamage;
        enhancementSkillSlots = other.enhancementSkillSlots;
        bossDamage = other.bossDamage;
        normalEnemyDamage = other.normalEnemyDamage;
        doubleShot = other.doubleShot;
        tripleShot = other.tripleShot;
        companionDamage = other.companionDamage;
        companionAttackSpeed = other.companionAttackSpeed;
        companionAttackBonus = other.companionAttackBonus;
        maxHp = other.maxHp;
        hpRecovery = other.hpRecovery;
        evasionRate = other.evasionRate;
        skillHealingRate = other.skillHealingRate;
        moveSpeed = other.moveSpeed;
        skillCooldownRemaining = other.skillCooldownRemaining;
        multiplyGoldObtain = other.multiplyGoldObtain;
        multiplyWelcomeBack = other.multiplyWelcomeBack;
        multiplyMineResearchSpeed = other.multiplyMineResearchSpeed;
        multiplyPickAxeGainSpeed = other.multiplyPickAxeGainSpeed;
        multiplyOreGain = other.multiplyOreGain;
        multiplyShardExp = other.multiplyShardExp;
        addedBattleTime = other.addedBattleTime;
        return this;
    }

    /// <summary>
    /// The one number screens show for the hero's offence: the thirteen offensive factors times 4, multiplied left
    /// to right in double precision; the one-plus sums are formed in single precision first. Hit points, recovery,
    /// evasion, speed, range and cooldown do not count.
    /// </summary>
    public double GetCombatPower()
    {
        float critFactor = 1f + critRate;
        float doubleShotFactor = 1f + doubleShot;
        float tripleShotFactor = 1f + tripleShot;
        return attack * attackSpeed * critFactor * critDamage * multiplyBasicAttack * companionDamage
            * companionAttackSpeed * companionAttackBonus * skillDamage * enhancementSkillSlots * bossDamage
            * doubleShotFactor * tripleShotFactor * 4;
    }
}
