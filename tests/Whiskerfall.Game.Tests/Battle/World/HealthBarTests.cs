/*
 * Checks how a health bar follows its unit. The main bar (hp, hpWidth) jumps to the new share at
 * once, while the trailing bar (visual, visualWidth) either snaps to it or shrinks towards it over
 * frames while flagAnimate is set. Some tests go through the unit with hits, heals, pauses and
 * renewals; others call UpdateHealthBar with a share from 0 to 1 to pick the case exactly.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class HealthBarTests : IDisposable
{
    /// <summary>
    /// This has to agree with the bar's speedVisual: 0.3 units a second at 60 frames a second gives
    /// 0.005 a frame.
    /// </summary>
    private const float Step = 0.3f / 60f;   // the trailing bar's catch-up in one frame
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private (StubUnit unit, HealthBar bar) UnitWithBar(string tag = "TeamB")
    {
        var unit = _bed.Unit<StubUnit>(tag, Vector3.Zero);
        var bar = new GameObject("health-bar", unit.flipPoints).AddComponent<HealthBar>();
        // The bar is attached and initialised before Renew, since renewing the unit also hides and
        // fills its bar.
        unit.hpBar = bar;
        bar.Init(unit);
        unit.Renew();
        return (unit, bar);
    }

    private static void Hit(BaseUnit unit, double damage) =>
        unit.TakeDamage(new TakeDamageData(null, AttackType.BasicAttack, damage, false), false, false);

    [Fact]
    public void The_bar_stays_hidden_until_the_first_hit_then_its_fill_follows_the_hit_points()
    {
        var (unit, bar) = UnitWithBar();
        Assert.False(bar.isShown);

        // The unit has 100 hit points: 100 - 30 = 70, then 70 - 45 = 25, then 25 + 50 = 75.
        Hit(unit, 30);
        Assert.True(bar.isShown);
        Assert.Equal(0.7f, bar.hp!.Fill, 4);
        Hit(unit, 45);
        Assert.Equal(0.25f, bar.hp.Fill, 4);
        unit.GetHeal(null, 50, false, false, 1f);
        Assert.Equal(0.75f, bar.hp.Fill, 4);
    }

    [Theory]
    [InlineData("TeamA")]
    [InlineData("TeamB")]
    public void The_main_bar_takes_the_colour_of_the_unit_s_team(string tag)
    {
        var (_, bar) = UnitWithBar(tag);
        Assert.Equal(tag == "TeamA" ? bar.colorTeamA : bar.colorTeamB, bar.hp!.Color);
        // If both teams had the same colour, the check above would pass whichever one was chosen.
        Assert.NotEqual(bar.colorTeamA, bar.colorTeamB);
    }

    // From a full bar: a loss below 15% of the bar snaps the trailing bar; a larger one lets it catch up.
    [Theory]
    [InlineData(0.90f, true)]
    [InlineData(0.86f, true)]
    [InlineData(0.80f, false)]
    [InlineData(0.30f, false)]
    public void A_small_loss_snaps_the_trailing_bar_and_a_large_one_shrinks_it_at_its_speed(float percent, bool snaps)
    {
        var (_, bar) = UnitWithBar();
        // A share of 0.86 is a loss of 0.14, below the limit of 0.15, and snaps; 0.80 is a loss of
        // 0.20 and animates.
        bar.UpdateHealthBar(percent);

        Assert.Equal(bar.maxSizeBar * percent, bar.hpWidth, 5);
        Assert.Equal(!snaps, bar.flagAnimate);
        if (snaps)
        {
            Assert.Equal(bar.hpWidth, bar.visualWidth);
            return;
        }
        Assert.Equal(bar.maxSizeBar, bar.visualWidth);
        _bed.Frames(12);
        // One frame either way is allowed around the twelve steps.
        Assert.InRange(bar.visualWidth, bar.maxSizeBar - 13 * Step, bar.maxSizeBar - 11 * Step);
        // This is the time for the whole way at full speed plus a margin, and twelve frames have
        // already run, so the trailing bar must have arrived.
        _bed.RunSeconds((1f - percent) * bar.maxSizeBar / bar.speedVisual + 0.1f);
        Assert.Equal(bar.hpWidth, bar.visualWidth);
        Assert.False(bar.flagAnimate);
        Assert.Equal(percent, bar.visual!.Fill, 4);
    }

    [Fact]
    public void A_heal_during_a_catch_up_snaps_the_trailing_bar_to_the_main_bar()
    {
        var (_, bar) = UnitWithBar();
        bar.UpdateHealthBar(0.5f);
        _bed.Frames(5);
        bar.UpdateHealthBar(0.95f);
        Assert.Equal(bar.hpWidth, bar.visualWidth);
        Assert.False(bar.flagAnimate);
    }

    [Fact]
    public void No_hit_points_hides_the_bar_and_hidden_it_rests_at_the_unit_s_share()
    {
        var (unit, bar) = UnitWithBar();
        bar.UpdateHealthBar(0.4f);
        Assert.True(bar.isShown && bar.flagAnimate);
        // The hit points are set without telling the bar. It must then rest at 40 of 100, not at
        // the 0 passed in.
        unit.hp = 40;

        bar.UpdateHealthBar(0f);
        Assert.False(bar.isShown);
        Assert.Equal(bar.maxSizeBar * 0.4f, bar.visualWidth, 5);
        Assert.False(bar.flagAnimate);
    }

    [Fact]
    public void Resuming_shows_the_bar_only_when_it_was_shown_and_the_unit_lives()
    {
        var (unit, bar) = UnitWithBar();
        unit.Pause();
        unit.Resume();
        Assert.False(bar.isShown);

        Hit(unit, 10);
        unit.Pause();
        Assert.False(bar.isShown);
        unit.Resume();
        Assert.True(bar.isShown);

        // The bar is paused and resumed directly here, so its own check of the unit's hit points
        // decides.
        bar.Pause();
        unit.hp = 0;
        bar.Resume();
        Assert.False(bar.isShown);
    }

    [Fact]
    public void Death_and_renewal_hide_the_bar_and_renewal_fills_it()
    {
        var (unit, bar) = UnitWithBar();
        Hit(unit, 60);
        // The two hits add up to 120 of 100 hit points, so the second one kills.
        Hit(unit, 60);
        Assert.False(bar.isShown);

        unit.Renew();
        Assert.False(bar.isShown);
        Assert.Equal(1f, bar.hp!.Fill);
        Assert.Equal(1f, bar.visual!.Fill);
    }
}
