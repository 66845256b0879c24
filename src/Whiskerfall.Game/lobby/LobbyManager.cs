using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The lobby scene's manager: the guide hand every screen points with, the lobby music, the device back key
/// (closing the right thing, else asking before quitting), the popups recommended when the lobby opens, and
/// the gear screen another part asks for through the bus.
/// </summary>
public sealed class LobbyManager : Singleton<LobbyManager>
{
    public const string MUSIC_LOBBY = "music_lobby";
    public const string TEXT_EXIT_GAME = "Do you want to exit game?";
    public const int RECOMMEND_MIN_STAGE = 200;
    public const double WELCOME_BACK_MIN_AWAY_MS = 600_000;
    public const float RECOMMEND_DELAY = 0.5f;

    /// <summary>The lobby's one guide hand.</summary>
    public HandNavigation? handNavigation;

    private Action<object?>? _onOpenGear, _onNewDay;

    protected override void OnCreated()
    {
        _onOpenGear = OnOpenGear;
        _onNewDay = OnNewDay;
        this.RegisterListener(EventID.OpenGear, _onOpenGear);
        this.RegisterListener(EventID.NewDay, _onNewDay);
        AudioManager.Instance?.PlayMusic(MUSIC_LOBBY, true, 1f);
    }

    protected override void OnShown() => CheckRecommendPopups();

    protected override void OnHidden()
    {
        if (_onOpenGear != null) this.RemoveListener(EventID.OpenGear, _onOpenGear);
        if (_onNewDay != null) this.RemoveListener(EventID.NewDay, _onNewDay);
    }

    protected override void Tick() => Back();

    /// <summary>The device back key (Escape on the desktop), acted on the frame it is released.</summary>
    public void Back()
    {
        if (!EngineRuntime.Current.Input.IsKeyReleased(Key.Back)) return;
        HandleBack();
    }

    /// <summary>
    /// One press of the back key: swallowed by a running tutorial; else the screen manager closes its top
    /// screen, else the main screen its side menu or tab view, else the exit prompt opens.
    /// </summary>
    public void HandleBack()
    {
        if (TutorialController.isActivating) return;
        if (UIManager.Instance.Back()) return;
        if (UIGamePlay.InstanceOrNull is { IsAlive: true } main && main.Back()) return;
        UIManager.Instance.ShowNotice(TEXT_EXIT_GAME, true, PopupNoticeType.YesNo, true, TextAlign.MiddleCenter, "Notice", "Confirm",
            "Cancel", GameUtils.QuitGame);
    }

    /// <summary>The notifications the heartbeat asks for each second: the screens refresh their own dots instead.</summary>
    public void CheckNotifications()
    {
    }

    public void OnNewDay(object? _) => DynamicValue.isRecommendWelcomeBack = true;

    public void OnOpenGear(object? slot)
    {
        try
        {
            UIManager.Instance.OpenGear((GearSlotType)slot!);
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning(e.Message);
        }
    }

    // ---------------------------------------------------------------- recommended popups

    public void CheckRecommendPopups()
    {
        if (GameData.userData.campaign.passedStageId <= RECOMMEND_MIN_STAGE || TutorialController.isActivating) return;
        if (!ShowWelcomeBack()) ShowLogin7Day();
    }

    public bool ShowWelcomeBack()
    {
        if (DynamicValue.isRecommendWelcomeBack) return false;
        var campaign = GameData.userData.campaign;
        if (campaign.passedStageId <= 10) return false;
        var lastCollect = campaign.welcomeBackData.lastCollect;
        if (lastCollect <= 0) return false;
        var now = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        if (now - lastCollect < WELCOME_BACK_MIN_AWAY_MS) return false;
        DynamicValue.isRecommendWelcomeBack = true;
        OpenRecommended(UIKey.WELCOME_BACK);
        return true;
    }

    public bool ShowLogin7Day()
    {
        if (DynamicValue.isRecommendLogin7Day || !GameData.userData.profile.CanClaim7DaysLoginReward()) return false;
        DynamicValue.isRecommendLogin7Day = true;
        OpenRecommended(UIKey.EVENT_7DAYS_LOGIN);
        return true;
    }

    // Behind the shield for half a second, so a tap meant for the lobby does not land on the popup.
    private void OpenRecommended(string key)
    {
        UIManager.Instance.ActiveShield(true, 0);
        this.StartDelayAction(RECOMMEND_DELAY, () =>
        {
            UIManager.Instance.ActiveShield(false, 0);
            UIManager.Instance.LoadUI(key, true, false, false);
            UISound.Play(SoundType.Notify);
        });
    }
}
