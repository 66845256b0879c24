namespace Whiskerfall.Engine;

/// <summary>
/// An ordered list (children, roots) whose items keep their own index: finding one is a read, and taking one
/// out moves the items after it down as the list does, fixing their indices on the way. Order is kept: draw
/// order, layouts and sibling indices follow it.
/// </summary>
internal static class OrderedList
{
    public static void Add<T>(List<T> list, T item) where T : class, IOrderedItem
    {
        item.OrderSlot = list.Count;
        list.Add(item);
    }

    public static void Insert<T>(List<T> list, int index, T item) where T : class, IOrderedItem
    {
        list.Insert(index, item);
        Renumber(list, index);
    }

    public static int IndexOf<T>(List<T> list, T item) where T : class, IOrderedItem
    {
        var hint = item.OrderSlot;
        if ((uint)hint < (uint)list.Count && ReferenceEquals(list[hint], item)) return hint;
        // Only reached when the list was changed behind the index's back; find it and heal the list.
        var i = list.IndexOf(item);
        if (i >= 0) Renumber(list, 0);
        return i;
    }

    public static bool Remove<T>(List<T> list, T item) where T : class, IOrderedItem
    {
        var i = IndexOf(list, item);
        if (i < 0) return false;
        list.RemoveAt(i);
        Renumber(list, i);
        return true;
    }

    private static void Renumber<T>(List<T> list, int from) where T : class, IOrderedItem
    {
        for (var i = from; i < list.Count; i++) list[i].OrderSlot = i;
    }
}
