namespace Whiskerfall.Game.Foundation.Services;

/// <summary>The account and cloud-save service.</summary>
public class DBService : Singleton<DBService>
{
    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>Signs the remembered account in again; no account is remembered yet, so there is nothing to renew.</summary>
    public virtual void Reauthenticate(Action<bool>? callback)
    {
        callback?.Invoke(false);
    }
}
