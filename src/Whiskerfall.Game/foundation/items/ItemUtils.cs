namespace Whiskerfall.Game.Foundation.Items;

/// <summary>Helpers over lists of rewards (the granting routine joins them here).</summary>
public static partial class ItemUtils
{
    /// <summary>
    /// Merges rewards of the same kind into copies: heroes never merge, gear by slot and id, companions and
    /// skills by id, every other type by type alone. The given rewards keep their own quantities.
    /// </summary>
    public static List<RewardData> Shorten(List<RewardData> items)
    {
        var result = new List<RewardData>();
        foreach (RewardData? item in items)
        {
            if (item == null) continue;
            var merged = false;
            foreach (var entry in result)
            {
                if (!SameKind(entry, item)) continue;
                entry.quantity += item.quantity;
                merged = true;
                break;
            }
            if (!merged) result.Add(item.Clone());
        }
        return result;
    }

    /// <summary>A new list of copies.</summary>
    public static List<RewardData> Clone(List<RewardData> rewards) => rewards.ConvertAll(static r => r.Clone());

    private static bool SameKind(RewardData a, RewardData b)
    {
        if (a.type != b.type) return false;
        return a.type switch
        {
            ItemType.HERO => false,
            ItemType.GEAR => a.gear?.slot == b.gear?.slot && a.gear?.id == b.gear?.id,
            ItemType.COMPANION => a.companion?.id == b.companion?.id,
            ItemType.SKILL => a.skill?.id == b.skill?.id,
            _ => true,
        };
    }
}
