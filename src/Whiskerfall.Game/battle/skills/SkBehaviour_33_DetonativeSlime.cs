/*
 * Runs one timed explosion: Execute shows the slime and schedules a landing sound and the blast,
 * and Explode strikes the enemies and ends the cast.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Detonative slime: a burger slime lands ahead of the hero, swells, and blasts every enemy in battle.</summary>
public class SkBehaviour_33_DetonativeSlime : SkillBehaviour
{
    public const float AHEAD = 2.5f;
    public const float DELAY_GROUNDED = 0.3f;
    public const float DELAY_EXPLODE = 1.9f;

    public GameObject? objBurger;
    public SkillAnimator? anim;
    public AudioClip? sfxGrounded;
    public AudioClip? sfxExplode;

    /// <summary>
    /// Working list lent to StrikeAllEnemies, held in a field so that each blast can reuse it.
    /// </summary>
    private readonly List<BaseUnit> _enemies = new();
    private Action? _grounded, _explode;

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        // One reading of the speed serves the animation and both delays, which keeps them in step:
        // at speed 2 the sound comes after 0.15 and the blast after 0.95.
        var ts = GameSpeed;
        if (anim != null) anim.speed = ts;
        if (objBurger != null)
        {
            var p = hero.Transform.Position;
            objBurger.Transform.Position = SkillBehaviourExtensions.DepthByY(new System.Numerics.Vector3(p.X + AHEAD, p.Y, 0f));
            objBurger.ReShow();
        }
        Delay(DELAY_GROUNDED / ts, _grounded ??= Grounded);
        Delay(DELAY_EXPLODE / ts, _explode ??= Explode);
    }

    private void Grounded() => PlaySfx(sfxGrounded);

    private void Explode()
    {
        this.StrikeAllEnemies(_enemies);
        // Only the effect needs the slime's position; without a slime the strike, sound and shake
        // still happen.
        if (objBurger != null) FxController.InstanceOrNull?.SpawnFx(fxImpact, objBurger.Transform.Position, 1.4f);
        PlaySfx(sfxExplode);
        SkillBehaviourExtensions.Shake(CameraShakeType.Heavy);
        Complete();
    }
}
