/*
 * Runs an ice storm as stepped routines. StepRain opens the storm, then strikes all enemies once
 * per interval until its total is reached, while StepSound plays random impact sounds beside it.
 * They share isRaining, raised in the first rain step and lowered in the last: it keeps the skill
 * unusable during a storm and tells the sound loop when to stop. Normal casts finish through
 * Complete; relic casts only stop the effect.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Blizzard: an ice storm sweeps the screen ahead of the hero and strikes every enemy in battle at each interval,
/// the skill's damage shared equally over the hits. Relic casts run the storm on the hero, with no cooldown.
/// </summary>
public class SkBehaviour_52_Blizzard : SkillBehaviour
{
    public const float DELAY_SOUND = 0.75f;
    public const float SOUND_INTERVAL = 0.25f;

    public ParticleSystem? fxRain;
    public readonly List<ParticleSystem> listParticles = new();
    public readonly List<AudioClip> sfxGrounded = new();
    public bool isRaining;

    private readonly List<SkillSteps> _rains = new(2), _sounds = new(1);
    private Func<SkillSteps, float>? _stepRain, _stepSound;
    private readonly List<BaseUnit> _enemies = new();

    private GameObject? RainHolder => fxRain?.Transform.Parent?.GameObject;

    public override bool IsUsable() => !isExecuting && !isRaining;

    public override bool IsReadyRelicCast() => IsUsable();

    public override void Execute()
    {
        base.Execute();
        StartRoutine(RoutineRain(false));
    }

    public override void RelicCast() => this.HeroInScene()?.StartRoutine(RoutineRain(true));

    public SkillSteps RoutineRain(bool isRelicCast) => SkillSteps.Free(_rains, _stepRain ??= StepRain).Restart(isRelicCast);

    private float StepRain(SkillSteps run)
    {
        if (run.step == 0)
        {
            isRaining = true;
            var ts = GameSpeed;
            // Holds the game speed, not a wait, until the next step passes it to
            // SpreadOverDuration; after that it is returned as the wait between hits.
            run.interval = ts;
            var holder = RainHolder;
            if (holder != null && hero != null)
            {
                holder.Transform.SetParent(hero.Transform, false);
                holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                holder.SetActive(true);
            }
            fxRain?.Play();
            foreach (var ps in listParticles) ps.SimulationSpeed = ts;
            // The sound runs on this behaviour even when the hero runs the rain, so it is started
            // only while this object is active.
            if (GameObject.ActiveInHierarchy) StartRoutine(SkillSteps.Free(_sounds, _stepSound ??= StepSound).Restart());
            return 1f / ts;
        }
        // The speed kept in the first step paces the hits.
        if (run.step == 1) run.SpreadOverDuration(skillData, run.interval);
        // With a total of 3, three passes strike and the fourth ends the storm, one interval after
        // the last hit.
        if (run.count >= run.total)
        {
            if (run.isRelicCast) fxRain?.Stop();
            else Complete();
            isRaining = false;
            return SkillSteps.END;
        }
        run.count++;
        this.StrikeAllEnemies(_enemies, run.share);
        return run.interval;
    }

    private float StepSound(SkillSteps run)
    {
        // Read anew at each step, so the sounds follow a change of game speed during the storm,
        // while the hits keep the speed of its start.
        var ts = GameSpeed;
        if (run.step == 0) return DELAY_SOUND / ts;
        if (!isRaining) return SkillSteps.END;
        if (sfxGrounded.Count > 0) PlaySfx(sfxGrounded[Rng.Range(0, sfxGrounded.Count)]);
        return SOUND_INTERVAL / ts;
    }

    public override void Complete()
    {
        base.Complete();
        fxRain?.Stop();
    }

    public override void OnResetMode()
    {
        base.OnResetMode();
        // A cast moves the holder under the hero, so it is destroyed by itself here.
        if (RainHolder is { } holder) GameObject.Destroy(holder);
    }
}
