using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Sai: from level 35, a basic attack is shrugged off by chance (the second unique-skill value): no damage at all.</summary>
public class Hero_02_Sai : BaseHero
{
    public ParticleSystem? fxShield;

    public override double TakeAttack(AttackData? attackData, BaseFx? impact, UnitBodyPoint impactPoint)
    {
        if (isUnlockedUniqueSkill && attackData is { attackType: AttackType.BasicAttack })
        {
            var chance = HeroCounterHit.Value(this, 1);
            if (chance > 0f && Rng.Value <= chance)
            {
                if (fxShield != null)
                {
                    fxShield.GameObject.SetActive(true);
                    fxShield.Play();
                }
                return 0;
            }
        }
        return base.TakeAttack(attackData, impact, impactPoint);
    }
}
