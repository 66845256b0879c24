namespace Whiskerfall.Engine;

/// <summary>
/// The items a frame system walks (figures, clip players, world renderers, interpolated transforms), each of
/// which keeps its index here in a field told by <typeparamref name="TSlot"/> (-1 while out). Removing one leaves
/// a null hole, so a walk may add or remove items safely; <see cref="Compact"/> closes the holes afterwards and
/// renumbers the rest, keeping their order.
/// </summary>
internal sealed class SlotList<T, TSlot> where T : class where TSlot : struct, OrderedList.ISlot<T>
{
    private readonly List<T?> _items = new();

    /// <summary>Slots in use, holes included: the bound of a walk.</summary>
    public int Count => _items.Count;

    /// <summary>Slots emptied since the last <see cref="Compact"/>.</summary>
    public int Holes { get; private set; }

    /// <summary>The item in a slot; null for a hole.</summary>
    public T? this[int index] => _items[index];

    /// <summary>Puts the item at the end; one already in keeps its slot.</summary>
    public void Add(T item)
    {
        var slot = default(TSlot);
        if (slot.Get(item) >= 0) return;
        slot.Set(item, _items.Count);
        _items.Add(item);
    }

    /// <summary>Empties the item's slot; one not in (or not in this list) is left alone.</summary>
    public void Remove(T item)
    {
        var i = default(TSlot).Get(item);
        if ((uint)i < (uint)_items.Count && ReferenceEquals(_items[i], item)) RemoveAt(i);
    }

    /// <summary>Empties a slot that holds an item.</summary>
    public void RemoveAt(int index)
    {
        var item = _items[index]!;
        _items[index] = null;
        default(TSlot).Set(item, -1);
        Holes++;
    }

    /// <summary>Closes the holes, renumbering the items that move.</summary>
    public void Compact()
    {
        if (Holes == 0) return;
        var slot = default(TSlot);
        var w = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            slot.Set(item, w);
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
        Holes = 0;
    }
}
