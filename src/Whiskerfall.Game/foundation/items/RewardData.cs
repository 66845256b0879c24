/*
 * Carries a grant from whoever builds it to ItemUtils, which expands it, hands it to the owning
 * record, looks up its icon and merges duplicates. The type selects which detail those steps read,
 * and nothing here checks that the two agree. All fields are mutable, so code that changes a
 * quantity works on a clone.
 */
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Foundation.Items;

/// <summary>
/// One grant: an item type and a quantity, and for heroes, gear, companions, skills and battle-pass exp the
/// detail naming which one. Only the detail that matches <see cref="type"/> is read.
/// </summary>
public sealed class RewardData
{
    public ItemType type;
    /// <summary>
    /// ItemUtils truncates this for gear, companions and skills, so 2.7 grants 2 copies and 0.9
    /// none; for GOLD_IDLE it counts hours.
    /// </summary>
    public double quantity;
    /// <summary>
    /// When the detail matching the type is null, ItemUtils.ReceiveItem logs the reward and drops
    /// it.
    /// </summary>
    public RewardDetailHero? hero;
    public RewardDetailGear? gear;
    public RewardDetailCompanion? companion;
    public RewardDetailSkill? skill;
    public RewardDetailBattlePassExp? battlePassExp;

    public RewardData() { }

    public RewardData(ItemType type, double quantity)
    {
        this.type = type;
        this.quantity = quantity;
    }

    /// <summary>The same type and quantity with a fresh copy of the detail of its type (a missing detail stays missing).</summary>
    public RewardData Clone()
    {
        var copy = new RewardData(type, quantity);
        // Types without a case, such as GOLD, are already complete with type and quantity.
        switch (type)
        {
            case ItemType.HERO:
                if (hero != null) copy.hero = new RewardDetailHero(hero.id);
                break;
            case ItemType.GEAR:
                if (gear != null) copy.gear = new RewardDetailGear(gear.id, gear.slot);
                break;
            case ItemType.COMPANION:
                if (companion != null) copy.companion = new RewardDetailCompanion(companion.id);
                break;
            case ItemType.SKILL:
                if (skill != null) copy.skill = new RewardDetailSkill(skill.id);
                break;
            case ItemType.BATTLE_PASS_EXP:
                if (battlePassExp != null) copy.battlePassExp = new RewardDetailBattlePassExp(battlePassExp.id);
                break;
        }
        return copy;
    }

    public string GetTitle() => string.Empty;

    public string GetDescription() => string.Empty;
}

public sealed class RewardDetailHero
{
    public HeroID id;
    public bool isFragment;

    public RewardDetailHero() { }
    public RewardDetailHero(HeroID id) => this.id = id;
}

public sealed class RewardDetailGear
{
    public GearId id;
    /// <summary>
    /// Part of the gear's identity: lookups and merging use slot and id together.
    /// </summary>
    public GearSlotType slot;

    public RewardDetailGear() { }

    public RewardDetailGear(GearId id, GearSlotType slot)
    {
        this.id = id;
        this.slot = slot;
    }
}

public sealed class RewardDetailCompanion
{
    public CompanionID id;

    public RewardDetailCompanion() { }
    public RewardDetailCompanion(CompanionID id) => this.id = id;
}

public sealed class RewardDetailSkill
{
    /// <summary>
    /// The tens digit is the rarity: 34 / 10 = 3, Epic. ItemUtils.GetIcon treats 0 as no skill.
    /// </summary>
    public int id;

    public RewardDetailSkill() { }
    public RewardDetailSkill(int id) => this.id = id;
}

public sealed class RewardDetailBattlePassExp
{
    /// <summary>
    /// Selects the icon only; ItemUtils.ReceiveItem grants the exp by item type and quantity.
    /// </summary>
    public BattlePassExpType id;

    public RewardDetailBattlePassExp() { }
    public RewardDetailBattlePassExp(BattlePassExpType id) => this.id = id;
}
