namespace Whiskerfall.Game.Foundation.Data;

/// <summary>Process-wide holder of the design catalogue and the player's saved progress.</summary>
public static class GameData
{
    public static StaticGameData staticData = new();
    public static UserData userData = new();

    /// <summary>Seconds the last cloud backup must be old before the heartbeat backs up again (remote "interval_back_up").</summary>
    public static float intervalBackup = 300f;

    /// <summary>A new, empty catalogue and a fresh user data.</summary>
    public static void Reset()
    {
        staticData = new StaticGameData();
        userData = new UserData();
    }
}
