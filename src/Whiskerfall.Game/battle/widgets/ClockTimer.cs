using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Battle.Widgets;

/// <summary>
/// The battle clock of a mode panel: the remaining time as text, a hand that turns once round as the time runs
/// out, and a bar that empties. The text is formatted only when the remaining seconds change; the per-frame
/// <see cref="ReloadUI"/> allocates nothing.
/// </summary>
public class ClockTimer : Component
{
    public Label? txTime;
    public Image? clockHand;
    public Image? timeBar;

    private int _shownSeconds = int.MinValue;

    /// <summary>One count of a limited clock: the remaining totalTime - timer seconds and their share; without a limit a full bar.</summary>
    public void UpdateTime(int timer, int totalTime)
    {
        var share = 1f;
        if (totalTime > 0)
        {
            var remaining = totalTime - timer;
            if (txTime != null && remaining != _shownSeconds)
            {
                _shownSeconds = remaining;
                txTime.Text = TimeSpan.FromSeconds(Math.Max(0, remaining)).ToStringHHMMSS();
            }
            share = Math.Clamp((float)remaining / totalTime, 0f, 1f);
        }
        ReloadUI(share);
    }

    /// <summary>The bar's fill and the hand's turn for a remaining share (1 full, 0 run out).</summary>
    public void ReloadUI(float percent)
    {
        if (timeBar != null) timeBar.FillAmount = percent;
        if (clockHand != null) clockHand.Transform.LocalRotation = (1f - percent) * -360f;
    }

    /// <summary>
    /// The clock's look on a panel: a dark pill holding a round dial with its hand, the time bar and the text,
    /// bright enough to read at a glance over the battle. Sizes are canvas units of the portrait reference.
    /// </summary>
    public static ClockTimer Create(UiParent parent, string name, Vector2 anchor, Vector2 position)
    {
        var backing = Ui.Image(parent, name, UiFill.Tinted(UIKit.Sprite(SpriteNames.PanelDark), Color.White),
            anchor, new Vector2(300, 76), position);
        var clock = backing.GameObject.AddComponent<ClockTimer>();

        var dial = Ui.Image(backing, "Dial", Color.Hex("#FFF4D6"), new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(38, 0));
        dial.Radius = 28;
        dial.OutlineColor = Color.Hex("#C0392B");
        dial.OutlineWidth = 5;
        var hand = Ui.Image(dial, "Hand", Color.Hex("#C0392B"), new Vector2(0.5f, 0.5f), new Vector2(6, 22), Vector2.Zero);
        hand.RectTransform.Pivot = new Vector2(0.5f, 0f);
        hand.RaycastTarget = false;
        clock.clockHand = hand;
        Ui.Image(dial, "Pin", Color.Hex("#5A2A1A"), new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero).Radius = 5;

        var back = Ui.Image(backing, "BarBack", UIKit.Sprite(SpriteNames.BarBack), new Vector2(0f, 0.5f), new Vector2(200, 22), new Vector2(176, -18));
        var bar = Ui.Image(back, "Bar", Color.Hex("#FFC928"), new Vector2(0.5f, 0.5f), new Vector2(192, 14), Vector2.Zero);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        clock.timeBar = bar;

        var text = Ui.Label(backing, "TxTime", "00:00", 34, new Vector2(0f, 0.5f), new Vector2(200, 40), new Vector2(176, 14),
            Color.White);
        text.OutlineColor = Color.Hex("#1B1030");
        text.OutlineWidth = 3;
        clock.txTime = text;
        return clock;
    }
}
