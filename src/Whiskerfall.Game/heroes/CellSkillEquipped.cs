using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>One of the hero's six skill slots on the skill tab: locked, empty, holding a skill, or waiting for a swap.</summary>
public sealed class CellSkillEquipped : Component
{
    public enum State
    {
        Locked = 0,
        Empty = 1,
        Equipped = 2,
        Swap = 3,
    }

    public static readonly Vector2 SIZE = new(94, 94);

    public Button button = null!;
    /// <summary>The button's press animation: its press scale, on while the slot can be tapped.</summary>
    public float anim = 0.94f;
    public GameObject groupEquipped = null!;
    public CellSkill cellSkill = null!;
    public Button btRemove = null!;
    public Label txLevel = null!;
    public GameObject objLocked = null!;
    public GameObject handSwap = null!;
    public State state;
    public int index;
    /// <summary>The skill in the slot, -1 when none; cleared at the start of every reload.</summary>
    public int equippedId = -1;
    public LobbyViewSkill? viewController;
    public Action<int>? actionSwap;

    private Tween _handBob;

    protected override void OnCreated()
    {
        button.OnClick += OnClick;
        btRemove.OnClick += ClickBtRemove;
    }

    protected override void OnHidden() => _handBob.Kill();

    public void Initialize(LobbyViewSkill viewController, int index)
    {
        this.viewController = viewController;
        this.index = index;
    }

    public void Reload()
    {
        equippedId = -1;
        if (!SkillUtils.IsUnlockSkillSlot(index, false)) state = State.Locked;
        else if (GameData.userData.skills.GetEquippedSkill(index) is { } skill && SkillLook.GetData((SkillId)skill.id) != null)
        {
            state = State.Equipped;
            cellSkill.Load(skill.id);
            txLevel.Text = SkillLook.Level(skill.level);
            equippedId = skill.id;
        }
        else state = State.Empty;
        Redraw();
    }

    /// <summary>Swap mode: an occupied slot turns to Swap and shows its pointing hand; locked and empty slots stay as they are.</summary>
    public void ShowHandSwap(Action<int> actionSwap)
    {
        this.actionSwap = actionSwap;
        if (state == State.Equipped) state = State.Swap;
        Redraw();
    }

    private void Redraw()
    {
        var tappable = state != State.Empty;
        button.Interactable = tappable;
        button.PressScale = tappable ? anim : 1f;
        ((Image)button.TargetGraphic!).Sprite = UIKit.Sprite(state == State.Locked ? SpriteNames.CardDark : SpriteNames.CardSlot);

        var swap = state == State.Swap;
        if (swap != handSwap.ActiveSelf)
        {
            handSwap.SetActive(swap);
            _handBob.Kill();
            if (swap) _handBob = BobHand();
        }
        groupEquipped.SetActive(state == State.Equipped || swap);
        btRemove.GameObject.SetActive(state == State.Equipped);
        objLocked.SetActive(state == State.Locked);
    }

    // The hand bobs above the slot on real time, so it keeps pointing while the battle is paused.
    private Tween BobHand()
    {
        var rt = (RectTransform)handSwap.Transform;
        rt.AnchoredPosition = new Vector2(0, HandRest);
        return rt.TweenAnchorMoveY(HandRest + 12, 0.45f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    private const float HandRest = 44;

    public void OnClick()
    {
        if (equippedId >= 0)
        {
            UISound.Play(SoundType.Select);
            if (state == State.Swap) actionSwap?.Invoke(index);
            else viewController?.OnClickCell((SkillId)equippedId);
            return;
        }
        if (state == State.Locked) SkillUtils.IsUnlockSkillSlot(index, true);
    }

    public void ClickBtRemove()
    {
        if (equippedId >= 0) viewController?.Remove((SkillId)equippedId);
    }

    // ---------------------------------------------------------------- template

    /// <summary>A slot cell placed at an anchor of its parent.</summary>
    public static CellSkillEquipped Create(UiParent parent, string name, Vector2 anchor, Vector2 position)
    {
        // The component wakes once every field is set.
        using var _ = EngineRuntime.Current.DeferLifecycle();
        var button = Ui.Button(parent, name, UIKit.Sprite(SpriteNames.CardSlot), anchor, SIZE, position);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        var slot = button.GameObject.AddComponent<CellSkillEquipped>();
        slot.button = button;

        var group = Ui.Panel(button, "GroupEquipped");
        slot.groupEquipped = group.GameObject;
        slot.cellSkill = CellSkill.Create(group, "CellSkill", new Vector2(0.5f, 0.5f), SIZE - new Vector2(8, 8));
        slot.txLevel = SkillWidgets.OutlinedLabel(slot.cellSkill.bgCell, "TxLevel", "", 20, new Vector2(0.5f, 0f), new Vector2(80, 26),
            new Vector2(0, 4));
        slot.btRemove = SkillWidgets.CornerButton(group, "BtRemove", SpriteNames.ButtonRed, SpriteNames.IconMinus, 38);

        var locked = Ui.Image(button, "ObjLocked", UIKit.Sprite(SpriteNames.IconLock), new Vector2(0.5f, 0.5f), new Vector2(48, 48), new Vector2(0, 2));
        locked.RaycastTarget = false;
        locked.Color = Color.White.WithAlpha(0.8f);
        slot.objLocked = locked.GameObject;

        var hand = Ui.Image(button, "HandSwap", UIKit.Sprite(SpriteNames.IconHand), new Vector2(0.5f, 1f), new Vector2(64, 64), new Vector2(0, HandRest));
        hand.RaycastTarget = false;
        slot.handSwap = hand.GameObject;
        slot.handSwap.SetActive(false);
        return slot;
    }
}
