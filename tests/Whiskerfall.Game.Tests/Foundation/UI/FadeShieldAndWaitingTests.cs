/*
 * Drives the manager's fade, input shield and waiting spinner on a test clock and checks what is
 * on screen at chosen moments. xUnit builds a new instance, and so a new UITestContext, for each
 * test, and Dispose releases it. A test calls the manager, advances time with Seconds or RunUntil,
 * then reads the active flags. The waits fall just short of or just past a limit, so a changed
 * delay in the manager needs new sums here.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class FadeShieldAndWaitingTests : IDisposable
{
    private readonly UITestContext _c = new();
    private UIManager M => _c.Manager;

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_second_fade_while_one_runs_is_ignored_and_a_later_one_runs_normally()
    {
        var calls = new List<string>();
        M.Fade(FadeColor.Black, 7, 1, () => calls.Add("max A"), () => calls.Add("min A"));
        // This call arrives while the first fade runs and is dropped whole: its callbacks are not
        // queued for later either, which the exact list below shows.
        M.Fade(FadeColor.White, 7, 1, () => calls.Add("max B"), () => calls.Add("min B"));
        Assert.True(M.isFading);
        Assert.True(M.shieldUI!.ActiveSelf);

        _c.T.RunUntil(() => !M.isFading, 300);
        Assert.Equal(["max A", "min A"], calls);
        Assert.False(M.shieldUI.ActiveSelf);
        Assert.False(M.imgFade!.GameObject.ActiveSelf);

        M.Fade(FadeColor.White, 7, 1, () => calls.Add("max C"), () => calls.Add("min C"));
        _c.T.RunUntil(() => !M.isFading, 300);
        Assert.Equal(["max A", "min A", "max C", "min C"], calls);
    }

    [Fact]
    public void A_fade_started_while_the_game_is_paused_still_ends()
    {
        var ended = false;
        // With game time stopped the fade must run on unscaled time, or the shield would stay up
        // for the whole pause.
        Time.Scale = 0;
        M.Fade(FadeColor.Black, 7, 1, null, () => ended = true);
        _c.Seconds(2);
        Assert.True(ended);
        Assert.False(M.isFading);
        Assert.False(M.shieldUI!.ActiveSelf);
    }

    [Fact]
    public void The_fade_reaches_full_colour_before_the_callback_and_clears_after()
    {
        // -1 means the callback has not run yet; an alpha of 0 or more ends the wait.
        var alphaAtMax = -1f;
        M.Fade(FadeColor.Black, 7, 1, () => alphaAtMax = M.imgFade!.Color.A, null);
        _c.T.RunUntil(() => alphaAtMax >= 0, 60);
        Assert.Equal(1f, alphaAtMax);
        _c.T.RunUntil(() => !M.isFading, 120);
        Assert.Equal(0f, M.imgFade!.Color.A);
    }

    [Fact]
    public void The_shield_hides_itself_after_its_delay_or_10_s_and_an_earlier_delay_still_counts()
    {
        // A delay of 0 falls back to the 10 s limit: still up at 9.8 s, gone at 10.2 s.
        M.ActiveShield(true, 0);
        _c.Seconds(9.8f);
        Assert.True(M.shieldUI!.ActiveSelf);
        _c.Seconds(0.4f);
        Assert.False(M.shieldUI.ActiveSelf);

        M.ActiveShield(true, 2);
        _c.Seconds(1.5f);
        // The longer request does not cancel the 2 s timer already running, which hides the shield
        // before 1.5 + 0.7 = 2.2 s.
        M.ActiveShield(true, 10);
        _c.Seconds(0.7f);
        Assert.False(M.shieldUI.ActiveSelf);
    }

    [Fact]
    public void The_spinner_shields_for_2_s_then_shows_and_closes_itself_20_s_after_it_appears()
    {
        M.ShowWaiting(true, true);
        Assert.True(M.shieldUI!.ActiveSelf);
        Assert.False(M.waiting.IsSpinnerShown);

        _c.Seconds(1.9f);
        Assert.True(M.shieldUI.ActiveSelf);
        Assert.False(M.waiting.IsSpinnerShown);
        _c.Seconds(0.2f);
        Assert.True(M.waiting.IsSpinnerShown);
        Assert.False(M.shieldUI.ActiveSelf);

        // 1.9 + 0.2 + 19.4 = 21.5 s after the call, just short of 2 + 20 = 22 s; one more second
        // passes it.
        _c.Seconds(19.4f);
        Assert.True(M.waiting.IsSpinnerShown);
        _c.Seconds(1f);
        Assert.False(M.waiting.IsSpinnerShown);
        Assert.False(M.waiting.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_time_out_the_spinner_stays_until_closed()
    {
        M.ShowWaiting(true, false);
        _c.Seconds(40);
        Assert.True(M.waiting.IsSpinnerShown);
        M.ShowWaiting(false, false);
        Assert.False(M.waiting.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_spinner_within_2_s_means_it_never_appears_and_the_shield_is_gone()
    {
        M.ShowWaiting(true, false);
        _c.Seconds(1);
        M.ShowWaiting(false, false);
        Assert.False(M.shieldUI!.ActiveSelf);
        _c.Seconds(3);
        Assert.False(M.waiting.IsSpinnerShown);
        Assert.False(M.shieldUI.ActiveSelf);
    }

    [Fact]
    public void Showing_the_spinner_again_restarts_its_shielded_step()
    {
        M.ShowWaiting(true, false);
        _c.Seconds(1.5f);
        M.ShowWaiting(true, false);
        // 3 s after the first call but only 1.5 s after the second, so the spinner still waits;
        // 0.7 s more makes 2.2 s.
        _c.Seconds(1.5f);
        Assert.False(M.waiting.IsSpinnerShown);
        _c.Seconds(0.7f);
        Assert.True(M.waiting.IsSpinnerShown);
    }
}
