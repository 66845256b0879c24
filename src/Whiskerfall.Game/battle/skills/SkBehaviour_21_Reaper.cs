/*
 * Plays one delayed slash. Execute fixes the blow and the spot, shows the reaper above it, then
 * schedules Hit and Complete together, with Hit falling 0.9 before the end of the cast.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Reaper: a hooded reaper rises over the nearest enemy's spot and slashes everything there once.</summary>
public class SkBehaviour_21_Reaper : SkillBehaviour
{
    public const float DELAY_HIT = 0.6f;
    public const float DELAY_COMPLETE = 1.5f;
    public const float HEIGHT = 2f;

    public GameObject? objReaper;
    public SkillAnimator? anim;
    public HitBoxDamage? hitBox;
    public AudioClip? sfxImpact;

    private AttackData? _castAttack;
    private Action? _hit, _complete;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        hitBox?.Initialize(hero);
        objReaper?.SetActive(false);
    }

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        // Filled before the delay, so Hit lands the blow prepared at the cast. Passing the old
        // record back in lets later casts reuse it.
        _castAttack = FillAttackData(_castAttack);
        var spot = this.NearestEnemyOrAhead(2f);
        hitBox?.Active(spot);
        if (anim != null) anim.speed = GameSpeed;
        if (objReaper != null)
        {
            // X and Z follow the chosen spot, but the height is taken from the hero: with the hero
            // at Y 1 the reaper appears at Y 3, whatever the enemy's own Y.
            objReaper.Transform.Position = new Vector3(spot.X, hero.Transform.Position.Y + HEIGHT, spot.Z);
            objReaper.ReShow();
        }
        Delay(DELAY_HIT, _hit ??= Hit);
        Delay(DELAY_COMPLETE, _complete ??= Complete);
    }

    private void Hit()
    {
        if (_castAttack != null) hitBox?.Land(_castAttack);
        PlaySfx(sfxImpact);
        SkillBehaviourExtensions.Shake(CameraShakeType.Medium);
    }
}
