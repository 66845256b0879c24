/*
 * Builds the ready-made widgets through WidgetKit and checks both their parts and their behaviour
 * once frames run. The context supplies the runtime, the screen manager and the loaded tables; the
 * canvas is a plain parent for the single widgets. The guide screen is tried two ways: opened by
 * the manager from a registered template, and built directly with no manager involved.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>The ready-made widgets: built from the game's sprites and wired to their behaviour.</summary>
public sealed class WidgetKitTests : IDisposable
{
    /// <summary>
    /// Created before the canvas, since initialisers run in order and the canvas belongs to the
    /// runtime that the context sets up.
    /// </summary>
    private readonly UITestContext _c = new();
    private readonly Canvas _canvas = Ui.Canvas("Canvas");

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_notify_dot_starts_hidden_and_pulses_once_shown()
    {
        var button = Ui.Panel(_canvas, "BtHero", new Vector2(0.5f), new Vector2(120, 120));
        var dot = WidgetKit.NotifyDot(button, new Vector2(1f, 1f), new Vector2(-12, -12));
        var image = dot.GetComponent<Image>()!;
        Assert.Equal(SpriteNames.DotNotify, image.Sprite!.Name);
        Assert.False(image.RaycastTarget);
        Assert.False(dot.GameObject.ActiveSelf);
        dot.GameObject.SetActive(true);
        // The beat adds 1.5 a second, so 0.1 s from rest gives about 1.15, well clear of the 1.05
        // asked for.
        _c.T.Frames(6);   // 0.1 s
        Assert.True(dot.Transform.LocalScale.X > 1.05f);
    }

    [Fact]
    public void A_progress_bar_has_its_track_an_inset_rounded_fill_and_a_percentage()
    {
        var bar = WidgetKit.ProgressBar(_canvas, "ProgressExp", SpriteNames.BarFillBlue, new Vector2(0.5f), new Vector2(400, 44),
            withText: true);
        Assert.Equal(SpriteNames.BarBack, bar.GetComponent<Image>()!.Sprite!.Name);
        var fill = bar.imgProgress!;
        Assert.Equal(SpriteNames.BarFillBlue, fill.Sprite!.Name);
        Assert.Equal(ImageType.Filled, fill.Type);
        Assert.True(fill.FillSliced);
        // The inset is taken off both ends of each axis, so the fill sits centred inside the 400
        // by 44 track.
        Assert.Equal(new Vector2(400 - 2 * WidgetKit.BAR_INSET, 44 - 2 * WidgetKit.BAR_INSET), fill.RectTransform.Size);
        Assert.Equal("0%", bar.txtProgress!.Text);
        bar.SetProgress(0.42f);
        Assert.Equal(0.42f, fill.FillAmount);
        Assert.Equal("42%", bar.txtProgress.Text);
    }

    [Fact]
    public void A_counter_starts_at_zero_and_counts()
    {
        var counter = WidgetKit.Counter(_canvas, "TxGold", 40, new Vector2(0.5f), new Vector2(220, 60));
        Assert.True(counter.isLatter);
        Assert.Equal("0", counter.txtNumber!.Text);
        counter.UpdateNumber(250000, 1, 0);
        // Four quarter-second frames give the count the full second it needs to reach 250000,
        // which is shown shortened, with A in place of three zeros.
        for (var i = 0; i < 4; i++) _c.T.Runtime.RunFrame(0.25f);
        Assert.Equal("250A", counter.txtNumber.Text);
    }

    [Fact]
    public void A_guide_screen_slides_its_cards_in_and_closes_on_a_tap_of_its_background()
    {
        var pages = new[]
        {
            new WidgetKit.GuidePage(SpriteNames.IconSword, "Attack", "Your hero fights on its own."),
            new WidgetKit.GuidePage(SpriteNames.IconShield, "Defence", "Upgrade to survive longer."),
            new WidgetKit.GuidePage(SpriteNames.IconStar, "Stars", "Promote heroes with stars."),
        };
        // The key needs the manager's path prefix here, while LoadUI below takes the bare key and
        // adds the prefix itself.
        _c.T.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + UIKey.GUIDE_CHARACTER,
            () => WidgetKit.GuideScreen(UIKey.GUIDE_CHARACTER, "Heroes", pages).GameObject);
        var guide = (LGuide)_c.Manager.LoadUI(UIKey.GUIDE_CHARACTER)!;
        Assert.Equal(3, guide.boxes.Length);
        Assert.Equal("Defence", guide.boxes[1].content.FindDeep("TxHeading")!.GameObject.GetComponent<Label>()!.Text);
        // The cards are stacked without overlapping, each at anchored x 0 once slid in.
        _c.Seconds(1.5f);
        // Y grows upwards, so the lower edge of one card must be at or above the upper edge of the
        // next: the cards run down the screen in page order.
        Assert.All(guide.boxes, b => Assert.Equal(0f, b.content.AnchoredPosition.X, 3));
        for (var i = 1; i < guide.boxes.Length; i++)
            Assert.True(guide.boxes[i - 1].content.WorldRect.YMin >= guide.boxes[i].content.WorldRect.YMax);

        // A point near the corner misses the cards and hits the background. The tap goes through
        // the input backend, so it needs frames to be handled before the screen closes.
        _c.T.Backend.Tap(new Vector2(10, 10));
        _c.T.Frames(3);
        Assert.Null(_c.Manager.GetLastestUI());
        Assert.Equal(0, _c.T.Runtime.HookErrorCount);
    }

    /// <summary>
    /// The manager never opened this screen, so closing cannot rely on its list of open screens.
    /// The click must deactivate the object at once, with no frame run in between.
    /// </summary>
    [Fact]
    public void A_guide_screen_built_outside_a_template_still_closes_from_its_background()
    {
        var guide = WidgetKit.GuideScreen("ui_guide_test", "Test", [new WidgetKit.GuidePage(SpriteNames.IconPaw, "Paw", "Text")]);
        guide.btBackground!.Click();
        Assert.False(guide.GameObject.ActiveSelf);
    }
}
