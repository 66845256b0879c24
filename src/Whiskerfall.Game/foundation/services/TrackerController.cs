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

    private static TrackerController? s_instance;

    /// <summary>The running heartbeat, when there is one in this runtime.</summary>
    public static TrackerController? Instance => s_instance is { IsAlive: true } ? s_instance : null;

    /// <summary>Whether the account screen is open (its backups are its own); the account screen sets this.</summary>
    public static Func<bool> IsAccountScreenOpen { get; set; } = static () => false;

    /// <summary>
    /// Raised when a late forced update disconnects the game: the battle stops its clock and pauses its units.
    /// </summary>
    public static event Action? Disconnected;

    public readonly List<BaseTracker> trackers = new();
    public string curSceneName = "";

    /// <summary>The next midnight after the last new-day step; the earliest date while never set.</summary>
    public DateTime newDay = DateTime.MinValue;

    public bool isNeedReset;
    public bool isPaused;
    public bool isDisconnected { get; private set; }

    public string FormattedTimeLeftNewDay { get; private set; } = "";
    public string FormattedTimeLeftNewDayLong { get; private set; } = "";
    public string FormattedTimeLeftNewWeek { get; private set; } = "";
    public string FormattedTimeLeftNewMonth { get; private set; } = "";

    private Routine? _routine;
    private SceneManager? _scenes;
    private EventDispatcher? _listeningBus;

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

    /// <summary>One second's work (the routine calls it; tests may too).</summary>
    internal void Pass()
    {
        if (isDisconnected || isPaused) return;
        var info = MasterInfo.Instance;
        var userData = GameData.userData;
        if (info.isFetchedTime)
        {
            var now = info.time.GetTimeNow();
            if (now >= newDay)
            {
                // Never set means the time became known behind the heartbeat's back (the login's own fetch):
                // the day turns only if the stored last day is an earlier date, so a restart on the same day
                // does not reset the daily counters again.
                if (newDay == DateTime.MinValue) userData.CheckNewDay();
                else userData.RefreshNewDay();
                SetNewDay();
            }
            var leftDay = newDay - now;
            FormattedTimeLeftNewDay = leftDay.ToStringHHMMSS();
            FormattedTimeLeftNewDayLong = leftDay.ToStringDDHHMMFull();
            FormattedTimeLeftNewWeek = info.time.GetWeekTimeLeft().ToStringDDHHMMFull();
            FormattedTimeLeftNewMonth = info.time.GetMonthTimeLeft().ToStringDDHHMMFull();
        }
        else info.time.Fetch(_onLateTime);

        if (!info.isFetchedConfig) info.remoteConfig.Fetch(false, _onLateConfig);

        // The blessing and fly-box countdowns are copied into their record here once the countdown service
        // exists; until then their stored remaining times are left as they are rather than overwritten.

        userData.Save(false);
        if (!IsAccountScreenOpen() && !UserData.isDisableSaveDataLocal) GameData.SaveDataToServer(false, null);
        // The lobby's notification check would run here; it does nothing, the screens refresh their own dots.
        EventDispatcher.Instance.PostEvent(EventID.Timer, this, null);
    }

    private void OnLateTimeFetched(bool success)
    {
        // A fetch that lands while the data is being replaced leaves the calendar to the next login.
        if (!success || isPaused || isDisconnected) return;
        var userData = GameData.userData;
        userData.CheckNewDay();
        userData.ValidateData();
        SetNewDay();
        EventDispatcher.Instance.PostEvent(EventID.TimeFetched, this, null);
    }

    private void OnLateConfigFetched(bool success)
    {
        if (!success || isDisconnected || !MasterInfo.Instance.CheckForceUpdate()) return;
        isDisconnected = true;
        Disconnected?.Invoke();
    }
}
