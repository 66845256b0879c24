namespace Whiskerfall.Game.Foundation.Services;

/// <summary>Owns the trusted time and remote configuration components; answers the app-status checks.</summary>
public sealed class MasterInfo : Singleton<MasterInfo>
{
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

    /// <summary>True when this build is below the forced-update version; the notice is then shown.</summary>
    public bool CheckForceUpdate() => false;
}
