using Whiskerfall.Game.Foundation.Text;
using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The combat-power change popup: the new combat power and the signed difference with an arrow, green and up
/// for a gain, red and down for a loss. It shows only when the power moved and hides at the end of its animation.
/// </summary>
public sealed class LBattlePowerChange : BaseUI
{
    public Label txValue = null!;
    public Label txValueChange = null!;
    public Image icArrow = null!;

    /// <summary>
    /// The combat power of a fresh battle snapshot of the current user data. The snapshot is built by the battle
    /// side; until it registers here, <see cref="Show(double)"/> has nothing to compare with and shows nothing.
    /// </summary>
    public static Func<double>? CurrentCombatPower { get => GameSession.Current.currentCombatPower; set => GameSession.Current.currentCombatPower = value; }

    public void Show(double valueBefore)
    {
        if (CurrentCombatPower is not { } now)
        {
            DebugCustom.LogWarning("[LBattlePowerChange] no combat power source");
            return;
        }
        Show(valueBefore, now());
    }

    /// <summary>Shows the change from <paramref name="valueBefore"/> to <paramref name="now"/>.</summary>
    public void Show(double valueBefore, double now)
    {
        txValue.Text = now.ToLetter(true);
        var config = GameConfig.Instance;
        Color color;
        if (now > valueBefore)
        {
            txValueChange.Text = "+" + (now - valueBefore).ToLetter();
            icArrow.Transform.LocalRotation = 0f;
            color = config.colorGreen;
        }
        else
        {
            txValueChange.Text = "-" + (valueBefore - now).ToLetter();
            icArrow.Transform.LocalRotation = 180f;
            color = config.colorRed;
        }
        txValueChange.Color = color;
        icArrow.Color = color;
        GameObject.SetActive(false);
        if (Math.Abs(now - valueBefore) > 0) GameObject.SetActive(true);
    }

    /// <summary>The show animation ended: hide.</summary>
    public override void OnAnimationDone() => GameObject.SetActive(false);

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static LBattlePowerChange Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.Canvas(nameof(LBattlePowerChange), sortingOrder);
        canvas.Transform.SetParent(parent, false);
        var popup = canvas.GameObject.AddComponent<LBattlePowerChange>();
        popup.isPopup = true;

        var at = new Vector2(0, 330);
        var pill = Ui.Image(canvas, "Anim", UIKit.Sprite(SpriteNames.PanelDark), new Vector2(0.5f, 0.5f), new Vector2(530, 124), at);
        pill.RaycastTarget = false;
        pill.GameObject.AddComponent<CanvasGroup>().BlocksPointer = false;

        var icon = Ui.Image(pill, "IcPower", UIKit.Sprite(SpriteNames.IconSword), new Vector2(0f, 0.5f), new Vector2(92, 92), new Vector2(22, 0));
        icon.RaycastTarget = false;
        var caption = Ui.Label(pill, "TxCaption", "Combat Power", 24, new Vector2(0f, 1f), new Vector2(220, 34),
            new Vector2(126, -12), Color.Hex("#BFD4FF"), TextAlign.MiddleLeft);
        caption.RaycastTarget = false;
        // The popup outlives scenes; the caption follows a language change the next time it shows.
        caption.AddComponent<LocalizeText>().isUpperCharacters = true;
        popup.txValue = Ui.Label(pill, "TxValue", "", 48, new Vector2(0f, 0f), new Vector2(200, 64), new Vector2(126, 14),
            alignment: TextAlign.MiddleLeft);
        FitOneLine(popup.txValue, 48);
        popup.txValue.OutlineColor = Color.Hex("#0E1A36");
        popup.txValue.OutlineWidth = 4;

        // The glyph points right; its holder is turned a quarter, so the arrow points up at rotation 0 and down at 180.
        var holder = Ui.Panel(pill, "Arrow", new Vector2(0f, 0f), new Vector2(44, 44), new Vector2(358, 46)).PivotAt(new Vector2(0.5f, 0.5f));
        holder.LocalRotation = 90f;
        popup.icArrow = Ui.Image(holder, "IcArrow", UIKit.Sprite(SpriteNames.IconArrowRight));
        popup.icArrow.RaycastTarget = false;
        popup.txValueChange = Ui.Label(pill, "TxValueChange", "", 36, new Vector2(0f, 0f), new Vector2(130, 56), new Vector2(384, 18),
            alignment: TextAlign.MiddleLeft);
        FitOneLine(popup.txValueChange, 36);
        popup.txValueChange.OutlineColor = Color.Hex("#0E1A36");
        popup.txValueChange.OutlineWidth = 3;

        var player = pill.GameObject.AddComponent<ClipPlayer>();
        player.Unscaled = true;
        player.Add(Clip.Create(PopupToastMessage.ClipShow)
            .Scale(0f, 0.6f).Scale(0.16f, 1.08f, Ease.OutQuad).Scale(0.26f, 1f, Ease.InOutQuad)
            .Alpha(0f, 0f).Alpha(0.12f, 1f).Alpha(1.6f, 1f).Alpha(2f, 0f, Ease.InQuad)
            .Position(0f, at).Position(1.6f, at).Position(2f, at + new Vector2(0, 40), Ease.InQuad)
            .Event(2f, UIKit.EventAnimationDone)
            .Build());
        pill.GameObject.AddComponent<ToastMsgAnimation>().player = player;

        canvas.GameObject.SetActive(false);
        return popup;
    }

    // Long numbers shrink instead of running into the next element.
    private static void FitOneLine(Label label, float size)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = size * 0.5f;
        label.RaycastTarget = false;
    }
}
