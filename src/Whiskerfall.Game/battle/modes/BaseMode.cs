using System.Collections;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Base of every battle mode: the fixed build chain (enemy data, music, map, both teams, stats, game speed,
/// start), the 0.05 s decision tick with its once-a-second regeneration, the battle clock, the walk to the next
/// wave, enemy creation, death routing and the one end of the battle. Modes override the chain's steps.
/// </summary>
public class BaseMode : Component
{
    public const string FORMAT_PATH_MAP_TEMPLATE = "Prefabs/Maps/map-{0}";
    /// <summary>Decision steps are this far apart in game seconds, whatever the game speed.</summary>
    public const float INTERVAL_UPDATE_BEHAVIOUR = 0.05f;
    public const float INTERVAL_REGEN = 1.0f;

    public GameMode type;
    public AudioClip? bgm;
    /// <summary>Battle time limit in seconds before the hero's bonus; 0 or less means no limit.</summary>
    public int defaultBattleTime;
    public float delayEndGame = 1.5f;
    public BaseMap? map;
    public BaseHero? hero;
    public readonly Dictionary<int, BaseCompanion> companions = new();
    public bool isEndMode;
    public bool isPause;
    public bool flagIntro;
    public int battleTimer;
    public bool isWin;
    public readonly Dictionary<TeamID, List<BaseUnit>> teamUnits = new();
    public bool flagBattleTimer;
    public int remainingEnemies;
    public float lastTimeUpdateUnitRegen;
    public float nextWaveDurationMove;
    public float nextWavePositionX;

    // Cached once so registering and removing the listeners allocates nothing and removes the same entries.
    private Action<object?>? _onUnitDie, _onEquipCompanion, _onRemoveCompanion, _onResetMode, _onBeginTutorial, _onCompleteTutorial;

    public List<BaseUnit> teamA => Team(TeamID.A);
    public List<BaseUnit> teamB => Team(TeamID.B);

    public bool isSkipUpdateBehaviour => isPause || flagIntro || (GameController.InstanceOrNull?.mode?.isEndMode ?? false);

    private List<BaseUnit> Team(TeamID id)
    {
        if (!teamUnits.TryGetValue(id, out var list))
        {
            list = new List<BaseUnit>();
            teamUnits[id] = list;
        }
        return list;
    }

    protected static float GameSpeed => GameController.InstanceOrNull?.gameSpeed ?? 1f;

    // ---------------------------------------------------------------- life cycle

    protected override void OnCreated()
    {
    }

    protected override void OnShown()
    {
        _onUnitDie ??= OnUnitDie;
        _onEquipCompanion ??= OnEquipCompanion;
        _onRemoveCompanion ??= OnRemoveCompanion;
        _onResetMode ??= OnResetMode;
        _onBeginTutorial ??= OnBeginTutorial;
        _onCompleteTutorial ??= OnCompleteTutorial;
        this.RegisterListener(EventID.UnitDie, _onUnitDie);
        this.RegisterListener(EventID.EquipCompanion, _onEquipCompanion);
        this.RegisterListener(EventID.RemoveCompanion, _onRemoveCompanion);
        this.RegisterListener(EventID.ResetMode, _onResetMode);
        this.RegisterListener(EventID.BeginTutorial, _onBeginTutorial);
        this.RegisterListener(EventID.CompleteTutorial, _onCompleteTutorial);
    }

    protected override void OnHidden()
    {
        this.RemoveListener(EventID.UnitDie, _onUnitDie!);
        this.RemoveListener(EventID.EquipCompanion, _onEquipCompanion!);
        this.RemoveListener(EventID.RemoveCompanion, _onRemoveCompanion!);
        this.RemoveListener(EventID.ResetMode, _onResetMode!);
        this.RemoveListener(EventID.BeginTutorial, _onBeginTutorial!);
        this.RemoveListener(EventID.CompleteTutorial, _onCompleteTutorial!);
    }

    protected override void Tick()
    {
    }

    /// <summary>The build chain, always in this order; subclasses prepare their own state and call it.</summary>
    public virtual void Initialize()
    {
        LoadEnemyFiles();
        PlayMusic();
        CreateMap();
        LoadTeam();
        CreateTeamA();
        CreateTeamB();
        InitModeDone();
        ReloadGameSpeed();
        StartGame();
    }

    /// <summary>Every unit's stats reloaded, team A first; a failure is logged and the battle still starts.</summary>
    public virtual void InitModeDone()
    {
        DebugCustom.Log($"InitModeDone={type}");
        try
        {
            foreach (var unit in teamA) unit.ReloadStats();
            foreach (var unit in teamB) unit.ReloadStats();
        }
        catch (Exception e)
        {
            DebugCustom.LogError(e.Message);
        }
        this.PostEvent(EventID.InitModeDone);
    }

    /// <summary>Tear-down by the game controller: the map and companions destroyed, the hero reset and destroyed, the camera freed.</summary>
    public virtual void Reset()
    {
        if (map != null) GameObject.Destroy(map.GameObject);
        // Companions belong to no pool: once deactivated by the tear-down they would linger unused.
        foreach (var companion in companions.Values)
            if (companion.IsAlive) GameObject.Destroy(companion.GameObject);
        companions.Clear();
        if (hero != null)
        {
            hero.OnResetMode();
            GameObject.Destroy(hero.GameObject);
            CameraController.InstanceOrNull?.SetTargetFollow(null);
        }
    }

    public virtual void OnResetMode(object? param)
    {
        try
        {
            StopAllRoutines();
        }
        catch (Exception)
        {
            // A mode half torn down has nothing left to stop.
        }
    }

    public virtual void LoadEnemyFiles()
    {
    }

    public virtual Template? GetMapTemplate() => null;

    /// <summary>The map template's instance at the world origin; without a template the mode has no map.</summary>
    public virtual void CreateMap()
    {
        var template = GetMapTemplate();
        if (template == null) return;
        map = template.Instantiate(null, Vector3.Zero).GetComponent<BaseMap>();
        map?.Initialize();
    }

    public virtual void LoadTeam()
    {
    }

    public virtual void AddToTeam(BaseUnit unit)
    {
        if (unit.GameObject.CompareTag(StaticValue.TAG_TEAM_A))
        {
            if (!teamA.Contains(unit)) teamA.Add(unit);
        }
        else if (unit.GameObject.CompareTag(StaticValue.TAG_TEAM_B))
        {
            if (!teamB.Contains(unit)) teamB.Add(unit);
        }
    }

    public virtual void RemoveFromTeam(BaseUnit unit)
    {
        if (unit.GameObject.CompareTag(StaticValue.TAG_TEAM_A)) teamA.Remove(unit);
        if (unit.GameObject.CompareTag(StaticValue.TAG_TEAM_B)) teamB.Remove(unit);
    }

    /// <summary>The hero at the map's start point, the camera set to keep it where it stands, then the equipped companions.</summary>
    public virtual void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        var snapshot = GetHeroBattleData();
        if (snapshot == null) return;
        var template = TemplateUtils.GetHeroTemplate((int)HeroWithTemplate(snapshot));
        if (template != null)
        {
            var instance = template.Instantiate();
            hero = instance.GetComponent<BaseHero>();
            if (hero == null)
            {
                GameObject.Destroy(instance);
            }
            else
            {
                hero.Tag = StaticValue.TAG_TEAM_A;
                hero.Active(map?.heroBeginPositions?.Position ?? Vector3.Zero);
                teamA.Add(hero);
                var camera = CameraController.InstanceOrNull;
                if (camera != null)
                {
                    var p = hero.Transform.Position;
                    camera.paddingHorizontal = -p.X;
                    camera.paddingVertical = -p.Y;
                    camera.SetTargetFollow(hero.Transform);
                }
            }
        }
        if (hero == null) return;
        foreach (var (index, id) in snapshot.companions.equipped)
            if (id != CompanionID.None && map != null && index < map.companionPositions.Length)
                CreateCompanion((int)id, index);
    }

    /// <summary>
    /// The snapshot's hero when the game can build it; otherwise (one error line) the starter hero, made the
    /// player's hero too when the snapshot is the player's, so the hero's own snapshots agree and the save is mended.
    /// </summary>
    private static HeroID HeroWithTemplate(BattleData snapshot)
    {
        var id = snapshot.heroes.equippedHeroId;
        var starter = GameConfig.Instance.starterHeroId;
        if (id == starter || EngineRuntime.Current.Templates.Exists(HeroTemplates.PathOf(id))) return id;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[CreateTeamA] no template for hero {0}; the starter hero {1} fights", (int)id, (int)starter));
        var heroes = GameData.userData.heroes;
        if (heroes.playingId == (int)id)
        {
            if (!heroes.IsHeroAcquired((int)starter)) heroes.UnlockHero(starter);
            heroes.Equip((int)starter);
        }
        snapshot.heroes.equippedHeroId = starter;
        return starter;
    }

    public virtual void CreateTeamB() => teamUnits[TeamID.B] = new List<BaseUnit>();

    /// <summary>A companion placed in formation beside the hero, wherever the hero has walked since the start.</summary>
    public virtual void CreateCompanion(int id, int index)
    {
        if (hero == null || map == null || index < 0 || index >= map.companionPositions.Length) return;
        var template = TemplateUtils.GetCompanionTemplate(id);
        if (template == null) return;
        var instance = template.Instantiate();
        var companion = instance.GetComponent<BaseCompanion>();
        if (companion == null)
        {
            GameObject.Destroy(instance);
            return;
        }
        companion.Tag = StaticValue.TAG_TEAM_A;
        companion.Initialize((CompanionID)id, hero);
        var shift = hero.Transform.Position.X - (map.heroBeginPositions?.Position.X ?? 0f);
        companion.Active(map.companionPositions[index].Position + new Vector3(shift, 0f, 0f));
        companion.SetParentWithHero();
        teamA.Add(companion);
        companions[index] = companion;
    }

    public virtual void RemoveCompanion(int index)
    {
        if (!companions.TryGetValue(index, out var companion)) return;
        GameController.InstanceOrNull?.RemoveUnit(companion.GameObject);
        teamA.Remove(companion);
        GameObject.Destroy(companion.GameObject);
        companions.Remove(index);
    }

    public virtual void OnEquipCompanion(object? param)
    {
        if (!TryReadPair(param, out var id, out var index)) return;
        RemoveCompanion(index);
        CreateCompanion(id, index);
    }

    public virtual void OnRemoveCompanion(object? param)
    {
        if (TryReadPair(param, out _, out var index)) RemoveCompanion(index);
    }

    // The companion screens post (companion id, slot index) pairs.
    private static bool TryReadPair(object? param, out int id, out int index)
    {
        if (param is ValueTuple<CompanionID, int> p)
        {
            (id, index) = ((int)p.Item1, p.Item2);
            return true;
        }
        id = 0;
        index = -1;
        return false;
    }

    /// <summary>The player's battle snapshot; modes that field a hand-made hero override it.</summary>
    public virtual BattleData? GetHeroBattleData() => BattleData.FromUserData(GameData.userData);

    // ---------------------------------------------------------------- decisions and regeneration

    /// <summary>One decision tick: team A then team B, in order; every second of game time it also regenerates.</summary>
    public virtual void UpdateUnitBehavior()
    {
        if (isSkipUpdateBehaviour) return;
        var now = (float)Time.Elapsed;
        var isRegen = now - lastTimeUpdateUnitRegen >= INTERVAL_REGEN;
        if (isRegen) lastTimeUpdateUnitRegen = now;
        UpdateTeam(teamA, isRegen);
        UpdateTeam(teamB, isRegen);
    }

    // Index walk: a unit's step may remove units from the list (a death).
    private static void UpdateTeam(List<BaseUnit> team, bool isRegen)
    {
        for (var i = 0; i < team.Count; i++)
        {
            var unit = team[i];
            if (unit == null || !unit.IsAlive) continue;
            unit.UpdateBehavior();
            if (isRegen) unit.GetHeal(null, unit.GetHpRegenPerSecond(), false, false, 1f);
        }
    }

    public virtual IEnumerator RoutineUpdateUnitBehavior()
    {
        OnBeginBattle();
        var wait = new WaitForSeconds(INTERVAL_UPDATE_BEHAVIOUR);
        while (true)
        {
            UpdateUnitBehavior();
            yield return wait;
        }
    }

    public virtual void OnBeginBattle()
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return;
        foreach (var unit in controller.GetAliveUnits()) unit.OnBeginBattle();
    }

    // ---------------------------------------------------------------- battle clock

    /// <summary>
    /// Counts once per 1 / game speed s while the clock flag is on; with a limit T the displays see 0 .. T-1
    /// and the battle is lost at the T-th count.
    /// </summary>
    public virtual IEnumerator RoutineTimer()
    {
        battleTimer = 0;
        ActiveBattleTimer(true);
        var total = GetTotalBattleTime();
        // One wait per game speed, made again only when the speed changes, so the timer allocates nothing per second.
        WaitForSeconds? tick = null;
        while (true)
        {
            var speed = GameSpeed;
            if (total > 0 && flagBattleTimer)
            {
                UpdateBattleTime(battleTimer, total);
                battleTimer++;
                if (battleTimer >= total)
                {
                    DebugCustom.Log("[TimeUp]");
                    EndGame(false);
                    yield break;
                }
            }
            if (tick == null || tick.Seconds != 1f / speed) tick = new WaitForSeconds(1f / speed);
            yield return tick;
        }
    }

    public virtual void UpdateBattleTime(int timer, int totalTime)
    {
    }

    /// <summary>The limit plus the hero's added time, summed in single precision and rounded half to even; 0 = none.</summary>
    public virtual int GetTotalBattleTime()
    {
        if (defaultBattleTime <= 0) return 0;
        var sum = defaultBattleTime + (hero != null ? hero.stats.addedBattleTime : 0f);
        return (int)MathF.Round(sum, MidpointRounding.ToEven);
    }

    public virtual void ActiveBattleTimer(bool isOn) => flagBattleTimer = isOn;

    // ---------------------------------------------------------------- the battle

    public virtual void StartGame()
    {
        flagIntro = false;
        GameController.InstanceOrNull?.hud?.Initialize();
        BeginCameraFollow(true);
        StartRoutine(RoutineUpdateUnitBehavior());
        StartRoutine(RoutineTimer());
    }

    /// <summary>The hero walks one wave distance; the clock stops counting until it arrives.</summary>
    public virtual void MoveHeroForward(bool isLoopMap, Action? beginMoveCallback)
    {
        flagBattleTimer = false;
        var h = GameController.InstanceOrNull?.hero;
        if (h == null) return;
        nextWaveDurationMove = BaseMap.DISTANCE_MOVE_PER_WAVE / (h.stats.moveSpeed * GameSpeed);
        nextWavePositionX = h.Transform.Position.X + BaseMap.DISTANCE_MOVE_PER_WAVE;
        h.isMovingForward = true;
        h.BeginMove();
        h.Transform.TweenMoveX(nextWavePositionX, nextWaveDurationMove).OnComplete(() =>
        {
            flagBattleTimer = true;
            h.isMovingForward = false;
            h.ResetAction(true);
            if (isLoopMap) map?.LoopMap();
        });
        beginMoveCallback?.Invoke();
    }

    /// <summary>Where an enemy walking toward the hero would stand at the edge of the hero's range when the hero arrives.</summary>
    public virtual Vector3 GetEnemySpawnPointWhenHeroMove(int enemyId)
    {
        var h = GameController.InstanceOrNull?.hero ?? hero;
        var heroPosition = h?.Transform.Position ?? Vector3.Zero;
        var data = GameData.staticData.units?.enemies?.GetData(enemyId);
        var x = data != null
            ? nextWavePositionX + (h?.stats.attackRange ?? 0f) + data.baseStats.moveSpeed * nextWaveDurationMove
            : heroPosition.X + 15f;
        return new Vector3(x, heroPosition.Y, 0f);
    }

    /// <summary>A pooled enemy of the id, joined to team B, activated at the position and facing left; none without a template.</summary>
    public virtual BaseEnemy? CreateEnemy(int enemyId, Vector3 position)
    {
        if (TemplateUtils.GetEnemyTemplate(enemyId) == null) return null;
        var enemy = PoolingController.Instance.GetEnemy(enemyId);
        if (enemy == null) return null;
        teamB.Add(enemy);
        enemy.Tag = StaticValue.TAG_TEAM_B;
        enemy.Active(enemyId, position);
        enemy.Face(false);
        return enemy;
    }

    public virtual void PlayMusic()
    {
        if (bgm != null) AudioManager.Instance?.PlayMusic(bgm, true, 1f);
    }

    /// <summary>Ends the battle once: the clock off, every unit idle, the event posted, then saving and the result.</summary>
    public virtual void EndGame(bool isWin)
    {
        if (isEndMode) return;
        isEndMode = true;
        this.isWin = isWin;
        DebugCustom.Log($"[EndGame] Win={isWin}");
        ActiveBattleTimer(false);
        GameController.InstanceOrNull?.SetIdleAllUnits();
        this.PostEvent(EventID.EndGame, isWin);
        SaveData();
        CalculateResult(isWin);
    }

    public virtual void SaveData()
    {
    }

    public virtual void CalculateResult(bool isWin)
    {
    }

    public virtual void BeginCameraFollow(bool isReloadUI)
    {
    }

    public virtual void ReloadGameSpeed()
    {
    }

    public virtual void Pause()
    {
        Time.Scale = 0f;
        isPause = true;
    }

    // The engine's time scale is only ever 0 (paused) or 1: resuming must give time back.
    public virtual void Resume()
    {
        ReloadGameSpeed();
        Time.Scale = 1f;
        isPause = false;
    }

    public virtual void PauseUnits()
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return;
        foreach (var unit in controller.activeUnits.Values) unit.Pause();
    }

    public virtual void ResumeUnits()
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return;
        foreach (var unit in controller.activeUnits.Values) unit.Resume();
    }

    public virtual void Replay()
    {
    }

    public virtual void Home()
    {
    }

    public virtual List<RewardData>? GetWinRewards() => null;

    // ---------------------------------------------------------------- deaths

    public virtual void OnUnitDie(object? param)
    {
        if (param is not int battleId) return;
        var unit = GameController.InstanceOrNull?.GetUnitByBattleId(battleId);
        if (unit == null) return;
        if (unit.GameObject.CompareTag(StaticValue.TAG_TEAM_A)) OnAllyDie(battleId);
        else if (unit.GameObject.CompareTag(StaticValue.TAG_TEAM_B)) OnEnemyDie(battleId);
    }

    /// <summary>Companions never die, so an ally's death is the hero's: the battle is lost.</summary>
    public virtual void OnAllyDie(int battleId) => EndGame(false);

    /// <summary>Wave bookkeeping of a dead enemy; the unit is returned so modes can pay for it.</summary>
    public virtual BaseUnit? OnEnemyDie(int battleId)
    {
        var unit = GameController.InstanceOrNull?.GetUnitByBattleId(battleId);
        if (unit == null) return null;
        if (teamB.Remove(unit))
        {
            remainingEnemies--;
            CheckRemainingEnemies();
        }
        unit.BeginDie();
        GameData.userData.QuestTrack(QuestType.DefeatEnemy, 1);
        return unit;
    }

    public virtual void CheckRemainingEnemies()
    {
    }

    /// <summary>
    /// An enemy's stats from its base stats, made in <paramref name="stats"/> (the enemy's own reused set, so a
    /// spawn allocates nothing) and returned; the modes scale it further.
    /// </summary>
    public virtual Stats GetEnemyStats(EnemyData enemyData, Stats stats) => stats.SetBase(enemyData.baseStats);

    public virtual void OnBeginTutorial(object? param)
    {
    }

    public virtual void OnCompleteTutorial(object? param)
    {
    }
}
