namespace Whiskerfall.Engine.UI;

/// <summary>
/// Relays the pointer events of its object to callbacks added at run time, for behaviour that is attached to a
/// widget from outside rather than built into it (a hold-to-repeat on an ordinary button). Entries run in the
/// order they were added; the widget's own handlers on the same object still run.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>One callback for one kind of pointer event.</summary>
    public sealed class Entry(EventTriggerType eventID, Action<PointerEventData> callback)
    {
        public EventTriggerType EventID { get; } = eventID;
        public Action<PointerEventData> Callback { get; } = callback;
    }

    private readonly List<Entry> _triggers = new();

    public IReadOnlyList<Entry> Triggers => _triggers;

    public Entry Add(EventTriggerType eventID, Action<PointerEventData> callback)
    {
        var entry = new Entry(eventID, callback);
        _triggers.Add(entry);
        return entry;
    }

    public bool Remove(Entry entry) => _triggers.Remove(entry);

    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);

    private void Raise(EventTriggerType type, PointerEventData e)
    {
        // By index over the live list: an entry added by a callback waits for the next event of its kind.
        var count = _triggers.Count;
        for (var i = 0; i < count && i < _triggers.Count; i++)
            if (_triggers[i].EventID == type) _triggers[i].Callback(e);
    }
}
