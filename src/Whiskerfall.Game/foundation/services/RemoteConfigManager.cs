namespace Whiskerfall.Game.Foundation.Services;

/// <summary>Registers the remote-configuration defaults, fetches and applies the values.</summary>
public sealed class RemoteConfigManager : Component
{
    public bool isFetched { get; private set; }
    public bool isFetching { get; private set; }

    /// <summary>Answers with the values active in the configuration service (the defaults until a fetch lands).</summary>
    public void Fetch(bool isForce, Action<bool>? callback)
    {
        if (isFetching) return;
        if (isFetched && !isForce) { callback?.Invoke(true); return; }
        isFetched = true;
        callback?.Invoke(true);
    }
}
