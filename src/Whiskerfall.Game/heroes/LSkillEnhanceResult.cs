/*
 * Lists the skills that enhance-all raised, with the total owned effect before and after.
 * LobbyViewSkill calls Open once the levels are already in the player's record, or after the fuse
 * popup is confirmed if anything was fused. Open turns the gains into rows under the scroll
 * content and then activates the popup; Build makes the widgets it fills.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>What enhance-all raised: every skill with its level before and after, and the owned effect before and after.</summary>
public sealed class LSkillEnhanceResult : BaseUI
{
    public const string FORMAT_VALUE_BEFORE = ": +{0}";
    /// <summary>The list scrolls only beyond this many rows.</summary>
    public const int SCROLL_FROM = 10;
    /// <summary>
    /// Seconds between the starts of two rows' pop-in; LSkillFuseResult uses the same value.
    /// </summary>
    public const float ROW_DELAY = 0.1f;

    public Template? cellTemplate;
    public ScrollRect scrollRect = null!;
    public Label txValueBefore = null!;
    public Label txValueAfter = null!;
    public Button btConfirm = null!;

    protected override void OnCreated() => btConfirm.OnClick += Back;

    /// <summary>Skill id to levels gained; rows highest id first, each popping in 0.1 s after the one before.</summary>
    public void Open(Dictionary<int, int>? enhanced, float valueBefore, float valueAfter)
    {
        // Null leaves the popup as it is, neither filled nor activated.
        if (enhanced == null) return;
        var template = cellTemplate ?? CellSkillEnhanceResult.Template;
        var skills = GameData.userData.skills;
        var ids = new List<int>(enhanced.Keys);
        // Comparing b with a gives descending order, so ids 3, 12, 7 become 12, 7, 3.
        ids.Sort(static (a, b) => b.CompareTo(a));
        var n = 0;
        foreach (var id in ids)
        {
            // This is the level after raising, so the record must be updated before Open is
            // called.
            var level = skills.GetLevel(id);
            if (level <= 0) continue;
            var row = template.Instantiate(scrollRect.Content!).GetComponent<CellSkillEnhanceResult>()!;
            // The old level is worked back from the gain: a skill now at 7 that gained 3 is shown
            // going from 4 to 7.
            row.Load(id, level - enhanced[id], level);
            SkillWidgets.PopIn(this, row.GameObject, n * ROW_DELAY);
            // Counts only the rows made, so a skipped skill leaves no pause in the animation. The
            // third row starts after 0.2 s.
            n++;
        }
        txValueAfter.Text = "+" + valueAfter.ToStringRate(true);
        txValueBefore.Text = SkillLook.AttackName() + string.Format(CultureInfo.InvariantCulture, FORMAT_VALUE_BEFORE, valueBefore.ToStringRate(true));
        txValueBefore.GameObject.SetActive(true);
        // The count is of skills, not lines of the grid: 10 stay fixed, 11 scroll.
        scrollRect.ScrollingEnabled = enhanced.Count > SCROLL_FROM;
        GameObject.SetActive(true);
    }

    // ---------------------------------------------------------------- template

    [Template(UIManager.UI_TEMPLATE_PATH + UIKey.SKILL_ENHANCE_RESULT)]
    public static GameObject Build()
    {
        var screen = UIKit.Screen<LSkillEnhanceResult>(UIKey.SKILL_ENHANCE_RESULT);
        UIKit.FadeIn(UIKit.Dim(screen));
        var frame = UIKit.PopupPanel(screen, UIText.Localize("Enhance Result", true), new Vector2(600, 860), new Vector2(0, 20), out _);
        UIKit.OpenAnimation(UIKit.RootOf(frame), screen);

        var owned = Ui.Image(frame, "OwnedValue", SkillWidgets.TextOutline.WithAlpha(0.92f), new Vector2(0.5f, 1f), new Vector2(530, 104), new Vector2(0, -100));
        // With the pivot at the top, the -100 offset places the card's upper edge, and its height
        // of 104 takes it down to 204.
        owned.RectTransform.Pivot = new Vector2(0.5f, 1f);
        owned.Radius = 24;
        owned.RaycastTarget = false;
        var caption = Ui.Label(owned, "TxCaption", UIText.Localize("Owned Effect"), 24, new Vector2(0.5f, 1f), new Vector2(500, 36), new Vector2(0, -4),
            Color.Hex("#BFD3FF"));
        caption.RaycastTarget = false;
        screen.txValueBefore = Ui.Label(owned, "TxValueBefore", "", 30, new Vector2(0f, 0f), new Vector2(290, 56), new Vector2(16, 6),
            alignment: TextAlign.MiddleRight);
        // The text shrinks to fit its box, down to size 16, so a long stat name still has room
        // beside the value.
        screen.txValueBefore.BestFit = true;
        screen.txValueBefore.MinFontSize = 16;
        screen.txValueBefore.RaycastTarget = false;
        var arrow = Ui.Image(owned, "Arrow", UIKit.Sprite(SpriteNames.IconArrowRight), new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(318, 14));
        arrow.Color = Color.Hex("#5BE35B");
        arrow.RaycastTarget = false;
        screen.txValueAfter = Ui.Label(owned, "TxValueAfter", "", 32, new Vector2(1f, 0f), new Vector2(170, 56), new Vector2(-10, 6),
            Color.Hex("#5BE35B"), TextAlign.MiddleLeft);
        screen.txValueAfter.BestFit = true;
        screen.txValueAfter.MinFontSize = 16;
        screen.txValueAfter.RaycastTarget = false;

        var list = Ui.Panel(frame, "List");
        // The insets run left, bottom, right, top. The top one of 220 starts the list 16 below the
        // owned-effect card, and the bottom one keeps it clear of the confirm button.
        list.Stretch(30, 150, 30, 220);
        screen.scrollRect = Ui.GridScroll(list, "Rows", CellSkillEnhanceResult.SIZE, new Vector2(10, 12), 4, new Padding(0, 0, 6, 6),
            ChildAlignment.UpperCenter);

        screen.btConfirm = UIKit.ColorButton(frame, "BtConfirm", ButtonStyle.Green, UIText.Localize("Confirm"), new Vector2(0.5f, 0f),
            new Vector2(260, 104), new Vector2(0, 40));
        return screen.GameObject;
    }
}
