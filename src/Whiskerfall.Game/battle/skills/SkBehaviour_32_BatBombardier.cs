/*
 * Sends out a carp and later starts its bombing. Initialize has to run first, as it links the carp
 * back to this skill and hides it; Execute then places it and schedules StartBombing.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Bat bombardier: summons the flying carp over the nearest enemy, which chases the hero's target and drops bombs.</summary>
public class SkBehaviour_32_BatBombardier : SkillBehaviour
{
    public const float HEIGHT = 2.5f;
    public const float DELAY_BOMBING = 0.5f;

    public CarpFlying? carp;
    public HitBoxDamage? hitBox;

    private Action? _startBombing;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        hitBox?.Initialize(hero);
        if (carp != null)
        {
            carp.skBehaviour = this;
            carp.GameObject.SetActive(false);
        }
    }

    public override void Execute()
    {
        base.Execute();
        if (hero == null || carp == null) return;
        var spot = this.NearestEnemyOrAhead(2f);
        carp.Active(new Vector3(spot.X, hero.Transform.Position.Y + HEIGHT, spot.Z));
        // At game speed 2 the bombing starts after 0.25 instead of 0.5.
        Delay(DELAY_BOMBING / GameSpeed, _startBombing ??= StartBombing);
    }

    private void StartBombing()
    {
        // The carp may have been hidden during the delay, so it is checked again before its own
        // shooting routine starts on it.
        if (carp != null && carp.GameObject.ActiveInHierarchy) carp.StartRoutine(carp.RoutineShoot());
    }
}
