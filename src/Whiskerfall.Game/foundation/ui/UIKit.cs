using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The game's look for screens, on top of the engine's <see cref="Ui"/> builder: a screen root with its canvas,
/// the dimmed backdrop, the popup frame with its title, coloured buttons, the close button and the popup's
/// opening animation. A popup screen is a dozen calls (see README.md in this folder).
/// </summary>
public static class UIKit
{
    /// <summary>The name of the clip event that ends an opening animation (the clip calls OnAnimationDone by it).</summary>
    public const string EventAnimationDone = "OnAnimationDone";

    public const string ClipOpen = "open";

    public static readonly Color DimColor = Color.Hex("#0B1630").WithAlpha(0.72f);
    public static readonly Color TitleOutline = Color.Hex("#173A7A");
    public static readonly Color PaperText = Color.Hex("#5A3A22");

    public static Sprite? Sprite(string name) => GameSprites.Of(EngineRuntime.Current).Get(name);

    /// <summary>
    /// The root of a screen template: a UI object named after its key, with an overlay canvas (the screen
    /// manager sets its sorting order) and the screen's component.
    /// </summary>
    public static T Screen<T>(string key, bool isPopup = true) where T : BaseUI, new()
    {
        var canvas = Ui.Canvas(key);
        var screen = canvas.GameObject.AddComponent<T>();
        screen.isPopup = isPopup;
        return screen;
    }

    /// <summary>A full-screen dimmed backdrop that takes every tap beneath the popup.</summary>
    public static Image Dim(UiParent parent, float alpha = 0.72f) =>
        Ui.Image(parent, "Dim", DimColor.WithAlpha(alpha));

    /// <summary>
    /// The popup frame (blue header band over cream paper) with a drop shadow and its title in the header.
    /// Content goes from 96 units below the frame's top.
    /// </summary>
    public static Image PopupPanel(UiParent parent, string title, Vector2 size, Vector2 position, out Label txTitle)
    {
        var root = Ui.Panel(parent, "Popup", new Vector2(0.5f, 0.5f), size, position);
        var shadow = Ui.Image(root, "Shadow", UiFill.Tinted(Sprite(SpriteNames.Shadow), Color.Black.WithAlpha(0.55f)));
        shadow.RectTransform.Stretch(-24, -32, -24, -16);
        shadow.RaycastTarget = false;
        var panel = Ui.Image(root, "Frame", Sprite(SpriteNames.PanelPopup));
        txTitle = Ui.Label(panel, "TxTitle", title, 44, new Vector2(0.5f, 1f), new Vector2(size.X - 150, 80), new Vector2(0, -2));
        txTitle.UpperCase = true;
        txTitle.BestFit = true;
        txTitle.MaxFontSize = 44;
        txTitle.MinFontSize = 24;
        txTitle.Wrap = false;
        txTitle.OutlineColor = TitleOutline;
        txTitle.OutlineWidth = 5;
        txTitle.ShadowColor = TitleOutline.WithAlpha(0.6f);
        txTitle.RaycastTarget = false;
        return panel;
    }

    /// <summary>A raised, coloured button with its caption centred on the face (above the lip).</summary>
    public static Button ColorButton(UiParent parent, string name, ButtonStyle style, string text, Vector2 anchor, Vector2 size,
        Vector2 position = default, Action? onClick = null) =>
        ColorButton(parent, name, style, text, anchor, size, position, out _, onClick);

    public static Button ColorButton(UiParent parent, string name, ButtonStyle style, string text, Vector2 anchor, Vector2 size,
        Vector2 position, out Label caption, Action? onClick = null)
    {
        var button = Ui.Button(parent, name, Sprite(SpriteNames.Button(style)), anchor, size, position, onClick);
        caption = Ui.Label(button, "Text", text, 40);
        caption.RectTransform.Stretch(16, 14, 16, 4);
        caption.BestFit = true;
        caption.MaxFontSize = 40;
        caption.MinFontSize = 20;
        // A caption too long for one line goes on two even ones before it shrinks far.
        caption.Wrap = true;
        caption.BalanceLines = true;
        caption.LineSpacing = 0.9f;
        caption.OutlineColor = style.Outline;
        caption.OutlineWidth = 4;
        caption.RaycastTarget = false;
        return button;
    }

    /// <summary>The round red close button, overhanging the frame's top-right corner.</summary>
    public static Button CloseButton(UiParent frame, Action? onClick = null) =>
        Ui.Button(frame, "BtClose", Sprite(SpriteNames.ButtonClose), new Vector2(1f, 1f), new Vector2(84, 88), new Vector2(22, 22), onClick);

    /// <summary>Body text for the popup paper: dark brown, wrapped.</summary>
    public static Label PaperLabel(UiParent parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position = default, TextAlign alignment = TextAlign.MiddleCenter)
    {
        var label = Ui.Label(parent, name, text, fontSize, anchor, size, position, PaperText, alignment);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The object holding a popup frame and its shadow (what the opening animation moves).</summary>
    public static GameObject RootOf(Image frame) => frame.Transform.Parent!.GameObject;

    /// <summary>
    /// The popup's opening animation on <paramref name="target"/> (usually <see cref="RootOf"/> the frame): a quick
    /// pop from small and clear, played each time the popup is shown. It runs on real time, so it also plays
    /// while the game is paused, and ends by calling the screen's <see cref="BaseUI.OnAnimationDone"/> through
    /// its named event.
    /// </summary>
    public static ClipPlayer OpenAnimation(UiParent target, BaseUI screen)
    {
        var go = target.Transform.GameObject;
        go.GetOrAddComponent<CanvasGroup>();
        var player = go.AddComponent<ClipPlayer>();
        player.Unscaled = true;
        player.Add(Clip.Create(ClipOpen)
            .Scale(0f, 0.72f).Scale(0.16f, 1.04f, Ease.OutQuad).Scale(0.24f, 1f, Ease.InOutQuad)
            .Alpha(0f, 0f).Alpha(0.12f, 1f)
            .Event(0.24f, EventAnimationDone)
            .Build());
        player.OnEvent += name =>
        {
            if (name == EventAnimationDone) screen.OnAnimationDone();
        };
        go.AddComponent<ClipOnShow>().player = player;
        return player;
    }

    /// <summary>A backdrop fade-in on real time each time it is shown (its colour's alpha is kept: the fade goes through a canvas group).</summary>
    public static ClipPlayer FadeIn(Component target, float seconds = 0.15f)
    {
        target.GameObject.GetOrAddComponent<CanvasGroup>();
        var player = target.GameObject.AddComponent<ClipPlayer>();
        player.Unscaled = true;
        player.Add(Clip.Create(ClipOpen).Alpha(0f, 0f).Alpha(seconds, 1f).Build());
        target.GameObject.AddComponent<ClipOnShow>().player = player;
        return player;
    }
}
