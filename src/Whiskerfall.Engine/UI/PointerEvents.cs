using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// What a pointer handler receives. Screen values are pixels with the origin at the bottom-left; the canvas
/// values are in the world space of the canvas of the widget receiving the event.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in the receiving widget's canvas space.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the press began, in the receiving widget's canvas space.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame, in the receiving widget's canvas space.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object the press landed on (the hit widget, before bubbling).</summary>
    public GameObject? PressTarget { get; internal set; }
    /// <summary>The object under the pointer this frame.</summary>
    public GameObject? Hovered { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether a drag starts only once the pointer has moved past the system's threshold; a potential-drag
    /// handler (a slider) clears it to follow the pointer at once.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event (informational: each event goes to one handler).</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
/// <summary>Told on press, before any drag, by the drag handler that would receive the drag.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e, float wheel); }
/// <summary>A widget that takes keyboard focus when pressed (an input field).</summary>
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }
