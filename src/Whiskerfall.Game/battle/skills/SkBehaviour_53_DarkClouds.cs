using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Dark clouds: summons the UFO over the hero, whose lasers strike the nearest enemy for the skill's duration. A
/// relic cast summons it too, and its end begins the cooldown; the skill is unusable while the UFO is out.
/// </summary>
public class SkBehaviour_53_DarkClouds : SkillBehaviour
{
    public UFO? ufo;
    public HitBoxDamage? hitBox;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        ufo?.Initialize(this);
        hitBox?.Initialize(hero);
    }

    public override bool IsUsable() => !isExecuting && (ufo == null || !ufo.GameObject.ActiveSelf);

    public override bool IsReadyRelicCast() => IsUsable();

    public override void Execute()
    {
        base.Execute();
        ufo?.Active();
    }

    public override void RelicCast() => ufo?.Active();

    public override void OnResetMode()
    {
        base.OnResetMode();
        if (ufo != null && ufo.IsAlive) GameObject.Destroy(ufo.Holder);
    }
}
