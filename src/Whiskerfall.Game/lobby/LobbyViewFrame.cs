using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The common look of a lobby tab view: a framed panel filling the tab area above the footer, with the tab's
/// emblem and title in its header band and the paper body below for the view's content.
/// </summary>
public static class LobbyViewFrame
{
    public const string TEMPLATE_FOLDER = "UI/LobbyViews";

    /// <summary>Height of the frame's header band, in canvas units.</summary>
    public const float HEADER_HEIGHT = 80f;

    /// <summary>Builds the view root (filling its parent) with the frame; <paramref name="body"/> is where content goes.</summary>
    public static T Build<T>(LobbyTabType type, string name, out RectTransform body) where T : LobbyTabView, new()
    {
        var root = new GameObject(name, null, ui: true);
        ((RectTransform)root.Transform).Stretch();
        var view = root.AddComponent<T>();
        view.type = type;
        view.isPopup = true;

        var shadow = Ui.Image(root, "Shadow", UiFill.Tinted(UIKit.Sprite(SpriteNames.Shadow), Color.Black.WithAlpha(0.5f)));
        shadow.RectTransform.Stretch(-14, -18, -14, -10);
        shadow.RaycastTarget = false;
        // The frame takes every tap on it, so nothing beneath an open view reacts.
        var frame = Ui.Image(root, "Frame", UIKit.Sprite(SpriteNames.PanelPopup));
        frame.RectTransform.Stretch(6, 4, 6, 4);

        var header = Ui.Panel(frame, "Header", new Vector2(0.5f, 1f), new Vector2(0, HEADER_HEIGHT - 8));
        header.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0, HEADER_HEIGHT - 8);
        var emblem = Ui.Image(header, "Emblem", UIKit.Sprite(LobbyFooterTab.IconOf(type)), new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(46, 2));
        emblem.PreserveAspect = true;
        emblem.RaycastTarget = false;
        var title = Ui.Label(header, "TxTitle", UIText.Localize(LobbyFooterTab.TitleOf(type)), 40);
        title.RectTransform.Stretch(90, 0, 90, 0);
        title.UpperCase = true;
        title.BestFit = true;
        title.MaxFontSize = 40;
        title.MinFontSize = 22;
        title.Wrap = false;
        title.OutlineColor = UIKit.TitleOutline;
        title.OutlineWidth = 5;
        title.ShadowColor = UIKit.TitleOutline.WithAlpha(0.6f);
        title.RaycastTarget = false;

        body = Ui.Panel(frame, "Body");
        body.Stretch(24, 24, 24, HEADER_HEIGHT + 12);
        // A faint emblem on the paper until the feature fills the body.
        var watermark = Ui.Image(body, "Watermark", UiFill.Tinted(UIKit.Sprite(LobbyFooterTab.IconOf(type)), Color.White.WithAlpha(0.18f)),
            new Vector2(0.5f, 0.5f), new Vector2(180, 180));
        watermark.PreserveAspect = true;
        watermark.RaycastTarget = false;
        return view;
    }
}
