using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Egg throw: eggs lobbed at the nearest enemy, one per interval. A step without an enemy throws nothing and the
/// routine waits again, so without enemies the cast goes on. Relic casts throw on the hero's own time, beside a
/// normal cast if one runs, from the same egg pool.
/// </summary>
public class SkBehaviour_12_EggThrow : SkillBehaviour
{
    public BulletEggSkill12? templateBullet;
    public AudioClip? sfxAttack;
    public SkData_12_EggThrow? skData;
    public readonly List<BulletEggSkill12> listBullet = new();

    private readonly List<SkillSteps> _bodies = new(2);
    private Func<SkillSteps, float>? _step;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        skData = skillData as SkData_12_EggThrow;
    }

    public override void Execute()
    {
        base.Execute();
        StartRoutine(SpawnBullet(false));
    }

    public override bool IsReadyRelicCast() => hero?.target != null;

    public override void RelicCast() => this.HeroInScene()?.StartRoutine(SpawnBullet(true));

    public SkillSteps SpawnBullet(bool isRelicCast) => SkillSteps.Free(_bodies, _step ??= StepEggs).Restart(isRelicCast);

    private float StepEggs(SkillSteps run)
    {
        var interval = skillData?.interval ?? 0f;
        if (run.step == 0)
        {
            PlaySfx(sfxAttack);
            run.total = skData?.eggs ?? 5;
            return run.total <= 0 ? run.End(this) : interval;
        }
        var enemy = hero?.GetNearestEnemy();
        if (enemy != null && hero != null)
        {
            var egg = GetBullet();
            egg?.Active(hero.firePoint ?? hero.Transform, hero, enemy, null);
            run.count++;
            if (run.count >= run.total) return run.End(this);
        }
        return interval;
    }

    /// <summary>A hidden egg of the pool, or a new one bound to this behaviour.</summary>
    public BulletEggSkill12? GetBullet()
    {
        var egg = SkillBehaviourExtensions.FreeOrNew(listBullet, templateBullet, out var made);
        if (made) egg!.Init(this);
        return egg;
    }

    /// <summary>At the mode reset the eggs are hidden; they go with the scene.</summary>
    public override void DeactiveObjects()
    {
        foreach (var egg in listBullet)
            if (egg.IsAlive) egg.GameObject.SetActive(false);
    }
}
