using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// Registers the current values as remote-configuration defaults, fetches the backend's values and writes the
/// ones the game reads back into the time component, the game-data holder, the game configuration and the
/// version thresholds.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public const string TIME_PROVIDER = "time_provider";
    public const string INTERVAL_BACK_UP = "interval_back_up";
    public const string IS_NEED_NETWORK = "is_need_network";
    public const string LINK_STORE_ANDROID = "link_store_android";
    public const string LINK_STORE_IOS = "link_store_ios";
    public const string ANDROID_SHOULD_UPDATE_VERSION = "version_should_update_android";
    public const string ANDROID_FORCE_UPDATE_VERSION = "version_force_update_android";
    public const string IOS_SHOULD_UPDATE_VERSION = "version_should_update_ios";
    public const string IOS_FORCE_UPDATE_VERSION = "version_force_update_ios";
    public const string BATTLE_PASS_CHARACTER = "battle_pass_character";

    public const float FetchTimeoutSeconds = 5f;

    /// <summary>The configuration endpoint; empty means the backend's, from <see cref="ServiceEndpoints"/>.</summary>
    public string urlConfig = "";

    public bool isFetched { get; private set; }
    public bool isFetching => _fetch.IsFetching;

    /// <summary>The configuration service: defaults, fetched and active values.</summary>
    public RemoteConfigBackend backend { get; } = new();

    private readonly FetchInFlight _fetch = new("RemoteConfig");

    public string EndpointUrl => string.IsNullOrEmpty(urlConfig) ? ServiceEndpoints.ConfigUrl : urlConfig;

    /// <summary>
    /// Not forced and already fetched: true at once. Otherwise fetches, activates and reads the values back.
    /// A failed network fetch still answers true with the active values (defaults or earlier ones); only a
    /// value that cannot be read answers false. Asked while a fetch is in flight, the callback waits for it.
    /// </summary>
    public void Fetch(bool isForce, Action<bool>? callback)
    {
        if (_fetch.Join(callback)) return;
        if (isForce) isFetched = false;
        else if (isFetched)
        {
            callback?.Invoke(true);
            return;
        }
        _fetch.Start(this, FetchRoutine(), callback);
    }

    private IEnumerator FetchRoutine()
    {
        backend.SetDefaults(CurrentDefaults());
        var request = backend.Fetch(EndpointUrl, TimeSpan.FromSeconds(FetchTimeoutSeconds));
        yield return request;
        // Whatever the fetch's outcome, the active values are read: the defaults stand in for a server
        // that could not be reached.
        backend.EndFetch(request);
        _fetch.Answer(ApplyActiveValues());
    }

    /// <summary>The defaults of every key, from the values in force now, in registration order.</summary>
    public List<KeyValuePair<string, string>> CurrentDefaults()
    {
        var config = GameConfig.Instance;
        var time = MasterInfo.Instance.time;
        var inv = CultureInfo.InvariantCulture;
        return new List<KeyValuePair<string, string>>
        {
            new(TIME_PROVIDER, ((int)time.provider).ToString(inv)),
            new(INTERVAL_BACK_UP, GameData.intervalBackup.ToString(inv)),
            new(IS_NEED_NETWORK, config.isNeedNetwork ? "true" : "false"),
            new(LINK_STORE_ANDROID, config.linkGameAndroid),
            new(LINK_STORE_IOS, config.linkGameIos),
            new(ANDROID_SHOULD_UPDATE_VERSION, MasterInfo.SHOULD_UPDATE_VERSION.ToString(inv)),
            new(ANDROID_FORCE_UPDATE_VERSION, MasterInfo.FORCE_UPDATE_VERSION.ToString(inv)),
            new(IOS_SHOULD_UPDATE_VERSION, MasterInfo.SHOULD_UPDATE_VERSION.ToString(inv)),
            new(IOS_FORCE_UPDATE_VERSION, MasterInfo.FORCE_UPDATE_VERSION.ToString(inv)),
            new(BATTLE_PASS_CHARACTER, JsonSerializer.Serialize(config.battlePasses)),
        };
    }

    // Read back in a fixed order; a value that does not read stops here, keeping the ones already stored.
    private bool ApplyActiveValues()
    {
        try
        {
            backend.Activate();
            var config = GameConfig.Instance;
            MasterInfo.Instance.time.provider = (TimeManager.TimeProvider)checked((int)backend.GetLong(TIME_PROVIDER));
            GameData.intervalBackup = backend.GetLong(INTERVAL_BACK_UP);
            config.linkGameAndroid = backend.GetString(LINK_STORE_ANDROID);
            MasterInfo.SHOULD_UPDATE_VERSION = checked((int)backend.GetLong(ANDROID_SHOULD_UPDATE_VERSION));
            MasterInfo.FORCE_UPDATE_VERSION = checked((int)backend.GetLong(ANDROID_FORCE_UPDATE_VERSION));
            config.isNeedNetwork = backend.GetLong(IS_NEED_NETWORK) == 1;
            config.battlePasses = BattlePassRemoteData.ParseList(backend.GetString(BATTLE_PASS_CHARACTER));
            isFetched = true;
            return true;
        }
        catch (Exception e)
        {
            Log.Warn("[RemoteConfig] a value could not be read: " + e.Message);
            return false;
        }
    }
}
