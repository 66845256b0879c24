using System.Collections;
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Slimy press: slimes drop on the nearest enemy one after another (one more per point of relic Jewel_14).</summary>
public class SkBehaviour_03_SlimyPress : SkillBehaviour
{
    public const float DELAY_HIT = 0.267f;
    public const float PRESS_INTERVAL = 0.3f;
    public const float FALLBACK_AHEAD = 2f;

    public HitBoxDamage? hitBox;
    public AudioClip? sfxAppear;
    public AudioClip? sfxImpact;

    private readonly List<SkillSteps> _bodies = new(1);
    private Func<SkillSteps, float>? _step;
    private Action? _hit;
    private AttackData? _castAttack;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        hitBox?.Initialize(hero);
    }

    public override void Execute()
    {
        base.Execute();
        StartRoutine(RoutineSkill());
    }

    public override IEnumerator RoutineSkill() => SkillSteps.Free(_bodies, _step ??= StepPress).Restart();

    private float StepPress(SkillSteps run)
    {
        if (hero == null) return SkillSteps.END;
        var ts = GameSpeed;
        if (run.step == 0)
        {
            _castAttack = GetAttackData();
            run.total = 1 + SkillBehaviourExtensions.RelicCount(this.RelicValue(RelicID.Jewel_14));
        }
        if (run.count >= run.total)
        {
            Complete();
            return SkillSteps.END;
        }
        run.count++;
        var enemy = hero.GetNearestEnemy();
        var h = hero.Transform.Position;
        var spot = enemy != null
            ? new Vector3(enemy.Transform.Position.X, h.Y, enemy.Transform.Position.Z)
            : new Vector3(h.X + FALLBACK_AHEAD, h.Y, h.Z);
        var slime = GetProjectile();
        if (slime != null)
        {
            slime.Transform.Position = spot;
            var anim = slime.GetComponent<SkillAnimator>();
            if (anim != null) anim.speed = ts;
            slime.SetActive(true);
        }
        PlaySfx(sfxAppear);
        hitBox?.Active(spot);
        Delay(DELAY_HIT / ts, _hit ??= Hit);
        return PRESS_INTERVAL / ts;
    }

    private void Hit()
    {
        if (hitBox != null && _castAttack != null)
        {
            hitBox.ApplyDamage(_castAttack, null, UnitBodyPoint.CenterBody);
            hitBox.Deactive();
        }
        PlaySfx(sfxImpact);
        SkillBehaviourExtensions.Shake(CameraShakeType.Medium);
    }
}
