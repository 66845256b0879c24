using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>
/// The gold-rush miner: always in its move clip, never attacking; the mode scrolls the map instead of the boss
/// walking. Every health-bar update reports the share of hit points destroyed to the mode.
/// </summary>
public class BossGold : BaseEnemy
{
    public IModeGoldRush? modeGold;

    // The unit's death sets hp to 0; the killing blow's overkill is kept so the last report can exceed 1.
    private double _hpAtDeath;

    public override void Active(Vector3 position)
    {
        _hpAtDeath = 0;
        base.Active(position);
        ChangeState(BattleState.Move);
        modeGold = CurrentMode as IModeGoldRush;
    }

    public override void UpdateMove()
    {
    }

    public override void UpdateHealthBar()
    {
        base.UpdateHealthBar();
        // Not clamped: the killing blow may drive hp below 0 and the share above 1.
        if (modeGold != null && stats.maxHp > 0) modeGold.UpdateGoldReceive(1 - (isDead ? _hpAtDeath : hp) / stats.maxHp);
    }

    public override void Die()
    {
        _hpAtDeath = Math.Min(hp, 0);
        base.Die();
        animationController?.PlayAnimDie();
    }

    public override void ShowFxDie()
    {
    }
}
