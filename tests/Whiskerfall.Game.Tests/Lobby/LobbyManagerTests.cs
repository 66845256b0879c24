/*
 * Checks what the lobby manager does with the back key, gear posts and the welcome-back popup. One
 * back press undoes one layer: the top screen, then the side menu, then the open tab view, and
 * with nothing left it asks before quitting. Most tests drive the manager directly through
 * PressBack, while the quick-press test sends the key through the backend and lets the frames
 * deliver it. The constructor unlocks the tabs and registers a plain test screen that can be
 * stacked on top of them.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

public sealed class LobbyManagerTests : IDisposable
{
    private const string Screen = "ui_test_back";
    private readonly LobbyTestBed _bed = new();

    /// <summary>
    /// The screen manager finds a screen by its template path, so the test screen has to be
    /// registered before LoadUI can open it.
    /// </summary>
    public LobbyManagerTests()
    {
        _bed.T.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + Screen, () =>
        {
            var canvas = Ui.Canvas(Screen);
            canvas.GameObject.AddComponent<BackScreen>();
            return canvas.GameObject;
        });
        _bed.UnlockAllTabs();
    }

    public void Dispose() => _bed.Dispose();

    private UIGamePlay Main => _bed.Main;

    /// <summary>
    /// The wait lets the footer's width tween finish before the back key is tried.
    /// </summary>
    private void OpenTab(LobbyTabType type)
    {
        Main.ShowView(type);
        _bed.Seconds(0.25f);
    }

    /// <summary>
    /// Calls Back by hand with the key marked as released. The mark is cleared before the next
    /// frame, because the manager also looks at the key while frames run and would otherwise take
    /// one press for two.
    /// </summary>
    private void PressBack()
    {
        // Escape is the device back key; the manager acts on the frame it is released.
        _bed.T.Runtime.Input.SetKey(Key.Back, false, false, true);
        _bed.Lobby.Back();
        _bed.T.Runtime.Input.SetKey(Key.Back, false, false, false);
        _bed.T.Frames(1);
    }

    /// <summary>
    /// The notice object stays with the manager and is switched on and off, so it can be read while
    /// closed.
    /// </summary>
    private bool NoticeShown => _bed.Manager.notice.GameObject.ActiveSelf;

    [Fact]
    public void The_back_key_closes_the_screen_first_then_the_tab_view_then_asks_before_quitting()
    {
        OpenTab(LobbyTabType.Hero);
        // Opened over the hero view, so that two layers are waiting for the back key.
        var screen = _bed.Manager.LoadUI(Screen)!;
        _bed.T.Frames(1);

        PressBack();
        Assert.False(screen.IsAlive);
        Assert.True(Main.IsAnyActiveView());
        Assert.Equal(0, Main.footer.tabIndex);

        PressBack();
        Assert.False(Main.IsAnyActiveView());
        Assert.Equal(-1, Main.footer.tabIndex);
        Assert.False(NoticeShown);

        PressBack();
        Assert.True(NoticeShown);
        Assert.Equal(UIText.Localize(LobbyManager.TEXT_EXIT_GAME), _bed.Manager.notice.txContent.Text);
        // Showing the question must not quit by itself; only the yes button at the end does.
        Assert.False(_bed.T.Runtime.QuitRequested);

        // The notice is a popup the back key closes; "Cancel" leaves everything as it was.
        PressBack();
        Assert.False(NoticeShown);
        Assert.False(_bed.T.Runtime.QuitRequested);

        PressBack();
        _bed.Manager.notice.btnYes.Click();
        Assert.True(_bed.T.Runtime.QuitRequested);
    }

    [Fact]
    public void With_the_side_menu_open_the_back_key_closes_the_menu_before_the_tab_view()
    {
        OpenTab(LobbyTabType.Shop);
        // The menu is opened while the shop view is showing, so the first press has two things it
        // could close.
        Main.uiMenu.OpenMenu();
        PressBack();
        Assert.False(Main.uiMenu.GameObject.ActiveSelf);
        Assert.True(Main.IsAnyActiveView());
        PressBack();
        Assert.False(Main.IsAnyActiveView());
    }

    [Fact]
    public void A_quick_Escape_let_go_before_the_next_poll_still_asks_before_quitting()
    {
        // The press and the release both come between two polls, so the key is never seen as held;
        // the release must still reach the manager.
        _bed.T.Backend.QuickPress(Key.Back);
        _bed.T.Frames(2);
        Assert.True(NoticeShown);

        // A second quick press closes the notice again, as a slow one would.
        _bed.T.Backend.QuickPress(Key.Back);
        _bed.T.Frames(2);
        Assert.False(NoticeShown);
        Assert.False(_bed.T.Runtime.QuitRequested);
    }

    [Fact]
    public void Nothing_happens_unless_the_back_key_was_released_this_frame()
    {
        // Pressed and held but not released, which is the state on the first frame of a slow
        // press.
        _bed.T.Runtime.Input.SetKey(Key.Back, true, true, false);
        _bed.Lobby.Back();
        Assert.False(NoticeShown);
    }

    [Theory]
    [InlineData(GearSlotType.WEAPON, UIKey.GEAR_WEAPON)]
    [InlineData(GearSlotType.TALISMAN, UIKey.GEAR_TALISMAN)]
    public void An_open_gear_post_opens_that_slots_screen(GearSlotType slot, string key)
    {
        _bed.T.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + key, () =>
        {
            var canvas = Ui.Canvas(key);
            canvas.GameObject.AddComponent<BackScreen>();
            return canvas.GameObject;
        });
        Main.PostEvent(EventID.OpenGear, slot);
        Assert.Equal(key, _bed.Manager.GetLastestUI()?.GameObject.Name);
        // A payload of the wrong type must not cost the manager its listener: exactly one is still
        // registered afterwards.
        Main.PostEvent(EventID.OpenGear, "not a slot");
        Assert.Equal(1, EventDispatcher.Instance.ListenerCount(EventID.OpenGear));
    }

    /// <summary>
    /// Each failing row misses one condition only: stage 200 is not past 200 despite 20 minutes
    /// away, and 9 minutes is too short at stage 201. The last row shows that exactly 10 minutes is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(200, 20, false)]
    [InlineData(201, 9, false)]
    [InlineData(201, 10, true)]
    public void The_welcome_back_popup_is_recommended_past_stage_200_after_ten_minutes_away(int stage, int minutesAway, bool recommended)
    {
        GameData.userData.campaign.passedStageId = stage;
        // The last collection is stored in milliseconds and set back from the bed's own clock, so
        // the real time plays no part.
        GameData.userData.campaign.welcomeBackData.lastCollect = _bed.Now.AddMinutes(-minutesAway).ToMiliseconds();
        _bed.Lobby.CheckRecommendPopups();
        Assert.Equal(recommended, DynamicValue.isRecommendWelcomeBack);
        // A new day blocks it for the rest of the run.
        DynamicValue.isRecommendWelcomeBack = false;
        // The flag was cleared just above, so only this post can have set it. ShowWelcomeBack then
        // returns false even in the row that qualified.
        _bed.Main.PostEvent(EventID.NewDay);
        Assert.True(DynamicValue.isRecommendWelcomeBack);
        Assert.False(_bed.Lobby.ShowWelcomeBack());
    }
}

/// <summary>
/// Adds nothing to BaseUI; it gives a bare canvas the screen component that the manager opens and
/// closes.
/// </summary>
public sealed class BackScreen : BaseUI
{
}
