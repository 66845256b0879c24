/*
 * Runs one UFO cast as a chain of callbacks. Active hangs the UFO over the hero and starts the
 * descent, Arrived starts the firing routine, and StepFire shoots until its count is used up and
 * then calls Deactive, whose climb ends in Left. Initialize must come first, since the hero,
 * projectiles, hit box and attack figures are all reached through skBehaviour. Each shot leaves
 * its attack in _pendingAttack for a delayed Hit to land.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The UFO of dark clouds: it descends over the hero and fires a beam at the nearest enemy at each interval for
/// the skill's duration, each hit a share of the skill's damage; then it flies back up. It stays under the hero.
/// </summary>
public class UFO : Component
{
    /// <summary>
    /// Heights and side offset are local to the holder, which sits on the hero.
    /// </summary>
    public const float TOP_Y = 8f;
    public const float HOVER_Y = 3f;
    public const float SIDE_X = 3f;
    public const float FLY_TIME = 0.5f;
    public const float BEAM_TIME = 0.5f;
    public const float DELAY_HIT = 0.1f;

    public SkillAnimator? anim;
    public Transform? firePoint;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkBehaviour_53_DarkClouds? skBehaviour;

    private readonly List<SkillSteps> _bodies = new(1);
    /// <summary>
    /// The callbacks are created on first use and kept, so later casts and shots allocate no new
    /// delegates.
    /// </summary>
    private Func<SkillSteps, float>? _step;
    private Action<SkillMover>? _arrived, _left;
    private Action? _hit;
    /// <summary>
    /// Filled by a shot and read by Hit DELAY_HIT later, so it must stay untouched in between. It
    /// is handed back to FillAttackData for the next shot.
    /// </summary>
    private AttackData? _pendingAttack;
    private SkillMover? _mover;

    public GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    private SkillMover Mover => _mover ??= GetComponent<SkillMover>() ?? AddComponent<SkillMover>();

    public void Initialize(SkBehaviour_53_DarkClouds owner)
    {
        skBehaviour = owner;
        GameObject.SetActive(false);
    }

    public void Active()
    {
        var hero = skBehaviour?.hero;
        if (hero == null) return;
        var ts = GameController.CurrentGameSpeed;
        if (anim != null) anim.speed = ts;
        // The holder, not the UFO, is centred on the hero, which leaves the UFO's own local
        // position to the mover.
        Holder.Transform.SetParent(hero.Transform, false);
        Holder.Transform.LocalPosition = Vector3.Zero;
        Holder.SetActive(true);
        GameObject.SetActive(true);
        // Drops from (3, 8) to (3, 3) in local space; at game speed 2 this takes 0.25 instead of
        // 0.5. Firing waits for the Arrived callback.
        Mover.Move(new Vector3(SIDE_X, TOP_Y, 0f), new Vector3(SIDE_X, HOVER_Y, 0f), FLY_TIME / ts, 0f, _arrived ??= Arrived, local: true);
        skBehaviour!.PlaySfx(sfxAppear);
    }

    private void Arrived(SkillMover mover) => StartRoutine(SkillSteps.Free(_bodies, _step ??= StepFire).Restart());

    /// <summary>
    /// Each return value is the wait before the next call, and END stops the routine.
    /// </summary>
    private float StepFire(SkillSteps run)
    {
        var owner = skBehaviour;
        var hero = owner?.hero;
        if (owner == null || hero == null) return SkillSteps.END;
        if (run.step == 0)
        {
            // The interval field holds the game speed only until step 1 passes it on. At speed 2
            // the pause before the first beam is 0.25.
            run.interval = GameController.CurrentGameSpeed;
            return BEAM_TIME / run.interval;
        }
        // The speed kept in the first step paces the beams.
        if (run.step == 1) run.SpreadOverDuration(owner.skillData, run.interval);
        // Tested before firing, so with a total of 4 the fifth pass ends the cast, one full
        // interval after the last beam.
        if (run.count >= run.total)
        {
            Deactive();
            return SkillSteps.END;
        }
        // Counted even when no enemy is found: a shot without a target is used up, not postponed,
        // which keeps the cast to its planned length.
        run.count++;
        var enemy = hero.GetNearestEnemy();
        if (enemy != null)
        {
            // Read once, so the beam and the hit box share one point even if the enemy moves
            // before Hit.
            var at = enemy.Transform.Position;
            var beam = owner.GetProjectile()?.GetComponent<UFOLaser>();
            // Only the drawing depends on the beam; without one the attack below still goes ahead.
            if (beam != null)
            {
                // Must precede the beam's Active, which zeroes its local position and so puts its
                // start at the new parent.
                beam.Transform.SetParent(firePoint ?? Transform, false);
                beam.Active(at);
                owner.DelayOnHost(BEAM_TIME, beam.HideAction);
            }
            _pendingAttack = owner.FillAttackData(_pendingAttack);
            // Has to follow the fill, so that the share applies to this shot's figures.
            _pendingAttack.MultiplyDamage(run.share);
            owner.hitBox?.Active(at);
            Delay(DELAY_HIT, _hit ??= Hit);
        }
        return run.interval;
    }

    private void Hit()
    {
        var owner = skBehaviour;
        if (owner == null) return;
        owner.PlaySfx(sfxAttack);
        if (_pendingAttack != null) owner.hitBox?.Land(_pendingAttack);
    }

    /// <summary>The end of the beams: the cast is over, and the UFO flies back up and hides.</summary>
    public void Deactive()
    {
        skBehaviour?.Complete();
        // Climbs from wherever the UFO is now; keeping X and Z makes the path straight up.
        var p = Transform.LocalPosition;
        Mover.Move(p, new Vector3(p.X, TOP_Y, p.Z), FLY_TIME, 0f, _left ??= Left, local: true);
    }

    /// <summary>
    /// Hides the UFO only once the climb has ended. The holder stays active under the hero, and the
    /// next Active switches both on.
    /// </summary>
    private void Left(SkillMover mover) => GameObject.SetActive(false);
}
