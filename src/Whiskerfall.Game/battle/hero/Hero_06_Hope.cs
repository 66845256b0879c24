using System.Collections;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Hope: from level 35, every interval a counter-hit on the enemies within one unit in x, healing itself when it strikes any.</summary>
public class Hero_06_Hope : BaseHero
{
    public BaseFx? fxCounter;
    public Routine? routineCounter;

    private readonly List<BaseUnit> _scratch = new();

    public override void CheckUniqueSkill()
    {
        base.CheckUniqueSkill();
        if (isUnlockedUniqueSkill && routineCounter == null) routineCounter = StartRoutine(RoutineCounter());
    }

    public IEnumerator RoutineCounter()
    {
        var interval = HeroCounterHit.Interval(this);
        var heal = stats.maxHp * HeroCounterHit.Value(this, 1);
        var attack = HeroCounterHit.Attack(this);
        var wait = new WaitForSeconds(interval);
        while (!isDead)
        {
            yield return wait;
            if (HeroCounterHit.Strike(this, attack, fxCounter, _scratch) > 0) GetHeal(this, heal, true, true, 1f);
        }
    }
}
