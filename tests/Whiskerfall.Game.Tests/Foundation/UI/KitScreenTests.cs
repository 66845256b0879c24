/*
 * Checks that a popup assembled from UIKit parts works as a real screen, and that a text tooltip
 * stays inside its area. The popup test registers a builder as a template, lets the manager open
 * it by key, runs its opening and clicks its button. The tooltip test places a tip by world
 * coordinates, lets frames run for layout, then taps elsewhere.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Tests.Foundation.UI;

public sealed class KitScreenTests : IDisposable
{
    private readonly UITestContext _c = new();

    public void Dispose() => _c.Dispose();

    private sealed class KitPopup : BaseUI
    {
        public Button btOk = null!;
        /// <summary>
        /// A count rather than a flag, so a done signal sent twice would fail the test.
        /// </summary>
        public int animationsDone;

        public override void OnAnimationDone() => animationsDone++;

        public static GameObject Build()
        {
            var screen = UIKit.Screen<KitPopup>("ui_kit_popup");
            UIKit.FadeIn(UIKit.Dim(screen));
            var frame = UIKit.PopupPanel(screen, "Kit", new Vector2(600, 480), Vector2.Zero, out _);
            UIKit.OpenAnimation(UIKit.RootOf(frame), screen);
            UIKit.CloseButton(frame, screen.Close);
            screen.btOk = UIKit.ColorButton(frame, "BtOk", ButtonStyle.Green, "Confirm", new Vector2(0.5f, 0f),
                new Vector2(260, 104), new Vector2(0, 44), screen.Close);
            return screen.GameObject;
        }
    }

    [Fact]
    public void A_kit_built_popup_opens_by_key_plays_its_opening_to_the_end_and_closes_by_its_button()
    {
        // The manager puts "UI/" before the key it is given, so the template is registered with
        // that prefix and loaded without it.
        _c.T.Runtime.Templates.Register("UI/ui_kit_popup", KitPopup.Build);
        var popup = _c.Manager.LoadUI<KitPopup>("ui_kit_popup")!;
        Assert.True(popup.isPopup);
        Assert.Equal(45, UITestContext.SortingOf(popup));

        // The opening has to finish on interface time, because popups also open while the game is
        // paused.
        Time.Scale = 0;
        _c.Seconds(0.5f);
        Assert.Equal(1, popup.animationsDone);

        popup.btOk.Click();
        Assert.False(_c.Manager.IsAnyActiveUI());
        // The manager stops counting the screen as active within the click; the object itself is
        // checked as gone a frame later.
        _c.T.Frames(1);
        Assert.False(popup.IsAlive);
        Assert.Equal(0, _c.T.Runtime.HookErrorCount);
    }
}

public sealed class TextTooltipTests : IDisposable
{
    private readonly UITestContext _c = new();

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_text_tooltip_asked_for_past_the_right_edge_ends_10_units_inside_and_closes_on_release()
    {
        var canvas = Ui.Canvas("Screen");
        var tip = Tooltips.Create(canvas, new Vector2(300, 120));
        _c.T.Frames(1);
        var area = tip.rectTransform;
        // 20 units left of the right edge at mid height: too close for a wide box centred there,
        // so it must be moved in.
        var nearRight = area.WorldRect.Max - new Vector2(20, area.Height / 2);
        tip.Show("Hello", new Vector3(nearRight, 0), TextAlign.MiddleCenter);
        _c.T.Frames(2);
        Assert.True(tip.isShowDone);
        var box = tip.bgText.RectTransform.WorldRect;
        Assert.Equal(area.WorldRect.XMax - 10, box.XMax, 3);

        _c.T.Backend.Tap(new Vector2(5, 5));
        _c.T.Frames(2);
        Assert.False(tip.GameObject.ActiveSelf);
    }
}
