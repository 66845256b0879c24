using System.Text;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The game's own remote-configuration values as a JSON object: what a fresh server file holds, so a server
/// set up from it steers nothing away from the built-in values.
/// </summary>
public static class RemoteConfigDefaults
{
    /// <summary>The shipped defaults file of the resources folder when there is one, else the values the components start from.</summary>
    public static string ToJson(string? resourcesFolder)
    {
        if (resourcesFolder != null)
        {
            var shipped = RemoteDefaultValues.FilePath(resourcesFolder);
            if (File.Exists(shipped)) return File.ReadAllText(shipped);
        }
        return ToJson();
    }

    public static string ToJson()
    {
        // Fresh components carry the values the scene starts from.
        var config = new GameConfig();
        var time = new TimeManager();
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber(RemoteConfigManager.TIME_PROVIDER, (int)time.provider);
            w.WriteNumber(RemoteConfigManager.INTERVAL_BACK_UP, (long)GameData.intervalBackup);
            w.WriteNumber(RemoteConfigManager.IS_NEED_NETWORK, config.isNeedNetwork ? 1 : 0);
            w.WriteString(RemoteConfigManager.LINK_STORE_ANDROID, config.linkGameAndroid);
            w.WriteString(RemoteConfigManager.LINK_STORE_IOS, config.linkGameIos);
            w.WriteNumber(RemoteConfigManager.ANDROID_SHOULD_UPDATE_VERSION, 0);
            w.WriteNumber(RemoteConfigManager.ANDROID_FORCE_UPDATE_VERSION, 0);
            w.WriteNumber(RemoteConfigManager.IOS_SHOULD_UPDATE_VERSION, 0);
            w.WriteNumber(RemoteConfigManager.IOS_FORCE_UPDATE_VERSION, 0);
            w.WriteString(RemoteConfigManager.BATTLE_PASS_CHARACTER, JsonSerializer.Serialize(config.battlePasses));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
