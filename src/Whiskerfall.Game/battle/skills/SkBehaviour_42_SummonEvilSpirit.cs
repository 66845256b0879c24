using System.Collections;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Summon evil spirit: a donut spirit settles on the hero and fires at the hero's target for the skill's duration
/// (longer with relic Staff_44). Its shots strike with the skill's damage, raised by Staff_44's sub value.
/// </summary>
public class SkBehaviour_42_SummonEvilSpirit : SkillBehaviour
{
    public const float STEP = 0.02f;
    public const float DELAY_START = 0.5f;

    public GameObject? objDonut;
    public SkillAnimator? animator;
    public BaseBullet? templateBullet;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public float timerAttack;

    private readonly List<SkillSteps> _bodies = new(1);
    private Func<SkillSteps, float>? _step;
    private Action? _start;
    private float _elapsed;

    private GameObject? Holder => objDonut?.Transform.Parent?.GameObject;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        objDonut?.SetActive(true);
        Holder?.SetActive(false);
    }

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        var holder = Holder;
        if (holder != null)
        {
            holder.Transform.SetParent(hero.Transform, false);
            holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            holder.SetActive(true);
        }
        PlaySfx(sfxAppear);
        if (animator != null) animator.speed = GameSpeed;
        Delay(DELAY_START / GameSpeed, _start ??= StartShooting);
    }

    private void StartShooting() => StartRoutine(RoutineSkill());

    public override IEnumerator RoutineSkill() => SkillSteps.Free(_bodies, _step ??= StepShots).Restart();

    private float StepShots(SkillSteps run)
    {
        if (run.step == 0)
        {
            var speed = GameSpeed;
            var perSecond = (skillData as SkData_42_SummonEvilSpirit)?.attackPerSecond ?? 3.5f;
            run.interval = 1f / (speed * perSecond);
            run.share = ((skillData?.duration ?? 0f) + this.RelicValue(RelicID.Staff_44)) / speed;
            timerAttack = run.interval;
            _elapsed = 0f;
        }
        if (_elapsed >= run.share)
        {
            Complete();
            return SkillSteps.END;
        }
        if (timerAttack >= run.interval)
        {
            timerAttack = 0f;
            Fire();
        }
        _elapsed += STEP;
        timerAttack += STEP;
        return STEP;
    }

    private readonly Dictionary<BaseBullet, AttackData> _shotAttacks = new();

    private void Fire()
    {
        var target = hero?.target;
        if (target == null || hero == null || templateBullet == null) return;
        var shot = PoolingController.Instance.GetBullet(templateBullet);
        // A shot in flight keeps its blow: each pooled shot has a record of its own, refilled as it is fired.
        _shotAttacks.TryGetValue(shot, out var attack);
        _shotAttacks[shot] = attack = FillAttackData(attack);
        shot.Active(objDonut?.Transform ?? hero.Transform, hero, target, attack);
        PlaySfx(sfxAttack);
    }

    /// <summary>The skill's damage, raised by relic Staff_44's sub value while it is above 0.</summary>
    public override double GetDamage()
    {
        var damage = base.GetDamage();
        var relic = this.RelicSubValue(RelicID.Staff_44);
        return relic > 0f ? damage * (1 + relic) : damage;
    }

    public override void Complete()
    {
        base.Complete();
        Holder?.SetActive(false);
    }
}
