namespace Whiskerfall.Engine;

/// <summary>
/// Finding and removing an item of an ordered list (children, roots) from the index it was put at. The hint
/// is exact when nothing before it moved (the last child added goes first), and the search from the front
/// finds an item that slid forward after earlier ones went (the oldest goes first), so the usual patterns
/// cost a lookup and a block move instead of a scan. Order is kept: draw order and layouts follow it.
/// </summary>
internal static class OrderedList
{
    public static int IndexOf<T>(List<T> list, T item, int hint) where T : class
    {
        if ((uint)hint < (uint)list.Count && ReferenceEquals(list[hint], item)) return hint;
        return list.IndexOf(item);
    }

    public static bool Remove<T>(List<T> list, T item, int hint) where T : class
    {
        var i = IndexOf(list, item, hint);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
