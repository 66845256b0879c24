/*
 * Checks how UIManager stacks, closes, pools and rebuilds screens. A test opens screens through
 * its own UITestContext and then reads the manager's two records: activeUIs, the stack, and
 * cachedUIs, the live screens by key. Close changes these records at once, but a test runs a frame
 * before it expects the closed screen to be dead. Back answers true when it has used the key
 * press, even if nothing closed, and false when nothing was left to close or it is refused.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class ScreenStackTests : IDisposable
{
    private readonly UITestContext _c = new();
    private UIManager M => _c.Manager;

    public ScreenStackTests()
    {
        // Opening needs a registered key, since LoadUI answers null for an unknown one. Tests that
        // open other screens register those themselves.
        foreach (var key in new[] { UIKey.SETTING, UIKey.ACCOUNT, UIKey.INVENTORY, UIKey.ITEM_INFO, UIKey.GEAR_INFO })
            _c.Register(key);
    }

    public void Dispose() => _c.Dispose();

    [Fact]
    public void Camera_screens_stack_from_45_and_overlays_from_1020_each_20_above_the_last_of_their_layer()
    {
        // The two layers number themselves separately. The camera screens take 45 and 45 + 20 =
        // 65; the first overlay takes 1020 although two screens are already open, and the next
        // 1020 + 20 = 1040.
        var setting = _c.Open(UIKey.SETTING);
        var account = _c.Open(UIKey.ACCOUNT);
        var info = _c.Open(UIKey.ITEM_INFO, isOverlay: true);
        var gear = _c.Open(UIKey.GEAR_INFO, isOverlay: true);

        Assert.Equal(45, UITestContext.SortingOf(setting));
        Assert.Equal(65, UITestContext.SortingOf(account));
        Assert.Equal(1020, UITestContext.SortingOf(info));
        Assert.Equal(1040, UITestContext.SortingOf(gear));
        Assert.Same(gear, M.GetLastestUI());
        Assert.Equal(4, M.activeUIs.Count);
    }

    [Fact]
    public void A_screen_wakes_after_its_flags_are_set_and_is_named_after_its_key()
    {
        var setting = _c.Open(UIKey.SETTING);
        Assert.Equal(1, setting.created);
        Assert.Equal(1, setting.shown);
        Assert.True(setting.loadedWhenShown);
        Assert.Equal(UIKey.SETTING, setting.GameObject.Name);
        Assert.Same(setting, M.cachedUIs[UIKey.SETTING]);
        // An open screen stands at the root. Compare the pooled screen below, which gets a parent
        // while it is closed.
        Assert.Null(setting.Transform.Parent);
    }

    [Fact]
    public void A_missing_key_answers_none_and_stacks_nothing()
    {
        // One screen is opened first, so that the count of one afterwards shows the failed load
        // left the existing stack as it was.
        _c.Open(UIKey.SETTING);
        Assert.Null(M.LoadUI("ui_no_such_screen"));
        Assert.Single(M.activeUIs);
        Assert.False(M.cachedUIs.ContainsKey("ui_no_such_screen"));
    }

    [Fact]
    public void Opening_an_open_screen_again_does_not_stack_it_twice()
    {
        var first = _c.Open(UIKey.SETTING);
        var again = _c.Open(UIKey.SETTING);
        Assert.Same(first, again);
        Assert.Single(M.activeUIs);
        // The second call hands back the open instance without running its show step again, so the
        // count stays at 1.
        Assert.Equal(1, first.shown);
    }

    [Fact]
    public void Closing_the_top_screen_pops_and_destroys_it_and_the_key_then_builds_a_new_instance()
    {
        var first = _c.Open(UIKey.SETTING);
        first.Close();
        // The stack and cache entries go within Close, before the object itself dies. A key opened
        // again in that same frame therefore finds no cached screen.
        Assert.Empty(M.activeUIs);
        Assert.False(M.cachedUIs.ContainsKey(UIKey.SETTING));
        _c.T.Frames(1);
        Assert.False(first.IsAlive);

        var second = _c.Open(UIKey.SETTING);
        Assert.NotSame(first, second);
        // The sorting order follows the stack as it stands now: with nothing open it begins at 45
        // again, not at 65.
        Assert.Equal(45, UITestContext.SortingOf(second));
    }

    [Fact]
    public void A_pooled_screen_is_kept_closed_under_the_group_and_reused()
    {
        var first = _c.Open(UIKey.SETTING, isPooling: true);
        first.Close();
        Assert.Empty(M.activeUIs);
        // Pooling swaps destruction for parking: the closed screen leaves the stack but is kept
        // under the overlay group, even though it was opened as a camera screen.
        Assert.Same(M.groupScreenOverlayUI, first.Transform.Parent);
        _c.T.Frames(1);
        Assert.True(first.IsAlive);

        var again = _c.Open(UIKey.SETTING, isPooling: true);
        Assert.Same(first, again);
        // Reuse must undo the parking, so the screen is detached and activated again. Its show
        // step also runs a second time, which makes the count 2.
        Assert.Null(again.Transform.Parent);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal(2, again.shown);
    }

    [Fact]
    public void Closing_a_screen_below_the_top_destroys_it_and_leaves_a_dead_entry_that_ends_the_back_key()
    {
        var setting = _c.Open(UIKey.SETTING);
        var account = _c.Open(UIKey.ACCOUNT);
        // The setting screen lies under the account screen, so closing it cannot pop it. The stack
        // keeps two entries, one of which is dead after the next frame.
        setting.Close();
        Assert.Equal(2, M.activeUIs.Count);
        _c.T.Frames(1);
        Assert.False(setting.IsAlive);

        // The first Back closes and pops the account screen, which brings the dead entry to the
        // top. From there GetLastestUI answers null and Back has nothing to close.
        Assert.True(M.Back());
        Assert.False(account.GameObject.ActiveSelf);
        Assert.Single(M.activeUIs);
        Assert.Null(M.GetLastestUI());
        Assert.False(M.Back());
    }

    [Fact]
    public void Back_closes_the_overlay_screen_first_then_the_camera_screen_and_then_answers_false()
    {
        var setting = _c.Open(UIKey.SETTING);
        var info = _c.Open(UIKey.ITEM_INFO, isOverlay: true);

        // The overlay at 1020 goes before the camera screen at 45, one per press. The third press
        // finds an empty stack and answers false.
        Assert.True(M.Back());
        Assert.False(info.GameObject.ActiveSelf);
        Assert.True(setting.GameObject.ActiveSelf);
        Assert.True(M.Back());
        Assert.False(setting.GameObject.ActiveSelf);
        Assert.False(M.Back());
    }

    [Fact]
    public void Back_is_swallowed_while_the_top_is_not_the_highest_overlay_screen()
    {
        // The order of opening matters: the camera screen is last on the stack while the overlay
        // is drawn above it. Back then closes neither, yet answers true, so the caller treats the
        // press as used.
        var info = _c.Open(UIKey.ITEM_INFO, isOverlay: true);
        var setting = _c.Open(UIKey.SETTING);

        Assert.True(M.Back());
        Assert.True(info.GameObject.ActiveSelf);
        Assert.True(setting.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_prefers_the_notice_over_the_stack_and_is_refused_while_waiting_or_fading()
    {
        var setting = _c.Open(UIKey.SETTING);
        M.ShowNotice("Hello");
        // The notice takes this press alone; the screen beneath it stays open for the next one.
        Assert.True(M.Back());
        Assert.False(M.notice.GameObject.ActiveSelf);
        Assert.True(setting.GameObject.ActiveSelf);

        // Waiting and fading differ from the swallowed press above: Back answers false here,
        // although a screen is open that it could have closed.
        M.ShowWaiting(true, false);
        Assert.False(M.Back());
        M.ShowWaiting(false, false);

        M.Fade(FadeColor.Black, 1, 1, null, null);
        Assert.False(M.Back());
        Assert.True(setting.GameObject.ActiveSelf);
    }

    [Fact]
    public void HideAllActiveUI_closes_every_screen_even_above_a_dead_entry()
    {
        var a = _c.Open(UIKey.SETTING);
        var b = _c.Open(UIKey.ACCOUNT);
        var c = _c.Open(UIKey.INVENTORY);
        // Closing the middle screen of three leaves a dead entry between two live ones.
        // HideAllActiveUI has to get past it to reach the first screen.
        b.Close();
        _c.T.Frames(1);

        M.HideAllActiveUI();
        Assert.False(M.IsAnyActiveUI());
        _c.T.Frames(1);
        Assert.False(a.IsAlive);
        Assert.False(c.IsAlive);
        Assert.Empty(M.cachedUIs);
    }

    [Fact]
    public void A_screen_destroyed_with_its_scene_is_built_again_from_its_template()
    {
        _c.T.Runtime.Scenes.Register("Empty", () => { });
        var first = _c.Open(UIKey.SETTING);
        // The load destroys the screen without a Close, and the manager lives on. The next open
        // must therefore build a new screen and replace the cache entry, not hand back the dead
        // instance.
        _c.T.Runtime.Scenes.LoadNow("Empty");
        Assert.False(first.IsAlive);
        Assert.True(M.IsAlive);

        var second = _c.Open(UIKey.SETTING);
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.Same(second, M.cachedUIs[UIKey.SETTING]);
    }

    [Fact]
    public void IsAnyPopupActive_answers_for_open_full_screens_and_logs_the_stack_size()
    {
        var log = new List<string>();
        _c.T.Runtime.Log.Written += (_, m) => log.Add(m);
        // The stack size is a diagnostic line, written only while diagnostics are on (off in Release builds).
        var diagnostics = Whiskerfall.Game.Foundation.Util.DebugCustom.Enabled;
        // The switch is static and outlives this test, so its old value is put back in the finally
        // block even when an assertion fails.
        Whiskerfall.Game.Foundation.Util.DebugCustom.Enabled = true;
        try
        {
            _c.Register("ui_popup_only", isPopup: true);
            // A popup alone does not count as a full screen, so the answer is still false. Opening
            // the setting screen turns it true and makes the logged stack size 2, popup included.
            _c.Open("ui_popup_only");
            Assert.False(M.IsAnyPopupActive());
            _c.Open(UIKey.SETTING);
            Assert.True(M.IsAnyPopupActive());
            Assert.Contains("activeUIs.Count 2", log);
        }
        finally { Whiskerfall.Game.Foundation.Util.DebugCustom.Enabled = diagnostics; }
    }

    [Theory]
    [InlineData(Whiskerfall.Game.Equipment.GearSlotType.WEAPON, UIKey.GEAR_WEAPON)]
    [InlineData(Whiskerfall.Game.Equipment.GearSlotType.TALISMAN, UIKey.GEAR_TALISMAN)]
    [InlineData(Whiskerfall.Game.Equipment.GearSlotType.RING, null)]
    [InlineData(Whiskerfall.Game.Equipment.GearSlotType.TOY, null)]
    public void OpenGear_opens_the_four_gear_screens_only(Whiskerfall.Game.Equipment.GearSlotType slot, string? key)
    {
        // The four gear screens are registered for every row, so a null key for RING or TOY cannot
        // come from one of these templates being absent.
        foreach (var k in new[] { UIKey.GEAR_WEAPON, UIKey.GEAR_ARMOR, UIKey.GEAR_EARRING, UIKey.GEAR_TALISMAN }) _c.Register(k);
        M.OpenGear(slot);
        Assert.Equal(key, M.GetLastestUI()?.GameObject.Name);
    }

    [Fact]
    public void The_navigation_screen_missing_answers_none_and_the_caller_goes_on()
    {
        // The navigation screen has no template here. The call must return normally, stack nothing
        // and leave the runtime's count of hook errors at zero.
        M.ShowNavigationResource(Whiskerfall.Game.Foundation.Items.ItemType.GEMS);
        Assert.Empty(M.activeUIs);
        Assert.Equal(0, _c.T.Runtime.HookErrorCount);
    }
}
