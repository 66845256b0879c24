using System.Numerics;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The player's hero in battle, the root of team A: it takes its stats from a fresh battle snapshot at every
/// reload, walks right, shoots single, double and triple bursts of pooled bullets at its target, owns one
/// behaviour per unlocked skill and casts the equipped ones, and plays its own death when it falls.
/// </summary>
public class BaseHero : BaseUnit
{
    public const int LEVEL_UNLOCK_UNIQUE_SKILL = 35;
    /// <summary>Auto-skill checks are at least this far apart in game seconds.</summary>
    public const float INTERVAL_CHECK_AUTO_SKILL = 0.1f;
    /// <summary>The shots of a double or triple burst are this fraction of the attack interval apart.</summary>
    public const float BURST_INTERVAL_FACTOR = 0.35f;
    /// <summary>After a battle's end the hero settles this many game seconds later.</summary>
    public const float DELAY_SETTLE_END_GAME = 0.5f;

    public HeroData? heroData;
    /// <summary>The hero's id when no design data is attached (a hand-built hero).</summary>
    public HeroID heroId;
    public BaseBullet? bulletTemplate;
    public Transform? groupSkills;
    public float lastTimeCheckAutoSkill = float.NegativeInfinity;

    private readonly AttackData _uniqueBlow = new(null, AttackType.SkillUnique, CritType.Critable, 0, null, null, null);

    /// <summary>
    /// The unique skill's blow record, refilled at each call (as the basic attack's is): handed straight to the
    /// victims and valid until the next unique blow; whoever keeps a blow for later builds its own.
    /// </summary>
    protected AttackData UniqueSkillBlow(double damage) =>
        _uniqueBlow.Set(this, AttackType.SkillUnique, CritType.Critable, damage, null, null, null);
    public SkillBehaviour? executingSkill;
    public bool isUnlockedUniqueSkill;
    /// <summary>Walking to the next wave under the mode's move tween.</summary>
    public bool isMovingForward;
    public BattleData? battleData;
    /// <summary>Left here by a skill behaviour when it begins; the hero never calls it.</summary>
    public Action? skillCallback;
    public readonly List<SkillBehaviour> skillBehaviours = new();

    // Cached so the bus gets and loses the same entries, and a decision step allocates nothing.
    private Action<object?>? _onManualUseSkill, _onRemoveSkill, _onEquipSkill, _onReloadStats, _onLevelUp;
    private readonly List<BaseUnit> _enemies = new();
    private readonly List<SkillId> _equippedIds = new();
    private Action? _settleAlive, _settleDead;

    public HeroID id => heroData?.id ?? heroId;

    public virtual bool isMainHero => battleData != null && battleData.heroes.equippedHeroId == id;

    public virtual bool isAutoSkill => DynamicValue.isAutoSkill;

    // ---------------------------------------------------------------- life cycle

    protected override void OnCreated()
    {
        base.OnCreated();
        _onManualUseSkill = OnManualUseSkill;
        _onRemoveSkill = OnRemoveSkill;
        _onEquipSkill = OnEquipSkill;
        _onReloadStats = OnReloadStats;
        _onLevelUp = OnLevelUp;
    }

    protected override void OnShown()
    {
        this.RegisterListener(EventID.ManualUseSkill, _onManualUseSkill!);
        this.RegisterListener(EventID.RemoveSkill, _onRemoveSkill!);
        this.RegisterListener(EventID.EquipSkill, _onEquipSkill!);
        this.RegisterListener(EventID.ReloadStats, _onReloadStats!);
        this.RegisterListener(EventID.HeroLevelUp, _onLevelUp!);
    }

    protected override void OnHidden()
    {
        this.RemoveListener(EventID.ManualUseSkill, _onManualUseSkill!);
        this.RemoveListener(EventID.RemoveSkill, _onRemoveSkill!);
        this.RemoveListener(EventID.EquipSkill, _onEquipSkill!);
        this.RemoveListener(EventID.ReloadStats, _onReloadStats!);
        this.RemoveListener(EventID.HeroLevelUp, _onLevelUp!);
    }

    public override void Active(Vector3 position)
    {
        battleData = CurrentMode?.GetHeroBattleData();
        base.Active(position);
    }

    public override void Renew()
    {
        base.Renew();
        ReloadSkills();
    }

    public override void UpdateBehavior()
    {
        if (isMovingForward) return;
        base.UpdateBehavior();
    }

    /// <summary>Skill behaviours destroyed (a new hero object builds its own), then the hero deactivated.</summary>
    public override void OnResetMode()
    {
        foreach (var skill in skillBehaviours)
        {
            skill.OnResetMode();
            GameObject.Destroy(skill.GameObject);
        }
        skillBehaviours.Clear();
        Deactive();
    }

    // ---------------------------------------------------------------- level and stats

    /// <summary>The snapshot's level of this hero when it is the equipped one; 1 otherwise.</summary>
    public virtual int GetLevel()
    {
        if (battleData == null || battleData.heroes.equippedHeroId != id) return 1;
        foreach (var hero in battleData.heroes.acquiredHeroes)
            if (hero.id == id) return hero.level;
        return 1;
    }

    public virtual void OnReloadStats(object? param) => ReloadStats();

    public virtual void OnLevelUp(object? param)
    {
        ReloadStats();
        CheckUniqueSkill();
    }

    /// <summary>A fresh snapshot, the hero's own stats, then every companion's, which build on the hero's.</summary>
    public override void ReloadStats()
    {
        var mode = CurrentMode;
        if (mode != null) battleData = mode.GetHeroBattleData();
        base.ReloadStats();
        if (mode == null) return;
        try
        {
            foreach (var companion in mode.companions.Values) companion.ReloadStats();
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[ReloadStats] companions: {e.Message}");
        }
    }

    public override void LoadPermanentModifiers()
    {
        if (battleData != null) AddModifier(battleData.GetModifiers());
    }

    /// <summary>
    /// Folded from the modifiers alone. A hero with no snapshot, or one whose snapshot folds to no hit points (no
    /// design data loaded, so not even the training base), keeps its template's stats rather than standing dead.
    /// </summary>
    public override void CalculateCurrentStats()
    {
        if (battleData == null) return;
        var folded = StatUtils.CalculateHeroStats(modifiers, _folded);
        if (folded.maxHp > 0) stats = _foldedStats.CopyFrom(folded);
    }

    // The fold's scratch set and the hero's stats it becomes, both reused by every reload.
    private readonly Stats _folded = new(), _foldedStats = new();

    public override void CheckUniqueSkill() => isUnlockedUniqueSkill = GetLevel() > LEVEL_UNLOCK_UNIQUE_SKILL - 1;

    // ---------------------------------------------------------------- skills

    /// <summary>One behaviour per unlocked skill template, built once per hero object; the equipped ones switched on.</summary>
    public virtual void ReloadSkills()
    {
        if (skillBehaviours.Count == 0)
        {
            var templates = Modes.GameController.CurrentSkillBehaviourTemplates;
            for (var i = 0; i < templates.Count; i++)
            {
                var template = templates[i];
                // A template without design data has nothing to cast; a locked skill gets no behaviour.
                if (template.skillData == null || template.skillData.isLocked) continue;
                var skill = Component.Instantiate(template, groupSkills ?? Transform);
                skill.GameObject.Name = template.GameObject.Name;
                skill.Initialize(this);
                skill.Deactive();
                skillBehaviours.Add(skill);
            }
        }
        var skills = battleData?.skills;
        if (skills != null)
        {
            _equippedIds.Clear();
            foreach (var equipped in skills.equipped.Values) _equippedIds.Add(equipped);
            foreach (var skill in skillBehaviours)
            {
                if (_equippedIds.Contains(skill.skillId)) skill.Active();
                else skill.Deactive();
            }
        }
        // The battle skill buttons follow the hero's skills.
        Modes.GameController.InstanceOrNull?.hud?.ReloadSkills();
    }

    public virtual SkillBehaviour? GetSkillBehaviour(SkillId skillId)
    {
        foreach (var skill in skillBehaviours)
            if (skill.skillId == skillId) return skill;
        return null;
    }

    public virtual SkillBehaviour? GetSkillBehaviour(int index)
    {
        var skills = battleData?.skills;
        if (skills == null || !skills.equipped.TryGetValue(index, out var skillId)) return null;
        return GetSkillBehaviour(skillId);
    }

    public virtual bool UseSkill(SkillId skillId)
    {
        if ((CurrentMode?.flagIntro ?? false) || isDead || !isEnableSkill) return false;
        var skill = GetSkillBehaviour(skillId);
        if (skill == null || !skill.IsUsable()) return false;
        executingSkill = skill;
        skill.Begin();
        return true;
    }

    /// <summary>At most every 0.1 s of game time: the lowest equipped slot whose skill is ready and usable is cast.</summary>
    public override bool IsReadyAutoSkill()
    {
        var now = (float)Time.Elapsed;
        if (now - lastTimeCheckAutoSkill < INTERVAL_CHECK_AUTO_SKILL) return false;
        lastTimeCheckAutoSkill = now;
        if (!isAutoSkill || !isEnableSkill) return false;
        for (var index = 0; index < Modes.GameController.MAX_SKILL_ACTIVE; index++)
        {
            var skill = GetSkillBehaviour(index);
            if (skill != null && skill.IsReadyAutoUse() && UseSkill(skill.skillId)) return true;
        }
        return false;
    }

    // The bus keeps a listener only while it never throws.
    public virtual void OnManualUseSkill(object? param)
    {
        try
        {
            if (param is UseSkillData data) UseSkill(data.id);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[OnManualUseSkill] {e.Message}");
        }
    }

    public virtual void OnRemoveSkill(object? param)
    {
        try
        {
            ReloadStats();
            ReloadSkills();
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[OnRemoveSkill] {e.Message}");
        }
    }

    /// <summary>A skill equipped during a battle starts on its full cooldown.</summary>
    public virtual void OnEquipSkill(object? param)
    {
        try
        {
            ReloadStats();
            ReloadSkills();
            if (param is SkillId skillId) GetSkillBehaviour(skillId)?.BeginCooldown(-1);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[OnEquipSkill] {e.Message}");
        }
    }

    // ---------------------------------------------------------------- walking and shooting

    /// <summary>Walks right at its speed times the game speed while it may move, is moving and has a target.</summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving || target == null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + stats.moveSpeed * GameSpeed * Time.FixedDelta, p.Y, p.Z);
        animationController?.SetTimeScaleAnimMoveBySpeed();
    }

    /// <summary>The attack clip's hit event: one, two or three bullets, fired as a burst.</summary>
    public override void ReleaseNormalAttack()
    {
        if (target == null || target.isDead) return;
        RaiseEventNormalAttack();
        PlaySfxAttack();
        var quantity = GetBulletQuantity(stats.tripleShot, stats.doubleShot);
        StartRoutine(FreeBurst().Restart(quantity, GetBurstInterval(stats.attackSpeed, GameSpeed, quantity)));
    }

    // Bursts are reused; a new one is made only while every kept one is still running (a burst can outlast the
    // attack interval by its last wait).
    private readonly List<BulletBurst> _bursts = new(2);

    private BulletBurst FreeBurst()
    {
        foreach (var burst in _bursts)
            if (!burst.Running) return burst;
        var made = new BulletBurst(this);
        _bursts.Add(made);
        return made;
    }

    /// <summary>3 when a draw hits the triple-shot rate, else 2 when a second draw hits the double-shot rate, else 1; a rate of 0 draws nothing.</summary>
    public static int GetBulletQuantity(float tripleShot, float doubleShot)
    {
        if (tripleShot > 0f && Rng.Value <= tripleShot) return 3;
        if (doubleShot > 0f && Rng.Value <= doubleShot) return 2;
        return 1;
    }

    /// <summary>The attack interval at the burst's start, 0.35 of it between the shots of a double or triple burst.</summary>
    public static float GetBurstInterval(float attackSpeed, float gameSpeed, int quantity)
    {
        var interval = 1f / (attackSpeed * gameSpeed);
        return quantity > 1 ? interval * BURST_INTERVAL_FACTOR : interval;
    }

    /// <summary>One pooled bullet at the current target; none when the hero has no target, no bullet or the pool gives none.</summary>
    public override object? ReleaseBullet()
    {
        if (target == null || bulletTemplate == null) return null;
        var bullet = PoolingController.Instance.GetBullet(bulletTemplate);
        if (bullet == null) return null;
        bullet.Active(firePoint ?? Transform, this, target, null);
        return bullet;
    }

    // ---------------------------------------------------------------- enemies

    /// <summary>A uniformly random enemy on screen; none when there is none.</summary>
    public BaseUnit? GetRandomEnemy()
    {
        FillEnemyInBattle(_enemies);
        var chosen = _enemies.Count == 0 ? null : _enemies[Rng.Range(0, _enemies.Count)];
        _enemies.Clear();
        return chosen;
    }

    /// <summary>The enemy on screen whose centre body is nearest the hero's; the first of equally near ones.</summary>
    public BaseUnit? GetNearestEnemy()
    {
        FillEnemyInBattle(_enemies);
        BaseUnit? chosen = null;
        var best = 99999f;
        var own = CenterBodyPosition;
        foreach (var unit in _enemies)
        {
            var p = unit.CenterBodyPosition;
            var d = Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(p.X, p.Y));
            if (d < best)
            {
                chosen = unit;
                best = d;
            }
        }
        _enemies.Clear();
        return chosen;
    }

    // ---------------------------------------------------------------- damage, death and the end

    /// <summary>The hero starts its own death clip; the mode does not.</summary>
    public override void Die()
    {
        base.Die();
        BeginDie();
    }

    public override void ShowFxDie() => AudioManager.Instance?.PlaySfx(AudioTag.SFX_PLAYER_DIE);

    /// <summary>Settles the hero after a result; the delays run on the game controller, which outlives the hero's own routines.</summary>
    public override void OnEndGame(object? param)
    {
        try
        {
            var controller = Modes.GameController.InstanceOrNull;
            _settleDead ??= HideAllFxAndItems;
            _settleAlive ??= SettleAlive;
            if (isDead)
            {
                controller?.Delay(DELAY_SETTLE_END_GAME, _settleDead);
                return;
            }
            ResetControllers();
            controller?.Delay(DELAY_SETTLE_END_GAME, _settleAlive);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[OnEndGame] {e.Message}");
        }
    }

    private void SettleAlive()
    {
        if (!IsAlive) return;
        BeginIdle();
        HideAllFxAndItems();
    }
}
