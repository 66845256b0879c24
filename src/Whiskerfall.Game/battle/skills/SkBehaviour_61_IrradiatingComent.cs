using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Irradiating comet: a comet crashes ahead of the hero, strikes every enemy in battle, and cuts the longest
/// remaining cooldown of the hero's other equipped skills.
/// </summary>
public class SkBehaviour_61_IrradiatingComent : SkillBehaviour
{
    public const float AHEAD = 2.6f;
    public const float DELAY_IMPACT = 0.5f;

    public GameObject? rocket;
    public SkillAnimator? anim;
    public AudioClip? sfxAppear;
    public AudioClip? sfxImpact;

    private readonly List<BaseUnit> _enemies = new();
    private Action? _impact;

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        var p = hero.Transform.Position;
        Transform.Position = new Vector3(p.X + AHEAD, p.Y, p.Z);
        PlaySfx(sfxAppear);
        if (anim != null) anim.speed = GameSpeed;
        rocket?.ReShow();
        Delay(DELAY_IMPACT / GameSpeed, _impact ??= Impact);
    }

    private void Impact()
    {
        this.StrikeAllEnemies(_enemies, GetAttackData());
        CutCooldown();
        FxController.InstanceOrNull?.SpawnFx(fxImpact, Transform.Position, 1.3f);
        PlaySfx(sfxImpact);
        SkillBehaviourExtensions.Shake(CameraShakeType.Heavy);
        Complete();
    }

    /// <summary>
    /// The equipped skill (other than this one) with the longest remaining cooldown, the first in the hero's list
    /// on a tie, waits only (1 - cooldownDecrease) of what it had left; nothing without one.
    /// </summary>
    public void CutCooldown()
    {
        if (hero == null) return;
        SkillBehaviour? chosen = null;
        var longest = 0f;
        foreach (var skill in hero.skillBehaviours)
        {
            if (!skill.GameObject.ActiveSelf || skill.skillId == skillId) continue;
            var remaining = skill.GetRemainingCooldownTime();
            if (remaining > longest)
            {
                chosen = skill;
                longest = remaining;
            }
        }
        if (chosen == null) return;
        var decrease = (skillData as SkData_61_IrradiatingComet)?.cooldownDecrease ?? 0.8f;
        chosen.timeReadyToUse = Now + longest * (1f - decrease);
    }
}
