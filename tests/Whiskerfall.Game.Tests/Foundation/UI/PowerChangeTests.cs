/*
 * Checks the message that shows how combat power changed: its texts, colours and arrow, and that
 * it hides by itself. Show takes the old value and then the new one, while the manager's call
 * takes only the old one and reads the new one from CurrentCombatPower.
 */
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class PowerChangeTests : IDisposable
{
    private readonly UITestContext _c = new();
    private LBattlePowerChange P => _c.Manager.powerChange;

    public void Dispose() => _c.Dispose();

    [Fact]
    public void No_change_shows_nothing()
    {
        P.Show(1500, 1500);
        Assert.False(P.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gain_shows_a_green_plus_with_the_arrow_up_and_hides_when_its_animation_ends()
    {
        LBattlePowerChange.CurrentCombatPower = () => 3500;
        // 1000 is the old power, so the change is 3500 - 1000 = 2500, written "+2.5A": values here
        // are shortened in thousands with an A.
        _c.Manager.ShowBattlePowerChange(1000);
        Assert.True(P.GameObject.ActiveSelf);
        Assert.Equal("3.5A", P.txValue.Text);
        Assert.Equal("+2.5A", P.txValueChange.Text);
        Assert.Equal(0f, P.icArrow.Transform.LocalRotation);
        Assert.Equal(GameConfig.Instance.colorGreen, P.txValueChange.Color);

        _c.T.RunUntil(() => !P.GameObject.ActiveSelf, 300);
    }

    [Fact]
    public void A_loss_shows_a_red_minus_with_the_arrow_down()
    {
        P.Show(900, 400);
        // 400 - 900 = -500; below a thousand the number is written in full, and the minus comes
        // from the value itself.
        Assert.Equal("-500", P.txValueChange.Text);
        Assert.Equal(180f, P.icArrow.Transform.LocalRotation);
        Assert.Equal(GameConfig.Instance.colorRed, P.icArrow.Color);
    }
}
