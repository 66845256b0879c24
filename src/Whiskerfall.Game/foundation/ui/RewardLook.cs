using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>How an item reads in cells and tooltips: its icon sprite, rarity number, and its localised name and description.</summary>
public sealed record ItemLook(string icon, int rarity, string itemName, string description);

/// <summary>
/// How rewards look in cells and tooltips. An item reads from the item catalogue's record when the catalogue
/// has one; the built-in looks below stand in for items whose records are not authored yet.
/// </summary>
public static class RewardLook
{
    private static readonly Dictionary<ItemType, ItemLook> Defaults = new()
    {
        [ItemType.GOLD_IDLE] = new(SpriteNames.IconClock, 2, "Idle Gold", "Gold your heroes earn while you are away"),
        [ItemType.DIAMOND] = new(SpriteNames.IconDiamond, 3, "Diamond", "A rare diamond"),
        [ItemType.GEMS] = new(SpriteNames.IconGem, 2, "Gems", "Spend gems on summons and special offers"),
        [ItemType.GOLD] = new(SpriteNames.IconGold, 0, "Gold", "Spend gold on training your hero"),
        [ItemType.EXP_SHARD] = new(SpriteNames.IconExpShard, 1, "Exp Shard", "Levels up your heroes"),
        [ItemType.PROMOTION_STONE] = new(SpriteNames.IconTear, 3, "Promotion Stone", "Promotes your heroes"),
        [ItemType.RELIC_TOKEN] = new(SpriteNames.IconTrophy, 4, "Relic Token", "Finds new relics"),
        [ItemType.TRAIT_POINT] = new(SpriteNames.IconStar, 2, "Trait Point", "Rolls new traits"),
        [ItemType.RING_POWDER] = new(SpriteNames.IconPotion, 3, "Ring Powder", "Enhances rings"),
        [ItemType.KEY_BOSS_RUSH] = new(SpriteNames.IconKey, 2, "Boss Rush Key", "Enters the Boss Rush challenge"),
        [ItemType.KEY_GOLD_RUSH] = new(SpriteNames.IconKey, 2, "Gold Rush Key", "Enters the Gold Rush challenge"),
        [ItemType.KEY_HONEY_WAR] = new(SpriteNames.IconKey, 2, "Honey War Key", "Enters the Honey War challenge"),
        [ItemType.KEY_KING_OF_HELL] = new(SpriteNames.IconKey, 3, "King of Hell Key", "Enters the King of Hell challenge"),
        [ItemType.KEY_CAT_LEGION] = new(SpriteNames.IconKey, 3, "Cat Legion Key", "Enters the Cat Legion challenge"),
        [ItemType.KEY_SUGAR_WORLD] = new(SpriteNames.IconKey, 2, "Sugar World Key", "Enters the Sugar World challenge"),
        [ItemType.MASTERY_POINT_COMMON] = new(SpriteNames.IconScroll, 1, "Mastery Point", "Learns common masteries"),
        [ItemType.MASTERY_POINT_PROMOTION] = new(SpriteNames.IconScroll, 3, "Promotion Mastery Point", "Learns promotion masteries"),
        [ItemType.MINING_PICKAXE] = new(SpriteNames.IconPickaxe, 0, "Pickaxe", "Digs one block of the garden"),
        [ItemType.MINING_DRILL] = new(SpriteNames.IconCog, 2, "Drill", "Digs a whole column of the garden"),
        [ItemType.MINING_BOMB] = new(SpriteNames.IconBomb, 2, "Bomb", "Blasts the blocks around it"),
        [ItemType.MINING_CUBE] = new(SpriteNames.IconChest, 3, "Cube", "A mystery found in the garden"),
        [ItemType.SUMMON_BOX] = new(SpriteNames.IconGift, 2, "Summon Box", "Opens into 15 random gear, skills and companions"),
        [ItemType.SUMMON_BOX_LARGE] = new(SpriteNames.IconGift, 3, "Large Summon Box", "Opens into 35 random gear, skills and companions"),
        [ItemType.SUMMON_BOX_MEGA] = new(SpriteNames.IconGift, 4, "Mega Summon Box", "Opens into 105 random gear, skills and companions"),
        [ItemType.LOOT_BRONZE] = new(SpriteNames.IconChest, 1, "Bronze Loot", "Loot of the village"),
        [ItemType.LOOT_SILVER] = new(SpriteNames.IconChest, 2, "Silver Loot", "Loot of the village"),
        [ItemType.LOOT_GOLD] = new(SpriteNames.IconChest, 4, "Gold Loot", "Loot of the village"),
        [ItemType.RING] = new(SpriteNames.IconHeart, 3, "Ring", "A ring to wear"),
        [ItemType.BATTLE_PASS_EXP] = new(SpriteNames.IconTicket, 2, "Pass Exp", "Raises the level of your pass"),
    };

    /// <summary>The look of a countable item type; none for the detailed kinds (heroes, gear, companions, skills) and unknown types.</summary>
    public static ItemLook? Item(ItemType type)
    {
        if (GameData.staticData.items is { items.Count: > 0 } catalogue && catalogue.GetData(type) is { } data)
            return new ItemLook(string.IsNullOrEmpty(data.icon) ? SpriteNames.IconStar : data.icon, (int)data.rarity, data.GetName(),
                data.GetDescription());
        return Defaults.TryGetValue(type, out var look)
            ? look with { itemName = UIText.Localize(look.itemName), description = UIText.Localize(look.description) }
            : null;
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
