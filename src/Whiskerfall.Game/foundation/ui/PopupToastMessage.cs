using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The toast: a short message in a pill that pops in, stays and fades out. One at a time: a toast asked for
/// while another animates is dropped.
/// </summary>
public sealed class PopupToastMessage : BaseUI
{
    public const string ClipShow = "show";

    // Pill width follows the text, within these bounds (canvas units); longer texts wrap.
    private const float MinWidth = 260, MaxWidth = 660, PadX = 56, PadY = 24, MinHeight = 92;

    public Label textContent = null!;
    public bool isAnimating;

    /// <summary>The pill that animates (its text's parent).</summary>
    public RectTransform pill = null!;

    /// <summary>Ignored while a toast animates; otherwise shows the text and restarts the animation from its beginning.</summary>
    public void Show(string content)
    {
        if (isAnimating) return;
        GameObject.SetActive(false);
        textContent.Text = content;
        FitPill();
        isAnimating = true;
        GameObject.SetActive(true);
    }

    public override void OnAnimationDone()
    {
        textContent.Text = string.Empty;
        isAnimating = false;
    }

    // Hidden before its clip could reach the end (closed, or its object switched off): the end call will never
    // come, so the toast counts as done; otherwise every later toast would be dropped.
    protected override void OnHidden()
    {
        if (isAnimating) OnAnimationDone();
    }

    private void FitPill()
    {
        var natural = textContent.PreferredSize.X;
        var width = Math.Clamp(natural + 2 * PadX, MinWidth, MaxWidth);
        var height = MinHeight;
        if (natural + 2 * PadX > MaxWidth)
            height = MathF.Max(MinHeight, textContent.PreferredHeightFor(MaxWidth - 2 * PadX) + 2 * PadY);
        pill.SizeDelta = new Vector2(width, height);
    }

    /// <summary>Builds the toast, inactive, under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static PopupToastMessage Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.Canvas(nameof(PopupToastMessage), sortingOrder);
        canvas.Transform.SetParent(parent, false);
        var toast = canvas.GameObject.AddComponent<PopupToastMessage>();
        toast.isPopup = true;

        var at = new Vector2(0, -400);
        var pill = Ui.Image(canvas, "Anim", UIKit.Sprite(SpriteNames.ToastPill), new Vector2(0.5f, 0.5f), new Vector2(MinWidth, MinHeight), at);
        pill.RaycastTarget = false;
        toast.pill = pill.RectTransform;
        var text = Ui.Label(pill, "TxContent", "", 32);
        text.RectTransform.Stretch(PadX, PadY - 4, PadX, PadY);
        text.ShadowColor = Color.Black.WithAlpha(0.45f);
        text.RaycastTarget = false;
        toast.textContent = text;

        pill.GameObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        var player = pill.GameObject.AddComponent<ClipPlayer>();
        player.Unscaled = true;
        player.Add(Clip.Create(ClipShow)
            .Scale(0f, 0.6f).Scale(0.14f, 1.06f, Ease.OutQuad).Scale(0.22f, 1f, Ease.InOutQuad)
            .Alpha(0f, 0f).Alpha(0.12f, 1f).Alpha(1.5f, 1f).Alpha(1.9f, 0f, Ease.InQuad)
            .Position(0f, at).Position(1.5f, at).Position(1.9f, at + new Vector2(0, 40), Ease.InQuad)
            .Event(1.9f, UIKit.EventAnimationDone)
            .Build());
        var relay = pill.GameObject.AddComponent<ToastMsgAnimation>();
        relay.player = player;
        relay.clip = ClipShow;

        canvas.GameObject.SetActive(false);
        return toast;
    }
}
