using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>What enhance-all fused: each fused skill, the skill it made and the copies; confirming hands control back to the tab.</summary>
public sealed class LSkillFuseResult : BaseUI
{
    /// <summary>The list scrolls only beyond this many rows.</summary>
    public const int SCROLL_FROM = 5;

    public Template? cellTemplate;
    public ScrollRect scrollRect = null!;
    public Button btConfirm = null!;
    public Action? confirmAction;

    protected override void OnCreated() => btConfirm.OnClick += ClickBtConfirm;

    /// <summary>Source skill id to copies made; rows highest id first, each popping in 0.1 s after the one before.</summary>
    public void Open(Dictionary<int, int>? fused, Action? confirmAction)
    {
        this.confirmAction = confirmAction;
        if (fused == null) return;
        var template = cellTemplate ?? CellSkillFuseResult.Template;
        var ids = new List<int>(fused.Keys);
        ids.Sort(static (a, b) => b.CompareTo(a));
        for (var n = 0; n < ids.Count; n++)
        {
            var row = template.Instantiate(scrollRect.Content!).GetComponent<CellSkillFuseResult>()!;
            row.Load(ids[n], fused[ids[n]]);
            SkillWidgets.PopIn(this, row.GameObject, n * LSkillEnhanceResult.ROW_DELAY);
        }
        scrollRect.ScrollingEnabled = fused.Count > SCROLL_FROM;
        GameObject.SetActive(true);
    }

    public void ClickBtConfirm()
    {
        UISound.PlayClick();
        var action = confirmAction;
        confirmAction = null;
        Close();
        action?.Invoke();
    }

    // The back key confirms too, so the enhance result that waits on it is never lost.
    public override void Back()
    {
        if (IsBackable()) ClickBtConfirm();
    }

    // ---------------------------------------------------------------- template

    [Template(UIManager.UI_TEMPLATE_PATH + UIKey.SKILL_FUSE_RESULT)]
    public static GameObject Build()
    {
        var screen = UIKit.Screen<LSkillFuseResult>(UIKey.SKILL_FUSE_RESULT);
        UIKit.FadeIn(UIKit.Dim(screen));
        var frame = UIKit.PopupPanel(screen, UIText.Localize("Fuse Result", true), new Vector2(600, 760), new Vector2(0, 20), out _);
        UIKit.OpenAnimation(UIKit.RootOf(frame), screen);
        var list = Ui.Panel(frame, "List");
        list.Stretch(30, 150, 30, 100);
        screen.scrollRect = Ui.GridScroll(list, "Rows", CellSkillFuseResult.SIZE, new Vector2(12, 12), 2, new Padding(0, 0, 6, 6),
            ChildAlignment.UpperCenter);
        screen.btConfirm = UIKit.ColorButton(frame, "BtConfirm", ButtonStyle.Green, UIText.Localize("Confirm"), new Vector2(0.5f, 0f),
            new Vector2(260, 104), new Vector2(0, 40));
        return screen.GameObject;
    }
}
