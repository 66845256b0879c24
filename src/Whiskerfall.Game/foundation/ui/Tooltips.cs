using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A text tooltip a screen can place over itself: a text box moved to a point and kept inside the tooltip's
/// area; the next release of the pointer closes it.
/// </summary>
public sealed class Tooltips : BaseUI
{
    public const float Margin = 10f;

    /// <summary>The area the box must stay inside.</summary>
    public RectTransform rectTransform = null!;
    public Image bgText = null!;
    public Label textContent = null!;
    public bool isShowDone;

    public void Show(string content, Vector3 worldPosition, TextAlign alignment)
    {
        textContent.Text = content;
        textContent.Alignment = alignment;
        isShowDone = false;
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        this.StartActionEndOfFrame(() =>
        {
            textContent.EnsureLayout();
            var box = bgText.RectTransform;
            box.Position = new Vector3(worldPosition.X, worldPosition.Y, box.Position.Z);
            this.StartActionEndOfFrame(() =>
            {
                ValidateShowPoint();
                isShowDone = true;
            });
        });
    }

    /// <summary>Keeps the box inside the area: each edge it would cross ends <see cref="Margin"/> units inside.</summary>
    public void ValidateShowPoint()
    {
        var box = bgText.RectTransform;
        var centre = box.TransformPointTo(rectTransform, box.LocalCenter) - rectTransform.LocalCenter;
        var moved = Clamp(centre, box.Size / 2, rectTransform.Size / 2);
        if (moved != centre) box.AnchoredPosition += moved - centre;
    }

    /// <summary>
    /// Moves a box centred at <paramref name="p"/> (relative to the area's centre) so each edge it would cross ends
    /// <see cref="Margin"/> inside an area of half size <paramref name="halfArea"/>. Shared by every tooltip.
    /// </summary>
    public static Vector2 Clamp(Vector2 p, Vector2 halfBox, Vector2 halfArea)
    {
        if (p.X < 0 && halfBox.X + MathF.Abs(p.X) > halfArea.X) p.X = -(halfArea.X - halfBox.X - Margin);
        if (p.X > 0 && halfBox.X + p.X > halfArea.X) p.X = halfArea.X - halfBox.X - Margin;
        if (p.Y < 0 && halfBox.Y + MathF.Abs(p.Y) > halfArea.Y) p.Y = -(halfArea.Y - halfBox.Y - Margin);
        if (p.Y > 0 && halfBox.Y + p.Y > halfArea.Y) p.Y = halfArea.Y - halfBox.Y - Margin;
        return p;
    }

    protected override void Tick()
    {
        if (isShowDone && GameObject.ActiveInHierarchy && GameObject.Runtime.Input.PointerUp) Close();
    }

    /// <summary>A tooltip filling <paramref name="parent"/> (its area), with a box of the given size; hidden until shown.</summary>
    public static Tooltips Create(UiParent parent, Vector2 boxSize, float fontSize = 28f)
    {
        Tooltips tip;
        using (EngineRuntime.Current.DeferLifecycle())
        {
            var area = Ui.Panel(parent, nameof(Tooltips));
            tip = area.GameObject.AddComponent<Tooltips>();
            tip.rectTransform = area;
            tip.bgText = Ui.Image(area, "BgText", Color.Hex("#1E2A4A"), new Vector2(0.5f, 0.5f), boxSize);
            tip.bgText.Radius = 18;
            tip.bgText.RaycastTarget = false;
            tip.textContent = Ui.Label(tip.bgText, "TxContent", "", fontSize);
            tip.textContent.Rect().Stretch(16, 12, 16, 12);
            tip.textContent.RaycastTarget = false;
            area.GameObject.SetActive(false);
        }
        return tip;
    }
}
