using System.Collections;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The battle-side actor of one equippable skill. The hero instantiates one per unlocked skill from the
/// templates under "Prefabs/Skill Behaviours" and shows the equipped ones. A cast runs Begin, Execute (posts
/// <see cref="EventID.ExecutingSkill"/>), the member's own action, then Complete, which begins the cooldown
/// (posts <see cref="EventID.BeginCooldownSkill"/>). The cooldown is fixed in game-clock seconds when it begins:
/// the base cooldown times the hero's cooldown stat, divided by the game speed of that moment.
/// </summary>
public class SkillBehaviour : Component
{
    /// <summary>The skill's design data, set in the template; its id identifies the behaviour.</summary>
    public BaseSkillData? skillData;
    /// <summary>Template of the projectile the skill throws or shows; none for skills that need none.</summary>
    public Template? templateProjectile;
    /// <summary>Template of the impact effect handed to hits.</summary>
    public BaseFx? fxImpact;
    /// <summary>Length of the cooldown begun last, already divided by the game speed; 0 until the first one.</summary>
    public float cooldown;
    /// <summary>Game-clock second from which the skill may be used again; 0, so a new behaviour is ready at once.</summary>
    public float timeReadyToUse;

    private readonly AttackData _blow = new(null, AttackType.SkillEquipped, CritType.Critable, 0, null, null, null);
    /// <summary>The projectile pool: it grows and never shrinks.</summary>
    public readonly List<GameObject> projectiles = new();

    private BaseHero? _hero;
    private bool _isExecuting;

    // Cached once so a cast and a cooldown post allocate nothing: the bus takes the id boxed.
    private object? _boxedId;
    private Action? _execute;
    private readonly List<BaseUnit> _enemies = new();

    public BaseHero? hero { get => _hero; set => _hero = value; }

    /// <summary>True from Execute until Complete, or until the behaviour is hidden.</summary>
    public bool isExecuting { get => _isExecuting; set => _isExecuting = value; }

    /// <summary>The design data's id; NONE for a behaviour without design data.</summary>
    public SkillId skillId => skillData?.id ?? SkillId.NONE;

    /// <summary>The game clock the cooldowns are measured on: the engine's scaled time.</summary>
    protected static float Now => (float)Time.Elapsed;

    protected static float GameSpeed => GameController.CurrentGameSpeed;

    // ---------------------------------------------------------------- life

    public virtual void Initialize(BaseHero hero) => this.hero = hero;

    /// <summary>Stops the behaviour's routines and delayed steps, clears the cast, hides the object; begins no cooldown.</summary>
    public virtual void Deactive()
    {
        StopAllRoutines();
        isExecuting = false;
        GameObject.SetActive(false);
    }

    public virtual void Active() => GameObject.SetActive(true);

    /// <summary>Silent while a lobby tab view or any screen covers the battle; the skill goes on either way.</summary>
    public virtual void PlaySfx(AudioClip? clip)
    {
        if (clip == null) return;
        if (GameController.InstanceOrNull?.hud?.IsAnyActiveView() ?? false) return;
        if (UIManager.InstanceOrNull?.IsAnyActiveUI() ?? false) return;
        AudioManager.Instance?.PlaySfx(clip);
    }

    // ---------------------------------------------------------------- cast

    /// <summary>Leaves this behaviour's Execute with the hero (which keeps it and never calls it), then executes.</summary>
    public virtual void Begin()
    {
        if (hero != null) hero.skillCallback = _execute ??= Execute;
        Execute();
    }

    /// <summary>Every member runs this first: the cast has begun.</summary>
    public virtual void Execute()
    {
        isExecuting = true;
        this.PostEvent(EventID.ExecutingSkill, BoxedId);
    }

    /// <summary>The action is over: the cast ends and the full cooldown begins.</summary>
    public virtual void Complete()
    {
        isExecuting = false;
        BeginCooldown(-1);
    }

    /// <summary>A cast by a relic, outside the cooldown; nothing for most skills.</summary>
    public virtual void RelicCast()
    {
    }

    public virtual bool IsReadyRelicCast() => false;

    public virtual bool IsUsable() => !isExecuting;

    /// <summary>The hero stands (not walking to the next wave) and some enemy is on the battle screen.</summary>
    public virtual bool IsTimeAutoExecute()
    {
        if (hero == null || hero.isMovingForward) return false;
        hero.FillEnemyInBattle(_enemies);
        var any = _enemies.Count > 0;
        _enemies.Clear();
        return any;
    }

    /// <summary>Shown, not casting, off cooldown, usable and a time to cast.</summary>
    public virtual bool IsReadyAutoUse() =>
        GameObject.ActiveSelf && !isExecuting && Now >= timeReadyToUse && IsUsable() && IsTimeAutoExecute();

    /// <summary>The skill's timed action; the base waits one second of game time.</summary>
    public virtual IEnumerator RoutineSkill()
    {
        yield return WaitForSeconds.OneSecond;
    }

    // ---------------------------------------------------------------- damage

    public virtual void OnApplyDamage(BaseUnit unit) => unit.TakeAttack(GetAttackData(), fxImpact, UnitBodyPoint.CenterBody);

    /// <summary>The skill's level in the hero's battle snapshot; 0 when not owned there.</summary>
    public virtual int GetLevel() => hero?.battleData?.skills.GetLevel(skillId) ?? 0;

    /// <summary>Hero attack x skill value at its level x skill damage x skill-slot enhancement, in double precision.</summary>
    public virtual double GetDamage()
    {
        if (hero == null || skillData == null) return 0;
        var stats = hero.stats;
        return stats.attack * (double)skillData.GetValue(GetLevel()) * stats.skillDamage * stats.enhancementSkillSlots;
    }

    /// <summary>
    /// This skill's blow record, refilled at each call when a blow lands, so it follows the hero's stats and the
    /// level at impact: valid until the skill's next blow, handed straight to the victims' TakeAttack. Whoever
    /// keeps a blow for later (a cast's pending hit, a shot in flight) fills its own with <see cref="FillAttackData"/>.
    /// </summary>
    public virtual AttackData GetAttackData() => FillAttackData(_blow);

    /// <summary>A blow of this skill now, written into <paramref name="record"/> (a new record when none is given yet).</summary>
    public AttackData FillAttackData(AttackData? record) =>
        (record ?? new AttackData(null, AttackType.SkillEquipped, CritType.Critable, 0, null, null, null))
        .Set(hero, AttackType.SkillEquipped, CritType.Critable, GetDamage(), null, null, null);

    // The queries answer into the caller's list (emptied first), so a cast builds no list.
    public virtual List<CrowdControlData> GetCCs(List<CrowdControlData> into) => Answer(into, static (d, u, l, r) => d.GetCCs(u, l, r));

    public virtual List<DamageOverTimeData> GetDots(List<DamageOverTimeData> into) => Answer(into, static (d, u, l, r) => d.GetDots(u, l, r));

    public virtual List<StatAdjustmentData> GetDebuffs(List<StatAdjustmentData> into) => Answer(into, static (d, u, l, r) => d.GetDebuffs(u, l, r));

    public virtual List<StatAdjustmentData> GetBuffs(List<StatAdjustmentData> into) => Answer(into, static (d, u, l, r) => d.GetBuffs(u, l, r));

    private List<T> Answer<T>(List<T> into, Action<BaseSkillData, BaseUnit?, int, List<T>> query)
    {
        into.Clear();
        if (skillData != null) query(skillData, hero, GetLevel(), into);
        return into;
    }

    // ---------------------------------------------------------------- reset

    /// <summary>The mode is torn down: routines and delayed steps stop, pooled objects go; the hero destroys this object next.</summary>
    public virtual void OnResetMode()
    {
        StopAllRoutines();
        DeactiveObjects();
    }

    /// <summary>Destroys every pooled projectile, last to first.</summary>
    public virtual void DeactiveObjects()
    {
        for (var i = projectiles.Count - 1; i >= 0; i--)
        {
            var projectile = projectiles[i];
            if (projectile != null && projectile.IsAlive) GameObject.Destroy(projectile);
        }
        projectiles.Clear();
    }

    // ---------------------------------------------------------------- cooldown

    /// <summary>
    /// Starts a cooldown of <paramref name="seconds"/> (exactly -1 asks for <see cref="GetCooldown"/>), divided by
    /// the game speed read now: a running cooldown is not rescaled when the speed boost starts or ends.
    /// </summary>
    public void BeginCooldown(float seconds)
    {
        if (seconds == -1f) seconds = GetCooldown();
        cooldown = seconds / GameSpeed;
        timeReadyToUse = Now + cooldown;
        this.PostEvent(EventID.BeginCooldownSkill, BoxedId);
    }

    /// <summary>The design cooldown times the hero's cooldown stat (the design cooldown alone without a hero).</summary>
    public float GetCooldown()
    {
        var baseCooldown = skillData?.GetBaseCooldown() ?? 0f;
        return hero == null ? baseCooldown : baseCooldown * hero.stats.skillCooldownRemaining;
    }

    /// <summary>Seconds left on the cooldown; never negative.</summary>
    public float GetRemainingCooldownTime()
    {
        var now = Now;
        return now >= timeReadyToUse ? 0f : timeReadyToUse - now;
    }

    public bool IsCooldownDone() => Now >= timeReadyToUse;

    /// <summary>The share of the last cooldown already over, 0..1; 1 when no cooldown has run or its length is 0.</summary>
    public float GetCooldownPercent()
    {
        if (cooldown <= 0f) return 1f;
        return Math.Clamp((cooldown - GetRemainingCooldownTime()) / cooldown, 0f, 1f);
    }

    /// <summary>Ready at once; posts nothing and keeps the last cooldown's length.</summary>
    public void CompleteCooldown() => timeReadyToUse = Now;

    public void ReduceCooldown(float seconds) => timeReadyToUse -= seconds;

    public void SetCooldown(float timeReadyToUse) => this.timeReadyToUse = timeReadyToUse;

    public float GetDuration() => skillData?.duration ?? 0f;

    // ---------------------------------------------------------------- projectiles

    /// <summary>
    /// The first pooled projectile that is not active in the scene (left hidden; the caller places and shows it),
    /// else a new instance of the template at the scene root, added to the pool. None without a template.
    /// </summary>
    public GameObject? GetProjectile()
    {
        foreach (var projectile in projectiles)
            if (projectile != null && projectile.IsAlive && !projectile.ActiveInHierarchy) return projectile;
        if (templateProjectile == null) return null;
        var made = templateProjectile.Instantiate();
        projectiles.Add(made);
        return made;
    }

    private object BoxedId => _boxedId ??= skillId;
}
