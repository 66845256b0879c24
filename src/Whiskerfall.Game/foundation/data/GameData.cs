namespace Whiskerfall.Game.Foundation.Data;

/// <summary>Holder (in the runtime's session) of the design catalogue and the player's saved progress, and the throttle of its cloud backup.</summary>
public static class GameData
{
    /// <summary>Real seconds between two checks whether a backup is due.</summary>
    public const float BackupCheckSeconds = 30f;

    public static StaticGameData staticData { get => GameSession.Current.staticData; set => GameSession.Current.staticData = value; }
    public static UserData userData { get => GameSession.Current.userData; set => GameSession.Current.userData = value; }

    /// <summary>Seconds the last cloud backup must be old before the heartbeat backs up again (remote "interval_back_up").</summary>
    public static float intervalBackup { get => GameSession.Current.intervalBackup; set => GameSession.Current.intervalBackup = value; }

    /// <summary>A cloud backup is in flight.</summary>
    public static bool isRequestingSaveData { get => GameSession.Current.isRequestingSaveData; set => GameSession.Current.isRequestingSaveData = value; }

    /// <summary>Real seconds since start-up when the heartbeat last passed the 30 s gate; the first check passes at once.</summary>
    public static float lastTimeCheckSave { get => GameSession.Current.lastTimeCheckSave; set => GameSession.Current.lastTimeCheckSave = value; }

    /// <summary>A new, empty catalogue and a fresh user data. The backup throttle is kept: it belongs to the run.</summary>
    public static void Reset()
    {
        staticData = new StaticGameData();
        userData = new UserData();
    }

    /// <summary>
    /// The throttled cloud backup. Refused when nobody is signed in or a backup is in flight; not forced, also
    /// refused unless 30 s of real time have passed since the last check and the last backup is at least
    /// <see cref="intervalBackup"/> old on the trusted clock. A refusal answers false to a callback, so the
    /// account screen's manual save always hears back.
    /// </summary>
    public static void SaveDataToServer(bool forceSave, Action<bool>? callback)
    {
        if (!DBService.Instance.isLoggedIn || isRequestingSaveData)
        {
            callback?.Invoke(false);
            return;
        }
        if (!forceSave)
        {
            // The real-time gate comes first, so most heartbeat passes cost no date arithmetic.
            var now = (float)Time.RealElapsed;
            if (now - lastTimeCheckSave < BackupCheckSeconds)
            {
                callback?.Invoke(false);
                return;
            }
            lastTimeCheckSave = now;
            var ageSeconds = (MasterInfo.Instance.time.GetTimeNow().ToMiliseconds() - userData.profile.lastTimeBackUp) / 1000d;
            if (ageSeconds < intervalBackup)
            {
                callback?.Invoke(false);
                return;
            }
        }
        RequestSaveData(callback);
    }

    /// <summary>One cloud backup now; on success the profile records it. The in-flight flag is cleared whatever the callback does.</summary>
    public static void RequestSaveData(Action<bool>? callback)
    {
        isRequestingSaveData = true;
        var data = userData;
        var answered = false;
        void OnAnswer(bool ok)
        {
            // The cloud service answers once; a second answer (or one after a failure below) is ignored.
            if (answered) return;
            answered = true;
            try
            {
                if (ok) data.profile.SaveDataToServer();
                callback?.Invoke(ok);
            }
            finally
            {
                isRequestingSaveData = false;
            }
        }
        try
        {
            DBService.Instance.SaveUserData(data, OnAnswer);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[SaveDataToServer] {e.Message}");
            OnAnswer(false);
        }
    }
}
