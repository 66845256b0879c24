using System.Collections;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Pyrokinesis: fire pillars erupt under random enemies, one per interval.</summary>
public class SkBehaviour_41_Pyrokinesis : SkillBehaviour
{
    public const float DELAY_HIT = 0.1f;

    public HitBoxDamage? hitBox;
    public AudioClip? sfxSpike;

    private readonly List<SkillSteps> _bodies = new(1);
    private Func<SkillSteps, float>? _step;
    private Action? _hit;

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

    public override IEnumerator RoutineSkill() => SkillSteps.Free(_bodies, _step ??= StepExplodes).Restart();

    private float StepExplodes(SkillSteps run)
    {
        if (run.step == 0)
        {
            run.interval = (skillData?.interval ?? 0f) / GameSpeed;
            run.total = (skillData as SkData_41_Pyrokinesis)?.explodes ?? 6;
        }
        if (run.count >= run.total)
        {
            Complete();
            return SkillSteps.END;
        }
        run.count++;
        var enemy = hero?.GetRandomEnemy();
        if (enemy != null)
        {
            var at = enemy.Transform.Position;
            GetProjectile()?.GetComponent<BaseFx>()?.Active(at, 1f);
            hitBox?.Active(at);
            SkillBehaviourExtensions.Shake(CameraShakeType.Light);
            Delay(DELAY_HIT, _hit ??= Hit);
        }
        return run.interval;
    }

    private void Hit()
    {
        PlaySfx(sfxSpike);
        if (hitBox == null) return;
        hitBox.ApplyDamage(GetAttackData(), null, UnitBodyPoint.CenterBody);
        hitBox.Deactive();
    }
}
