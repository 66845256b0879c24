using System.Numerics;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The plain projectile: launched from a fire point at a target, it flies straight or in an arc that leads a
/// target walking left, strikes once with its attack data (the attacker's basic attack when it has none) and
/// goes back to its pool. The flight is stepped in the bullet's own tick from fields set at launch, so a
/// flight allocates nothing.
/// </summary>
public class BaseBullet : Component
{
    /// <summary>Within this distance of the target's centre body an arc strikes before it ends.</summary>
    public const float EARLY_STRIKE_DISTANCE = 0.1f;
    /// <summary>An arc launched this close in x (or closer) flies straight instead.</summary>
    public const float MIN_PARABOL_DISTANCE_X = 1f;

    public bool isPooling;
    public BulletMovingType movingType = BulletMovingType.Parabol;
    public float height = 0.5f;
    public float speed = 5f;
    public int poolingId;
    public BaseUnit? attacker;
    public BaseUnit? target;
    public AttackData? attackData;

    private bool _isFlying;
    private bool _isArc;
    private float _elapsed;
    private float _duration;
    private Vector3 _begin;
    private Vector3 _end;
    private Action<object?>? _onResetMode;

    /// <summary>Seconds per unit of distance at the current game speed.</summary>
    public float durationPerDistance => 1f / (speed * GameSpeed);

    /// <summary>True from launch to the strike (or the bullet's deactivation).</summary>
    public bool isFlying => _isFlying;

    /// <summary>The length of the current flight in game seconds.</summary>
    public float flightDuration => _duration;

    private static float GameSpeed => Modes.GameController.CurrentGameSpeed;

    protected override void OnCreated()
    {
        _onResetMode = OnResetMode;
        this.RegisterListener(EventID.ResetMode, _onResetMode);
    }

    protected override void OnDestroyed()
    {
        if (_onResetMode != null) this.RemoveListener(EventID.ResetMode, _onResetMode);
    }

    public virtual void Active(Transform firePoint, BaseUnit attacker, BaseUnit target, AttackData? attackData)
    {
        if (movingType == BulletMovingType.Straight) ActiveStraight(firePoint, attacker, target, attackData);
        else ActiveParabol(firePoint, attacker, target, attackData);
        if (_isFlying) Transform.FaceUpAxisToPoint(target.CenterBodyPosition);
    }

    /// <summary>Flies to where the target's centre body was at launch, in a straight line.</summary>
    public virtual void ActiveStraight(Transform firePoint, BaseUnit attacker, BaseUnit target, AttackData? attackData)
    {
        Store(attacker, target, attackData);
        PlaceAt(firePoint);
        var end = target.CenterBodyPosition;
        Launch(firePoint.Position, end, false);
    }

    /// <summary>An arc over the straight line, aimed where a target walking left will be when it lands.</summary>
    public virtual void ActiveParabol(Transform firePoint, BaseUnit attacker, BaseUnit target, AttackData? attackData)
    {
        Store(attacker, target, attackData);
        var end = target.CenterBodyPosition;
        if (MathF.Abs(firePoint.Position.X - target.Transform.Position.X) <= MIN_PARABOL_DISTANCE_X)
        {
            ActiveStraight(firePoint, attacker, target, attackData);
            return;
        }
        PlaceAt(firePoint);
        var begin = firePoint.Position;
        var duration = Vector3.Distance(end, begin) * durationPerDistance;
        end.X -= duration * (target.stats.moveSpeed * GameSpeed);
        Launch(begin, end, true, duration);
    }

    private void Store(BaseUnit attacker, BaseUnit target, AttackData? attackData)
    {
        this.attacker = attacker;
        this.target = target;
        this.attackData = attackData;
    }

    // At the fire point, unrotated and unparented: the bullet flies in world space whatever launched it.
    private void PlaceAt(Transform firePoint)
    {
        Transform.SetParent(null, true);
        Transform.Position = firePoint.Position;
        Transform.Rotation = 0f;
    }

    private void Launch(Vector3 begin, Vector3 end, bool isArc, float duration = -1f)
    {
        _begin = begin;
        _end = end;
        _isArc = isArc;
        _elapsed = 0f;
        _duration = duration >= 0f ? duration : Vector3.Distance(end, begin) * durationPerDistance;
        _isFlying = true;
        GameObject.SetActive(true);
    }

    protected override void Tick()
    {
        if (!_isFlying) return;
        _elapsed += Time.Delta;
        var t = _duration > 0f ? Math.Min(1f, _elapsed / _duration) : 1f;
        if (_isArc) StepArc(t);
        else Transform.Position = Vector3.Lerp(_begin, _end, t);
        if (_isFlying && t >= 1f) OnTargetTakeDamage();
    }

    private void StepArc(float t)
    {
        if (attacker == null || !attacker.IsAlive)
        {
            Deactive();
            return;
        }
        // A paused attacker holds its bullets in the air; their time still runs.
        if (!attacker.isPause)
        {
            var p = MathUtils.Parabola(_begin, _end, height, t);
            Transform.FaceUpAxisToPoint(p);
            Transform.Position = p;
        }
        if (target != null && target.IsAlive &&
            Vector3.DistanceSquared(Transform.Position, target.CenterBodyPosition) <= EARLY_STRIKE_DISTANCE * EARLY_STRIKE_DISTANCE)
            OnTargetTakeDamage();
    }

    /// <summary>The one strike of a launch: the impact effect while the target is shown, then the blow, then back to the pool.</summary>
    public virtual void OnTargetTakeDamage()
    {
        if (!_isFlying || !GameObject.ActiveSelf) return;
        _isFlying = false;
        if (attacker != null && attacker.IsAlive && target != null && target.IsAlive)
        {
            if (target.GameObject.ActiveInHierarchy && attacker.impactAttack != null)
                FxController.InstanceOrNull?.SpawnFx(attacker.impactAttack, target.CenterBodyPosition, 1f);
            // The basic attack is built now, from the attacker's stats at the strike.
            target.TakeAttack(attackData ?? attacker.GetBasicAttackData(1f), null, UnitBodyPoint.CenterBody);
        }
        Deactive();
    }

    public virtual void Deactive()
    {
        _isFlying = false;
        GameObject.SetActive(false);
        if (isPooling) PoolingController.Instance.StoreBullet(this);
    }

    public virtual void OnResetMode(object? param)
    {
        try
        {
            if (IsAlive && GameObject.ActiveSelf) Deactive();
        }
        catch (Exception)
        {
            // A bullet of a half torn-down battle has nothing left to return to.
        }
    }
}
