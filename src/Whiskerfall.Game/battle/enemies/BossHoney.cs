/*
 * Activation ends in Idle, and the idle update then switches to Attack or Move once a target is
 * close enough.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A honey-war unit: it stands idle until the hero comes within <see cref="distanceActiveAttack"/>.</summary>
public class BossHoney : BaseEnemy
{
    public float distanceActiveAttack = 7f;

    public override void Active(Vector3 position)
    {
        base.Active(position);
        ChangeState(BattleState.Idle);
    }

    public override void UpdateIdle()
    {
        if (IsReadyAutoSkill()) return;
        if (!IsTargetAvailable())
        {
            FindNextTarget();
            return;
        }
        // At the default 7, a target exactly 7 away is still ignored, even if attack range is
        // longer.
        if (Vector3.Distance(Transform.Position, target!.Transform.Position) >= distanceActiveAttack) return;
        if (IsTargetInAttackRange())
        {
            ChangeState(BattleState.Attack);
            return;
        }
        FindNextTarget();
        // The new search may leave no target; an immovable unit stays idle.
        if (target != null && isMoveable) ChangeState(BattleState.Move);
    }
}
