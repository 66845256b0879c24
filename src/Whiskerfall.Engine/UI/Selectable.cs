using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

public enum SelectionTransition { None, ColorTint, SpriteSwap }

public enum SelectableState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tints a selectable's target graphic takes in each state (multiplied with its own colour).</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Disabled;

    public static readonly ColorBlock Default = new()
    {
        Normal = Color.White,
        Highlighted = Color.White,
        Pressed = new Color(0.85f, 0.85f, 0.85f),
        Disabled = new Color(0.6f, 0.6f, 0.6f),
    };
}

/// <summary>
/// Base of the widgets a player operates (buttons, toggles, sliders, fields): an interactable switch that
/// also honours canvas groups above, a pressed / disabled look on a target graphic (tint or sprite swap) and an
/// optional press scale that shrinks the widget on screen while held (the hit rect stays put).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _held, _inside;
    private SelectableState _state = SelectableState.Normal;
    private bool _registered;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshState(); }
    }

    /// <summary>The graphic that shows the state (by default the first graphic on this object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Sprite swap: shown while pressed.</summary>
    public Sprite? PressedSprite { get; set; }
    /// <summary>Sprite swap: shown while not interactable.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Scale on screen while held down (1 for none).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>The draw-time scale about the pivot this frame (press scale while pressed, else 1).</summary>
    public float VisualScale { get; private set; } = 1f;

    public SelectableState CurrentState => _state;

    /// <summary>True while the pointer holds the widget down over it.</summary>
    public bool IsPressed => _held && _inside;

    /// <summary>Interactable here, in every canvas group above, and shown.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    protected Graphic? Target => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnShown()
    {
        if (!_registered) { UISystem.Of(GameObject.Runtime).Register(this); _registered = true; }
        RefreshState();
    }

    protected internal override void OnHidden()
    {
        if (_registered) { UISystem.Of(GameObject.Runtime).Unregister(this); _registered = false; }
        _held = _inside = false;
        VisualScale = 1f;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _held = _inside = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _held = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _inside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _inside = false;
        RefreshState();
    }

    /// <summary>Re-evaluates the state and applies its look (the UI system calls this every frame).</summary>
    public void RefreshState()
    {
        if (GameObject == null) return;
        SelectableState s;
        if (!IsInteractable()) s = SelectableState.Disabled;
        else if (_held && _inside) s = SelectableState.Pressed;
        else s = SelectableState.Normal;
        VisualScale = s == SelectableState.Pressed ? PressScale : 1f;
        if (s == _state && _applied) return;
        _state = s;
        _applied = true;
        ApplyTransition(s);
        OnStateChanged(s);
    }

    private bool _applied;

    protected virtual void OnStateChanged(SelectableState state) { }

    private void ApplyTransition(SelectableState s)
    {
        var target = Target;
        if (target == null) return;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                var cb = Colors;
                target.TintMultiplier = s switch
                {
                    SelectableState.Pressed => cb.Pressed,
                    SelectableState.Disabled => cb.Disabled,
                    SelectableState.Highlighted => cb.Highlighted,
                    _ => cb.Normal,
                };
                break;
            case SelectionTransition.SpriteSwap when target is Image img:
                img.OverrideSprite = s switch
                {
                    SelectableState.Pressed => PressedSprite,
                    SelectableState.Disabled => DisabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
