using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// A monster of the stand-in wave: a pooled enemy that fights the nearest cat on screen rather than only the
/// hero (so the fight goes on after the hero falls), walks along its lane toward it and faces it.
/// </summary>
public class SkirmishMonster : BaseEnemy
{
    public override bool isEnableFaceDirection => true;

    public override void FindNextTarget() => FindNearestTarget();

    public override void Moving() => SkirmishMotion.WalkToTarget(this, GameSpeed, true);
}
