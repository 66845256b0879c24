using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The cat robot of bird strike: it stomps in behind the hero and fires laser volleys from its muzzles at the
/// nearest enemy (or a spot ahead without one). Its clips drive it: the intro's "intro_done" starts the volleys
/// and the "disappear" clip's end takes it away.
/// </summary>
public class CatRobot : Component
{
    public const string EVENT_INTRO_DONE = "intro_done";
    public const string TRIGGER_DISAPPEAR = "disappear";
    public const float DELAY_DISAPPEAR = 0.5f;
    public static readonly Vector2 OFFSET = new(-1f, 0.7f);

    public readonly List<Transform> firePoints = new();
    public SkillAnimator? animator;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkBehaviour_51_BirdStrike? skBehaviour;

    private readonly List<SkillSteps> _bodies = new(1);
    private Func<SkillSteps, float>? _step;

    public GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    public void Initialize(SkBehaviour_51_BirdStrike owner)
    {
        skBehaviour = owner;
        SkillBehaviourExtensions.BindSummon(GameObject, Holder, animator, OnClipEvent, OnClipComplete);
    }

    /// <summary>Beside the hero, following it (so a relic cast of an unequipped skill still shows it).</summary>
    public void Active()
    {
        var hero = skBehaviour?.hero;
        if (hero == null) return;
        var p = hero.Transform.Position;
        Holder.Transform.SetParent(hero.Transform, true);
        skBehaviour!.ShowSummon(Holder, animator, SkillBehaviourExtensions.DepthByY(new Vector3(p.X + OFFSET.X, p.Y + OFFSET.Y, 0f)), sfxAppear);
    }

    public void IntroDone() => StartRoutine(SkillSteps.Free(_bodies, _step ??= StepFire).Restart());

    private float StepFire(SkillSteps run)
    {
        var owner = skBehaviour;
        var hero = owner?.hero;
        if (owner == null || hero == null) return SkillSteps.END;
        if (run.step == 0)
        {
            run.interval = (owner.skillData?.interval ?? 0f) / GameController.CurrentGameSpeed;
            run.share = 1f / GameController.CurrentGameSpeed;
            run.total = (owner.skillData as SkData_51_BirdStrike)?.strikes ?? 6;
        }
        if (run.count == run.total)
        {
            run.count++;
            owner.Complete();
            return DELAY_DISAPPEAR;
        }
        if (run.count > run.total)
        {
            animator?.SetTrigger(TRIGGER_DISAPPEAR);
            return SkillSteps.END;
        }
        run.count++;
        var enemy = hero.GetNearestEnemy();
        var h = hero.Transform.Position;
        var aim = enemy != null
            ? new Vector3(enemy.Transform.Position.X, enemy.Transform.Position.Y, 0f)
            : new Vector3(h.X + Rng.Range(1f, 3f), h.Y + Rng.Range(-0.3f, 0.3f), 0f);
        foreach (var muzzle in firePoints)
        {
            var beam = owner.GetProjectile()?.GetComponent<CatRobotLaser>();
            if (beam == null) continue;
            beam.Transform.Position = muzzle.Position;
            beam.Active(aim);
            owner.DelayOnHost(run.share, beam.HideAction);
        }
        owner.PlaySfx(sfxAttack);
        owner.ApplyDamage(aim);
        SkillBehaviourExtensions.Shake(CameraShakeType.Light);
        return run.interval;
    }

    /// <summary>The end of the disappearing clip: the robot is put away.</summary>
    public void Deactive() => Holder.SetActive(false);

    private void OnClipEvent(string name)
    {
        if (name == EVENT_INTRO_DONE) IntroDone();
    }

    private void OnClipComplete(string clip)
    {
        if (clip == TRIGGER_DISAPPEAR) Deactive();
    }
}
