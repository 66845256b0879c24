using System.Collections;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// A skill whose cast is a run of strikes on the behaviour's own time: the count is fixed when the cast begins,
/// each strike answers the wait before the next, and the cast completes after the last one (or at once when it
/// can no longer strike). The routine body is pooled, so casting for hours starts no new iterator.
/// </summary>
public abstract class BaseSkillStrikes : SkillBehaviour
{
    /// <summary>The hit box the strikes land through, bound to the hero on initialising.</summary>
    public HitBoxDamage? hitBox;

    private readonly List<SkillSteps> _bodies = new(1);
    private Func<SkillSteps, float>? _step;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        hitBox?.Initialize(hero);
    }

    public override void Execute()
    {
        base.Execute();
        StartRoutine(RoutineSkill());
    }

    /// <summary>A free body of the strike run, rewound. Its first step fixes <see cref="SkillSteps.interval"/>
    /// (the design interval divided by the game speed of that moment) and the count.</summary>
    public override IEnumerator RoutineSkill() => SkillSteps.Free(_bodies, _step ??= StepStrikes).Restart();

    /// <summary>How many strikes this cast makes; asked once, as the cast begins.</summary>
    protected abstract int BeginStrikes();

    /// <summary>One strike of the run; answers the game seconds to wait before the next.</summary>
    protected abstract float StrikeNext(SkillSteps run);

    /// <summary>While false the run strikes no more and the cast completes.</summary>
    protected virtual bool CanStrike() => true;

    private float StepStrikes(SkillSteps run)
    {
        if (run.step == 0)
        {
            run.interval = (skillData?.interval ?? 0f) / GameSpeed;
            run.total = BeginStrikes();
        }
        if (run.count >= run.total || !CanStrike())
        {
            Complete();
            return SkillSteps.END;
        }
        run.count++;
        return StrikeNext(run);
    }
}
