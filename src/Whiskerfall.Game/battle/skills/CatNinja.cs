using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The cat ninja of summon hydra: it leaps in behind the hero and throws fans of three blades, one fan per attack
/// clip, until its volleys are spent. Its clips drive it: "intro" ends in "intro_done", the attack clip's
/// "shoot" releases a fan and its end is the volley's end; the end of the "disappear" clip hides its holder.
/// </summary>
public class CatNinja : Component
{
    public const string EVENT_INTRO_DONE = "intro_done";
    public const string EVENT_SHOOT = "shoot";
    public const string TRIGGER_ATTACK = "attack";
    public const string TRIGGER_IDLE = "idle";
    public const string TRIGGER_DISAPPEAR = "disappear";
    public const float FAN_DEGREES = 2.5f;
    public const float DELAY_DISAPPEAR = 1f;
    public static readonly Vector2 OFFSET = new(-1.5f, 0.33f);

    public SkillAnimator? animator;
    public Transform? firePoint;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkBehaviour_22_SummonHydra? skBehaviour;
    public SkData_22_SummonHydra? skData;
    public int attacks;

    private Action<BaseUnit>? _applyDamage;
    private Action? _disappearClip;

    public GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    public void Initialize(SkBehaviour_22_SummonHydra owner)
    {
        skBehaviour = owner;
        skData = owner.skillData as SkData_22_SummonHydra;
        SkillBehaviourExtensions.BindSummon(GameObject, Holder, animator, OnClipEvent, OnClipComplete);
    }

    public void Active()
    {
        var hero = skBehaviour?.hero;
        if (hero == null) return;
        attacks = 0;
        var p = hero.Transform.Position;
        skBehaviour!.ShowSummon(Holder, animator, SkillBehaviourExtensions.DepthByY(new Vector3(p.X + OFFSET.X, p.Y + OFFSET.Y, 0f)), sfxAppear);
    }

    public void IntroDone() => animator?.SetTrigger(TRIGGER_ATTACK);

    /// <summary>One fan of three blades from the muzzle, turned -2.5, 0 and +2.5 degrees.</summary>
    public void Shoot()
    {
        var owner = skBehaviour;
        if (owner?.hero == null) return;
        attacks++;
        var from = (firePoint ?? Transform).Position;
        for (var i = -1; i <= 1; i++)
        {
            var go = owner.GetProjectile();
            var blade = go?.GetComponent<CatNinjaBullet>();
            if (blade == null) continue;
            if (!blade.initialized && blade.hitBox != null)
            {
                blade.hitBox.Initialize(owner.hero, _applyDamage ??= ApplyDamage);
                blade.initialized = true;
            }
            blade.Transform.Position = new Vector3(from.X, from.Y, 0f);
            blade.Transform.Rotation = i * FAN_DEGREES;
            go!.SetActive(true);
            blade.hitBox?.Active();
        }
        owner.PlaySfx(sfxAttack);
    }

    public void ShootDone()
    {
        if (skData == null || attacks < skData.attacks) return;
        animator?.SetTrigger(TRIGGER_IDLE);
        Disappear();
    }

    public void Disappear()
    {
        skBehaviour?.Complete();
        Delay(DELAY_DISAPPEAR, _disappearClip ??= DisappearClip);
    }

    private void DisappearClip() => animator?.SetTrigger(TRIGGER_DISAPPEAR);

    /// <summary>Every enemy whose body enters a blade takes one blow of the skill.</summary>
    public void ApplyDamage(BaseUnit unit)
    {
        if (unit == null || skBehaviour == null) return;
        unit.TakeAttack(skBehaviour.GetAttackData(), skBehaviour.fxImpact, UnitBodyPoint.CenterBody);
    }

    private void OnClipEvent(string name)
    {
        if (name == EVENT_INTRO_DONE) IntroDone();
        else if (name == EVENT_SHOOT) Shoot();
    }

    // The attack clip ends a volley; while volleys remain it plays again and throws the next fan.
    private void OnClipComplete(string clip)
    {
        if (clip == TRIGGER_DISAPPEAR)
        {
            Holder.SetActive(false);
            return;
        }
        if (clip != TRIGGER_ATTACK) return;
        ShootDone();
        if (skData != null && attacks < skData.attacks) animator?.SetTrigger(TRIGGER_ATTACK);
    }
}
