using System.Collections;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The one-second heartbeat: turns the day on the trusted clock, keeps the time-left texts, fetches the
/// trusted time and remote configuration while they are missing, saves the changed records, backs the user
/// data up when due and posts <see cref="EventID.Timer"/>. One instance kept across scene loads; a second
/// copy destroys itself.
/// </summary>
public sealed class TrackerController : Component
{
    public const string TextDisconnected = "You were disconnected from server.";

    private static TrackerController? s_instance { get => GameSession.Current.tracker; set => GameSession.Current.tracker = value; }

    /// <summary>The running heartbeat, when there is one in this runtime.</summary>
    public static TrackerController? Instance => s_instance is { IsAlive: true } ? s_instance : null;

    /// <summary>Whether the account screen is open (its backups are its own); the account screen sets this.</summary>
    public static Func<bool> IsAccountScreenOpen { get => GameSession.Current.isAccountScreenOpen; set => GameSession.Current.isAccountScreenOpen = value; }

    /// <summary>
    /// Raised when a late forced update disconnects the game: the battle stops its clock and pauses its units.
    /// </summary>
    public static event Action? Disconnected { add => GameSession.Current.trackerDisconnected += value; remove => GameSession.Current.trackerDisconnected -= value; }

    public readonly List<BaseTracker> trackers = new();
    public string curSceneName = "";

    /// <summary>The next midnight after the last new-day step; the earliest date while never set.</summary>
    public DateTime newDay = DateTime.MinValue;

    public bool isNeedReset;
    public bool isPaused;
    public bool isDisconnected { get; private set; }

    // The times left to the next day, week and month as of the last pass, written as texts only when read.
    private readonly TimeLeftText _leftDay = new(static t => t.ToStringHHMMSS(), TimeSpan.TicksPerSecond),
        _leftDayLong = new(static t => t.ToStringDDHHMMFull(), TimeSpan.TicksPerMinute),
        _leftWeek = new(static t => t.ToStringDDHHMMFull(), TimeSpan.TicksPerMinute),
        _leftMonth = new(static t => t.ToStringDDHHMMFull(), TimeSpan.TicksPerMinute);

    public string FormattedTimeLeftNewDay => _leftDay.Text;
    public string FormattedTimeLeftNewDayLong => _leftDayLong.Text;
    public string FormattedTimeLeftNewWeek => _leftWeek.Text;
    public string FormattedTimeLeftNewMonth => _leftMonth.Text;

    private Routine? _routine;
    private SceneManager? _scenes;
    private EventDispatcher? _listeningBus;

    // The heartbeat has brought the user data up to the trusted time (its own late fetch, or its first pass that
    // found the time known). The login's background fetch can answer before the heartbeat exists, so knowing the
    // time is not enough: the first such pass still validates the records and checks the day.
    private bool _isTimeSynced;

    // Steps of a pass that failed and were logged; a step that keeps failing is not logged again every second.
    private readonly bool[] _failedSteps = new bool[StepCount];
    private const int StepCalendar = 0, StepFetchConfig = 1, StepSave = 2, StepBackup = 3, StepTimer = 4, StepCount = 5;
    private static readonly string[] StepNames = ["calendar", "configuration fetch", "save", "backup", "timer event"];

    // Cached once, so the per-second pass and each scene load allocate no delegate.
    private Action<object?>? _onNewDay;
    private Action<bool>? _onLateTime;
    private Action<bool>? _onLateConfig;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        s_instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _onNewDay = OnNewDayEvent;
        _onLateTime = OnLateTimeFetched;
        _onLateConfig = OnLateConfigFetched;
        Initialize();
        _scenes = GameObject.Runtime.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (s_instance != this) return;
        s_instance = null;
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void Initialize()
    {
        isPaused = false;
        _isTimeSynced = false;
        SetNewDay();
        if (_routine is not { IsDone: false }) _routine = StartRoutine(Heartbeat());
    }

    /// <summary>With the trusted time known, the next midnight becomes the turn of the day; otherwise nothing changes.</summary>
    public void SetNewDay()
    {
        var info = MasterInfo.Instance;
        if (!info.isFetchedTime) return;
        newDay = info.time.GetTimeNow().Date.AddDays(1);
    }

    /// <summary>
    /// Before the saved progress is replaced: trackers dropped, the heartbeat stopped until the lobby scene
    /// loads again, and no pass does any work meanwhile.
    /// </summary>
    public void Reset()
    {
        foreach (var tracker in trackers)
            if (tracker != null) GameObject.Destroy(tracker.GameObject);
        trackers.Clear();
        _routine?.Stop();
        _routine = null;
        isNeedReset = true;
        isPaused = true;
    }

    /// <summary>Stops the heartbeat's work for the rest of the run and shows the notice that quits the game.</summary>
    public void Disconnect()
    {
        isDisconnected = true;
        ServiceNotices.ShowNotice(TextDisconnected, ServiceNotices.LabelConfirm, static () => EngineRuntime.Current.Quit());
    }

    private void OnSceneLoaded(string sceneName)
    {
        // The bus is rebuilt with each scene, so the listener is added to the new one (once).
        var bus = EventDispatcher.Instance;
        if (bus != _listeningBus)
        {
            bus.RegisterListener(EventID.NewDay, _onNewDay);
            _listeningBus = bus;
        }
        curSceneName = sceneName;
        var isLobby = sceneName == StaticValue.SCENE_LOBBY;
        if (isLobby && isNeedReset)
        {
            isNeedReset = false;
            Initialize();
        }
        foreach (var tracker in trackers) tracker.OnSceneLoaded();
        // The advert banner is hidden here too once there is an advert service.
        if (isLobby) Prefs.Save();
    }

    private void OnNewDayEvent(object? _)
    {
        foreach (var tracker in trackers) tracker.RefreshNewDay();
    }

    private IEnumerator Heartbeat()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            // One failing step must not end the heartbeat for the rest of the run.
            try
            {
                Pass();
            }
            catch (Exception e)
            {
                Log.Error("[TrackerController] heartbeat pass failed: " + e);
            }
        }
    }

    /// <summary>
    /// One second's work (the routine calls it; tests may too). Each step is guarded on its own, so a step that
    /// throws (a damaged record, a failing service) never keeps the changed records from being saved.
    /// </summary>
    internal void Pass()
    {
        if (isDisconnected || isPaused) return;
        var info = MasterInfo.Instance;
        var userData = GameData.userData;

        try { CalendarStep(info, userData); }
        catch (Exception e) { StepFailed(StepCalendar, e); }

        try
        {
            if (!info.isFetchedConfig) info.remoteConfig.Fetch(false, _onLateConfig);
            StepDone(StepFetchConfig);
        }
        catch (Exception e) { StepFailed(StepFetchConfig, e); }

        try
        {
            CopyBlessingCountdowns(userData.blessing);
            userData.Save(false);
            StepDone(StepSave);
        }
        catch (Exception e) { StepFailed(StepSave, e); }

        try
        {
            if (!IsAccountScreenOpen() && !UserData.isDisableSaveDataLocal) GameData.SaveDataToServer(false, null);
            StepDone(StepBackup);
        }
        catch (Exception e) { StepFailed(StepBackup, e); }

        try
        {
            // Empty: the screens refresh their own dots on the timer event below.
            Lobby.LobbyManager.InstanceOrNull?.CheckNotifications();
            EventDispatcher.Instance.PostEvent(EventID.Timer, this, null);
            StepDone(StepTimer);
        }
        catch (Exception e) { StepFailed(StepTimer, e); }
    }

    /// <summary>
    /// The remaining blessing and fly-box times go into their record (-1 for one not running). Only while the
    /// main screen plays: it loads the stored times into the countdowns when shown, and before that the
    /// countdowns would overwrite them with nothing.
    /// </summary>
    private static void CopyBlessingCountdowns(Equipment.UserBlessingData blessing)
    {
        if (!Lobby.GlobalCountdown.gamePlaying || Lobby.GlobalCountdown.InstanceOrNull is not { } countdown) return;
        blessing.UpdateTime(countdown.GetCountdown(EventID.BlessingPlutus, -1), countdown.GetCountdown(EventID.BlessingHercules, -1),
            countdown.GetCountdown(EventID.BlessingHermes, -1));
        blessing.UpdateTimeFlyBox(countdown.GetCountdown(EventID.BlessingFlyBox, -1));
    }

    private void CalendarStep(MasterInfo info, UserData userData)
    {
        if (!info.isFetchedTime)
        {
            info.time.Fetch(_onLateTime);
            StepDone(StepCalendar);
            return;
        }
        var now = info.time.GetTimeNow();
        if (!_isTimeSynced) SyncWithTime(userData);
        else if (now >= newDay)
        {
            // The next midnight moves on even if a record's day hook throws, so the day is not turned again
            // every second.
            try { userData.RefreshNewDay(); }
            finally { SetNewDay(); }
        }
        var leftDay = newDay - now;
        _leftDay.Set(leftDay);
        _leftDayLong.Set(leftDay);
        _leftWeek.Set(info.time.GetWeekTimeLeft());
        _leftMonth.Set(info.time.GetMonthTimeLeft());
        StepDone(StepCalendar);
    }

    private void OnLateTimeFetched(bool success)
    {
        // A fetch that lands while the data is being replaced leaves the calendar to the next login.
        if (!success || isPaused || isDisconnected) return;
        SyncWithTime(GameData.userData);
    }

    /// <summary>
    /// The trusted time has become known to the heartbeat: the day is checked against the stored last day (so a
    /// restart on the same day turns nothing), every record is validated with the time, the next midnight is
    /// set and <see cref="EventID.TimeFetched"/> posted. The next midnight is set even when a step throws, so the
    /// pass goes on to its save and the sync is not retried every second.
    /// </summary>
    private void SyncWithTime(UserData userData)
    {
        _isTimeSynced = true;
        try
        {
            userData.CheckNewDay();
            userData.ValidateData();
        }
        finally
        {
            SetNewDay();
        }
        EventDispatcher.Instance.PostEvent(EventID.TimeFetched, this, null);
    }

    private void StepDone(int step) => _failedSteps[step] = false;

    // The first failure of a step is logged in full; while it keeps failing the log stays quiet, and a step
    // that recovered and fails again is logged again.
    private void StepFailed(int step, Exception e)
    {
        if (_failedSteps[step]) return;
        _failedSteps[step] = true;
        Log.Error($"[TrackerController] heartbeat {StepNames[step]} failed: {e}");
    }

    private void OnLateConfigFetched(bool success)
    {
        if (!success || isDisconnected || !MasterInfo.Instance.CheckForceUpdate()) return;
        isDisconnected = true;
        GameSession.Current.trackerDisconnected?.Invoke();
    }
}
