/*
 * Places a speaker ahead of the hero, strikes all enemies once and clears up, using two callbacks
 * that Execute schedules together: Blast, then End.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Terrify: a giant speaker drops in front of the hero and its blast strikes every enemy in battle.</summary>
public class SkBehaviour_43_Terrify : SkillBehaviour
{
    /// <summary>
    /// Added to the hero's position: a hero at (1, 0) gives (3.75, -0.2), which then goes through
    /// DepthByY.
    /// </summary>
    public static readonly Vector2 OFFSET = new(2.75f, -0.2f);

    public GameObject? objSpeaker;
    public SkillAnimator? anim;
    public AudioClip? sfxExplode;

    private readonly List<BaseUnit> _enemies = new();
    private Action? _blast, _end;

    public override void Execute()
    {
        base.Execute();
        if (hero == null) return;
        var ts = GameSpeed;
        if (anim != null) anim.speed = ts;
        if (objSpeaker != null)
        {
            var p = hero.Transform.Position;
            objSpeaker.Transform.Position = SkillBehaviourExtensions.DepthByY(new Vector3(p.X + OFFSET.X, p.Y + OFFSET.Y, 0f));
            objSpeaker.SetActive(true);
        }
        // Both delays count from the cast, so at speed 2 the blast comes after 0.5 and the end
        // after 1, leaving the speaker in view for a while after the strike.
        Delay(1f / ts, _blast ??= Blast);
        Delay(2f / ts, _end ??= End);
    }

    private void Blast()
    {
        this.StrikeAllEnemies(_enemies);
        PlaySfx(sfxExplode);
        SkillBehaviourExtensions.Shake(CameraShakeType.Medium);
    }

    private void End()
    {
        Complete();
        objSpeaker?.SetActive(false);
    }
}
