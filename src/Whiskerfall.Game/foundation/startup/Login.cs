using System.Collections;
using System.Globalization;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Foundation.Startup;

/// <summary>
/// The login scene's component: design data, remote configuration, trusted time and saved progress in that
/// order, then the tap-to-play button, which fades into the lobby.
/// </summary>
public sealed class Login : Component
{
    public const string TextLoadingRemoteConfig = "Loading remote config...";
    public const string TextRetrievingTime = "Retrieving global time...";

    public Button btTapToPlay = null!;
    public Label txLoading = null!;
    public Label txVersion = null!;

    /// <summary>Raised when the tap-to-play button shows (hosts use it for automatic play).</summary>
    public static event Action<Login>? TapToPlayShown { add => GameSession.Current.tapToPlayShown += value; remove => GameSession.Current.tapToPlayShown -= value; }

    public bool IsLoadDone { get; private set; }

    protected override void OnCreated() => btTapToPlay.OnClick += ClickBtTapToPlay;

    protected override void OnStarted()
    {
        txVersion.Text = string.Format(CultureInfo.InvariantCulture, "v{0}", GameConfig.Instance.version) + "a";
        btTapToPlay.GameObject.SetActive(false);
        AudioManager.Instance?.PrepareGameSounds();
        ShowLoading(TextLoadingRemoteConfig);
        StartRoutine(LoadAfterFirstFrame());
    }

    // The design catalogue takes a noticeable moment to load: the login is drawn once before it, not after.
    private IEnumerator LoadAfterFirstFrame()
    {
        yield return null;
        GameData.staticData.Load();
        // The battle behind the lobby is built at the tap; its figures are drawn on a worker meanwhile.
        ModeCampaign.PrefetchArt();
        MasterInfo.Instance.remoteConfig.Fetch(false, OnRemoteConfigAnswer);
    }

    private void OnRemoteConfigAnswer(bool success)
    {
        if (!IsAlive) return;
        if (success && MasterInfo.Instance.CheckForceUpdate()) return;
        LoadTimeAndUserData();
    }

    public bool IsNeedNetwork() => GameConfig.Instance.isNeedNetwork;

    public void LoadTimeAndUserData()
    {
        ShowLoading(TextRetrievingTime);
        var needNetwork = IsNeedNetwork();
        Log.Info("isNeedNetwork=" + (needNetwork ? "True" : "False"));
        if (needNetwork)
        {
            UIManager.Instance.ShowWaiting(true, true);
            MasterInfo.Instance.time.FetchWithRetry(() =>
            {
                if (IsAlive) LoadUserData();
            });
        }
        else
        {
            MasterInfo.Instance.time.Fetch(null);
            LoadUserData();
        }
    }

    private void LoadUserData()
    {
        UIManager.Instance.ShowWaiting(false, false);
        GameData.userData.Load();
        ModeCampaign.PrefetchStageArt(GameData.userData.campaign.curStageId);
        OnLoadDone();
    }

    public void OnLoadDone()
    {
        txLoading.Transform.Parent!.GameObject.SetActive(false);
        IsLoadDone = true;
        btTapToPlay.GameObject.SetActive(true);
        CheckLoggedIn();
        GameSession.Current.tapToPlayShown?.Invoke(this);
    }

    public void CheckLoggedIn() => DBService.Instance.Reauthenticate(null);

    /// <summary>
    /// Fades into the lobby: the login stays in front while the lobby is built and its first frames run, then fades
    /// out over it. Refused until the saved progress is loaded: the lobby would otherwise run, and save, the fresh
    /// placeholder records in place of the player's.
    /// </summary>
    public void ClickBtTapToPlay()
    {
        if (!IsLoadDone || UIManager.Instance.isFading) return;
        var canvas = btTapToPlay.GetComponentInParent<Canvas>()!;
        btTapToPlay.GameObject.SetActive(false);
        UIManager.Instance.CrossFadeToLoadScene(GameScenes.Lobby, canvas);
    }

    private void ShowLoading(string text)
    {
        txLoading.Transform.Parent!.GameObject.SetActive(true);
        txLoading.Text = text;
    }
}
