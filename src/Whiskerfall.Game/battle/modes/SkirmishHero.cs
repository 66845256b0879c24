using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The stand-in battle's hero: a cat that picks its targets like its companions (nearest enemy on screen) and
/// shoots magic orbs on the hit event, and takes no decisions while the mode walks it to the next wave.
/// </summary>
public class SkirmishHero : BaseHero
{
    public override bool isEnableFaceDirection => true;

    public override void UpdateBehavior()
    {
        if (isMovingForward) return;
        base.UpdateBehavior();
    }

    public override void Moving()
    {
        if (!isMovingForward) SkirmishMotion.WalkToTarget(this, GameSpeed, false);
    }

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        // A hero with a bullet shoots its bursts (the hero's own attack); one without strikes in melee.
        if (bulletTemplate == null) SkirmishMotion.Strike(this);
    }

    public override void OnAttackEnd() => FindNextTarget();

    // The stand-in fights with its template's stats, not the player's snapshot.
    public override void CalculateCurrentStats()
    {
    }
}
