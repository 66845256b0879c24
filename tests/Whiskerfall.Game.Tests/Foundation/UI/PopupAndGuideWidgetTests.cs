/*
 * Tests small widgets that screens are put together from, each on a bare canvas instead of a full
 * game screen. Animated widgets are advanced by a fixed number of 1/64 s frames and read part-way
 * and at the end. Guide buttons go through the manager, which builds the guide from a registered
 * template. The grey copy is checked twice: on a tiny hand-made page where each byte is known, and
 * on a game sprite through the component that swaps it in.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>The popup animation and its done relay, the guide screens and their boxes, and the grey copy of a sprite.</summary>
public sealed class PopupAndGuideWidgetTests : IDisposable
{
    private readonly UITestContext _c = new();
    private readonly Canvas _canvas = Ui.Canvas("Canvas");

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Runs frames of an exact length, so elapsed time is simply n * delta; 1/64 has an exact float
    /// value and adds up without rounding drift.
    /// </summary>
    private void Frames(int n, float delta)
    {
        for (var i = 0; i < n; i++) _c.T.Runtime.RunFrame(delta);
    }

    private sealed class DoneScreen : BaseUI
    {
        public int done;
        public override void OnAnimationDone() => done++;
    }

    [Fact]
    public void A_popup_fades_in_and_pops_up_in_interface_time()
    {
        // Stops game time, so the popup can only finish if its tweens use unscaled time.
        Time.Scale = 0;
        var popup = Ui.Panel(_canvas, "Popup").GameObject.AddComponent<AnimationPopupUI>();
        Assert.NotNull(popup.canvasGroup);
        // With no content set, the popup animates its own transform.
        Assert.Same(popup.Transform, popup.objContentRect);
        Assert.Equal(0f, popup.canvasGroup!.Alpha);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Frames(8, 1f / 64);   // 0.125 s: scale overshoots on its way, alpha under way
        Assert.InRange(popup.canvasGroup.Alpha, 0.01f, 0.99f);
        // 8 + 16 = 24 frames, or 0.375 s in all. Exact equality holds only if the tweens land on
        // their end values instead of stopping near them.
        Frames(16, 1f / 64);   // 0.375 s
        Assert.Equal(1f, popup.canvasGroup.Alpha);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    [Fact]
    public void Closing_shrinks_and_fades_out_and_the_callback_runs_when_the_shrink_ends()
    {
        var popup = Ui.Panel(_canvas, "Popup").GameObject.AddComponent<AnimationPopupUI>();
        // Half a second lets the opening finish first, so it cannot pull against the closing
        // tweens.
        Frames(32, 1f / 64);
        var closed = 0;
        popup.PlayAnimationClose(() => closed++);
        Frames(16, 1f / 64);   // 0.25 s: faded out, still shrinking
        Assert.Equal(0f, popup.canvasGroup!.Alpha);
        Assert.Equal(0, closed);
        // 24 frames, 0.375 s, since the close began: the shrink ends somewhere between 0.25 s and
        // here, and the callback waits for it, not for the shorter fade.
        Frames(8, 1f / 64);
        Assert.Equal(1, closed);
        Assert.Equal(0f, popup.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Without_an_opening_ease_nothing_animates_and_without_a_closing_ease_the_callback_runs_at_once()
    {
        AnimationPopupUI popup;
        // Holds back the start-up hooks until the block ends. Without it AddComponent would start
        // the opening at once, before openEase could be cleared.
        using (_c.T.Runtime.DeferLifecycle())
        {
            popup = Ui.Panel(_canvas, "Popup").GameObject.AddComponent<AnimationPopupUI>();
            popup.openEase = null;
        }
        // With no opening there is no fade to drive, so the popup does not add a CanvasGroup and
        // stays at full scale.
        Assert.Null(popup.canvasGroup);
        Assert.Null(popup.GetComponent<CanvasGroup>());
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        var closed = 0;
        popup.PlayAnimationClose(() => closed++);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_done_relay_reaches_the_screen_at_the_root_and_is_quiet_without_one()
    {
        var screen = Ui.Canvas("Screen").GameObject.AddComponent<DoneScreen>();
        // The relay sits two levels below the screen, so it has to look up through its parents to
        // the root rather than only at its direct parent.
        var relay = Ui.Panel(Ui.Panel(screen, "Frame"), "Fx").GameObject.AddComponent<PopupAnimationDone>();
        relay.OnAnimationDone();
        Assert.Equal(1, screen.done);
        // The root here is a canvas without a screen component; the call must do nothing, and the
        // count stays 1.
        var orphan = Ui.Panel(_canvas, "Fx").GameObject.AddComponent<PopupAnimationDone>();
        orphan.OnAnimationDone();
        Assert.Equal(1, screen.done);
    }

    [Fact]
    public void Guide_boxes_slide_in_from_the_right_one_after_another()
    {
        LGuide guide;
        var boxes = new BoxGuide[3];
        // The guide sets up its boxes when it starts, so boxes, their content and their canvas
        // groups must all be assigned before the block ends.
        using (_c.T.Runtime.DeferLifecycle())
        {
            var canvas = Ui.Canvas("Guide");
            guide = canvas.GameObject.AddComponent<LGuide>();
            for (var i = 0; i < boxes.Length; i++)
            {
                var content = Ui.Panel(canvas, "Box" + i, new Vector2(0.5f, 0.5f), new Vector2(500, 200));
                boxes[i] = content.GameObject.AddComponent<BoxGuide>();
                boxes[i].content = content;
                boxes[i].canvasGroup = content.GameObject.AddComponent<CanvasGroup>();
            }
            guide.boxes = boxes;
        }
        // Leaving the block has already run the start-up: each box waits 600 units to the right
        // and invisible, before a single frame.
        Assert.All(boxes, b => Assert.Equal(600f, b.content.AnchoredPosition.X));
        Assert.All(boxes, b => Assert.Equal(0f, b.canvasGroup.Alpha));
        Frames(13, 1f / 64);   // 0.2 s: the first is moving, the third still waits
        Assert.True(boxes[0].content.AnchoredPosition.X < 600f);
        Assert.Equal(600f, boxes[2].content.AnchoredPosition.X);
        // 13 + 64 = 77 frames, about 1.2 s, enough for the last box to wait its turn and arrive.
        Frames(64, 1f / 64);
        Assert.All(boxes, b => Assert.Equal(0f, b.content.AnchoredPosition.X, 3));
        Assert.All(boxes, b => Assert.Equal(1f, b.canvasGroup.Alpha, 3));
    }

    [Fact]
    public void A_tap_on_the_guide_background_goes_back()
    {
        // The manager finds a screen by its path plus the key, so a guide opened by key needs a
        // template under exactly that name.
        _c.T.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + UIKey.GUIDE_MASTERY, () =>
        {
            var canvas = Ui.Canvas(UIKey.GUIDE_MASTERY);
            var guide = canvas.GameObject.AddComponent<LGuide>();
            guide.btBackground = Ui.Button(canvas, "BtBackground", Color.Black.WithAlpha(0.5f));
            return canvas.GameObject;
        });
        var button = Ui.Button(_canvas, "BtGuide", Color.White, new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        var opener = button.GameObject.AddComponent<ButtonGuide>();
        opener.id = GuideId.Mastery;
        button.Click();
        Assert.Equal(["Click"], _c.Sounds);
        var shown = Assert.IsType<LGuide>(_c.Manager.GetLastestUI());
        Assert.Equal(UIKey.GUIDE_MASTERY, shown.Name);
        shown.btBackground!.Click();
        // The guide was the only screen open, so going back leaves the manager with none.
        Assert.Null(_c.Manager.GetLastestUI());
    }

    [Theory]
    [InlineData(GuideId.None, null)]
    [InlineData(GuideId.Character, UIKey.GUIDE_CHARACTER)]
    [InlineData(GuideId.Mastery, UIKey.GUIDE_MASTERY)]
    public void Each_guide_button_opens_its_own_guide(GuideId id, string? key)
    {
        Assert.Equal(key, ButtonGuide.KeyOf(id));
        var opener = Ui.Button(_canvas, "BtGuide", Color.White).GameObject.AddComponent<ButtonGuide>();
        opener.id = id;
        opener.OnClick();
        Assert.Equal(["Click"], _c.Sounds);
        // None still plays the click sound but opens nothing. For the other ids the test stops at
        // the key and the sound.
        if (key == null) Assert.Null(_c.Manager.GetLastestUI());
    }

    [Fact]
    public void The_grey_copy_of_a_sprite_holds_each_pixel_as_its_luminance_with_alpha_kept()
    {
        // A 3 x 2 page; the sprite is its right-hand 2 x 2.
        var rgba = new byte[]
        {
            9, 9, 9, 9,   255, 0, 0, 255,   0, 255, 0, 128,
            9, 9, 9, 9,   0, 0, 255, 0,     100, 150, 200, 255,
        };
        var page = new AtlasPage(3, 2, rgba);
        // The rectangle starts at column 1, so the 9s in column 0 must not turn up in the result;
        // if they did, the row offset would be wrong.
        var grey = GrayscaleImage.GrayPixels(page, new Rect(1, 0, 2, 2), out var w, out var h);
        Assert.Equal((2, 2), (w, h));
        // Weighted sum rounded to a byte: red gives 0.299 * 255 = 76, green 150, blue 29, and
        // (100, 150, 200) gives 29.9 + 88.05 + 22.8 = 140.75, so 141.
        byte G(float r, float g, float b) => (byte)MathF.Round(0.299f * r + 0.587f * g + 0.114f * b);
        // The blue pixel has alpha 0 yet still gets its grey of 29: colour is worked out without
        // regard to alpha.
        Assert.Equal(new byte[]
        {
            G(255, 0, 0), G(255, 0, 0), G(255, 0, 0), 255,   G(0, 255, 0), G(0, 255, 0), G(0, 255, 0), 128,
            G(0, 0, 255), G(0, 0, 255), G(0, 0, 255), 0,     G(100, 150, 200), G(100, 150, 200), G(100, 150, 200), 255,
        }, grey);
    }

    [Fact]
    public void A_game_sprite_gets_a_grey_copy_of_its_size_that_the_switch_shows_and_takes_away()
    {
        var sprite = GameSprites.Of(_c.T.Runtime).Get(SpriteNames.ButtonGreen);
        var image = Ui.Image(_canvas, "BtEnhance", sprite);
        var grey = image.GameObject.AddComponent<GrayscaleImage>();
        grey.Initialize();
        Assert.True(grey.initialized);
        Assert.Same(sprite, grey.originalSprite);
        // Size and border must match the source, or a nine-sliced button would change shape when
        // it turns grey.
        Assert.Equal(sprite.Size, grey.grayScaledSprite!.Size);
        Assert.Equal(sprite.Border, grey.grayScaledSprite.Border);
        grey.ActiveGrayScale(true);
        Assert.Same(grey.grayScaledSprite, image.ActiveSprite);
        grey.ActiveGrayScale(false);
        Assert.Same(sprite, image.ActiveSprite);
    }

    [Fact]
    public void A_sprite_whose_pixels_cannot_be_read_leaves_the_grey_copy_unbuilt_and_the_image_as_it_was()
    {
        // Made by hand instead of taken from GameSprites, so no pixels can be found for it.
        var foreign = new Sprite("foreign", 99, new Rect(0, 0, 8, 8));
        var image = Ui.Image(_canvas, "Icon", foreign);
        var grey = image.GameObject.AddComponent<GrayscaleImage>();
        grey.Initialize();
        Assert.False(grey.initialized);
        // With no grey copy built, the switch must leave the image alone rather than put an empty
        // sprite on it.
        grey.ActiveGrayScale(true);
        Assert.Same(foreign, image.ActiveSprite);
    }
}
