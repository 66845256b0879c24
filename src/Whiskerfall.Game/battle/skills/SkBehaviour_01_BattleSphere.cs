/*
 * Keeps a helper firing beside the hero for a timed cast. Execute shows the helper, reads the
 * relic bonus and starts a chain of two delays, Disappear and then Complete, that ends the cast.
 * Meanwhile Tick counts scaled time and shoots pooled spheres through Shoot whenever the interval
 * has passed and an enemy exists. With the relic, each shot also schedules SecondShot at the same
 * enemy.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Battle sphere: a little friend floats in beside the hero and fires glowing spheres at the nearest enemy for
/// the skill's duration (longer, and every shot doubled, with relic Pottery_2). Shots are timed in its tick.
/// </summary>
public class SkBehaviour_01_BattleSphere : SkillBehaviour
{
    public const float SECOND_SHOT_DELAY = 0.2f;

    public GameObject? objFriend;
    public SkillAnimator? friendAnimator;
    public BulletBattleSphere? bullet;
    public Transform? posFire;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkData_01_BattleSphere? skData;
    public float attackPerSecond;
    public string aniIntro = "Intro";
    public string aniDisappear = "Disappear";
    /// <summary>
    /// Game-speed-scaled seconds since the last shot; the large start value makes the first shot
    /// due at once.
    /// </summary>
    public float timeCount = 999f;
    public readonly List<BulletBattleSphere> listBullet = new();
    public float relicValue;

    private BaseUnit? _secondTarget;
    private Action? _disappear, _complete, _secondShot;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        skData = skillData as SkData_01_BattleSphere;
        attackPerSecond = skData?.attackPerSecond ?? 2.3f;
        objFriend?.SetActive(false);
    }

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        var ts = GameSpeed;
        timeCount = 999f;
        if (objFriend != null)
        {
            var p = hero.Transform.Position;
            objFriend.Transform.SetParent(hero.Transform, true);
            objFriend.Transform.Position = new Vector3(p.X - 0.7f, p.Y + 0.8f, p.Z);
            objFriend.SetActive(true);
        }
        if (friendAnimator != null)
        {
            friendAnimator.speed = ts;
            friendAnimator.SetTrigger(aniIntro);
        }
        PlaySfx(sfxAppear);
        // Read once per cast, and used both as extra seconds of duration and as the switch for
        // double shots.
        relicValue = this.RelicValue(RelicID.Pottery_2);
        var duration = skillData?.duration ?? 0f;
        // One second is held back for the exit clip, which Disappear adds again. With duration 10,
        // relic 5 and speed 2, the wait is 14 / 2 = 7 s, then 0.5 s more, 7.5 s in total.
        Delay((duration + relicValue - 1f) / ts, _disappear ??= Disappear);
    }

    private void Disappear()
    {
        friendAnimator?.SetTrigger(aniDisappear);
        Delay(1f / GameSpeed, _complete ??= Complete);
    }

    // Runs every frame while the behaviour is shown; shoots only while the cast lasts.
    protected override void Tick()
    {
        if (!isExecuting || hero == null) return;
        timeCount += GameSpeed * Time.Delta;
        // At 2.3 attacks per second a shot is due every 0.43 scaled seconds. A rate of zero or
        // less never shoots, and the test also guards the division.
        if (attackPerSecond <= 0f || timeCount < 1f / attackPerSecond) return;
        var enemy = hero.GetNearestEnemy();
        // The counter isn't reset here, so a shot that is due waits and goes off on the first
        // frame an enemy is found.
        if (enemy == null) return;
        Shoot(enemy);
        PlaySfx(sfxAttack);
        if (relicValue > 0f)
        {
            _secondTarget = enemy;
            Delay(SECOND_SHOT_DELAY / GameSpeed, _secondShot ??= SecondShot);
        }
        timeCount = 0f;
    }

    /// <summary>
    /// The enemy may have died during the delay, so it is checked again; the slot is emptied first
    /// so no reference to it lingers.
    /// </summary>
    private void SecondShot()
    {
        var enemy = _secondTarget;
        _secondTarget = null;
        if (enemy != null && enemy.IsAlive) Shoot(enemy);
    }

    private void Shoot(BaseUnit enemy)
    {
        if (hero == null) return;
        var sphere = GetBullet();
        // The muzzle falls back from the helper's own point to the hero's fire point, then to the
        // hero itself.
        sphere?.Active(posFire ?? hero.firePoint ?? hero.Transform, hero, enemy, null);
    }

    /// <summary>A hidden sphere of the pool, or a new one bound to this behaviour.</summary>
    public BulletBattleSphere? GetBullet()
    {
        var sphere = SkillBehaviourExtensions.FreeOrNew(listBullet, bullet, out var made);
        // Only new spheres need binding; reused ones keep theirs from when they were made.
        if (made) sphere!.Init(this);
        return sphere;
    }

    public override void DeactiveObjects() => SkillBehaviourExtensions.DestroyAll(listBullet);
}
