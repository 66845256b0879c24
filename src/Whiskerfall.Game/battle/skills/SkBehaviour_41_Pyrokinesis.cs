/*
 * Raises a fire pillar under a random enemy at each strike step: StrikeNext places the pillar and
 * the hit box, and Hit deals the damage after a short delay.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Pyrokinesis: fire pillars erupt under random enemies, one per interval.</summary>
public class SkBehaviour_41_Pyrokinesis : BaseSkillStrikes
{
    public const float DELAY_HIT = 0.1f;

    public AudioClip? sfxSpike;

    private Action? _hit;

    protected override int BeginStrikes() => (skillData as SkData_41_Pyrokinesis)?.explodes ?? 6;

    protected override float StrikeNext(SkillSteps run)
    {
        var enemy = hero?.GetRandomEnemy();
        if (enemy != null)
        {
            var at = enemy.Transform.Position;
            GetProjectile()?.GetComponent<BaseFx>()?.Active(at, 1f);
            hitBox?.Active(at);
            SkillBehaviourExtensions.Shake(CameraShakeType.Light);
            Delay(DELAY_HIT, _hit ??= Hit);
        }
        // A step that finds no enemy shows and schedules nothing, yet waits the same interval.
        return run.interval;
    }

    private void Hit()
    {
        PlaySfx(sfxSpike);
        // The attack data is requested at the landing, not when the pillar erupts.
        hitBox?.Land(GetAttackData());
    }
}
