using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Slimy press: slimes drop on the nearest enemy one after another (one more per point of relic Jewel_14).</summary>
public class SkBehaviour_03_SlimyPress : BaseSkillStrikes
{
    public const float DELAY_HIT = 0.267f;
    public const float PRESS_INTERVAL = 0.3f;
    public const float FALLBACK_AHEAD = 2f;

    public AudioClip? sfxAppear;
    public AudioClip? sfxImpact;

    private Action? _hit;
    private AttackData? _castAttack;

    // One blow, taken as the cast begins, serves every slime of it.
    protected override int BeginStrikes()
    {
        _castAttack = FillAttackData(_castAttack);
        return 1 + SkillBehaviourExtensions.RelicCount(this.RelicValue(RelicID.Jewel_14));
    }

    protected override bool CanStrike() => hero != null;

    // The pace follows the game speed of each press, not only of the first.
    protected override float StrikeNext(SkillSteps run)
    {
        var hero = this.hero!;
        var ts = GameSpeed;
        var enemy = hero.GetNearestEnemy();
        var h = hero.Transform.Position;
        var spot = enemy != null
            ? new Vector3(enemy.Transform.Position.X, h.Y, enemy.Transform.Position.Z)
            : new Vector3(h.X + FALLBACK_AHEAD, h.Y, h.Z);
        var slime = GetProjectile();
        if (slime != null)
        {
            slime.Transform.Position = spot;
            var anim = slime.GetComponent<SkillAnimator>();
            if (anim != null) anim.speed = ts;
            slime.SetActive(true);
        }
        PlaySfx(sfxAppear);
        hitBox?.Active(spot);
        Delay(DELAY_HIT / ts, _hit ??= Hit);
        return PRESS_INTERVAL / ts;
    }

    private void Hit()
    {
        if (_castAttack != null) hitBox?.Land(_castAttack);
        PlaySfx(sfxImpact);
        SkillBehaviourExtensions.Shake(CameraShakeType.Medium);
    }
}
