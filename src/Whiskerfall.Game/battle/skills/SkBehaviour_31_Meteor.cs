using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Meteor: meteors fall from above the screen on random spots ahead of the hero, one per interval (more with
/// relic Staff_41). One hit box serves them all: a meteor landing within 0.1 s of another moves it first.
/// </summary>
public class SkBehaviour_31_Meteor : BaseSkillStrikes
{
    public const float FALL_TIME = 0.5f;
    public const float DELAY_HIT = 0.1f;

    public AudioClip? sfxImpact;

    private Action<SkillMover>? _landed;
    private Action? _hit;

    protected override int BeginStrikes() =>
        ((skillData as SkData_31_Meteor)?.meteors ?? 8) + SkillBehaviourExtensions.RelicCount(this.RelicValue(RelicID.Staff_41));

    protected override bool CanStrike() => hero != null;

    // The design interval as it stands, not scaled by the game speed (the fall itself is).
    protected override float StrikeNext(SkillSteps run)
    {
        Launch();
        return skillData?.interval ?? 0f;
    }

    private void Launch()
    {
        var h = hero!.Transform.Position;
        var spot = new Vector3(h.X + Rng.Range(0.5f, 3.5f), h.Y + Rng.Range(-0.6f, 0.6f), h.Z);
        var meteor = GetProjectile();
        if (meteor == null) return;
        var top = CameraController.InstanceOrNull?.top?.Position.Y ?? h.Y + 6f;
        var from = new Vector3(spot.X - 2f, top + 0.5f, spot.Z);
        meteor.SetActive(true);
        var mover = meteor.GetComponent<SkillMover>() ?? meteor.AddComponent<SkillMover>();
        mover.Move(from, spot, FALL_TIME / GameSpeed, 0f, _landed ??= Landed);
    }

    private void Landed(SkillMover meteor)
    {
        var spot = meteor.destination;
        meteor.GameObject.SetActive(false);
        FxController.InstanceOrNull?.SpawnFx(fxImpact, spot, 1f);
        SkillBehaviourExtensions.Shake(CameraShakeType.Light);
        hitBox?.Active(spot);
        this.DelayOnHost(DELAY_HIT, _hit ??= Hit);
    }

    private void Hit()
    {
        hitBox?.Land(GetAttackData());
        PlaySfx(sfxImpact);
    }
}
