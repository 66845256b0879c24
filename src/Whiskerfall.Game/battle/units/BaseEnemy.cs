using System.Numerics;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// An enemy fighter: always fights the hero, walks left, strikes in melee or fires a pooled bullet, is hit only
/// while on screen and goes back to its pool when deactivated.
/// </summary>
public class BaseEnemy : BaseUnit
{
    /// <summary>Id of the enemy's design data (its template and pool key).</summary>
    public int enemyId;
    public EnemyData? enemyData;
    public Hero.BaseBullet? templateBullet;
    public float scaleProjectile = 1f;
    public bool isPooling = true;

    public virtual bool isNormalEnemy => enemyData == null || enemyData.type == EnemyType.NORMAL;
    public virtual bool isBoss => !isNormalEnemy;

    public virtual void Active(int id, Vector3 position)
    {
        enemyId = id;
        enemyData ??= GameData.staticData.units?.enemies?.GetData(id);
        Active(position);
    }

    public override void LoadPermanentModifiers()
    {
    }

    // The set the mode's stats are made in, reused by every reload and every spawn of this pooled enemy.
    private readonly Stats _modeStats = new();

    public override void CalculateCurrentStats()
    {
        // Without design data the template's own stats stand.
        if (enemyData == null) return;
        var mode = CurrentMode;
        stats = mode != null ? mode.GetEnemyStats(enemyData, _modeStats) : _modeStats.SetBase(enemyData.baseStats);
        // Long-range enemies spread out a little: a new factor on every reload.
        if (stats.attackRange >= 3f) stats.attackRange *= Rng.Range(0.9f, 1.1f);
    }

    /// <summary>Walks left at its speed times the game speed while it may move, is moving and has a target.</summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving || target == null) return;
        var speed = stats.moveSpeed * GameSpeed;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X - speed * Time.FixedDelta, p.Y, p.Z);
    }

    /// <summary>Enemies show no hit reaction.</summary>
    public override void GetHit()
    {
    }

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        RaiseEventNormalAttack();
        PlaySfxAttack();
        if (templateBullet == null)
        {
            target.TakeAttack(GetBasicAttackData(1f), null, UnitBodyPoint.CenterBody);
            return;
        }
        // A pool that yields nothing skips the shot silently.
        var bullet = PoolingController.Instance.GetBullet(templateBullet);
        if (bullet is { IsAlive: true }) LaunchBullet(bullet);
    }

    /// <summary>Sends a bullet from the fire point toward the target with this enemy as shooter, at the kind's scale.</summary>
    protected virtual void LaunchBullet(Hero.BaseBullet bullet)
    {
        bullet.Transform.LocalScale = new Vector3(scaleProjectile, scaleProjectile, 1f);
        bullet.GameObject.SetActive(true);
        // The bullet's own launch places it at the fire point and flies it to the target, which it strikes once.
        if (target != null) bullet.Active(firePoint ?? Transform, this, target, null);
        lastBullet = bullet;
    }

    /// <summary>The last bullet this enemy fired (its flight is the bullet's own).</summary>
    public Hero.BaseBullet? lastBullet { get; private set; }

    public override void OnAttackEnd() => FindNextTarget();

    /// <summary>Enemies ignore every blow while off screen.</summary>
    public override double TakeAttack(AttackData? attackData, BaseFx? impact, UnitBodyPoint impactPoint) =>
        IsInBattleScreen() ? base.TakeAttack(attackData, impact, impactPoint) : 0;

    /// <summary>The attacker's boss multiplier against elites and bosses, its normal-enemy multiplier otherwise.</summary>
    public override double MultiplyDamageByUnitType(AttackData attackData)
    {
        var attacker = attackData?.attacker;
        if (attacker == null) return 1;
        return isBoss ? attacker.stats.bossDamage : attacker.stats.normalEnemyDamage;
    }

    public override void ShowFxDie() => FxController.InstanceOrNull?.ShowFxDie(this);

    /// <summary>Back into its pool once: a second release of the same enemy must not put it in twice.</summary>
    public override void Deactive()
    {
        base.Deactive();
        if (!isPooling) return;
        var pools = PoolingController.Instance;
        if (pools.poolEnemies.TryGetValue(enemyId, out var pool) && pool.Contains(this)) return;
        pools.StoreEnemy(this);
    }

    /// <summary>A boss of the campaign shows its hit points on the campaign panel's boss bar; every other enemy on its own bar.</summary>
    public override void UpdateHealthBar()
    {
        if (enemyData is { type: EnemyType.BOSS } && CurrentMode is ModeCampaign { uiMode: { } panel })
        {
            panel.UpdateHpBoss(stats.maxHp > 0 ? Math.Clamp((float)(hp / stats.maxHp), 0f, 1f) : 0f);
            return;
        }
        base.UpdateHealthBar();
    }

    public override void FindNextTarget() => target = CurrentMode?.hero;

    /// <summary>Horizontal only: height and the target's body offset do not count.</summary>
    public override bool IsTargetInAttackRange() =>
        IsTargetAvailable() && MathF.Abs(Transform.Position.X - target!.Transform.Position.X) <= stats.attackRange;
}
