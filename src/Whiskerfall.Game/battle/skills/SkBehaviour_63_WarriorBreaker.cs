/*
 * Execute places and shows the angel beside the hero, then schedules Strike and End, both timed
 * from the cast and shortened by the game speed. Strike deals the damage and the heal; End hides
 * the props and calls Complete, which is what ends the cast and begins the cooldown. The spot is
 * fixed at the cast, so the blast appears where the angel was put even if the hero has moved
 * since.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Warrior breaker: a winged warrior dives in, strikes every enemy in battle with holy light and heals the hero.</summary>
public class SkBehaviour_63_WarriorBreaker : SkillBehaviour
{
    public static readonly Vector2 OFFSET = new(3f, 2.5f);
    public const float DELAY_STRIKE = 0.65f;
    /// <summary>
    /// Counted from the cast, not from the strike: at game speed 1 it falls 1.85 after the blow.
    /// </summary>
    public const float DELAY_END = 2.5f;

    public GameObject? angel;
    public ParticleSystem? fxExplode;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkillAnimator? anim;
    public readonly List<ParticleSystem> listParticles = new();

    private readonly List<BaseUnit> _enemies = new();
    private Action? _strike, _end;
    private Vector3 _spot;

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        var ts = GameSpeed;
        if (anim != null) anim.speed = ts;
        var p = hero.Transform.Position;
        _spot = new Vector3(p.X + OFFSET.X, p.Y + OFFSET.Y, p.Z);
        if (angel != null)
        {
            angel.Transform.Position = _spot;
            angel.ReShow();
        }
        PlaySfx(sfxAppear);
        foreach (var ps in listParticles) ps.SimulationSpeed = ts;
        // At game speed 2 the strike is due after 0.325 and the end after 1.25.
        Delay(DELAY_STRIKE / ts, _strike ??= Strike);
        Delay(DELAY_END / ts, _end ??= End);
    }

    private void Strike()
    {
        this.StrikeAllEnemies(_enemies);
        if (fxExplode != null)
        {
            fxExplode.Transform.Position = new Vector3(_spot.X, _spot.Y + 0.5f, _spot.Z);
            fxExplode.GameObject.ReShow();
        }
        PlaySfx(sfxAttack);
        SkillBehaviourExtensions.Shake(CameraShakeType.Medium);
        if (hero == null) return;
        // Max hit points are read at the blow: 2000 of them at 0.5 heal 1000.
        var recover = (skillData as SkData_63_WarriorBreaker)?.hpRecover ?? 0.5f;
        hero.GetHeal(hero, hero.stats.maxHp * recover, true, true, 1f);
    }

    private void End()
    {
        angel?.SetActive(false);
        fxExplode?.Stop();
        Complete();
    }
}
