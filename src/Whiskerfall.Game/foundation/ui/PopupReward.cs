using Whiskerfall.Game.Foundation.Text;
using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The reward list popup: the rewards in rows of five that pop in row by row, scrolling when there are more
/// than 25. A tap outside the cells closes it, once the first half second has passed.
/// </summary>
public sealed class PopupReward : BaseUI
{
    public const int CellsPerRow = 5;
    public const int MaxWithoutScrolling = 25;
    public const float RowDelay = 0.1f;
    public const float BackDelay = 0.5f;

    /// <summary>Where the content sits when it does not scroll (its centre, below the viewport's top).</summary>
    public const float RestingContentY = -400f;

    public Button btBack = null!;
    public ScrollRect scrollRect = null!;
    public RectTransform groupCells = null!;
    public CellReward templateCell = null!;
    public readonly List<CellReward> cells = new();

    /// <summary>The touch targets of the scroll view and its viewport, taken only while the list scrolls.</summary>
    public Image scrollImage = null!;
    public Image viewportImage = null!;

    protected override void OnCreated() => btBack.OnClick += ClickBack;

    private void ClickBack()
    {
        UISound.PlayClick();
        Back();
    }

    public void Open(List<RewardData> data, bool isPlaySfxRewards)
    {
        UISound.Play(AudioTag.SFX_POPUP_REWARD);
        if (data == null || data.Count == 0) return;
        // A new opening replaces the reveal of the previous one.
        if (GameObject.ActiveInHierarchy) StopAllRoutines();
        btBack.Interactable = false;
        while (cells.Count < data.Count)
            cells.Add(Component.Instantiate(templateCell, groupCells));
        foreach (var cell in cells) cell.GameObject.SetActive(false);
        for (var i = 0; i < data.Count; i++) cells[i].Load(data[i], true, true, true);
        if (isPlaySfxRewards) UISound.Play(SoundType.Rewards);
        // Shown before the reveal is scheduled: the reveal runs on the popup and needs it active.
        GameObject.SetActive(true);
        var count = data.Count;
        this.StartActionEndOfFrame(() => Reveal(count));
    }

    // Rows of five appear together, a tenth of a second apart; the list then settles or scrolls.
    private void Reveal(int count)
    {
        for (var i = 0; i < count && i < cells.Count; i++)
        {
            var cell = cells[i];
            cell.canvasGroup.Alpha = 0f;
            var delay = i / CellsPerRow * RowDelay;
            if (delay <= 0f) Appear(cell);
            else this.StartDelayAction(delay, () => Appear(cell));
        }
        UILayout.Of(GameObject.Runtime).Flush();
        this.StartActionEndOfFrame(() => Settle(count));
        this.StartDelayAction(BackDelay, () => btBack.Interactable = true);
    }

    private void Appear(CellReward cell)
    {
        if (!GameObject.ActiveInHierarchy || !cell.IsAlive) return;
        cell.canvasGroup.Alpha = 1f;
        cell.anim.Play(CellReward.ClipAppear);
    }

    private void Settle(int count)
    {
        var scroll = count > MaxWithoutScrolling;
        scrollRect.ScrollingEnabled = scroll;
        scrollImage.RaycastTarget = scroll;
        viewportImage.RaycastTarget = scroll;
        var content = scrollRect.Content!;
        var y = scroll ? -content.Height / 2 : RestingContentY;
        scrollRect.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static PopupReward Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.Canvas(nameof(PopupReward), sortingOrder);
        canvas.Transform.SetParent(parent, false);
        var popup = canvas.GameObject.AddComponent<PopupReward>();
        popup.isPopup = true;

        // The whole backdrop is the back button: a tap anywhere but on a cell closes the list.
        popup.btBack = Ui.Button(canvas, "BtBack", UIKit.DimColor.WithAlpha(0.9f));
        popup.btBack.Transition = SelectionTransition.None;
        popup.btBack.PressScale = 1f;
        UIKit.FadeIn(popup.btBack);

        var head = Ui.Panel(canvas, "Head", new Vector2(0.5f, 0.5f), new Vector2(520, 140), new Vector2(0, 470));
        var glow = Ui.Image(head, "Glow", UiFill.Tinted(UIKit.Sprite(SpriteNames.Glow), Color.Hex("#FFD34D").WithAlpha(0.55f)),
            new Vector2(0.5f, 0.5f), new Vector2(560, 300));
        glow.RaycastTarget = false;
        var rays = Ui.Image(head, "Rays", UiFill.Tinted(UIKit.Sprite(SpriteNames.Rays), Color.Hex("#FFE89A").WithAlpha(0.5f)),
            new Vector2(0.5f, 0.5f), new Vector2(520, 520));
        rays.RaycastTarget = false;
        var turn = rays.GameObject.AddComponent<ClipPlayer>();
        turn.Unscaled = true;
        turn.Add(Clip.Create("turn").Rotation(0f, 0f).Rotation(16f, -360f).Looping().Build());
        rays.GameObject.AddComponent<ClipOnShow>().With(c => { c.player = turn; c.clip = "turn"; });
        var ribbon = Ui.Image(head, "Ribbon", UIKit.Sprite(SpriteNames.Ribbon), new Vector2(0.5f, 0.5f), new Vector2(480, 116));
        ribbon.RaycastTarget = false;
        var title = Ui.Label(ribbon, "TxTitle", "Rewards", 50);
        title.AddComponent<LocalizeText>().isUpperCharacters = true;
        title.Rect().Stretch(90, 26, 90, 14);
        title.OutlineColor = Color.Hex("#7A1020");
        title.OutlineWidth = 5;
        title.RaycastTarget = false;
        var pop = head.GameObject.AddComponent<CanvasGroup>();
        pop.BlocksPointer = false;
        var headAnim = head.GameObject.AddComponent<ClipPlayer>();
        headAnim.Unscaled = true;
        headAnim.Add(Clip.Create(UIKit.ClipOpen)
            .Scale(0f, 0.5f).Scale(0.18f, 1.08f, Ease.OutQuad).Scale(0.28f, 1f, Ease.InOutQuad)
            .Alpha(0f, 0f).Alpha(0.12f, 1f).Build());
        head.GameObject.AddComponent<ClipOnShow>().player = headAnim;

        var scroll = Ui.GridScroll(canvas, "ScrollRect", new Vector2(120, 120), new Vector2(20, 20), CellsPerRow,
            new Padding(0, 0, 10, 10), ChildAlignment.UpperCenter);
        scroll.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(680, 800), new Vector2(0, -20));
        scroll.MovementType = ScrollMovement.Elastic;
        popup.scrollImage = scroll.GameObject.AddComponent<Image>();
        popup.scrollImage.Color = Color.Clear;
        popup.viewportImage = scroll.Viewport.GameObject.GetComponent<Image>()!;
        // Centred on its own middle, so a short list rests mid-view and a long one starts at its top.
        scroll.Content!.Pivot = new Vector2(0.5f, 0.5f);
        popup.scrollRect = scroll;
        popup.groupCells = scroll.Content;
        popup.templateCell = CellReward.Template.Prototype<CellReward>()!;

        var hint = Ui.Label(canvas, "TxTapToClose", "Tap to close", 30, new Vector2(0.5f, 0.5f), new Vector2(600, 50),
            new Vector2(0, -480), Color.White.WithAlpha(0.85f));
        hint.RaycastTarget = false;
        hint.AddComponent<LocalizeText>();
        var blink = hint.GameObject.AddComponent<ClipPlayer>();
        blink.Unscaled = true;
        blink.Add(Clip.Create("blink").Alpha(0f, 0f).Alpha(0.6f, 0f).Alpha(1.1f, 1f).Alpha(1.9f, 1f).Alpha(2.5f, 0.35f)
            .Alpha(3.1f, 1f).Looping().Build());
        hint.GameObject.AddComponent<ClipOnShow>().With(c => { c.player = blink; c.clip = "blink"; });

        canvas.GameObject.SetActive(false);
        return popup;
    }
}
