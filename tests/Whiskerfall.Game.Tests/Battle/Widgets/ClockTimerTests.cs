/*
 * Checks how a countdown clock turns an elapsed count and a limit into text, a bar fill and a hand
 * angle. The constructor builds a fresh clock on a panel for each test. Most tests call UpdateTime
 * or ReloadUI directly and read the parts at once, with no frames in between. The last one lets a
 * running battle drive the clock: the mode's counts reach it through ClockMode.UpdateBattleTime.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Tests.Battle.Widgets;

public sealed class ClockTimerTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly ClockTimer _clock;

    public ClockTimerTests()
    {
        var canvas = Ui.Canvas("Hud");
        var panel = Ui.Panel(canvas, "UIModeTest").GameObject.AddComponent<UIModeBase>();
        panel.clock = ClockTimer.Create(panel, "Clock", new Vector2(0.5f, 1f), new Vector2(0, -60));
        _clock = panel.clock;
    }

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(5, 20, "00:15", 0.75f, -90f)]
    [InlineData(0, 20, "00:20", 1f, 0f)]
    [InlineData(19, 20, "00:01", 0.05f, -342f)]
    [InlineData(0, 3600, "01:00:00", 1f, 0f)]
    [InlineData(25, 20, "00:00", 0f, -360f)]
    public void A_count_shows_the_remaining_time_its_share_and_the_hand_turned_by_the_time_gone(
        int timer, int total, string text, float share, float hand)
    {
        // With 5 of 20 gone, 15 seconds remain, so the text is 00:15, the share 15/20 = 0.75 and
        // the hand -360 x 5/20 = -90. A count past the limit, 25 of 20, stops at zero and one full
        // turn.
        _clock.UpdateTime(timer, total);

        Assert.Equal(text, _clock.txTime!.Text);
        Assert.Equal(share, _clock.timeBar!.FillAmount, 4);
        Assert.Equal(hand, _clock.clockHand!.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Without_a_limit_the_bar_is_full_and_the_text_is_left_as_it_was()
    {
        _clock.UpdateTime(5, 20);
        // A limit of 0 gives no share to work out, so the bar goes to full and the hand to 0. The
        // earlier call leaves 00:15 behind to show that the text is not rewritten.
        _clock.UpdateTime(7, 0);

        Assert.Equal("00:15", _clock.txTime!.Text);
        Assert.Equal(1f, _clock.timeBar!.FillAmount);
        Assert.Equal(0f, _clock.clockHand!.Transform.LocalRotation, 3);
    }

    [Fact]
    public void An_emptied_clock_has_no_bar_and_the_hand_all_the_way_round()
    {
        _clock.ReloadUI(0f);
        Assert.Equal(0f, _clock.timeBar!.FillAmount);
        Assert.Equal(-360f, _clock.clockHand!.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_clock_without_its_parts_still_takes_counts()
    {
        var bare = new GameObject("bare").AddComponent<ClockTimer>();
        bare.UpdateTime(3, 10);
        bare.ReloadUI(0.5f);
    }

    [Fact]
    public void The_display_counts_down_with_the_battle_clock_and_stands_still_while_the_clock_is_off()
    {
        var mode = new GameObject("mode", _bed.Controller.Transform).AddComponent<ClockMode>();
        mode.display = _clock;
        mode.defaultBattleTime = 10;
        mode.CreateTeamA();
        mode.CreateTeamB();
        _bed.Controller.mode = mode;
        mode.StartGame();
        Assert.Equal("00:10", _clock.txTime!.Text);

        // 3.5 seconds hold three whole counts, so 10 - 3 = 7 is shown. The later second brings the
        // fourth count: 6 left and a hand at -360 x 4/10 = -144.
        _bed.RunSeconds(3.5f);
        Assert.Equal("00:07", _clock.txTime.Text);
        Assert.Equal(0.7f, _clock.timeBar!.FillAmount, 4);

        mode.ActiveBattleTimer(false);
        _bed.RunSeconds(4f);
        Assert.Equal("00:07", _clock.txTime.Text);

        mode.ActiveBattleTimer(true);
        _bed.RunSeconds(1f);
        Assert.Equal("00:06", _clock.txTime.Text);
        Assert.Equal(-144f, _clock.clockHand!.Transform.LocalRotation, 3);
    }

    /// <summary>A mode whose clock counts drive a panel's clock, as the timed modes do.</summary>
    public sealed class ClockMode : BaseMode
    {
        public ClockTimer? display;

        public override void UpdateBattleTime(int timer, int totalTime) => display?.UpdateTime(timer, totalTime);

        public override BattleData? GetHeroBattleData() => null;
    }
}
