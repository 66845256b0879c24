using System.Collections;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Pom: from level 35, every interval a counter-hit strikes the enemies within one unit of it in x.</summary>
public class Hero_01_Pom : BaseHero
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
        // Taken once: later stat changes do not reach the counter of this life.
        var attack = HeroCounterHit.Attack(this);
        var wait = new WaitForSeconds(interval);
        while (!isDead)
        {
            yield return wait;
            HeroCounterHit.Strike(this, attack, fxCounter, _scratch);
        }
    }
}
