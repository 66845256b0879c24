using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Goblin troops: cat troopers run in from behind the hero one per interval, each chasing the nearest enemy.
/// The count is the design value whatever the level. Relic casts send theirs on the hero's own time, from the
/// same troop pool.
/// </summary>
public class SkBehaviour_23_GoblinTroops : SkillBehaviour
{
    public const float START_BEHIND = 4f;
    public const float SPREAD_Y = 1.1f;

    public BulletCatSkill23? templateBullet;
    public AudioClip? sfxAppear;
    public readonly List<BulletCatSkill23> listBullet = new();

    private readonly List<SkillSteps> _bodies = new(2);
    private Func<SkillSteps, float>? _step;

    public override void Execute()
    {
        base.Execute();
        StartRoutine(RoutineTroops(false));
    }

    public override bool IsReadyRelicCast() => hero?.target != null;

    public override void RelicCast() => this.HeroInScene()?.StartRoutine(RoutineTroops(true));

    public SkillSteps RoutineTroops(bool isRelicCast) => SkillSteps.Free(_bodies, _step ??= StepTroops).Restart(isRelicCast);

    private float StepTroops(SkillSteps run)
    {
        if (run.step == 0)
        {
            PlaySfx(sfxAppear);
            run.total = (skillData as SkData_23_GoblinTroops)?.quantityCatBullet ?? 15;
        }
        if (run.count >= run.total || hero == null) return run.End(this);
        run.count++;
        var p = hero.Transform.Position;
        GetBullet()?.Active(new Vector3(p.X - START_BEHIND, p.Y + Rng.Range(-SPREAD_Y, SPREAD_Y), 0f));
        return skillData?.interval ?? 0f;
    }

    /// <summary>A troop of the pool that is not out, or a new one with this behaviour as its controller.</summary>
    public BulletCatSkill23? GetBullet()
    {
        var troop = SkillBehaviourExtensions.FreeOrNew(listBullet, templateBullet, out var made);
        if (made) troop!.Init(this);
        return troop;
    }

    public override void DeactiveObjects() => SkillBehaviourExtensions.DestroyAll(listBullet);
}
