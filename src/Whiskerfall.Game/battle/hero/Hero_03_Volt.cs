using System.Collections;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// Volt: from level 35, once a second the storm cloud is hung over the hero's target when it is a living boss,
/// left where it is for a living normal or elite target, and taken away without a living enemy target.
/// </summary>
public class Hero_03_Volt : BaseHero
{
    public const float CHECK_INTERVAL = 1f;

    public VoltCloud? cloud;
    public Routine? routineCheckCloud;

    public override void Initialize()
    {
        base.Initialize();
        if (cloud == null) return;
        cloud.hero = this;
        cloud.GameObject.SetActive(false);
    }

    public override void OnResetMode()
    {
        base.OnResetMode();
        ActiveCheckCloud(false);
        if (cloud != null && cloud.IsAlive) GameObject.Destroy(cloud.GameObject);
    }

    public override void CheckUniqueSkill()
    {
        base.CheckUniqueSkill();
        if (isUnlockedUniqueSkill) ActiveCheckCloud(true);
    }

    public void ActiveCheckCloud(bool isOn)
    {
        if (isOn)
        {
            if (routineCheckCloud is { IsDone: false }) return;
            routineCheckCloud = StartRoutine(RoutineCheckCloud());
            return;
        }
        routineCheckCloud?.Stop();
        routineCheckCloud = null;
        if (cloud != null && cloud.IsAlive) cloud.Deactive();
    }

    public IEnumerator RoutineCheckCloud()
    {
        var wait = new WaitForSeconds(CHECK_INTERVAL);
        while (true)
        {
            yield return wait;
            if (cloud == null) continue;
            if (target is BaseEnemy enemy && !enemy.isDead)
            {
                if (enemy.enemyData?.type == EnemyType.BOSS) cloud.Active(enemy);
            }
            else cloud.Deactive();
        }
    }

    /// <summary>The cloud's blow, taken at each strike: the hero's attack times the first unique-skill value.</summary>
    public AttackData GetCloudAttackData() => UniqueSkillBlow(stats.attack * HeroCounterHit.Value(this, 0));
}
