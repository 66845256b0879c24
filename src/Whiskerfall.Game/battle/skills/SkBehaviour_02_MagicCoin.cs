using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Magic coin: a golden gate opens above the hero and releases homing coins one every 0.1 s. Relic Emblem_31
/// adds coins (its sub value) and raises every coin's damage (its value); relic casts open the gate on the hero's
/// own time, with no cooldown.
/// </summary>
public class SkBehaviour_02_MagicCoin : SkillBehaviour
{
    public const float COIN_INTERVAL = 0.1f;
    public const float GATE_HEIGHT = 1.5f;

    public ParticleSystem? fxGate;
    public BulletMagicCoin? templateBullet;
    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public bool isGateOpening;
    public SkData_02_MagicCoin? skData;
    public readonly List<BulletMagicCoin> listBullet = new();

    private readonly List<SkillSteps> _bodies = new(2);
    private Func<SkillSteps, float>? _step;

    private GameObject? Gate => fxGate?.Transform.Parent?.GameObject;

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        skData = skillData as SkData_02_MagicCoin;
    }

    protected override void OnShown()
    {
        Gate?.SetActive(false);
        isGateOpening = false;
    }

    public override bool IsUsable() => !isExecuting && !isGateOpening;

    public override bool IsReadyRelicCast() => IsUsable();

    public override void Execute()
    {
        base.Execute();
        StartRoutine(SpawnBullet(false));
    }

    /// <summary>Runs on the hero, so it works while the skill is not equipped and survives the behaviour being hidden.</summary>
    public override void RelicCast() => this.HeroInScene()?.StartRoutine(SpawnBullet(true));

    /// <summary>The coin routine: the gate opens, then one coin every 0.1 s until the count is out.</summary>
    public SkillSteps SpawnBullet(bool isRelicCast) => SkillSteps.Free(_bodies, _step ??= StepCoins).Restart(isRelicCast);

    private float StepCoins(SkillSteps run)
    {
        if (run.step == 0)
        {
            isGateOpening = true;
            OpenGate();
            run.total = (skData?.coins ?? 9) + SkillBehaviourExtensions.RelicCount(this.RelicSubValue(RelicID.Emblem_31));
            if (run.total <= 0) return Finish(run);
            return COIN_INTERVAL;
        }
        var gate = Gate;
        var coin = GetBullet();
        if (coin != null && gate != null) coin.Active(gate.Transform.Position, null);
        PlaySfx(sfxAttack);
        run.count++;
        return run.count >= run.total ? Finish(run) : COIN_INTERVAL;
    }

    private void OpenGate()
    {
        var gate = Gate;
        if (gate == null || hero == null || fxGate == null) return;
        fxGate.SimulationSpeed = GameSpeed;
        var p = hero.Transform.Position;
        gate.Transform.SetParent(hero.Transform, true);
        gate.Transform.Position = new System.Numerics.Vector3(p.X, p.Y + GATE_HEIGHT, p.Z);
        gate.SetActive(true);
        fxGate.Play();
        PlaySfx(sfxAppear);
    }

    private float Finish(SkillSteps run)
    {
        if (run.isRelicCast) fxGate?.Stop();
        else Complete();
        isGateOpening = false;
        return SkillSteps.END;
    }

    public override void Complete()
    {
        base.Complete();
        fxGate?.Stop();
    }

    /// <summary>The skill's damage, raised by relic Emblem_31's value while it is above 0.</summary>
    public override double GetDamage()
    {
        var damage = base.GetDamage();
        var relic = this.RelicValue(RelicID.Emblem_31);
        return relic > 0f ? damage * (1 + relic) : damage;
    }

    /// <summary>A hidden coin of the pool, or a new one bound to this behaviour.</summary>
    public BulletMagicCoin? GetBullet()
    {
        var coin = SkillBehaviourExtensions.FreeOrNew(listBullet, templateBullet, out var made);
        if (made) coin!.controller = this;
        return coin;
    }

    /// <summary>The coins' target whenever they need one: the nearest enemy.</summary>
    public BaseUnit? GetTargetNew() => hero?.GetNearestEnemy();

    public override void DeactiveObjects() => SkillBehaviourExtensions.DestroyAll(listBullet);
}
