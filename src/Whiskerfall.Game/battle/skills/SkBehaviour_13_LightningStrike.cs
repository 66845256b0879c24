/*
 * Drops bolts on randomly picked enemies. StrikeNext sends one for each step of a cast and
 * RelicCast sends a lone one; both go through Strike, which places the hit box and schedules the
 * hit. Hit then deals the damage through that box.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Lightning strike: bolts on random enemies, one per interval; a relic casts single strikes without shake.</summary>
public class SkBehaviour_13_LightningStrike : BaseSkillStrikes
{
    public const float DELAY_HIT = 0.02f;

    public AudioClip? sfxAppear;

    private Action? _hitShake, _hitQuiet;
    /// <summary>
    /// Kept from Strike for the delayed Hit, so the impact effect appears where the enemy stood
    /// when the bolt was aimed.
    /// </summary>
    private Vector3 _spot;

    protected override int BeginStrikes() => (skillData as SkData_13_LightningStrike)?.strikes ?? 4;

    protected override float StrikeNext(SkillSteps run)
    {
        Strike(true);
        return run.interval;
    }

    public override bool IsReadyRelicCast() => true;

    public override void RelicCast() => Strike(false);

    /// <summary>One bolt on a random enemy in battle; none is spent without effect.</summary>
    public void Strike(bool shake)
    {
        var enemy = hero?.GetRandomEnemy();
        if (enemy == null) return;
        PlaySfx(sfxAppear);
        _spot = enemy.Transform.Position;
        hitBox?.Active(_spot);
        // The callback takes no argument, so each shake choice has its own cached delegate.
        this.DelayOnHost(DELAY_HIT, shake ? _hitShake ??= HitShake : _hitQuiet ??= HitQuiet);
    }

    private void HitShake() => Hit(true);

    private void HitQuiet() => Hit(false);

    private void Hit(bool shake)
    {
        hitBox?.ApplyDamage(GetAttackData(), null, UnitBodyPoint.CenterBody);
        FxController.InstanceOrNull?.SpawnFx(fxImpact, _spot, 1f);
        if (shake) SkillBehaviourExtensions.Shake(CameraShakeType.Light);
    }
}
