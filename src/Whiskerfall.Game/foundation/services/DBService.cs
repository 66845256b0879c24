namespace Whiskerfall.Game.Foundation.Services;

/// <summary>The account and cloud-save service.</summary>
public class DBService : Singleton<DBService>
{
    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>Whether a player is signed in; accounts do not exist yet, so nobody is.</summary>
    public virtual bool isLoggedIn => false;

    /// <summary>Signs the remembered account in again; no account is remembered yet, so there is nothing to renew.</summary>
    public virtual void Reauthenticate(Action<bool>? callback)
    {
        callback?.Invoke(false);
    }

    /// <summary>Saves the whole user data as the player's cloud document; answers false while nobody is signed in.</summary>
    public virtual void SaveUserData(UserData data, Action<bool> callback)
    {
        callback(false);
    }
}
