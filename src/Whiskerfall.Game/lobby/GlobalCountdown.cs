namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Named countdowns in real time, each keyed by the event it posts when it runs out (blessings, the lucky-spin
/// and fly-box notices), and the idle timer that opens the sleep-mode screen after five minutes without a
/// touch or key while the main screen plays. One instance, kept for the whole run.
/// </summary>
public sealed class GlobalCountdown : Singleton<GlobalCountdown>
{
    public const string KEY_SLEEP_MODE = "sleep_mode";

    public string keySleepMode = KEY_SLEEP_MODE;
    /// <summary>Remaining real seconds per running countdown.</summary>
    public readonly Dictionary<EventID, float> dictCountdown = new();
    /// <summary>Remaining idle seconds; -1 while sleep mode is off.</summary>
    public float timeSleepMode = 1f;

    /// <summary>The sleep-mode setting.</summary>
    public static bool sleepModeOn { get => GameSession.Current.sleepModeOn; set => GameSession.Current.sleepModeOn = value; }
    /// <summary>The application is paused.</summary>
    public static bool sleepModePause { get => GameSession.Current.sleepModePause; set => GameSession.Current.sleepModePause = value; }
    /// <summary>The main screen exists.</summary>
    public static bool gamePlaying { get => GameSession.Current.gamePlaying; set => GameSession.Current.gamePlaying = value; }

    // Keys walked each frame; reused so a frame with countdowns allocates nothing.
    private readonly List<EventID> _keys = new(8);

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        dictCountdown.Clear();
        sleepModeOn = Prefs.GetInt(keySleepMode, 1) == 1;
        timeSleepMode = sleepModeOn ? GameUtils.SLEEP_MODE_TIME : -1f;
    }

    protected override void OnStarted() => sleepModePause = false;

    /// <summary>The application was paused or resumed: a paused game's idle timer stands still.</summary>
    protected override void OnAppPause(bool paused) => sleepModePause = paused;

    /// <summary>
    /// A running countdown takes the new value, whatever it is (0 or less fires on the next frame); a new one
    /// starts only for a positive value.
    /// </summary>
    public void SetCountdown(EventID key, float seconds)
    {
        if (dictCountdown.ContainsKey(key)) dictCountdown[key] = seconds;
        else if (seconds > 0) dictCountdown[key] = seconds;
    }

    /// <summary>A running countdown grows by <paramref name="seconds"/>; a new one starts only for a positive value.</summary>
    public void AddCountdown(EventID key, float seconds)
    {
        if (dictCountdown.TryGetValue(key, out var left)) dictCountdown[key] = left + seconds;
        else if (seconds > 0) dictCountdown[key] = seconds;
    }

    /// <summary>Remaining seconds of the countdown, or <paramref name="timeDf"/> when none runs.</summary>
    public float GetCountdown(EventID key, float timeDf) => dictCountdown.TryGetValue(key, out var left) ? left : timeDf;

    public bool ContainCountdown(EventID key) => dictCountdown.ContainsKey(key);

    /// <summary>The settings' automatic sleep switch: the idle timer starts over and the choice is stored.</summary>
    public void SleepModeActive(bool on)
    {
        sleepModeOn = on;
        timeSleepMode = on ? GameUtils.SLEEP_MODE_TIME : -1f;
        Prefs.SetInt(keySleepMode, on ? 1 : 0);
    }

    /// <summary>The main screen tells whether it exists; the idle timer runs only while it does.</summary>
    public void GamePlaying(bool playing) => gamePlaying = playing;

    protected override void Tick()
    {
        if (dictCountdown.Count > 0) CountDown(Time.UnscaledDelta);
        if (gamePlaying) IdleStep();
    }

    private void CountDown(float delta)
    {
        _keys.Clear();
        foreach (var key in dictCountdown.Keys) _keys.Add(key);
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            // A listener of an earlier key may have cleared or reset this one in the same frame.
            if (!dictCountdown.TryGetValue(key, out var left)) continue;
            left -= delta;
            if (left > 0)
            {
                dictCountdown[key] = left;
                continue;
            }
            dictCountdown.Remove(key);
            this.PostEvent(key);
        }
    }

    private void IdleStep()
    {
        if (!sleepModeOn) return;
        if (Input.AnyInputThisFrame && !LSleepMode.isOpen) timeSleepMode = GameUtils.SLEEP_MODE_TIME;
        if (sleepModePause) return;
        if (timeSleepMode <= 0) return;
        timeSleepMode -= Time.Delta;
        // Run out: the screen opens once; the timer stays at or below zero until the next touch or key.
        if (timeSleepMode <= 0 && !TutorialController.isActivating)
            LSleepMode.Open();
    }
}
