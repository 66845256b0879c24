using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// While active, catches every pointer event on the whole screen so nothing drawn beneath it reacts: put it
/// over a screen during a transition or under a popup. <see cref="Graphic.Color"/> (clear by default) dims
/// the screen behind. <see cref="OnTap"/> reports taps it swallowed.
/// </summary>
public sealed class InputShield : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IDragHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    public InputShield() => Color = Color.Clear;

    /// <summary>Raised when a tap lands on the shield.</summary>
    public event Action? OnTap;

    public override bool HitTest(System.Numerics.Vector2 worldPoint) => true;

    protected internal override void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        var c = Fade(Color, alpha);
        if (c.A <= 0) return;
        var b = ctx.Runtime.Backend;
        list.Rect(new Rect(0, 0, b.ScreenWidth, b.ScreenHeight), c);
    }

    // The handlers exist so that events stop here instead of bubbling to whatever holds the shield.
    public void OnPointerDown(PointerEventData e) => e.Used = true;
    public void OnPointerUp(PointerEventData e) => e.Used = true;
    public void OnPointerClick(PointerEventData e) { e.Used = true; OnTap?.Invoke(); }
    public void OnBeginDrag(PointerEventData e) => e.Used = true;
    public void OnDrag(PointerEventData e) => e.Used = true;
    public void OnEndDrag(PointerEventData e) => e.Used = true;
    public void OnScroll(PointerEventData e, float wheel) => e.Used = true;
}
