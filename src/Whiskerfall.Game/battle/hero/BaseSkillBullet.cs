using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// A plain bullet launched by a skill: it flies like any bullet but strikes with its skill's attack data, built
/// at the strike, and shows no impact of its own. It lives in its skill's list, not in the shared pool.
/// </summary>
public abstract class BaseSkillBullet : BaseBullet
{
    public bool isInit;
    public SkillBehaviour? skill;

    /// <summary>The first call binds the skill; later calls do nothing.</summary>
    public void Init(SkillBehaviour skill)
    {
        if (isInit) return;
        isInit = true;
        this.skill = skill;
    }

    /// <summary>Put away first, then the blow, so a blow that ends the battle finds the bullet already home.</summary>
    public override void OnTargetTakeDamage()
    {
        if (!GameObject.ActiveSelf) return;
        Deactive();
        if (target != null && target.IsAlive && skill != null)
            target.TakeAttack(skill.GetAttackData(), null, UnitBodyPoint.CenterBody);
    }
}
