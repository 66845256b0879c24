using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The notice popup: a title, a message in a scroll area and up to three buttons (yes, no, close), each
/// running its own optional callback. Owned by the screen manager and shown in place.
/// </summary>
public sealed class PopupNotice : BaseUI
{
    public Button btClose = null!;
    public Label txTitle = null!;
    public Label txContent = null!;
    public ScrollRect scrollContent = null!;
    public RectTransform scrollTransform = null!;
    public Button btnYes = null!;
    public Button btnNo = null!;
    public Label txYes = null!;
    public Label txNo = null!;
    public Action? yesCallback;
    public Action? noCallback;
    public Action? closeCallback;

    /// <summary>The frame's opening animation (none on a popup built without one).</summary>
    public ClipPlayer? anim;

    // The message's inset inside its scroll area, so a scrolling text does not run into the edges.
    private const float ContentPadX = 6, ContentPadY = 12;

    protected override void OnCreated()
    {
        btnYes.OnClick += ClickYes;
        btnNo.OnClick += ClickNo;
        btClose.OnClick += ClickClose;
    }

    /// <summary>Shows the popup with already localised texts; a second call while shown replaces everything.</summary>
    public void Show(string content, PopupNoticeType popupType, bool isBackable, TextAlign alignment, string title,
        string labelYes, string labelNo, Action? yesCallback, Action? noCallback, Action? closeCallback)
    {
        this.isBackable = isBackable;
        txTitle.Text = title;
        txYes.Text = labelYes;
        txNo.Text = labelNo;
        txContent.Alignment = alignment;
        txContent.Text = content;
        if (scrollContent.Content is { } c)
        {
            scrollContent.StopMovement();
            c.AnchoredPosition = new Vector2(c.AnchoredPosition.X, 0);
        }
        btnYes.GameObject.SetActive(true);
        btnNo.GameObject.SetActive(popupType != PopupNoticeType.Yes);
        btClose.GameObject.SetActive(popupType == PopupNoticeType.YesNoClose);
        this.yesCallback = yesCallback;
        this.noCallback = noCallback;
        this.closeCallback = closeCallback;
        GameObject.SetActive(true);
        this.StartActionEndOfFrame(FitContent);
    }

    // Scroll only when the laid-out message is taller than its area; a short one fills the area so its
    // alignment places it.
    private void FitContent()
    {
        if (scrollContent.Content is not { } content) return;
        var area = scrollTransform.Height;
        var textHeight = txContent.PreferredHeightFor(content.Width - 2 * ContentPadX) + 2 * ContentPadY;
        content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(area, textHeight));
        scrollContent.ScrollingEnabled = textHeight > area;
    }

    /// <summary>The base close, then every callback is forgotten.</summary>
    public override void Close()
    {
        base.Close();
        yesCallback = null;
        noCallback = null;
        closeCallback = null;
    }

    public void ClickYes() => CloseThenRun(yesCallback);

    public void ClickNo() => CloseThenRun(noCallback);

    public void ClickClose() => CloseThenRun(closeCallback);

    // The popup closes before the callback runs, so a callback that shows the next notice keeps it on screen.
    private void CloseThenRun(Action? callback)
    {
        UISound.PlayClick();
        Close();
        callback?.Invoke();
    }

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static PopupNotice Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.Canvas(nameof(PopupNotice), sortingOrder);
        canvas.Transform.SetParent(parent, false);
        var popup = canvas.GameObject.AddComponent<PopupNotice>();
        popup.isPopup = true;

        UIKit.FadeIn(UIKit.Dim(canvas));
        var frame = UIKit.PopupPanel(canvas, "Notice", new Vector2(620, 580), new Vector2(0, 20), out popup.txTitle);
        popup.anim = UIKit.OpenAnimation(UIKit.RootOf(frame), popup);

        var scroll = Ui.ScrollView(frame, "ScrollContent");
        scroll.Rect().Place(new Vector2(0.5f, 1f), new Vector2(540, 290), new Vector2(0, -104));
        scroll.MovementType = ScrollMovement.Clamped;
        popup.scrollContent = scroll;
        popup.scrollTransform = scroll.Rect();
        popup.txContent = UIKit.PaperLabel(scroll.Content!, "TxContent", "", 34, new Vector2(0.5f, 0.5f), Vector2.Zero);
        popup.txContent.Rect().Stretch(ContentPadX, ContentPadY, ContentPadX, ContentPadY);
        scroll.Content!.SizeDelta = new Vector2(0, 290);

        var row = Ui.Panel(frame, "Buttons", new Vector2(0.5f, 0f), new Vector2(560, 110), new Vector2(0, 42));
        Ui.Horizontal(row, spacing: 36, alignment: ChildAlignment.MiddleCenter);
        popup.btnNo = UIKit.ColorButton(row, "BtnNo", ButtonStyle.Red, "Cancel", new Vector2(0.5f, 0.5f), new Vector2(240, 104),
            default, out popup.txNo);
        popup.btnYes = UIKit.ColorButton(row, "BtnYes", ButtonStyle.Green, "Confirm", new Vector2(0.5f, 0.5f), new Vector2(240, 104),
            default, out popup.txYes);
        popup.btClose = UIKit.CloseButton(frame);

        canvas.GameObject.SetActive(false);
        return popup;
    }
}
