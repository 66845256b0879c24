namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// Holder of the trusted-time and remote-configuration components, kept across scene loads; turns the remote
/// version thresholds into an app status and shows the forced-update notice that ends the game.
/// </summary>
public sealed class MasterInfo : Singleton<MasterInfo>
{
    public const string TextForceUpdate = "A new version is available.\nPlease update game!";

    /// <summary>Builds below this version are asked to update (remote "version_should_update_android").</summary>
    public static int SHOULD_UPDATE_VERSION { get => GameSession.Current.shouldUpdateVersion; set => GameSession.Current.shouldUpdateVersion = value; }

    /// <summary>Builds below this version cannot be played (remote "version_force_update_android").</summary>
    public static int FORCE_UPDATE_VERSION { get => GameSession.Current.forceUpdateVersion; set => GameSession.Current.forceUpdateVersion = value; }

    public TimeManager time = null!;
    public RemoteConfigManager remoteConfig = null!;

    public bool isFetchedTime => time.isFetched;
    public bool isFetchedConfig => remoteConfig.isFetched;

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        time ??= GetComponent<TimeManager>() ?? AddComponent<TimeManager>();
        remoteConfig ??= GetComponent<RemoteConfigManager>() ?? AddComponent<RemoteConfigManager>();
    }

    public AppStatus GetAppStatus()
    {
        var version = GameConfig.Instance.version;
        if (version < FORCE_UPDATE_VERSION) return AppStatus.FORCE_UPDATE;
        if (version < SHOULD_UPDATE_VERSION) return AppStatus.SHOULD_UPDATE;
        return AppStatus.NORMAL;
    }

    /// <summary>
    /// False unless this build must update. Then shows the notice whose only button opens the store page and
    /// quits, and answers true.
    /// </summary>
    public bool CheckForceUpdate()
    {
        if (GetAppStatus() != AppStatus.FORCE_UPDATE) return false;
        ServiceNotices.PlayNotify();
        ServiceNotices.ShowNotice(TextForceUpdate, ServiceNotices.LabelConfirm,
            static () => ServiceNotices.OpenStorePageAndQuit(GameConfig.Instance.linkGameAndroid));
        return true;
    }

    /// <summary>True when remote configuration is fetched; otherwise the network error toast and false.</summary>
    public bool CheckRemoteConfig()
    {
        if (isFetchedConfig) return true;
        ServiceNotices.ShowToastError(MessageErrorType.NETWORK_CONNECTION_FAILED);
        return false;
    }

    /// <summary>True when the trusted time is known; otherwise the network error toast and false.</summary>
    public bool CheckTime()
    {
        if (isFetchedTime) return true;
        ServiceNotices.ShowToastError(MessageErrorType.NETWORK_CONNECTION_FAILED);
        return false;
    }

    /// <summary>
    /// True when remote configuration is missing (its toast shown) or the status is normal; otherwise the
    /// update toast and false.
    /// </summary>
    public bool CheckGameVersion()
    {
        if (!CheckRemoteConfig()) return true;
        if (GetAppStatus() == AppStatus.NORMAL) return true;
        ServiceNotices.ShowToastError(MessageErrorType.UPDATE_NEW_VERSION);
        return false;
    }

    public bool FullCheck() => CheckRemoteConfig() && CheckGameVersion() && CheckTime();
}
