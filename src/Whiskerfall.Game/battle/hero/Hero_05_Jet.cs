/*
 * Drops volleys of pooled bombs, with RoutineBomb as the driver that CheckUniqueSkill starts once
 * the skill is unlocked. A volley picks random enemies, takes bombs from GetBomb and hands them to
 * a SkillMover with staggered delays. When a bomb arrives, Landed hides it, plays the impact and
 * moves the one shared hit box there; Hit then deals the damage. The bombs list owns the made
 * bombs until OnResetMode destroys them.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// Jet: from level 35, at most once per interval (checked every second, never while walking to the next wave) a
/// volley of bombs drops on random enemies, 0.3 s apart. Each bomb deals the companions' summed attack.
/// </summary>
public class Hero_05_Jet : BaseHero
{
    public const float CHECK_INTERVAL = 1f;
    public const float DROP_HEIGHT = 8f;
    public const float FALL_TIME = 0.3f;
    public const float DELAY_HIT = 0.1f;

    public Template? bombTemplate;
    public BaseFx? fxBombImpact;
    public HitBoxDamage? hitBoxBomb;
    public Routine? routineBomb;
    public float lastTimeBomb;
    /// <summary>
    /// Holds hidden and falling bombs alike; being inactive in the hierarchy is what marks one as
    /// free for reuse.
    /// </summary>
    public readonly List<GameObject> bombs = new();

    private readonly List<BaseUnit> _enemies = new();
    private Action<SkillMover>? _landed;
    private Action? _hit;

    public override void Initialize()
    {
        base.Initialize();
        hitBoxBomb?.Initialize(this);
    }

    public override void OnResetMode()
    {
        base.OnResetMode();
        foreach (var bomb in bombs)
            if (bomb.IsAlive) GameObject.Destroy(bomb);
        bombs.Clear();
    }

    public override void CheckUniqueSkill()
    {
        base.CheckUniqueSkill();
        if (isUnlockedUniqueSkill && routineBomb == null) routineBomb = StartRoutine(RoutineBomb());
    }

    public IEnumerator RoutineBomb()
    {
        var interval = HeroCounterHit.Interval(this);
        // The cast drops the fraction, so 3.9 gives 3 bombs. Like the interval, the count is read
        // once and stays fixed while the routine runs.
        var count = (int)HeroCounterHit.Value(this, 1);
        var wait = new WaitForSeconds(CHECK_INTERVAL);
        while (!isDead)
        {
            yield return wait;
            var now = (float)Time.Elapsed;
            if (isMovingForward || now - lastTimeBomb < interval) continue;
            // Stored before enemies are looked for, so a volley that finds none still uses up the
            // interval.
            lastTimeBomb = now;
            FillEnemyInBattle(_enemies);
            for (var i = 0; i < count && _enemies.Count > 0; i++)
            {
                // Drawn anew per bomb, so one enemy may be picked several times. The position is
                // copied now; a bomb does not follow its target.
                var end = _enemies[Rng.Range(0, _enemies.Count)].Transform.Position;
                var bomb = GetBomb();
                if (bomb == null) break;
                bomb.Transform.Position = new Vector3(end.X, end.Y + DROP_HEIGHT, 0f);
                // Must come before the next GetBomb call, which would otherwise hand out this same
                // hidden bomb again.
                bomb.SetActive(true);
                var mover = bomb.GetComponent<SkillMover>() ?? bomb.AddComponent<SkillMover>();
                // With 3 bombs the falls start at 0, 0.3 and 0.6 s and end at 0.3, 0.6 and 0.9 s,
                // so one lands as the next starts to fall.
                mover.Move(bomb.Transform.Position, new Vector3(end.X, end.Y, 0f), FALL_TIME, 0f, _landed ??= Landed, delay: i * FALL_TIME);
            }
            _enemies.Clear();
        }
    }

    private void Landed(SkillMover bomb)
    {
        var at = bomb.destination;
        bomb.GameObject.SetActive(false);
        FxController.InstanceOrNull?.SpawnFx(fxBombImpact, at, 1f);
        CameraController.InstanceOrNull?.AddShake(CameraShakeType.Light);
        hitBoxBomb?.Active(at);
        // The 0.1 s wait is shorter than the 0.3 s between landings, so the blow falls before the
        // shared hit box moves to the next bomb. Keep DELAY_HIT below FALL_TIME.
        Delay(DELAY_HIT, _hit ??= Hit);
    }

    private void Hit()
    {
        hitBoxBomb?.Land(GetBombAttackData());
    }

    /// <summary>A hidden bomb of the list, or a new one made from the template.</summary>
    public GameObject? GetBomb()
    {
        foreach (var bomb in bombs)
            if (bomb.IsAlive && !bomb.ActiveInHierarchy) return bomb;
        if (bombTemplate == null) return null;
        var made = bombTemplate.Instantiate();
        bombs.Add(made);
        return made;
    }

    /// <summary>The bombs' blow: the summed attack of every companion of the mode; 0 without companions.</summary>
    public AttackData GetBombAttackData()
    {
        double damage = 0;
        var mode = CurrentMode;
        if (mode != null)
            foreach (var companion in mode.companions.Values)
                damage += companion.stats.attack;
        return UniqueSkillBlow(damage);
    }
}
