/*
 * Checks how a battle enemy scales the damage it takes, rolls its attack range on a stat reload,
 * judges whether its target is in reach, strikes or shoots, and returns to its pool. Each test
 * case gets a fresh instance, and with it a battle bed, a stub mode and a hero with 1000 hp and
 * 100 attack at the origin. The constructor gives the hero to the mode before a test places
 * enemies through the Enemy helper. The tests then call the enemy's methods directly, and only the
 * bullet test lets battle time run.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Enemies;

public sealed class EnemyBehaviourTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubMode _mode;
    private readonly StubHero _hero;

    public EnemyBehaviourTests()
    {
        _mode = _bed.AddMode();
        _hero = _bed.Unit<StubHero>("TeamA", Vector3.Zero, BattleTestBed.Fighter(maxHp: 1000, attack: 100));
        _mode.hero = _hero;
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The unit is created with the Fighter stats and gets its data afterwards. That data holds
    /// just an id and a type, so a test that reloads from base stats must fill in baseStats itself.
    /// </summary>
    private BaseEnemy Enemy(EnemyType type, float x = 1f, float attackRange = 1f)
    {
        var enemy = _bed.Unit<BaseEnemy>("TeamB", new Vector3(x, 0f, 0f), BattleTestBed.Fighter(maxHp: 10_000, attackRange: attackRange));
        enemy.enemyData = new EnemyData { id = 1, type = type };
        return enemy;
    }

    /// <summary>
    /// The default is a plain 100 without a crit, so the damage dealt is 100 times the multiplier
    /// under test.
    /// </summary>
    private AttackData Blow(BaseUnit? attacker, double damage = 100) =>
        new(attacker, AttackType.BasicAttack, CritType.NonCrit, damage, null, null, null);

    /// <summary>
    /// NORMAL reads the first factor, while ELITE and BOSS both read the second. The last row shows
    /// that a factor below one weakens the blow: 100 becomes 50.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.NORMAL, 1.5f, 3f, 1.5)]
    [InlineData(EnemyType.ELITE, 1.5f, 3f, 3.0)]
    [InlineData(EnemyType.BOSS, 1.5f, 3f, 3.0)]
    [InlineData(EnemyType.BOSS, 1f, 0.5f, 0.5)]
    public void A_blow_is_multiplied_by_the_attacker_s_boss_or_normal_enemy_damage(EnemyType type, float normalDamage, float bossDamage, double expected)
    {
        _hero.stats.normalEnemyDamage = normalDamage;
        _hero.stats.bossDamage = bossDamage;
        var enemy = Enemy(type);

        Assert.Equal(expected, enemy.MultiplyDamageByUnitType(Blow(_hero)));
        Assert.Equal(100 * expected, enemy.TakeAttack(Blow(_hero), null, UnitBodyPoint.None), 6);
    }

    [Fact]
    public void Without_an_attacker_the_multiplier_is_one()
    {
        // Set to 4 so that a multiplier taken from the mode's hero, instead of from the blow's own
        // attacker, would show.
        _hero.stats.bossDamage = 4f;
        Assert.Equal(1, Enemy(EnemyType.BOSS).MultiplyDamageByUnitType(Blow(null)));
    }

    [Fact]
    public void An_enemy_past_the_screen_edge_ignores_blows_and_is_left_out_of_the_hero_s_enemies()
    {
        var onScreen = Enemy(EnemyType.NORMAL, x: 2f);
        var offScreen = Enemy(EnemyType.NORMAL, x: 5f);

        Assert.Equal(0, offScreen.TakeAttack(Blow(_hero), null, UnitBodyPoint.None));
        Assert.Equal(10_000, offScreen.hp);
        Assert.Equal([onScreen], _hero.GetEnemyInBattle());

        // The same enemy counts again once it stands at x = 3, so the edge test must follow its
        // present position and keep no earlier result.
        offScreen.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(100, offScreen.TakeAttack(Blow(_hero), null, UnitBodyPoint.None));
        Assert.Contains(offScreen, _hero.GetEnemyInBattle());
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(4f, true)]
    [InlineData(2.9f, false)]
    [InlineData(0.8f, false)]
    public void Long_ranges_spread_by_a_tenth_on_each_reload_and_short_ones_stay_exact(float range, bool spreads)
    {
        // With no stats from the mode, the reload falls back to the base stats in the enemy's own
        // data.
        _mode.enemyStats = null;
        var enemy = Enemy(EnemyType.NORMAL);
        enemy.enemyData!.baseStats = new BaseStats { maxHp = 100, attack = 5, attackPerSecond = 1, attackRange = range, moveSpeed = 1 };
        var seen = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            enemy.ReloadStats();
            // A range of 3 may land from 2.7 to 3.3; the extra 1e-5 absorbs float rounding. The
            // spread starts at exactly 3, so 2.9 must come back unchanged.
            if (spreads) Assert.InRange(enemy.stats.attackRange, range * 0.9f - 1e-5f, range * 1.1f + 1e-5f);
            else Assert.Equal(range, enemy.stats.attackRange);
            seen.Add(enemy.stats.attackRange);
        }
        if (spreads) Assert.True(seen.Count > 1, "the factor is drawn again on each reload");
    }

    [Fact]
    public void A_reload_makes_the_mode_s_stats_in_the_enemy_s_own_set_and_allocates_nothing_once_warm()
    {
        _mode.enemyStats = BattleTestBed.Fighter(maxHp: 5000, attack: 7);
        var enemy = Enemy(EnemyType.NORMAL);
        // This first reload is the warm-up: whatever it allocates falls outside the measurement
        // below.
        enemy.ReloadStats();
        var own = enemy.stats;
        Assert.NotSame(_mode.enemyStats, own);
        Assert.Equal((5000, 7), (own.maxHp, own.attack));

        // Changed in place, so the 6000 arrives only if each reload copies the values again into
        // the enemy's own set.
        _mode.enemyStats.maxHp = 6000;
        // The counter covers this thread alone, so tests running on other threads don't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) enemy.ReloadStats();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(own, enemy.stats);
        Assert.Equal(6000, enemy.stats.maxHp);
    }

    [Fact]
    public void The_range_test_is_horizontal_only()
    {
        var enemy = Enemy(EnemyType.NORMAL, x: 1f, attackRange: 1f);
        enemy.FindNextTarget();
        Assert.Same(_hero, enemy.target);
        // The straight distance is now about 5.1, but the horizontal one is still 1, which equals
        // the range and counts as inside.
        enemy.Transform.Position = new Vector3(1f, 5f, 0f);
        Assert.True(enemy.IsTargetInAttackRange());
        enemy.Transform.Position = new Vector3(1.2f, 0f, 0f);
        Assert.False(enemy.IsTargetInAttackRange());
    }

    [Fact]
    public void A_melee_enemy_strikes_the_hero_at_its_blow()
    {
        var enemy = Enemy(EnemyType.NORMAL);
        enemy.stats.attack = 30;
        enemy.FindNextTarget();

        enemy.ReleaseNormalAttack();

        Assert.Equal(970, _hero.hp);
    }

    [Fact]
    public void A_ranged_enemy_fires_a_pooled_bullet_at_its_scale_and_deals_no_blow_itself()
    {
        _bed.T.Runtime.Templates.Register("Prefabs/Bullets/enemy-shot", () =>
        {
            var g = new GameObject("enemy-shot");
            g.AddComponent<BaseBullet>();
            return g;
        });
        var bulletTemplate = _bed.T.Runtime.Templates.Load("Prefabs/Bullets/enemy-shot")!.Prototype<BaseBullet>()!;
        var enemy = Enemy(EnemyType.NORMAL, attackRange: 3.5f);
        enemy.templateBullet = bulletTemplate;
        enemy.scaleProjectile = 1.5f;
        enemy.FindNextTarget();

        enemy.ReleaseNormalAttack();

        // Releasing the attack must leave the hero unhurt; damage comes only when the bullet
        // arrives.
        Assert.Equal(1000, _hero.hp);
        var shot = Assert.IsType<BaseBullet>(enemy.lastBullet);
        Assert.NotSame(bulletTemplate, shot);
        Assert.True(shot.GameObject.ActiveSelf);
        // Only x and y take the projectile scale; z stays 1.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), shot.Transform.LocalScale);

        // The shot flies and strikes: the blow is the bullet's, not the enemy's.
        _bed.RunSeconds(2f);
        Assert.True(_hero.hp < 1000, "the bullet never struck");
    }

    [Fact]
    public void Without_a_target_the_blow_does_nothing()
    {
        var enemy = Enemy(EnemyType.NORMAL);
        enemy.target = null;
        enemy.ReleaseNormalAttack();
        Assert.Equal(1000, _hero.hp);
    }

    [Fact]
    public void A_deactivated_enemy_goes_back_to_the_pool_of_its_id()
    {
        var enemy = Enemy(EnemyType.NORMAL);
        // The id differs from the 1 in enemyData, which shows that the pool is chosen by enemyId.
        enemy.enemyId = 4;
        enemy.Deactive();
        enemy.Deactive();

        var pool = PoolingController.Instance.poolEnemies[4];
        Assert.Same(enemy, pool.New());
        Assert.Null(pool.New());   // released twice, stored once
    }
}
