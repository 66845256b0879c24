using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// The skill tab: the hero's six skill slots above a grid of every skill of the design table, owned or not
/// (a recycling list: only the rows in view have cells).
/// The player equips, swaps and removes skills here, raises and fuses them all at once, and is sent to the
/// summon shop for more copies. The rules are the skill record's; the tab calls them and shows the results.
/// </summary>
public class LobbyViewSkill : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_skill";
    public const string MSG_SKILL_IN_USE = "Cannot remove a skill that is in use.";
    public const string FORMAT_OWNED_VALUE_ALL = ": <color=yellow>{0} +{1}</color>";

    public CellSkillEquipped[] slots = Array.Empty<CellSkillEquipped>();
    public Template? cellTemplate;
    public ScrollRect scrollRect = null!;
    public RecyclingList grid = null!;
    public Label txOwnedValueAll = null!;
    public CellSkill cellSkillSwap = null!;
    /// <summary>What stands in the grid's place during swap mode: the waiting skill, its caption and the close button.</summary>
    public GameObject objSwap = null!;
    public Button btCloseSwap = null!;
    public Button btObtain = null!;
    public Button btEnhanceAll = null!;
    public GameObject objNotifyEnhanceAll = null!;

    /// <summary>The grid's cells in view, in the order of their skills in <see cref="listData"/>.</summary>
    public readonly List<CellSkillInventory> cells = new();
    /// <summary>Every skill definition of the design table in id order; the detail popup steps through it.</summary>
    public readonly List<BaseSkillData> listData = new();

    private Action<SkillId>? _onClickCell;
    private bool _cellsCreated;
    private Action<int>? _onSwapSlot;
    private SkillId _swapId;

    protected override void OnCreated()
    {
        base.OnCreated();
        btObtain.OnClick += ClickBtObtain;
        btEnhanceAll.OnClick += ClickBtEnhanceAll;
        btCloseSwap.OnClick += () => ActiveSwap(SkillId.NONE);
        Initialize();
    }

    protected override void OnShown()
    {
        base.OnShown();
        ActiveSwap(SkillId.NONE);
    }

    public override void Initialize()
    {
        CreateCells();
        for (var i = 0; i < slots.Length; i++) slots[i].Initialize(this, i);
    }

    public void CreateCells()
    {
        if (_cellsCreated) return;
        _cellsCreated = true;
        listData.Clear();
        if (GameData.staticData.skills is { } table) listData.AddRange(table.skills);
        listData.Sort(static (a, b) => ((int)a.id).CompareTo((int)b.id));
        _onClickCell ??= OnClickCell;
        grid.CreateCell = parent => (cellTemplate ?? CellSkillInventory.Template).Instantiate(parent);
        grid.BindCell = BindCell;
        grid.CellsChanged += SyncCells;
        grid.SetItemCount(listData.Count);
    }

    private void BindCell(GameObject go, int index) =>
        go.GetComponent<CellSkillInventory>()!.Initialize(this, listData[index].id, _onClickCell!);

    private void SyncCells()
    {
        cells.Clear();
        var shown = grid.VisibleCells;
        for (var i = 0; i < shown.Count; i++) cells.Add(shown[i].GetComponent<CellSkillInventory>()!);
    }

    public override void Reload(bool isDispatchEvent)
    {
        foreach (var cell in cells) cell.Reload();
        foreach (var slot in slots) slot.Reload();
        var skills = GameData.userData.skills;
        txOwnedValueAll.Text = UIText.Localize("Owned Effect")
            + string.Format(CultureInfo.InvariantCulture, FORMAT_OWNED_VALUE_ALL, SkillLook.AttackName(), skills.GetTotalOwnedValue().ToStringRate(true));
        objNotifyEnhanceAll.SetActive(skills.IsEnhancableAll());
        if (isDispatchEvent) this.PostEvent(EventID.ReloadStats);
    }

    /// <summary>The tab's notify dot is the enhance-all one; kept fresh on the timer while the tab is shown.</summary>
    public override bool CheckNotify()
    {
        var notify = GameData.userData.skills.IsEnhancableAll();
        if (objNotifyEnhanceAll != null) objNotifyEnhanceAll.SetActive(notify);
        return notify;
    }

    // ---------------------------------------------------------------- equip, swap, remove

    /// <summary>Swap mode for a non-zero id (the grid gives way to the waiting skill), none for 0; always reloads.</summary>
    public void ActiveSwap(SkillId id)
    {
        _swapId = id;
        var swapping = id != SkillId.NONE;
        scrollRect.Transform.Parent!.GameObject.SetActive(!swapping);
        objSwap.SetActive(swapping);
        btCloseSwap.GameObject.SetActive(swapping);
        if (swapping) cellSkillSwap.Load(id);
        Reload(false);
    }

    /// <summary>Into the first free slot when one is free, else swap mode; the equip sound either way.</summary>
    public void Equip(SkillId id)
    {
        var skills = GameData.userData.skills;
        if (skills.GetData((int)id) != null)
        {
            var unlocked = SkillUtils.GetUnlockedSlots();
            if (skills.equippedIds.Count < unlocked && skills.Equip((int)id))
            {
                Reload(true);
                this.PostEvent(EventID.EquipSkill, id);
            }
            else if (skills.equippedIds.Count >= unlocked) ConfirmSwap(id);
        }
        UISound.Play(AudioTag.SFX_EQUIP);
    }

    /// <summary>Swap mode: every occupied slot shows its hand; a tap on one places the waiting skill there.</summary>
    public void ConfirmSwap(SkillId id)
    {
        ActiveSwap(id);
        _onSwapSlot ??= OnSwapSlot;
        foreach (var slot in slots) slot.ShowHandSwap(_onSwapSlot);
    }

    /// <summary>
    /// The waiting skill goes into the chosen slot, replacing its occupant; refused while the occupant is being
    /// cast in battle, as removing it would be.
    /// </summary>
    public void OnSwapSlot(int index)
    {
        var id = _swapId;
        if (id == SkillId.NONE) return;
        var skills = GameData.userData.skills;
        if (skills.GetEquippedSkill(index) is { } occupant && IsExecuting((SkillId)occupant.id))
        {
            UIManager.Instance.ShowToastMessage(MSG_SKILL_IN_USE, true);
            return;
        }
        var placed = skills.Equip((int)id, index);
        ActiveSwap(SkillId.NONE);
        if (!placed) return;
        Reload(true);
        this.PostEvent(EventID.EquipSkill, id);
    }

    /// <summary>Out of its slot, unless its behaviour is being cast on the current hero.</summary>
    public bool Remove(SkillId id)
    {
        try
        {
            if (IsExecuting(id))
            {
                UIManager.Instance.ShowToastMessage(MSG_SKILL_IN_USE, true);
                return false;
            }
            var skills = GameData.userData.skills;
            if (skills.GetData((int)id) == null) return false;
            skills.Unequip((int)id);
            this.PostEvent(EventID.RemoveSkill, id);
            Reload(false);
            UISound.Play(AudioTag.SFX_UNEQUIP);
            return true;
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[LobbyViewSkill] Remove: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the skill's behaviour on the hero of the current mode is mid-cast.</summary>
    public static bool IsExecuting(SkillId id) =>
        GameController.InstanceOrNull?.mode?.hero?.GetSkillBehaviour(id) is { isExecuting: true };

    // ---------------------------------------------------------------- buttons

    public void OnClickCell(SkillId id)
    {
        var popup = UIManager.Instance.LoadUI<LSkillInfo>(UIKey.SKILL_INFO, true, false, false);
        popup?.Open(this, id);
    }

    /// <summary>Fuses and raises every skill as far as the spare copies go, then shows what was fused and what was raised.</summary>
    public void ClickBtEnhanceAll()
    {
        var skills = GameData.userData.skills;
        var valueBefore = skills.GetTotalOwnedValue();
        var fused = new Dictionary<int, int>();
        var enhanced = new Dictionary<int, int>();
        // Fused copies can pay for levels of their target, and a skill raised to the top can then fuse: repeat.
        while (skills.IsFuseable() || skills.IsEnhancableAll())
        {
            var fusedNow = skills.FuseAll();
            var enhancedNow = skills.EnhanceAll();
            AddInto(fused, fusedNow);
            AddInto(enhanced, enhancedNow);
            // A round that changes nothing would repeat for ever.
            if (fusedNow.Count == 0 && enhancedNow.Count == 0) break;
        }
        Reload(true);

        void Continuation()
        {
            if (enhanced.Count == 0) return;
            var valueAfter = GameData.userData.skills.GetTotalOwnedValue();
            UISound.Play(AudioTag.SFX_ENHANCE_ALL);
            UIManager.Instance.LoadUI<LSkillEnhanceResult>(UIKey.SKILL_ENHANCE_RESULT, true, false, false)?.Open(enhanced, valueBefore, valueAfter);
        }

        if (fused.Count == 0)
        {
            Continuation();
            return;
        }
        var popup = UIManager.Instance.LoadUI<LSkillFuseResult>(UIKey.SKILL_FUSE_RESULT, true, false, false);
        if (popup != null) popup.Open(fused, Continuation);
        else Continuation();
    }

    private static void AddInto(Dictionary<int, int> total, Dictionary<int, int> round)
    {
        foreach (var (id, count) in round)
            total[id] = total.TryGetValue(id, out var sum) ? sum + count : count;
    }

    /// <summary>To the shop's summon page.</summary>
    public void ClickBtObtain()
    {
        LobbyViewShop.tab = ViewShopTab.Summon;
        UIGamePlay.InstanceOrNull?.ShowView(LobbyTabType.Shop);
    }

    /// <summary>The guide hand's step for this view's own controls; no guide points into the skill tab.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    // ---------------------------------------------------------------- template

    public static readonly Color OwnedPillColor = Color.Hex("#22305A");

    [Template(TEMPLATE_PATH)]
    public static GameObject Build()
    {
        var view = LobbyViewFrame.Build<LobbyViewSkill>(LobbyTabType.Skill, "lobby_view_skill", out var body);
        // The frame's placeholder emblem gives way to the tab's content.
        foreach (var child in body.Children) child.GameObject.SetActive(false);

        // The six slots on a recessed strip along the top.
        var strip = Ui.Image(body, "Slots", UIKit.Sprite(SpriteNames.CardSlot));
        strip.Type = ImageType.Sliced;
        strip.RectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.RectTransform.Pivot = new Vector2(0.5f, 1f);
        strip.RectTransform.SizeDelta = new Vector2(0, SLOTS_HEIGHT);
        strip.RectTransform.AnchoredPosition = Vector2.Zero;
        var slotStep = CellSkillEquipped.SIZE.X + 10;
        view.slots = new CellSkillEquipped[SkillUtils.TOTAL_SLOTS];
        for (var i = 0; i < view.slots.Length; i++)
            view.slots[i] = CellSkillEquipped.Create(strip, "Slot" + i, new Vector2(0.5f, 0.5f),
                new Vector2((i - (view.slots.Length - 1) * 0.5f) * slotStep, 0));

        // Between the slots and the buttons: the grid, or in swap mode the skill waiting for a slot.
        var middle = Ui.Panel(body, "Middle");
        middle.Stretch(0, BOTTOM_HEIGHT + 6, 0, SLOTS_HEIGHT + 4);
        var gridPanel = Ui.Panel(middle, "GridPanel");
        view.grid = Ui.RecyclingScroll(gridPanel, "Grid", CellSkillInventory.SIZE, new Vector2(4, 10), 6, new Padding(0, 0, 8, 8));
        // Two rows kept bound past each edge, so the rows a fling brings in are ready before they show; with
        // today's four rows of skills that binds the whole table.
        view.grid.Overscan = 2 * (CellSkillInventory.SIZE.Y + 10);
        view.scrollRect = view.grid.Scroll!;

        var swap = Ui.Panel(middle, "Swap");
        view.objSwap = swap.GameObject;
        var swapCard = Ui.Image(swap, "Card", UIKit.Sprite(SpriteNames.CardLight));
        swapCard.Type = ImageType.Sliced;
        swapCard.RectTransform.Stretch(30, 10, 30, 10);
        view.cellSkillSwap = CellSkill.Create(swapCard, "CellSkillSwap", new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(36, 0));
        var txSwap = UIKit.PaperLabel(swapCard, "TxSwap", UIText.Localize("Choose a slot to replace"), 32, new Vector2(0.5f, 0.5f), Vector2.Zero,
            alignment: TextAlign.MiddleLeft);
        txSwap.RectTransform.Stretch(172, 10, 70, 10);
        txSwap.BestFit = true;
        txSwap.MinFontSize = 18;
        view.btCloseSwap = UIKit.CloseButton(swapCard);
        view.objSwap.SetActive(false);

        // Along the bottom: obtain, the summed owned effect, enhance all.
        var bottom = Ui.Panel(body, "Bottom");
        bottom.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0, BOTTOM_HEIGHT);
        bottom.AnchoredPosition = Vector2.Zero;
        view.btObtain = UIKit.ColorButton(bottom, "BtObtain", ButtonStyle.Purple, UIText.Localize("Obtain"), new Vector2(0f, 0.5f),
            new Vector2(OBTAIN_WIDTH, BOTTOM_HEIGHT), new Vector2(0, 0));
        view.btObtain.RectTransform()!.Pivot = new Vector2(0f, 0.5f);
        view.btEnhanceAll = UIKit.ColorButton(bottom, "BtEnhanceAll", ButtonStyle.Green, UIText.Localize("Enhance All"), new Vector2(1f, 0.5f),
            new Vector2(ENHANCE_ALL_WIDTH, BOTTOM_HEIGHT), new Vector2(0, 0));
        view.btEnhanceAll.RectTransform()!.Pivot = new Vector2(1f, 0.5f);
        var dot = WidgetKit.NotifyDot(view.btEnhanceAll, new Vector2(1f, 1f), new Vector2(8, 8));
        dot.GameObject.Name = "ObjNotifyEnhanceAll";
        view.objNotifyEnhanceAll = dot.GameObject;

        var pill = Ui.Image(bottom, "OwnedEffect", OwnedPillColor);
        pill.Radius = 22;
        pill.RectTransform.Stretch(OBTAIN_WIDTH + 10, 12, ENHANCE_ALL_WIDTH + 10, 14);
        pill.RaycastTarget = false;
        view.txOwnedValueAll = Ui.Label(pill, "TxOwnedValueAll", "", 26);
        view.txOwnedValueAll.RectTransform.Stretch(12, 2, 12, 2);
        view.txOwnedValueAll.BestFit = true;
        view.txOwnedValueAll.MaxFontSize = 26;
        view.txOwnedValueAll.MinFontSize = 14;
        view.txOwnedValueAll.RaycastTarget = false;
        return view.GameObject;
    }

    private const float SLOTS_HEIGHT = 106;
    private const float BOTTOM_HEIGHT = 92;
    // Wide enough for the longer translations (Thai, Vietnamese) at a readable size, on one line or two.
    private const float OBTAIN_WIDTH = 176;
    private const float ENHANCE_ALL_WIDTH = 216;
}
