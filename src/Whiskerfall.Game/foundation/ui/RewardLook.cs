using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>How an item reads in cells and tooltips: its icon sprite, rarity number, and its localised name and description.</summary>
public sealed record ItemLook(string icon, int rarity, string itemName, string description);

/// <summary>
/// How rewards look in cells and tooltips: an item as its item catalogue record says; heroes, gear, companions
/// and skills by their ids until their own sub-cells exist.
/// </summary>
public static class RewardLook
{
    /// <summary>The look of an item type from its item record; none when the item catalogue has no record of it.</summary>
    public static ItemLook? Item(ItemType type)
    {
        if (GameData.staticData.items?.GetData(type) is not { } data) return null;
        return new ItemLook(string.IsNullOrEmpty(data.icon) ? SpriteNames.IconStar : data.icon, (int)data.rarity, data.GetName(),
            data.GetDescription());
    }

    /// <summary>The cell background of a rarity: the rarity record's when the catalogue has one, else the sprite set's.</summary>
    public static string CellBackground(int rarity) =>
        GameData.staticData.rarities is { rarities.Count: > 0 } table && table.GetData((Rarity)rarity) is { bgCell.Length: > 0 } data
            ? data.bgCell
            : SpriteNames.Cell(rarity);

    /// <summary>
    /// The icon and rarity a detailed reward shows until its own sub-cell exists: the ids' tens digit is the rarity.
    /// </summary>
    public static (string icon, int rarity) Detailed(RewardData reward) => reward.type switch
    {
        ItemType.HERO => (SpriteNames.IconPaw, 4),
        ItemType.GEAR => (reward.gear?.slot == Equipment.GearSlotType.ARMOR ? SpriteNames.IconShield : SpriteNames.IconSword,
            (int)(reward.gear?.id ?? 0) / 10),
        ItemType.COMPANION => (SpriteNames.IconHeart, (int)(reward.companion?.id ?? 0) / 10),
        ItemType.SKILL => (SpriteNames.SkillIcon(reward.skill?.id ?? 0), (reward.skill?.id ?? 0) / 10),
        _ => (SpriteNames.IconStar, 0),
    };
}
