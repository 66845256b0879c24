/*
 * Checks the one shared notice popup: which buttons a type shows, which callback a click runs, and
 * how it closes. Tests go in through UIManager.ShowNotice, then click the popup's buttons or call
 * Back, and read the result from the popup or from _calls. Because the same popup object serves
 * each notice, callbacks left over from one showing could leak into the next, and several tests
 * guard against that.
 */
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class NoticeTests : IDisposable
{
    private readonly UITestContext _c = new();
    private readonly List<string> _calls = new();
    private UIManager M => _c.Manager;
    private PopupNotice N => _c.Manager.notice;

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Fills in all three callbacks whatever the type, each adding its own name to _calls, so a
    /// wrong or repeated call shows in the list.
    /// </summary>
    private void Show(PopupNoticeType type, string content = "Do you want to exit game?") =>
        M.ShowNotice(content, true, type, true, TextAlign.MiddleCenter, "Notice", "Confirm", "Cancel",
            () => _calls.Add("yes"), () => _calls.Add("no"), () => _calls.Add("close"));

    [Theory]
    [InlineData(PopupNoticeType.Yes, false, false)]
    [InlineData(PopupNoticeType.YesNo, true, false)]
    [InlineData(PopupNoticeType.YesNoClose, true, true)]
    public void The_type_decides_the_buttons(PopupNoticeType type, bool no, bool close)
    {
        Show(type);
        Assert.True(N.GameObject.ActiveSelf);
        Assert.True(N.btnYes.GameObject.ActiveSelf);
        Assert.Equal(no, N.btnNo.GameObject.ActiveSelf);
        Assert.Equal(close, N.btClose.GameObject.ActiveSelf);
        // The title was passed as "Notice": the popup puts it in capitals but leaves the button
        // texts and content as given.
        Assert.Equal("NOTICE", N.txTitle.Text);
        Assert.Equal("Confirm", N.txYes.Text);
        Assert.Equal("Cancel", N.txNo.Text);
        Assert.Equal("Do you want to exit game?", N.txContent.Text);
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("no")]
    [InlineData("close")]
    public void Each_button_runs_its_own_callback_once_and_closes_the_popup(string which)
    {
        Show(PopupNoticeType.YesNoClose);
        var button = which switch { "yes" => N.btnYes, "no" => N.btnNo, _ => N.btClose };
        button.Click();
        Assert.Equal([which], _calls);
        Assert.False(N.GameObject.ActiveSelf);
        // All three are cleared, not just the one that ran, so the popup holds no reference to the
        // caller's closures once closed.
        Assert.Null(N.yesCallback);
        Assert.Null(N.noCallback);
        Assert.Null(N.closeCallback);
    }

    [Fact]
    public void A_button_without_a_callback_still_closes()
    {
        M.ShowNotice("Plain");
        N.btnYes.Click();
        Assert.False(N.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_a_backable_notice_without_any_callback()
    {
        Show(PopupNoticeType.YesNoClose);
        // Back returns true when it has closed something; the back key counts as neither "no" nor
        // "close", so _calls stays empty.
        Assert.True(M.Back());
        Assert.False(N.GameObject.ActiveSelf);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_notice_that_is_not_backable_stays_on_the_back_key()
    {
        M.ShowNotice("Stay", isBackable: false);
        Assert.False(M.Back());
        Assert.True(N.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_callback_that_shows_the_next_notice_keeps_it_on_screen()
    {
        // The inner ShowNotice runs inside the first click. The popup must therefore hide and
        // clear its callbacks before it runs this one; doing so afterwards would hide "Done" and
        // wipe its callback.
        M.ShowNotice("Are you sure?", popupType: PopupNoticeType.YesNo, yesCallback: () =>
            M.ShowNotice("Done", yesCallback: () => _calls.Add("second yes")));
        N.btnYes.Click();
        Assert.True(N.GameObject.ActiveSelf);
        Assert.Equal("Done", N.txContent.Text);
        // The second notice gives no type, so the No button left from YesNo has to be switched off
        // again.
        Assert.False(N.btnNo.GameObject.ActiveSelf);
        N.btnYes.Click();
        Assert.Equal(["second yes"], _calls);
    }

    [Fact]
    public void A_second_show_replaces_the_callbacks_so_the_first_never_run()
    {
        Show(PopupNoticeType.YesNo);
        M.ShowNotice("Other", yesCallback: () => _calls.Add("other"));
        N.btnYes.Click();
        Assert.Equal(["other"], _calls);
    }

    [Fact]
    public void A_long_message_scrolls_and_a_short_one_does_not()
    {
        M.ShowNotice("Short");
        _c.T.Frames(1);
        Assert.False(N.scrollContent.ScrollingEnabled);

        // 40 sentences of 32 characters and 39 spaces make 1319 characters, far more than the view
        // can hold.
        M.ShowNotice(string.Join(" ", Enumerable.Repeat("A very long line of notice text.", 40)));
        _c.T.Frames(1);
        // Scrolling is decided anew for each message once a frame has run, as the same popup had
        // it off a moment ago.
        Assert.True(N.scrollContent.ScrollingEnabled);
        Assert.True(N.scrollContent.Content!.Height > N.scrollTransform.Height);
    }
}
