namespace Whiskerfall.Engine.UI;

/// <summary>A clickable widget: click listeners, an interactable switch, a pressed / disabled look and a press scale.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly List<Action> _onClick = new();

    public Button() => PressScale = 0.94f;

    public event Action OnClick
    {
        add => _onClick.Add(value);
        remove => _onClick.Remove(value);
    }

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Runs the click listeners as a tap would (when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable() || _onClick.Count == 0) return;
        if (_onClick.Count == 1) { _onClick[0](); return; }
        // A listener may add or remove listeners; walk a snapshot.
        foreach (var a in _onClick.ToArray()) a();
    }

    public void OnPointerClick(PointerEventData e) => Click();
}
