/*
 * Bombs the ground around itself for one cast of its owner, then ends that cast. Initialize must
 * come first, since it stores the owner that supplies projectiles, sounds, hit box and damage;
 * Active then places and shows the carp. Two things run side by side: Tick slides it along x,
 * while the StepBombs routine throws a bomb per step. Each bomb's mover calls Landed, which arms
 * the hit box, and Hit deals the damage shortly after. Once the count is spent, Disappear plays
 * the exit and Hide completes the owner's cast.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The flying carp of bat bombardier: it hovers over the battle, follows the hero's target along x and drops bombs
/// in arcs around itself, one per interval (ten, plus one per ten skill levels), then swims away.
/// </summary>
public class CarpFlying : Component
{
    /// <summary>
    /// Restarting takes a gap of 0.5 while stopping needs 0.05, so small target movements don't
    /// keep the carp twitching.
    /// </summary>
    public const float CHASE_THRESHOLD = 0.5f;
    public const float ARRIVE_TOLERANCE = 0.05f;
    public const float ARC_HEIGHT = 1.5f;
    public const float SECONDS_PER_UNIT = 0.3f;
    public const float DELAY_HIT = 0.1f;
    public const float DELAY_HIDE = 0.3f;
    public const string TRIGGER_DISAPPEAR = "Disappear";

    public float speed = 5f;
    public SkillAnimator? animator;
    public Template? templateBullet;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkBehaviour_32_BatBombardier? skBehaviour;
    public bool flagMove;
    public float movePointX;

    private readonly List<SkillSteps> _bodies = new(1);
    private Func<SkillSteps, float>? _step;
    private Action<SkillMover>? _landed;
    private Action? _hit, _hide;

    public void Initialize(SkBehaviour_32_BatBombardier owner)
    {
        skBehaviour = owner;
        GameObject.SetActive(false);
    }

    public void Active(Vector3 position)
    {
        flagMove = false;
        if (animator != null) animator.speed = GameController.CurrentGameSpeed;
        Transform.Position = position;
        GameObject.ReShow();
        skBehaviour?.PlaySfx(sfxAppear);
    }

    protected override void Tick() => Moving();

    /// <summary>Chases the hero's target along x whenever it is half a unit or more away.</summary>
    public void Moving()
    {
        var p = Transform.Position;
        // The destination is a snapshot of the target's x, so a target that moves on is only
        // looked at again after arrival.
        if (flagMove)
        {
            var step = Time.Delta * speed * GameController.CurrentGameSpeed;
            var dx = movePointX - p.X;
            // Clamps the last step so the carp can't overshoot: with 0.3 left and a step of 0.5 it
            // lands exactly on movePointX.
            var x = MathF.Abs(dx) <= step ? movePointX : p.X + MathF.Sign(dx) * step;
            Transform.Position = new Vector3(x, p.Y, p.Z);
            if (MathF.Abs(x - movePointX) <= ARRIVE_TOLERANCE) flagMove = false;
            return;
        }
        var target = skBehaviour?.hero?.target;
        if (target == null || MathF.Abs(target.Transform.Position.X - p.X) < CHASE_THRESHOLD) return;
        flagMove = true;
        movePointX = target.Transform.Position.X;
    }

    /// <summary>The bombing run: one bomb per interval, the count rising one per ten skill levels.</summary>
    public SkillSteps RoutineShoot() => SkillSteps.Free(_bodies, _step ??= StepBombs).Restart();

    /// <summary>Starts the bombing run (no caller: the owner starts the routine itself).</summary>
    public void Shoot() => StartRoutine(RoutineShoot());

    /// <summary>(level - 1) / 10 + 10 bombs, in whole numbers.</summary>
    public static int BombCount(int level) => (level - 1) / 10 + 10;

    /// <summary>
    /// Returns the seconds to wait before the next step, or END to stop. The first step fixes count
    /// and interval for the whole run, so a later change of level or game speed doesn't alter them.
    /// </summary>
    private float StepBombs(SkillSteps run)
    {
        var owner = skBehaviour;
        if (owner?.hero == null) return SkillSteps.END;
        if (run.step == 0)
        {
            run.total = BombCount(owner.GetLevel());
            run.interval = (owner.skillData?.interval ?? 0f) / GameController.CurrentGameSpeed;
        }
        // Checked on the step after the last bomb, so one more interval passes before the carp
        // leaves.
        if (run.count >= run.total)
        {
            Disappear();
            return SkillSteps.END;
        }
        run.count++;
        var begin = Transform.Position;
        var h = owner.hero.Transform.Position;
        var end = new Vector3(begin.X + Rng.Range(-1.5f, 1.5f), h.Y + Rng.Range(-0.3f, 0.3f), h.Z);
        var bomb = owner.GetProjectile();
        if (bomb != null)
        {
            bomb.Transform.Position = begin;
            bomb.SetActive(true);
            var mover = bomb.GetComponent<SkillMover>() ?? bomb.AddComponent<SkillMover>();
            // Flight time grows with distance: 5 units at game speed 2 take 5 * 0.3 / 2 = 0.75 s.
            mover.Move(begin, end, Vector3.Distance(begin, end) * SECONDS_PER_UNIT / GameController.CurrentGameSpeed, ARC_HEIGHT, _landed ??= Landed);
        }
        owner.PlaySfx(sfxAttack);
        return run.interval;
    }

    private void Landed(SkillMover bomb)
    {
        var owner = skBehaviour;
        var at = bomb.Transform.Position;
        if (owner?.hitBox != null)
        {
            owner.hitBox.Active(at);
            // Delayed on the hit box rather than the bomb, because the bomb is hidden at the end
            // of this method.
            owner.hitBox.Delay(DELAY_HIT, _hit ??= Hit);
        }
        FxController.InstanceOrNull?.SpawnFx(owner?.fxImpact, at, 1f);
        bomb.GameObject.SetActive(false);
    }

    private void Hit()
    {
        var owner = skBehaviour;
        // Attack data is read at the moment of the hit, not when the bomb was thrown.
        owner?.hitBox?.Land(owner.GetAttackData());
    }

    public void Disappear()
    {
        animator?.SetTrigger(TRIGGER_DISAPPEAR);
        Delay(DELAY_HIDE, _hide ??= Hide);
    }

    private void Hide()
    {
        GameObject.SetActive(false);
        skBehaviour?.Complete();
    }
}
