/*
 * Casts a buff on the hero: Execute attaches the fire effect to the hero, hands the skill's buffs
 * to the hero's buff controller and schedules Complete, which ends the cast and stops the effect.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Rage: the hero burns red and takes the skill's buff for its duration.</summary>
public class SkBehaviour_11_Rage : SkillBehaviour
{
    public ParticleSystem? fxRage;
    public AudioClip? sfxAppear;

    private Action? _complete;
    private readonly List<StatAdjustmentData> _buffs = new(1);

    public override void Initialize(BaseHero hero)
    {
        base.Initialize(hero);
        fxRage?.GameObject.SetActive(false);
    }

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        PlaySfx(sfxAppear);
        if (fxRage != null)
        {
            fxRage.SimulationSpeed = GameSpeed;
            fxRage.Transform.SetParent(hero.Transform, false);
            fxRage.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            fxRage.GameObject.SetActive(true);
            fxRage.Play();
        }
        hero.buffController?.TakeBuffs(GetBuffs(_buffs));
        // This one list serves every cast, so it is emptied once its buffs are handed over.
        _buffs.Clear();
        // The wait shrinks as the game speeds up: a duration of 6 at speed 2 completes after 3.
        Delay(GetDuration() / GameSpeed, _complete ??= Complete);
    }

    public override void Complete()
    {
        base.Complete();
        fxRage?.Stop();
    }
}
