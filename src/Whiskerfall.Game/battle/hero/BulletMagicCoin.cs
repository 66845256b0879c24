/*
 * Drives a coin through INTRO, IDLE and FOLLOW_TARGET from Tick, with the angle and radius around
 * the gate's parent as shared state. Init supplies the skill behaviour that gives the centre, new
 * targets and the attack data, so it precedes Active. The state blocks are tested in order, so a
 * change made in one can take effect in the next within the same frame. No lifetime ends the
 * flight here: the coin circles until it has a living target, and a hit disables it.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// One magic coin: it spirals out of the skill's gate, circles it while there is nothing to hit, then homes in on
/// the nearest enemy and strikes it once with the skill's damage. The circling runs in plain frame time; only the
/// chase follows the game speed.
/// </summary>
public class BulletMagicCoin : Component
{
    public const float HIT_DISTANCE = 0.5f;
    public const float IDLE_RADIUS_TOLERANCE = 0.1f;

    public SkBehaviour_02_MagicCoin? controller;
    public float speed = 15f;
    public BaseUnit? target;
    public bool isActive;
    public Vector2 vector3Temp;
    public StateBullet stateCurrent = StateBullet.NONE;
    public float angleStart = 1.57f;
    public float radiusIntroMax = 1.5f;
    public float radiusIdle = 1.5f;
    public float angleTemp;
    public float radiusTemp;
    public float angularSpeed = 0.1f;
    public float radiusSpeed = 0.1f;
    public Transform? posParent;

    public void Init(SkBehaviour_02_MagicCoin controller) => this.controller = controller;

    public void Active(Vector3 start, BaseUnit? target)
    {
        this.target = target;
        Transform.Position = new Vector3(start.X, start.Y, 0f);
        GameObject.SetActive(true);
        isActive = true;
        StartIntro();
    }

    /// <summary>
    /// The random offset of up to 0.3 radians either way spreads coins that start together; radius
    /// 0 puts the first step close to the centre.
    /// </summary>
    public void StartIntro()
    {
        angleTemp = angleStart + Rng.Range(-0.3f, 0.3f);
        radiusTemp = 0f;
        posParent = controller?.fxGate?.Transform.Parent;
        stateCurrent = StateBullet.INTRO;
    }

    /// <summary>
    /// The radius is measured from where the coin is, since it may come here from a broken-off
    /// chase far outside the circle; IDLE then draws it in gradually.
    /// </summary>
    public void StartIdle()
    {
        radiusTemp = posParent != null ? Vector3.Distance(Transform.Position, posParent.Position) : 0f;
        stateCurrent = StateBullet.IDLE;
    }

    public void StartFollowTarget() => stateCurrent = StateBullet.FOLLOW_TARGET;

    protected override void Tick()
    {
        if (!isActive) return;
        var dt = Time.Delta;
        if (stateCurrent == StateBullet.INTRO)
        {
            angleTemp += dt * angularSpeed;
            // With the default fields the radius grows by 0.1 a second, so reaching 1.5 takes
            // about 15 seconds.
            if (radiusTemp >= radiusIntroMax) StartIdle();
            else
            {
                radiusTemp += dt * radiusSpeed;
                Circle();
            }
        }
        if (stateCurrent == StateBullet.IDLE)
        {
            if (target == null || target.isDead) target = controller?.GetTargetNew();
            // The tolerance stops the radius from swinging back and forth around its goal: from 2
            // it shrinks until it is within 0.1 of 1.5, then holds.
            if (MathF.Abs(radiusTemp - radiusIdle) > IDLE_RADIUS_TOLERANCE)
                radiusTemp += MathF.Sign(radiusIdle - radiusTemp) * dt * radiusSpeed;
            angleTemp += dt * angularSpeed;
            Circle();
            if (target != null && !target.isDead) StartFollowTarget();
        }
        if (stateCurrent == StateBullet.FOLLOW_TARGET)
        {
            if (target == null || target.isDead) target = controller?.GetTargetNew();
            // The replacement can be missing too; the coin then goes back to circling, and IDLE
            // asks again on the next frame.
            if (target == null || target.isDead)
            {
                StartIdle();
                return;
            }
            if (SkillMover.ChaseStep(Transform, target, speed * GameController.CurrentGameSpeed * dt, HIT_DISTANCE))
            {
                stateCurrent = StateBullet.NONE;
                OnTakeDamage();
                Disable();
            }
        }
    }

    private void Circle()
    {
        // Without a centre the coin stays where it is, while the angle and radius keep advancing.
        if (posParent == null) return;
        var c = posParent.Position;
        vector3Temp = new Vector2(c.X + MathF.Cos(angleTemp) * radiusTemp, c.Y + MathF.Sin(angleTemp) * radiusTemp);
        Transform.Position = new Vector3(vector3Temp, 0f);
    }

    public void OnTakeDamage()
    {
        if (target == null || controller == null) return;
        target.TakeAttack(controller.GetAttackData(), null, UnitBodyPoint.CenterBody);
    }

    /// <summary>
    /// Hides the coin at once, with no delayed step, so Active can reuse it straight away.
    /// </summary>
    public void Disable()
    {
        GameObject.SetActive(false);
        isActive = false;
    }
}
