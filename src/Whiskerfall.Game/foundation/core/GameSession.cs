using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>
/// The game's state of one engine runtime: the saved progress and design catalogue, run state, run-once tables,
/// template caches, screen state and the service hooks. The design's static names (<c>GameData.userData</c>,
/// <c>DynamicValue.isX2Speed</c>...) forward here, so a new runtime starts fresh by construction and nothing
/// has to be put back by hand between two runs.
/// </summary>
public sealed class GameSession
{
    // Cached by the compiler (a static lambda), so reaching the session allocates nothing.
    private static readonly Func<EngineRuntime, GameSession> Create = static _ => new GameSession();

    // Code that runs with no runtime (formula tests, tools) still has a session of its own, one per thread.
    [ThreadStatic] private static GameSession? t_detached;

    /// <summary>The current runtime's session, created on first use; a thread's own while no runtime runs.</summary>
    public static GameSession Current =>
        EngineRuntime.HasCurrent ? EngineRuntime.Current.Service(Create) : t_detached ??= new GameSession();

    // ------------------------------------------------ the design catalogue and the saved progress (GameData)
    public StaticGameData staticData = new();
    public UserData userData = new();
    public float intervalBackup = 300f;
    public bool isRequestingSaveData;
    public float lastTimeCheckSave = -60f;
    /// <summary>While set, local saves are refused (a cloud document is being put in place).</summary>
    public bool isDisableSaveDataLocal;
    /// <summary>Quest types whose special points failed to read, each reported once.</summary>
    public readonly HashSet<QuestType> failedSpecialPoints = new();
    /// <summary>The buffer the heartbeat's save serialises records into, made on the first save.</summary>
    public UserDataJson.RecordScratch? recordJson;

    // ------------------------------------------------ run state (DynamicValue), application options (AppSettings)
    public GameMode gameMode = GameMode.Campaign;
    public bool isX2Speed;
    public bool isAutoSkill;
    public bool isCampaignFightingBoss;
    public int challengeDifficultyLevel = 1;
    public bool isRecommendWelcomeBack;
    public bool isRecommendLogin7Day;
    public bool runInBackground;
    public int targetFrameRate = Root.TargetFrameRate;
    public bool neverSleep;
    public bool analyticsEnabled;

    // ------------------------------------------------ services and managers
    public bool sleepModeOn = true;
    public bool sleepModePause;
    public bool gamePlaying;
    public int shouldUpdateVersion;
    public int forceUpdateVersion;
    public Func<DateTime>? testClock;
    public Func<bool> isAccountScreenOpen = static () => false;
    public Action? trackerDisconnected;
    public TrackerController? tracker;
    public EventDispatcher? eventDispatcher;
    // Diagnostics that would repeat are written once per event and run.
    public readonly HashSet<EventID> reportedNoListener = new(), reportedNoList = new();
    public MediationAds? mediationAds;
    public AudioManager? audioManager;
    public Action<string>? uiSoundPlayed;
    public Action<Login>? tapToPlayShown;
    /// <summary>The language's text of a key, for the timer texts; the key itself until the localisation starts.</summary>
    public Func<string, string> localizeText = static text => text;

    // ------------------------------------------------ run-once tables and template caches
    public Dictionary<int, double>? campaignDataHp, campaignDataAttack;
    public Dictionary<int, List<float>>? skillOwnedValues;
    public List<string>? randomNames;
    public readonly Dictionary<Color, string> hexColors = new();
    public readonly List<BaseMode> modeTemplates = new();
    public readonly List<SkillBehaviour> skillBehaviourTemplates = new();
    public readonly Dictionary<int, Template> heroTemplates = new(), companionTemplates = new(), enemyTemplates = new();
    public readonly List<LobbyTabView> poolTabViews = new();

    // ------------------------------------------------ screen state
    public bool cameraShakeOn = true;
    public int combatTextDriftIndex;
    public HeroID showcaseHero;
    public ViewShopTab shopTab = ViewShopTab.Summon;
    public bool sleepModeOpen;
    public float lastTimeWatchAds;
    public HandNavigationType handNavigation = HandNavigationType.None;
    public Func<double>? currentCombatPower;
}
