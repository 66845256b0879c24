using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The shared widgets in the game's look, ready to place on a screen: the pulsing notify dot, a progress bar
/// with its recessed track and glossy fill, a counting number, and a guide screen of sliding boxes.
/// </summary>
public static class WidgetKit
{
    public const float NOTIFY_DOT_SIZE = 36f;
    /// <summary>How far the fill sits inside the bar's track.</summary>
    public const float BAR_INSET = 4f;

    public static readonly Color CounterOutline = Color.Hex("#1C2744");
    public static readonly Color GuideHeading = Color.Hex("#2A4C8C");

    /// <summary>A red notify dot at an anchor of its parent (usually a button's top-right corner); hidden by default.</summary>
    public static NotifyDot NotifyDot(UiParent parent, Vector2 anchor, Vector2 position = default, float size = NOTIFY_DOT_SIZE)
    {
        var image = Ui.Image(parent, "ImgNotify", UIKit.Sprite(SpriteNames.DotNotify), anchor, new Vector2(size, size), position);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var dot = image.GameObject.AddComponent<NotifyDot>();
        image.GameObject.SetActive(false);
        return dot;
    }

    /// <summary>
    /// A progress bar: the dark recessed track with the glossy fill (one of the <c>bar_fill_</c> sprites) inset in
    /// it, keeping its rounded ends at any fill, and with <paramref name="withText"/> the percentage over it.
    /// </summary>
    public static UIProgress ProgressBar(UiParent parent, string name, string fillSprite, Vector2 anchor, Vector2 size,
        Vector2 position = default, bool withText = false)
    {
        var back = Ui.Image(parent, name, UIKit.Sprite(SpriteNames.BarBack), anchor, size, position);
        back.RaycastTarget = false;
        var fill = Ui.Image(back, "ImgProgress", UIKit.Sprite(fillSprite));
        fill.RectTransform.Stretch(BAR_INSET, BAR_INSET, BAR_INSET, BAR_INSET);
        fill.Type = ImageType.Filled;
        fill.FillSliced = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        Label? text = null;
        if (withText)
        {
            text = Ui.Label(back, "TxProgress", "", MathF.Max(18f, size.Y * 0.62f));
            text.RectTransform.Stretch(8, 0, 8, 2);
            text.Wrap = false;
            text.OutlineColor = CounterOutline;
            text.OutlineWidth = 3;
            text.RaycastTarget = false;
        }
        var bar = back.GameObject.AddComponent<UIProgress>();
        bar.imgProgress = fill;
        bar.txtProgress = text;
        bar.SetProgress(0f);
        return bar;
    }

    /// <summary>A counting number in white with a dark outline (resource counters), starting at 0.</summary>
    public static TextValueChange Counter(UiParent parent, string name, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position = default, bool isLatter = true, TextAlign alignment = TextAlign.MiddleLeft)
    {
        var label = Ui.Label(parent, name, "", fontSize, anchor, size, position, Color.White, alignment);
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = MathF.Min(fontSize, 18f);
        label.OutlineColor = CounterOutline;
        label.OutlineWidth = 4;
        label.ShadowColor = CounterOutline.WithAlpha(0.5f);
        label.RaycastTarget = false;
        var counter = label.GameObject.AddComponent<TextValueChange>();
        counter.txtNumber = label;
        counter.isLatter = isLatter;
        counter.SetNumber(0);
        return counter;
    }

    /// <summary>One box of a guide: what it shows.</summary>
    public readonly record struct GuidePage(string Icon, string Heading, string Text);

    public static readonly Vector2 GuideBoxSize = new(640, 220);
    public const float GUIDE_BOX_SPACING = 28f;

    /// <summary>
    /// A guide screen's template root: a dimmed backdrop that closes it when tapped, a title ribbon, and one
    /// white card per page (an icon in a round frame, a heading and a short text) stacked down the middle,
    /// each sliding in after the one above. Texts are shown as given (localise them first).
    /// </summary>
    public static LGuide GuideScreen(string key, string title, IReadOnlyList<GuidePage> pages)
    {
        // Built as one piece: the screen wires its background when it is created, after its fields are set.
        using var _ = EngineRuntime.Current.DeferLifecycle();
        var screen = UIKit.Screen<LGuide>(key, isPopup: true);
        var background = Ui.Button(screen, "BtBackground", UIKit.DimColor);
        background.Transition = SelectionTransition.None;
        screen.btBackground = background;
        UIKit.FadeIn(background);

        var total = pages.Count * GuideBoxSize.Y + Math.Max(0, pages.Count - 1) * GUIDE_BOX_SPACING;
        var top = total / 2f + 70f;
        var ribbon = Ui.Image(screen, "Title", UIKit.Sprite(SpriteNames.Ribbon), new Vector2(0.5f, 0.5f), new Vector2(520, 110),
            new Vector2(0, top + 40f));
        ribbon.RaycastTarget = false;
        var txTitle = Ui.Label(ribbon, "TxTitle", title, 44);
        txTitle.RectTransform.Stretch(90, 30, 90, 20);
        txTitle.UpperCase = true;
        txTitle.BestFit = true;
        txTitle.MaxFontSize = 44;
        txTitle.MinFontSize = 24;
        txTitle.Wrap = false;
        txTitle.OutlineColor = Color.Hex("#7A1C1C");
        txTitle.OutlineWidth = 4;
        txTitle.RaycastTarget = false;

        var boxes = new BoxGuide[pages.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            var y = total / 2f - GuideBoxSize.Y / 2f - i * (GuideBoxSize.Y + GUIDE_BOX_SPACING);
            boxes[i] = GuideBox(screen, "Box" + i, pages[i], new Vector2(0, y));
        }
        screen.boxes = boxes;
        return screen;
    }

    /// <summary>One guide card at a position (centre-anchored, anchored x 0 at rest, as its slide expects).</summary>
    public static BoxGuide GuideBox(UiParent parent, string name, GuidePage page, Vector2 position)
    {
        var content = Ui.Panel(parent, name, new Vector2(0.5f, 0.5f), GuideBoxSize, position);
        var shadow = Ui.Image(content, "Shadow", UiFill.Tinted(UIKit.Sprite(SpriteNames.Shadow), Color.Black.WithAlpha(0.45f)));
        shadow.RectTransform.Stretch(-20, -28, -20, -12);
        shadow.RaycastTarget = false;
        var card = Ui.Image(content, "Card", UIKit.Sprite(SpriteNames.CardLight));
        card.RaycastTarget = false;

        // Placed by their top-left or left-middle corners (a label's pivot follows its anchor).
        var frame = Ui.Image(card, "Frame", UIKit.Sprite(SpriteNames.Frame(2)), new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(34, 4));
        frame.RaycastTarget = false;
        var icon = Ui.Image(frame, "Icon", UIKit.Sprite(page.Icon), new Vector2(0.5f, 0.5f), new Vector2(96, 96));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var heading = Ui.Label(card, "TxHeading", page.Heading, 36, new Vector2(0f, 1f), new Vector2(400, 54), new Vector2(212, -26),
            GuideHeading, TextAlign.MiddleLeft);
        heading.Wrap = false;
        heading.BestFit = true;
        heading.MaxFontSize = 36;
        heading.MinFontSize = 22;
        heading.RaycastTarget = false;
        var text = UIKit.PaperLabel(card, "TxContent", page.Text, 27, new Vector2(0f, 1f), new Vector2(400, 116), new Vector2(212, -84),
            TextAlign.UpperLeft);
        text.BestFit = true;
        text.MaxFontSize = 27;
        text.MinFontSize = 18;

        var box = content.GameObject.AddComponent<BoxGuide>();
        box.content = content;
        box.canvasGroup = content.GameObject.AddComponent<CanvasGroup>();
        return box;
    }
}
