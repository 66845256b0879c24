namespace Whiskerfall.Engine;

/// <summary>
/// An ordered list (children, roots) whose items remember the index they were put at. Finding one reads that
/// index first: it is exact while nothing before the item moved (the newest goes first), and otherwise a
/// pointer scan from the front finds it (an item that slid forward as the oldest went is found at once) and
/// the index is corrected. Removal then closes the gap with one block move, keeping the order that draw
/// order, layouts and sibling indices follow. Indices of later items are left to be corrected when asked:
/// renumbering them on every removal would touch every one of those objects.
/// </summary>
/// <remarks>
/// Where the index lives is told by a struct type argument, so each list gets its own compiled copy with the
/// field accesses inlined.
/// </remarks>
internal static class OrderedList
{
    internal interface ISlot<T>
    {
        int Get(T item);
        void Set(T item, int slot);
    }

    /// <summary>A transform's index among its siblings.</summary>
    internal readonly struct Siblings : ISlot<Transform>
    {
        public int Get(Transform item) => item._siblingSlot;
        public void Set(Transform item, int slot) => item._siblingSlot = slot;
    }

    /// <summary>A root object's index among the roots.</summary>
    internal readonly struct Roots : ISlot<GameObject>
    {
        public int Get(GameObject item) => item._rootSlot;
        public void Set(GameObject item, int slot) => item._rootSlot = slot;
    }

    public static void Add<T, TSlot>(List<T> list, T item, TSlot slot) where T : class where TSlot : struct, ISlot<T>
    {
        slot.Set(item, list.Count);
        list.Add(item);
    }

    public static void Insert<T, TSlot>(List<T> list, int index, T item, TSlot slot) where T : class where TSlot : struct, ISlot<T>
    {
        slot.Set(item, index);
        list.Insert(index, item);
    }

    public static int IndexOf<T, TSlot>(List<T> list, T item, TSlot slot) where T : class where TSlot : struct, ISlot<T>
    {
        var hint = slot.Get(item);
        if ((uint)hint < (uint)list.Count && ReferenceEquals(list[hint], item)) return hint;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < span.Length; i++)
        {
            if (!ReferenceEquals(span[i], item)) continue;
            slot.Set(item, i);
            return i;
        }
        return -1;
    }

    public static bool Remove<T, TSlot>(List<T> list, T item, TSlot slot) where T : class where TSlot : struct, ISlot<T>
    {
        var i = IndexOf(list, item, slot);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
