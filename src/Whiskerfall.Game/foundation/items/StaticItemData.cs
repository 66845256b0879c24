using System.Globalization;

namespace Whiskerfall.Game.Foundation.Items;

/// <summary>The item table, sorted by item type.</summary>
public sealed class StaticItemData
{
    public const string PATH = "Scriptable Objects/Items";

    public List<ItemData> items = new();

    public void Load()
    {
        if (items.Count == 0) items.AddRange(DesignDataJson.LoadAll<ItemData>(PATH).OrderBy(static i => i.type));
    }

    public ItemData? GetData(int id)
    {
        foreach (var data in items)
            if ((int)data.type == id) return data;
        DebugCustom.Log("[StaticItemData] Not found=" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public ItemData? GetData(ItemType type) => GetData((int)type);
}
