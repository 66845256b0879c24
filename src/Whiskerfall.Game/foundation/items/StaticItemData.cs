namespace Whiskerfall.Game.Foundation.Items;

/// <summary>The item table, sorted by item type.</summary>
public sealed class StaticItemData
{
    public const string PATH = "Scriptable Objects/Items";

    // Keyed by the type's number, which the miss line writes.
    public readonly DesignTable<int, ItemData> items = new(static i => (int)i.type, "[StaticItemData] Not found=", DesignTableMiss.Log);

    public void Load()
    {
        if (items.Count == 0) items.LoadFolder(PATH, static i => i.type);
    }

    public ItemData? GetData(int id) => items.Get(id);

    public ItemData? GetData(ItemType type) => GetData((int)type);
}
