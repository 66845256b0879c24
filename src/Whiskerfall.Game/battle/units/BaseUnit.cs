/*
 * Takes a fighter through its whole life in a battle. Active attaches the status controllers,
 * renews the unit and registers it; after that UpdateBehavior runs the state machine, which picks
 * a target, walks or begins an attack, while PhysicsTick does the walking. The attack clip's event
 * lands the blow and a separate delay ends the attack, putting the state back to None for a new
 * decision. An incoming blow passes through TakeAttack, ProcessAttackData and TakeDamage, and ends
 * in Die when hp runs out. These paths share hp, stats, state and target, and death is read from
 * hp, so hp must be refilled before anything that skips dead units.
 */
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// The root of every fighter: hit points, stats, target, the five status controllers and the battle state
/// machine run on the mode's decision tick, with attack timing, the hit pipeline, death and deactivation.
/// The decision step, targeting and the hit pipeline run many times a second for every unit and allocate
/// nothing: queries fill reused lists and every delegate is cached.
/// </summary>
public class BaseUnit : Component
{
    /// <summary>
    /// Compared with the x of a direction of length 1, so a target almost straight above or below
    /// does not turn the unit: an offset of (0.2, 3) gives an x of about 0.07 and the facing stays.
    /// </summary>
    public const float MINIMUM_UPDATE_DIRECTION_VALUE = 0.1f;
    /// <summary>Weighted squared distances at or beyond this are never chosen as a target.</summary>
    public const float MAX_TARGET_DISTANCE = 100000f;

    /// <summary>
    /// Added to the attacker's range in IsTargetInAttackRange: a range of 2 against an offset of
    /// 0.3 reaches 2.3, compared as 5.29 with the squared distance.
    /// </summary>
    public float bodyOffset = 0.3f;
    public BaseFx? impactAttack;
    public AudioClip? sfxAttack;
    public Transform? flipPoints;
    /// <summary>The object of the body collider, child "Body": active while the unit can be hit.</summary>
    public GameObject? bodyCollider;
    public AudioSource? audioSource;
    /// <summary>
    /// Emptied and refilled by each ReloadStats, so a modifier added from outside the two load
    /// steps is gone after the next reload.
    /// </summary>
    public readonly List<StatModifier> modifiers = new();
    public int slotIndex = -1;
    public HealthBar? hpBar;
    /// <summary>
    /// ChangeState runs the entry step of a new state; Die, RemoveCC and the driver's Reset write
    /// the field directly and start nothing.
    /// </summary>
    public BattleState state = BattleState.None;
    /// <summary>
    /// This class only reads it: the searches for a nearest unit use it to skip the searcher
    /// itself, and the death event carries it.
    /// </summary>
    public int battleId;
    public Transform? centerBodyPoint;
    public Transform? firePoint;
    /// <summary>
    /// The one source of isDead. It starts at 0, so a new unit counts as dead until Renew fills it.
    /// </summary>
    public double hp;
    /// <summary>
    /// A subclass may put another object here when it calculates stats, as BaseEnemy does, so read
    /// the field afresh instead of keeping a reference across a reload.
    /// </summary>
    public Stats stats = new();
    public BaseUnit? target;
    public int level = 1;
    /// <summary>
    /// The five controllers may be null until Initialize has run; with no crowdController the unit
    /// may not move, attack or use a skill.
    /// </summary>
    public BuffController? buffController;
    public ShieldController? shieldController;
    public DebuffController? debuffController;
    public DamageOverTimeController? dotController;
    public CrowdControlController? crowdController;

    private AnimationController? _animationController;
    private bool _isMoveable = true;
    private bool _isPause;
    private bool _isMoving;
    private bool _isAttacking;

    // One scratch list for every unit's target search on a thread (filled and cleared within one call), so a
    // decision step allocates nothing: it grows once to the crowd's size, not once per unit mid-fight.
    [ThreadStatic] private static List<BaseUnit>? t_candidates;
    private Action? _endAttack;
    // Scratch records of the hit pipeline, rewritten per blow so a crowded fight allocates none. Each is read only
    // while its blow is processed; a blow that arrives while one is still live (a hook striking this unit again)
    // gets fresh records.
    private readonly AttackData _basicAttack = new(null, AttackType.BasicAttack, CritType.Critable, 0, null, null, null);
    private readonly ProcessedAttackData _processed;
    private readonly TakeDamageData _hitDamage = new(null, AttackType.BasicAttack, 0, false);
    /// <summary>
    /// Kept apart from _hitDamage so that a damage-over-time tick landing during a blow cannot
    /// overwrite the numbers that blow is still using.
    /// </summary>
    private readonly TakeDamageData _dotDamage = new(null, AttackType.SkillEquipped, 0, false);
    /// <summary>
    /// How many TakeAttack calls on this unit are running inside one another: 1 for an ordinary
    /// blow, 2 when its processing or report strikes the unit again. Above 1, fresh records are
    /// made.
    /// </summary>
    private int _blowDepth;
    private object? _boxedBattleId;
    /// <summary>
    /// True while TakeDamage is reading _dotDamage; a tick arriving then builds its own record.
    /// </summary>
    private bool _isDotDamageLive;
    private Action<object?>? _onEndGame;

    // ---------------------------------------------------------------- state properties

    public virtual AnimationController? animationController { get => _animationController; set => _animationController = value; }
    public virtual bool isMoveable { get => _isMoveable; set => _isMoveable = value; }
    /// <summary>
    /// Stops decisions and walking only. A paused unit can still be hit, since TakeAttack and
    /// TakeDamage do not look at it.
    /// </summary>
    public virtual bool isPause { get => _isPause; set => _isPause = value; }
    /// <summary>
    /// While this holds, ChangeState does nothing even when forced, which is why Die has to write
    /// the state itself.
    /// </summary>
    public virtual bool isDisableChangeState => isDead || (crowdController?.isKnocked ?? false);
    public virtual bool isMoving { get => _isMoving; set => _isMoving = value; }
    public virtual bool isAttacking { get => _isAttacking; set => _isAttacking = value; }
    public virtual bool isDead => hp <= 0;

    /// <summary>
    /// It also gates UpdateBehavior: a unit whose body collider is missing or switched off cannot
    /// be chosen and makes no decisions either.
    /// </summary>
    public virtual bool isTargetable =>
        !isDead && bodyCollider != null && bodyCollider.ActiveInHierarchy && GameObject.ActiveInHierarchy;

    /// <summary>Every unit kind refuses crowd control and pulls.</summary>
    public virtual bool isImmuneCC => true;
    /// <summary>
    /// With false, FaceToTarget leaves the facing alone; a subclass that should turn to its target
    /// overrides this.
    /// </summary>
    public virtual bool isEnableFaceDirection => false;
    public virtual bool isEnableMove => crowdController != null && !crowdController.isDisableMove;
    public virtual bool isEnableAttack => crowdController != null && !crowdController.isDisableAttack;
    public virtual bool isEnableSkill => crowdController != null && !crowdController.isDisableSkill;

    public bool isFacingRight
    {
        // Without a driver the unit counts as facing right, and setting the facing is silently
        // dropped.
        get => animationController?.isFacingRight ?? true;
        set { if (animationController != null) animationController.isFacingRight = value; }
    }

    /// <summary>
    /// The record names this unit as the victim, and a field initializer cannot refer to this, so
    /// it is built here.
    /// </summary>
    public BaseUnit() => _processed = new ProcessedAttackData(null, this, AttackType.BasicAttack, 0, false);

    public bool isTeamA => GameObject.CompareTag(StaticValue.TAG_TEAM_A);

    protected static BaseMode? CurrentMode => GameController.InstanceOrNull?.mode;

    protected static float GameSpeed => GameController.InstanceOrNull?.gameSpeed ?? 1f;

    // ---------------------------------------------------------------- life cycle

    protected override void OnCreated()
    {
        // Each lookup fills only an empty field, so references assigned before creation win over
        // the child names searched below.
        animationController ??= GetComponent<AnimationController>();
        audioSource ??= GetComponent<AudioSource>();
        bodyCollider ??= Transform.Find("Body")?.GameObject;
        flipPoints ??= Transform.Find("FlipPoints");
        if (flipPoints != null)
        {
            centerBodyPoint ??= flipPoints.Find("CenterBody");
            firePoint ??= flipPoints.Find("FirePoint");
            hpBar ??= flipPoints.Find("health-bar")?.GameObject.GetComponent<HealthBar>();
        }
        hpBar?.Init(this);
        ReserveRoutines();
        // Boxed now so that the first death in a fight has a box to rewrite.
        _boxedBattleId ??= battleId;
        _endAttack = EndAttack;
        _onEndGame = OnEndGame;
        // OnDestroyed has to pass this same delegate to take the listener off, hence the field.
        this.RegisterListener(EventID.EndGame, _onEndGame);
    }

    // A destroyed unit must not be called back by a later battle's end.
    protected override void OnDestroyed()
    {
        if (_onEndGame != null) this.RemoveListener(EventID.EndGame, _onEndGame);
    }

    /// <summary>
    /// Walking follows the physics step while decisions come from UpdateBehavior, so isMoving set
    /// by a decision stays in force over several physics steps until StopMove.
    /// </summary>
    protected override void PhysicsTick()
    {
        if (!isPause) Moving();
    }

    /// <summary>One decision step, every 0.05 s of game time from the mode.</summary>
    public virtual void UpdateBehavior()
    {
        if (isPause || !isTargetable) return;
        UpdateBattleState();
        animationController?.UpdateSortingOrder();
    }

    /// <summary>
    /// Runs at each activation, but finds or adds a controller only where the field is empty, so a
    /// reused unit gets no second set. An owner already set on a controller is kept.
    /// </summary>
    public virtual void Initialize()
    {
        buffController ??= GetComponent<BuffController>() ?? AddComponent<BuffController>();
        debuffController ??= GetComponent<DebuffController>() ?? AddComponent<DebuffController>();
        dotController ??= GetComponent<DamageOverTimeController>() ?? AddComponent<DamageOverTimeController>();
        crowdController ??= GetComponent<CrowdControlController>() ?? AddComponent<CrowdControlController>();
        shieldController ??= GetComponent<ShieldController>() ?? AddComponent<ShieldController>();
        buffController.unit ??= this;
        debuffController.unit ??= this;
        dotController.unit ??= this;
        crowdController.unit ??= this;
        shieldController.unit ??= this;
    }

    /// <summary>
    /// The unit is renewed before it is registered and shown, so the controller does not receive it
    /// with the last life's hp, and it is moved before being switched on, so it does not appear at
    /// its old place.
    /// </summary>
    public virtual void Active(Vector3 position)
    {
        Initialize();
        Renew();
        GameController.Instance.AddUnit(this);
        Transform.Position = position;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// The order matters for a reused unit, which arrives with hp 0. The controllers are cleared so
    /// that maxHp is free of old effects, then hp is filled, and only then do the driver's Renew
    /// and ResetAction run: both skip a dead unit, which would leave the state at Die and the
    /// collider off.
    /// </summary>
    public virtual void Renew()
    {
        ResetControllers();
        hp = stats.maxHp;
        animationController?.Renew();
        animationController?.UpdateSortingOrder();
        ResetAction(true);
        // ResetAction has just resumed the bar, so resetting and deactivating it must come
        // afterwards.
        if (hpBar != null)
        {
            hpBar.Reset();
            hpBar.Deactive();
        }
        // A unit fielded while the mode is paused starts paused as well.
        isPause = CurrentMode?.isPause ?? false;
    }

    public virtual void HideAllFxAndItems()
    {
    }

    public virtual void ResetAction(bool isClearTarget)
    {
        // Without this check a dead unit would get its collider back and could be targeted again.
        if (isDead) return;
        if (isClearTarget) target = null;
        isMoving = false;
        isAttacking = false;
        ResetDriver();
        ActiveHpAndCollider(true);
    }

    /// <summary>
    /// Each half reloads the stats because it can also be called alone. Here they are built twice,
    /// and the second build, with the five controllers reset, is the one that stands.
    /// </summary>
    public virtual void ResetControllers()
    {
        RemoveBuffs();
        RemoveDebuffs();
    }

    public virtual void RemoveBuffs()
    {
        // The controllers are reset before the reload, because LoadDurationModifiers calls on them
        // again while the modifier list is rebuilt.
        buffController?.Reset();
        shieldController?.Reset();
        ReloadStats();
    }

    public virtual void RemoveDebuffs()
    {
        debuffController?.Reset();
        crowdController?.Reset();
        dotController?.Reset();
        ReloadStats();
    }

    public virtual void Intro(Vector3 spawnPosition, Action? callback)
    {
    }

    public virtual void OnBeginBattle()
    {
        // The reload comes first, since it may change the maxHp that hp is filled from.
        ReloadStats();
        hp = stats.maxHp;
        CheckUniqueSkill();
    }

    /// <summary>
    /// Goes straight to Deactive and not through Die, so ending a mode this way posts no death
    /// event.
    /// </summary>
    public virtual void OnResetMode() => Deactive();

    // ---------------------------------------------------------------- stats

    public virtual void ReloadStats()
    {
        // The list is emptied, filled with permanent and then timed modifiers, and read last by
        // CalculateCurrentStats. hp is not rescaled: with 80 of 100 left and a new maximum of 50
        // it stays 80, and GetHpPercent clamps the result to 1.
        modifiers.Clear();
        LoadPermanentModifiers();
        LoadDurationModifiers();
        CalculateCurrentStats();
    }

    public virtual void LoadPermanentModifiers()
    {
    }

    public virtual void LoadDurationModifiers()
    {
        buffController?.RemainModifiers();
        debuffController?.RemainModifiers();
        shieldController?.RemainModifiers();
    }

    /// <summary>
    /// The base leaves stats as they are; gathered modifiers take effect only through a subclass
    /// that works them in here.
    /// </summary>
    public virtual void CalculateCurrentStats()
    {
    }

    /// <summary>
    /// Only records the modifier. The stats change at the next CalculateCurrentStats, so calls
    /// belong in the load steps of ReloadStats.
    /// </summary>
    public virtual void AddModifier(StatModifier? modifier)
    {
        if (modifier != null) modifiers.Add(modifier);
    }

    public virtual void AddModifier(List<StatModifier>? list)
    {
        if (list == null) return;
        foreach (var m in list)
            if (m != null) modifiers.Add(m);
    }

    /// <summary>
    /// The ceiling for GetHeal. Renew and OnBeginBattle read stats.maxHp directly, so an override
    /// here does not change what they fill hp to.
    /// </summary>
    public virtual double GetMaxHp() => stats.maxHp;

    public float GetHpPercent() => stats.maxHp > 0 ? Math.Clamp((float)(hp / stats.maxHp), 0f, 1f) : 0f;

    // ---------------------------------------------------------------- animation and control

    /// <summary>The attack clip's named event lands the blow; other events are ignored.</summary>
    public virtual void OnAnimationEventExecute(ISkeletonTrackEntry? entry, string eventName)
    {
        // The names must match exactly, case included. The end of the attack does not depend on
        // this event; BeginAttack's delay brings it.
        if (animationController != null && string.Equals(eventName, animationController.eventAttack, StringComparison.Ordinal))
            ReleaseNormalAttack();
    }

    public virtual void OnAnimationComplete(ISkeletonTrackEntry entry)
    {
        if (animationController == null) return;
        var name = entry.AnimationName;
        // The end of the death clip is what puts away a unit that has one. The end of the attack
        // clip only shows idle: the state remains Attack until EndAttack, so idle fills the rest
        // of the interval.
        if (name == animationController.animDie) Deactive();
        else if (name == animationController.animAttack) animationController.PlayAnimIdle();
    }

    /// <summary>The delayed end of one basic attack; only while the unit is still attacking.</summary>
    public virtual void EndAttack()
    {
        // A delay that fires after the attack was broken off, by death or fear for example, finds
        // another state and leaves it alone.
        if (state != BattleState.Attack) return;
        isAttacking = false;
        // Puts the state back to None, so the next attack needs two decision steps, None to Idle
        // and then Idle to Attack. It also forgets the current clip, without which the driver
        // would refuse to play the same attack clip again.
        ResetDriver();
        OnAttackEnd();
    }

    public virtual void Pause()
    {
        // The flag holds back decisions and walking; the clip, the health bar and the tweens run
        // on their own and have to be stopped one by one.
        isPause = true;
        animationController?.Pause();
        hpBar?.Pause();
        Tween.Pause(Transform);
    }

    public virtual void Resume()
    {
        isPause = false;
        animationController?.Resume();
        hpBar?.Resume();
        Tween.Play(Transform);
    }

    public virtual void InterruptAction()
    {
    }

    public virtual bool IsTweening() => Tween.IsTweening(GameObject, includeChildren: true);

    public virtual void CheckUniqueSkill()
    {
    }

    /// <summary>
    /// A subclass that returns true takes over the step: UpdateIdle and UpdateMove then return
    /// without looking at the target.
    /// </summary>
    public virtual bool IsReadyAutoSkill() => false;

    // ---------------------------------------------------------------- state machine

    public virtual void UpdateBattleState()
    {
        // Done before the state's own step, so the facing is refreshed during an attack or a walk
        // too.
        FaceToTarget();
        // A change made here runs the new state's entry step at once, but its update step waits
        // for the next decision. Die has no case, so nothing more is decided in it.
        switch (state)
        {
            case BattleState.None: ChangeState(BattleState.Idle); break;
            case BattleState.Idle: UpdateIdle(); break;
            case BattleState.Move: UpdateMove(); break;
            case BattleState.Attack: UpdateAttack(); break;
            case BattleState.Fear: UpdateFear(); break;
        }
    }

    public virtual void ChangeState(BattleState newState, bool isForceChange = false)
    {
        if (isDisableChangeState) return;
        // Asking for the current state is ignored so that a repeated request does not restart its
        // entry step; isForceChange restarts it.
        if (newState == state && !isForceChange) return;
        // Written before the entry step, because that step may change it again: BeginAttack can
        // drop back to None when the target is gone, and that result must be the last one.
        state = newState;
        switch (newState)
        {
            case BattleState.Attack:
                // A unit barred from attacking falls back to Idle through a nested call and does
                // not stay in an Attack that was never started.
                if (crowdController?.isDisableAttack ?? false) ChangeState(BattleState.Idle);
                else BeginAttack();
                break;
            case BattleState.Move: BeginMove(); break;
            case BattleState.Idle: BeginIdle(); break;
        }
    }

    /// <summary>
    /// Nothing to poll: a basic attack is ended by the delay set in BeginAttack.
    /// </summary>
    public virtual void UpdateAttack()
    {
    }

    public virtual void UpdateIdle()
    {
        if (IsReadyAutoSkill()) return;
        // Finding a target uses up this step; whether to strike or walk is decided in the next
        // one.
        if (!IsTargetAvailable())
        {
            FindNextTarget();
            return;
        }
        if (IsTargetInAttackRange())
        {
            ChangeState(BattleState.Attack);
            return;
        }
        // The target is out of range, so the search is repeated before walking, in case a better
        // one has come up. With isMoveable false the unit stays in Idle and searches again each
        // step.
        FindNextTarget();
        if (target != null && isMoveable) ChangeState(BattleState.Move);
    }

    public virtual void BeginIdle()
    {
        StopMove();
        animationController?.PlayAnimIdle();
    }

    public virtual void UpdateMove()
    {
        if (IsReadyAutoSkill()) return;
        // The target is not chosen anew while walking. Losing it leads to Idle, which does the
        // searching.
        if (!IsTargetAvailable()) ChangeState(BattleState.Idle);
        else if (IsTargetInAttackRange()) ChangeState(BattleState.Attack);
    }

    public virtual void BeginMove()
    {
        // Only raises the flag; the position changes in Moving, called from PhysicsTick.
        isMoving = true;
        animationController?.PlayAnimMove();
    }

    public virtual void StopMove() => isMoving = false;

    /// <summary>The walking step of each physics step; units that walk override it.</summary>
    public virtual void Moving()
    {
    }

    // ---------------------------------------------------------------- attack

    /// <summary>
    /// This unit's basic-attack record, refilled at each call: valid until its next basic attack. It is handed
    /// straight to a victim's <see cref="TakeAttack"/>; whoever keeps an attack for later builds its own.
    /// </summary>
    public virtual AttackData GetBasicAttackData(float damageMultiply) =>
        _basicAttack.Set(this, AttackType.BasicAttack, CritType.Critable, stats.attack * damageMultiply * stats.multiplyBasicAttack, null, null, null);

    /// <summary>Starts one basic attack; its end comes after 1 / (attack speed x game speed) s of game time.</summary>
    public virtual void BeginAttack()
    {
        if (!isEnableAttack) return;
        if (!IsTargetAvailable())
        {
            // No delay has been set yet, so the state must go back to None here or nothing would
            // end the attack.
            ResetDriver();
            return;
        }
        StopMove();
        PlayAnimAttack();
        // While this is set the driver refuses the hit clip, so being struck does not disturb the
        // attack.
        isAttacking = true;
        // An attack speed of 2 gives 0.5 s at game speed 1 and 0.25 s at game speed 2. Both
        // factors must be above 0, as a zero makes the delay infinite.
        Delay(1f / (stats.attackSpeed * GameSpeed), _endAttack ??= EndAttack);
    }

    public virtual void GetHit() => animationController?.PlayAnimHit();

    public virtual void PlayAnimAttack()
    {
        // The hit clip plays on its own track over the main one, so it is cleared before the
        // attack clip starts.
        animationController?.ResetAnimHit();
        animationController?.PlayAnimAttack();
    }

    /// <summary>
    /// Deals no damage itself: the base raises the hook and plays the sound, and a subclass strikes
    /// or shoots.
    /// </summary>
    public virtual void ReleaseNormalAttack()
    {
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }

    public virtual object? ReleaseBullet() => null;

    public virtual void OnAttackEnd()
    {
    }

    /// <summary>On screen: strictly between the x of the battle camera's left and right edges.</summary>
    public virtual bool IsInBattleScreen()
    {
        var cam = GameController.CurrentBattleCamera;
        // Without a camera nobody counts as on screen, so enemy searches find no one.
        if (cam == null) return false;
        var x = Transform.Position.X;
        return cam.IsInBattleScreen(x);
    }

    /// <summary>
    /// Called on the attacker by the victim's TakeAttack, after the damage and before the carried
    /// effects. The record may be reused for the victim's next blow, so copy what is needed later.
    /// damageDealt is 0 for a blocked blow; an evaded one is not reported.
    /// </summary>
    public virtual void OnAttackDone(ProcessedAttackData processedAttackData, double damageDealt)
    {
    }

    public virtual void OnKillEnemy(int battleId)
    {
    }

    public virtual void OnUnitDie(object? param)
    {
    }

    public virtual void RaiseEventNormalAttack()
    {
    }

    public virtual void OnEndGame(object? param)
    {
    }

    // ---------------------------------------------------------------- hit and damage

    /// <summary>One blow: evasion, impact, processing, damage, the attacker's report, then the carried effects.</summary>
    public virtual double TakeAttack(AttackData? attackData, BaseFx? impact, UnitBodyPoint impactPoint)
    {
        if (attackData == null || isDead) return 0;
        var evasion = stats.evasionRate;
        // The rate is tested first because a draw of exactly 0 would otherwise pass at a rate of
        // 0. At 0.25 about one blow in four is evaded, and that blow has no impact effect, report
        // or carried effects.
        if (evasion > 0f && Rng.Value <= evasion)
        {
            FxController.InstanceOrNull?.ShowStatus(TextDamageStatus.Evade, CenterBodyPosition);
            return 0;
        }
        if (impact != null) ShowImpactHit(impact, impactPoint);
        // The scratch records stay this blow's until the attacker's report has returned.
        _blowDepth++;
        double dealt;
        try
        {
            var processed = ProcessAttackData(attackData);
            // At depth 1 the reusable record serves; deeper, this line and NextProcessed both
            // create new ones, so the outer blow still reports its own numbers.
            dealt = TakeDamage(_blowDepth > 1 ? new TakeDamageData(processed) : _hitDamage.Set(processed), true, true);
            // Comes before the death check below, so the attacker also hears of the blow that
            // killed.
            attackData.attacker?.OnAttackDone(processed, dealt);
        }
        finally
        {
            // In a finally block because a depth left too high by an exception would make each
            // later blow allocate new records.
            _blowDepth--;
        }
        // Effects are dropped only on death. A blow that was blocked and dealt 0 still delivers
        // its control, damage over time and debuffs.
        if (isDead) return dealt;
        crowdController?.TakeCC(attackData.controls);
        dotController?.TakeDots(attackData.dots);
        debuffController?.TakeDebuffs(attackData.debuffs);
        return dealt;
    }

    public virtual ProcessedAttackData ProcessAttackData(AttackData attackData)
    {
        // The unit-type multiplier is applied before the critical one: 100 damage with multipliers
        // 1.5 and 2 becomes 300. The incoming record is left unchanged, and shields are dealt with
        // later in TakeDamage.
        var multiplier = MultiplyDamageByUnitType(attackData);
        var isCrit = IsCrit(attackData.attacker, attackData.critType);
        var damage = CalculateDamage(attackData.damage * multiplier, attackData.attacker, isCrit);
        return NextProcessed().Set(attackData.attacker, this, attackData.attackType, damage, isCrit);
    }

    public virtual double MultiplyDamageByUnitType(AttackData attackData) => 1;

    // The scratch record, or a fresh one for a blow that arrives inside another still being processed.
    private ProcessedAttackData NextProcessed() =>
        _blowDepth > 1 ? new ProcessedAttackData(null, this, AttackType.BasicAttack, 0, false) : _processed;

    /// <summary>Critable rolls only when the attacker's rate is above 0: a uniform draw in [0, 1] at most the rate.</summary>
    public virtual bool IsCrit(BaseUnit? attacker, CritType critType)
    {
        switch (critType)
        {
            case CritType.Critable:
                var rate = attacker?.stats.critRate ?? 0f;
                // With no attacker the rate is 0 and the blow is not critical. The test above 0
                // keeps a draw of exactly 0 from passing.
                return rate > 0f && Rng.Value <= rate;
            case CritType.AlwaysCrit:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// An always-critical blow without an attacker keeps its plain damage, as there is no
    /// critDamage to multiply by.
    /// </summary>
    public virtual double CalculateDamage(double inputDamage, BaseUnit? attacker, bool isCrit) =>
        isCrit && attacker != null ? inputDamage * attacker.stats.critDamage : inputDamage;

    public virtual double TakeDamage(TakeDamageData? data, bool showTextDamage, bool flashColor)
    {
        if (data == null || isDead) return 0;
        // Asked before the shields, so a hit refused here uses up none of their value.
        if (IsBlock(data))
        {
            FxController.InstanceOrNull?.ShowStatus(TextDamageStatus.Block, CenterBodyPosition);
            return 0;
        }
        var damage = data.damage;
        // A hit of 0 damage must not spend a shield.
        if (damage > 0 && shieldController != null)
        {
            // A Block shield swallows the whole hit whatever its size and goes before the
            // absorbing kind, which is left untouched.
            if (shieldController.GetRemainingValue(ShieldType.Block) > 0)
            {
                shieldController.BlockDamage();
                FxController.InstanceOrNull?.ShowStatus(TextDamageStatus.Block, CenterBodyPosition);
                return 0;
            }
            var absorb = shieldController.GetRemainingValue(ShieldType.Absorb);
            if (absorb > 0)
            {
                // With 30 left to absorb, a hit of 50 takes those 30 and passes 20 on to hp, while
                // a hit of 20 is fully absorbed. In that case the code still goes on with 0
                // damage, so text, flash and hit reaction follow.
                shieldController.ReduceAbsorbValue(Math.Min(damage, absorb));
                damage = damage >= absorb ? damage - absorb : 0;
            }
        }
        // hp may fall below 0 for a moment; Die sets it to 0. The damage returned is not capped:
        // 50 against 10 hp is reported as 50.
        hp -= damage;
        crowdController?.OnTakeDamage(damage);
        if (showTextDamage) ShowTextDamage(damage, data.isCrit);
        if (flashColor) FlashColorTakeDamage();
        if (hp <= 0) Die();
        else GetHit();
        // Comes after Die so that a killing blow draws the bar from hp 0 and not from a negative
        // value.
        UpdateHealthBar();
        return damage;
    }

    /// <summary>
    /// Goes directly to TakeDamage, so a tick is not evaded, rolls no critical hit and is not
    /// reported to the attacker, though shields still count. It shows no damage text and no flash.
    /// </summary>
    public virtual double ProcessDamageOverTime(DamageOverTimeData dotData)
    {
        if (isDead || dotData.attacker == null) return 0;
        // With ByVictimMaxHp, a maxHp of 1000 and a multiply of 0.05 give 50 for one call. A kind
        // not listed gives 0.
        double input = dotData.calculateType switch
        {
            DamageOverTimeCalculateType.ByAttack => stats.attack * dotData.multiply,
            DamageOverTimeCalculateType.ByVictimMaxHp => stats.maxHp * dotData.multiply,
            _ => 0,
        };
        var damage = CalculateDamage(input, dotData.attacker, false);
        if (_isDotDamageLive) return TakeDamage(new TakeDamageData(dotData.attacker, AttackType.SkillEquipped, damage, false), false, false);
        _isDotDamageLive = true;
        try
        {
            return TakeDamage(_dotDamage.Set(dotData.attacker, AttackType.SkillEquipped, damage, false), false, false);
        }
        finally
        {
            // Reset even after an exception, or the shared record would not be used again.
            _isDotDamageLive = false;
        }
    }

    public virtual bool IsBlock(TakeDamageData data) => false;

    public virtual void ShowTextDamage(double damage, bool isCrit) =>
        FxController.InstanceOrNull?.ShowDamage(CenterBodyPosition, damage, isCrit, isTeamA);

    public virtual void FlashColorTakeDamage() => animationController?.FlashColor(Color.White);

    public virtual BaseFx? ShowImpactHit(BaseFx? impact, UnitBodyPoint impactPoint)
    {
        if (impact == null) return null;
        var fx = FxController.InstanceOrNull;
        return impactPoint switch
        {
            UnitBodyPoint.Pivot => fx?.SpawnFx(impact, Transform.Position, 1f),
            UnitBodyPoint.CenterBody => fx?.SpawnFx(impact, CenterBodyPosition, 1f),
            _ => null,
        };
    }

    /// <summary>Where blows, effects and aims meet this unit: its centre-body point, else its own position.</summary>
    public Vector3 CenterBodyPosition => (centerBodyPoint ?? Transform).Position;

    // ---------------------------------------------------------------- death

    public virtual void Die()
    {
        // Removes any overkill, and makes the unit dead for every check below when Die is called
        // without damage.
        hp = 0;
        // Switching the collider off makes the unit untargetable, which also ends its decisions in
        // UpdateBehavior.
        ActiveHpAndCollider(false);
        state = BattleState.Die;
        StopAllRoutines();
        StopMove();
        hpBar?.Deactive();
        DeactiveHitBoxes();
        ShowFxDie();
        animationController?.SetDefaultColor();
        // Posted last, so listeners meet a unit whose state, collider and routines are already
        // settled. Die neither plays the death clip nor puts the unit away; BeginDie starts that.
        this.PostEvent(EventID.UnitDie, BoxedBattleId());
    }

    // The death event carries the id as an object: each unit keeps one box and rewrites it for its next life, so
    // a death allocates nothing. Listeners read the id while the event is dispatched, long before that next death.
    private object BoxedBattleId()
    {
        _boxedBattleId ??= battleId;
        // Unbox yields a reference into the box, so this changes the very object listeners were
        // given; one that needs the id later must copy the number. The type has to match battleId
        // exactly.
        System.Runtime.CompilerServices.Unsafe.Unbox<int>(_boxedBattleId) = battleId;
        return _boxedBattleId;
    }

    public virtual void BeginDie()
    {
        // With a driver the unit is put away when the death clip completes, or at once if it has
        // no such clip.
        if (animationController != null) animationController.PlayAnimDie();
        else Deactive();
    }

    public virtual void ShowFxDie()
    {
    }

    /// <summary>
    /// Removes and hides the unit without touching hp or posting an event, so it also serves units
    /// that did not die. BaseEnemy adds the return to its pool.
    /// </summary>
    public virtual void Deactive()
    {
        GameController.InstanceOrNull?.RemoveUnit(GameObject);
        GameObject.SetActive(false);
    }

    public virtual void DeactiveHitBoxes()
    {
    }

    /// <summary>
    /// A charmed attacker may hurt its own side in addition to its enemies; a null attacker may
    /// hurt nobody.
    /// </summary>
    public virtual bool CanTakeDamageFrom(BaseUnit? attacker) =>
        isTargetable && attacker != null &&
        (IsEnemy(attacker) || (IsAlly(attacker) && (attacker.crowdController?.isCharm ?? false)));

    public virtual void ActiveHpAndCollider(bool isOn)
    {
        bodyCollider ??= Transform.Find("Body")?.GameObject;
        // This switch decides whether the unit can be targeted, so calling it with false also
        // stops its decisions.
        bodyCollider?.SetActive(isOn);
        if (hpBar == null) return;
        if (isOn) hpBar.Resume();
        else hpBar.Pause();
    }

    public virtual void UpdateHealthBar()
    {
        if (hpBar == null) return;
        hpBar.UpdateHealthBar(stats.maxHp > 0 ? (float)(hp / stats.maxHp) : 0f);
    }

    // ---------------------------------------------------------------- healing

    public virtual void GetHeal(BaseUnit? healer, double value, bool showFx, bool showText, float fxScale)
    {
        if (value <= 0 || isDead) return;
        // Healing cannot revive, as dead units were turned away above. With 90 of 100 hp a heal of
        // 30 stops at 100, while the text shown below still says 30.
        hp = Math.Min(hp + value, GetMaxHp());
        // Looked up only when shown: the once-a-second regeneration shows nothing.
        if (showFx || showText)
        {
            var fx = FxController.InstanceOrNull;
            if (showFx && fx != null) fx.SpawnFx(fx.fxHeal, Transform.Position, fxScale);
            if (showText) fx?.ShowHeal(CenterBodyPosition, value);
        }
        // A heal refreshes a bar that is already visible and leaves a hidden one alone.
        if (hpBar != null && hpBar.GameObject.ActiveInHierarchy) UpdateHealthBar();
    }

    public virtual double GetHpRegenPerSecond() => stats.hpRecovery;

    // ---------------------------------------------------------------- crowd control

    public virtual void AnimateCC(CrowdControlData data)
    {
    }

    /// <summary>The end of a crowd-control kind: back to state None, with the kind's own clean-up.</summary>
    public virtual void RemoveCC(CrowdControlType type)
    {
        // Returns before the driver is reset, so leaving the knocked-down state is up to GetUp,
        // which a subclass fills in.
        if (type == CrowdControlType.KnockDown)
        {
            GetUp();
            return;
        }
        ResetDriver();
        switch (type)
        {
            case CrowdControlType.Freeze: animationController?.Freeze(false); break;
            case CrowdControlType.Taunted: animationController?.SetDefaultColor(); break;
            case CrowdControlType.Hex:
                animationController?.ActiveMeshRenderer(true);
                hpBar?.Resume();
                ReloadStats();
                break;
            case CrowdControlType.Fear: state = BattleState.None; break;
        }
    }

    public virtual bool IsImmuneKnock() => false;

    public virtual void UpdateFear()
    {
    }

    public virtual void GetUp()
    {
    }

    // ---------------------------------------------------------------- shields

    public virtual void ActiveShield(ShieldId id, bool isOn)
    {
    }

    // ---------------------------------------------------------------- facing and targeting

    public virtual void SetFacingDirection(Vector3 direction)
    {
        if (MathF.Abs(direction.X) <= MINIMUM_UPDATE_DIRECTION_VALUE) return;
        // Values close to 0 were turned away above, so this only reads the sign. Face is called
        // only when the side changes.
        var wantRight = direction.X > MINIMUM_UPDATE_DIRECTION_VALUE;
        if (isFacingRight != wantRight) Face(wantRight);
    }

    /// <summary>Mirrors the flip points; the health bar is mirrored back so it keeps reading left to right.</summary>
    public virtual void Face(bool isRight)
    {
        isFacingRight = isRight;
        if (flipPoints != null)
        {
            var s = flipPoints.LocalScale;
            // Built from the absolute value, so facing the same way twice does not flip the points
            // back.
            flipPoints.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
        // The bar found by OnCreated is a child of the flip points, so facing left multiplies two
        // mirrored scales: -1 times -1 leaves it unmirrored.
        if (hpBar != null)
        {
            var s = hpBar.Transform.LocalScale;
            hpBar.Transform.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    /// <summary>
    /// A point at exactly the same x makes the unit face left.
    /// </summary>
    public virtual void Face(Vector3 point) => Face(point.X > Transform.Position.X);

    public virtual void FaceToTarget()
    {
        if (isEnableFaceDirection) SetFacingDirection(GetDirectionToTarget());
    }

    public virtual Vector3 GetDirectionToTarget()
    {
        if (target == null) return Vector3.Zero;
        var d = target.Transform.Position - Transform.Position;
        var length = d.Length();
        // Two units on the same spot would give a division by 0; the zero vector is returned
        // instead, which SetFacingDirection ignores.
        return length <= 0.00001f ? Vector3.Zero : d / length;
    }

    public virtual void FindNextTarget() => FindNearestTarget();

    public virtual List<BaseUnit> GetAliveAllies() => GameController.Instance.GetAliveUnits(isTeamA);

    public virtual List<BaseUnit> GetAllyInRange(float range) => GetAllyInRange(Transform.Position, range);

    /// <summary>
    /// Builds a new list on each call. The unit itself is included when it is active and in range,
    /// because its tag matches its own.
    /// </summary>
    public virtual List<BaseUnit> GetAllyInRange(Vector3 point, float range)
    {
        var list = new List<BaseUnit>();
        var controller = GameController.InstanceOrNull;
        if (controller == null) return list;
        var r2 = range * range;
        foreach (var unit in controller.activeUnits.Values)
            if (IsAlly(unit) && unit.isTargetable && Vector3.DistanceSquared(unit.Transform.Position, point) <= r2)
                list.Add(unit);
        return list;
    }

    public virtual BaseUnit? GetMostCrowdedAlly(float range, float radius) => MostCrowded(GetAllyInRange(range), radius, allies: true);

    public virtual List<BaseUnit> GetEnemyInBattle()
    {
        var list = new List<BaseUnit>();
        FillEnemyInBattle(list);
        return list;
    }

    /// <summary>The living enemies on screen, in their side's order, into a caller's list (cleared first).</summary>
    public void FillEnemyInBattle(List<BaseUnit> into)
    {
        into.Clear();
        var controller = GameController.InstanceOrNull;
        if (controller == null) return;
        // Charm swaps the side searched: a charmed unit of team A gets team A's living units.
        var charmed = crowdController?.isCharm ?? false;
        controller.FillAliveUnits(charmed ? isTeamA : !isTeamA, into);
        // Walked from the end, since removing an entry moves the later ones down and a forward
        // loop would skip one.
        for (var i = into.Count - 1; i >= 0; i--)
            if (!into[i].IsInBattleScreen()) into.RemoveAt(i);
    }

    public virtual List<BaseUnit> GetAliveEnemies()
    {
        var charmed = crowdController?.isCharm ?? false;
        return GameController.Instance.GetAliveUnits(charmed ? isTeamA : !isTeamA);
    }

    public virtual List<BaseUnit> GetEnemyInRange(float range) => GetEnemyInRange(Transform.Position, range);

    /// <summary>
    /// Measures from root to root in three dimensions and adds no bodyOffset, so it can leave out a
    /// unit that IsTargetInAttackRange accepts at the same range.
    /// </summary>
    public virtual List<BaseUnit> GetEnemyInRange(Vector3 point, float range)
    {
        var list = GetEnemyInBattle();
        var r2 = range * range;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var unit = list[i];
            if (!unit.CanTakeDamageFrom(this) || Vector3.DistanceSquared(unit.Transform.Position, point) > r2) list.RemoveAt(i);
        }
        return list;
    }

    public virtual BaseUnit? GetMostCrowdedEnemy(float range, float radius) => MostCrowded(GetEnemyInRange(range), radius, allies: false);

    /// <summary>
    /// The candidate with the most units of the side asked for (allies that can be targeted, or enemies this unit
    /// can damage) within <paramref name="radius"/> of it; the first of equally crowded ones.
    /// </summary>
    private BaseUnit? MostCrowded(List<BaseUnit> candidates, float radius, bool allies)
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return null;
        BaseUnit? best = null;
        // Starts below 0 so that the first candidate is taken even when nobody is counted around
        // it.
        var bestCount = -1;
        var r2 = radius * radius;
        foreach (var candidate in candidates)
        {
            var count = 0;
            var c = candidate.Transform.Position;
            // Counts over the active units, so ones off screen can add to a crowd although enemy
            // candidates must be on screen.
            foreach (var unit in controller.activeUnits.Values)
            {
                var counts = allies ? IsAlly(unit) && unit.isTargetable : unit.CanTakeDamageFrom(this);
                if (counts && Vector3.DistanceSquared(unit.Transform.Position, c) <= r2) count++;
            }
            if (count > bestCount)
            {
                best = candidate;
                bestCount = count;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest enemy on screen by dx² + 2·dy² + dz² (height counts double), strictly nearer than any before
    /// it, so ties keep the earlier one; a taunted unit keeps its taunter.
    /// </summary>
    public virtual void FindNearestTarget()
    {
        if (crowdController?.isTaunted ?? false) return;
        // Shared by the units on this thread, so nothing called before the list is cleared may
        // start another search.
        var candidates = t_candidates ??= new List<BaseUnit>(128);
        FillEnemyInBattle(candidates);
        BaseUnit? chosen = null;
        var best = MAX_TARGET_DISTANCE;
        var own = Transform.Position;
        foreach (var candidate in candidates)
        {
            // A charmed unit searches its own side, which can contain itself; without the id check
            // it would choose itself at distance 0.
            if (candidate.battleId == battleId || !candidate.isTargetable) continue;
            var p = candidate.Transform.Position;
            var dy = own.Y - p.Y;
            // The squared distance already holds dy² once and this adds it again. An offset of (3,
            // 2) scores 9 + 4 + 4 = 17 and loses to (4, 0) with 16, though in a straight line it
            // is nearer.
            var d = Vector3.DistanceSquared(own, p) + dy * dy;
            if (d < best)
            {
                chosen = candidate;
                best = d;
            }
        }
        // Emptied so that the static list does not keep units referenced after the search.
        candidates.Clear();
        // Also assigned when nothing was found, which drops the old target and lets UpdateIdle
        // search again.
        target = chosen;
    }

    public virtual bool IsTargetAvailable() => target != null && target.isTargetable;

    public virtual bool IsTargetInAttackRange()
    {
        if (!IsTargetAvailable()) return false;
        var reach = stats.attackRange + target!.bodyOffset;
        return Vector3.DistanceSquared(Transform.Position, target.Transform.Position) <= reach * reach;
    }

    // ---------------------------------------------------------------- team membership

    public bool IsEnemy(BaseUnit? unit)
    {
        // Sides are read from the tags alone: a unit with neither team tag is nobody's enemy.
        if (unit == null) return false;
        if (GameObject.CompareTag(StaticValue.TAG_TEAM_A)) return unit.GameObject.CompareTag(StaticValue.TAG_TEAM_B);
        if (GameObject.CompareTag(StaticValue.TAG_TEAM_B)) return unit.GameObject.CompareTag(StaticValue.TAG_TEAM_A);
        return false;
    }

    public bool IsAlly(BaseUnit? unit)
    {
        if (unit == null) return false;
        var tag = GameObject.Tag;
        // The unit's own tag must be a team tag, or two units sharing some other tag would pass as
        // allies. A team unit is its own ally here.
        return (tag == StaticValue.TAG_TEAM_A || tag == StaticValue.TAG_TEAM_B) && unit.GameObject.CompareTag(tag);
    }

    /// <summary>The mode's own list of this unit's side (not a copy).</summary>
    public List<BaseUnit> GetAllies()
    {
        var mode = CurrentMode;
        if (mode == null) return new List<BaseUnit>();
        if (GameObject.CompareTag(StaticValue.TAG_TEAM_A)) return mode.teamA;
        if (GameObject.CompareTag(StaticValue.TAG_TEAM_B)) return mode.teamB;
        return new List<BaseUnit>();
    }

    public BaseUnit? FindNearestAlly()
    {
        BaseUnit? chosen = null;
        // Compared with a squared distance, so the limit lies at about 316 world units. Height is
        // not weighted here, unlike in FindNearestTarget.
        var best = MAX_TARGET_DISTANCE;
        var own = Transform.Position;
        foreach (var unit in GetAliveAllies())
        {
            if (!unit.GameObject.ActiveInHierarchy || unit.battleId == battleId) continue;
            var d = Vector3.DistanceSquared(own, unit.Transform.Position);
            if (d < best)
            {
                chosen = unit;
                best = d;
            }
        }
        return chosen;
    }

    // ---------------------------------------------------------------- sound

    public virtual void PlaySfxAttack()
    {
        if (sfxAttack == null) return;
        // The attack sound is held back while a HUD view or other UI is open; a missing HUD or
        // manager counts as nothing open.
        if (GameController.InstanceOrNull?.hud?.IsAnyActiveView() ?? false) return;
        if (UIManager.InstanceOrNull?.IsAnyActiveUI() ?? false) return;
        AudioManager.Instance?.PlaySfx(sfxAttack);
    }

    public virtual void PlaySfx(AudioClip? clip, bool isLoop)
    {
        if ((AudioManager.Instance?.isMuteSfx ?? false) || audioSource == null || clip == null) return;
        audioSource.Loop = isLoop;
        // One-shots can overlap and leave the source's clip in place, while a looping sound takes
        // over that clip.
        if (!isLoop) audioSource.PlayOneShot(clip);
        else
        {
            audioSource.Clip = clip;
            audioSource.Play();
        }
    }

    // Without a driver the unit still returns to state None, so its decisions go on.
    private void ResetDriver()
    {
        // Either way a dead unit keeps its state. The driver's Reset also forgets the current
        // clip, so the same one can be played again.
        if (animationController != null) animationController.Reset();
        else if (!isDead) state = BattleState.None;
    }
}
