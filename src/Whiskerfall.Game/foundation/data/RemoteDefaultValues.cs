namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The game's own values of the remote-configuration keys, kept in one shipped file: the game starts from them,
/// and a fresh server configuration file is a copy of it, so a server set up that way changes nothing.
/// Member names are the remote keys.
/// </summary>
public sealed class RemoteDefaultValues
{
    /// <summary>Resource path of the file (Resources/Json/Config/remote_defaults.json).</summary>
    public const string PATH = "Json/Config/remote_defaults";

    public int time_provider;
    public double interval_back_up = 300;

    /// <summary>1 when the login waits for the trusted time.</summary>
    public int is_need_network = 1;

    public string link_store_android = "";
    public string link_store_ios = "";
    public int version_should_update_android;
    public int version_force_update_android;
    public int version_should_update_ios;
    public int version_force_update_ios;

    /// <summary>The battle-pass windows as the JSON text of a list, as remote configuration carries them.</summary>
    public string battle_pass_character = "[]";

    /// <summary>The shipped values from the running game's resources; none (logged) when the file is missing or unreadable.</summary>
    public static RemoteDefaultValues? Load() => DesignDataJson.Load<RemoteDefaultValues>(PATH);

    /// <summary>The file's full path under a resources folder, for tools that run without the engine (the embedded server's set-up).</summary>
    public static string FilePath(string resourcesFolder) => Path.Combine(resourcesFolder, "Json", "Config", "remote_defaults.json");

    /// <summary>The battle-pass windows of <see cref="battle_pass_character"/>; throws when the text is not a JSON list of windows.</summary>
    public List<BattlePassRemoteData> GetBattlePasses() => BattlePassRemoteData.ParseList(battle_pass_character);
}
