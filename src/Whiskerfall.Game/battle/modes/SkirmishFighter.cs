using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// A cat fighting beside the hero in the stand-in battle: it walks to the nearest enemy on screen, strikes on
/// its attack clip's hit event and, once deactivated, goes back to the roster's pool for the next round.
/// </summary>
public class SkirmishFighter : BaseUnit
{
    /// <summary>Walking in formation under the mode's move; no decisions meanwhile.</summary>
    public bool isMarching;
    /// <summary>The pool this fighter returns to when deactivated; none for a fighter built outside a roster.</summary>
    public SkirmishRoster? roster;

    public override bool isEnableFaceDirection => true;

    public override void UpdateBehavior()
    {
        if (isMarching) return;
        base.UpdateBehavior();
    }

    public override void Moving()
    {
        if (!isMarching) SkirmishMotion.WalkToTarget(this, GameSpeed, false);
    }

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        SkirmishMotion.Strike(this);
    }

    public override void OnAttackEnd() => FindNextTarget();

    /// <summary>The end of the formation walk: stop and clear the target, as the hero does when it arrives.</summary>
    public void EndMarch()
    {
        isMarching = false;
        ResetAction(true);
    }

    public override void Deactive()
    {
        isMarching = false;
        base.Deactive();
        roster?.Store(this);
    }
}
