using System.Numerics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Bird strike: summons the cat robot, whose laser volleys are the skill. A relic cast summons it too, and its end
/// begins the cooldown like a normal cast's; the skill is unusable while the robot is out.
/// </summary>
public class SkBehaviour_51_BirdStrike : SkillBehaviour
{
    public const float DELAY_HIT = 0.1f;

    public CatRobot? robot;
    public HitBoxDamage? hitBox;

    private Action? _hit;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        robot?.Initialize(this);
        hitBox?.Initialize(hero);
    }

    private bool isRobotOut => robot != null && robot.Holder.ActiveInHierarchy;

    public override bool IsUsable() => !isExecuting && !isRobotOut;

    public override bool IsReadyRelicCast() => IsUsable();

    public override void Execute()
    {
        base.Execute();
        robot?.Active();
    }

    public override void RelicCast() => robot?.Active();

    /// <summary>One hit box application at a volley's aim point, 0.1 s after it fires.</summary>
    public void ApplyDamage(Vector3 position)
    {
        hitBox?.Active(position);
        this.DelayOnHost(DELAY_HIT, _hit ??= Hit);
    }

    private void Hit() => hitBox?.ApplyDamage(GetAttackData(), null, UnitBodyPoint.CenterBody);
}
