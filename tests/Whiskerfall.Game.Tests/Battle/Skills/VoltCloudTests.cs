/*
 * Follows the cloud that the hero Volt hangs over a boss: when it appears, how often it strikes,
 * and when it lets go. The constructor prepares a hero and its hidden cloud, and the tests then
 * set the hero's target, or call the cloud directly, and run the battle clock. Strikes are counted
 * on the enemy as SkillUnique blows, so the timings decide how many are expected.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Skills;

public sealed class VoltCloudTests : IDisposable
{
    private readonly SkillBattle _battle = new();
    private readonly Hero_03_Volt _hero;
    private readonly VoltCloud _cloud;

    public VoltCloudTests()
    {
        _hero = (Hero_03_Volt)_battle.Hero(HeroID.Volt, 35);
        // Must run before the cloud is read, since the tests take the cloud as present from here
        // on.
        _hero.OnBeginBattle();
        _cloud = _hero.cloud!;
    }

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void The_cloud_leaves_a_boss_put_back_in_its_pool_so_the_reused_enemy_never_carries_it()
    {
        var boss = _battle.Enemy(new Vector3(0f, 0f, 0f), EnemyType.BOSS, pooled: true);
        _hero.target = boss;
        _battle.Bed.RunSeconds(1.1f);
        Assert.Same(boss, _cloud.target);
        Assert.Same(boss.Transform, _cloud.Transform.Parent);

        boss.Deactive();

        Assert.Null(_cloud.target);
        Assert.Null(_cloud.Transform.Parent);
        Assert.False(_cloud.GameObject.ActiveSelf);
        // The pool hands back the very same object, so a cloud still attached to it would return
        // with it.
        var reused = PoolingController.Instance.GetEnemyFromPool(boss.enemyId);
        Assert.Same(boss, reused);
        // Without a target the hero has no reason to hang the cloud again, so any later strike
        // could come only from a leftover. The 3 s run below outlasts the 1 s delay to a first
        // strike.
        _hero.target = null;
        reused!.Active(new Vector3(1f, 0f, 0f));
        Assert.Null(reused.GetComponentInChildren<VoltCloud>(includeInactive: true));
        var struck = boss.CountOf(AttackType.SkillUnique);
        _battle.Bed.RunSeconds(3f);
        Assert.Equal(struck, boss.CountOf(AttackType.SkillUnique));   // nothing strikes the reused enemy
        Assert.False(_cloud.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cloud_strikes_its_boss_every_interval_stays_when_the_hero_turns_to_a_normal_enemy_and_goes_once_the_boss_is_dead()
    {
        var boss = _battle.Enemy(new Vector3(0f, 0f, 0f), EnemyType.BOSS);
        var normal = _battle.Enemy(new Vector3(-1f, 0f, 0f));
        _hero.target = normal;
        _battle.Bed.RunSeconds(1.5f);
        Assert.False(_cloud.GameObject.ActiveSelf);   // never over a normal enemy

        _hero.target = boss;
        _battle.Bed.RunSeconds(1.05f);
        Assert.Same(boss, _cloud.target);
        _hero.target = normal;
        // That is 5.1 s, with strikes due 1, 3 and 5 s after hanging, which makes the 3 expected
        // below; the next would come at 7 s.
        _battle.Bed.RunSeconds(1f + 2f * 2 + 0.1f);   // first strike 1 s after hanging, then every 2 s (shipped interval)
        Assert.Same(boss, _cloud.target);
        Assert.Equal(3, boss.CountOf(AttackType.SkillUnique));
        Assert.Equal(0, normal.CountOf(AttackType.SkillUnique));

        _hero.target = boss;
        boss.Die();
        _battle.Bed.RunSeconds(1.05f);
        Assert.False(_cloud.GameObject.ActiveSelf);
        Assert.Equal(3, boss.CountOf(AttackType.SkillUnique));
    }

    [Fact]
    public void Hanging_the_cloud_twice_over_one_boss_keeps_its_rhythm_and_hiding_a_hidden_cloud_does_nothing()
    {
        _cloud.Deactive();
        Assert.False(_cloud.GameObject.ActiveSelf);
        var boss = _battle.Enemy(new Vector3(0f, 0f, 0f), EnemyType.BOSS);
        _hero.target = boss;
        _cloud.Active(boss);
        _battle.Bed.RunSeconds(0.6f);
        // Hung again at 0.6 s and read at 1.1 s. The strike due at 1 s has landed only if the
        // second call did not restart the delay; otherwise just 0.5 s would have passed and the
        // count would be 0.
        _cloud.Active(boss);
        _battle.Bed.RunSeconds(0.5f);
        Assert.Equal(1, boss.CountOf(AttackType.SkillUnique));
    }
}
