using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>A clickable widget: click listeners, an interactable switch and a small press scale.</summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private readonly List<Action> _onClick = new();
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while held down (1 for none).</summary>
    public float PressScale { get; set; } = 0.94f;

    public event Action OnClick
    {
        add => _onClick.Add(value);
        remove => _onClick.Remove(value);
    }

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Runs the click listeners as a tap would (when interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var a in _onClick.ToArray()) a();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        _pressed = true;
        if (PressScale != 1f) Transform.LocalScale = new Vector3(PressScale, PressScale, 1);
    }

    public void OnPointerUp(PointerEventData e) => Release();
    public void OnPointerExit(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e) => Click();

    protected internal override void OnHidden() => Release();

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        if (PressScale != 1f) Transform.LocalScale = Vector3.One;
    }
}
