/*
 * Steps a running trooper through a small state machine driven by Tick. Init ties it to the skill
 * behaviour, which supplies the hero, the attack data and the sound, and has to come before
 * Active, which places the troop and starts INTRO. MOVE_FORWARD then looks for an enemy and
 * MOVE_TARGETG chases it, falling back when that enemy is lost. A hit or the end of the lifetime
 * goes through Disable, after which Active can start the same object again.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// One goblin troop: a cat trooper that runs in from behind the hero, past it, then chases the nearest enemy and
/// strikes it once with the skill's damage; it gives up after its lifetime. Stepped each frame from its state.
/// </summary>
public class BulletCatSkill23 : Component
{
    public const float CHASE_HIT_DISTANCE = 0.5f;
    public const float INTRO_END_DISTANCE = 0.1f;
    /// <summary>Seconds the hit effect stays before the troop is hidden.</summary>
    public const float DELAY_HIDE = 1f;

    public GameObject? objFx;
    public GameObject? objBullet;
    public float speed = 3f;
    public Engine.Audio.AudioClip? sfxImpact;
    public SkBehaviour_23_GoblinTroops? controller;
    public BaseHero? hero;
    public BaseUnit? target;
    public float timeAlive = 3f;
    public float timeCount;
    public Vector2 tempVector2;
    public StateBulletCat stateCurrent = StateBulletCat.NONE;
    public bool isActive;

    private Action? _hide;

    public void Init(SkBehaviour_23_GoblinTroops controller)
    {
        this.controller = controller;
        hero = controller.hero;
    }

    /// <summary>
    /// Clears what the last run left behind, the old target and elapsed time included; the z of the
    /// start point is dropped.
    /// </summary>
    public void Active(Vector3 start)
    {
        Transform.Position = new Vector3(start.X, start.Y, 0f);
        objFx?.SetActive(false);
        objBullet?.SetActive(true);
        timeCount = 0f;
        target = null;
        GameObject.SetActive(true);
        stateCurrent = StateBulletCat.INTRO;
        isActive = true;
    }

    protected override void Tick()
    {
        if (!isActive) return;
        var dt = Time.Delta;
        // Game speed scales the movement but not the lifetime below: with the default fields, 3
        // seconds cover about 9 units at game speed 1 and 18 at 2.
        var step = speed * GameController.CurrentGameSpeed * dt;
        var owner = controller?.hero;
        if (stateCurrent == StateBulletCat.INTRO)
        {
            Nudge(step);
            // Without an owner there is nothing to run past, so the intro ends at once.
            if (owner == null || MathF.Abs(Transform.Position.X - owner.Transform.Position.X) < INTRO_END_DISTANCE)
                stateCurrent = StateBulletCat.MOVE_FORWARD;
        }
        if (stateCurrent == StateBulletCat.MOVE_TARGETG)
        {
            // A lost enemy drops the state to MOVE_FORWARD, whose block comes next, so a new one
            // is sought in this same frame and chased from the following one.
            if (target == null || !target.IsAlive || !target.GameObject.ActiveInHierarchy) stateCurrent = StateBulletCat.MOVE_FORWARD;
            else if (SkillMover.ChaseStep(Transform, target, step, CHASE_HIT_DISTANCE))
            {
                stateCurrent = StateBulletCat.NONE;
                OnTakeDamage();
                Disable();
                return;
            }
        }
        if (stateCurrent == StateBulletCat.MOVE_FORWARD)
        {
            Nudge(step);
            var nearest = owner?.GetNearestEnemy();
            if (nearest != null && nearest.GameObject.ActiveInHierarchy)
            {
                target = nearest;
                stateCurrent = StateBulletCat.MOVE_TARGETG;
            }
        }
        if (objBullet != null)
        {
            var b = objBullet.Transform.Position;
            // Done after the moves, so that z equals the y reached in this frame.
            objBullet.Transform.Position = new Vector3(b.X, b.Y, b.Y);
        }
        timeCount += dt;
        if (timeCount >= timeAlive) Disable();
    }

    private void Nudge(float step)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + step, p.Y, p.Z);
    }

    public void OnTakeDamage()
    {
        if (target == null || controller == null) return;
        target.TakeAttack(controller.GetAttackData(), null, UnitBodyPoint.CenterBody);
        controller.PlaySfx(sfxImpact);
    }

    /// <summary>Stops, shows the hit effect, and hides everything a second later.</summary>
    public void Disable()
    {
        isActive = false;
        stateCurrent = StateBulletCat.NONE;
        objFx?.SetActive(true);
        objBullet?.SetActive(false);
        Delay(DELAY_HIDE, _hide ??= Hide);
    }

    private void Hide()
    {
        // Active may restart the troop before this delayed call arrives: disabled at 0 s and
        // restarted at 0.5 s, it is still running at 1 s and must stay visible.
        if (isActive) return;
        objFx?.SetActive(false);
        objBullet?.SetActive(false);
        GameObject.SetActive(false);
    }
}
