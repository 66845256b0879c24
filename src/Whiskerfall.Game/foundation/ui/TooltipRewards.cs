using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The reward tooltip: an item's icon, name and description in a box above the tapped cell, with an arrow
/// pointing at it, kept inside the screen. The next release of the pointer hides it.
/// </summary>
public sealed class TooltipRewards : Component
{
    public const float Margin = Tooltips.Margin;

    // The box sits this far above the point it was asked for, so it does not cover the tapped icon.
    private const float GapAbovePoint = 74f;
    private const float Width = 420f, TextLeft = 128f, TextRight = 22f;

    public RectTransform rect = null!;
    public RectTransform contentRect = null!;
    public Image icon = null!;
    public Label txTitle = null!;
    public Label txDescription = null!;
    public GameObject objArrow = null!;
    public bool animateDone;
    public Vector3 position;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the item of <paramref name="data"/> at a world position of the interface; a reward without an item look hides it.</summary>
    public void Show(RewardData data, float x, float y, float z)
    {
        position = new Vector3(x, y, z);
        if (RewardLook.Item(data.type) is not { } look)
        {
            Hide();
            return;
        }
        animateDone = false;
        icon.Sprite = UIKit.Sprite(look.icon);
        txTitle.Text = look.itemName;
        txTitle.Color = RarityPalette.Of(look.rarity).Text;
        txDescription.Text = look.description;
        rect.AnchoredPosition = ToCanvas(new Vector2(x, y));
        // Shown anew so its opening animation starts over.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        this.StartActionEndOfFrame(() =>
        {
            contentRect.GameObject.SetActive(false);
            contentRect.GameObject.SetActive(true);
            this.StartActionEndOfFrame(Resize);
        });
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Sizes the box to its text, stands it above the asked point and pulls it back inside the screen so each
    /// edge it would cross stays <see cref="Margin"/> units inside; the arrow keeps pointing at the asked x.
    /// </summary>
    public void Resize()
    {
        var textHeight = txDescription.PreferredHeightFor(Width - TextLeft - TextRight);
        var height = MathF.Max(132f, 70f + textHeight + 22f);
        rect.SizeDelta = new Vector2(Width, height);
        var asked = ToCanvas(new Vector2(position.X, position.Y));
        var half = CanvasHalfSize();
        var placed = Clamp(new Vector2(asked.X, asked.Y + GapAbovePoint + height / 2), new Vector2(Width / 2, height / 2), half);
        rect.AnchoredPosition = placed;
        var arrow = (RectTransform)objArrow.Transform;
        arrow.AnchoredPosition = new Vector2(asked.X - placed.X, arrow.AnchoredPosition.Y);
        animateDone = true;
    }

    /// <summary>Moves a box centred at <paramref name="p"/> so it stays <see cref="Margin"/> inside an area of half size <paramref name="area"/>.</summary>
    public static Vector2 Clamp(Vector2 p, Vector2 halfBox, Vector2 area) => Tooltips.Clamp(p, halfBox, area);

    protected override void Tick()
    {
        if (animateDone && IsShown && GameObject.Runtime.Input.PointerUp) Hide();
    }

    // Interface world space (shared by every overlay canvas) to a position from the canvas centre.
    private Vector2 ToCanvas(Vector2 world)
    {
        var canvas = (RectTransform)Transform;
        return world - canvas.WorldRect.Center;
    }

    // Half the canvas: 360 x 640 on the 720 x 1280 reference screen.
    private Vector2 CanvasHalfSize()
    {
        var size = ((RectTransform)Transform).Size;
        return size.X > 0 && size.Y > 0 ? size / 2 : new Vector2(360, 640);
    }

    /// <summary>Builds the tooltip, inactive, under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static TooltipRewards Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.Canvas(nameof(TooltipRewards), sortingOrder);
        canvas.Transform.SetParent(parent, false);
        var tip = canvas.GameObject.AddComponent<TooltipRewards>();

        var box = Ui.Panel(canvas, "Box", new Vector2(0.5f, 0.5f), new Vector2(Width, 140));
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.GameObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        tip.rect = box;
        var fill = Color.Hex("#1E2A4A");
        // The tail: a turned square under the box, its rim matching the box's outline; only its lower half shows.
        var arrow = Ui.Panel(box, "Arrow", new Vector2(0.5f, 0f), new Vector2(30, 30)).PivotAt(new Vector2(0.5f, 0.5f));
        arrow.LocalRotation = 45f;
        Ui.Image(arrow, "Rim", Color.Hex("#5E7AB3")).Raycast(false).Stretch(-3, -3, -3, -3);
        Ui.Image(arrow, "Fill", fill).Raycast(false);
        tip.objArrow = arrow.GameObject;
        var bg = Ui.Image(box, "Bg", fill);
        bg.Radius = 22;
        bg.OutlineColor = Color.Hex("#8FB6FF").WithAlpha(0.55f);
        bg.OutlineWidth = 3;
        bg.RaycastTarget = false;

        var content = Ui.Panel(box, "Content");
        tip.contentRect = content;
        var slot = Ui.Image(content, "Slot", UIKit.Sprite(SpriteNames.CardDark), new Vector2(0f, 1f), new Vector2(92, 92), new Vector2(22, -20));
        slot.RaycastTarget = false;
        tip.icon = Ui.Image(slot, "Icon", UIKit.Sprite(SpriteNames.IconGold), new Vector2(0.5f, 0.5f), new Vector2(76, 76));
        tip.icon.RaycastTarget = false;
        tip.txTitle = Ui.Label(content, "TxTitle", "", 32, new Vector2(0f, 1f), new Vector2(Width - TextLeft - TextRight, 44),
            new Vector2(TextLeft, -18), alignment: TextAlign.MiddleLeft);
        tip.txTitle.Wrap = false;
        tip.txTitle.BestFit = true;
        tip.txTitle.MaxFontSize = 32;
        tip.txTitle.MinFontSize = 18;
        tip.txTitle.OutlineColor = Color.Hex("#0E1A36");
        tip.txTitle.OutlineWidth = 3;
        tip.txTitle.RaycastTarget = false;
        tip.txDescription = Ui.Label(content, "TxDescription", "", 26, new Vector2(0f, 1f), new Vector2(Width - TextLeft - TextRight, 200),
            new Vector2(TextLeft, -66), Color.Hex("#DCE6FF"), TextAlign.UpperLeft);
        tip.txDescription.Rect().Anchor(new Vector2(0f, 0f), new Vector2(0f, 1f));
        tip.txDescription.Rect().OffsetMin = new Vector2(TextLeft, 16);
        tip.txDescription.Rect().OffsetMax = new Vector2(Width - TextRight, -66);
        tip.txDescription.RaycastTarget = false;

        var player = box.GameObject.AddComponent<ClipPlayer>();
        player.Unscaled = true;
        player.Add(Clip.Create(UIKit.ClipOpen)
            .Scale(0f, 0.8f).Scale(0.12f, 1.04f, Ease.OutQuad).Scale(0.18f, 1f)
            .Alpha(0f, 0f).Alpha(0.1f, 1f)
            .Build());
        box.GameObject.AddComponent<ClipOnShow>().player = player;

        canvas.GameObject.SetActive(false);
        return tip;
    }
}
