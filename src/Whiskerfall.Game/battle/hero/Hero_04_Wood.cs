/*
 * Runs an arrow rain in three timed steps. CheckUniqueSkill starts RoutineRainArrow once the skill
 * is unlocked, the routine picks a target and sets down hit box and effect, and Hit deals the
 * damage a moment later. The spot is fixed when the strike starts, so the blow does not follow a
 * walking enemy. lastTimeRainArrow holds the time of the last strike.
 */
using System.Collections;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Wood: from level 35, an arrow rain on the nearest enemy at most once per interval, checked every second.</summary>
public class Hero_04_Wood : BaseHero
{
    public const float CHECK_INTERVAL = 1f;
    public const float DELAY_HIT = 0.4f;

    public HitBoxDamage? hitBoxRainArrow;
    public GameObject? fxRainGrounded;
    public Routine? routineRainArrow;
    public float lastTimeRainArrow;

    private Action? _hit;

    public override void Initialize()
    {
        base.Initialize();
        hitBoxRainArrow?.Initialize(this);
        // Without a parent the effect stays where a strike put it while the hero walks on;
        // OnResetMode must therefore destroy it separately.
        fxRainGrounded?.Transform.SetParent(null, true);
    }

    public override void OnResetMode()
    {
        base.OnResetMode();
        if (fxRainGrounded != null && fxRainGrounded.IsAlive) GameObject.Destroy(fxRainGrounded);
    }

    public override void CheckUniqueSkill()
    {
        base.CheckUniqueSkill();
        if (isUnlockedUniqueSkill && routineRainArrow == null) routineRainArrow = StartRoutine(RoutineRainArrow());
    }

    public IEnumerator RoutineRainArrow()
    {
        var interval = HeroCounterHit.Interval(this);
        var wait = new WaitForSeconds(CHECK_INTERVAL);
        while (!isDead)
        {
            yield return wait;
            var enemy = GetNearestEnemy();
            var now = (float)Time.Elapsed;
            // Skipping before the time is stored keeps the strike ready while no enemy is found.
            // Being checked once a second, an interval of 2.5 s gives a strike about every 3 s.
            if (enemy == null || now - lastTimeRainArrow < interval) continue;
            lastTimeRainArrow = now;
            var at = enemy.Transform.Position;
            hitBoxRainArrow?.Active(at);
            if (fxRainGrounded != null)
            {
                fxRainGrounded.Transform.Position = at;
                // Hiding first makes the effect appear afresh even if it is still active from the
                // last strike.
                fxRainGrounded.SetActive(false);
                fxRainGrounded.SetActive(true);
            }
            Delay(DELAY_HIT / GameSpeed, _hit ??= Hit);
        }
    }

    private void Hit()
    {
        var attack = UniqueSkillBlow(stats.attack * HeroCounterHit.Value(this, 0));
        hitBoxRainArrow?.ApplyDamage(attack, null, UnitBodyPoint.CenterBody);
    }
}
