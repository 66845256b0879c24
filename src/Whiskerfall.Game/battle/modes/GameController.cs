using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The battle director of the lobby scene: builds the mode the run state names, keeps the registry of active
/// units with the battle ids it hands out, exposes the game speed, and switches modes behind a full-screen veil.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const int MAX_SKILL_ACTIVE = 6;
    public const string PATH_MODE_TEMPLATES = "Prefabs/Game Modes";
    public const string PATH_SKILL_BEHAVIOUR_TEMPLATES = "Prefabs/Skill Behaviours";

    /// <summary>Every mode template, loaded once per run (a reloaded lobby reuses them).</summary>
    public static List<BaseMode> modeTemplates => GameSession.Current.modeTemplates;
    /// <summary>Every skill-behaviour template, loaded once per run; the hero builds its skills from them.</summary>
    public static List<SkillBehaviour> skillBehaviourTemplates => GameSession.Current.skillBehaviourTemplates;

    /// <summary>The skill-behaviour templates loaded for the running engine (they live in its session); none before the first load.</summary>
    public static List<SkillBehaviour> CurrentSkillBehaviourTemplates => skillBehaviourTemplates;

    public BaseMode? mode;
    public readonly Dictionary<GameObject, BaseUnit> activeUnits = new();
    public int currentBattleId = 1;

    /// <summary>The screen edges units test against; the battle camera's rig unless another is bound.</summary>
    public IBattleCamera? battleCamera;

    /// <summary>The head-up display's veil and set-up; a timing-only veil on this object unless another is bound.</summary>
    public IBattleHud? hud;

    private bool _isChangingMode;

    public bool isChangingMode => _isChangingMode;

    /// <summary>1.5 while the double-speed boost runs, else 1; never the engine's time scale.</summary>
    public float gameSpeed => DynamicValue.isX2Speed ? StaticValue.SCALE_X2_GAME_SPEED : 1f;

    /// <summary>
    /// The screen edges units and the map test against: the bound camera, else the camera rig, which exists
    /// before the controller's start binds it; none without either.
    /// </summary>
    public static IBattleCamera? CurrentBattleCamera => InstanceOrNull?.battleCamera ?? CameraController.InstanceOrNull;

    /// <summary>The running controller's game speed; 1 without one (a prop or a test outside a battle).</summary>
    public static float CurrentGameSpeed => InstanceOrNull?.gameSpeed ?? 1f;

    public BaseHero? hero => mode?.hero;

    protected override void OnCreated()
    {
        hud ??= AddComponent<BattleHudFade>();
        if (DynamicValue.gameMode == GameMode.Campaign) ModeCampaign.PrefetchMapLook();
    }

    protected override void OnStarted()
    {
        Initialize();
        CreateCurrentMode();
    }

    public void Initialize()
    {
        if (modeTemplates.Count == 0) LoadPrototypes(PATH_MODE_TEMPLATES, modeTemplates);
        if (skillBehaviourTemplates.Count == 0) LoadPrototypes(PATH_SKILL_BEHAVIOUR_TEMPLATES, skillBehaviourTemplates);
        var camera = CameraController.Instance;
        camera.Initialize();
        battleCamera ??= camera;
    }

    private static void LoadPrototypes<T>(string folder, List<T> into) where T : class
    {
        foreach (var template in EngineRuntime.Current.Templates.LoadAll(folder))
        {
            var prototype = template.Prototype<T>();
            if (prototype != null) into.Add(prototype);
        }
    }

    /// <summary>Builds the first mode template of the run state's mode; nothing when none matches.</summary>
    public void CreateCurrentMode()
    {
        var type = DynamicValue.gameMode;
        BaseMode? template = null;
        foreach (var t in modeTemplates)
        {
            if (t.type != type) continue;
            template = t;
            break;
        }
        DebugCustom.Log($"[CreateCurrentMode] {type}");
        if (template == null) return;
        mode = Component.Instantiate(template, Transform);
        CameraController.InstanceOrNull?.ResetPosition();
        mode.Initialize();
    }

    /// <summary>
    /// Switches to a mode behind the veil: refused while a change runs or the veil is already fading. The old
    /// mode is torn down and the new one built in the step the veil is opaque; the change ends when it clears.
    /// </summary>
    public void ChangeMode(GameMode modeType, Action? callbackBegin, Action? callbackDone)
    {
        if (_isChangingMode || (hud?.isFading ?? false)) return;
        callbackBegin?.Invoke();
        _isChangingMode = true;
        DynamicValue.gameMode = modeType;
        if (modeType != GameMode.Campaign) DynamicValue.isCampaignFightingBoss = false;
        void Opaque()
        {
            ResetMode();
            CreateCurrentMode();
            callbackDone?.Invoke();
        }
        void Clear() => _isChangingMode = false;
        if (hud != null) hud.Fade(Opaque, Clear);
        else
        {
            Opaque();
            Clear();
        }
    }

    /// <summary>Tears the current mode down: every unit but the hero deactivated, the registry cleared, the mode destroyed.</summary>
    public void ResetMode()
    {
        var units = new List<BaseUnit>(activeUnits.Values);
        foreach (var unit in units)
        {
            if (unit is BaseHero || !unit.IsAlive) continue;
            unit.OnResetMode();
        }
        activeUnits.Clear();
        if (mode != null)
        {
            mode.Reset();
            GameObject.Destroy(mode.GameObject);
            mode = null;
        }
        this.PostEvent(EventID.ResetMode);
    }

    /// <summary>Registers a unit and gives it the next battle id; ids keep growing for the controller's life.</summary>
    public void AddUnit(BaseUnit unit)
    {
        if (activeUnits.ContainsKey(unit.GameObject)) DebugCustom.LogError($"[ADD UNIT] Key already exist: {unit.Name}");
        unit.battleId = currentBattleId;
        currentBattleId++;
        activeUnits[unit.GameObject] = unit;
    }

    public BaseUnit? GetUnit(GameObject obj)
    {
        if (activeUnits.TryGetValue(obj, out var unit)) return unit;
        DebugCustom.Log($"[GET UNIT] Not found: {obj.Name}");
        return null;
    }

    public void RemoveUnit(GameObject obj)
    {
        if (!activeUnits.Remove(obj)) DebugCustom.Log($"[REMOVE UNIT] Not found: {obj.Name}");
    }

    public BaseUnit? GetUnitByBattleId(int battleId)
    {
        foreach (var unit in activeUnits.Values)
            if (unit.battleId == battleId) return unit;
        return null;
    }

    /// <summary>A new list of the living units of one side, in the side's order.</summary>
    public List<BaseUnit> GetAliveUnits(bool isTeamA)
    {
        var list = new List<BaseUnit>();
        FillAliveUnits(isTeamA, list);
        return list;
    }

    /// <summary>A new list of the living units of team A followed by those of team B.</summary>
    public List<BaseUnit> GetAliveUnits()
    {
        var list = new List<BaseUnit>();
        FillAliveUnits(true, list);
        FillAliveUnits(false, list);
        return list;
    }

    /// <summary>Appends the living units of one side to a caller's list, so per-tick queries allocate nothing.</summary>
    public void FillAliveUnits(bool isTeamA, List<BaseUnit> into)
    {
        if (mode == null) return;
        var team = isTeamA ? mode.teamA : mode.teamB;
        foreach (var unit in team)
            if (unit != null && !unit.isDead) into.Add(unit);
    }

    /// <summary>Every living unit stops and stands idle; one unit's failure does not stop the others.</summary>
    public void SetIdleAllUnits()
    {
        foreach (var unit in activeUnits.Values)
        {
            if (unit.isDead) continue;
            try
            {
                unit.ResetAction(true);
                unit.animationController?.PlayAnimIdle();
            }
            catch (Exception e)
            {
                DebugCustom.LogError($"[SetIdleAllUnits] {unit.Name}: {e.Message}");
            }
        }
    }
}
